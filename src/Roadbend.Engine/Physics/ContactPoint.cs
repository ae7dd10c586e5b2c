using System.Numerics;

namespace Roadbend.Engine.Physics;

/// <summary>One point where two colliders touch, seen from the collider that receives the notification.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    /// <summary>World position of the contact, on the touching surfaces.</summary>
    public Vector3 point { get; }

    /// <summary>Unit normal pointing from the other collider toward this one (up for a car landing on the road).</summary>
    public Vector3 normal { get; }

    public Collider thisCollider { get; }

    public Collider otherCollider { get; }
}
