/*
 * Puts the bot in an AutopilotScene, gives it a lane, a bend or traffic, and judges how the car
 * moves. Most tests hook BeforeFrame before running the host, so the worst value of a whole run is
 * caught and not just the one at its end. The bot reaches the car through the scripted keyboard,
 * which one test also reads directly. Time.timeScale and VehicleLinks are static, so a test that
 * changes them affects whatever runs after it unless they are put back.
 */
using Roadbend.Engine.Input;
using Roadbend.Engine.Timing;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Content.Prefabs.Traffic;
using Roadbend.Game.Input;
using Roadbend.Game.Road;
using Roadbend.Game.Tests.Support;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Autopilots;

/// <summary>The autopilot at the wheel of the real car on a flat road, through the player's keys.</summary>
[Collection(Serial.NAME)]
public sealed class AutopilotDrivingTests
{
    /// <summary>
    /// The last row gives the new lane after only 0.3 s of driving, the others after 4 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4f)]
    [InlineData(1, 2, 4f)]
    [InlineData(0, 2, 4f)]
    [InlineData(2, 0, 4f)]
    [InlineData(1, 0, 0.3f)]
    public void Steering_settles_on_the_lane_without_overshooting(int from, int to, float changeAt)
    {
        using var s = new AutopilotScene(from);
        s.Host.RunSeconds(changeAt);
        float goal = RoadManager.lanePositions[to];
        float dir = MathF.Sign(goal - s.Position.X);
        s.Bot.targetLane = to;
        float overshoot = 0f;
        int keyChanges = 0;
        int lastKey = 0;
        s.Host.BeforeFrame += _ =>
        {
            // Multiplying by dir makes the value positive only past the goal: for a goal at x = 3
            // reached from the left, x = 3.1 gives 0.1, while x = 2.5 gives -0.5 and is dropped by
            // the maximum.
            overshoot = MathF.Max(overshoot, (s.Position.X - goal) * dir);
            keyChanges += s.Bot.steering != lastKey ? 1 : 0;
            lastKey = s.Bot.steering;
        };

        // The hook keeps counting through both runs, so the key changes cover 3 + 1.5 = 4.5 s,
        // while the allowed distance tightens from 0.2 to 0.12.
        s.Host.RunSeconds(3f);
        Assert.True(MathF.Abs(s.Position.X - goal) < 0.2f, $"x {s.Position.X} after 3 s, lane at {goal}");
        s.Host.RunSeconds(1.5f);

        Assert.True(overshoot < 0.15f, $"overshot the lane by {overshoot}");
        Assert.True(MathF.Abs(s.Position.X - goal) < 0.12f, $"settled at {s.Position.X}, lane at {goal}");
        Assert.True(MathF.Abs(s.Yaw) < 0.5f && s.Bot.steering == 0, $"still steering: yaw {s.Yaw}, key {s.Bot.steering}");
        Assert.True(keyChanges < 30, $"{keyChanges} key changes in 4.5 s");
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(3f, 0)]
    [InlineData(8f, 1)]
    [InlineData(-8f, 2)]
    [InlineData(20f, 2)]
    [InlineData(-20f, 0)]
    public void Bends_are_drifted_through_in_the_lane(float bend, int lane)
    {
        const float START = 300f;
        const float LENGTH = 300f;
        using var s = new AutopilotScene(lane, withBends: true);
        s.ScriptBend(START, LENGTH, bend);
        float worst = 0f;
        int inside = 0;
        int drifting = 0;
        s.Host.BeforeFrame += _ =>
        {
            if (s.Position.Z > START && s.Position.Z < START + LENGTH)
            {
                worst = MathF.Max(worst, MathF.Abs(s.Position.X - RoadManager.lanePositions[lane]));
                inside++;
                drifting += s.Car.isDrifting ? 1 : 0;
            }
        };

        // The run goes 100 units beyond the bend's end, to z = 700, so that the drift has room to
        // end before it is checked.
        s.Host.RunUntil(() => s.Position.Z > START + LENGTH + 100f, 60 * 40);

        Assert.True(worst < 0.5f, $"{worst} off the lane in the bend");
        // The comparison is strict, so a car that never reached the bend fails on 0 > 0. With 600
        // steps inside, at least 571 must be drifting.
        Assert.True(drifting > inside * 0.95f, $"drifted {drifting} of {inside} steps in the bend");
        Assert.False(s.Bot.drifting, "still drifting after the bend");
        // Health may fall with time, so the floor sinks by 0.65 a second with 0.5 to spare: after
        // 20 s it is 86.5.
        Assert.True(s.Car.health > 100f - (0.65f * s.Runtime.Clock.Time) - 0.5f, $"health {s.Car.health}: the car was hit");
    }

    [Fact]
    public void Slow_traffic_is_passed_in_a_free_lane_without_touching_it()
    {
        using var s = new AutopilotScene(1);
        var slow = s.AddTraffic(RoadManager.lanePositions[1], 90f, 16f);
        // This second car keeps lane 0 busy, which leaves lane 2 as the free lane on our side.
        s.AddTraffic(RoadManager.lanePositions[0], 70f, 16f);
        float closest = float.MaxValue;
        s.Host.BeforeFrame += _ =>
        {
            float dx = MathF.Abs(slow.transform.Position.X - s.Position.X);
            float dz = MathF.Abs(slow.transform.Position.Z - s.Position.Z);
            // Sideways distance matters only while the two cars overlap lengthwise, that is, while
            // their centres are less than a body length apart.
            if (dz < PlayerCarPrefab.BodySize.Z)
            {
                closest = MathF.Min(closest, dx);
            }
        };

        s.Host.RunSeconds(14f);

        Assert.True(s.Position.Z > slow.transform.Position.Z + 20f, "the slow car was not passed");
        Assert.Equal(2, s.Bot.targetLane);
        // Half of each car's width added together: at this distance between centres the sides just
        // meet.
        float touching = (PlayerCarPrefab.BodySize.X * 0.5f) + TrafficCarPrefabs.TriggerHalfWidth(CarModel.WIDTH);
        Assert.True(closest > touching + 0.05f, $"came within {closest} sideways of the slow car");
    }

    [Fact]
    public void Boosts_on_a_straight_once_cruising()
    {
        using var s = new AutopilotScene();
        s.Car.UpdateNitro(30f);
        // The value -1 means no boost yet. Only the first boost replaces it, and a run without a
        // boost fails the check at the end.
        float speedAtBoost = -1f;
        s.Host.BeforeFrame += _ =>
        {
            if (s.Car.isNitro && speedAtBoost < 0f)
            {
                speedAtBoost = s.Car.currentSpeed;
            }
        };

        s.Host.RunSeconds(6f);

        Assert.True(speedAtBoost >= 19f, $"boost started at speed {speedAtBoost}");
    }

    [Fact]
    public void No_boost_is_spent_just_before_a_bend()
    {
        using var s = new AutopilotScene(withBends: true);
        s.Host.BeforeFrame += _ =>
        {
            // Written again before each frame, so the bend stays 100 ahead however far the car
            // drives.
            s.Bends!.distance = 100f;
            s.Bends.bend = 8f;
        };

        s.Host.RunSeconds(6f);

        // A boost that has already ended no longer shows in isNitro, so the gauge is checked as
        // well.
        Assert.False(s.Car.isNitro || s.Car.nitro < 50f, $"nitro {s.Car.nitro}");
    }

    [Theory]
    [InlineData("car stopped")]
    [InlineData("race ended")]
    [InlineData("paused")]
    public void Every_key_is_let_go_when_there_is_nothing_to_drive(string why)
    {
        using var s = new AutopilotScene(0, withBends: true);
        // Distance 0 puts the car right at the start of the bend, and nothing moves it on, so the
        // bot has to keep drifting.
        s.Bends!.distance = 0f;
        s.Bends.bend = 5f;
        s.Bot.targetLane = 2;
        s.Host.RunSeconds(3f);
        // Without this check the test would also pass for a bot that had never pressed a key.
        Assert.True(s.Bot.drifting && s.Bot.steering != 0, "the bot should be drifting and steering before");

        switch (why)
        {
            case "car stopped": s.Car.Stop(); break;
            case "race ended": VehicleLinks.race = new EndedRace(); break;
            default: Time.timeScale = 0f; break;
        }

        s.Host.RunFrames(2);
        // Put back before the assertion, so that a failing case does not leave the clock paused.
        Time.timeScale = 1f;

        ScriptedInputSource keys = s.Input.Scripted;
        Assert.False(keys.IsHolding(Key.A) || keys.IsHolding(Key.D) || keys.IsHolding(Key.Space) || keys.IsHolding(Key.LeftShift), why);
    }

    [Fact]
    public void Without_a_car_it_taps_any_key_now_and_then()
    {
        using var s = new AutopilotScene();
        // Only the car goes; the bot sits on its own object and keeps running.
        Roadbend.Engine.Core.EngineObject.Destroy(s.Root);
        using var input = new PlayerInput();
        input.Enable();
        int taps = 0;
        s.Host.BeforeFrame += _ => taps += input.UiControls.AnyKey.triggered ? 1 : 0;

        s.Host.RunSeconds(4f);

        Assert.Equal(2, taps);
    }

    [Fact]
    public void Steady_frames_with_the_bot_and_the_chase_camera_allocate_nothing()
    {
        using var s = new AutopilotScene(1, withBends: true);
        CameraRigPrefab.Build(s.Root.transform);
        // The bends cover z = 100 to 250 and 600 to 750. Measuring from 420 to 950 therefore takes
        // in the whole second bend and a straight after it.
        s.ScriptBend(100f, 150f, 6f, repeatEvery: 500f);
        for (int i = 0; i < 8; i++)
        {
            s.AddTraffic(RoadManager.lanePositions[i % 2 == 0 ? 0 : 2], 60f + (i * 30f), 80f);
        }

        // The first bend, drift and boost set everything up; the second of each must cost nothing.
        s.Host.RunUntil(() => s.Position.Z > 420f, 60 * 30);
        // Creating the delegate allocates, so it is made before the first reading of the counter.
        Func<bool> pastSecondBend = () => s.Position.Z > 950f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.RunUntil(pastSecondBend, 60 * 30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes prove nothing if the car did not get through the second bend.
        Assert.True(s.Position.Z > 950f && !s.Bot.drifting);
        Assert.True(allocated == 0, $"{allocated} bytes allocated over the second bend");
    }

    /// <summary>
    /// Reports a race that is ending but not over, so isGameEnding alone has to make the bot let
    /// go.
    /// </summary>
    private sealed class EndedRace : IRaceControl
    {
        public bool touchControls => false;

        public bool isGameEnding => true;

        public bool isGameOver => false;

        public bool isRivalChallenge => false;

        public void DeathEndGame()
        {
        }
    }
}
