/*
 * Builds a Level from one JSON object in two steps. Read first fills a fresh Level, whose initial
 * values are the defaults for absent fields, and drops it if a read fails. Check then tests the
 * values against their ranges and against the level's type, correcting most problems in place and
 * rejecting only a missing target. TryType and TryZones handle the fields CampaignFile has no
 * reader for and keep its contract: absent means true and unchanged, bad means logged and false. A
 * null result means the level is left out with the reason already logged.
 */
using System.Text.Json;

namespace Roadbend.Game.Levels;

/// <summary>
/// Reads one level of a campaign file and checks it. A level with a value of the wrong kind, an unknown type or
/// a reach-distance level without a positive target is left out (error); values out of range are brought into
/// range with a warning.
/// </summary>
internal static class LevelReader
{
    /// <summary>
    /// Inclusive upper bound: 60 itself is accepted.
    /// </summary>
    public const float MAX_TIME_OF_DAY = 60f;

    /// <summary>
    /// Must list each field that Read asks for; one that is read but not listed would take effect
    /// and still be logged as ignored.
    /// </summary>
    private static readonly HashSet<string> _known = new(StringComparer.Ordinal)
    {
        "name", "zones", "type", "unlockDistance", "timeOfDay", "startZoneOverride", "tunnelZoneOverride",
        "startZoneLength", "disableEnemies", "disableRivals", "disablePolice", "mafiaSpawnRate",
        "mafiaSpawnAfterDistance", "mafiaSpawnBoss", "mafiaBossId", "mafiaIds", "rivalNumber", "rivalIdSequence",
    };

    public static Level? Read(CampaignFile file, JsonElement el, string path)
    {
        if (el.ValueKind != JsonValueKind.Object)
        {
            file.Error(path, "must be an object; the level is left out");
            return null;
        }

        file.WarnUnknown(el, path, _known);
        var level = new Level();
        // The reads are joined with & rather than && so that all of them run and one pass logs
        // every bad field, in this order. They write straight into the new level, so after a
        // failure it is only partly filled and has to be discarded.
        bool ok = file.TryString(el, path, "name", ref level.name)
            & TryType(file, el, path, ref level.type)
            & TryZones(file, el, path, ref level.zones)
            & file.TryInt(el, path, "unlockDistance", ref level.unlockDistance)
            & file.TryFloat(el, path, "timeOfDay", ref level.timeOfDay)
            & file.TryString(el, path, "startZoneOverride", ref level.startZoneOverride)
            & file.TryString(el, path, "tunnelZoneOverride", ref level.tunnelZoneOverride)
            & file.TryInt(el, path, "startZoneLength", ref level.startZoneLength)
            & file.TryBool(el, path, "disableEnemies", ref level.disableEnemies)
            & file.TryBool(el, path, "disableRivals", ref level.disableRivals)
            & file.TryBool(el, path, "disablePolice", ref level.disablePolice)
            & file.TryInt(el, path, "mafiaSpawnRate", ref level.mafiaSpawnRate)
            & file.TryInt(el, path, "mafiaSpawnAfterDistance", ref level.mafiaSpawnAfterDistance)
            & file.TryBool(el, path, "mafiaSpawnBoss", ref level.mafiaSpawnBoss)
            & file.TryInt(el, path, "mafiaBossId", ref level.mafiaBossId)
            & file.TryIntArray(el, path, "mafiaIds", ref level.mafiaIds)
            & file.TryInt(el, path, "rivalNumber", ref level.rivalNumber)
            & file.TryIntArray(el, path, "rivalIdSequence", ref level.rivalIdSequence);
        if (!ok)
        {
            file.Warning(path, "is left out because of the errors above");
            return null;
        }

        // Check runs only after clean reads. Otherwise an unlockDistance of the wrong kind would
        // leave 0 behind and be reported a second time as not above 0.
        return Check(file, level, path) ? level : null;
    }

    private static bool Check(CampaignFile file, Level level, string path)
    {
        // An absent unlockDistance stays 0 and is caught here. The rule covers a rival challenge
        // as well, where the value is the first rival's distance.
        if (level.type != LevelType.Endless && level.unlockDistance <= 0)
        {
            file.Error($"{path}.unlockDistance", $"must be above 0 for a {level.type} level; the level is left out");
            return false;
        }

        // NaN would slip through both comparisons, but TryFloat has already refused it. For
        // example, 75 becomes 60 and -5 becomes 0.
        if (level.timeOfDay < 0f || level.timeOfDay > MAX_TIME_OF_DAY)
        {
            file.Warning($"{path}.timeOfDay", $"{level.timeOfDay} is outside 0..{MAX_TIME_OF_DAY}; it is clamped");
            level.timeOfDay = Math.Clamp(level.timeOfDay, 0f, MAX_TIME_OF_DAY);
        }

        if (level.mafiaSpawnRate is < 0 or > 100)
        {
            file.Warning($"{path}.mafiaSpawnRate", $"{level.mafiaSpawnRate} is not a percentage; it is clamped to 0..100");
            level.mafiaSpawnRate = Math.Clamp(level.mafiaSpawnRate, 0, 100);
        }

        NotNegative(file, $"{path}.rivalNumber", ref level.rivalNumber);
        NotNegative(file, $"{path}.mafiaBossId", ref level.mafiaBossId);
        NotNegative(file, $"{path}.mafiaSpawnAfterDistance", ref level.mafiaSpawnAfterDistance);
        // Depends on the type read earlier; the level itself is kept and only the boss flag is
        // cleared.
        if (level.mafiaSpawnBoss && level.type != LevelType.ReachDistance)
        {
            file.Warning($"{path}.mafiaSpawnBoss", $"only a ReachDistance level ends with a boss; ignored for {level.type}");
            level.mafiaSpawnBoss = false;
        }

        // Only a warning: the level still counts as playable and is returned with the empty
        // sequence.
        if (level.type == LevelType.RivalChallenge && level.rivalIdSequence.Length == 0)
        {
            file.Warning($"{path}.rivalIdSequence", "is empty; a rival challenge has no rival to race");
        }

        return true;
    }

    /// <summary>
    /// Writes through the ref into the level's own field, after the message has quoted the old
    /// value: -3 is logged, then becomes 0.
    /// </summary>
    private static void NotNegative(CampaignFile file, string path, ref int value)
    {
        if (value < 0)
        {
            file.Warning(path, $"{value} is below 0; 0 is used");
            value = 0;
        }
    }

    private static bool TryType(CampaignFile file, JsonElement el, string path, ref LevelType value)
    {
        // Without a type the level keeps the enum's zero value.
        if (!el.TryGetProperty("type", out JsonElement t) || t.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        // Enum.TryParse also accepts digits, so "1" would pass as a name without the
        // first-character test. Indexing [0] cannot fail on empty text, because TryParse has
        // already returned false for it. The names are case-sensitive.
        if (t.ValueKind == JsonValueKind.String && Enum.TryParse(t.GetString(), ignoreCase: false, out LevelType named) &&
            Enum.IsDefined(named) && !char.IsDigit(t.GetString()![0]))
        {
            value = named;
            return true;
        }

        // Casting an int to an enum succeeds for any number, so IsDefined is what refuses those
        // without a member.
        if (t.ValueKind == JsonValueKind.Number && t.TryGetInt32(out int n) && Enum.IsDefined((LevelType)n))
        {
            value = (LevelType)n;
            return true;
        }

        file.Error($"{path}.type", $"must be one of {string.Join(", ", Enum.GetNames<LevelType>())} (or 0, 1, 2)");
        return false;
    }

    /// <summary>Zones as names ("city") or records ({ "name": "city" }); empty names are refused.</summary>
    private static bool TryZones(CampaignFile file, JsonElement el, string path, ref SpawnableZone[] value)
    {
        if (!el.TryGetProperty("zones", out JsonElement zones) || zones.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (zones.ValueKind != JsonValueKind.Array)
        {
            file.Error($"{path}.zones", "must be an array of zone names");
            return false;
        }

        var list = new List<SpawnableZone>();
        foreach (JsonElement z in zones.EnumerateArray())
        {
            // Other kinds, and objects without a text "name", become null and meet the same
            // refusal as blank text below.
            string? name = z.ValueKind switch
            {
                JsonValueKind.String => z.GetString(),
                JsonValueKind.Object when z.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String => n.GetString(),
                _ => null,
            };
            // One bad entry fails the whole field, and with it the level, rather than being
            // skipped.
            if (string.IsNullOrWhiteSpace(name))
            {
                file.Error($"{path}.zones[{list.Count}]", "must be a zone name");
                return false;
            }

            // Names are compared exactly, so "city" and "City" count as different zones. For
            // ["city", "farlands", "city"] the error names index 2, the repeated entry.
            if (list.Exists(s => s.name == name))
            {
                file.Error($"{path}.zones[{list.Count}]", $"lists '{name}' a second time");
                return false;
            }

            list.Add(new SpawnableZone(name));
        }

        // An empty array is accepted and gives no zones, which Level.zones defines as a draw from
        // every zone not left out of endless play.
        value = list.ToArray();
        return true;
    }
}
