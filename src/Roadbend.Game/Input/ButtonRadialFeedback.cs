using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Input;

/// <summary>
/// Turns a proxied button into a hold-to-press button: a ring (a radially filled image on this object) fills
/// while the proxy's action is held and presses the button once full, again every frame while still held.
/// </summary>
public sealed class ButtonRadialFeedback : Behaviour
{
    /// <summary>The proxy this ring drives (scene data).</summary>
    public InputButtonProxy? buttonProxy;

    /// <summary>Seconds of holding that press the button.</summary>
    public float secondsToPress = 1f;

    private Image? _image;
    private float _currentSeconds;

    protected override void Start() => _image = gameObject.GetComponent<Image>();

    protected override void Update()
    {
        if (!buttonProxy.IsAlive())
        {
            return;
        }

        buttonProxy.disableTrigger = true;
        Engine.Input.InputAction? action = buttonProxy.GetUiControlAction();
        if (action is null || !action.IsPressed())
        {
            _currentSeconds = 0f;
            SetFill(0f);
            return;
        }

        _currentSeconds += Time.deltaTime;
        SetFill(secondsToPress > 0f ? _currentSeconds / secondsToPress : 1f);
        if (_currentSeconds > secondsToPress)
        {
            buttonProxy.Trigger();
        }
    }

    private void SetFill(float fill)
    {
        if (_image.IsAlive())
        {
            _image.fillAmount = fill;
        }
    }
}
