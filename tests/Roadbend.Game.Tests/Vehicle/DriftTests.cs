/*
 * Checks when the car starts, keeps and ends a drift, and what grip, timer, gauge and nitro do
 * meanwhile. Some tests call DoDrift, DriftCheck, SetEffects or SteerRight straight on the car, so
 * one decision is seen on its own; the others hold the player's controls and let CarScene run
 * frames. Road and race are put into the static VehicleLinks after the scene is built and before
 * the frames that need them. AddGauge has to come before DoDrift in tests that look at the
 * animators.
 */
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class DriftTests
{
    /// <summary>
    /// No frame runs between DoDrift and the checks, so flags, grip and both animators have to
    /// change within the call itself.
    /// </summary>
    [Fact]
    public void Starting_a_drift_switches_to_drifting_grip_and_plays_the_gauge_in()
    {
        using var scene = new CarScene();
        (Animator gauge, Animator bar) = AddGauge(scene);

        scene.Car.DoDrift();

        Assert.True(scene.Car.isDrifting);
        Assert.True(scene.Car.isDriftTime);
        Assert.Equal(scene.Car.grip_drifting, scene.Car.GripType);
        Assert.True(gauge.GetBool(VehicleBehavior.DRIFT_GAUGE_BOOL));
        Assert.True(gauge.IsInState(VehicleBehavior.DRIFT_GAUGE_STATE));
        Assert.True(bar.IsInState(VehicleBehavior.DRIFT_BAR_IN));
    }

    /// <summary>
    /// Nobody holds the drift control here, so the drift lives only on slip and speed. The rows pin
    /// both limits: a slip of 0.04 or a speed of 0.4 is enough alone to end it, while 0.05 and 0.5
    /// together still keep it.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 20f, true)]
    [InlineData(0.3f, 0.4f, true)]
    [InlineData(0.3f, 20f, false)]
    [InlineData(0.05f, 0.5f, false)]
    public void A_drift_no_longer_asked_for_ends_when_the_car_runs_straight_or_stands(float sideways, float speed, bool ends)
    {
        using var scene = new CarScene();
        VehicleBehavior car = scene.Car;
        car.DoDrift();
        // Slip and speed are written after DoDrift and read by DriftCheck with no frame between,
        // so the physics step can't replace them with measured values.
        car.sideways = sideways;
        car.currentSpeed = speed;

        car.DriftCheck();

        Assert.Equal(!ends, car.isDrifting);
        Assert.Equal(ends ? car.grip_gripping : car.grip_drifting, car.GripType);
    }

    [Fact]
    public void A_drift_that_dies_with_the_car_almost_standing_ends_the_timer_and_the_gauge()
    {
        using var scene = new CarScene();
        (Animator gauge, Animator bar) = AddGauge(scene);
        scene.Car.DoDrift();
        scene.Car.currentSpeed = 0.8f;

        scene.Car.SetEffects();

        Assert.False(scene.Car.isDrifting);
        Assert.False(scene.Car.isDriftTime);
        Assert.Equal(scene.Car.grip_gripping, scene.Car.GripType);
        // Flags and grip have to change inside SetEffects; the animators and the drift timer are
        // looked at only after one more frame.
        scene.Frames(1);
        Assert.False(gauge.GetBool(VehicleBehavior.DRIFT_GAUGE_BOOL));
        Assert.True(bar.IsInState(VehicleBehavior.DRIFT_BAR_OUT));
        Assert.Equal(0, scene.Car.driftTime);
    }

    [Fact]
    public void A_held_drift_through_a_bend_runs_without_a_break_fills_the_gauge_and_turns_epic_once()
    {
        using var scene = new CarScene();
        // The car needs pace first, because a drift ends on a car that is almost standing.
        scene.Seconds(6f);
        BendStub bend = new GameObject("bend").AddComponent<BendStub>();
        bend.bend = 8f;
        VehicleLinks.road = bend;
        float nitro = scene.Car.nitro;
        scene.Player.HoldDrift(true);
        scene.Player.Steer(1f);
        // Twelve frames of steering bring the car into the slide. After that only the drift
        // control is held, and the bend has to keep the drift going.
        scene.Frames(12);
        scene.Player.Steer(0f);

        // The value -1 means not epic yet, so only the first epic frame is recorded. The ring
        // count is taken in that same frame, because the rings have to be gone again by the end of
        // the loop, where a second burst would show.
        int epicAt = -1;
        int circleBurst = 0;
        for (int i = 0; i < 250; i++)
        {
            scene.Frames(1);
            Assert.True(scene.Car.isDrifting, $"drift broke off at frame {i}");
            if (scene.Car.isEpicDrift && epicAt < 0)
            {
                epicAt = scene.Car.driftTime;
                circleBurst = scene.Car.CircleSmoke!.particleCount;
            }
        }

        // Epic starts only once driftTime has gone past EPIC_DRIFT_TIME; the range leaves one
        // count of slack.
        Assert.InRange(epicAt, VehicleBehavior.EPIC_DRIFT_TIME + 1, VehicleBehavior.EPIC_DRIFT_TIME + 2);
        Assert.Equal(2, circleBurst);
        Assert.True(scene.Car.CircleSmoke!.particleCount < 2, "an epic drift throws its rings once");
        // 262 frames of drifting at 5 per second, and the car still on the road.
        Assert.Equal(nitro + (5f * 262f / 60f), scene.Car.nitro, 0.3f);
        Assert.InRange(scene.Position.X, -4.5f, 4.5f);
    }

    [Fact]
    public void Letting_go_of_stick_and_drift_straightens_the_car_and_ends_the_drift()
    {
        using var scene = new CarScene(start: new Vector3(-1f, 0f, 0f));
        scene.Seconds(6f);
        scene.Player.HoldDrift(true);
        scene.Player.Steer(1f);
        scene.Frames(15);
        Assert.True(scene.Car.isDrifting);
        Assert.InRange(scene.Yaw, 8f, 25f);

        scene.Player.HoldDrift(false);
        scene.Player.Steer(0f);
        // The wait gives up after 2 seconds. The lower bound of 0.05 seconds is three frames at 60
        // per second, so the drift has to fade out with the slide and not stop the moment the
        // control is let go.
        float ended = scene.SecondsUntil(() => !scene.Car.isDrifting, 2f);

        Assert.InRange(ended, 0.05f, 1f);
        scene.Seconds(0.5f);
        // An int as third argument is a number of decimal places, so the yaw has to round to 0.0
        // degrees; a float there would be a tolerance.
        Assert.Equal(0f, scene.Yaw, 1);
    }

    /// <summary>
    /// The taps come at about 10, 10.2 and 10.6 seconds. The gap of 0.2 counts as a double tap and
    /// sets goDrift; the gap of 0.4 is too long and clears it, yet the tap still steers right.
    /// </summary>
    [Fact]
    public void Touch_double_taps_on_one_side_ask_for_a_drift_and_a_slower_tap_cancels_it()
    {
        using var scene = new CarScene();
        VehicleLinks.race = new RaceStub { touchControls = true };
        scene.Host.RunUntil(() => scene.Runtime.Clock.Time >= 10f, 1000);

        scene.Car.SteerRight();
        Assert.False(scene.Car.goDrift);
        scene.Host.RunUntil(() => scene.Runtime.Clock.Time >= 10.2f, 100);
        scene.Car.SteerRight();
        Assert.True(scene.Car.goDrift);
        scene.Host.RunUntil(() => scene.Runtime.Clock.Time >= 10.6f, 100);
        scene.Car.SteerRight();
        Assert.False(scene.Car.goDrift);
        Assert.Equal(1f, scene.Car.inputSteer);
    }

    [Fact]
    public void In_a_strong_bend_steering_into_it_drifts_by_itself_with_auto_drift()
    {
        using var scene = new CarScene(start: new Vector3(-1f, 0f, 0f));
        scene.Seconds(6f);
        BendStub bend = new GameObject("bend").AddComponent<BendStub>();
        bend.bend = 8f;
        VehicleLinks.road = bend;

        // The drift control is left alone, so the drift can come only from steering 1 in a bend of
        // 8, within three frames.
        scene.Player.Steer(1f);
        scene.Frames(3);

        Assert.True(scene.Car.AutoDrift);
        Assert.True(scene.Car.isDrifting);
    }

    /// <summary>
    /// Puts two animators on objects of their own and hands them to the car. The states are
    /// registered under the VehicleBehavior names because the car plays them, and the tests ask for
    /// them, by those names.
    /// </summary>
    private static (Animator Gauge, Animator Bar) AddGauge(CarScene scene)
    {
        var hud = new GameObject("DriftGauge");
        Animator gauge = hud.AddComponent<Animator>();
        gauge.AddState(VehicleBehavior.DRIFT_GAUGE_STATE, new AnimationClip(VehicleBehavior.DRIFT_GAUGE_STATE));
        Animator bar = new GameObject("DriftBar").AddComponent<Animator>();
        bar.AddState(VehicleBehavior.DRIFT_BAR_IN, new AnimationClip(VehicleBehavior.DRIFT_BAR_IN));
        bar.AddState(VehicleBehavior.DRIFT_BAR_OUT, new AnimationClip(VehicleBehavior.DRIFT_BAR_OUT));
        scene.Car.DriftGaugeAnimator = gauge;
        scene.Car.DriftBar = bar;
        return (gauge, bar);
    }
}
