using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Road;

/// <summary>
/// The run of a zone being laid: which zone, how many chunks this run lasts and how many it has handed out. The
/// road streaming replaces it with <see cref="GetNextZone"/> once <see cref="GetNextRoadChunk"/> gives nothing.
/// A race runs start, Z1, tunnel, Z2, tunnel, ...: after the start zone or the tunnel comes a drawn zone, after
/// any other zone the tunnel.
/// </summary>
public sealed class SpawnedZone
{
    public const string NO_LEVEL = "Level wasn't setup properly.";

    public readonly Zone zone;

    private int _roadChunkCounter;

    /// <param name="zone">The zone of this run.</param>
    /// <param name="overrideRoadChunkCount">The run length; when null it is drawn from minLength (inclusive) to maxLength (exclusive).</param>
    public SpawnedZone(Zone zone, int? overrideRoadChunkCount = null)
    {
        this.zone = zone;
        roadChunkCount = overrideRoadChunkCount ?? GameRandom.Road.Range(zone.minLength, zone.maxLength);
    }

    /// <summary>How many chunks this run lasts.</summary>
    public int roadChunkCount { get; set; }

    /// <summary>Chunks handed out so far.</summary>
    public int roadChunkCounter => _roadChunkCounter;

    /// <summary>The opening zone of the current level with its fixed run length, or null (logged).</summary>
    public static SpawnedZone? GetStartingZone()
    {
        Level? level = LevelManager.instance.level;
        if (level is null)
        {
            Log.Error(NO_LEVEL);
            return null;
        }

        string name = string.IsNullOrEmpty(level.startZoneOverride) ? Zone.START : level.startZoneOverride;
        int length = level.startZoneLength > 0 ? level.startZoneLength : 1;
        Zone? start = ZoneList.instance.GetZoneByName(name);
        if (start is null)
        {
            Log.Error($"The start zone '{name}' is not in the zone catalogue; the road cannot be laid");
            return null;
        }

        return new SpawnedZone(start, length);
    }

    /// <summary>The run that follows this one, or null (logged) when no zone can follow.</summary>
    public SpawnedZone? GetNextZone()
    {
        Level? level = LevelManager.instance.level;
        if (level is null)
        {
            Log.Error(NO_LEVEL);
            return null;
        }

        string tunnel = string.IsNullOrEmpty(level.tunnelZoneOverride) ? Zone.TUNNEL : level.tunnelZoneOverride;
        ZoneList list = ZoneList.instance;

        // The literal "start" counts here even when the level opens with another zone: that one leads to the tunnel.
        bool drawn = zone.name == Zone.START || zone.name == tunnel;
        Zone? next = drawn ? list.GetNextZone(tunnel) : list.GetZoneByName(tunnel);
        if (next is null)
        {
            if (!drawn)
            {
                Log.Error($"The tunnel zone '{tunnel}' is not in the zone catalogue; the road cannot be extended");
            }

            return null;
        }

        return new SpawnedZone(next);
    }

    /// <summary>
    /// The next chunk of this run: the begin chunk first, the end chunk last (each when its model is set, else a
    /// body chunk), body chunks between; null once the run is used up. <paramref name="accumulate"/> says whether
    /// the chunk counts against the run.
    /// </summary>
    public Zone.RoadChunk? GetNextRoadChunk(bool accumulate)
    {
        Zone.RoadChunk? chunk;
        if (_roadChunkCounter == 0)
        {
            chunk = zone.beginRoadChunk.model is not null ? zone.beginRoadChunk : zone.GetRandomRoad();
        }
        else if (_roadChunkCounter == roadChunkCount - 1)
        {
            chunk = zone.endRoadChunk.model is not null ? zone.endRoadChunk : zone.GetRandomRoad();
        }
        else if (_roadChunkCounter >= roadChunkCount)
        {
            return null;
        }
        else
        {
            chunk = zone.GetRandomRoad();
        }

        if (Application.isDebugBuild)
        {
            Log.Info("Spawning " + zone.name);
        }

        if (accumulate)
        {
            _roadChunkCounter++;
        }

        return chunk;
    }

    public override string ToString() => $"{zone.name} {_roadChunkCounter}/{roadChunkCount}";
}
