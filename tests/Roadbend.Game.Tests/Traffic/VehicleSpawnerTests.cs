/*
 * Checks when, where and what the vehicle spawner puts on the road: ordinary traffic, police,
 * rivals and mafia cars. Each test builds a TrafficScene, whose vehicle cap starts at 0, so
 * automatic traffic waits until the test raises it; tests then step the host or call the spawner
 * directly. Results are read from the shared spawnedVehicles list, which also holds cars that
 * tests add by hand. The private drivers at the end stand in for rival and mafia cars, so the
 * spawner's counting and stopping can be seen without their real behaviour.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs.Traffic;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;
using Roadbend.Game.Save;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Tests.Traffic;

public sealed class VehicleSpawnerTests
{
    [Fact]
    public void The_first_car_comes_on_the_first_frame_the_cap_allows_and_the_pause_starts()
    {
        using var s = new TrafficScene();
        s.Spawner.maxVehicleCount = 3;
        s.Spawner.minTime = 1f;
        s.Spawner.maxTime = 2f;

        s.Host.Step();

        Assert.Single(s.Spawner.spawnedVehicles);
        // The timer is restarted in the same frame as the spawn, so it already holds a fresh pause
        // between minTime and maxTime.
        Assert.InRange(s.Spawner.nextSpawnTimer, 1f, 2f);
        Vector3 p = s.Spawner.spawnedVehicles[0].transform.Position;
        Assert.Equal(s.Spawner.spawnOffset, p.Z, 3);
        Assert.Equal(VehicleSpawner.SPAWN_HEIGHT, p.Y, 3);
        Assert.Contains(p.X, RoadManager.lanePositions);
    }

    /// <summary>
    /// With a pause of exactly 1 second, 0.5 seconds gives 1 car, and 2.5 seconds gives 3 (at 0, 1
    /// and 2 seconds) unless a cap of 2 holds back the third.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f, 1)]
    [InlineData(2, 2.5f, 2)]
    [InlineData(5, 2.5f, 3)]
    public void Cars_come_one_per_pause_up_to_the_cap(int cap, float seconds, int expected)
    {
        using var s = new TrafficScene();
        s.Spawner.maxVehicleCount = cap;
        s.Spawner.minTime = 1f;
        s.Spawner.maxTime = 1f;
        s.Spawner.spawnOffset = 200f;

        s.Host.RunSeconds(seconds);

        // A spawn on the first frame, then one after each second.
        Assert.Equal(expected, s.Spawner.spawnedVehicles.Count);
    }

    [Fact]
    public void At_the_cap_the_pause_stays_over_so_a_car_follows_the_frame_after_one_leaves()
    {
        using var s = new TrafficScene();
        s.Spawner.maxVehicleCount = 1;
        // The helper spawns directly before it steps, so this car already fills the cap of 1 when
        // the spawner first runs.
        AIcar first = s.Spawn(0);
        s.Host.RunSeconds(1f);
        // At the cap the timer runs down to 0 and stays there instead of restarting, which is why
        // the step after the despawn brings a car with no further wait.
        Assert.Equal(0f, s.Spawner.nextSpawnTimer);
        Assert.Equal(1, s.Spawner.spawnedCount);

        s.Spawner.DespawnVehicle(first);
        Assert.Empty(s.Spawner.spawnedVehicles);
        s.Host.Step();

        Assert.Single(s.Spawner.spawnedVehicles);
        Assert.Equal(2, s.Spawner.spawnedCount);
    }

    [Fact]
    public void Cars_placed_by_others_count_against_the_cap()
    {
        using var s = new TrafficScene();
        s.Spawner.maxVehicleCount = 2;
        // One hand-added object and one police car fill the cap of 2. Neither raises spawnedCount,
        // so its staying at 0 shows that no ordinary car came.
        s.Spawner.spawnedVehicles.Add(new GameObject("LevelRival"));
        s.Spawner.SpawnPoliceVehicle(new Prefab("Police", _ => { }));

        s.Host.RunSeconds(2f);

        Assert.Equal(2, s.Spawner.spawnedVehicles.Count);
        Assert.Equal(0, s.Spawner.spawnedCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_new_car_never_starts_in_the_lane_of_the_oldest_traffic_car(int oldestLane)
    {
        using var s = new TrafficScene();
        s.Spawn(oldestLane);
        // The second car takes the next lane, wrapping from 5 to 0. Its lane must still be drawn
        // below, which shows that only the oldest car's lane is barred.
        s.Spawn((oldestLane + 1) % 6);
        var seen = new int[6];

        // Five lanes remain, so 3000 draws make it practically impossible for an allowed lane to
        // be missed by chance.
        for (int i = 0; i < 3000; i++)
        {
            seen[s.Spawner.GetLaneNumber()]++;
        }

        Assert.Equal(0, seen[oldestLane]);
        Assert.All(Enumerable.Range(0, 6).Where(l => l != oldestLane), l => Assert.True(seen[l] > 0, $"lane {l} never drawn"));
    }

    [Fact]
    public void Three_quarters_of_the_lanes_drawn_run_with_the_player()
    {
        using var s = new TrafficScene();
        int forward = 0;
        const int DRAWS = 20000;

        for (int i = 0; i < DRAWS; i++)
        {
            forward += s.Spawner.GetLaneNumber() <= 2 ? 1 : 0;
        }

        // Lanes 0 to 2 are the player's side, and the empty road bars no lane. For a share of 0.75
        // over 20000 draws the standard deviation is about 0.003, so this band is nearly five
        // deviations wide on each side.
        Assert.InRange(forward / (double)DRAWS, 0.735, 0.765);
    }

    [Fact]
    public void Each_new_day_allows_two_more_cars_and_past_the_prewarmed_days_the_pool_grows_a_car_a_frame()
    {
        using var s = new TrafficScene();
        Prefab[] templates = { TrafficCarPrefabs.For(TrafficBody.Sedan), TrafficCarPrefabs.For(TrafficBody.Van) };
        s.Spawner.vehicles = templates;
        s.Spawner.maxVehicleCount = 8;
        s.Host.Step();
        int built = s.Spawner.pool.built;
        // Each day adds 2 to the cap, so the first step must build enough copies of both templates
        // for the cap of 8 plus two cars per prewarmed day.
        int ready = VehicleSpawner.CopiesPerTemplate(8 + (2 * VehicleSpawner.PREWARM_DAYS_AHEAD), templates.Length);
        Assert.All(templates, t => Assert.Equal(ready, s.Spawner.pool.BuiltCount(t)));

        // Starting at 1 stops the loop one day short of the prewarmed span, so the pool must not
        // have grown by its end.
        for (int day = 1; day < VehicleSpawner.PREWARM_DAYS_AHEAD; day++)
        {
            s.Spawner.IncreaseDifficulty();
            s.Host.Step();
        }

        Assert.Equal(built, s.Spawner.pool.built);
        s.Spawner.IncreaseDifficulty();
        s.Host.Step();

        int cap = 8 + (2 * VehicleSpawner.PREWARM_DAYS_AHEAD);
        Assert.Equal(cap, s.Spawner.maxVehicleCount);
        // The last prewarmed day is now reached and growth starts, but one step may build only one
        // car, which spreads the cost over frames.
        Assert.Equal(built + 1, s.Spawner.pool.built);
        s.Host.RunFrames(20);
        // Once the growth has had 20 more frames, the pool covers the cap of the day after this
        // one, hence the extra 2.
        int wanted = VehicleSpawner.CopiesPerTemplate(cap + 2, templates.Length);
        Assert.All(templates, t => Assert.Equal(wanted, s.Spawner.pool.BuiltCount(t)));
    }

    [Theory]
    [InlineData("no player", false, false)]
    [InlineData("enemies disabled", true, true)]
    public void Without_a_player_or_with_enemies_disabled_no_traffic_comes_but_the_pause_still_restarts(string why, bool withPlayer, bool disableEnemies)
    {
        using var s = new TrafficScene(new Level { type = LevelType.ReachDistance, disableEnemies = disableEnemies });
        if (!withPlayer)
        {
            // Cleared before the first step, so the spawner meets a road without a player from the
            // start.
            s.Road.player = null;
        }

        s.Spawner.maxVehicleCount = 5;
        s.Host.Step();

        Assert.True(s.Spawner.spawnedVehicles.Count == 0, why);
        // The restarted pause shows that the spawn attempt was used up although no car came of it.
        Assert.True(s.Spawner.nextSpawnTimer >= s.Spawner.minTime, why);
    }

    [Fact]
    public void Police_arrive_ten_behind_the_player_unscaled_and_unparented()
    {
        using var s = new TrafficScene();
        s.Player.transform.Position = new Vector3(1.5f, 0.2f, 300f);
        var police = new Prefab("Police", root => root.AddComponent<AIcar>());

        s.Spawner.SpawnPoliceVehicle(police);

        GameObject car = Assert.Single(s.Spawner.spawnedVehicles);
        // Only z differs from the player's position: 300 - 10 = 290. The x and the height carry
        // over unchanged.
        Assert.Equal(new Vector3(1.5f, 0.2f, 290f), car.transform.Position);
        Assert.Null(car.transform.Parent);
        Assert.Equal(Vector3.One, car.transform.LocalScale);
    }

    [Fact]
    public void Removing_a_missing_car_is_ignored_and_a_destroyed_one_leaves_the_list_quietly()
    {
        using var s = new TrafficScene();
        AIcar car = s.Spawn(1);
        s.Spawn(2);

        s.Spawner.DespawnVehicle(null);
        // Destroying the object goes around DespawnVehicle, so the list has to lose the entry
        // during the following frames.
        EngineObject.Destroy(car.gameObject);
        s.Host.RunFrames(3);

        Assert.Single(s.Spawner.spawnedVehicles);
        Assert.Empty(s.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_whose_trigger_is_switched_off_or_destroyed_leaves_the_road_at_once_without_errors(bool destroyed)
    {
        using var s = new TrafficScene();
        AIcar car = s.Spawn(1);
        AIcar other = s.Spawn(2);
        Collider trigger = car.GetComponent<Collider>()!;
        if (destroyed)
        {
            EngineObject.Destroy(trigger);
        }
        else
        {
            trigger.enabled = false;
        }

        s.Host.RunFrames(3);

        Assert.Equal(new[] { other.gameObject }, s.Spawner.spawnedVehicles);
        // A car whose trigger is only switched off leaves the list but its object lives on; when
        // the trigger is destroyed, the car object goes too.
        Assert.Equal(!destroyed, car.gameObject.IsAlive());
        Assert.Empty(s.Errors);
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void A_rammed_car_whose_crash_switched_its_trigger_off_stays_on_the_list_while_it_slides()
    {
        using var s = new TrafficScene();
        AIcar car = s.Spawn(1);

        // A crash also switches the trigger off, yet here the car must stay listed: the crashed
        // state sets it apart from a car that lost its trigger some other way.
        car.CrashCar(20f);
        s.Host.RunFrames(10);

        Assert.Contains(car.gameObject, s.Spawner.spawnedVehicles);
        Assert.Equal(AIcar.State.Crashed, car.state);
    }

    [Fact]
    public void Cars_are_counted_by_the_behaviours_they_carry()
    {
        using var s = new TrafficScene();
        s.Spawn(0);
        s.Spawn(1);
        var rival = new GameObject("Rival");
        rival.AddComponent<RivalDriver>();
        s.Spawner.spawnedVehicles.Add(rival);

        // The count matches base classes and interfaces as well as exact types: two AIcar and one
        // RivalDriver make three AiCarBase.
        Assert.Equal(3, s.Spawner.GetCountByType<AiCarBase>());
        Assert.Equal(2, s.Spawner.GetCountByType<AIcar>());
        Assert.Equal(1, s.Spawner.GetCountByType<IRivalCar>());
        Assert.Equal(0, s.Spawner.GetCountByType<IMafiaCar>());
    }

    /// <summary>
    /// A rival needs all three conditions together: endless play, no rival race under way and no
    /// rival on the road. Each later row breaks just one of them.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 1)]
    [InlineData(false, false, false, 0)]
    [InlineData(true, true, false, 0)]
    [InlineData(true, false, true, 0)]
    public void A_random_rival_comes_in_endless_play_when_none_is_out(bool endless, bool racing, bool alreadyOut, int rivals)
    {
        using var s = new TrafficScene(new Level { type = endless ? LevelType.Endless : LevelType.ReachDistance });
        s.Spawner.AiRacer = new Prefab("Rival", root => root.AddComponent<RivalDriver>());
        s.Race.isRacingAgainstRival = racing;
        if (alreadyOut)
        {
            var other = new GameObject("OtherRival");
            other.AddComponent<RivalDriver>();
            s.Spawner.spawnedVehicles.Add(other);
        }

        s.Spawner.maxVehicleCount = 10;
        s.Host.Step();

        // A rival added by hand is counted too, so the last row expects 0 + 1 = 1.
        Assert.Equal(rivals + (alreadyOut ? 1 : 0), s.Spawner.GetCountByType<IRivalCar>());
        if (rivals == 1)
        {
            GameObject car = s.Spawner.spawnedVehicles.First(v => v.GetComponent<IRivalCar>() is not null);
            Assert.Equal(s.Spawner.rivalSpawnOffset, car.transform.Position.Z, 3);
            Assert.True(car.transform.Position.X < 0f, "the rival comes in one of the player's lanes");
        }
    }

    [Fact]
    public void Stopping_the_mafia_stops_thugs_and_leaves_bosses()
    {
        using var s = new TrafficScene();
        MafiaDriver thug = AddMafia(s, MafiaEntries.MafiaType.Thug);
        MafiaDriver boss = AddMafia(s, MafiaEntries.MafiaType.Boss);

        s.Spawner.StopMafiaThug();

        Assert.True(thug.stopped);
        Assert.False(boss.stopped);
    }

    [Theory]
    [InlineData(45f, 100, 1)]
    [InlineData(10f, 100, 0)]
    [InlineData(45f, 0, 0)]
    public void A_mafia_car_comes_only_at_night_and_at_the_level_rate(float timeOfDay, int rate, int expected)
    {
        using var s = new TrafficScene(new Level { type = LevelType.Endless, mafiaIds = new[] { 0 }, mafiaSpawnRate = rate });
        var cycle = new GameObject("Cycle").AddComponent<DayNightCycle>();
        cycle.currentTime = timeOfDay;
        s.Spawner.mafiaVehicles = Table(MafiaEntries.MafiaType.Thug);
        s.Spawner.maxVehicleCount = 1;

        s.Host.Step();
        // The time is set again so that the second step runs at the case's hour, whatever the
        // first step did to the clock.
        cycle.currentTime = timeOfDay;
        s.Host.Step();

        Assert.Equal(expected, s.Spawner.GetCountByType<IMafiaCar>());
    }

    /// <summary>
    /// Beaten counts of 5 and 10 bring a boss and 4 does not; 0 must give a thug even though it
    /// divides by five.
    /// </summary>
    [Theory]
    [InlineData(0, MafiaEntries.MafiaType.Thug)]
    [InlineData(4, MafiaEntries.MafiaType.Thug)]
    [InlineData(5, MafiaEntries.MafiaType.Boss)]
    [InlineData(10, MafiaEntries.MafiaType.Boss)]
    public void In_endless_play_every_fifth_thug_beaten_brings_a_boss(int thugsBeaten, MafiaEntries.MafiaType expected)
    {
        using var s = new TrafficScene(new Level { type = LevelType.Endless, mafiaIds = new[] { 0, 1 } });
        SaveManager.SetInt(SaveConsts.THUG_BEATEN, thugsBeaten);
        s.Spawner.mafiaVehicles = Table(MafiaEntries.MafiaType.Thug, MafiaEntries.MafiaType.Boss);

        s.Spawner.SpawnMafiaVehicle(false);

        MafiaDriver sent = s.Spawner.spawnedVehicles.Single().GetComponent<MafiaDriver>()!;
        Assert.Equal(expected, sent.settings!.type);
        // A boss met in endless play must not end the run, unlike the level boss, whose entry has
        // this flag set.
        Assert.False(sent.settings.triggerWinCondition);
        Assert.True(sent.GetComponent<AIcar>()!.currentLane <= 2, "mafia cars use the player's side");
    }

    [Fact]
    public void The_level_boss_is_sent_once_past_the_target_after_the_thugs_are_stopped()
    {
        var level = new Level { type = LevelType.ReachDistance, mafiaSpawnBoss = true, mafiaBossId = 1, unlockDistance = 500 };
        using var s = new TrafficScene(level);
        s.Spawner.mafiaVehicles = Table(MafiaEntries.MafiaType.Thug, MafiaEntries.MafiaType.Boss);
        MafiaDriver thug = AddMafia(s, MafiaEntries.MafiaType.Thug);
        // Exactly the unlock distance is not enough; the boss is sent only when the distance
        // exceeds it, at 501.
        s.Race.distance = 500;
        s.Host.Step();
        Assert.False(s.Spawner.mafiaBossSpawned);

        s.Race.distance = 501;
        // The scene's cap is still 0, so the boss comes regardless of it. The extra frames give a
        // second boss the chance to appear, which the single match below rules out.
        s.Host.RunFrames(3);

        Assert.True(thug.stopped);
        MafiaDriver[] bosses = s.Spawner.spawnedVehicles.Select(v => v.GetComponent<MafiaDriver>()).Where(m => m?.settings?.type == MafiaEntries.MafiaType.Boss).ToArray()!;
        MafiaDriver boss = Assert.Single(bosses);
        Assert.True(boss.settings!.triggerWinCondition);
    }

    /// <summary>
    /// Puts a mafia car on the list without the spawner's own spawn path, so its settings are
    /// filled in here.
    /// </summary>
    private static MafiaDriver AddMafia(TrafficScene s, MafiaEntries.MafiaType type)
    {
        var go = new GameObject("Mafia");
        MafiaDriver driver = go.AddComponent<MafiaDriver>();
        driver.settings = new MafiaEntries.MafiaEntry { type = type };
        s.Spawner.spawnedVehicles.Add(go);
        return driver;
    }

    /// <summary>
    /// Entries keep the order of the arguments, which the tests rely on when they use id 0 for the
    /// thug and 1 for the boss.
    /// </summary>
    private static MafiaEntries Table(params MafiaEntries.MafiaType[] types)
    {
        var table = new MafiaEntries();
        foreach (MafiaEntries.MafiaType type in types)
        {
            table.entries.Add(new MafiaEntries.MafiaEntry
            {
                type = type,
                carModel = new Prefab($"Mafia{type}", root =>
                {
                    // Both behaviours sit on the root because the tests read the lane from AIcar
                    // and the settings from MafiaDriver on the same object.
                    root.AddComponent<AIcar>();
                    root.AddComponent<MafiaDriver>();
                }),
            });
        }

        return table;
    }

    /// <summary>A rival's driver as the spawner sees one.</summary>
    private sealed class RivalDriver : AiCarBase, IRivalCar
    {
        public override void CheckDespawn()
        {
        }
    }

    /// <summary>A mafia driver that remembers being stopped.</summary>
    private sealed class MafiaDriver : AiCarBase, IMafiaCar
    {
        public bool stopped;

        /// <summary>
        /// The prefabs from Table leave this null, so a value on a sent car was put there by the
        /// spawner.
        /// </summary>
        public MafiaEntries.MafiaEntry? settings { get; set; }

        public void Stop() => stopped = true;

        public override void CheckDespawn()
        {
        }
    }
}
