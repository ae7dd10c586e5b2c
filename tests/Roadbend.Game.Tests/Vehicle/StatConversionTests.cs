/*
 * Checks how specifications, given as fractions, become the car's working values. The table tests
 * the conversion alone, and the other tests run it through a car, once by a direct call and once
 * through the simulation's own step.
 */
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class StatConversionTests
{
    /// <summary>
    /// Each row holds percent, min, max and the result of min + percent * (max - min). The third
    /// gives 0.2 + 0.25 * 1.8 = 0.65.
    /// </summary>
    public static TheoryData<float, float, float, float> Conversions => new()
    {
        { 0f, 0f, 30f, 0f },
        { 1f, 0f, 30f, 30f },
        { 0.25f, 0.2f, 2f, 0.65f },
        // Unclamped: a specification outside 0..1 extrapolates.
        { 1.5f, 0f, 50f, 75f },
        { -0.5f, 0.3f, 0.7f, 0.1f },
        { 0.5f, -0.05f, 0.05f, 0f },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_specification_maps_linearly_between_its_bounds(float percent, float min, float max, float expected) =>
        Assert.Equal(expected, VehicleBehavior.ConvertSpecification(percent, min, max), 5);

    [Fact]
    public void Middle_specifications_give_the_middle_working_values()
    {
        // The tuning must be replaced before the car is built from it; spec_steer is set on the
        // finished car, so the conversion has to run again.
        using var scene = new CarScene(beforeCar: () => Roadbend.Game.Content.Prefabs.PlayerCarPrefab.Tuning = CarTuning.Player with
        {
            specPower = 0.5f, specSpeed = 0.5f, specGripDrifting = 0.5f,
        });
        VehicleBehavior car = scene.Car;
        car.spec_steer = 0.5f;

        car.ConvertAllSpecifications();

        Assert.Equal(15f, car.power, 4);
        Assert.Equal(25f, car.speed, 4);
        Assert.Equal(0.5f, car.steer, 4);
        Assert.Equal(1.1f, car.brake, 4);
        Assert.Equal(1.5f, car.downforce, 4);
        Assert.Equal(0.5f, car.resistance, 4);
        Assert.Equal(0f, car.weight, 4);
        Assert.Equal(2.025f, car.grip_drifting, 4);
        Assert.Equal(4.025f, car.grip_gripping, 4);
    }

    [Fact]
    public void A_changed_specification_takes_effect_in_the_next_physics_step()
    {
        using var scene = new CarScene();
        scene.Frames(2);
        // Only the specification changes here. The working speed follows without an explicit
        // conversion call.
        scene.Car.spec_speed = 1f;

        scene.Frames(1);

        Assert.Equal(50f, scene.Car.speed, 4);
    }
}
