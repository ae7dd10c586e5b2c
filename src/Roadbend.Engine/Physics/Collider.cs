using System.Numerics;
using Jitter2.Collision.Shapes;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Physics;

/// <summary>
/// A collision shape attached to an object. It belongs to the rigid body on its own object or the nearest ancestor
/// (a compound body); without one it is a static collider of the world. Property changes take effect at the next
/// physics step or query. Colliders only exist in a runtime that has a <see cref="PhysicsWorld"/>.
/// </summary>
public abstract class Collider : Component
{
    private const float MIN_EXTENT = 1e-4f;

    private bool _enabled = true;
    private bool _isTrigger;
    private bool _active;
    private PhysicsMaterial? _material;
    private Vector3 _center;

    /// <summary>A disabled collider takes no part in contacts, triggers or queries.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                MarkDirty(reattach: false);
            }
        }
    }

    /// <summary>A trigger reports entries and never pushes anything.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                MarkDirty(reattach: true);
            }
        }
    }

    /// <summary>Centre of the shape in the object's local coordinates.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            MarkDirty(reattach: false);
        }
    }

    /// <summary>
    /// This collider's material. Reading it without one assigned gives the collider its own copy of the default
    /// (friction 0.6, no bounce), so changing it affects only this collider.
    /// </summary>
    public PhysicsMaterial material
    {
        get => _material ??= PhysicsMaterial.Default.Clone();
        set => _material = value;
    }

    /// <summary>The assigned material, shared with whoever else uses it; null for the default.</summary>
    public PhysicsMaterial? sharedMaterial
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => Body is { Removed: false } b ? b.Owner : GetComponentInParent<Rigidbody>();

    internal PhysicsMaterial EffectiveMaterial => _material ?? PhysicsMaterial.Default;

    internal PhysicsWorld? World { get; set; }

    /// <summary>Stable per-world number, used for pair keys and for a deterministic event order.</summary>
    internal int Id { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The shape taken off a body when this collider was last switched off, kept to be put back.</summary>
    internal ColliderShape? SpareShape { get; set; }

    internal bool InDirtyList { get; set; }

    internal bool NeedsReattach { get; set; }

    internal bool WantsWorld => _active && _enabled && !IsDestroyed;

    /// <summary>Pose and scale the current shape was built with, in its body's frame.</summary>
    internal Vector3 BuiltPosition { get; set; }

    internal Quaternion BuiltRotation { get; set; } = Quaternion.Identity;

    internal Vector3 BuiltScale { get; set; }

    internal int BuiltGeometryVersion { get; set; }

    internal int GeometryVersion { get; private set; }

    internal PhysicsMaterial? SeenMaterial { get; set; }

    internal int SeenMaterialVersion { get; set; }

    /// <summary>Extra rotation of the primitive inside the collider (a capsule lying along x or z).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    internal abstract void ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    /// <summary>
    /// This collider's centre, rotation and accumulated scale in the frame of <paramref name="root"/> (position
    /// and rotation of the body's object, without its scale). Pure local arithmetic, so unchanged inputs give
    /// bit-identical results.
    /// </summary>
    internal void ComputePose(Transform root, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        Vector3 p = _center;
        Quaternion q = Quaternion.Identity;
        Vector3 s = Vector3.One;
        for (Transform? t = transform; t is not null && !ReferenceEquals(t, root); t = t.Parent)
        {
            p = t.LocalPosition + Vector3.Transform(p * t.LocalScale, t.LocalRotation);
            q = t.LocalRotation * q;
            s *= t.LocalScale;
        }

        Vector3 rootScale = root.LossyScale;
        position = p * rootScale;
        rotation = q;
        scale = Vector3.Abs(s * rootScale);
    }

    internal static float Extent(float value) => float.IsFinite(value) ? MathF.Max(MathF.Abs(value), MIN_EXTENT) : MIN_EXTENT;

    /// <summary>Called by subclasses when a size changes.</summary>
    protected void OnGeometryChanged()
    {
        GeometryVersion++;
        MarkDirty(reattach: false);
    }

    internal override void OnActivationChanged(bool nowActive)
    {
        bool want = nowActive && !IsDestroyPending;
        if (want == _active)
        {
            return;
        }

        _active = want;
        MarkDirty(reattach: false);
    }

    internal override void OnRemoved()
    {
        _active = false;
        MarkDirty(reattach: false);
    }

    private void MarkDirty(bool reattach)
    {
        World ??= gameObject.Runtime.GetSystem<PhysicsWorld>();
        if (reattach)
        {
            NeedsReattach = true;
        }

        World?.MarkDirty(this);
    }
}
