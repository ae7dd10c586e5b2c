using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Physics;

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit (null when nothing was hit).</summary>
    public Collider collider { get; internal set; }

    /// <summary>World position of the hit.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>Unit surface normal at the hit, in world space.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>Distance from the ray origin to the hit, in world units.</summary>
    public float distance { get; internal set; }

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public readonly Transform? transform => collider?.transform;
}
