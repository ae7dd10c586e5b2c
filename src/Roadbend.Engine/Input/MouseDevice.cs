using System.Numerics;

namespace Roadbend.Engine.Input;

/// <summary>
/// The mouse, named "Mouse": position in window pixels (y down), motion and wheel summed over the frame, three
/// buttons.
/// </summary>
public sealed class MouseDevice : InputDevice
{
    public const string DEVICE_NAME = "Mouse";

    private readonly ButtonState[] _buttons = new ButtonState[3];
    private Vector2 _pendingDelta;
    private Vector2 _pendingScroll;

    internal MouseDevice()
        : base(DEVICE_NAME)
    {
    }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Pointer motion during the last frame.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Wheel motion during the last frame (y: away from the user is positive).</summary>
    public Vector2 Scroll { get; private set; }

    internal Vector2 PendingDelta => _pendingDelta;

    internal Vector2 PendingScroll => _pendingScroll;

    public void MoveTo(Vector2 position)
    {
        _pendingDelta += position - Position;
        Position = position;
    }

    public void AddScroll(Vector2 wheel) => _pendingScroll += wheel;

    public void Press(MouseButton button) => _buttons[Index(button)].Press();

    public void Release(MouseButton button) => _buttons[Index(button)].Release();

    public bool IsHeld(MouseButton button) => _buttons[Index(button)].DownAtUpdate;

    public bool WasPressedThisFrame(MouseButton button) => _buttons[Index(button)].FramePressed;

    public bool WasReleasedThisFrame(MouseButton button) => _buttons[Index(button)].FrameReleased;

    internal ref ButtonState State(MouseButton button) => ref _buttons[Index(button)];

    internal override void EndUpdate()
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            _buttons[i].EndUpdate();
        }

        Delta = _pendingDelta;
        Scroll = _pendingScroll;
        _pendingDelta = Vector2.Zero;
        _pendingScroll = Vector2.Zero;
    }

    private static int Index(MouseButton b) => Math.Clamp((int)b, 0, 2);
}
