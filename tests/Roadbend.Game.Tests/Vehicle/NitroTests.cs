/*
 * Checks the nitro boost on the whole car, from the key press or a direct InitiateNitro call to
 * the return of the car's own power. A boost spends 30 of the gauge at 10 per second, so it lasts
 * 3 seconds, and while it runs spec_power and spec_speed take boost values. Tests that depend on a
 * certain amount set the gauge by hand, and those that follow a boost to its end step the scene
 * until isNitro goes false.
 */
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class NitroTests
{
    [Theory]
    [InlineData(29.9f, false)]
    [InlineData(30f, true)]
    public void A_boost_needs_one_step_of_the_gauge(float nitro, bool starts)
    {
        using var scene = new CarScene();
        var camera = new CameraStub();
        VehicleLinks.camera = camera;
        scene.Car.nitro = nitro;

        scene.Car.InitiateNitro();

        Assert.Equal(starts, scene.Car.isNitro);
        Assert.Equal(starts ? 1 : 0, camera.boostFov);
        Assert.Equal(starts ? 2 : 0, scene.Car.CircleSmoke!.particleCount);
        if (starts)
        {
            Assert.Equal(0f, scene.Car.nitroTarget);
        }
    }

    [Fact]
    public void A_boost_burns_10_per_second_for_3_seconds_at_full_power_then_gives_the_car_back_its_own()
    {
        using var scene = new CarScene();
        scene.Seconds(10f);
        float ownPower = scene.Car.spec_power;
        float ownSpeed = scene.Car.spec_speed;
        float before = scene.Car.currentSpeed;

        scene.Player.Boost();
        scene.Frames(2);
        Assert.True(scene.Car.isNitro);
        Assert.Equal(1f, scene.Car.spec_power);
        Assert.Equal(1f, scene.Car.spec_speed);
        float lasted = scene.SecondsUntil(() => !scene.Car.isNitro, 5f);
        float peak = scene.Car.currentSpeed;

        Assert.Equal(3f, lasted, 0.1f);
        // One boost costs 30, so the 20 left mean that the gauge held 50 when it began.
        Assert.Equal(20f, scene.Car.nitro, 3);
        Assert.True(peak > before + 7f, $"a boost should add at least 7 to the speed ({before} → {peak})");
        // The car's own values are read one frame after the boost ends, which gives the car a pass
        // to put them back.
        scene.Frames(1);
        Assert.Equal(ownPower, scene.Car.spec_power);
        Assert.Equal(ownSpeed, scene.Car.spec_speed);
        scene.Seconds(8f);
        Assert.Equal(scene.Car.tempSpeed, scene.Car.currentSpeed, 1f);
    }

    [Fact]
    public void The_last_drop_of_the_gauge_runs_on_reduced_power()
    {
        using var scene = new CarScene();
        scene.Seconds(2f);
        // Exactly one cost, so the target is 0 and the boost runs the gauge dry. With 1 left it
        // still has about 0.1 s to go, which covers the extra frame.
        scene.Car.nitro = 30f;
        scene.Car.InitiateNitro();

        scene.Host.RunUntil(() => scene.Car.nitro <= 1f, 400);
        scene.Frames(1);

        Assert.True(scene.Car.isNitro);
        Assert.Equal(0.4f, scene.Car.spec_power);
        Assert.Equal(0.9f, scene.Car.spec_speed);
        scene.Host.RunUntil(() => !scene.Car.isNitro, 60);
        Assert.Equal(0f, scene.Car.nitro);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 100f)]
    [InlineData(1f / 144f)]
    public void A_one_frame_boost_press_is_never_lost_at_any_frame_rate(float frameTime)
    {
        using var scene = new CarScene(frameTime: frameTime);
        scene.Seconds(1f);
        for (int offset = 0; offset < 5; offset++)
        {
            scene.Car.nitro = 60f;
            scene.Frames(offset + 1);

            scene.Player.Boost();
            scene.Frames(3);

            Assert.True(scene.Car.isNitro, $"press at frame offset {offset} was lost");
            // The boost has to end first, because one still running would let the next check
            // succeed without its press being noticed.
            scene.Host.RunUntil(() => !scene.Car.isNitro, 1000);
        }
    }

    [Fact]
    public void Drifting_during_a_boost_does_not_fill_the_gauge()
    {
        using var scene = new CarScene();
        scene.Seconds(5f);
        scene.Car.InitiateNitro();
        scene.Player.HoldDrift(true);
        scene.Player.Steer(1f);
        float start = scene.Car.nitro;

        scene.Frames(30);

        Assert.True(scene.Car.isDrifting);
        // Thirty frames are half a second, which costs 5 at 10 per second; a refill from the drift
        // would leave more.
        Assert.Equal(start - (10f * 30f / 60f), scene.Car.nitro, 0.2f);
    }
}
