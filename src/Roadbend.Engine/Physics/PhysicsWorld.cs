using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Physics;

/// <summary>
/// The rigid-body simulation of one runtime (add it with <c>runtime.AddSystem(new PhysicsWorld())</c>). Each
/// fixed step of 1/60 s, after the game's FixedUpdate calls, it: applies collider and body changes; pushes moved
/// transforms into their bodies and applies forces, gravity and damping; steps the simulation on the main thread
/// (single-threaded, so a replay gives the same result); writes dynamic poses back to the transforms; and then
/// calls OnTriggerEnter and OnCollisionEnter on the behaviours of both objects of every new pair. All members
/// are for the main thread. The simulation's native memory is released with the runtime.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<GameObject, PhysicsBody> _staticBodies = new(ReferenceEqualityComparer.Instance);

    // Static bodies of switched-off objects, kept in the simulation without shapes: a road piece parked in its pool
    // and laid again takes its body back instead of the library making a new one.
    private readonly Dictionary<GameObject, PhysicsBody> _parkedStatics = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<PhysicsBody> _massDirty = new();
    private readonly List<Collider> _scratchColliders = new();
    private int _nextColliderId;
    private int _stepIndex;
    private bool _disposed;

    public PhysicsWorld()
    {
        _world = new World
        {
            Gravity = JVector.Zero,
            AllowDeactivation = false,

            // The default solver's contact order is not repeatable: the same seeded race, one thread, no sleeping,
            // ended in one of two places from one run of the game to the next. The race's frame time does not
            // notice the repeatable order.
            SolveMode = SolveMode.Deterministic,
        };
        WarmUpStorage();
        _world.BroadPhaseFilter = new PairFilter(this);
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _callTrigger = behaviour => behaviour.RaiseTriggerEnter(_triggerArgument!);
        _callCollision = behaviour => behaviour.RaiseCollisionEnter(_collision);
    }

    /// <summary>Acceleration of every body with <see cref="Rigidbody.useGravity"/>, world units per second². Default (0, -9.81, 0).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Bodies in the simulation: one per active rigid body and one per object with static colliders.</summary>
    public int BodyCount
    {
        get
        {
            Flush();
            return _bodies.Count;
        }
    }

    /// <summary>Physics steps run so far.</summary>
    public int StepCount => _stepIndex;

    /// <summary>The physics world of the current runtime, or null when it has none.</summary>
    public static PhysicsWorld? Current => Runtime.HasCurrent ? Runtime.Current.GetSystem<PhysicsWorld>() : null;

    /// <summary>Bodies inside the simulation library with shapes (tests check that destroyed objects really leave).</summary>
    internal int SimulatedBodyCount => LibraryBodyCount - _parkedStatics.Count;

    /// <summary>Every body inside the simulation library, parked ones included.</summary>
    internal int LibraryBodyCount => _world.RigidBodies.Count - 1;

    /// <summary>Static bodies of switched-off objects, waiting without shapes to be taken back.</summary>
    internal int ParkedBodyCount => _parkedStatics.Count;

    public override void FixedStep(float dt) => Step(dt);

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds and delivers its notifications.</summary>
    public void Step(float dt)
    {
        if (_disposed || !(dt > 0f))
        {
            return;
        }

        Flush();
        PrepareBodies(dt);
        _world.Step(dt, false);
        FinishBodies();
        _stepIndex++;
        DispatchEvents();
    }

    /// <summary>Applies pending collider and body changes now (queries and steps do this themselves).</summary>
    public void SyncTransforms()
    {
        Flush();
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody pb = _bodies[i];
            if (pb.Root.Version != pb.WrittenVersion)
            {
                pb.PushPose(_stepIndex);
                RefreshColliders(pb);
            }
        }
    }

    public override void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _bodies.Clear();
            _staticBodies.Clear();
            _parkedStatics.Clear();
            _dirtyColliders.Clear();
            _world.Dispose();
        }

        base.Dispose();
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (_disposed)
        {
            return;
        }

        PhysicsBody pb = CreateBody(rb.transform, rb);
        rb.Body = pb;
        pb.Body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        pb.Body.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
        pb.Body.BeginCollide += arbiter => OnBeginCollide(pb, arbiter);
        MarkMassDirty(pb);
        MarkSubtreeDirty(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } pb)
        {
            return;
        }

        rb.Body = null;
        if (_disposed)
        {
            return;
        }

        pb.Removed = true;
        _world.Remove(pb.Body);
        _bodies.Remove(pb);
        MarkSubtreeDirty(rb);
    }

    internal void MarkDirty(Collider c)
    {
        if (_disposed)
        {
            return;
        }

        c.World ??= this;
        if (c.Id == 0)
        {
            c.Id = ++_nextColliderId;
        }

        if (!c.InDirtyList)
        {
            c.InDirtyList = true;
            _dirtyColliders.Add(c);
        }
    }

    internal void MarkMassDirty(PhysicsBody pb)
    {
        if (!pb.MassDirty)
        {
            pb.MassDirty = true;
            _massDirty.Add(pb);
        }
    }

    private PhysicsBody CreateBody(Transform root, Rigidbody? owner)
    {
        RigidBody body = _world.CreateRigidBody();
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        body.Restitution = 1f;
        body.Position = root.Position.ToJ();
        body.Orientation = root.Rotation.ToJ();
        if (owner is null)
        {
            body.MotionType = MotionType.Static;
        }

        var pb = new PhysicsBody(body, root, owner)
        {
            WrittenVersion = root.Version,
            MovedStep = _stepIndex,
        };
        _bodies.Add(pb);
        return pb;
    }

    private void MarkSubtreeDirty(Rigidbody rb)
    {
        _scratchColliders.Clear();
        rb.gameObject.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        foreach (Collider c in _scratchColliders)
        {
            MarkDirty(c);
        }

        _scratchColliders.Clear();
    }
}
