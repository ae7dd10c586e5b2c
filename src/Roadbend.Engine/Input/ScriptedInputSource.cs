using System.Numerics;

namespace Roadbend.Engine.Input;

/// <summary>
/// A virtual player for tests and the autopilot. It writes into the same device store as the real devices: its
/// keys are keys of the one "Keyboard" (held alongside a real player's, never releasing theirs), its mouse is the
/// "Mouse", its pad is a pad named <see cref="GAMEPAD_NAME"/> (connected on first use) and its fingers touch the
/// "Touchscreen" (added on first touch). So actions, device tracking and prompts see exactly what a player's
/// devices would give.
/// <para>Calls take effect at the next input update (the start of the next frame). A press and release before
/// that update still counts as a press in that frame. Timed steps (<see cref="At"/>, <see cref="PressKeyAt"/>)
/// use seconds of unscaled time since the game started and run, in time order, at the first frame whose time has
/// reached them.</para>
/// </summary>
public sealed partial class ScriptedInputSource
{
    public const string GAMEPAD_NAME = "Scripted Gamepad";

    private readonly InputDevices _devices;
    private readonly Func<double> _now;
    private readonly bool[] _keys = new bool[KeyNames.Count];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _padButtons = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly List<int> _touches = new();
    private GamepadDevice? _pad;

    internal ScriptedInputSource(InputDevices devices, Func<double> now)
    {
        _devices = devices;
        _now = now;
    }

    /// <summary>The scripted pad, connected on first use (and again after it was removed).</summary>
    public GamepadDevice Gamepad
    {
        get
        {
            if (_pad is null || !_pad.Added)
            {
                _pad = _devices.AddGamepad(GAMEPAD_NAME);
                Array.Clear(_padButtons);
            }

            return _pad;
        }
    }

    public bool IsHolding(Key key) => key > Key.None && _keys[(int)key];

    public void PressKey(Key key)
    {
        if (key > Key.None && !_keys[(int)key])
        {
            _keys[(int)key] = true;
            _devices.Keyboard.Press(key);
        }
    }

    public void ReleaseKey(Key key)
    {
        if (key > Key.None && _keys[(int)key])
        {
            _keys[(int)key] = false;
            _devices.Keyboard.Release(key);
        }
    }

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            PressKey(key);
        }
        else
        {
            ReleaseKey(key);
        }
    }

    /// <summary>Press and release before the next frame; on a key this source holds, a release and a new press.</summary>
    public void TapKey(Key key)
    {
        if (IsHolding(key))
        {
            ReleaseKey(key);
            PressKey(key);
            return;
        }

        PressKey(key);
        ReleaseKey(key);
    }

    public void PressButton(GamepadButton button)
    {
        GamepadDevice pad = Gamepad;
        if (!_padButtons[(int)button])
        {
            _padButtons[(int)button] = true;
            pad.Press(button);
        }
    }

    public void ReleaseButton(GamepadButton button)
    {
        if (_pad is { Added: true } && _padButtons[(int)button])
        {
            _padButtons[(int)button] = false;
            _pad.Release(button);
        }
    }

    public void TapButton(GamepadButton button)
    {
        PressButton(button);
        ReleaseButton(button);
    }

    /// <summary>Raw stick position, -1..1 per axis, y up (bindings apply the pad dead zone).</summary>
    public void SetLeftStick(Vector2 value) => Gamepad.SetLeftStick(value);

    public void SetRightStick(Vector2 value) => Gamepad.SetRightStick(value);

    public void SetTriggers(float left, float right) => Gamepad.SetTriggers(left, right);

    public void MoveMouse(Vector2 position) => _devices.Mouse.MoveTo(position);

    public void ScrollMouse(Vector2 wheel) => _devices.Mouse.AddScroll(wheel);

    public void PressMouse(MouseButton button)
    {
        if (!_mouse[(int)button])
        {
            _mouse[(int)button] = true;
            _devices.Mouse.Press(button);
        }
    }

    public void ReleaseMouse(MouseButton button)
    {
        if (_mouse[(int)button])
        {
            _mouse[(int)button] = false;
            _devices.Mouse.Release(button);
        }
    }

    public void ClickMouse(MouseButton button)
    {
        PressMouse(button);
        ReleaseMouse(button);
    }

    public void TouchBegin(int id, Vector2 position)
    {
        TouchscreenDevice touch = _devices.AddTouchscreen();
        if (!_touches.Contains(id))
        {
            _touches.Add(id);
        }

        touch.Begin(id, position);
    }

    public void TouchMove(int id, Vector2 position) => _devices.Touchscreen?.Move(id, position);

    public void TouchEnd(int id)
    {
        _touches.Remove(id);
        _devices.Touchscreen?.End(id);
    }

    /// <summary>Lets go of everything this source holds and centres its pad (other writers keep theirs).</summary>
    public void ReleaseAll()
    {
        for (int i = 1; i < _keys.Length; i++)
        {
            ReleaseKey((Key)i);
        }

        for (int i = 0; i < _mouse.Length; i++)
        {
            ReleaseMouse((MouseButton)i);
        }

        if (_pad is { Added: true })
        {
            for (int i = 0; i < _padButtons.Length; i++)
            {
                ReleaseButton((GamepadButton)i);
            }

            _pad.SetLeftStick(Vector2.Zero);
            _pad.SetRightStick(Vector2.Zero);
            _pad.SetTriggers(0f, 0f);
        }

        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            TouchEnd(_touches[i]);
        }
    }
}
