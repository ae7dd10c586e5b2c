using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Physics;

/// <summary>
/// Trigger entries and began-touching contacts: gathered during the step, delivered after it on the main thread
/// in a fixed order (by collider creation), so replays call the game in the same order.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Room for far more than a race has at once (a pile of pickups under a lorry), so a busy step does not grow them.
    private const int EVENT_ROOM = 64;
    private const int OVERLAP_ROOM = 512;

    private readonly List<PairEvent> _triggerEvents = new(EVENT_ROOM);
    private readonly List<PairEvent> _contactEvents = new(EVENT_ROOM);
    private readonly List<Vector3> _contactPoints = new(EVENT_ROOM * 4);
    private readonly List<Vector3> _contactNormals = new(EVENT_ROOM * 4);
    private readonly List<Behaviour> _receivers = new(EVENT_ROOM);
    private readonly Collision _collision = new(null!);
    private HashSet<long> _insideBefore = new(OVERLAP_ROOM);
    private HashSet<long> _insideNow = new(OVERLAP_ROOM);
    private Collider? _triggerArgument;
    private readonly Action<Behaviour> _callTrigger;
    private readonly Action<Behaviour> _callCollision;

    /// <summary>
    /// Decides whether a pair with a trigger overlaps in this step and records a new entry. Two static bodies
    /// that have not moved keep last step's answer without a test.
    /// </summary>
    internal void TestTriggerPair(ColliderShape a, ColliderShape b)
    {
        Collider ca = a.Collider;
        Collider cb = b.Collider;
        long key = PairKey(ca.Id, cb.Id);
        var ba = (PhysicsBody)a.RigidBody.Tag!;
        var bb = (PhysicsBody)b.RigidBody.Tag!;
        bool inside;
        if (ba.IsStatic && bb.IsStatic && ba.MovedStep < _stepIndex && bb.MovedStep < _stepIndex)
        {
            inside = _insideBefore.Contains(key);
        }
        else
        {
            JBoundingBox boxA = a.WorldBoundingBox;
            JBoundingBox boxB = b.WorldBoundingBox;
            inside = !JBoundingBox.Disjoint(in boxA, in boxB) && Overlap(a, b);
        }

        if (inside && _insideNow.Add(key) && !_insideBefore.Contains(key))
        {
            // The trigger goes first so its behaviours hear of the entry first.
            _triggerEvents.Add(a.IsTrigger || !b.IsTrigger ? new PairEvent(ca, cb, key) : new PairEvent(cb, ca, key));
        }
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        RigidBody ra = a.RigidBody;
        RigidBody rb = b.RigidBody;
        JQuaternion qa = ra.Orientation;
        JQuaternion qb = rb.Orientation;
        JVector pa = ra.Position;
        JVector pb = rb.Position;
        return NarrowPhase.Overlap(in a, in b, in qa, in qb, in pa, in pb);
    }

    private static long PairKey(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    /// <summary>Runs inside the step for a new contact pair: sets its materials and records the meeting.</summary>
    private void OnBeginCollide(PhysicsBody sender, Arbiter arbiter)
    {
        // Both bodies raise the event; handle it once, on the first body unless that one is static.
        if (arbiter.Body1.Tag is not PhysicsBody first || (sender != first && !first.IsStatic))
        {
            return;
        }

        ApplyMaterials(arbiter, newPair: true);
        if (!TryGetColliders(arbiter, out Collider? a, out Collider? b))
        {
            return;
        }

        ref ContactData data = ref arbiter.Handle.Data;
        int start = _contactPoints.Count;
        AddContact(arbiter, in data.Contact0, data.UsageMask & ContactData.MaskContact0);
        AddContact(arbiter, in data.Contact1, data.UsageMask & ContactData.MaskContact1);
        AddContact(arbiter, in data.Contact2, data.UsageMask & ContactData.MaskContact2);
        AddContact(arbiter, in data.Contact3, data.UsageMask & ContactData.MaskContact3);
        int count = _contactPoints.Count - start;
        if (count == 0)
        {
            return;
        }

        _contactEvents.Add(new PairEvent(a, b, PairKey(a.Id, b.Id))
        {
            PointStart = start,
            PointCount = count,
            VelocityA = arbiter.Body1.Velocity.ToV(),
            VelocityB = arbiter.Body2.Velocity.ToV(),
        });
    }

    private void AddContact(Arbiter arbiter, in ContactData.Contact contact, uint used)
    {
        if (used == 0)
        {
            return;
        }

        Vector3 onFirst = arbiter.Body1.Position.ToV() + contact.RelativePosition1.ToV();
        Vector3 onSecond = arbiter.Body2.Position.ToV() + contact.RelativePosition2.ToV();
        _contactPoints.Add((onFirst + onSecond) * 0.5f);
        _contactNormals.Add(contact.Normal.ToV());
    }

    private void DispatchEvents()
    {
        (_insideBefore, _insideNow) = (_insideNow, _insideBefore);
        _insideNow.Clear();
        if (_triggerEvents.Count > 1)
        {
            _triggerEvents.Sort(PairEvent.Compare);
        }

        if (_contactEvents.Count > 1)
        {
            _contactEvents.Sort(PairEvent.Compare);
        }

        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            PairEvent e = _triggerEvents[i];
            NotifyTrigger(e.A, e.B);
            NotifyTrigger(e.B, e.A);
        }

        for (int i = 0; i < _contactEvents.Count; i++)
        {
            PairEvent e = _contactEvents[i];
            // The library's normal points toward the second body: the first collider sees it reversed.
            NotifyCollision(e, e.A, e.B, -1f, e.VelocityB - e.VelocityA);
            NotifyCollision(e, e.B, e.A, 1f, e.VelocityA - e.VelocityB);
        }

        _triggerEvents.Clear();
        _contactEvents.Clear();
        _contactPoints.Clear();
        _contactNormals.Clear();
        _triggerArgument = null;
    }

    private void NotifyTrigger(Collider self, Collider other)
    {
        if (!self.WantsWorld || !other.WantsWorld || !CollectReceivers(self))
        {
            return;
        }

        _triggerArgument = other;
        CallReceivers(_callTrigger, "OnTriggerEnter");
    }

    private void NotifyCollision(in PairEvent e, Collider self, Collider other, float normalSign, Vector3 relativeVelocity)
    {
        if (!self.WantsWorld || !other.WantsWorld || !CollectReceivers(self))
        {
            return;
        }

        _collision.Reset(other, relativeVelocity);
        for (int i = 0; i < e.PointCount; i++)
        {
            int k = e.PointStart + i;
            _collision.AddContact(new ContactPoint(_contactPoints[k], _contactNormals[k] * normalSign, self, other));
        }

        CallReceivers(_callCollision, "OnCollisionEnter");
    }

    /// <summary>The enabled behaviours on the collider's object and, for a compound child, on its rigid body's object.</summary>
    private bool CollectReceivers(Collider self)
    {
        _receivers.Clear();
        GameObject own = self.gameObject;
        own.GetComponents(_receivers);
        if (self.Body?.Owner is { } rb && !ReferenceEquals(rb.gameObject, own))
        {
            rb.gameObject.GetComponents(_receivers);
        }

        return _receivers.Count > 0;
    }

    private void CallReceivers(Action<Behaviour> hook, string hookName)
    {
        // Handlers may add components or destroy objects; the list was gathered before the first call.
        int count = _receivers.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = _receivers[i];
            if (b.isActiveAndEnabled && !b.IsDestroyed)
            {
                Runtime.CallSafely(b, hook, hookName);
            }
        }
    }

    /// <summary>A pair of colliders that began to overlap or touch in the last step.</summary>
    private struct PairEvent
    {
        public static readonly Comparison<PairEvent> Compare = static (x, y) => x.Key.CompareTo(y.Key);

        public PairEvent(Collider a, Collider b, long key)
        {
            A = a;
            B = b;
            Key = key;
        }

        public Collider A { get; }

        public Collider B { get; }

        public long Key { get; }

        public int PointStart { get; init; }

        public int PointCount { get; init; }

        public Vector3 VelocityA { get; init; }

        public Vector3 VelocityB { get; init; }
    }
}
