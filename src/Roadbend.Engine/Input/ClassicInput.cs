using System.Numerics;

namespace Roadbend.Engine.Input;

/// <summary>
/// The classic, action-free reading of the keyboard for code that asks "is this key held" directly: the state
/// as of the start of the frame, from the current runtime's input system.
/// </summary>
public static class ClassicInput
{
    public static bool GetKey(Key key) => InputSystem.Current?.Devices.Keyboard.IsHeld(key) ?? false;

    public static bool GetKeyDown(Key key) => InputSystem.Current?.Devices.Keyboard.WasPressedThisFrame(key) ?? false;

    public static bool GetKeyUp(Key key) => InputSystem.Current?.Devices.Keyboard.WasReleasedThisFrame(key) ?? false;

    public static Vector2 mousePosition => InputSystem.Current?.Devices.Mouse.Position ?? Vector2.Zero;

    /// <summary>
    /// "Horizontal" (A/D, left/right arrows, pad left stick x) or "Vertical" (W/S, up/down arrows, stick y):
    /// -1, 0 or 1 from keys, the raw stick otherwise; 0 for any other axis name.
    /// </summary>
    public static float GetAxisRaw(string axisName)
    {
        InputSystem? input = InputSystem.Current;
        if (input is null)
        {
            return 0f;
        }

        KeyboardDevice kb = input.Devices.Keyboard;
        bool horizontal = string.Equals(axisName, "Horizontal", StringComparison.Ordinal);
        if (!horizontal && !string.Equals(axisName, "Vertical", StringComparison.Ordinal))
        {
            return 0f;
        }

        float keys = horizontal
            ? Held(kb, Key.D, Key.RightArrow) - Held(kb, Key.A, Key.LeftArrow)
            : Held(kb, Key.W, Key.UpArrow) - Held(kb, Key.S, Key.DownArrow);
        if (keys != 0f)
        {
            return keys;
        }

        IReadOnlyList<GamepadDevice> pads = input.Devices.Gamepads;
        for (int i = 0; i < pads.Count; i++)
        {
            Vector2 stick = GamepadDevice.ApplyDeadzone(pads[i].LeftStick);
            float v = horizontal ? stick.X : stick.Y;
            if (v != 0f)
            {
                return v;
            }
        }

        return 0f;
    }

    private static float Held(KeyboardDevice kb, Key a, Key b) => kb.IsHeld(a) || kb.IsHeld(b) ? 1f : 0f;
}
