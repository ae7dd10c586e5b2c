namespace Roadbend.Engine.Input;

/// <summary>Control paths as bindings write them ("&lt;Keyboard&gt;/space", "&lt;Gamepad&gt;/buttonSouth").</summary>
public static class ControlPaths
{
    public const string KEYBOARD = "<Keyboard>/";
    public const string GAMEPAD = "<Gamepad>/";

    /// <summary>True when the path names a control this engine knows.</summary>
    public static bool IsValid(string? path) => !string.IsNullOrEmpty(path) && ControlPath.Parse(path, out _) is not null;

    /// <summary>The path of one key ("&lt;Keyboard&gt;/upArrow").</summary>
    public static string Of(Key key) => KEYBOARD + KeyNames.NameOf(key);

    /// <summary>The path of one pad button ("&lt;Gamepad&gt;/buttonSouth", "&lt;Gamepad&gt;/dpad/up").</summary>
    public static string Of(GamepadButton button) => GAMEPAD + button switch
    {
        GamepadButton.South => "buttonSouth",
        GamepadButton.East => "buttonEast",
        GamepadButton.West => "buttonWest",
        GamepadButton.North => "buttonNorth",
        GamepadButton.LeftShoulder => "leftShoulder",
        GamepadButton.RightShoulder => "rightShoulder",
        GamepadButton.Start => "start",
        GamepadButton.Select => "select",
        GamepadButton.DpadUp => "dpad/up",
        GamepadButton.DpadDown => "dpad/down",
        GamepadButton.DpadLeft => "dpad/left",
        GamepadButton.DpadRight => "dpad/right",
        GamepadButton.LeftStickPress => "leftStickPress",
        _ => "rightStickPress",
    };
}
