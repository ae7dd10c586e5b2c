using System.Numerics;
using Jitter2.Dynamics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: a dynamic body (moved by velocities, forces and contacts, its
/// pose written back to the transform after every physics step) or, with <see cref="isKinematic"/>, a body that
/// follows its transform and pushes dynamic bodies without being pushed. The colliders of the object and of its
/// descendants form the body. Units: world units, seconds, radians; values act from the next physics step.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private bool _inWorld;

    /// <summary>Mass in kilograms, above zero. Default 1.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? Math.Max(value, 1e-7f) : _mass;
            MarkMassDirty();
        }
    }

    /// <summary>Linear damping: every step the velocity is multiplied by 1 / (1 + dt × drag). Default 0.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? Math.Max(value, 0f) : _drag;
    }

    /// <summary>Angular damping, applied like <see cref="drag"/> to the angular velocity. Default 0.05.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? Math.Max(value, 0f) : _angularDrag;
    }

    /// <summary>The angular velocity is clamped to this many radians per second before every step. Default 7.</summary>
    public float maxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = float.IsNaN(value) ? _maxAngularVelocity : Math.Max(value, 0f);
    }

    /// <summary>Whether the world's gravity accelerates this body. Default true.</summary>
    public bool useGravity { get; set; } = true;

    /// <summary>
    /// A kinematic body follows its transform (or <see cref="MovePosition"/>), ignores forces and contacts, and
    /// pushes dynamic bodies. Switching back to dynamic starts from rest.
    /// </summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            ClearPending();
            if (Body is { } pb)
            {
                pb.Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                pb.Body.Velocity = default;
                pb.Body.AngularVelocity = default;
            }
        }
    }

    /// <summary>Axes the body may not move along or turn about, in world space.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is { } pb)
            {
                pb.Body.AllowedMotion = AllowedMotion(value);
            }
        }
    }

    /// <summary>
    /// Centre of mass in the object's local axes (unscaled). Until set it is the mass-weighted centre of the solid
    /// colliders; setting it pins it there (<see cref="ResetCenterOfMass"/> returns to the automatic one).
    /// </summary>
    public Vector3 centerOfMass
    {
        get
        {
            if (HasExplicitCenterOfMass)
            {
                return ExplicitCenterOfMass;
            }

            World?.Flush();
            return Body?.CenterOfMass ?? Vector3.Zero;
        }
        set
        {
            ExplicitCenterOfMass = value;
            HasExplicitCenterOfMass = true;
            MarkMassDirty();
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 worldCenterOfMass
    {
        get
        {
            if (Body is not { } pb)
            {
                return transform.TransformPoint(centerOfMass);
            }

            World?.Flush();
            return pb.Body.Position.ToV();
        }
    }

    /// <summary>Linear velocity in world units per second. Setting it on a kinematic body has no effect.</summary>
    public Vector3 velocity
    {
        get => Body?.Body.Velocity.ToV() ?? Vector3.Zero;
        set
        {
            if (Body is { } pb && !_isKinematic && IsFinite(value))
            {
                pb.Body.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>Angular velocity in radians per second, world axes. Setting it on a kinematic body has no effect.</summary>
    public Vector3 angularVelocity
    {
        get => Body?.Body.AngularVelocity.ToV() ?? Vector3.Zero;
        set
        {
            if (Body is { } pb && !_isKinematic && IsFinite(value))
            {
                pb.Body.AngularVelocity = value.ToJ();
            }
        }
    }

    /// <summary>World position of the object (not of the centre of mass). Setting it teleports the body.</summary>
    public Vector3 position
    {
        get => Body is { } pb ? pb.Body.Position.ToV() - Vector3.Transform(pb.CenterOfMass, rotation) : transform.Position;
        set
        {
            transform.Position = value;
            SyncPoseNow();
        }
    }

    /// <summary>World rotation of the object. Setting it teleports the body.</summary>
    public Quaternion rotation
    {
        get => Body is { } pb ? pb.Body.Orientation.ToQ() : transform.Rotation;
        set
        {
            transform.Rotation = value;
            SyncPoseNow();
        }
    }

    internal PhysicsBody? Body { get; set; }

    internal PhysicsWorld? World { get; private set; }

    internal bool HasExplicitCenterOfMass { get; private set; }

    internal Vector3 ExplicitCenterOfMass { get; private set; }

    /// <summary>Returns the centre of mass to the automatic one computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        HasExplicitCenterOfMass = false;
        MarkMassDirty();
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.None;
        axes |= (c & RigidbodyConstraints.FreezePositionX) == 0 ? MotionAxes.LinearX : MotionAxes.None;
        axes |= (c & RigidbodyConstraints.FreezePositionY) == 0 ? MotionAxes.LinearY : MotionAxes.None;
        axes |= (c & RigidbodyConstraints.FreezePositionZ) == 0 ? MotionAxes.LinearZ : MotionAxes.None;
        axes |= (c & RigidbodyConstraints.FreezeRotationX) == 0 ? MotionAxes.AngularX : MotionAxes.None;
        axes |= (c & RigidbodyConstraints.FreezeRotationY) == 0 ? MotionAxes.AngularY : MotionAxes.None;
        axes |= (c & RigidbodyConstraints.FreezeRotationZ) == 0 ? MotionAxes.AngularZ : MotionAxes.None;
        return axes;
    }

    internal override void OnActivationChanged(bool nowActive)
    {
        bool want = nowActive && !IsDestroyPending;
        if (want == _inWorld)
        {
            return;
        }

        World ??= gameObject.Runtime.GetSystem<PhysicsWorld>();
        if (World is null)
        {
            return;
        }

        _inWorld = want;
        if (want)
        {
            World.AddRigidbody(this);
        }
        else
        {
            World.RemoveRigidbody(this);
        }
    }

    internal override void OnRemoved()
    {
        if (_inWorld)
        {
            _inWorld = false;
            World?.RemoveRigidbody(this);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void MarkMassDirty()
    {
        if (Body is { } pb)
        {
            World?.MarkMassDirty(pb);
        }
    }

    private void SyncPoseNow()
    {
        if (Body is { } pb)
        {
            World?.Flush();
            pb.PushPose(World?.StepCount ?? 0);
        }
    }
}
