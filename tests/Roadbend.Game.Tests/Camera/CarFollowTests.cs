/*
 * Checks the chase camera in a ChaseCameraScene, which holds a target standing in for the car, the
 * rig and a save store. A test sets the damping or moves the target, advances by whole steps and
 * compares the camera's position or roll with a value worked out by hand. Others check what the
 * rig registers at start-up, what the saved setting does to post-processing, and what happens with
 * a second camera or no target.
 */
using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Cameras;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Save;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Cameras;

public sealed class CarFollowTests
{
    /// <summary>
    /// The share is damping times a step of 1/60 s, capped at 1: 12 / 60 = 0.2 and 30 / 60 = 0.5,
    /// while 600 / 60 = 10 becomes 1, so the camera arrives without shooting past.
    /// </summary>
    [Theory]
    [InlineData(12f, 0.2f)]
    [InlineData(30f, 0.5f)]
    [InlineData(600f, 1f)]
    [InlineData(0f, 0f)]
    public void Each_step_covers_damping_times_the_step_of_the_way_to_the_follow_point(float damping, float share)
    {
        using var s = new ChaseCameraScene();
        s.Follow.Damping = damping;
        // One step with the target at rest gets start-up out of the way, so that the next step
        // alone is measured.
        s.Steps(1);
        s.Target.transform.Position = new Vector3(4f, 0f, 50f);
        Vector3 from = s.Position;

        s.Steps(1);

        // The follow point: 95 % of the car's sideways offset, its height, and the distance behind it.
        Vector3 goal = new((4f + CameraRigPrefab.FollowPoint.X) * CarFollow.LATERAL_FOLLOW, CameraRigPrefab.FollowPoint.Y,
            50f + CameraRigPrefab.FollowPoint.Z - CameraRigPrefab.DISTANCE_FROM_TARGET);
        Vector3 expected = from + ((goal - from) * share);
        Assert.True(Vector3.Distance(expected, s.Position) < 1e-4f, $"expected {expected}, got {s.Position}");
    }

    [Fact]
    public void The_follow_point_turns_with_the_car()
    {
        using var s = new ChaseCameraScene();
        // High enough to cover the whole way in one step, so the position can be compared with the
        // follow point itself.
        s.Follow.Damping = 600f;
        s.Target.transform.Rotation = MathUtil.FromEulerDegrees(0f, 30f, 0f);

        s.Steps(1);

        Vector3 p = s.Target.transform.TransformPoint(CameraRigPrefab.FollowPoint);
        Assert.Equal(p.X * CarFollow.LATERAL_FOLLOW, s.Position.X, 4);
        Assert.True(s.Position.X < -1f, "a car turning right swings the camera out to the left");
    }

    /// <summary>
    /// A target 10 to the side and 10 ahead has a bearing of 45 degrees. Rotation damping 30 covers
    /// half of that in one step, 22.5, and 600 covers all of it.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 22.5f)]
    [InlineData(-10f, 30f, -22.5f)]
    [InlineData(10f, 600f, 45f)]
    [InlineData(0f, 600f, 0f)]
    public void The_camera_only_rolls_toward_the_bearing_of_the_car(float sideways, float rotationDamping, float roll)
    {
        using var s = new ChaseCameraScene();
        // Without damping the rig stays at the origin, which keeps the bearing at the angle the
        // rows expect.
        s.Follow.Damping = 0f;
        s.Follow.RotationDamping = rotationDamping;
        s.Rig.transform.Position = Vector3.Zero;
        s.Target.transform.Position = new Vector3(sideways, 0f, 10f);

        s.Steps(1);

        // Euler angles may come back as 337.5 instead of -22.5, so each is wrapped before it is
        // compared.
        Vector3 euler = s.Rig.transform.EulerAngles;
        Assert.True(MathF.Abs(MathUtil.Wrap180(euler.X)) < 1e-3f && MathF.Abs(MathUtil.Wrap180(euler.Y)) < 1e-3f, $"pitch and yaw {euler}");
        Assert.Equal(roll, MathUtil.Wrap180(euler.Z), 3);
    }

    [Fact]
    public void The_rig_is_the_main_camera_with_bloom_and_the_listener_and_starts_behind_the_car()
    {
        using var s = new ChaseCameraScene(targetAt: new Vector3(-2.65f, 0f, 0f));
        s.Steps(1);

        Assert.Same(s.Camera, Camera.main);
        Assert.Equal((CameraRigPrefab.NAME, Camera.MAIN_CAMERA_TAG), (s.Rig.Name, s.Rig.Tag));
        Assert.True(s.Rig.GetComponent<PostProcessVolume>()!.TryGetSettings(out Bloom _));
        Assert.NotNull(s.Rig.GetComponent<AudioListener>());
        Assert.Same(s.Target.transform, s.Follow.target);
        Assert.Same(s.Follow, CarFollow.instance);
        Assert.Same(s.Follow, VehicleLinks.camera);
        Assert.True(s.Position.Z < -6f && s.Position.Y > 2f, $"camera at {s.Position}");

        // The car sits centred in the lower half of the picture, and the road is seen far enough ahead to react.
        Vector3 car = s.Camera.WorldToViewportPoint(s.Target.transform.Position);
        // Z is the depth in front of the camera: it must be positive to be seen at all and, for
        // the road ahead, less than the far clip plane.
        Assert.True(car.X is > 0.45f and < 0.55f && car.Y is > 0.1f and < 0.5f && car.Z > 0f, $"car at {car} in the view");
        Vector3 ahead = s.Camera.WorldToViewportPoint(s.Target.transform.Position + new Vector3(0f, 0f, 300f));
        Assert.True(ahead.Y is > 0f and < 1f && ahead.Z < s.Camera.farClipPlane, $"road 300 ahead at {ahead} in the view");
    }

    /// <summary>
    /// The null row saves nothing and so tests the default, which is on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_post_processing_setting_switches_the_volume(int? saved, bool on)
    {
        // The setting has to be stored before the rig is built, as the camera takes it up when it
        // starts.
        using var s = new ChaseCameraScene(beforeRig: () =>
        {
            if (saved is int v)
            {
                SaveManager.SetInt(SaveConsts.POST_PROCESSING, v);
            }
        });

        s.Steps(1);

        Assert.Equal((on, on), (s.Follow.isPostProcessing, s.Rig.GetComponent<PostProcessVolume>()!.enabled));
    }

    [Fact]
    public void A_second_chase_camera_is_reported_and_the_first_stays_registered()
    {
        using var s = new ChaseCameraScene();
        GameObject second = CameraRigPrefab.Build(s.Target.transform);
        s.Steps(1);

        Assert.Same(s.Follow, CarFollow.instance);
        Assert.NotSame(second.GetComponent<CarFollow>(), CarFollow.instance);
        Assert.Contains(CarFollow.DUPLICATE_WARNING, s.Save.Warnings);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_where_it_is()
    {
        using var s = new ChaseCameraScene();
        // Cleared before the first step, so the camera has never followed anything and must keep
        // exactly the place it was built at.
        s.Follow.target = null;
        Vector3 at = s.Position;

        s.Steps(10);

        Assert.Equal(at, s.Position);
    }
}
