using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roadbend.Engine.Physics;

/// <summary>A box collider, <see cref="size"/> in local units, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents along the local axes. Default 1 × 1 × 1.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            OnGeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Extents(scale).ToJ());

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 scale) =>
        ((BoxShape)primitive).Size = Extents(scale).ToJ();

    private Vector3 Extents(Vector3 scale) =>
        new(Extent(_size.X * scale.X), Extent(_size.Y * scale.Y), Extent(_size.Z * scale.Z));
}
