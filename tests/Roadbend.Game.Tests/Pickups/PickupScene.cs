using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Physics;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Content.Prefabs.Pickups;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Tests.Traffic;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Pickups;

/// <summary>
/// The player's real car driving down lane 1 of a long flat road (it always accelerates), a race whose distance
/// follows the car (unless a test holds it), the wallet, and a drop spawner with the shipped drops that lays
/// nothing by itself until a test lets it.
/// </summary>
public sealed class PickupScene : IDisposable
{
    private readonly SaveFolder _save = new();

    public PickupScene(Level? level = null)
    {
        VehicleLinks.Clear();
        GameRandom.Seed(11);
        Runtime = new Runtime();
        Runtime.AddSystem(new PhysicsWorld());
        Runtime.AddSystem(new InputSystem());
        Host = new HeadlessHost(Runtime);
        LevelManager.instance.SetupCustomLevel(level ?? new Level { type = LevelType.Endless });
        AddBox(new Vector3(0f, -0.5f, 2000f), new Vector3(13.2f, 1f, 4400f), Layers.ROAD, "Terrain");
        for (int side = -1; side <= 1; side += 2)
        {
            AddBox(new Vector3(side * 6.6f, 0.4f, 2000f), new Vector3(0.5f, 0.8f, 4400f), Layers.DEFAULT, VehicleBehavior.WALL_TAG);
        }

        PlayerCarPrefab.Catalogue = SkinCatalog.Fallback();
        Car = PlayerCarPrefab.Build(new Vector3(RoadManager.lanePositions[1], 0f, 0f)).GetComponent<VehicleBehavior>()!;
        var services = new GameObject("Services");
        Wallet = services.AddComponent<CoinScript>();
        Drops = services.AddComponent<CoinSpawner>();
        Drops.race = Race;
        Drops.DropType = DropSetup.Shipped.dropTypes;
        Drops.currentLength = 1000000;
        Host.BeforeFrame += _ =>
        {
            if (FollowCar && Car.IsAlive())
            {
                Race.distance = (int)Car.transform.Position.Z;
            }
        };
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public VehicleBehavior Car { get; }

    public CoinScript Wallet { get; }

    public CoinSpawner Drops { get; }

    public TrafficScene.FakeRace Race { get; } = new();

    /// <summary>The race's distance follows the car's z (as the race controller does).</summary>
    public bool FollowCar { get; set; } = true;

    public List<string> Errors => _save.Errors;

    /// <summary>A drop of the shipped kind <paramref name="name"/> laid at (lane, z).</summary>
    public GameObject Lay(string name, int lane, float z) =>
        Drops.Lay(DropPrefabs.Find(name)!, new Vector3(RoadManager.lanePositions[lane], 0f, z));

    public void Dispose()
    {
        PlayerCarPrefab.Catalogue = null;
        VehicleLinks.Clear();
        Runtime.Dispose();
        _save.Dispose();
    }

    private static void AddBox(Vector3 center, Vector3 size, int layer, string tag)
    {
        var go = new GameObject("Ground") { Layer = layer, Tag = tag };
        go.transform.Position = center;
        go.AddComponent<BoxCollider>().size = size;
    }
}
