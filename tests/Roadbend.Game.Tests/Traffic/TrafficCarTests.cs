/*
 * Drives AIcar through a small TrafficScene, which supplies the spawner, the race and a host that
 * steps frames. A test spawns cars, sometimes moves one by hand to set up a meeting, runs a number
 * of frames or seconds, and then reads the car's state, speed and position. The tests cover
 * driving and lane changes, then crashing, and finally sounds and reuse from the pool. Results
 * that depend on frame steps or on a varying side are checked as ranges.
 */
using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Audio;
using Roadbend.Game.Content.Prefabs.Traffic;
using Roadbend.Game.Core;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Tests.Traffic;

public sealed class TrafficCarTests
{
    /// <summary>
    /// Lanes 0 to 2 and 3 to 5 form the two sides, and no candidate crosses between them: lane 2
    /// goes to 1 and lane 3 to 4. The middle lanes, 1 and 4, go to the lower number.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    public void A_car_swerves_to_the_neighbouring_lane_on_its_own_side(int lane, int candidate)
    {
        Assert.Equal(candidate, AIcar.CandidateLane(lane));
    }

    [Fact]
    public void An_oncoming_car_faces_the_player_drives_at_it_and_leaves_ten_behind()
    {
        using var s = new TrafficScene();
        AIcar car = s.Spawn(4, AIcar.Type.Regular, ahead: 40f);
        float lastZ = car.transform.Position.Z;
        bool approached = true;
        s.Host.BeforeFrame += _ =>
        {
            // Once removed, the car is parked and may be moved, so the position is recorded only
            // while it is active. That leaves lastZ at the last place where it drove.
            if (car.isActiveAndEnabled)
            {
                approached &= car.transform.Position.Z <= lastZ;
                lastZ = car.transform.Position.Z;
            }
        };

        Assert.True(car.transform.Forward.Z < -0.99f, "faces -z");
        s.Host.RunUntil(() => s.Spawner.spawnedVehicles.Count == 0, 600);

        Assert.True(approached);
        // The car goes after passing ten behind; the extra 0.6 leaves room for the distance
        // covered in one frame.
        Assert.InRange(lastZ, -10.6f, -10f);
        // Removal returns the car to the pool and does not destroy it.
        Assert.True(car.GetComponent<PooledObject>()!.isParked);
    }

    [Fact]
    public void A_car_faster_than_the_player_is_never_removed()
    {
        using var s = new TrafficScene { PlayerSpeed = 30f };
        AIcar car = s.Spawn(1, AIcar.Type.RoadPirate, ahead: 5f);

        s.Host.RunSeconds(10f);

        Assert.Contains(car.gameObject, s.Spawner.spawnedVehicles);
        // At 40 against the player's 30 the pirate pulls away, so it must still be in the list
        // after ten seconds.
        Assert.Equal(40f, car.forwardSpeed);
    }

    [Theory]
    [InlineData(0f, AIcar.State.ChangingLane, 40f)]
    [InlineData(2f, AIcar.State.GoingForward, 16f)]
    public void A_road_pirate_behind_an_old_man_swerves_once_its_pause_is_over_or_falls_in_behind(float pause, AIcar.State state, float speed)
    {
        using var s = new TrafficScene();
        AIcar oldMan = s.Spawn(2, AIcar.Type.OldMan, ahead: 80f);
        AIcar pirate = s.Spawn(2, AIcar.Type.RoadPirate, ahead: 50f);
        pirate.changeLaneCooldown = pause;
        // The cars are spawned 30 apart, then the old man is put 3 ahead of the pirate so that
        // they meet within the next few frames.
        oldMan.transform.Position = pirate.transform.Position + new Vector3(0f, 0f, 3f);

        s.Host.RunFrames(3);

        Assert.Equal(state, pirate.state);
        Assert.Equal(speed, pirate.forwardSpeed);
        // The current lane stays 2 even during a swerve; only the target changes to 1 until the
        // car arrives.
        Assert.Equal(2, pirate.currentLane);
        if (state == AIcar.State.ChangingLane)
        {
            Assert.Equal(1, pirate.targetLane);
        }
    }

    [Fact]
    public void A_lane_change_ends_near_the_new_lane_with_a_new_pause_of_the_type()
    {
        using var s = new TrafficScene();
        AIcar slow = s.Spawn(0, AIcar.Type.OldMan, ahead: 54f);
        AIcar regular = s.Spawn(0, AIcar.Type.Regular, ahead: 50f);
        slow.transform.Position = regular.transform.Position + new Vector3(0f, 0f, 4f);

        s.Host.RunUntil(() => regular.currentLane == 1, 120);

        Assert.Equal(1, regular.currentLane);
        Assert.Equal(AIcar.State.GoingForward, regular.state);
        // The car comes from the lower x side and counts as arrived within LANE_REACHED of the
        // lane's centre, so it may stop short but hardly go past it. The 0.04 allows for the frame
        // steps.
        Assert.InRange(regular.transform.Position.X, RoadManager.lanePositions[1] - AIcar.LANE_REACHED - 0.04f, RoadManager.lanePositions[1] + 0.001f);
        Assert.InRange(regular.changeLaneCooldown, 1.9f, 3f);
        Assert.Equal(0f, regular.horizontalSpeed);
    }

    [Fact]
    public void A_rammed_car_slides_on_losing_five_a_second_while_it_spins_sideways()
    {
        using var s = new TrafficScene();
        AIcar car = s.Spawn(2, AIcar.Type.Regular);
        Vector3 start = car.transform.Position;
        Quaternion facing = car.transform.Rotation;

        car.CrashCar(60f);
        // The collider goes off in the CrashCar call itself, before any frame runs.
        Assert.False(car.GetComponent<Collider>()!.enabled);
        s.Host.RunSeconds(0.5f);

        Vector3 moved = car.transform.Position - start;
        Assert.Equal(AIcar.State.Crashed, car.state);
        // Losing five a second for half a second takes 60 to 57.5. The average speed is then
        // 58.75, which gives about 29.4 units of travel, inside the range on the next line.
        Assert.InRange(car.forwardSpeed, 57.4f, 57.6f);
        Assert.InRange(moved.Z, 29f, 29.7f);
        // The side is not fixed, so only the size of the sideways movement is checked.
        Assert.InRange(MathF.Abs(moved.X), 1.45f, 2.55f);
        Assert.True(MathUtil.Angle(Vector3.Transform(Vector3.UnitZ, facing), car.transform.Forward) > 20f, "the car spins");
    }

    [Fact]
    public void A_crashed_car_hitting_the_road_edge_explodes_bounces_back_and_goes_half_a_second_later()
    {
        using var s = new TrafficScene();
        AIcar car = s.Spawn(5, AIcar.Type.Regular);
        car.CrashCar(20f);
        // Each crash may send the car to either side, so it is crashed again until it moves toward
        // positive x, where the edge used below is.
        while (car.horizontalSpeed < 0f)
        {
            car.CrashCar(20f);
        }

        // Put close to the edge so that the hit comes within the 30 frames allowed.
        car.transform.Position = new Vector3(4.45f, car.transform.Position.Y, car.transform.Position.Z);
        s.Host.RunUntil(() => car.horizontalSpeed < 0f, 30);

        Assert.True(car.horizontalSpeed < 0f, "bounced back toward the road");
        Assert.True(car.particlesModel!.GetComponent<ParticleEmitter>()!.isPlaying);
        // Hitting the edge shortens the time left to EXPLODED_SECONDS; the lower bound allows for
        // frames already run since the hit.
        Assert.InRange(car.crashDespawnTimer, 0.4f, AIcar.EXPLODED_SECONDS);
        s.Host.RunSeconds(0.55f);
        Assert.DoesNotContain(car.gameObject, s.Spawner.spawnedVehicles);
    }

    [Fact]
    public void A_crashed_car_blinks_every_seven_hundredths_and_goes_after_four_seconds()
    {
        using var s = new TrafficScene();
        AIcar car = s.Spawn(1, AIcar.Type.OldMan);
        MeshRenderer body = car.renderers[0];
        // A crash at speed 0 keeps the car from driving on, so only the blinking and the timer
        // matter.
        car.CrashCar(0f);
        int toggles = 0;
        bool last = body.enabled;
        s.Host.BeforeFrame += _ =>
        {
            // Counts changes between frames, not frames spent hidden, so each switch on or off
            // adds one.
            toggles += body.enabled != last ? 1 : 0;
            last = body.enabled;
        };

        s.Host.RunSeconds(1.4f);

        // Every 0.07 s, which at 60 frames a second is every fifth frame.
        Assert.InRange(toggles, 16, 21);
        // Together with the 1.4 seconds already run this makes 4.1, just past the four seconds a
        // crashed car stays.
        s.Host.RunSeconds(2.7f);

        Assert.DoesNotContain(car.gameObject, s.Spawner.spawnedVehicles);
    }

    [Fact]
    public void A_rivals_car_keeps_the_type_it_was_given()
    {
        using var s = new TrafficScene();
        var template = new Prefab("RivalCar", root =>
        {
            // The type is set on the template, and the spawner must not replace it on a car marked
            // as a rival's.
            root.AddComponent<AIcar>().type = AIcar.Type.RacerLose;
            root.AddComponent<RivalMark>();
        });

        AIcar car = s.Spawner.SpawnVehicle(template, 1)!.GetComponent<AIcar>()!;
        s.Host.RunSeconds(1f);

        Assert.Equal(AIcar.Type.RacerLose, car.type);
        Assert.Equal(5f, car.forwardSpeed);
    }

    /// <summary>
    /// The first row has everything in order; each of the others changes a single condition, and
    /// that alone must silence the car.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]
    public void A_cars_sounds_play_only_with_effects_on_in_a_running_race(bool sfxOn, bool race, bool paused, bool heard)
    {
        using var s = new TrafficScene();
        AudioManager audio = new GameObject("Audio").AddComponent<AudioManager>();
        s.Spawner.race = race ? s.Race : null;
        s.Race.isGamePaused = paused;
        AIcar car = s.Spawn(1);
        // Set after the car is spawned, so the car has to pick up the setting while frames run.
        audio.isSfxOn = sfxOn;

        s.Host.RunFrames(2);

        AudioSource[] sources = car.GetComponentsInChildren<AudioSource>(includeInactive: true);
        // Assert.All passes on an empty list, so the check for sources has to come first.
        Assert.NotEmpty(sources);
        Assert.All(sources, source => Assert.Equal(heard, source.enabled));
    }

    [Fact]
    public void A_car_taken_again_from_the_pool_starts_as_new()
    {
        using var s = new TrafficScene();
        // Lane 4 is oncoming and the second spawn uses lane 1, so the facing has to be reset as
        // well as the crash.
        AIcar car = s.Spawn(4, AIcar.Type.Regular);
        car.CrashCar(30f);
        // Long enough for the crash to change the car's speed, position, timer and blinking before
        // it goes back to the pool.
        s.Host.RunSeconds(0.3f);
        s.Spawner.DespawnVehicle(car);

        AIcar again = s.Spawn(1);

        Assert.Same(car, again);
        Assert.Equal(AIcar.State.GoingForward, again.state);
        Assert.Equal(1, again.currentLane);
        Assert.True(again.GetComponent<Collider>()!.enabled);
        MeshRenderer? glow = again.GetComponent<TrafficCarLook>()!.glow;
        // Blinking may have left renderers off, so all must be on again except the glow, which
        // starts off.
        Assert.All(again.renderers, r => Assert.Equal(!ReferenceEquals(r, glow), r.enabled));
        Assert.True(again.transform.Forward.Z > 0.99f, "faces along the road again");
        Assert.Equal(s.Spawner.driving.SpeedOf(again.type), again.forwardSpeed);
        Assert.Equal(AIcar.CRASH_SECONDS, again.crashDespawnTimer);
        Assert.Equal(RoadManager.lanePositions[1], again.transform.Position.X);
        Assert.InRange(again.transform.Position.Z, s.Spawner.spawnOffset, s.Spawner.spawnOffset + 1f);
    }

    /// <summary>
    /// Empty because only the interface matters: it marks the car as a rival's.
    /// </summary>
    private sealed class RivalMark : Behaviour, IRivalCar
    {
    }
}
