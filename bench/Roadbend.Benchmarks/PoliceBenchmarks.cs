using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Autopilot;
using Roadbend.Game.Boot;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Content.Prefabs.Opponents;
using Roadbend.Game.Core;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Benchmarks;

/// <summary>
/// A race with a police car always on the road: whenever none is out, one is sent (10 behind, catching up,
/// blocking, giving up, leaving), one second (60 frames) per operation. "Race" is the whole endless race, HUD and
/// markers included; "FlatRoad" is the player's car, the autopilot, the shipped police car (lights, siren), the
/// chase camera and the markers on one long flat road without traffic, so what it allocates is the police's and
/// the markers' alone.
/// </summary>
[MemoryDiagnoser]
public class PoliceBenchmarks
{
    private const int FRAMES_PER_OP = 60;

    private string _folder = string.Empty;
    private Runtime? _runtime;
    private HeadlessHost? _host;

    [Params("Race", "FlatRoad")]
    public string Road { get; set; } = "Race";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "roadbend-police-bench-" + Guid.NewGuid().ToString("N"));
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
        _host.BeforeFrame += _ => KeepChasing();

        // Warm up through several whole chases, so the pool and every list have reached their size.
        _host.RunFrames(60 * 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        VehicleSpawner? spawner = VehicleSpawner.instance;
        Console.WriteLine($"{RunSummary.Format(Road, _host!.Stats)} police_sent={spawner?.policeSent} police_out={spawner?.GetCountByType<PoliceCar>()}");
        _runtime?.Dispose();
        Log.CloseFile();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void OneSecondWithThePolice() => _host!.RunFrames(FRAMES_PER_OP);

    private static void KeepChasing()
    {
        VehicleBehavior.instance?.IncreaseHealth(100f);
        if (VehicleSpawner.instance is { } spawner && spawner.GetCountByType<PoliceCar>() == 0)
        {
            spawner.SpawnPoliceVehicle(PolicePrefabs.PoliceCar);
        }
    }

    /// <summary>The player's car, the autopilot, the chase camera and the markers on 60 km of flat road.</summary>
    private static void BuildFlatRoad()
    {
        FlatRoad.Lay();

        GameObject car = PlayerCarPrefab.Build(new Vector3(RoadManager.lanePositions[1], 0f, 100f));
        CameraRigPrefab.Build(car.transform);
        RoadManager road = new GameObject("RoadManager").AddComponent<RoadManager>();
        road.enabled = false;
        road.player = car;
        var services = new GameObject("Services");
        IRaceState race = FlatRoad.RaceFollowing(car.transform, services);
        VehicleSpawner spawner = services.AddComponent<VehicleSpawner>();
        spawner.race = race;
        spawner.maxVehicleCount = 0;
        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1920f, 1080f));
        OpponentPointersHud.Build(canvas.transform);
        new GameObject("Autopilot").AddComponent<AutopilotDriver>();
    }
}
