using System.Numerics;

namespace Roadbend.Engine.Input;

/// <summary>
/// A game pad with the name its driver reports. Sticks are raw, -1..1 per axis with y up; triggers 0..1.
/// Bindings apply the stick dead zone (<see cref="STICK_DEADZONE_MIN"/>..<see cref="STICK_DEADZONE_MAX"/>).
/// </summary>
public sealed class GamepadDevice : InputDevice
{
    /// <summary>Stick deflections below this read as zero (worn sticks rest a little off centre).</summary>
    public const float STICK_DEADZONE_MIN = 0.125f;

    /// <summary>Stick deflections above this read as full.</summary>
    public const float STICK_DEADZONE_MAX = 0.925f;

    private static readonly int _buttonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly ButtonState[] _buttons = new ButtonState[_buttonCount];

    internal GamepadDevice(string name)
        : base(name)
    {
    }

    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    /// <summary>
    /// The vibration asked for and not yet sent to the pad: motor strengths 0..1 and how long, in seconds. The
    /// backend takes it with <see cref="TakeRumble"/>; a pad without motors ignores it.
    /// </summary>
    public (float Low, float High, float Seconds)? PendingRumble { get; private set; }

    /// <summary>Asks the pad to vibrate; a stronger request in the same frame wins.</summary>
    public void Rumble(float low, float high, float seconds)
    {
        low = Math.Clamp(low, 0f, 1f);
        high = Math.Clamp(high, 0f, 1f);
        if (seconds <= 0f || (low <= 0f && high <= 0f))
        {
            return;
        }

        if (PendingRumble is { } p && p.Low + p.High >= low + high)
        {
            return;
        }

        PendingRumble = (low, high, seconds);
    }

    /// <summary>The pending vibration, cleared.</summary>
    public (float Low, float High, float Seconds)? TakeRumble()
    {
        (float, float, float)? r = PendingRumble;
        PendingRumble = null;
        return r;
    }

    public void Press(GamepadButton button) => _buttons[(int)button].Press();

    public void Release(GamepadButton button) => _buttons[(int)button].Release();

    public void SetLeftStick(Vector2 value) => LeftStick = ClampAxes(value);

    public void SetRightStick(Vector2 value) => RightStick = ClampAxes(value);

    public void SetTriggers(float left, float right)
    {
        LeftTrigger = Math.Clamp(left, 0f, 1f);
        RightTrigger = Math.Clamp(right, 0f, 1f);
    }

    public bool IsHeld(GamepadButton button) => _buttons[(int)button].DownAtUpdate;

    public bool WasPressedThisFrame(GamepadButton button) => _buttons[(int)button].FramePressed;

    /// <summary>A stick with the dead zone applied: zero inside it, rescaled so the edge of it reads as zero.</summary>
    public static Vector2 ApplyDeadzone(Vector2 stick)
    {
        float m = stick.Length();
        if (m < STICK_DEADZONE_MIN)
        {
            return Vector2.Zero;
        }

        float scaled = Math.Min((m - STICK_DEADZONE_MIN) / (STICK_DEADZONE_MAX - STICK_DEADZONE_MIN), 1f);
        return stick * (scaled / m);
    }

    internal ref ButtonState State(GamepadButton button) => ref _buttons[(int)button];

    internal override void EndUpdate()
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            _buttons[i].EndUpdate();
        }
    }

    private static Vector2 ClampAxes(Vector2 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? Vector2.Clamp(v, -Vector2.One, Vector2.One) : Vector2.Zero;
}
