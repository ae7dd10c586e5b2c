using System.Text.Json;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Road;

namespace Roadbend.Game.Opponents;

/// <summary>
/// Reads the "car" of a rivals-table entry:
/// <code>{ "body": "Coupe", "paint": "#F5B120", "accent": "#1B1B1F", "decal": "Flames", "spoiler": true,
///   "extra": "Underglow", "number": 7, "accent2": "#E8322E" }</code>
/// Body and paint are required (without them there is no car to race, and the entry is refused); a bad decal,
/// extra or number is warned about and left plain.
/// </summary>
internal static class RivalCarReader
{
    private static readonly string[] Known = { "body", "paint", "accent", "accent2", "decal", "spoiler", "extra", "number" };

    /// <summary>The look, or null with the reason logged as an error naming the field.</summary>
    public static RivalCarLook? Read(JsonElement car, FieldPath at)
    {
        if (car.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{at}: must be an object with at least \"body\" and \"paint\"; the rival is left out");
            return null;
        }

        JsonFields.WarnUnknown(car, Known, at);
        string? bodyName = JsonFields.String(car, "body", at);
        if (bodyName is null)
        {
            Log.Error($"{at.Field("body")}: missing; one of {string.Join(", ", Enum.GetNames<RivalBody>())}; the rival is left out");
            return null;
        }

        if (!Enum.TryParse(bodyName, ignoreCase: false, out RivalBody body) || !Enum.IsDefined(body))
        {
            Log.Error($"{at.Field("body")}: '{bodyName}' is not one of {string.Join(", ", Enum.GetNames<RivalBody>())}; the rival is left out");
            return null;
        }

        if (ReadColour(car, "paint", at, required: true) is not Color paint)
        {
            return null;
        }

        Color accent = ReadColour(car, "accent", at, required: false) ?? Palette.CarTrim;
        Color? accent2 = ReadColour(car, "accent2", at, required: false);
        RivalDecal decal = ReadEnum(car, "decal", at, RivalDecal.None);
        RivalExtra extra = ReadEnum(car, "extra", at, RivalExtra.None);
        bool spoiler = JsonFields.Bool(car, "spoiler", at, false);
        int number = JsonFields.Int(car, "number", at, 0, 0, RivalCarLook.MAX_NUMBER);
        return new RivalCarLook(body, paint, accent, decal, spoiler, extra, number, accent2);
    }

    private static Color? ReadColour(JsonElement car, string field, FieldPath at, bool required)
    {
        string? text = JsonFields.String(car, field, at);
        if (text is null)
        {
            if (required)
            {
                Log.Error($"{at.Field(field)}: missing (a colour #RRGGBB); the rival is left out");
            }

            return null;
        }

        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            string outcome = required ? "the rival is left out" : "ignored";
            Log.Error($"{at.Field(field)}: '{text}' is not a colour #RRGGBB; {outcome}");
            return null;
        }
    }

    private static T ReadEnum<T>(JsonElement car, string field, FieldPath at, T fallback)
        where T : struct, Enum
    {
        string? text = JsonFields.String(car, field, at);
        if (text is null)
        {
            return fallback;
        }

        if (Enum.TryParse(text, ignoreCase: false, out T value) && Enum.IsDefined(value))
        {
            return value;
        }

        Log.Warning($"{at.Field(field)}: '{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}; using {fallback}");
        return fallback;
    }
}
