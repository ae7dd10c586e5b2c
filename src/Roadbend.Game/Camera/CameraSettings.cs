using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Game.Cameras;

/// <summary>
/// One way of viewing a car for <see cref="CarFollow1"/>. Only <see cref="Type"/>, <see cref="Distance"/>,
/// <see cref="PointOfView"/>, <see cref="FollowBehind"/>, <see cref="Damping"/> and <see cref="DefaultFov"/> are
/// consulted; the tilt and zoom values are kept for the designer.
/// </summary>
public sealed class CameraSettings
{
    public CameraType Type = CameraType.Follow;

    // Follow Settings
    /// <summary>Follow point in the target's local coordinates.</summary>
    public Vector3 Distance = new(0f, 1f, -2f);

    /// <summary>Where a <see cref="CameraType.LookFromPoint"/> camera stands.</summary>
    public Transform? PointOfView;

    /// <summary>Behind the target; when false the follow point's z is mirrored to the front.</summary>
    public bool FollowBehind = true;

    /// <summary>Position follow rate, per second.</summary>
    public float Damping = 10f;

    public float RotationDamping = 20f;

    public bool Tilt;

    public float TiltDamping = 10f;

    public float TiltBias = 5f;

    // Field of View Settings
    public bool DynamicFov = true;

    public float ZoomRatio = 20f;

    /// <summary>Field of view set every physics step.</summary>
    public float DefaultFov = 50f;
}
