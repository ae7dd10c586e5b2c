using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;

namespace Roadbend.Game.Core;

/// <summary>
/// Marks the root of an object that belongs to a <see cref="PrefabPool"/> and remembers how it was built: which
/// of its objects were active and which behaviours and colliders were on. Taking it again restores exactly that.
/// </summary>
public sealed class PooledObject : Component
{
    private readonly List<GameObject> _objects = new();
    private readonly List<bool> _objectActive = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<bool> _behaviourEnabled = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<bool> _colliderEnabled = new();
    private readonly List<IPoolable> _parts = new();

    /// <summary>The pool the object goes back to.</summary>
    public PrefabPool? owner { get; internal set; }

    /// <summary>The template it was built from.</summary>
    public Prefab? source { get; internal set; }

    /// <summary>Its own parking spot, numbered in the order the pool built its copies.</summary>
    public int spot { get; internal set; }

    /// <summary>Sitting in its pool, out of play.</summary>
    public bool isParked { get; private set; }

    /// <summary>Records the object as built; called once, right after it was made.</summary>
    internal void Snapshot()
    {
        var transforms = new List<Transform>();
        gameObject.GetComponentsInChildren(transforms, includeInactive: true);
        foreach (Transform t in transforms)
        {
            _objects.Add(t.gameObject);
            _objectActive.Add(t.gameObject.ActiveSelf);
        }

        gameObject.GetComponentsInChildren(_behaviours, includeInactive: true);
        foreach (Behaviour b in _behaviours)
        {
            _behaviourEnabled.Add(b.enabled);
        }

        gameObject.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (Collider c in _colliders)
        {
            _colliderEnabled.Add(c.enabled);
        }

        gameObject.GetComponentsInChildren(_parts, includeInactive: true);
    }

    /// <summary>Out of play: every behaviour off (nothing runs, draws or sounds). Colliders stay where they are.</summary>
    internal void Park()
    {
        isParked = true;
        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i].IsAlive())
            {
                _behaviours[i].enabled = false;
            }
        }
    }

    /// <summary>Back in play as built: parts reset, then objects, colliders and behaviours as they were.</summary>
    internal void Restore()
    {
        isParked = false;
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].OnReuse();
        }

        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].IsAlive())
            {
                _objects[i].SetActive(_objectActive[i]);
            }
        }

        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].IsAlive())
            {
                _colliders[i].enabled = _colliderEnabled[i];
            }
        }

        for (int i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i].IsAlive())
            {
                _behaviours[i].enabled = _behaviourEnabled[i];
            }
        }
    }
}
