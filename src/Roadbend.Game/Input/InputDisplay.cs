using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Input;

/// <summary>Keeps the text widget on its own object switched off, every frame.</summary>
public sealed class InputDisplay : Behaviour
{
    private Text? _text;

    protected override void Start() => _text = gameObject.GetComponent<Text>();

    protected override void Update()
    {
        if (_text.IsAlive() && _text.enabled)
        {
            _text.enabled = false;
        }
    }
}
