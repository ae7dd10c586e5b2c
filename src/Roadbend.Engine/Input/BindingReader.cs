/*
 * Turns the JSON bindings array of one action map into InputBinding entries and the BindingUnit
 * groups that index them. The array is read in order, because composite parts belong to the most
 * recent composite and must follow it directly. AddAll holds that open composite between
 * iterations, AddPart fills it, and CheckHasParts verifies it when it closes. Any malformed entry
 * throws an error carrying its field path, which ends the read with earlier bindings already added
 * to their actions.
 */
using System.Text.Json;

namespace Roadbend.Engine.Input;

/// <summary>Reads a map's bindings, attaching each to its action and grouping composite parts under their composite.</summary>
internal static class BindingReader
{
    /// <summary>
    /// The order matters: the index found here is the direction number given to the composite, so
    /// "left" is 2.
    /// </summary>
    private static readonly string[] _partNames = ["up", "down", "left", "right"];

    /// <summary>
    /// Expects the map's actions to exist already, since each binding looks its action up by name,
    /// and bindings to be a JSON array.
    /// </summary>
    public static void AddAll(FieldReader reader, InputActionMap map, JsonElement bindings, string at)
    {
        BindingUnit? composite = null;
        InputAction? compositeAction = null;
        string compositeAt = string.Empty;
        int bi = 0;
        foreach (JsonElement b in bindings.EnumerateArray())
        {
            // Builds the location used in error messages: with at = "bindings", the third entry is
            // "bindings[2]".
            string field = $"{at}[{bi++}]";
            reader.RequireKind(b, JsonValueKind.Object, field);
            var binding = new InputBinding
            {
                name = reader.OptionalString(b, "name", field + ".name") ?? string.Empty,
                id = reader.OptionalString(b, "id", field + ".id") ?? string.Empty,
                path = reader.RequireString(b, "path", field + ".path"),
                interactions = reader.Unsupported(b, "interactions", field + ".interactions"),
                processors = reader.Unsupported(b, "processors", field + ".processors"),
                groups = reader.OptionalString(b, "groups", field + ".groups") ?? string.Empty,
                action = reader.RequireString(b, "action", field + ".action"),
                isComposite = reader.OptionalBool(b, "isComposite", field + ".isComposite"),
                isPartOfComposite = reader.OptionalBool(b, "isPartOfComposite", field + ".isPartOfComposite"),
            };
            InputAction action = map.FindAction(binding.action!) ??
                throw reader.Error(field + ".action", $"no action '{binding.action}' in map '{map.name}'");
            if (binding.isComposite && binding.isPartOfComposite)
            {
                throw reader.Error(field, "a binding cannot be both a composite and a part of one");
            }

            // Anything that is not a part closes the open composite. Clearing it means a part that
            // appears after a plain binding is rejected instead of joining an earlier composite.
            if (!binding.isPartOfComposite)
            {
                CheckHasParts(reader, composite, compositeAt);
                composite = null;
            }

            if (binding.isComposite)
            {
                if (!IsVectorComposite(binding.path!))
                {
                    throw reader.Error(field + ".path", $"unknown composite '{binding.path}' (2DVector or Dpad)");
                }

                // The current count is the index this binding will have once AddBinding runs, so
                // the unit has to be created first. The control is null because a composite's path
                // names its kind, not a device control.
                composite = new BindingUnit(action.bindings.Count, null);
                compositeAction = action;
                compositeAt = field;
                action.Units.Add(composite);
                action.AddBinding(binding);
                continue;
            }

            ControlPath control = ControlPath.Parse(binding.path!, out string error) ?? throw reader.Error(field + ".path", error);
            if (binding.isPartOfComposite)
            {
                AddPart(reader, composite, compositeAction, action, binding, control, field);
            }
            else
            {
                // A plain binding forms a unit of its own, holding its index and parsed control.
                action.Units.Add(new BindingUnit(action.bindings.Count, control));
            }

            action.AddBinding(binding);
        }

        // The loop checks a composite only when a later non-part binding arrives, so one whose
        // entries end the array is checked here.
        CheckHasParts(reader, composite, compositeAt);
    }

    private static void AddPart(FieldReader reader, BindingUnit? composite, InputAction? compositeAction, InputAction action,
        in InputBinding binding, ControlPath control, string field)
    {
        if (composite is null)
        {
            throw reader.Error(field + ".isPartOfComposite", "a composite part with no composite before it");
        }

        // Parts are stored as indexes into their action's binding list, so a part naming another
        // action would point into the wrong list.
        if (!ReferenceEquals(action, compositeAction))
        {
            throw reader.Error(field + ".action", $"part of a composite of '{compositeAction!.name}' but names '{action.name}'");
        }

        // Copied to a local because a lambda cannot capture an in parameter.
        string? part = binding.name;
        int dir = Array.FindIndex(_partNames, p => string.Equals(p, part, StringComparison.OrdinalIgnoreCase));
        if (dir < 0)
        {
            throw reader.Error(field + ".name", $"unknown part '{binding.name}' of a 2D vector (up, down, left or right)");
        }

        // As with whole units, the count is this part's future index; AddAll appends the binding
        // right after this returns.
        composite.AddPart(dir, action.bindings.Count, control);
    }

    private static void CheckHasParts(FieldReader reader, BindingUnit? composite, string compositeAt)
    {
        if (composite is not null && composite.PartCount == 0)
        {
            throw reader.Error(compositeAt, "a composite with no parts");
        }
    }

    private static bool IsVectorComposite(string path)
    {
        // Drops any parameters before comparing, so "2DVector(mode=1)" is judged as "2DVector";
        // the parameters themselves are not examined here.
        int paren = path.IndexOf('(');
        string kind = paren < 0 ? path : path[..paren];
        return string.Equals(kind, "2DVector", StringComparison.OrdinalIgnoreCase) ||
            string.Equals(kind, "Dpad", StringComparison.OrdinalIgnoreCase);
    }
}
