/*
 * Tests three independent components, CarFollow1, CameraFollow and Showcase, each on an object
 * built by hand in a bare runtime. A test sets the component's fields, runs frames through the
 * headless host and compares the transform with a value worked out from the frame time of 1/60 s.
 * The shared target stays at the origin, which lets the expected positions be read straight from
 * the offsets.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Cameras;

namespace Roadbend.Game.Tests.Cameras;

/// <summary>The settings-driven follow camera, the menu's glide camera and the turntable.</summary>
public sealed class SmallCameraTests : IDisposable
{
    /// <summary>
    /// Must stay above _target: field initializers run in textual order, and the runtime has to
    /// exist before a GameObject is created.
    /// </summary>
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;
    private readonly GameObject _target = new("Target");

    public SmallCameraTests() => _host = new HeadlessHost(_runtime);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Damping 30 covers half the way in one frame: from -1 toward -4 gives -2.5. With FollowBehind
    /// off, the z of Distance changes sign, so the goal is +4 and the camera reaches 1.5.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, -1f, -4f)]
    [InlineData(false, 0.5f, -1f, 4f)]
    public void The_settings_camera_glides_behind_or_ahead_and_sets_its_field_of_view(bool behind, float share, float startZ, float goalZ)
    {
        _target.transform.Position = new Vector3(0f, 0f, 0f);
        CarFollow1 cam = SettingsCamera(new Vector3(0f, 1f, startZ));
        cam.ThirdPersonSettings = new CameraSettings { Distance = new Vector3(0f, 1f, -4f), FollowBehind = behind, Damping = 30f, DefaultFov = 65f };

        _host.RunFrames(1);

        Vector3 p = cam.transform.Position;
        Assert.Equal(startZ + ((goalZ - startZ) * share), p.Z, 4);
        Assert.Equal((Quaternion.Identity, 65f), (cam.transform.Rotation, cam.GetComponent<Camera>()!.fieldOfView));
    }

    [Fact]
    public void Changing_settings_without_interpolation_jumps_and_looks_at_the_target()
    {
        CarFollow1 cam = SettingsCamera(new Vector3(0f, 10f, -50f));
        _host.RunFrames(1);
        var point = new GameObject("PointOfView");
        point.transform.Position = new Vector3(5f, 2f, 0f);

        cam.ChangeSettings(new CameraSettings { Distance = new Vector3(0f, 1f, -3f) }, interpolate: false);
        // No frame has run since the call, so ChangeSettings itself moved the camera.
        Assert.Equal(new Vector3(0f, 1f, -3f), cam.transform.Position);

        // LookFromPoint jumps to the point at once even though interpolation is requested.
        cam.ChangeSettings(new CameraSettings { Type = CameraType.LookFromPoint, PointOfView = point.transform }, interpolate: true);
        Assert.Equal(point.transform.Position, cam.transform.Position);
        Vector3 forward = cam.transform.Forward;
        // The target is at the origin, so the negated position points at it; a dot product above
        // 0.999 allows about 2.5° of error.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(-point.transform.Position)) > 0.999f, $"looks along {forward}");
    }

    [Fact]
    public void The_menu_camera_glides_a_quarter_of_the_way_ignoring_depth_and_switches_targets()
    {
        var go = new GameObject("MenuCamera");
        go.transform.Position = new Vector3(0f, 0f, -10f);
        CameraFollow cam = go.AddComponent<CameraFollow>();
        var buy = new GameObject("Buy");
        buy.transform.Position = new Vector3(8f, 0f, 40f);
        var capsule = new GameObject("Capsule");
        cam.buytarget = buy;
        cam.cameraTarget = _target;
        cam.capsule = capsule;
        _host.RunFrames(1);
        // The target has the same x and y as the camera, so nothing moves, and the difference in
        // depth is not followed.
        Assert.Equal(new Vector3(0f, 0f, -10f), go.transform.Position);

        cam.ChangeTarget_buy();
        _host.RunFrames(1);

        // Toward (8, 0) at 15 × distance per second for one frame, then a quarter of the way there.
        float x = 0.25f * (8f * 15f / 60f);
        // The distance of 8 leaves out the depth of 40. The goal moves 8 × 15 / 60 = 2 in the
        // frame and the camera takes a quarter of that, 0.5, while z stays at -10.
        Assert.Equal(new Vector3(x, 0f, -10f), go.transform.Position);

        cam.ChangeTarget();
        Assert.Same(_target, cam.target);
        Assert.False(capsule.ActiveSelf);
    }

    [Fact]
    public void The_turntable_turns_by_its_angles_every_step()
    {
        var go = new GameObject("Turntable");
        Showcase table = go.AddComponent<Showcase>();
        table.b = 3;

        _host.RunFrames(10);

        // Ten frames make 30°, three per frame, which is well short of a full turn, so the angle
        // does not wrap.
        Assert.Equal(30f, go.transform.EulerAngles.Y, 3);
    }

    /// <summary>
    /// Places the object and adds its Camera before CarFollow1, then aims it at the shared target.
    /// Settings are left to the test.
    /// </summary>
    private CarFollow1 SettingsCamera(Vector3 at)
    {
        var go = new GameObject("SettingsCamera");
        go.transform.Position = at;
        go.AddComponent<Camera>();
        CarFollow1 cam = go.AddComponent<CarFollow1>();
        cam.target = _target.transform;
        return cam;
    }
}
