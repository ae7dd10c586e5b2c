using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Platform;
using Roadbend.Game.Autopilot;
using Roadbend.Game.Boot;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Content.Prefabs.Pickups;
using Roadbend.Game.Content.Prefabs.Traffic;
using Roadbend.Game.Core;
using Roadbend.Game.Road;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Benchmarks;

/// <summary>
/// A race road as busy as it gets: the traffic cap forced to 30 cars and the pause between them cut to a tenth of
/// a second, so the road holds about 30 (the shipped pause keeps it near 15); the autopilot drives among them, one second
/// (60 frames) per operation. "Race" is the whole endless race (road streaming and all); "FlatRoad" is the same
/// traffic and drops on one long flat road, so what it allocates is the traffic's and the drops' alone.
/// </summary>
[MemoryDiagnoser]
public class DenseTrafficBenchmarks
{
    public const int CAP = 30;
    public const float PAUSE = 0.1f;
    private const int FRAMES_PER_OP = 60;

    private string _folder = string.Empty;
    private Runtime? _runtime;
    private HeadlessHost? _host;
    private long _aliveSum;
    private long _frames;

    [Params("Race", "FlatRoad")]
    public string Road { get; set; } = "Race";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "roadbend-traffic-bench-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleEnabled = false;
        var options = new LaunchOptions { Headless = true, Mode = "endless", Autopilot = true, Seed = 1, DataDir = _folder };
        _runtime = GameBoot.Create(options);
        ModelLibrary.Preload();
        if (Road == "Race")
        {
            _runtime.Scenes.LoadImmediately(SceneNames.GAME);
        }
        else
        {
            BuildFlatRoad();
        }

        _host = new HeadlessHost(_runtime);
        _host.Step();
        VehicleSpawner spawner = VehicleSpawner.instance!;
        spawner.maxVehicleCount = CAP;
        spawner.minTime = PAUSE;
        spawner.maxTime = PAUSE;
        spawner.PrewarmTraffic();

        // The car lives on, and the cap stays at 30 however many days the measured race lasts.
        _host.BeforeFrame += _ =>
        {
            VehicleBehavior.instance?.IncreaseHealth(100f);
            spawner.maxVehicleCount = CAP;
            _aliveSum += spawner.spawnedVehicles.Count;
            _frames++;
        };

        // Warm up until every kind of car, drop and contact has been out at once.
        _host.RunFrames(60 * 150);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"{RunSummary.Format(Road, _host!.Stats)} alive={VehicleSpawner.instance?.spawnedVehicles.Count} spawned={VehicleSpawner.instance?.spawnedCount} alive_mean={_aliveSum / Math.Max(1, _frames):0.0}");
        _runtime?.Dispose();
        Log.CloseFile();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void OneSecondInDenseTraffic() => _host!.RunFrames(FRAMES_PER_OP);

    /// <summary>The player's car and the autopilot on 60 km of flat road, with the shipped traffic and drops.</summary>
    private static void BuildFlatRoad()
    {
        FlatRoad.Lay();

        GameObject car = PlayerCarPrefab.Build(new Vector3(RoadManager.lanePositions[1], 0f, 100f));
        RoadManager road = new GameObject("RoadManager").AddComponent<RoadManager>();
        road.enabled = false;
        road.player = car;
        var services = new GameObject("Services");
        IRaceState race = FlatRoad.RaceFollowing(car.transform, services);
        TrafficSetup.Configure(services.AddComponent<VehicleSpawner>(), race);
        DropSetup.Configure(services.AddComponent<CoinSpawner>(), race);
        new GameObject("Autopilot").AddComponent<AutopilotDriver>();
    }
}
