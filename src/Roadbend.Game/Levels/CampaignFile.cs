/*
 * Gives the campaign readers typed access to the fields of a JSON object and keeps the error tally
 * of one file. The Try methods share one contract: a missing or null field returns true and leaves
 * the ref value alone, so the caller's preset serves as the default; a value of the wrong kind
 * goes through Error and returns false. The ref target is assigned only after the whole value has
 * passed, so a failed read leaves it unchanged. Apart from the tally no call depends on an earlier
 * one.
 */
using System.Numerics;
using System.Text.Json;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Levels;

/// <summary>
/// Typed reads from one campaign file's JSON, each naming the file and the field's path in its messages
/// ("MainCampaign.json: worlds[1].levels[0].unlockDistance must be a whole number"). A bad value is reported
/// once and the caller decides what to skip.
/// </summary>
internal sealed class CampaignFile
{
    public CampaignFile(string fileName) => FileName = fileName;

    public string FileName { get; }

    /// <summary>
    /// Rises by one per Error call; warnings leave it as it is.
    /// </summary>
    public int ErrorCount { get; private set; }

    public void Error(string path, string message)
    {
        ErrorCount++;
        Log.Error($"campaign {FileName}: {path} {message}");
    }

    public void Warning(string path, string message) => Log.Warning($"campaign {FileName}: {path} {message}");

    /// <summary>Warns about every member of an object that is not among the known names.</summary>
    public void WarnUnknown(JsonElement obj, string path, IReadOnlyCollection<string> known)
    {
        // The element must already be known to be an object, since EnumerateObject throws for
        // other kinds. Contains uses the comparer of the set passed in, so with the readers'
        // ordinal sets "Name" is reported where "name" is not.
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            if (!known.Contains(p.Name))
            {
                Warning($"{path}.{p.Name}", "is not a known field and is ignored");
            }
        }
    }

    public bool TryString(JsonElement obj, string path, string field, ref string value)
    {
        // TryGetProperty throws on anything but an object, so callers check the kind first. If a
        // field is written twice, the last one is read.
        if (!obj.TryGetProperty(field, out JsonElement el) || el.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (el.ValueKind != JsonValueKind.String)
        {
            Error($"{path}.{field}", "must be a text");
            return false;
        }

        value = el.GetString() ?? string.Empty;
        return true;
    }

    public bool TryInt(JsonElement obj, string path, string field, ref int value)
    {
        if (!obj.TryGetProperty(field, out JsonElement el) || el.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        // The kind is tested first because TryGetInt32 throws on a non-number. It returns false
        // for a fraction or a value beyond int: 800 passes, 800.5 and 3000000000 do not.
        if (el.ValueKind != JsonValueKind.Number || !el.TryGetInt32(out int v))
        {
            Error($"{path}.{field}", "must be a whole number");
            return false;
        }

        value = v;
        return true;
    }

    public bool TryFloat(JsonElement obj, string path, string field, ref float value)
    {
        if (!obj.TryGetProperty(field, out JsonElement el) || el.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        // TryGetSingle can succeed with infinity for a number too large for a float, such as 1e39;
        // IsFinite turns that into an error.
        if (el.ValueKind != JsonValueKind.Number || !el.TryGetSingle(out float v) || !float.IsFinite(v))
        {
            Error($"{path}.{field}", "must be a number");
            return false;
        }

        value = v;
        return true;
    }

    public bool TryBool(JsonElement obj, string path, string field, ref bool value)
    {
        if (!obj.TryGetProperty(field, out JsonElement el) || el.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (el.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Error($"{path}.{field}", "must be true or false");
            return false;
        }

        value = el.GetBoolean();
        return true;
    }

    public bool TryIntArray(JsonElement obj, string path, string field, ref int[] value)
    {
        if (!obj.TryGetProperty(field, out JsonElement el) || el.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (el.ValueKind != JsonValueKind.Array)
        {
            Error($"{path}.{field}", "must be an array of whole numbers");
            return false;
        }

        var list = new List<int>();
        foreach (JsonElement item in el.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int v))
            {
                // Earlier items were all added, so the count is the position of the bad one: [8,
                // 7, "x"] reports index 2.
                Error($"{path}.{field}[{list.Count}]", "must be a whole number");
                return false;
            }

            list.Add(v);
        }

        // An empty array counts as a value and replaces the preset with an empty array.
        value = list.ToArray();
        return true;
    }

    /// <summary>A point as [x, y, z].</summary>
    public bool TryVector3(JsonElement obj, string path, string field, ref Vector3 value)
    {
        if (!obj.TryGetProperty(field, out JsonElement el) || el.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        // The length check also keeps xyz[i] below within its three slots.
        if (el.ValueKind != JsonValueKind.Array || el.GetArrayLength() != 3)
        {
            Error($"{path}.{field}", "must be an array of three numbers [x, y, z]");
            return false;
        }

        Span<float> xyz = stackalloc float[3];
        int i = 0;
        foreach (JsonElement item in el.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out xyz[i]) || !float.IsFinite(xyz[i]))
            {
                Error($"{path}.{field}[{i}]", "must be a number");
                return false;
            }

            i++;
        }

        value = new Vector3(xyz[0], xyz[1], xyz[2]);
        return true;
    }
}
