/*
 * Runs the car's physics step by hand, without frames, so each result comes from inputs the test
 * has set. GetWheelData has to come before MoveCar: it turns the wheels' grounded flags and the
 * body's pose into contactPercent, hasDrive and hasSteer, and the move then sets damping, grip and
 * friction. The top speed test runs whole seconds instead, and the last one calls AntiFlip alone.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

/// <summary>The physics step's grip, damping and friction, read right after one step's wheel data and move.</summary>
public sealed class PhysicsStepTests
{
    /// <summary>
    /// Both dampings run in a straight line with contact: drag falls from 0.1 to 0 and angular drag
    /// rises from 0.3 to 10. Two of four wheels give 0.3 + 0.5 × 9.7 = 5.15.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.1f, 0.3f)]
    [InlineData(2, 0.5f, 0.05f, 5.15f)]
    [InlineData(4, 1f, 0f, 10f)]
    public void Damping_follows_the_share_of_wheels_on_the_ground(int grounded, float contact, float drag, float angularDrag)
    {
        using var scene = new CarScene();
        VehicleBehavior car = scene.Car;
        for (int i = 0; i < car.wheels.Length; i++)
        {
            // The flags are set by hand and no frame runs, so the wheels' own probing can't
            // overwrite them. With two grounded, only the front pair touches.
            car.wheels[i].grounded = i < grounded;
        }

        car.GetWheelData();
        car.MoveCar();

        Assert.Equal(contact, car.contactPercent, 5);
        Assert.Equal(drag, scene.Body.drag, 5);
        Assert.Equal(angularDrag, scene.Body.angularDrag, 4);
        // The front probes steer, the rear ones drive.
        Assert.Equal(grounded >= 1, car.hasSteer);
        Assert.Equal(grounded >= 3, car.hasDrive);
    }

    [Fact]
    public void A_car_in_the_air_has_no_grip_no_friction_and_no_drive()
    {
        using var scene = new CarScene();
        VehicleBehavior car = scene.Car;
        scene.Body.velocity = new Vector3(3f, 0f, 20f);
        foreach (WheelBehavior w in car.wheels)
        {
            w.grounded = false;
        }

        car.GetWheelData();
        car.MoveCar();

        Assert.Equal(0f, car.physicsMaterial!.dynamicFriction);
        // The velocity has to stay exactly as it was, so the move may add neither drive nor grip
        // to a car without contact.
        Assert.Equal(new Vector3(3f, 0f, 20f), scene.Body.velocity);
    }

    [Fact]
    public void A_car_on_its_roof_counts_as_in_the_air_whatever_its_probes_touch()
    {
        using var scene = new CarScene();
        VehicleBehavior car = scene.Car;
        // A roll of 180 degrees points the car's up axis at the ground. The wheels all claim
        // contact, so only the pose can bring contactPercent to 0.
        scene.Root.transform.Rotation = MathUtil.FromEulerDegrees(0f, 0f, 180f);
        foreach (WheelBehavior w in car.wheels)
        {
            w.grounded = true;
        }

        car.GetWheelData();

        Assert.Equal(0f, car.contactPercent);
        Assert.False(car.hasDrive);
        Assert.False(car.hasSteer);
    }

    [Fact]
    public void A_standing_car_has_no_slip_and_the_full_low_speed_grip_bonus()
    {
        using var scene = new CarScene();
        VehicleBehavior car = scene.Car;
        scene.Body.velocity = Vector3.Zero;

        car.GetWheelData();
        car.MoveCar();

        // The first step blends grip 0.648 of the way to the wheels' grip; the (r − 1)^100 term adds 1 at rest.
        Assert.Equal(0f, car.sideways);
        Assert.Equal((0.648f * car.grip_gripping) + 1f, car.tempGrip, 4);
    }

    [Fact]
    public void Sliding_straight_across_the_heading_is_full_slip_and_steep_friction()
    {
        using var scene = new CarScene();
        VehicleBehavior car = scene.Car;
        // The car faces along Z, so a velocity purely along X has no forward share and the slip is
        // 1.
        scene.Body.velocity = new Vector3(12f, 0f, 0f);

        car.GetWheelData();
        car.MoveCar();

        Assert.Equal(1f, car.sideways, 4);
        // Built from the car's own values after the step, so it follows the tuning. The check
        // against 1 below keeps the formula from passing with values too small to brake.
        float expected = car.contactPercent * (3f - car.tempDownforce) * car.tempGrip;
        Assert.Equal(expected, car.physicsMaterial!.dynamicFriction, 4);
        Assert.True(expected > 1f, $"sideways friction {expected} should brake a slide hard");
    }

    [Fact]
    public void Full_throttle_on_a_straight_settles_at_the_top_speed_with_no_friction()
    {
        using var scene = new CarScene();

        scene.Seconds(25f);

        Assert.Equal(scene.Car.tempSpeed, scene.Car.currentSpeed, 0.01f * scene.Car.tempSpeed);
        Assert.Equal(0f, scene.Car.physicsMaterial!.dynamicFriction, 4);
        Assert.Equal(CarScene.LANE_1, scene.Position.X, 2);
        // The whole-number speed is about eight times currentSpeed, so a tolerance of 8 is one
        // unit of speed.
        Assert.Equal(scene.Car.currentSpeed * 8, scene.Car.intCurrentSpeed, 8f);
    }

    [Fact]
    public void A_car_rolled_past_50_degrees_is_turned_a_fifth_of_the_way_back_keeping_its_heading()
    {
        using var scene = new CarScene();
        Quaternion rolled = MathUtil.FromEulerDegrees(0f, 30f, 80f);
        scene.Root.transform.Rotation = rolled;

        scene.Car.AntiFlip();

        // The level pose keeps the rolled car's forward direction and takes the world's up, so
        // only the roll is undone and the heading of 30 degrees stays.
        Quaternion level = MathUtil.LookRotation(Vector3.Transform(Vector3.UnitZ, rolled), Vector3.UnitY);
        Quaternion expected = Quaternion.Lerp(rolled, level, 0.2f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, scene.Root.transform.Rotation)) > 0.9999f);
        float roll = MathUtil.Angle(Vector3.Transform(Vector3.UnitY, scene.Root.transform.Rotation), Vector3.UnitY);
        // Lerp works on the components, not the angle, so a share of 0.2 takes about 15.4 of the
        // 80 degrees and leaves about 64.6.
        Assert.InRange(roll, 60f, 70f);
    }
}
