/*
 * Holds one parsed path, unchanged after construction, and reads its control from the devices on
 * request. Sample chooses the devices by layout, drops those the caller does not allow, and passes
 * each remaining one to the reader for that layout, which switches on the kind and builds a
 * ControlSample. Several pads or keys are merged with ControlSample.KeepStronger. A sample whose
 * Device is null means that nothing was read, and callers such as BindingUnit rely on that.
 */
using System.Numerics;

namespace Roadbend.Engine.Input;

/// <summary>
/// A parsed control path such as "&lt;Keyboard&gt;/space", "&lt;Gamepad&gt;/leftStick/up" or
/// "&lt;Touchscreen&gt;/touch*/press", and how to read it from the device store. Device layouts this game has no
/// device for (Pen, XRController, Joystick) parse but never actuate. Layout and control names ignore case.
/// </summary>
internal sealed partial class ControlPath
{
    private readonly Layout _layout;
    private readonly Kind _kind;
    /// <summary>
    /// Meaning depends on the kind: the enum value of a key or button, 0 or 1 for a trigger, or a
    /// stick number shifted left by two with a direction or axis in the low bits. Kinds that need
    /// no index leave it 0.
    /// </summary>
    private readonly int _index;
    /// <summary>
    /// Filled for Kind.KeyGroup only, where SampleKeyboard dereferences it without a null check.
    /// </summary>
    private readonly Key[]? _keys;

    /// <summary>
    /// Private, so paths come from Parse, which pairs each kind with its layout. A mismatched pair
    /// would reach the default branch of a reader and give an empty sample.
    /// </summary>
    private ControlPath(string text, Layout layout, Kind kind, int index = 0, Key[]? keys = null)
    {
        Text = text;
        _layout = layout;
        _kind = kind;
        _index = index;
        _keys = keys;
    }

    private enum Layout
    {
        Keyboard,
        Mouse,
        Gamepad,
        Touchscreen,
        Absent,
    }

    /// <summary>
    /// A new kind needs both a branch in Parse and a case in the reader of its layout. Without the
    /// case it would parse but read as an empty sample.
    /// </summary>
    private enum Kind
    {
        Key,
        KeyGroup,
        AnyKey,
        MouseButton,
        MousePosition,
        MouseDelta,
        MouseScroll,
        PadButton,
        PadTrigger,
        PadStick,
        PadStickDirection,
        PadStickAxis,
        PadDpad,
        TouchPress,
        TouchPrimaryPress,
        TouchPosition,
        Never,
    }

    public string Text { get; }

    /// <summary>Reads the control on every device of its layout that <paramref name="allowed"/> admits; the strongest wins.</summary>
    public ControlSample Sample(InputDevices devices, IReadOnlyList<InputDevice>? allowed)
    {
        var best = default(ControlSample);
        switch (_layout)
        {
            case Layout.Keyboard:
                if (Admits(allowed, devices.Keyboard))
                {
                    best = SampleKeyboard(devices.Keyboard);
                }

                break;
            case Layout.Mouse:
                if (Admits(allowed, devices.Mouse))
                {
                    best = SampleMouse(devices.Mouse);
                }

                break;
            case Layout.Gamepad:
                IReadOnlyList<GamepadDevice> pads = devices.Gamepads;
                // On equal actuation the earlier pad stays unless only the later one has a fresh
                // press. Fresh presses and bounces from the weaker pad are carried into the
                // result.
                for (int i = 0; i < pads.Count; i++)
                {
                    if (Admits(allowed, pads[i]))
                    {
                        ControlSample s = SamplePad(pads[i]);
                        ControlSample.KeepStronger(ref best, s);
                    }
                }

                break;
            case Layout.Touchscreen:
                // The touchscreen can be null, in which case the empty sample is returned.
                if (devices.Touchscreen is { } touch && Admits(allowed, touch))
                {
                    best = SampleTouch(touch);
                }

                break;
        }

        // The path is set only when a device answered, so an empty sample stays entirely default.
        if (best.Device is not null)
        {
            best.Path = Text;
        }

        return best;
    }

    private static bool Admits(IReadOnlyList<InputDevice>? allowed, InputDevice device)
    {
        // Null means no restriction, while an empty list admits nothing. Devices are matched by
        // reference, so two pads reporting the same name remain distinct.
        if (allowed is null)
        {
            return true;
        }

        for (int i = 0; i < allowed.Count; i++)
        {
            if (ReferenceEquals(allowed[i], device))
            {
                return true;
            }
        }

        return false;
    }

    private ControlSample SampleKeyboard(KeyboardDevice kb)
    {
        switch (_kind)
        {
            case Kind.Key:
                return ControlSample.Button(ref kb.State((Key)_index), kb);
            case Kind.KeyGroup:
            case Kind.AnyKey:
                var best = default(ControlSample);
                // Any-key treats each number below KeyNames.Count as a Key, so the enum values
                // have to stay contiguous from 0 for none to be missed. Key.None is skipped
                // because it is no real key.
                int n = _kind == Kind.AnyKey ? KeyNames.Count : _keys!.Length;
                for (int i = 0; i < n; i++)
                {
                    Key k = _kind == Kind.AnyKey ? (Key)i : _keys![i];
                    if (k == Key.None)
                    {
                        continue;
                    }

                    ControlSample s = ControlSample.Button(ref kb.State(k), kb);
                    ControlSample.KeepStronger(ref best, s);
                }

                return best;
            default:
                return default;
        }
    }

    private ControlSample SampleMouse(MouseDevice mouse)
    {
        switch (_kind)
        {
            case Kind.MouseButton:
                return ControlSample.Button(ref mouse.State((MouseButton)_index), mouse);
            case Kind.MousePosition:
                return new ControlSample { Value = mouse.Position, Device = mouse };
            case Kind.MouseDelta:
                // Like the position, the delta leaves Actuating false and Actuation 0, so mouse
                // movement supplies a value without counting as use of the device.
                return new ControlSample { Value = mouse.PendingDelta, Device = mouse };
            case Kind.MouseScroll:
                Vector2 wheel = mouse.PendingScroll;
                // The value keeps the full scroll while the actuation is capped: a wheel of (0, 3)
                // reads (0, 3) with actuation 1.
                return ControlSample.Analog(wheel, Math.Min(wheel.Length(), 1f), mouse);
            default:
                return default;
        }
    }

    private ControlSample SamplePad(GamepadDevice pad)
    {
        switch (_kind)
        {
            case Kind.PadButton:
                return ControlSample.Button(ref pad.State((GamepadButton)_index), pad);
            case Kind.PadTrigger:
                float t = _index == 0 ? pad.LeftTrigger : pad.RightTrigger;
                return ControlSample.Analog(new Vector2(t, 0f), t, pad);
            case Kind.PadStick:
                Vector2 v = Stick(pad);
                return ControlSample.Analog(v, Math.Min(v.Length(), 1f), pad);
            case Kind.PadStickDirection:
                // The dead zone is applied before the direction is taken. A raw stick of (0,
                // 0.525) scales to (0.525 - 0.125) / 0.8, about 0.5, so "up" reads about 0.5 and
                // "down" reads 0.
                float d = Direction(Stick(pad), _index & 3);
                return ControlSample.Analog(new Vector2(d, 0f), d, pad);
            case Kind.PadStickAxis:
                Vector2 s = Stick(pad);
                float a = (_index & 1) == 0 ? s.X : s.Y;
                // The value keeps its sign and the actuation does not: -0.7 on the axis gives
                // value -0.7 and actuation 0.7, so both ways compete equally in KeepStronger.
                return ControlSample.Analog(new Vector2(a, 0f), Math.Abs(a), pad);
            case Kind.PadDpad:
                return SampleDpad(pad);
            default:
                return default;
        }
    }

    private static ControlSample SampleDpad(GamepadDevice pad)
    {
        ref ButtonState up = ref pad.State(GamepadButton.DpadUp);
        ref ButtonState down = ref pad.State(GamepadButton.DpadDown);
        ref ButtonState left = ref pad.State(GamepadButton.DpadLeft);
        ref ButtonState right = ref pad.State(GamepadButton.DpadRight);
        // Opposite buttons cancel to 0. A diagonal stays (1, 1) here, and only its actuation is
        // capped from about 1.41 to 1.
        var v = new Vector2((right.IsDown ? 1f : 0f) - (left.IsDown ? 1f : 0f), (up.IsDown ? 1f : 0f) - (down.IsDown ? 1f : 0f));
        ControlSample s = ControlSample.Analog(v, Math.Min(v.Length(), 1f), pad);
        // Analog leaves these flags false, so they are gathered from the four buttons. A tap that
        // ended before this update then still shows as a fresh press, even though the vector is
        // already zero.
        s.FreshPress = up.FreshPress || down.FreshPress || left.FreshPress || right.FreshPress;
        s.Bounced = up.Bounced || down.Bounced || left.Bounced || right.Bounced;
        return s;
    }

    /// <summary>
    /// A touch position raises Actuation to win over other samples but leaves Actuating false, so
    /// by itself it presses nothing.
    /// </summary>
    private ControlSample SampleTouch(TouchscreenDevice touch)
    {
        switch (_kind)
        {
            case Kind.TouchPress:
                return ControlSample.Button(ref touch.AnyState, touch);
            case Kind.TouchPrimaryPress:
                return ControlSample.Button(ref touch.PrimaryState, touch);
            case Kind.TouchPosition:
                // A finger on the glass outranks the mouse pointer in a shared pointer binding.
                return new ControlSample
                {
                    Value = touch.PrimaryPosition,
                    Actuation = touch.TouchCount > 0 ? 1f : 0f,
                    Device = touch,
                };
            default:
                return default;
        }
    }

    /// <summary>
    /// The dead zone works on the length of the whole vector, so a small component survives beside
    /// a large one: raw (0.8, 0.1) keeps a y of about 0.11 although 0.1 alone would read as zero.
    /// </summary>
    private Vector2 Stick(GamepadDevice pad) =>
        GamepadDevice.ApplyDeadzone((_index >> 2) == 0 ? pad.LeftStick : pad.RightStick);

    /// <summary>0 up, 1 down, 2 left, 3 right: the stick's push that way, 0..1.</summary>
    private static float Direction(Vector2 v, int dir) => dir switch
    {
        0 => Math.Max(v.Y, 0f),
        1 => Math.Max(-v.Y, 0f),
        2 => Math.Max(-v.X, 0f),
        _ => Math.Max(v.X, 0f),
    };
}
