/*
 * Checks how steering input turns the car, at two levels. The first three tests set the car's
 * fields and velocity by hand, then call GetWheelData and MoveCar in that order and read the
 * turning from tempSteer. The last two feed a scripted player or gamepad and let frames run, so
 * input, dead zone, drift and yaw are tested together.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Game.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class SteeringTests
{
    /// <summary>Yaw, steering, drifting, drift limit → whether the step may still turn the car.</summary>
    public static TheoryData<float, float, bool, float, bool> Limits => new()
    {
        // Not drifting: the 10° limit stops steering further out, never steering back.
        { 10.5f, 1f, false, 12f, false },
        { 10.5f, -1f, false, 12f, true },
        { -10.5f, -1f, false, 12f, false },
        { -10.5f, 1f, false, 12f, true },
        { 9f, 1f, false, 12f, true },
        // Drifting: the drift limit instead; a limit of 0 leaves the drift free.
        { 11f, 1f, true, 12f, true },
        { 12.5f, 1f, true, 12f, false },
        { -40f, -1f, true, 0f, true },
    };

    /// <summary>
    /// At a yaw of 10.5 with a limit of 10, steering 1 gives no turning, but steering -1 still
    /// turns the car back. While drifting, the same check uses the drift limit, so 11 passes under
    /// 12 and 12.5 does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Limits))]
    public void Steering_stops_at_the_yaw_limit_and_always_turns_back(float yaw, float steer, bool drifting, float driftLimit, bool turns)
    {
        using var scene = new CarScene();
        VehicleBehavior car = scene.Car;
        car.maxSteerAngleNonDrift = 10f;
        car.maxSteerAngleDrift = driftLimit;
        scene.Root.transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        // The velocity is rotated with the car so that it drives straight ahead along its own
        // heading, whatever the yaw.
        scene.Body.velocity = Vector3.Transform(new Vector3(0f, 0f, 20f), scene.Root.transform.Rotation);
        car.isDrifting = drifting;
        car.outputSteer = steer;

        car.GetWheelData();
        car.MoveCar();

        if (turns)
        {
            Assert.Equal(MathF.Sign(steer), MathF.Sign(car.tempSteer));
        }
        else
        {
            Assert.Equal(0f, car.tempSteer);
        }
    }

    /// <summary>
    /// The car faces +Z and moves at -5 along it. Full steering is requested, yet tempSteer must
    /// keep the value set beforehand.
    /// </summary>
    [Fact]
    public void Rolling_backwards_keeps_the_last_turning()
    {
        using var scene = new CarScene();
        VehicleBehavior car = scene.Car;
        car.tempSteer = 0.123f;
        car.outputSteer = 1f;
        scene.Body.velocity = new Vector3(0f, 0f, -5f);

        car.GetWheelData();
        car.MoveCar();

        Assert.Equal(0.123f, car.tempSteer);
    }

    [Fact]
    public void The_bend_push_adds_to_the_turning()
    {
        using var scene = new CarScene();
        VehicleBehavior car = scene.Car;
        scene.Body.velocity = new Vector3(0f, 0f, 20f);
        // With no steering of its own, the car's turning must equal the offset exactly.
        car.steerOffset = -0.4f;
        car.outputSteer = 0f;

        car.GetWheelData();
        car.MoveCar();

        Assert.Equal(-0.4f, car.tempSteer, 5);
    }

    [Fact]
    public void Holding_a_direction_steers_fully_at_once_and_letting_go_recentres_and_straightens()
    {
        using var scene = new CarScene();
        scene.Seconds(6f);

        scene.Player.Steer(1f);
        scene.Frames(1);
        Assert.Equal(1f, scene.Car.inputSteer);
        Assert.InRange(scene.Car.outputSteer, 0.9f, 1.1f);
        scene.Frames(20);
        Assert.InRange(scene.Yaw, 5f, 16f);

        // The steering value is back at zero within two frames, but the yaw built up so far needs
        // longer, hence the extra second before it is checked.
        scene.Player.Steer(0f);
        scene.Frames(2);
        Assert.Equal(0f, scene.Car.outputSteer, 3);
        scene.Seconds(1f);
        Assert.Equal(0f, scene.Yaw, 1);
    }

    [Fact]
    public void The_stick_inside_its_dead_zone_neither_steers_nor_starts_a_drift()
    {
        // The dead zone is saved before the car exists because the car takes it from the settings
        // when it is created.
        using var scene = new CarScene(beforeCar: () => SaveManager.SetFloat(SaveConsts.ANALOG_STICK_DEAD_ZONE, 0.3f));
        scene.Seconds(5f);

        scene.Input.Scripted.SetLeftStick(new Vector2(0.25f, 0f));
        scene.Input.Scripted.PressButton(GamepadButton.South);
        scene.Frames(30);

        Assert.Equal(0f, scene.Car.inputSteer);
        Assert.False(scene.Car.isDrifting);
        Assert.Equal(0f, scene.Yaw, 1);

        // The button is not pressed again: it is still held from before, so moving the stick past
        // 0.3 is enough to start the drift. A deflection of 0.8 gives full steering, not a
        // proportional share.
        scene.Input.Scripted.SetLeftStick(new Vector2(0.8f, 0f));
        scene.Frames(10);

        Assert.Equal(1f, scene.Car.inputSteer);
        Assert.True(scene.Car.isDrifting, "past the dead zone the held drift button drifts");
    }
}
