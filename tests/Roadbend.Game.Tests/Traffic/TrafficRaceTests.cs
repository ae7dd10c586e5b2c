using Roadbend.Engine.Core;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs.Pickups;
using Roadbend.Game.Content.Prefabs.Traffic;
using Roadbend.Game.Road;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Tests.Autopilots;
using Roadbend.Game.Tests.Support;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Tests.Traffic;

/// <summary>
/// The player's real car, driven by the autopilot down a long flat road, among the shipped traffic and drops:
/// what ramming does, and what a busy road costs once everything has been made.
/// </summary>
[Collection(Serial.NAME)]
public sealed class TrafficRaceTests
{
    [Fact]
    public void The_player_ramming_a_car_spins_it_off_slows_and_hurts_the_player_and_counts_the_ram()
    {
        using var s = new AutopilotScene(1);
        s.Bot.enabled = false;
        TrafficScene.FakeRace race = Road(s);
        s.Host.RunSeconds(3f);
        AIcar car = s.Spawner.SpawnVehicle(TrafficCarPrefabs.For(TrafficBody.Hatchback), 1)!.GetComponent<AIcar>()!;
        s.Host.Step();
        car.type = AIcar.Type.OldMan;
        float speed = 0f;
        s.Host.BeforeFrame += _ => speed = car.state == AIcar.State.Crashed ? speed : s.Car.currentSpeed;

        s.Host.RunUntil(() => car.state == AIcar.State.Crashed, 600);
        s.Host.Step();

        Assert.Equal(AIcar.State.Crashed, car.state);
        Assert.Equal(1, s.Spawner.rams);
        Assert.False(car.GetComponent<Roadbend.Engine.Physics.Collider>()!.enabled);
        Assert.InRange(car.forwardSpeed, speed - 2f, speed + 1f);
        Assert.InRange(s.Car.health, 70f, 81f);
        Assert.True(s.Car.currentSpeed < speed * 0.8f, "the player's car is slowed");
        Assert.NotNull(race);
    }

    [Fact]
    public void A_busy_road_of_pooled_cars_and_drops_costs_no_memory_once_warm()
    {
        GameRandom.Seed(5);
        using var s = new AutopilotScene(1, roadLength: 40000f);
        TrafficModels.Preload();
        PickupModels.Preload();
        Road(s);
        TrafficSetup.Shipped.ApplyTo(s.Spawner);
        s.Spawner.maxVehicleCount = 20;
        CoinSpawner drops = new GameObject("Drops").AddComponent<CoinSpawner>();
        DropSetup.Shipped.ApplyTo(drops);
        drops.race = s.Spawner.race;
        s.Host.BeforeFrame += _ => s.Car.IncreaseHealth(100f);

        // A few minutes in, every kind of car, drop and contact has been out at once and the engine's lists hold them.
        s.Host.RunSeconds(150f);
        int built = s.Spawner.pool.built + drops.pool.built;
        int spawned = s.Spawner.spawnedCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.RunSeconds(60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(s.Spawner.spawnedCount > spawned + 40, $"only {s.Spawner.spawnedCount - spawned} cars came in the last minute");
        Assert.Equal(built, s.Spawner.pool.built + drops.pool.built);
        Assert.True(allocated == 0, $"{allocated} bytes over a minute of traffic");
    }

    /// <summary>A road manager that lays nothing but knows the car, and a race whose distance follows it.</summary>
    private static TrafficScene.FakeRace Road(AutopilotScene s)
    {
        RoadManager road = new GameObject("Road").AddComponent<RoadManager>();
        road.enabled = false;
        road.player = s.Root;
        var race = new TrafficScene.FakeRace();
        s.Spawner.race = race;
        s.Host.BeforeFrame += _ => race.distance = (int)s.Position.Z;
        return race;
    }
}
