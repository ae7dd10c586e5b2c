using Roadbend.Engine.Input;

namespace Roadbend.Game.Input;

/// <summary>
/// What an action is bound to, said the way a player reads it: key names for the keyboard ("Space", "A", "←")
/// and, for a pad, its prompt buttons or short control names ("L-stick", "LB"). Read from the action set itself,
/// so the settings page's list of controls can never disagree with what the keys do.
/// </summary>
public static class BindingLabels
{
    public const string KEYBOARD = "<Keyboard>/";
    public const string GAMEPAD = "<Gamepad>/";

    /// <summary>One pad control: a prompt picture, or a short name when there is none.</summary>
    public readonly record struct PadControl(ButtonPromptSet.Button? Button, string? Name);

    /// <summary>The keys of <paramref name="actions"/>, each once, in binding order. With <paramref name="sideways"/>
    /// only a composite's left and right parts count (the car steers with them alone).</summary>
    public static IReadOnlyList<string> Keys(bool sideways, params InputAction[] actions)
    {
        var keys = new List<string>();
        foreach (InputAction action in actions)
        {
            foreach (InputBinding b in action.bindings)
            {
                if (b.isComposite || b.path is not { } path || !path.StartsWith(KEYBOARD, StringComparison.Ordinal))
                {
                    continue;
                }

                if (sideways && b.isPartOfComposite && b.name is not ("left" or "right"))
                {
                    continue;
                }

                string key = KeyName(path[KEYBOARD.Length..]);
                if (!keys.Contains(key))
                {
                    keys.Add(key);
                }
            }
        }

        return keys;
    }

    /// <summary>The pad controls of <paramref name="actions"/>, each once, in binding order (a stick's direction is the stick).</summary>
    public static IReadOnlyList<PadControl> Pad(params InputAction[] actions)
    {
        var controls = new List<PadControl>();
        foreach (InputAction action in actions)
        {
            foreach (InputBinding b in action.bindings)
            {
                if (b.isComposite || b.path is not { } path || !path.StartsWith(GAMEPAD, StringComparison.Ordinal))
                {
                    continue;
                }

                PadControl control = PadName(path[GAMEPAD.Length..]);
                if (!controls.Contains(control))
                {
                    controls.Add(control);
                }
            }
        }

        return controls;
    }

    public static string KeyName(string control) => control switch
    {
        "space" => "Space",
        "enter" => "Enter",
        "escape" => "Esc",
        "shift" or "leftShift" => "Shift",
        "leftArrow" => "←",
        "rightArrow" => "→",
        "upArrow" => "↑",
        "downArrow" => "↓",
        "anyKey" => "Any key",
        _ => control.Length == 1 ? control.ToUpperInvariant() : char.ToUpperInvariant(control[0]) + control[1..],
    };

    /// <summary>The pad control a path names; a direction of a stick or of the pad names the stick or the pad.</summary>
    public static PadControl PadName(string control) => control switch
    {
        "buttonSouth" => new PadControl(ButtonPromptSet.Button.South, null),
        "buttonEast" => new PadControl(ButtonPromptSet.Button.East, null),
        "buttonWest" => new PadControl(ButtonPromptSet.Button.West, null),
        "buttonNorth" => new PadControl(ButtonPromptSet.Button.North, null),
        "start" => new PadControl(ButtonPromptSet.Button.Start, null),
        "select" => new PadControl(ButtonPromptSet.Button.Select, null),
        "leftStick" => new PadControl(null, "L-stick"),
        "rightStick" => new PadControl(null, "R-stick"),
        "dpad" => new PadControl(null, "D-pad"),
        "leftShoulder" => new PadControl(null, "LB"),
        "rightShoulder" => new PadControl(null, "RB"),
        "leftTrigger" => new PadControl(null, "LT"),
        "rightTrigger" => new PadControl(null, "RT"),
        _ when control.Contains('/') => PadName(control[..control.IndexOf('/')]),
        _ => new PadControl(null, control),
    };
}
