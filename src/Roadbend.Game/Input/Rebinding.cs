using Roadbend.Engine.Input;

namespace Roadbend.Game.Input;

/// <summary>
/// The keys and pad buttons a player may change on the settings page, and the rule for a control already in use:
/// taken by another changeable slot of the same device, the two swap; taken by a fixed binding of the race (the
/// arrows, pause) or kept by the game (Escape, Enter, F11, the pad's start), it is refused.
/// </summary>
public static class Rebinding
{
    public enum Outcome
    {
        Bound,
        Swapped,
        Refused,
        Unchanged,
    }

    /// <summary>One changeable binding: what it does (a localisation key), its binding id, and whether it is a pad button.</summary>
    public sealed record Slot(string Label, string BindingId, bool Pad);

    public static readonly IReadOnlyList<Slot> Slots =
    [
        new(Localization.LocalizationConsts.Options.SteerLeft, "6d87c2f5-18e2-44e1-b019-462852d5a13e", false),
        new(Localization.LocalizationConsts.Options.SteerRight, "abe12fde-8527-4158-97b6-85215a39121b", false),
        new(Localization.LocalizationConsts.Hud.Drift, "493f37cd-3fc0-4dff-bf52-6e5e77a96540", false),
        new(Localization.LocalizationConsts.Hud.Boost, "f057dca0-4a9a-4c87-ba6c-6bf00578e792", false),
        new(Localization.LocalizationConsts.Options.Restart, "3c8e1f52-9a7d-4b06-8e2f-51d4c7a9b2e1", false),
        new(Localization.LocalizationConsts.Hud.Drift, "5ab36abd-af5b-431c-895c-0c358d22b4fd", true),
        new(Localization.LocalizationConsts.Hud.Boost, "dc6d44dd-540b-4aa8-a7e5-b61694f38e87", true),
        new(Localization.LocalizationConsts.Options.Restart, "7d2a9e04-6b1c-4f38-a5d7-c3e8f1b60a94", true),
    ];

    /// <summary>Controls that never move: the menus' and the window's keys.</summary>
    private static readonly string[] _reserved =
    [
        ControlPaths.Of(Key.Escape), ControlPaths.Of(Key.Enter), ControlPaths.Of(Key.NumpadEnter), ControlPaths.Of(Key.F11),
        ControlPaths.Of(Key.LeftAlt), ControlPaths.Of(Key.RightAlt), ControlPaths.Of(GamepadButton.Start),
    ];

    /// <summary>The control a slot has now.</summary>
    public static string PathOf(Slot slot) => InputOverrides.PathOf(slot.BindingId) ?? string.Empty;

    /// <summary>
    /// Binds <paramref name="path"/> to <paramref name="slot"/> and stores it. <paramref name="other"/> is the slot
    /// that gave the control up (it now has the slot's old one) or, when refused, the slot or binding holding it.
    /// </summary>
    public static Outcome Bind(Slot slot, string path, out Slot? other)
    {
        other = null;
        string current = PathOf(slot);
        if (Same(current, path))
        {
            return Outcome.Unchanged;
        }

        if (!ControlPaths.IsValid(path) || IsReserved(path) || path.StartsWith(ControlPaths.GAMEPAD, StringComparison.Ordinal) != slot.Pad ||
            UsedByFixedBinding(path))
        {
            return Outcome.Refused;
        }

        foreach (Slot s in Slots)
        {
            if (s != slot && Same(PathOf(s), path))
            {
                other = s;
                InputOverrides.Set(s.BindingId, current);
                InputOverrides.Set(slot.BindingId, path);
                return Outcome.Swapped;
            }
        }

        InputOverrides.Set(slot.BindingId, path);
        return Outcome.Bound;
    }

    public static bool IsReserved(string path)
    {
        foreach (string r in _reserved)
        {
            if (Same(r, path))
            {
                return true;
            }
        }

        // "shift" stands for both shift keys: a single shift key is the same control.
        return false;
    }

    /// <summary>A driving or pause binding that is not a changeable slot already answers to this control.</summary>
    private static bool UsedByFixedBinding(string path)
    {
        using var input = new PlayerInput();
        foreach (InputAction action in input)
        {
            if (action.actionMap.name != "VehicleControls" && action.name != "Pause")
            {
                continue;
            }

            foreach (InputBinding b in action.bindings)
            {
                if (!b.isComposite && b.path is { } p && Same(p, path) && !IsSlot(b.id))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool IsSlot(string? bindingId)
    {
        foreach (Slot s in Slots)
        {
            if (s.BindingId == bindingId)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
