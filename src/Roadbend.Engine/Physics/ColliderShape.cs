using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadbend.Engine.Physics;

/// <summary>The physics library's shape for one collider: its primitive placed in the body's frame.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
        Primitive = primitive;
        IsTrigger = collider.isTrigger;
    }

    public Collider Collider { get; }

    public RigidBodyShape Primitive { get; }

    /// <summary>The trigger flag when the shape was built; a change of the flag rebuilds the shape.</summary>
    public bool IsTrigger { get; }
}
