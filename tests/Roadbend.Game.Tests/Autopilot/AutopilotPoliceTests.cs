/*
 * Lets the bot drive for 4 s, spawns a police car through the scene's spawner and watches the next
 * 30 s. The police car must have been in front at some time and be gone from the spawner's list at
 * the end, while speed, distance and health show that the bot neither got stuck nor was rammed.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Content.Prefabs.Opponents;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Autopilots;

/// <summary>The autopilot with a police car on its tail: it must get past the block and drive on.</summary>
public sealed class AutopilotPoliceTests
{
    /// <summary>Seeds give the police different moments to give up.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_police_car_that_blocks_is_got_past_without_getting_stuck(int seed)
    {
        // Seeded before the scene is built, so that random numbers drawn during the set-up follow
        // the seed too.
        GameRandom.Seed(seed);
        using var s = new AutopilotScene();
        var roadObject = new GameObject("RoadManager");
        // Kept inactive until the player is assigned and the component disabled, so that it does
        // not wake up half set.
        roadObject.SetActive(false);
        RoadManager road = roadObject.AddComponent<RoadManager>();
        road.enabled = false;
        road.player = s.Root;
        roadObject.SetActive(true);
        s.Host.RunSeconds(4f);

        s.Spawner.SpawnPoliceVehicle(PolicePrefabs.PoliceCar);
        GameObject police = s.Spawner.spawnedVehicles[^1];
        PoliceCar driver = police.GetComponent<PoliceCar>()!;
        bool gotInFront = false;
        // The |= keeps the result once it is true, as the police car may fall behind again later.
        s.Host.BeforeFrame += _ => gotInFront |= driver.isActiveAndEnabled && police.transform.Position.Z - s.Position.Z > PoliceCar.BLOCK_AHEAD;
        float startZ = s.Position.Z;
        float health = s.Car.health;
        s.Host.RunSeconds(30f);

        Assert.True(gotInFront, "the police car never got in front");
        Assert.False(s.Spawner.spawnedVehicles.Contains(police), "the police car was never left behind");
        Assert.True(s.Car.currentSpeed > 25f, $"the car goes only {s.Car.currentSpeed} after the chase");
        Assert.True(s.Position.Z - startZ > 30f * 25f, $"the car made only {s.Position.Z - startZ} in 30 s");
        // Over 30 s this allows 21 health for the steady drain.
        Assert.True(health - s.Car.health < 30f * 0.7f, $"the car lost {health - s.Car.health} health: it was hit, not only drained");
    }
}
