/*
 * Turns a campaign's text into a Campaign by walking down from the root to the worlds and their
 * levels. Parse owns the JSON document and one CampaignFile, which it passes down with a growing
 * path so that messages name the exact place. ReadWorld and LevelReader.Read return null for an
 * element they reject, the caller skips it, and a list that ends up empty makes the caller return
 * null in turn. A returned campaign therefore has at least one world and each world at least one
 * level, which LaunchMode's clamping to the last index depends on.
 */
using System.Numerics;
using System.Text.Json;

namespace Roadbend.Game.Levels;

/// <summary>
/// Reads a campaign file:
/// <code>
/// { "worlds": [ { "name": "WORLD_CITY_NAME", "description": "WORLD_CITY_DESC", "zonePoint": [0, 0, 0],
///     "levels": [ { "type": "ReachDistance", "unlockDistance": 800, "timeOfDay": 14, "zones": ["city"] } ] } ] }
/// </code>
/// The campaign is named after its file. Bad levels are left out, and a world left without levels is left out
/// too; a file that is not JSON or keeps no world at all gives no campaign. Every problem is logged with the file
/// and the field.
/// </summary>
internal static class CampaignReader
{
    /// <summary>
    /// Under the default options a comment or a trailing comma would throw JsonException and cost
    /// the whole file.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// These sets only drive the unknown-field warnings, so a newly read field must be added here
    /// too. Ordinal matching agrees with TryGetProperty, which is case-sensitive as well: "Worlds"
    /// is warned about and "worlds" then reported as missing.
    /// </summary>
    private static readonly HashSet<string> _campaignFields = new(StringComparer.Ordinal) { "name", "worlds" };
    private static readonly HashSet<string> _worldFields = new(StringComparer.Ordinal) { "name", "description", "zonePoint", "levels" };

    /// <summary>The campaign of a file's text, or null when nothing playable is left (the reasons are logged).</summary>
    public static Campaign? Parse(string json, string campaignName, string fileName)
    {
        var file = new CampaignFile(fileName);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, _options);
        }
        catch (JsonException e)
        {
            file.Error("the document", $"is not valid JSON ({e.Message})");
            return null;
        }

        // The elements are views into the document and unusable once it is disposed, so what the
        // campaign keeps is turned into strings, numbers and arrays inside this block.
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                file.Error("the document", "must be an object with a 'worlds' array");
                return null;
            }

            file.WarnUnknown(root, "the document", _campaignFields);
            // Presetting the given name makes a missing "name" compare equal, so no warning
            // follows. A name of the wrong kind is logged as an error, yet the campaign is still
            // read.
            string declared = campaignName;
            if (file.TryString(root, "the document", "name", ref declared) && declared != campaignName)
            {
                file.Warning("name", $"'{declared}' differs from the file's name; the campaign is called '{campaignName}'");
            }

            if (!root.TryGetProperty("worlds", out JsonElement worlds) || worlds.ValueKind != JsonValueKind.Array)
            {
                file.Error("worlds", "is missing or not an array");
                return null;
            }

            var list = new List<Campaign.World>();
            int i = 0;
            foreach (JsonElement w in worlds.EnumerateArray())
            {
                // The counter also advances for rejected worlds, so messages give the position in
                // the file. If worlds[0] is left out, worlds[1] of the file becomes index 0 of the
                // campaign.
                Campaign.World? world = ReadWorld(file, w, $"worlds[{i++}]");
                if (world is not null)
                {
                    list.Add(world);
                }
            }

            if (list.Count == 0)
            {
                file.Error("worlds", "holds no playable world");
                return null;
            }

            return new Campaign(campaignName, list.ToArray());
        }
    }

    private static Campaign.World? ReadWorld(CampaignFile file, JsonElement el, string path)
    {
        if (el.ValueKind != JsonValueKind.Object)
        {
            file.Error(path, "must be an object; the world is left out");
            return null;
        }

        file.WarnUnknown(el, path, _worldFields);
        var world = new Campaign.World();
        // A world without a zonePoint gets (0, 0, 0).
        Vector3 point = default;
        // The single & evaluates all three reads, so one run logs each bad field; && would stop at
        // the first.
        if (!(file.TryString(el, path, "name", ref world.name) & file.TryString(el, path, "description", ref world.description) &
              file.TryVector3(el, path, "zonePoint", ref point)))
        {
            file.Warning(path, "is left out because of the errors above");
            return null;
        }

        world.zonePoint = point;
        if (world.name.Length == 0)
        {
            file.Warning($"{path}.name", "is empty; its levels are shown without a world name");
        }

        if (!el.TryGetProperty("levels", out JsonElement levels) || levels.ValueKind != JsonValueKind.Array)
        {
            file.Error($"{path}.levels", "is missing or not an array; the world is left out");
            return null;
        }

        var list = new List<Level>();
        int i = 0;
        foreach (JsonElement l in levels.EnumerateArray())
        {
            Level? level = LevelReader.Read(file, l, $"{path}.levels[{i++}]");
            if (level is not null)
            {
                list.Add(level);
            }
        }

        // Reached both by an empty array and by one whose levels were all rejected.
        if (list.Count == 0)
        {
            file.Error($"{path}.levels", "holds no playable level; the world is left out");
            return null;
        }

        world.levels = list.ToArray();
        return world;
    }
}
