/*
 * Checks what a CurvatureManager makes of a bend: the sign shown ahead of it, the sideways push on
 * the player's car, and the global shader values that curve the world. The constructor puts one
 * manager into a RoadScene with physics; most tests then set a bend with Set, step the host and
 * read the outcome. Distance runs to the start of the bend, so a positive value is ahead and zero
 * or less is past the start. A positive bend turns right.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Road;
using Roadbend.Game.Road;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Road;

public sealed class CurvatureManagerTests : IDisposable
{
    private readonly RoadScene _s = new(physics: true);
    private readonly CurvatureManager _manager;

    public CurvatureManagerTests()
    {
        _s.Runtime.AddSystem(new InputSystem());
        _manager = new GameObject("CurvatureManager").AddComponent<CurvatureManager>();
    }

    public void Dispose()
    {
        // The links are static and hold this test's manager as the road, so they are cleared to
        // keep it out of the next test.
        VehicleLinks.Clear();
        _s.Dispose();
    }

    /// <summary>
    /// A sign needs a distance above 0 and below 100: 99.9 shows one, 100 and 0 do not. Strength
    /// then picks the picture by size, with 2 hard, 1 plain and 0.1 none, and the sign of the bend
    /// picks the side.
    /// </summary>
    [Theory]
    [InlineData(60f, 8f, BendSign.HardRight)]
    [InlineData(60f, 2f, BendSign.HardRight)]
    [InlineData(60f, 1f, BendSign.Right)]
    [InlineData(60f, 0.1f, BendSign.None)]
    [InlineData(60f, 0.05f, BendSign.None)]
    [InlineData(60f, -0.1f, BendSign.None)]
    [InlineData(60f, -1f, BendSign.Left)]
    [InlineData(60f, -2f, BendSign.HardLeft)]
    [InlineData(99.9f, 3f, BendSign.HardRight)]
    [InlineData(100f, 3f, BendSign.None)]
    [InlineData(120f, 8f, BendSign.None)]
    [InlineData(0f, 8f, BendSign.None)]
    [InlineData(-20f, -8f, BendSign.None)]
    public void The_bend_sign_shows_a_bend_starting_within_100_ahead_by_its_direction_and_strength(float distance, float bend, BendSign expected)
    {
        Assert.Equal(expected, CurvatureManager.SignFor(distance, bend));
    }

    [Fact]
    public void The_sign_object_shows_the_bends_picture_and_hides_again_and_each_change_is_announced_once()
    {
        Canvas hud = UiFactory.CreateCanvas("HUD", new Vector2(1380f, 480f));
        GameObject sign = BendSignWidget.Create(hud.transform, _manager);
        Image image = sign.GetComponent<Image>()!;
        Assert.False(sign.ActiveSelf);
        var changes = new List<BendSign>();
        _manager.SignChanged += changes.Add;

        Set(60f, -1f);
        // Three frames with the same bend, yet Left appears once in the list below: a change is
        // announced, not each frame.
        _s.Host.RunFrames(3);
        Assert.True(sign.ActiveSelf);
        Assert.Same(BendSignSprites.Left, image.sprite);

        Set(40f, 8f);
        _s.Host.Step();
        Assert.Same(BendSignSprites.HardRight, image.sprite);

        // The bend is still 8 strong, but its start is now behind the car, so the sign goes.
        Set(-3f, 8f);
        _s.Host.Step();
        Assert.False(sign.ActiveSelf);
        Assert.Equal(new[] { BendSign.Left, BendSign.HardRight, BendSign.None }, changes);
    }

    [Fact]
    public void Inside_a_right_bend_the_car_is_pushed_outward_by_30_percent_a_step_toward_steer_times_bend_times_speed()
    {
        VehicleBehavior car = Car(forwardSpeed: 40f);
        Set(0f, 8f);
        _s.Host.Step();

        // Target −(0.2 × 8) × 40 = −64, and 30 % of the way there after one step.
        Assert.Equal(-19.2f, _manager.smoothOffset, 3);
        Assert.Equal(_manager.smoothOffset, car.steerOffset);
        // The direction follows the bend, opposite to the push: 1 for a right bend while the
        // offset is negative.
        Assert.Equal(1f, _manager.curveDir);

        // Each step closes 30 % of what is left: -19.2, then -19.2 - 0.3 × 44.8 = -32.64, and
        // after 60 more the rest is far below two decimals.
        _s.Host.RunFrames(60);
        Assert.Equal(-64f, car.steerOffset, 2);
    }

    [Fact]
    public void A_drifting_car_is_let_go_by_60_percent_a_step_and_outside_bends_the_push_fades_by_30_percent()
    {
        VehicleBehavior car = Car(forwardSpeed: 40f);
        Set(0f, -8f);
        _s.Host.RunFrames(60);
        Assert.Equal(64f, car.steerOffset, 2);
        Assert.Equal(-1f, _manager.curveDir);

        car.isDrifting = true;
        _s.Host.Step();
        // Drifting makes the target zero and the step larger: 64 falls to 25.6 at once. The
        // direction stays -1, because the car is still in the bend.
        Assert.Equal(64f * 0.4f, car.steerOffset, 2);
        Assert.Equal(-1f, _manager.curveDir);

        car.isDrifting = false;
        // With the start 10 ahead the car is outside the bend, so the push fades by the ordinary
        // 30 %, from 25.6 to 17.92, and the direction drops to 0.
        Set(10f, -8f);
        float before = car.steerOffset;
        _s.Host.Step();
        Assert.Equal(before * 0.7f, car.steerOffset, 2);
        Assert.Equal(0f, _manager.curveDir);
    }

    [Fact]
    public void Without_a_curve_source_the_world_is_flat_from_the_car_on_and_a_bend_ahead_starts_at_its_start()
    {
        GameObject target = new("Target");
        target.transform.Position = new Vector3(0f, 0f, 30f);
        Camera cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.Position = new Vector3(0f, 3f, 22f);
        _manager.targetObject = target;
        _manager.mainCamera = cam;
        _s.Host.Step();
        // The shader distance is measured from the camera, so the gap to the target is added: 30 -
        // 22 = 8 with no bend set.
        Assert.Equal((8f, 0f, 0f), Globals());

        Set(40f, 3f);
        _manager.slope = -0.2f;
        _s.Host.Step();
        // 40 to the bend plus the 8 between camera and target.
        Assert.Equal((48f, 3f, -0.2f), Globals());

        Set(-12f, 3f);
        _s.Host.Step();
        // A start behind the car counts as 0, giving 8 again and not -4.
        Assert.Equal(8f, Globals().Distance);
    }

    [Fact]
    public void Quitting_leaves_the_world_flat()
    {
        Set(30f, 5f);
        _manager.slope = 0.3f;
        // Writes the bend and slope to the shader globals first, so the zeros below can only come
        // from quitting.
        _s.Host.Step();
        _s.Runtime.Quit();

        Assert.Equal(0f, Shader.GetGlobalFloat(ShaderProps.CURVATURE_BEND));
        Assert.Equal(0f, Shader.GetGlobalFloat(ShaderProps.CURVATURE_SLOPE));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_car_reads_the_first_as_its_bend()
    {
        CurvatureManager second = new GameObject("Another").AddComponent<CurvatureManager>();
        // The duplicate is checked after a step, while the first manager must keep both the
        // instance and the car's road link.
        _s.Host.Step();

        Assert.False(second.IsAlive());
        Assert.Same(_manager, CurvatureManager.Instance);
        Assert.Same(_manager, VehicleLinks.road);
    }

    /// <summary>
    /// Leaves the slope alone; tests that need one set it themselves. No sequencer is present to
    /// overwrite these values.
    /// </summary>
    private void Set(float distance, float bend)
    {
        _manager.distance = distance;
        _manager.bend = bend;
    }

    private static (float Distance, float Bend, float Slope) Globals() => (
        Shader.GetGlobalFloat(ShaderProps.CURVATURE_DISTANCE),
        Shader.GetGlobalFloat(ShaderProps.CURVATURE_BEND),
        Shader.GetGlobalFloat(ShaderProps.CURVATURE_SLOPE));

    /// <summary>
    /// The player's car coasting in empty space: no gravity, no drag and its own driving switched off, so the push
    /// sees a steady speed.
    /// </summary>
    private VehicleBehavior Car(float forwardSpeed)
    {
        var go = new GameObject("Car") { Tag = VehicleBehavior.PLAYER_TAG };
        go.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.2f, 4.2f);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        VehicleBehavior car = go.AddComponent<VehicleBehavior>();
        car.enabled = false;
        // Drag and velocity are set after the vehicle component is added, so nothing it does while
        // being added can replace them.
        rb.drag = 0f;
        rb.velocity = new Vector3(0f, 0f, forwardSpeed);
        return car;
    }
}
