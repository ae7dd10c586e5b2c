using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Road;

/// <summary>
/// One themed stretch of road (a city, a coast, a tunnel): the chunks its body is drawn from, its first and last
/// chunk, how many chunks a run of it lasts, and the chances per chunk of a lane divider and of a speed camera.
/// Zones come from the catalogue (<see cref="ZoneDefinitions"/>) and are read-only during play; their two
/// randomizers are built on the first draw and kept.
/// </summary>
public sealed partial class Zone
{
    /// <summary>The zone a race opens with unless the level names another.</summary>
    public const string START = "start";

    /// <summary>The zone laid between any two drawn zones unless the level names another.</summary>
    public const string TUNNEL = "tunnel";

    /// <summary>Name of the tunnel piece that may never be the first chunk of a newly entered zone.</summary>
    public const string TUNNEL_2 = "TUNNEL_2";

    /// <summary>Key by which levels and the sequence rules find the zone.</summary>
    public string name = string.Empty;

    /// <summary>Weight in the random zone draw (0 never drawn at random, still laid as a tunnel).</summary>
    public uint priority = 1;

    /// <summary>Left out of the zone list of a level that names no zones (endless play).</summary>
    public bool ignoreInEndless;

    /// <summary>The body chunks, drawn by their priority.</summary>
    public List<RoadChunk> roadChunks = new();

    /// <summary>First chunk of a run; skipped (a body chunk instead) when its model is not set.</summary>
    public RoadChunk beginRoadChunk = new();

    /// <summary>Last chunk of a run; skipped (a body chunk instead) when its model is not set.</summary>
    public RoadChunk endRoadChunk = new();

    /// <summary>Shortest run in chunks (inclusive).</summary>
    public int minLength = 3;

    /// <summary>Longest run in chunks, exclusive: the defaults give 3 to 7 chunks.</summary>
    public int maxLength = 8;

    /// <summary>Percentage chance per chunk of a roadside speed camera.</summary>
    public int autoVeloxSpawnRate;

    /// <summary>Percentage chance per chunk of a lane divider (the roll runs 1..99, so 99 and above mean always).</summary>
    public uint dividerSpawnRate = 20;

    /// <summary>The divider templates, drawn by their priority.</summary>
    public RoadDivider[] dividers = Array.Empty<RoadDivider>();

    private WeightedRandomizer<RoadChunk>? _roadChunkRandomizer;
    private WeightedRandomizer<RoadDivider>? _roadDividerRandomizer;

    /// <summary>A body chunk drawn by priority; null (logged) when the zone has none to draw.</summary>
    public RoadChunk? GetRandomRoad()
    {
        InitializeRoadChunkRandomizer();
        if (_roadChunkRandomizer!.TryTakeOne(out RoadChunk chunk))
        {
            return chunk;
        }

        Log.Error($"Zone '{name}' has no road chunks to draw from");
        return null;
    }

    /// <summary>The divider to lay on this chunk, or null for none.</summary>
    public RoadDivider? GetRandomDivider()
    {
        if (dividers.Length == 0)
        {
            return null;
        }

        InitializeRoadDividerRandomizer();
        int roll = GameRandom.Road.Range(1, 100);
        if (dividerSpawnRate >= roll && _roadDividerRandomizer!.TryTakeOne(out RoadDivider divider))
        {
            return divider;
        }

        return null;
    }

    /// <summary>Whether this chunk gets a speed camera (never on a level without police).</summary>
    public bool CanSpawnAutoVelox()
    {
        if (LevelManager.instance.level is { disablePolice: true } || autoVeloxSpawnRate == 0)
        {
            return false;
        }

        return GameRandom.Road.Range(1, 100) <= autoVeloxSpawnRate;
    }

    public void InitializeRoadChunkRandomizer()
    {
        if (_roadChunkRandomizer is not null)
        {
            return;
        }

        var weights = new Dictionary<RoadChunk, uint>(ReferenceEqualityComparer.Instance);
        foreach (RoadChunk chunk in roadChunks)
        {
            weights.TryAdd(chunk, chunk.priority);
        }

        _roadChunkRandomizer = WeightedRandomizer.ForRoad(weights);
    }

    public void InitializeRoadDividerRandomizer()
    {
        if (_roadDividerRandomizer is not null)
        {
            return;
        }

        var weights = new Dictionary<RoadDivider, uint>(ReferenceEqualityComparer.Instance);
        foreach (RoadDivider divider in dividers)
        {
            weights.TryAdd(divider, divider.priority);
        }

        _roadDividerRandomizer = WeightedRandomizer.ForRoad(weights);
    }

    public override string ToString() => name;
}
