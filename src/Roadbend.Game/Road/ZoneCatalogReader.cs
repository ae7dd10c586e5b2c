/*
 * Turns the text of a zone catalogue into Zone objects, working from the outside in. Parse walks
 * the zones array, ReadZone builds one zone, and ReadEdgeChunk, ReadList, ReadChunk and
 * ReadDivider fill in its parts. A FieldPath is passed down and extended at each step, so a log
 * line can name the exact entry. A null from ReadZone, ReadChunk or ReadDivider means the entry
 * was rejected and the reason already logged, so callers drop it without a message of their own.
 * Nothing is kept between calls.
 */
using System.Text.Json;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Road;

/// <summary>
/// Reads the zone catalogue:
/// <code>
/// { "zones": [ { "name": "city", "priority": 3, "ignoreInEndless": false, "minLength": 4, "maxLength": 9,
///     "autoVeloxSpawnRate": 10, "dividerSpawnRate": 25,
///     "beginRoadChunk": { "model": "CITY_GATE" }, "endRoadChunk": null,
///     "roadChunks": [ { "model": "CITY_1", "priority": 3, "length": 50 } ],
///     "dividers": [ { "model": "DIVIDER_JERSEY", "priority": 1 } ] } ] }
/// </code>
/// Every problem is logged with the file and the field. A number out of range is clamped; a chunk or divider
/// with an unknown model is left out; a zone without a name, without body chunks or without a chunk that may
/// open it is left out; a file that is not a catalogue gives no zones. The zones the default levels need
/// ("start", "tunnel") are reported when missing.
/// </summary>
public static class ZoneCatalogReader
{
    /// <summary>
    /// Without these two settings a comment or a trailing comma would raise a JsonException, and
    /// Parse would return an empty catalogue.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Keep in step with the fields ReadZone reads, as this is the list WarnUnknown gets for a
    /// zone.
    /// </summary>
    private static readonly string[] _zoneFields =
    {
        "name", "priority", "ignoreInEndless", "roadChunks", "beginRoadChunk", "endRoadChunk", "minLength",
        "maxLength", "autoVeloxSpawnRate", "dividerSpawnRate", "dividers",
    };

    /// <summary>
    /// Serves body, begin and end chunks alike, since they all go through ReadChunk.
    /// </summary>
    private static readonly string[] _chunkFields = { "model", "priority", "length" };

    private static readonly string[] _dividerFields = { "model", "priority" };

    /// <summary>
    /// The result is never null. The file argument is only a label for log lines; resolveModel is
    /// called during the parse and answers null for a name it does not know.
    /// </summary>
    public static ZoneDefinitions Parse(string json, string file, Func<string, Prefab?> resolveModel)
    {
        var result = new ZoneDefinitions();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, _options);
        }
        catch (JsonException e)
        {
            Log.Error($"{file}: not valid JSON ({e.Message}); no road can be laid");
            return result;
        }

        // Each JsonElement reads from the document's memory, so everything a zone needs must be
        // taken out before the document is disposed.
        using (doc)
        {
            // The object test has to come first, because TryGetProperty throws on an element that
            // is not an object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("zones", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{file}: zones: missing or not an array; no road can be laid");
                return result;
            }

            var zones = new List<Zone>();
            int index = 0;
            foreach (JsonElement el in list.EnumerateArray())
            {
                // The index also counts rejected entries, so it is the position in the file: after
                // a bad zones[0] the next entry is still zones[1].
                var at = new FieldPath(file, $"zones[{index++}]");
                Zone? zone = ReadZone(el, at, resolveModel);
                if (zone is null)
                {
                    continue;
                }

                // Only accepted zones are compared, so a rejected 'city' does not block a valid
                // one further down. The match is case-sensitive, like ZoneDefinitions.Find.
                if (zones.Exists(z => z.name == zone.name))
                {
                    Log.Error($"{at.Named(zone.name)}.name: a zone called '{zone.name}' is already listed; this one is left out");
                    continue;
                }

                zones.Add(zone);
            }

            result.zones = zones.ToArray();
        }

        // Find searches result.zones, so this must follow the assignment above. A missing zone is
        // only reported; the others are still returned.
        foreach (string required in new[] { Zone.START, Zone.TUNNEL })
        {
            if (result.Find(required) is null)
            {
                Log.Error($"{file}: zones: no zone called '{required}'; levels that rely on it cannot lay their road");
            }
        }

        return result;
    }

    private static Zone? ReadZone(JsonElement el, FieldPath at, Func<string, Prefab?> resolveModel)
    {
        if (el.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{at}: must be an object; left out");
            return null;
        }

        string? name = JsonFields.String(el, "name", at);
        if (string.IsNullOrEmpty(name))
        {
            Log.Error($"{at}.name: missing or empty; the zone is left out");
            return null;
        }

        // Replaces the local path only, so later messages here carry the zone's name while the
        // caller's path keeps just the index.
        at = at.Named(name);
        JsonFields.WarnUnknown(el, _zoneFields, at);
        // The numbers after the path are default, lowest and highest. The lower bounds keep the
        // casts to uint sound: an unclamped -5 would turn into a weight of 4294967291.
        var zone = new Zone
        {
            name = name,
            priority = (uint)JsonFields.Int(el, "priority", at, 1, 0, 100),
            ignoreInEndless = JsonFields.Bool(el, "ignoreInEndless", at, false),
            autoVeloxSpawnRate = JsonFields.Int(el, "autoVeloxSpawnRate", at, 0, 0, 100),
            dividerSpawnRate = (uint)JsonFields.Int(el, "dividerSpawnRate", at, 20, 1, 100),
        };

        zone.minLength = JsonFields.Int(el, "minLength", at, 3, 1, 249);
        // The default follows minLength so that leaving maxLength out never triggers the warning
        // below: minLength 4 gives 8, minLength 12 gives 13.
        zone.maxLength = JsonFields.Int(el, "maxLength", at, Math.Max(8, zone.minLength + 1), 2, 250);
        // With both set to 9, maxLength becomes 10 and a run lasts exactly 9 chunks. As minLength
        // stops at 249, the corrected value stays within 250.
        if (zone.maxLength <= zone.minLength)
        {
            Log.Warning($"{at}.maxLength: {zone.maxLength} must be above minLength {zone.minLength} (it is exclusive); using {zone.minLength + 1}");
            zone.maxLength = zone.minLength + 1;
        }

        zone.beginRoadChunk = ReadEdgeChunk(el, "beginRoadChunk", at, resolveModel);
        zone.endRoadChunk = ReadEdgeChunk(el, "endRoadChunk", at, resolveModel);
        zone.roadChunks = ReadList(el, "roadChunks", at, (c, p) => ReadChunk(c, p, resolveModel, required: true));
        zone.dividers = ReadList(el, "dividers", at, (d, p) => ReadDivider(d, p, resolveModel)).ToArray();
        // Check needs the begin chunk and the body chunks, so it runs once both are filled in.
        return Check(zone, at) ? zone : null;
    }

    /// <summary>The limits the draws rely on: body chunks to draw from, and a chunk that may open the zone.</summary>
    private static bool Check(Zone zone, FieldPath at)
    {
        if (zone.roadChunks.Count == 0)
        {
            Log.Error($"{at}.roadChunks: the zone has no usable body chunk; the zone is left out");
            return false;
        }

        // The begin chunk's priority is not looked at. Names are compared on the resolved prefab,
        // not on the text in the catalogue.
        bool canOpen = zone.beginRoadChunk.model is { } begin && begin.Name != Zone.TUNNEL_2;
        foreach (Zone.RoadChunk c in zone.roadChunks)
        {
            // A body chunk of priority 0 does not count as an opener: with no begin chunk,
            // TUNNEL_2 at 5 beside another piece at 0 gets the zone rejected. The model is never
            // null here because ReadZone reads body chunks as required.
            canOpen |= c.priority > 0 && c.model!.Name != Zone.TUNNEL_2;
        }

        if (!canOpen)
        {
            Log.Error($"{at}.roadChunks: every chunk that could open the zone is a {Zone.TUNNEL_2} piece; the zone is left out");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Never returns null: an absent, null or rejected edge chunk becomes a chunk without a model,
    /// which counts as not set, so a bad one does not cost the zone.
    /// </summary>
    private static Zone.RoadChunk ReadEdgeChunk(JsonElement zone, string field, FieldPath at, Func<string, Prefab?> resolveModel)
    {
        if (!zone.TryGetProperty(field, out JsonElement el) || el.ValueKind == JsonValueKind.Null)
        {
            return new Zone.RoadChunk();
        }

        return ReadChunk(el, at.Field(field), resolveModel, required: false) ?? new Zone.RoadChunk();
    }

    /// <summary>
    /// The required flag only decides what a missing model means: rejection for a body chunk, a
    /// chunk with a null model for an edge. An unknown model is rejected either way.
    /// </summary>
    private static Zone.RoadChunk? ReadChunk(JsonElement el, FieldPath at, Func<string, Prefab?> resolveModel, bool required)
    {
        if (el.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{at}: must be an object; left out");
            return null;
        }

        JsonFields.WarnUnknown(el, _chunkFields, at);
        var chunk = new Zone.RoadChunk
        {
            priority = (uint)JsonFields.Int(el, "priority", at, 1, 0, 100),
            length = JsonFields.Float(el, "length", at, 50f, 1f, 1000f),
        };
        string? model = JsonFields.String(el, "model", at);
        if (string.IsNullOrEmpty(model))
        {
            if (required)
            {
                Log.Error($"{at}.model: missing; the chunk is left out");
                return null;
            }

            return chunk;
        }

        chunk.model = resolveModel(model);
        if (chunk.model is null)
        {
            Log.Error($"{at}.model: unknown chunk model '{model}'; the chunk is left out");
            return null;
        }

        return chunk;
    }

    private static Zone.RoadDivider? ReadDivider(JsonElement el, FieldPath at, Func<string, Prefab?> resolveModel)
    {
        if (el.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{at}: must be an object; left out");
            return null;
        }

        JsonFields.WarnUnknown(el, _dividerFields, at);
        string? model = JsonFields.String(el, "model", at);
        // An empty name never reaches resolveModel; both failures end as null and the message
        // below tells them apart.
        Prefab? prefab = string.IsNullOrEmpty(model) ? null : resolveModel(model);
        if (prefab is null)
        {
            Log.Error($"{at}.model: {(string.IsNullOrEmpty(model) ? "missing" : $"unknown divider model '{model}'")}; the divider is left out");
            return null;
        }

        return new Zone.RoadDivider { priority = (uint)JsonFields.Int(el, "priority", at, 1, 0, 100), model = prefab };
    }

    /// <summary>
    /// Keeps the file's order and drops the entries for which read returns null. An absent or null
    /// field gives an empty list without a message, so an optional list can simply be left out.
    /// </summary>
    private static List<T> ReadList<T>(JsonElement zone, string field, FieldPath at, Func<JsonElement, FieldPath, T?> read)
        where T : class
    {
        var items = new List<T>();
        if (!zone.TryGetProperty(field, out JsonElement list) || list.ValueKind == JsonValueKind.Null)
        {
            return items;
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{at}.{field}: must be an array; taken as empty");
            return items;
        }

        int i = 0;
        foreach (JsonElement el in list.EnumerateArray())
        {
            // The type test fails on null, which filters out rejected entries, while the index
            // still advances past them.
            if (read(el, at.Field($"{field}[{i++}]")) is T item)
            {
                items.Add(item);
            }
        }

        return items;
    }
}
