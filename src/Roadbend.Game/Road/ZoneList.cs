using Roadbend.Engine.Platform;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Road;

/// <summary>
/// The race's zone list: which zones the road may be built from and how likely each is. <see cref="Setup"/> builds
/// it for the current level once per race, before the road asks for the first drawn zone. Lives with the race
/// scene.
/// </summary>
public sealed class ZoneList : Singleton<ZoneList>
{
    public const string NOT_SET_UP = "The Zone List wasn't setup properly.";

    /// <summary>The zone catalogue (set with the scene).</summary>
    public ZoneDefinitions? definitions;

    /// <summary>The draw over the level's zones; null until <see cref="Setup"/> ran.</summary>
    public WeightedRandomizer<Zone>? zoneRandomizer;

    private Dictionary<Zone, uint> _weights = new(ReferenceEqualityComparer.Instance);

    public ZoneList()
    {
        destroyOnLoad = true;
    }

    /// <summary>The zones of the level (each with its priority), or every zone not ignored in endless play.</summary>
    public void Setup()
    {
        _weights = new Dictionary<Zone, uint>(ReferenceEqualityComparer.Instance);
        Level? level = LevelManager.instance.level;
        if (level is { zones.Length: > 0 })
        {
            foreach (SpawnableZone entry in level.zones)
            {
                string zoneName = entry.name;
                Zone? zone = GetZoneByName(zoneName);
                if (zone is null)
                {
                    Log.Warning($"Zone list: the level's zone '{zoneName}' is not in the catalogue; skipped");
                }
                else if (!_weights.TryAdd(zone, zone.priority))
                {
                    Log.Error($"Zone list: the level lists the zone '{zoneName}' twice; the second entry is skipped");
                }
            }
        }
        if (_weights.Count == 0 && definitions is not null)
        {
            if (level is { zones.Length: > 0 })
            {
                Log.Error($"Zone list: none of the level's {level.zones.Length} zones is in the catalogue; the road is built from every zone instead");
            }

            foreach (Zone zone in definitions.zones)
            {
                if (!zone.ignoreInEndless)
                {
                    _weights.Add(zone, zone.priority);
                }
            }
        }

        zoneRandomizer = WeightedRandomizer.ForRoad(_weights);
    }

    /// <summary>
    /// A zone of the list drawn by priority, with a priority above 0 and a name other than
    /// <paramref name="excludeZoneName"/>; null (logged) when the list is not set up or holds no such zone.
    /// </summary>
    public Zone? GetNextZone(string excludeZoneName)
    {
        if (zoneRandomizer is null)
        {
            Log.Error(NOT_SET_UP);
            return null;
        }

        if (!HasCandidate(excludeZoneName))
        {
            Log.Error($"Zone list: no zone with a priority above 0 other than '{excludeZoneName}'; the road cannot be extended");
            return null;
        }

        while (zoneRandomizer.TryTakeOne(out Zone zone))
        {
            if (zone.priority != 0 && zone.name != excludeZoneName)
            {
                return zone;
            }
        }

        return null;
    }

    /// <summary>The first catalogue zone called <paramref name="zoneName"/> (exact, case-sensitive), or null.</summary>
    public Zone? GetZoneByName(string zoneName) => definitions?.Find(zoneName);

    // Redrawing until a fitting zone comes up only ends when one exists.
    private bool HasCandidate(string excludeZoneName)
    {
        foreach (KeyValuePair<Zone, uint> pair in _weights)
        {
            if (pair.Key.priority != 0 && pair.Value != 0 && pair.Key.name != excludeZoneName)
            {
                return true;
            }
        }

        return false;
    }
}
