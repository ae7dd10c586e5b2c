using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Cameras;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.Prefabs;

/// <summary>
/// The race's camera: one object tagged "MainCamera" with the camera, the chase camera <see cref="CarFollow"/>
/// trailing the car, a post-processing volume with bloom (the day/night cycle drives its strength), the audio
/// listener and the internal resolution of the settings. The camera looks level along the road, high and far enough behind the car that the car sits in the
/// lower third of the picture and the bends show at the horizon.
/// </summary>
public static class CameraRigPrefab
{
    public const string NAME = "Main Camera";

    /// <summary>Vertical field of view at rest (a boost adds 30°); the picture is nearly three times as wide as high.</summary>
    public const float FIELD_OF_VIEW = 46f;

    /// <summary>Far clipping distance; the curve source also spaces its bends by it.</summary>
    public const float FAR_CLIP = 420f;

    public const float NEAR_CLIP = 0.3f;

    /// <summary>Position follow rate: at top speed the camera falls back a little over two units.</summary>
    public const float DAMPING = 12f;

    /// <summary>Roll follow rate: the camera leans a few degrees toward a car swinging out.</summary>
    public const float ROTATION_DAMPING = 20f;

    public const float DISTANCE_FROM_TARGET = 1.7f;

    /// <summary>Bloom threshold: lamps, windows and nitro flames glow, the sunlit road does not.</summary>
    public const float BLOOM_THRESHOLD = 0.8f;

    /// <summary>Follow point in the car's local coordinates (the car's origin is on the road under its middle).</summary>
    public static readonly Vector3 FollowPoint = new(0f, 2.7f, -6.4f);

    /// <summary>Builds the rig following <paramref name="target"/>, already in place behind it, and returns its root.</summary>
    public static GameObject Build(Transform? target)
    {
        var root = new GameObject(NAME) { Tag = Camera.MAIN_CAMERA_TAG };
        root.SetActive(false);
        Camera camera = root.AddComponent<Camera>();
        camera.fieldOfView = FIELD_OF_VIEW;
        camera.nearClipPlane = NEAR_CLIP;
        camera.farClipPlane = FAR_CLIP * Save.GameOptions.DrawDistanceScale;
        CarFollow follow = root.AddComponent<CarFollow>();
        follow.target = target;
        follow.Distance = FollowPoint;
        follow.DistanceFromTarget = DISTANCE_FROM_TARGET;
        follow.Damping = DAMPING;
        follow.RotationDamping = ROTATION_DAMPING;
        follow.Snap();
        PostProcessVolume volume = root.AddComponent<PostProcessVolume>();
        volume.AddSettings(new Bloom { threshold = BLOOM_THRESHOLD });
        root.AddComponent<AudioListener>();
        root.AddComponent<InternalResolutionManager>();
        root.SetActive(true);
        return root;
    }
}
