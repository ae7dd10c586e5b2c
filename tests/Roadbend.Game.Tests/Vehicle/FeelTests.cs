/*
 * Drives the prefab car through CarScene and checks the measured speed, position and yaw against
 * ranges or with a tolerance. The steering and bend tests first let the car run up to speed, then
 * press keys through the scripted player and step whole frames. The bend tests also put a BendStub
 * and a CameraStub into VehicleLinks: the first pushes the car through its steering offset in the
 * physics step, and the camera's damage count tells whether the car took a hit.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Vehicle;

/// <summary>
/// How the shipped car drives, in game time: the promises the tuning makes (docs/tuning.md). They guard the feel
/// against a changed number somewhere in the step.
/// </summary>
public sealed class FeelTests
{
    [Fact]
    public void The_car_launches_briskly_and_cruises_clear_of_ordinary_traffic()
    {
        using var scene = new CarScene();

        // A car that does not get there within 10 s gives NaN, which sorts below 2.5 and so fails
        // the range check too.
        float to100 = scene.SecondsUntil(() => scene.Car.currentSpeed >= 27.8f, 10f);
        scene.Seconds(15f);

        Assert.InRange(to100, 2.5f, 3.8f);
        Assert.InRange(scene.Car.currentSpeed, 39f, 40.5f);
    }

    [Fact]
    public void A_third_of_a_second_on_the_stick_moves_the_car_about_one_lane_and_it_settles_straight()
    {
        using var scene = new CarScene();
        scene.Seconds(12f);
        float x = scene.Position.X;

        scene.Player.Steer(1f);
        scene.Frames(20);
        scene.Player.Steer(0f);
        scene.Seconds(1f);

        // Lanes 1 and 2 are 1.65 apart.
        Assert.InRange(scene.Position.X - x, 1.3f, 2.1f);
        Assert.Equal(0f, scene.Yaw, 0.5f);
        Assert.Equal(0f, scene.Body.velocity.X, 0.1f);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.0005f)]
    public void Holding_the_drift_through_a_strong_bend_slides_the_car_round_it_on_the_road(float push)
    {
        using var scene = new CarScene(start: new Vector3(-1f, 0f, 0f));
        scene.Seconds(8f);
        BendStub bend = new GameObject("bend").AddComponent<BendStub>();
        bend.pushStrength = push;
        bend.bend = 8f;
        VehicleLinks.road = bend;
        var camera = new CameraStub();
        VehicleLinks.camera = camera;

        scene.Player.HoldDrift(true);
        // Steering for 15 frames gets the drift going; after that the stick is released and the
        // held drift key alone must keep it up for 150 frames, 2.5 s.
        scene.Player.Steer(1f);
        scene.Frames(15);
        scene.Player.Steer(0f);
        float minYaw = 90f;
        float maxYaw = -90f;
        for (int i = 0; i < 150; i++)
        {
            scene.Frames(1);
            Assert.True(scene.Car.isDrifting, $"the drift broke off after {i} frames");
            minYaw = MathF.Min(minYaw, scene.Yaw);
            maxYaw = MathF.Max(maxYaw, scene.Yaw);
        }

        Assert.InRange(minYaw, 8f, 25f);
        Assert.InRange(maxYaw, 8f, 25f);
        Assert.InRange(scene.Position.X, -4.5f, 4.5f);
        Assert.Equal(0, camera.damage);
        Assert.True(scene.Car.currentSpeed > 35f, "a drift keeps the car's pace");
    }

    // In the race the bend's push is the road world's; a steering player corrects toward the lane as a person does.
    [Theory]
    [InlineData(8f, false, false, true)]
    [InlineData(20f, false, false, true)]
    [InlineData(8f, true, false, false)]
    [InlineData(3f, true, false, false)]
    [InlineData(20f, true, true, false)]
    public void A_bend_puts_a_car_left_alone_into_the_barrier_but_not_one_that_steers(float strength, bool steers, bool autoDrift, bool hits)
    {
        using var scene = new CarScene(start: new Vector3(CarScene.LANE_1, 0f, 0f));
        scene.Car.AutoDrift = autoDrift;
        scene.Seconds(8f);
        BendStub bend = new GameObject("bend").AddComponent<BendStub>();
        bend.pushStrength = Content.Prefabs.RoadWorldPrefab.BEND_PUSH;
        bend.bend = strength;
        VehicleLinks.road = bend;
        var camera = new CameraStub();
        VehicleLinks.camera = camera;

        for (int i = 0; i < 360; i++)
        {
            if (steers)
            {
                // Steers back in proportion to the distance from the lane, less a share of the
                // sideways speed so that it does not swing past. At 0.5 left of the lane and
                // moving right at 0.4, this gives 0.4 - 0.16 = 0.24; below 0.15 the stick is let
                // go.
                float s = Math.Clamp(((CarScene.LANE_1 - scene.Position.X) * 0.8f) - (scene.Body.velocity.X * 0.4f), -1f, 1f);
                scene.Player.Steer(MathF.Abs(s) < 0.15f ? 0f : s);
            }

            scene.Frames(1);
        }

        Assert.Equal(hits, camera.damage > 0);
    }
}
