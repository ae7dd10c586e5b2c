using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Physics;

/// <summary>
/// One body of the physics library and the colliders that make it up: a <see cref="Rigidbody"/>'s body (with the
/// colliders of its object and descendants), or the static body of one object that has colliders and no rigid
/// body above it. The library's body origin is the centre of mass; shapes sit at their offset from it.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly List<Collider> _colliders = new();

    public PhysicsBody(RigidBody body, Transform root, Rigidbody? owner)
    {
        Body = body;
        Root = root;
        Owner = owner;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    /// <summary>The transform whose pose the body follows (the rigid body's object, or the static collider's).</summary>
    public Transform Root { get; }

    public Rigidbody? Owner { get; }

    public bool IsStatic => Owner is null;

    public List<Collider> Colliders => _colliders;

    /// <summary>Centre of mass in the root's frame (position and rotation, no scale).</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>Inverse inertia about the centre of mass, in body axes.</summary>
    public JSymmetricMatrix InverseInertia { get; private set; } = JSymmetricMatrix.CreateScale(6f, 6f, 6f);

    /// <summary>The root's transform version after our last read or write; a different value means game code moved it.</summary>
    public int WrittenVersion { get; set; }

    /// <summary>The last step number in which the body's pose or shapes changed (static trigger pairs skip the test otherwise).</summary>
    public int MovedStep { get; set; }

    public bool Removed { get; set; }

    /// <summary>Waiting on the world's list for <see cref="RecomputeMass"/>.</summary>
    public bool MassDirty { get; set; }

    /// <summary>A parked static body taken back: it moves to where its object is now before its shapes return.</summary>
    public void Unpark(int step)
    {
        Body.Position = Root.Position.ToJ();
        Body.Orientation = Root.Rotation.ToJ();
        WrittenVersion = Root.Version;
        MovedStep = step;
    }

    public void Attach(Collider c, int step)
    {
        c.ComputePose(Root, out Vector3 p, out Quaternion q, out Vector3 s);
        JVector translation = (p - CenterOfMass).ToJ();
        JMatrix rotation = JitterMath.RotationMatrix(q * c.AxisRotation);
        ColliderShape shape;
        if (c.SpareShape is { } spare && spare.IsTrigger == c.isTrigger)
        {
            // A collider switched off and on again (a rammed car, a pooled one) takes its old shape back.
            c.ResizePrimitive(spare.Primitive, s);
            spare.Translation = translation;
            spare.Transformation = rotation;
            shape = spare;
        }
        else
        {
            shape = new ColliderShape(c, c.CreatePrimitive(s), translation, rotation);
        }

        c.SpareShape = null;
        Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        c.Body = this;
        Remember(c, p, q, s);
        _colliders.Add(c);
        MovedStep = step;
    }

    public void Detach(Collider c)
    {
        if (!Removed && c.Shape is not null)
        {
            Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.SpareShape = c.Shape;
        }

        c.Shape = null;
        c.Body = null;
        _colliders.Remove(c);
    }

    /// <summary>Brings a collider's shape up to date with its size and its pose relative to the root, in place.</summary>
    public bool RefreshGeometry(Collider c, int step, Jitter2.Collision.DynamicTree tree)
    {
        c.ComputePose(Root, out Vector3 p, out Quaternion q, out Vector3 s);
        bool resized = s != c.BuiltScale || c.GeometryVersion != c.BuiltGeometryVersion;
        if (!resized && p == c.BuiltPosition && q == c.BuiltRotation)
        {
            return false;
        }

        ColliderShape shape = c.Shape!;
        if (resized)
        {
            c.ResizePrimitive(shape.Primitive, s);
        }

        shape.Translation = (p - CenterOfMass).ToJ();
        shape.Transformation = JitterMath.RotationMatrix(q * c.AxisRotation);
        tree.Update(shape);
        Remember(c, p, q, s);
        MovedStep = step;
        return true;
    }

    public Collider? FindCollider(ulong shapeId)
    {
        foreach (Collider c in _colliders)
        {
            if (c.Shape is { } s && s.ShapeId == shapeId)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Moves the body to the root transform's pose (a teleport: velocities are kept).</summary>
    public void PushPose(int step)
    {
        Quaternion r = Root.Rotation;
        JVector position = (Root.Position + Vector3.Transform(CenterOfMass, r)).ToJ();
        JQuaternion orientation = r.ToJ();
        if (!Body.Orientation.Equals(orientation))
        {
            Body.Orientation = orientation;
        }

        if (!Body.Position.Equals(position))
        {
            Body.Position = position;
        }

        WrittenVersion = Root.Version;
        MovedStep = step;
    }

    /// <summary>Writes the simulated pose back to the root transform.</summary>
    public void PullPose()
    {
        Quaternion r = Body.Orientation.ToQ();
        Vector3 p = Body.Position.ToV() - Vector3.Transform(CenterOfMass, r);
        Root.SetPositionAndRotation(p, r);
        WrittenVersion = Root.Version;
    }

    /// <summary>
    /// Recomputes the centre of mass (the owner's explicit one, or the mass-weighted centre of the solid colliders)
    /// and the inertia of the solid colliders scaled to the owner's mass. Triggers add no mass.
    /// </summary>
    public void RecomputeMass(Jitter2.Collision.DynamicTree tree)
    {
        MassDirty = false;
        if (Owner is null || Removed)
        {
            return;
        }

        Vector3 com = Owner.HasExplicitCenterOfMass ? Owner.ExplicitCenterOfMass : SolidCentroid();
        if (com != CenterOfMass)
        {
            Vector3 shift = Vector3.Transform(com - CenterOfMass, Body.Orientation.ToQ());
            CenterOfMass = com;
            foreach (Collider c in _colliders)
            {
                c.Shape!.Translation = (c.BuiltPosition - com).ToJ();
                tree.Update(c.Shape);
            }

            Body.Position = (Body.Position.ToV() + shift).ToJ();
        }

        float mass = Owner.mass;
        JSymmetricMatrix inertia = SolidInertia(out float unitMass);
        inertia = unitMass > 1e-9f
            ? JSymmetricMatrix.Multiply(in inertia, mass / unitMass)
            : JSymmetricMatrix.CreateScale(mass / 6f, mass / 6f, mass / 6f);
        if (!JSymmetricMatrix.Inverse(in inertia, out JSymmetricMatrix inverse))
        {
            inertia = JSymmetricMatrix.CreateScale(mass / 6f, mass / 6f, mass / 6f);
            JSymmetricMatrix.Inverse(in inertia, out inverse);
        }

        InverseInertia = inverse;
        Body.SetMassInertia(in inertia, mass, false);
    }

    private static void Remember(Collider c, Vector3 p, Quaternion q, Vector3 s)
    {
        c.BuiltPosition = p;
        c.BuiltRotation = q;
        c.BuiltScale = s;
        c.BuiltGeometryVersion = c.GeometryVersion;
    }

    private Vector3 SolidCentroid()
    {
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        foreach (Collider c in _colliders)
        {
            if (c.Shape is not { IsTrigger: false } shape)
            {
                continue;
            }

            shape.Primitive.CalculateMassInertia(out _, out JVector localCom, out float m);
            sum += (c.BuiltPosition + Vector3.Transform(localCom.ToV(), c.BuiltRotation * c.AxisRotation)) * m;
            total += m;
        }

        return total > 1e-9f ? sum / total : Vector3.Zero;
    }

    private JSymmetricMatrix SolidInertia(out float unitMass)
    {
        var sum = new JSymmetricMatrix(0f, 0f, 0f, 0f, 0f, 0f);
        unitMass = 0f;
        foreach (Collider c in _colliders)
        {
            if (c.Shape is not { IsTrigger: false } shape)
            {
                continue;
            }

            shape.CalculateMassInertia(out JSymmetricMatrix inertia, out _, out float m);
            sum = JSymmetricMatrix.Add(in sum, in inertia);
            unitMass += m;
        }

        return sum;
    }
}
