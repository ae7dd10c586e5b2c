/*
 * Turns the text of a control path into a ControlPath that is ready to be sampled. Parse cuts the
 * text into a layout and a control name, then hands the name to the parser for that layout, which
 * picks the Kind and the index that the sampling code later decodes. A layout parser signals an
 * unknown control only by returning null, and Parse words the reason from the layout. Bad text is
 * therefore reported through the error string rather than by an exception, and error stays empty
 * on success.
 */
namespace Roadbend.Engine.Input;

internal sealed partial class ControlPath
{
    /// <summary>
    /// Layouts accepted without a device behind them. Their paths parse to Kind.Never with whatever
    /// control name follows, so a binding to one is not an error but never gives a reading.
    /// </summary>
    private static readonly string[] _absentLayouts = ["Pen", "XRController", "Joystick"];

    /// <summary>Parses a control path; null with a reason when the path names no control this engine knows.</summary>
    public static ControlPath? Parse(string text, out string error)
    {
        error = string.Empty;
        if (!text.StartsWith('<'))
        {
            error = $"'{text}' does not start with a device layout such as <Keyboard>";
            return null;
        }

        int close = text.IndexOf('>');
        // The length test must come before the index: "<Keyboard>" ends at the bracket and would
        // otherwise be read past its end.
        if (close < 0 || close + 1 >= text.Length || text[close + 1] != '/')
        {
            error = $"'{text}' is not of the form <Layout>/control";
            return null;
        }

        string layout = text[1..close];
        // Skips the ">/" pair, so "<Gamepad>/leftStick/up" gives "Gamepad" and "leftStick/up". For
        // "<Keyboard>/" the range starts exactly at the end and yields an empty string, which is
        // rejected next.
        string control = text[(close + 2)..];
        if (control.Length == 0)
        {
            error = $"'{text}' names no control";
            return null;
        }

        ControlPath? path = layout.ToLowerInvariant() switch
        {
            "keyboard" => ParseKeyboard(text, control),
            "mouse" => ParseMouse(text, control),
            "gamepad" => ParseGamepad(text, control),
            "touchscreen" => ParseTouch(text, control),
            _ => IsAbsentLayout(layout) ? new ControlPath(text, Layout.Absent, Kind.Never) : null,
        };
        // Absent layouts have produced a path by now, so null means either a layout that is not
        // listed at all or a known layout whose parser refused the control.
        if (path is null)
        {
            error = IsKnownLayout(layout)
                ? $"'{text}': unknown control '{control}' for <{layout}>"
                : $"'{text}': unknown device layout <{layout}>";
        }

        return path;
    }

    private static bool IsAbsentLayout(string layout)
    {
        foreach (string a in _absentLayouts)
        {
            if (string.Equals(a, layout, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Keep this list in step with the switch in Parse. A layout added only there would have its
    /// misspelt controls reported as an unknown layout.
    /// </summary>
    private static bool IsKnownLayout(string layout) =>
        layout.ToLowerInvariant() is "keyboard" or "mouse" or "gamepad" or "touchscreen";

    private static ControlPath? ParseKeyboard(string text, string control)
    {
        if (string.Equals(control, "anyKey", StringComparison.OrdinalIgnoreCase))
        {
            return new ControlPath(text, Layout.Keyboard, Kind.AnyKey);
        }

        // Group names are tried before single keys, so a name known to both would resolve to the
        // group. The group's keys travel in the path's key array and the index stays 0.
        if (KeyNames.Group(control) is { } group)
        {
            return new ControlPath(text, Layout.Keyboard, Kind.KeyGroup, keys: group);
        }

        return KeyNames.TryParse(control, out Key key) ? new ControlPath(text, Layout.Keyboard, Kind.Key, (int)key) : null;
    }

    private static ControlPath? ParseMouse(string text, string control) => control.ToLowerInvariant() switch
    {
        "leftbutton" => new ControlPath(text, Layout.Mouse, Kind.MouseButton, (int)MouseButton.Left),
        "rightbutton" => new ControlPath(text, Layout.Mouse, Kind.MouseButton, (int)MouseButton.Right),
        "middlebutton" => new ControlPath(text, Layout.Mouse, Kind.MouseButton, (int)MouseButton.Middle),
        "position" => new ControlPath(text, Layout.Mouse, Kind.MousePosition),
        "delta" => new ControlPath(text, Layout.Mouse, Kind.MouseDelta),
        "scroll" => new ControlPath(text, Layout.Mouse, Kind.MouseScroll),
        _ => null,
    };

    private static ControlPath? ParseGamepad(string text, string control)
    {
        string c = control.ToLowerInvariant();
        // Full names are matched before the stick prefixes below. "leftstickpress" also starts
        // with "leftstick", and there its remainder "press" would match nothing and the path would
        // be refused.
        GamepadButton? button = c switch
        {
            "buttonsouth" => GamepadButton.South,
            "buttoneast" => GamepadButton.East,
            "buttonwest" => GamepadButton.West,
            "buttonnorth" => GamepadButton.North,
            "leftshoulder" => GamepadButton.LeftShoulder,
            "rightshoulder" => GamepadButton.RightShoulder,
            "start" => GamepadButton.Start,
            "select" => GamepadButton.Select,
            "leftstickpress" => GamepadButton.LeftStickPress,
            "rightstickpress" => GamepadButton.RightStickPress,
            "dpad/up" => GamepadButton.DpadUp,
            "dpad/down" => GamepadButton.DpadDown,
            "dpad/left" => GamepadButton.DpadLeft,
            "dpad/right" => GamepadButton.DpadRight,
            _ => null,
        };
        if (button is { } b)
        {
            return new ControlPath(text, Layout.Gamepad, Kind.PadButton, (int)b);
        }

        switch (c)
        {
            case "lefttrigger":
                // For triggers the index is the side, 0 left and 1 right, as SamplePad expects.
                return new ControlPath(text, Layout.Gamepad, Kind.PadTrigger, 0);
            case "righttrigger":
                return new ControlPath(text, Layout.Gamepad, Kind.PadTrigger, 1);
            case "dpad":
                return new ControlPath(text, Layout.Gamepad, Kind.PadDpad);
        }

        int stick = c.StartsWith("leftstick", StringComparison.Ordinal) ? 0 : c.StartsWith("rightstick", StringComparison.Ordinal) ? 1 : -1;
        if (stick < 0)
        {
            return null;
        }

        // What follows the stick name selects the reading. The index packs the stick above the low
        // two bits and the direction or axis within them: "rightStick/left" gives (1 << 2) | 2 =
        // 6, which is later unpacked as 6 >> 2 = 1 and 6 & 3 = 2. A remainder without its slash,
        // as in "leftStickUp", matches nothing.
        string rest = c[(stick == 0 ? "leftstick".Length : "rightstick".Length)..];
        return rest switch
        {
            "" => new ControlPath(text, Layout.Gamepad, Kind.PadStick, stick << 2),
            "/up" => new ControlPath(text, Layout.Gamepad, Kind.PadStickDirection, (stick << 2) | 0),
            "/down" => new ControlPath(text, Layout.Gamepad, Kind.PadStickDirection, (stick << 2) | 1),
            "/left" => new ControlPath(text, Layout.Gamepad, Kind.PadStickDirection, (stick << 2) | 2),
            "/right" => new ControlPath(text, Layout.Gamepad, Kind.PadStickDirection, (stick << 2) | 3),
            "/x" => new ControlPath(text, Layout.Gamepad, Kind.PadStickAxis, stick << 2),
            "/y" => new ControlPath(text, Layout.Gamepad, Kind.PadStickAxis, (stick << 2) | 1),
            _ => null,
        };
    }

    private static ControlPath? ParseTouch(string text, string control)
    {
        string c = control.ToLowerInvariant();
        int slash = c.IndexOf('/');
        string finger = slash < 0 ? string.Empty : c[..slash];
        string what = slash < 0 ? c : c[(slash + 1)..];
        bool anyFinger = finger.Length == 0 || finger == "touch*" || IsNumberedTouch(finger);
        bool primary = finger == "primarytouch";
        if (!anyFinger && !primary)
        {
            return null;
        }

        // The finger matters only for "press". Both forms of "position" build the same kind, which
        // reads the primary position.
        return what switch
        {
            "press" => new ControlPath(text, Layout.Touchscreen, primary ? Kind.TouchPrimaryPress : Kind.TouchPress),
            "position" => new ControlPath(text, Layout.Touchscreen, Kind.TouchPosition),
            _ => null,
        };
    }

    // "touch0" .. "touch9": the game never tells fingers apart, so any finger answers.
    private static bool IsNumberedTouch(string finger) =>
        finger.Length > 5 && finger.StartsWith("touch", StringComparison.Ordinal) && finger[5..].All(char.IsAsciiDigit);
}
