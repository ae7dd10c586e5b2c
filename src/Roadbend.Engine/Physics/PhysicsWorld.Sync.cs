using Jitter2.Dynamics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Physics;

/// <summary>Keeping the simulation's bodies and shapes in step with the objects, colliders and transforms.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Applies collider changes: colliders that appeared, vanished, changed size or flag, or now belong to a
    /// different body (a rigid body was added or removed above them); then recomputes mass where needed.
    /// </summary>
    internal void Flush()
    {
        if (_disposed)
        {
            return;
        }

        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            Collider c = _dirtyColliders[i];
            c.InDirtyList = false;
            PhysicsBody? target = c.WantsWorld ? ResolveBody(c) : null;
            if (c.Body is { } current && (current != target || c.NeedsReattach || current.Removed))
            {
                Detach(current, c);
            }

            c.NeedsReattach = false;
            if (target is null)
            {
                if (c.IsDestroyed && _parkedStatics.Remove(c.gameObject, out PhysicsBody? parked))
                {
                    parked.Removed = true;
                    _world.Remove(parked.Body);
                }

                continue;
            }

            bool changed = true;
            if (c.Body is null)
            {
                target.Attach(c, _stepIndex);
            }
            else
            {
                changed = target.RefreshGeometry(c, _stepIndex, _world.DynamicTree);
            }

            if (changed && !target.IsStatic)
            {
                MarkMassDirty(target);
            }
        }

        _dirtyColliders.Clear();
        for (int i = 0; i < _massDirty.Count; i++)
        {
            PhysicsBody pb = _massDirty[i];
            if (pb.MassDirty)
            {
                pb.RecomputeMass(_world.DynamicTree);
            }
        }

        _massDirty.Clear();
    }

    private PhysicsBody ResolveBody(Collider c)
    {
        Rigidbody? rb = c.gameObject.GetComponentInParent<Rigidbody>();
        if (rb?.Body is { Removed: false } owned)
        {
            return owned;
        }

        if (!_staticBodies.TryGetValue(c.gameObject, out PhysicsBody? pb))
        {
            if (_parkedStatics.Remove(c.gameObject, out pb))
            {
                pb.Unpark(_stepIndex);
                _bodies.Add(pb);
            }
            else
            {
                pb = CreateBody(c.transform, null);
            }

            _staticBodies.Add(c.gameObject, pb);
        }

        return pb;
    }

    private void Detach(PhysicsBody pb, Collider c)
    {
        pb.Detach(c);
        if (pb.IsStatic && pb.Colliders.Count == 0 && !pb.Removed)
        {
            _bodies.Remove(pb);
            GameObject owner = pb.Root.gameObject;
            _staticBodies.Remove(owner);
            if (owner.IsDestroyed || c.IsDestroyed)
            {
                pb.Removed = true;
                _world.Remove(pb.Body);
            }
            else
            {
                _parkedStatics[owner] = pb;
            }
        }
        else if (!pb.IsStatic)
        {
            MarkMassDirty(pb);
        }
    }

    /// <summary>Before the step: moved transforms into bodies, forces and damping, changed materials into contacts.</summary>
    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody pb = _bodies[i];
            if (pb.Owner is { } rb)
            {
                if (RefreshColliders(pb))
                {
                    pb.RecomputeMass(_world.DynamicTree);
                }

                rb.PreStep(pb, dt, Gravity, _stepIndex);
            }
            else if (pb.Root.Version != pb.WrittenVersion)
            {
                pb.PushPose(_stepIndex);
                RefreshColliders(pb);
            }

            if (MaterialsChanged(pb))
            {
                foreach (Arbiter arbiter in pb.Body.Contacts)
                {
                    ApplyMaterials(arbiter, newPair: false);
                }
            }
        }
    }

    /// <summary>After the step: simulated poses back into the transforms.</summary>
    private void FinishBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody pb = _bodies[i];
            pb.Owner?.PostStep(pb);
        }
    }

    private bool RefreshColliders(PhysicsBody pb)
    {
        bool changed = false;
        List<Collider> colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            changed |= pb.RefreshGeometry(colliders[i], _stepIndex, _world.DynamicTree);
        }

        return changed;
    }

    private static bool MaterialsChanged(PhysicsBody pb)
    {
        bool changed = false;
        List<Collider> colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            PhysicsMaterial m = c.EffectiveMaterial;
            if (!ReferenceEquals(m, c.SeenMaterial) || m.Version != c.SeenMaterialVersion)
            {
                c.SeenMaterial = m;
                c.SeenMaterialVersion = m.Version;
                changed = true;
            }
        }

        return changed;
    }

    /// <summary>
    /// Sets a contact's friction and restitution from the two colliders' materials. The library bakes the
    /// restitution of a new contact point into its bias when the point is made, using the pair's value at that
    /// moment; every body is created with restitution 1, so for a new pair the bias is the full rebound and is
    /// scaled here to the combined bounciness. Points added later to the pair use the value set here.
    /// </summary>
    private static void ApplyMaterials(Arbiter arbiter, bool newPair)
    {
        float friction = PhysicsMaterial.Default.dynamicFriction;
        float restitution = 0f;
        if (TryGetColliders(arbiter, out Collider? a, out Collider? b))
        {
            friction = PhysicsMaterial.CombineFriction(a.EffectiveMaterial, b.EffectiveMaterial);
            restitution = PhysicsMaterial.CombineBounciness(a.EffectiveMaterial, b.EffectiveMaterial);
        }

        ref ContactData data = ref arbiter.Handle.Data;
        if (newPair)
        {
            float scale = data.Restitution > 0f ? restitution / data.Restitution : 0f;
            data.Contact0.Bias *= scale;
            data.Contact1.Bias *= scale;
            data.Contact2.Bias *= scale;
            data.Contact3.Bias *= scale;
        }

        data.Friction = friction;
        data.Restitution = restitution;
    }

    /// <summary>The colliders of a contact: the first belongs to the contact's first body.</summary>
    private static bool TryGetColliders(Arbiter arbiter, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? a, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? b)
    {
        a = null;
        b = null;
        if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2)
        {
            return false;
        }

        ref ContactData data = ref arbiter.Handle.Data;
        a = b1.FindCollider(data.Key.Key1) ?? b1.FindCollider(data.Key.Key2);
        b = b2.FindCollider(data.Key.Key2) ?? b2.FindCollider(data.Key.Key1);
        return a is not null && b is not null;
    }
}
