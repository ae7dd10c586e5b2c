/*
 * Builds an InputActionAsset from JSON text and stops at the first problem, so a caller gets a
 * whole set or an exception. Parse walks the maps, ParseMap reads a map's actions and then its
 * bindings, and ParseAction builds each action. The location string passed down as "at" grows on
 * the way, and FieldReader takes it along with each check so that an error can say where it lies.
 */
using System.Text.Json;

namespace Roadbend.Engine.Input;

/// <summary>
/// Reads an action set document: {"name", "maps": [{"name", "id", "actions": [...], "bindings": [...]}],
/// "controlSchemes": [...]}. Everything that would make an action silently dead (an unknown type, a misspelt
/// control, a binding to a missing action, an unsupported processor) is an error naming the field.
/// </summary>
internal static class InputActionParser
{
    public static InputActionAsset Parse(string json, string? documentName)
    {
        string doc = documentName ?? "input actions";
        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InputActionParseException(doc, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON: {e.Message}");
        }

        // JsonElement values become invalid once their document is disposed, so all reading stays
        // inside this block.
        using (parsed)
        {
            var reader = new FieldReader(doc);
            JsonElement root = parsed.RootElement;
            reader.RequireKind(root, JsonValueKind.Object, "(document)");
            string name = reader.OptionalString(root, "name", "name") ?? doc;
            var asset = new InputActionAsset(name);
            JsonElement maps = reader.RequireArray(root, "maps", "maps");
            int mi = 0;
            foreach (JsonElement m in maps.EnumerateArray())
            {
                ParseMap(reader, asset, m, $"maps[{mi++}]");
            }

            // Schemes may be left out, unlike maps.
            if (root.TryGetProperty("controlSchemes", out JsonElement schemes))
            {
                reader.RequireKind(schemes, JsonValueKind.Array, "controlSchemes");
                int si = 0;
                foreach (JsonElement s in schemes.EnumerateArray())
                {
                    string at = $"controlSchemes[{si++}]";
                    reader.RequireKind(s, JsonValueKind.Object, at);
                    asset.AddScheme(new InputControlScheme(reader.RequireString(s, "name", at + ".name"),
                        reader.OptionalString(s, "bindingGroup", at + ".bindingGroup") ?? string.Empty));
                }
            }

            return asset;
        }
    }

    private static void ParseMap(FieldReader reader, InputActionAsset asset, JsonElement m, string at)
    {
        reader.RequireKind(m, JsonValueKind.Object, at);
        string name = reader.RequireString(m, "name", at + ".name");
        // FindActionMap ignores case and also matches ids, so "ui" after "UI" is refused, as is a
        // name equal to an earlier map's id.
        if (asset.FindActionMap(name) is not null)
        {
            throw reader.Error(at + ".name", $"a second map named '{name}'");
        }

        // From here on locations carry the name too, as in maps[0](UiControls).actions[2].type.
        at = $"{at}({name})";
        // An empty id never matches a lookup, because SameId requires a non-empty one.
        var map = new InputActionMap(asset, name, reader.OptionalString(m, "id", at + ".id") ?? string.Empty);
        int ai = 0;
        foreach (JsonElement a in reader.RequireArray(m, "actions", at + ".actions").EnumerateArray())
        {
            map.AddAction(ParseAction(reader, map, a, $"{at}.actions[{ai++}]"));
        }

        if (m.TryGetProperty("bindings", out JsonElement bindings))
        {
            reader.RequireKind(bindings, JsonValueKind.Array, at + ".bindings");
            // Bindings name the actions they feed, so the map's actions must already be added.
            BindingReader.AddAll(reader, map, bindings, at + ".bindings");
        }

        asset.AddMap(map);
    }

    private static InputAction ParseAction(FieldReader reader, InputActionMap map, JsonElement a, string at)
    {
        reader.RequireKind(a, JsonValueKind.Object, at);
        string name = reader.RequireString(a, "name", at + ".name");
        // Only this map is searched, so two maps may each have an action of the same name.
        if (map.FindAction(name) is not null)
        {
            throw reader.Error(at + ".name", $"a second action named '{name}'");
        }

        string typeText = reader.RequireString(a, "type", at + ".type");
        // Enum.TryParse also accepts numbers, so "7" would parse, but IsDefined refuses it. Case
        // matters: "button" is unknown.
        if (!Enum.TryParse(typeText, ignoreCase: false, out InputActionType type) || !Enum.IsDefined(type))
        {
            throw reader.Error(at + ".type", $"unknown action type '{typeText}' (Value, Button or PassThrough)");
        }

        return new InputAction(map, name,
            reader.OptionalString(a, "id", at + ".id") ?? string.Empty,
            type,
            reader.OptionalString(a, "expectedControlType", at + ".expectedControlType") ?? string.Empty,
            reader.OptionalBool(a, "initialStateCheck", at + ".initialStateCheck"),
            reader.Unsupported(a, "processors", at + ".processors"),
            reader.Unsupported(a, "interactions", at + ".interactions"));
    }
}
