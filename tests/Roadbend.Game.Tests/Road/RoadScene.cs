using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Platform;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Road;

/// <summary>
/// A fresh runtime with a selected level, a zone list over a catalogue made in code (its chunks are empty
/// objects named after their model), a fixed seed and the log's warnings and errors collected.
/// </summary>
public sealed class RoadScene : IDisposable
{
    private readonly bool _wasDebug = Application.isDebugBuild;

    public RoadScene(bool physics = false, int seed = 1234, bool zoneList = true)
    {
        Application.isDebugBuild = false;
        GameRandom.Seed(seed);
        Runtime = new Runtime();
        if (physics)
        {
            Runtime.AddSystem(new PhysicsWorld());
        }

        Host = new HeadlessHost(Runtime);
        Log.LineWritten += OnLine;
        Level = new Level { type = LevelType.ReachDistance };
        LevelManager.instance.SetupCustomLevel(Level);
        Catalogue = new ZoneDefinitions
        {
            zones = new[]
            {
                MakeZone(Zone.START, 0, 1, 2, begin: "START_GRID", body: "PLAIN"),
                MakeZone(Zone.TUNNEL, 0, 3, 5, begin: "TUNNEL_IN", end: "TUNNEL_OUT", body: new[] { "TUNNEL_1", Zone.TUNNEL_2 }),
                MakeZone("city", 3, 3, 8, body: new[] { "CITY_A", "CITY_B" }),
                MakeZone("coast", 2, 4, 6, body: "COAST_A"),
                MakeZone("desert", 1, 2, 4, begin: "DESERT_GATE", body: "DESERT_A"),
            },
        };
        if (zoneList)
        {
            Zones = new GameObject("ZoneList").AddComponent<ZoneList>();
            Zones.definitions = Catalogue;
        }
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public Level Level { get; }

    public ZoneDefinitions Catalogue { get; }

    /// <summary>The zone list over <see cref="Catalogue"/> (null when the scene was made without one).</summary>
    public ZoneList Zones { get; } = null!;

    public List<string> Warnings { get; } = new();

    public List<string> Errors { get; } = new();

    /// <summary>An empty template named <paramref name="name"/>.</summary>
    public static Prefab Piece(string name) => new(name, static _ => { });

    /// <summary>A zone with body chunks of length 50 and optional begin and end chunks.</summary>
    public static Zone MakeZone(string name, uint priority, int min, int max, string? begin = null, string? end = null, params string[] body)
    {
        var zone = new Zone { name = name, priority = priority, minLength = min, maxLength = max };
        foreach (string b in body)
        {
            zone.roadChunks.Add(new Zone.RoadChunk { model = Piece(b) });
        }

        if (begin is not null)
        {
            zone.beginRoadChunk.model = Piece(begin);
        }

        if (end is not null)
        {
            zone.endRoadChunk.model = Piece(end);
        }

        return zone;
    }

    public Zone Find(string name) => Catalogue.Find(name)!;

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Runtime.Dispose();
        Application.isDebugBuild = _wasDebug;
    }

    private void OnLine(LogLevel level, string line)
    {
        if (level == LogLevel.Warning)
        {
            Warnings.Add(line);
        }
        else if (level == LogLevel.Error)
        {
            Errors.Add(line);
        }
    }
}
