/*
 * Turns members of a parsed JSON object into plain values, reporting problems to the log rather
 * than to the caller. Each reader looks the member up, checks its kind and then any range, and
 * extends the caller's path only to word a message. The object passed in must really be a JSON
 * object, as the lookups throw on other kinds.
 */
using System.Text.Json;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Road;

/// <summary>
/// Typed reads of optional members of a JSON object: a missing member gives the default quietly, a member of the
/// wrong kind gives the default with an error, a number out of range is clamped with a warning.
/// </summary>
internal static class JsonFields
{
    public static string? String(JsonElement obj, string field, FieldPath at)
    {
        // An explicit null counts as missing here, while the other readers log it as the wrong
        // kind.
        if (!obj.TryGetProperty(field, out JsonElement el) || el.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (el.ValueKind != JsonValueKind.String)
        {
            Log.Error($"{at.Field(field)}: must be a string");
            return null;
        }

        return el.GetString();
    }

    public static bool Bool(JsonElement obj, string field, FieldPath at, bool fallback)
    {
        if (!obj.TryGetProperty(field, out JsonElement el))
        {
            return fallback;
        }

        if (el.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return el.GetBoolean();
        }

        Log.Error($"{at.Field(field)}: must be true or false; using {(fallback ? "true" : "false")}");
        return fallback;
    }

    /// <summary>
    /// The fallback is returned as given, without a range check; min must not exceed max, or the
    /// clamp throws.
    /// </summary>
    public static int Int(JsonElement obj, string field, FieldPath at, int fallback, int min, int max)
    {
        if (!obj.TryGetProperty(field, out JsonElement el))
        {
            return fallback;
        }

        // The kind is tested first because TryGetInt32 throws on non-numbers. It refuses 2.5 or
        // 3000000000, so these give the fallback, not a clamped value.
        if (el.ValueKind != JsonValueKind.Number || !el.TryGetInt32(out int value))
        {
            Log.Error($"{at.Field(field)}: must be a whole number; using {fallback}");
            return fallback;
        }

        if (value < min || value > max)
        {
            int clamped = Math.Clamp(value, min, max);
            Log.Warning($"{at.Field(field)}: {value} is outside {min}..{max}; using {clamped}");
            return clamped;
        }

        return value;
    }

    public static float Float(JsonElement obj, string field, FieldPath at, float fallback, float min, float max)
    {
        if (!obj.TryGetProperty(field, out JsonElement el))
        {
            return fallback;
        }

        // A literal too large for a float, such as 1e999, can parse as infinity; the finite check
        // sends it to the fallback instead of clamping it to max.
        if (el.ValueKind != JsonValueKind.Number || !el.TryGetSingle(out float value) || !float.IsFinite(value))
        {
            Log.Error($"{at.Field(field)}: must be a number; using {fallback}");
            return fallback;
        }

        if (value < min || value > max)
        {
            float clamped = Math.Clamp(value, min, max);
            Log.Warning($"{at.Field(field)}: {value} is outside {min}..{max}; using {clamped}");
            return clamped;
        }

        return value;
    }

    /// <summary>Warns about members this kind of object does not have (usually a misspelt name).</summary>
    public static void WarnUnknown(JsonElement obj, string[] known, FieldPath at)
    {
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            // The match is case-sensitive: "Model" is reported when only "model" is known.
            if (Array.IndexOf(known, p.Name) < 0)
            {
                Log.Warning($"{at.Field(p.Name)}: unknown field, ignored");
            }
        }
    }
}
