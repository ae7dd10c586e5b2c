using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Race;

/// <summary>
/// An on-screen control that acts while it is held, not on click: <see cref="onPress"/> when a finger or the
/// pointer goes down on it, <see cref="onRelease"/> when it lets go (the touch steering, drift and boost
/// buttons).
/// </summary>
public sealed class TouchHoldButton : Behaviour
{
    public Selectable? button;

    public Action? onPress;

    public Action? onRelease;

    private bool _held;

    public bool isHeld => _held;

    protected override void Update()
    {
        bool down = button.IsAlive() && button.isPointerDown && button.IsInteractable();
        if (down == _held)
        {
            return;
        }

        _held = down;
        (down ? onPress : onRelease)?.Invoke();
    }

    protected override void OnDisable()
    {
        if (_held)
        {
            _held = false;
            onRelease?.Invoke();
        }
    }
}
