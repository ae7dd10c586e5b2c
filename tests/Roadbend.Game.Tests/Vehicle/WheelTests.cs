/*
 * Checks the two wheel types: WheelBehavior, which probes for the road under the car, and Wheel,
 * which turns the visible wheel. The probe tests place a car by hand and read the grounded flag,
 * either after a direct GroundCheck or after running frames. The spin test needs no car, only a
 * bare runtime with a named scene.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Timing;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class WheelTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.09f, true)]
    [InlineData(0.2f, false)]
    [InlineData(-0.3f, true)]
    public void A_probe_finds_the_road_within_its_reach(float carHeight, bool grounded)
    {
        using var scene = new CarScene();
        // A kinematic body is not moved by gravity or contacts, so the car stays at the chosen
        // height.
        scene.Body.isKinematic = true;
        scene.Root.transform.Position = new Vector3(CarScene.LANE_1, carHeight, 0f);

        foreach (WheelBehavior w in scene.Car.wheels)
        {
            w.GroundCheck();
            Assert.Equal(grounded, w.grounded);
        }
    }

    [Fact]
    public void A_probe_sees_the_road_layer_only()
    {
        using var scene = new CarScene(start: new Vector3(0f, 0f, -300f));
        scene.Road.gameObject.SetActive(false);
        // The slab's top lies at height 0, right under the car, so only its layer can keep the
        // probe from finding it.
        scene.AddBox("Slab", new Vector3(0f, -0.5f, -300f), new Vector3(10f, 1f, 10f), Layers.DEFAULT, "Untagged");

        scene.Car.wheels[0].GroundCheck();

        Assert.False(scene.Car.wheels[0].grounded);
    }

    [Fact]
    public void Probes_refresh_thirty_times_a_second()
    {
        using var scene = new CarScene();
        scene.Frames(1);
        scene.Body.isKinematic = true;
        scene.Root.transform.Position += new Vector3(0f, 3f, 0f);

        // The car is already 3 units up, but the flag keeps its last result until the next probe
        // runs.
        Assert.True(scene.Car.wheels[0].grounded);
        scene.Frames(2);

        Assert.False(scene.Car.wheels[0].grounded);
        Assert.Equal(scene.Car.wheels[0].transform.Position, scene.Car.wheels[0].prevPosition);
    }

    [Theory]
    [InlineData("game", 1f, 50f)]
    [InlineData("credits", 1f, 50f)]
    [InlineData("menu", 1f, 0f)]
    [InlineData("game", 0.5f, 25f)]
    public void A_visible_wheel_spins_25_degrees_a_step_in_the_race_and_the_credits(string sceneName, float timeScale, float degrees)
    {
        using var rt = new Runtime();
        var host = new Roadbend.Engine.Hosting.HeadlessHost(rt);
        Wheel? wheel = null;
        rt.Scenes.Register(sceneName, () => wheel = new GameObject("Wheel").AddComponent<Wheel>());
        rt.Scenes.LoadImmediately(sceneName);
        host.Step();
        Time.timeScale = timeScale;
        Quaternion before = wheel!.transform.LocalRotation;

        // The condition is never true, so the second argument alone ends the run.
        host.RunUntil(() => false, timeScale < 1f ? 4 : 2);

        // The angle between the turned up vectors measures the spin.
        float turned = MathUtil.Angle(Vector3.Transform(Vector3.UnitY, before), Vector3.Transform(Vector3.UnitY, wheel.transform.LocalRotation));
        Assert.Equal(degrees, turned, 0.01f);
    }
}
