using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Timing;
using Roadbend.Game.Core;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;
using Roadbend.Game.Tests.Road;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>
/// The road the police works on: physics, a road manager laying the test catalogue's empty chunks, a spawner
/// without traffic whose race is <see cref="Race"/>, and the player's car as a box tagged "Player" that cruises
/// straight on at <see cref="CruiseSpeed"/> (a body without gravity whose velocity the scene keeps). The first
/// frame has run: the car stands in lane 1 at z = 0.
/// </summary>
public sealed class PoliceScene : IDisposable
{
    private readonly SaveFolder _save = new();

    public PoliceScene(float cruiseSpeed = 30f, int seed = 1234)
    {
        Road = new RoadScene(physics: true, seed: seed);
        Road.Zones.Setup();
        Player = new GameObject("Player") { Tag = AutoVelox.PLAYER_TAG };
        Body = Player.AddComponent<Rigidbody>();
        Body.useGravity = false;
        Body.constraints = RigidbodyConstraints.FreezeRotation;
        BoxCollider box = Player.AddComponent<BoxCollider>();
        box.size = new Vector3(1.7f, 1.1f, 4.1f);
        box.center = new Vector3(0f, 0.55f, 0f);
        Cruise = Player.AddComponent<CruiseControl>();
        Cruise.speed = cruiseSpeed;
        Manager = new GameObject("RoadManager").AddComponent<RoadManager>();
        Manager.player = Player;
        Race = new RaceStateStub(Player);
        Spawner = new GameObject("VehicleSpawner").AddComponent<VehicleSpawner>();
        Spawner.race = Race;
        Road.Host.Step();
    }

    public RoadScene Road { get; }

    public GameObject Player { get; }

    public Rigidbody Body { get; }

    public CruiseControl Cruise { get; }

    public RoadManager Manager { get; }

    public VehicleSpawner Spawner { get; }

    public RaceStateStub Race { get; }

    public float CruiseSpeed
    {
        get => Cruise.speed;
        set => Cruise.speed = value;
    }

    public List<string> Warnings => _save.Warnings;

    public List<string> Errors => _save.Errors;

    /// <summary>A bare police car: a kinematic body, a solid box as narrow as a traffic trigger, and its driver.</summary>
    public static Prefab PoliceTemplate { get; } = new("TestPolice", root =>
    {
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(1.2f, 1.4f, 4.1f);
        box.center = new Vector3(0f, 0.7f, 0f);
        root.AddComponent<PoliceCar>();
    });

    /// <summary>A traffic car that drives at its type's speed in the lane it is given.</summary>
    public static Prefab TrafficTemplate { get; } = new("TestTraffic", root =>
    {
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(1.2f, 1.4f, 4f);
        root.AddComponent<AIcar>();
    });

    public Vector3 PlayerPosition => Player.transform.Position;

    /// <summary>Sends a police car through the spawner (10 behind the player's car) and returns its driver.</summary>
    public PoliceCar SendPolice()
    {
        Spawner.SpawnPoliceVehicle(PoliceTemplate);
        return Spawner.spawnedVehicles[^1].GetComponent<PoliceCar>()!;
    }

    /// <summary>Puts the player's car at <paramref name="position"/>, keeping its cruise.</summary>
    public void PlacePlayer(Vector3 position)
    {
        Player.transform.Position = position;
        Physics.SyncTransforms();
    }

    public void Step() => Road.Host.Step();

    public void RunSeconds(float seconds) => Road.Host.RunSeconds(seconds);

    /// <summary>Runs frame by frame for up to <paramref name="seconds"/> until <paramref name="done"/> holds; whether it did.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }

            Road.Host.Step();
        }

        return done();
    }

    public void Dispose()
    {
        Road.Dispose();
        _save.Dispose();
    }

    /// <summary>Keeps the body's velocity straight along +z at <see cref="speed"/> (and x at <see cref="sideways"/>).</summary>
    public sealed class CruiseControl : Behaviour
    {
        public float speed;
        public float sideways;

        protected override void FixedUpdate()
        {
            if (GetComponent<Rigidbody>() is { } rb)
            {
                rb.velocity = new Vector3(sideways, 0f, speed);
            }
        }
    }

    /// <summary>The race as the spawner and the police read it: the distance follows the player's car.</summary>
    public sealed class RaceStateStub : IRaceState
    {
        private readonly GameObject _player;

        public RaceStateStub(GameObject player) => _player = player;

        public int distance => (int)_player.transform.Position.Z;

        public bool isGameOver { get; set; }

        public bool isGamePaused { get; set; }

        public bool isGameEnding { get; set; }

        public bool isRacingAgainstRival { get; set; }

        public int rivalsBeaten => 0;
    }
}
