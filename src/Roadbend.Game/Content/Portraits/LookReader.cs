/*
 * Turns one JSON object into a PortraitLook by starting from the defaults and applying its fields
 * one at a time. Read looks each field name up in a table of small functions; each returns a
 * changed copy of the look, which the next field builds on. The value readers under the table log
 * a bad value with its path and hand back a fallback instead of throwing, so one mistake costs one
 * field. Missing and StandIn serve characters without a look of their own and build a plain one
 * from role and id.
 */
using System.Globalization;
using System.Text.Json;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

/// <summary>
/// Reads a character's "look" object: kit parts by name ("hair": "Quiff"), colours as "#RRGGBB", "marks" as an
/// array of names. A field with a bad value is logged with where it is and keeps its default; a field the kit
/// does not know is logged as a warning (usually a typing mistake).
/// </summary>
public static class LookReader
{
    /// <summary>
    /// Returns the look with one field replaced; the caller must keep the result, as the look
    /// passed in is not changed.
    /// </summary>
    private delegate PortraitLook Apply(PortraitLook look, JsonElement value, string where);

    /// <summary>
    /// Keys are matched case-sensitively. Each entry passes the look's current value as the
    /// fallback, so a bad repeat of a field keeps what the earlier one set. A bad facialHairColor
    /// takes the hair colour read so far, which depends on the order of fields in the file.
    /// </summary>
    private static readonly Dictionary<string, Apply> _fields = new(StringComparer.Ordinal)
    {
        ["face"] = (l, v, w) => l with { face = Part(v, w, l.face) },
        ["skin"] = (l, v, w) => l with { skin = Colour(v, w, l.skin) },
        ["hair"] = (l, v, w) => l with { hair = Part(v, w, l.hair) },
        ["hairColor"] = (l, v, w) => l with { hairColor = Colour(v, w, l.hairColor) },
        ["eyes"] = (l, v, w) => l with { eyes = Part(v, w, l.eyes) },
        ["eyeColor"] = (l, v, w) => l with { eyeColor = Colour(v, w, l.eyeColor) },
        ["brows"] = (l, v, w) => l with { brows = Part(v, w, l.brows) },
        ["mouth"] = (l, v, w) => l with { mouth = Part(v, w, l.mouth) },
        ["facialHair"] = (l, v, w) => l with { facialHair = Part(v, w, l.facialHair) },
        ["facialHairColor"] = (l, v, w) => l with { facialHairColor = Colour(v, w, l.facialHairColor ?? l.hairColor) },
        ["glasses"] = (l, v, w) => l with { glasses = Part(v, w, l.glasses) },
        ["glassesColor"] = (l, v, w) => l with { glassesColor = Colour(v, w, l.glassesColor) },
        ["hat"] = (l, v, w) => l with { hat = Part(v, w, l.hat) },
        ["hatColor"] = (l, v, w) => l with { hatColor = Colour(v, w, l.hatColor) },
        ["outfit"] = (l, v, w) => l with { outfit = Part(v, w, l.outfit) },
        ["outfitColor"] = (l, v, w) => l with { outfitColor = Colour(v, w, l.outfitColor) },
        ["accentColor"] = (l, v, w) => l with { accentColor = Colour(v, w, l.accentColor) },
        ["background"] = (l, v, w) => l with { background = Colour(v, w, l.background) },
        ["pattern"] = (l, v, w) => l with { pattern = Part(v, w, l.pattern) },
        ["marks"] = (l, v, w) => l with { marks = Marks(v, w) },
    };

    // Plain looks for characters the file leaves out: told apart by their card's colour.
    private static readonly string[] _standInBackgrounds = { "#8C96A8", "#A8948C", "#8CA894", "#A08CA8", "#A8A08C" };

    public static PortraitLook Read(JsonElement e, string where)
    {
        var look = new PortraitLook();
        if (e.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{where}: must be an object of kit parts; the plain look is used");
            return look;
        }

        foreach (JsonProperty field in e.EnumerateObject())
        {
            if (_fields.TryGetValue(field.Name, out Apply? apply))
            {
                look = apply(look, field.Value, $"{where}.{field.Name}");
            }
            else
            {
                Log.Warning($"{where}.{field.Name}: not a part of the portrait kit (it knows {string.Join(", ", _fields.Keys)}); ignored");
            }
        }

        return look;
    }

    public static PortraitLook Missing(string where, CastRole role, int id)
    {
        Log.Error($"{where}: missing; a plain look is used");
        return StandIn(role, id);
    }

    /// <summary>
    /// The background index is (role * 7 + id) modulo the five colours: rival 1 gives (7 + 1) % 5 =
    /// 3, mafia 0 gives 14 % 5 = 4. Neighbouring ids in a role differ, ids five apart share a
    /// colour, and a negative sum would index outside the array.
    /// </summary>
    public static PortraitLook StandIn(CastRole role, int id) => new()
    {
        hair = HairStyle.Short,
        hairColor = Color.FromHex("#5A5A66"),
        mouth = MouthStyle.Flat,
        outfit = role == CastRole.Police ? OutfitStyle.Uniform : OutfitStyle.TShirt,
        outfitColor = Color.FromHex("#6A7080"),
        background = Color.FromHex(_standInBackgrounds[((int)role * 7 + id) % _standInBackgrounds.Length]),
        pattern = BackdropPattern.Plain,
    };

    private static T Part<T>(JsonElement v, string where, T fallback)
        where T : struct, Enum
    {
        string? text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // Enum.TryParse also accepts numbers, so "2" would pass as the member with that value; the
        // int.TryParse test turns it away and keeps files to names. Case counts: "Quiff" is read,
        // "quiff" is not.
        if (text is not null && Enum.TryParse(text, ignoreCase: false, out T value) && Enum.IsDefined(value) &&
            !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return value;
        }

        Log.Error($"{where}: '{text ?? v.ToString()}' is not one of {string.Join(", ", Enum.GetNames<T>())}; {fallback} is used");
        return fallback;
    }

    private static Color Colour(JsonElement v, string where, Color fallback)
    {
        string? text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // Checking length and '#' first keeps any other form from reaching FromHex; bad digits
        // throw FormatException there, and the empty catch lets them fall through to the same log
        // line and fallback.
        if (text is { Length: 7 } && text[0] == '#')
        {
            try
            {
                return Color.FromHex(text);
            }
            catch (FormatException)
            {
            }
        }

        Log.Error($"{where}: '{text ?? v.ToString()}' is not a colour of the form #RRGGBB; the default is used");
        return fallback;
    }

    private static PortraitMarks Marks(JsonElement v, string where)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{where}: must be an array of {string.Join(", ", Enum.GetNames<PortraitMarks>())}; none is used");
            return PortraitMarks.None;
        }

        // Starts from None rather than the look's current marks, so a repeated "marks" field
        // replaces the earlier one.
        PortraitMarks marks = PortraitMarks.None;
        int i = 0;
        foreach (JsonElement m in v.EnumerateArray())
        {
            // A bad entry is logged under its index, such as marks[1], and adds None, which leaves
            // the marks gathered from the other entries intact.
            marks |= Part(m, $"{where}[{i++}]", PortraitMarks.None);
        }

        return marks;
    }
}
