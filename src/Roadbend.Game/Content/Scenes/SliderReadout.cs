/*
 * Polls the slider each frame and writes its formatted value to the Text on the same object, doing
 * nothing while either is missing.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Scenes;

/// <summary>Shows a slider's value beside it ("120%", "1380×480"), written again only when the value changes.</summary>
public sealed class SliderReadout : Behaviour
{
    public Slider? slider;

    public Func<float, string> format = static v => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private Text? _text;
    /// <summary>
    /// NaN equals no value, so the first update writes the text even for 0.
    /// </summary>
    private float _shown = float.NaN;

    protected override void Start() => _text = GetComponent<Text>();

    protected override void Update()
    {
        if (_text is null || !slider.IsAlive() || slider.value == _shown)
        {
            return;
        }

        _shown = slider.value;
        _text.text = format(_shown);
    }
}
