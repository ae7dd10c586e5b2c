using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Physics;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs.Traffic;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Traffic;

/// <summary>
/// The road as traffic sees it: a road manager that lays nothing but knows the player's car (a tagged object the
/// test moves, at <see cref="PlayerSpeed"/> along +z), a race that tests set, an endless level, and a spawner with
/// the shipped sedan template whose automatic spawns are off until a test raises its cap.
/// </summary>
public sealed class TrafficScene : IDisposable
{
    private readonly SaveFolder _save = new();

    public TrafficScene(Level? level = null)
    {
        VehicleLinks.Clear();
        GameRandom.Seed(7);
        Runtime = new Runtime();
        Runtime.AddSystem(new PhysicsWorld());
        Host = new HeadlessHost(Runtime);
        LevelManager.instance.SetupCustomLevel(level ?? new Level { type = LevelType.Endless });

        Player = new GameObject("Player") { Tag = VehicleBehavior.PLAYER_TAG };
        Player.AddComponent<Mover>().scene = this;
        Road = new GameObject("Road").AddComponent<RoadManager>();
        Road.enabled = false;
        Road.player = Player;

        Spawner = new GameObject("VehicleSpawner").AddComponent<VehicleSpawner>();
        Spawner.vehicles = new[] { TrafficCarPrefabs.For(TrafficBody.Sedan) };
        Spawner.maxVehicleCount = 0;
        Spawner.race = Race;
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameObject Player { get; }

    public RoadManager Road { get; }

    public VehicleSpawner Spawner { get; }

    public FakeRace Race { get; } = new();

    /// <summary>How fast the player's stand-in moves along +z.</summary>
    public float PlayerSpeed { get; set; }

    public List<string> Warnings => _save.Warnings;

    public List<string> Errors => _save.Errors;

    /// <summary>A traffic car placed by the spawner in <paramref name="lane"/>, its first frame run, its type then set.</summary>
    public AIcar Spawn(int lane, AIcar.Type? type = null, float ahead = 50f)
    {
        Spawner.spawnOffset = ahead;
        GameObject go = Spawner.SpawnVehicle(Spawner.vehicles, lane)!;
        AIcar car = go.GetComponent<AIcar>()!;
        Host.Step();
        if (type is { } t)
        {
            car.type = t;
        }

        return car;
    }

    public void Dispose()
    {
        VehicleLinks.Clear();
        Runtime.Dispose();
        _save.Dispose();
    }

    /// <summary>Moves the player's stand-in along +z every physics step.</summary>
    public sealed class Mover : Behaviour
    {
        public TrafficScene? scene;

        protected override void FixedUpdate() =>
            transform.Position += new Vector3(0f, 0f, (scene?.PlayerSpeed ?? 0f) * Roadbend.Engine.Timing.Time.fixedDeltaTime);
    }

    /// <summary>A race the tests set by hand.</summary>
    public sealed class FakeRace : IRaceState
    {
        public int distance { get; set; }

        public bool isGameOver { get; set; }

        public bool isGamePaused { get; set; }

        public bool isGameEnding { get; set; }

        public bool isRacingAgainstRival { get; set; }

        public int rivalsBeaten { get; set; }
    }
}
