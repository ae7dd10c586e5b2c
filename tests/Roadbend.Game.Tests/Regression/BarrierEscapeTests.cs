using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Road;
using Roadbend.Game.Tests.Vehicle;

namespace Roadbend.Game.Tests.Regression;

/// <summary>
/// A police car holding the player's car against a barrier pushed it through the barrier's thin box; the car
/// then drove on beside the road for good (the seeded two-minute endless race stopped advancing at 2 828).
/// </summary>
public sealed class BarrierEscapeTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_car_found_beyond_a_barrier_is_put_back_on_the_road_without_its_sideways_speed(float side)
    {
        using var scene = new CarScene();
        scene.Road.enabled = false;
        var surface = new GameObject("RoadSurface");
        surface.SetActive(false);
        surface.AddComponent<RoadSurface>().player = scene.Root;
        surface.SetActive(true);
        scene.Seconds(2f);

        Rigidbody body = scene.Root.GetComponent<Rigidbody>()!;
        body.position = body.position with { X = side * (RoadLayout.BARRIER_X + 3f) };
        body.velocity = body.velocity with { X = side * 4f };
        scene.Frames(2);

        Assert.InRange(side * body.position.X, 0f, RoadLayout.BARRIER_X - 0.5f);
        Assert.True(scene.Car.currentSpeed > 1f, "the car drives on");
    }
}
