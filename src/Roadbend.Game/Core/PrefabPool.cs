using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Game.Core;

/// <summary>
/// Keeps the copies of templates that are made and removed at a rate (traffic cars, drops), so that once enough
/// exist no more are built. A released copy is parked rather than deactivated: its behaviours are switched off
/// and it is moved to its own spot far under the road, so its physics bodies and shapes live on and taking it
/// again allocates nothing. Each pool belongs to one scene object (the spawner that uses it). Main thread only.
/// </summary>
public sealed class PrefabPool
{
    /// <summary>Where parked copies wait: far below and behind the road, each on its own spot.</summary>
    public static readonly Vector3 ParkingOrigin = new(0f, -1000f, -100000f);

    /// <summary>Distance between two parking spots, more than any template is long.</summary>
    public const float PARKING_SPACING = 40f;

    // Room for every kind a race pools (traffic, police, rivals, pickups), so a kind first given back mid-race
    // does not grow the tables.
    private const int KINDS = 64;

    private readonly Dictionary<Prefab, Stack<GameObject>> _free = new(KINDS);
    private readonly Dictionary<Prefab, int> _builtOf = new(KINDS);
    private int _built;

    /// <summary>Copies built so far (in play and parked).</summary>
    public int built => _built;

    /// <summary>Parked copies of <paramref name="prefab"/>.</summary>
    public int FreeCount(Prefab prefab) => _free.TryGetValue(prefab, out Stack<GameObject>? s) ? s.Count : 0;

    /// <summary>Copies of <paramref name="prefab"/> built so far, in play and parked.</summary>
    public int BuiltCount(Prefab prefab) => _builtOf.TryGetValue(prefab, out int n) ? n : 0;

    /// <summary>
    /// A copy of <paramref name="prefab"/> in play at the pose under <paramref name="parent"/>: a parked one made
    /// as new when there is one, otherwise a fresh one. Either way it is active when returned.
    /// </summary>
    public GameObject Take(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (_free.TryGetValue(prefab, out Stack<GameObject>? stack))
        {
            while (stack.Count > 0)
            {
                GameObject parked = stack.Pop();
                if (!parked.IsAlive() || parked.GetComponent<PooledObject>() is not { } pooled)
                {
                    continue;
                }

                if (!ReferenceEquals(parked.transform.Parent, parent))
                {
                    parked.transform.SetParent(parent, worldPositionStays: false);
                }

                parked.transform.SetPositionAndRotation(position, rotation);
                pooled.Restore();
                return parked;
            }
        }

        return Build(prefab, position, rotation, parent);
    }

    /// <summary>
    /// Builds copies of each of <paramref name="prefabs"/> under <paramref name="parent"/> until
    /// <paramref name="count"/> of each exist (in play or parked), so a race's busy moments build nothing. The new
    /// ones are in play together for a moment before they are parked: the engine's lists grow to hold them all
    /// now rather than the first time that many come out in a race.
    /// </summary>
    public void Prewarm(IReadOnlyList<Prefab> prefabs, int count, Transform? parent)
    {
        var made = new List<GameObject>();
        for (int p = 0; p < prefabs.Count; p++)
        {
            Prefab prefab = prefabs[p];
            for (int missing = count - BuiltCount(prefab); missing > 0; missing--)
            {
                made.Add(Build(prefab, ParkingOrigin, Quaternion.Identity, parent));
            }
        }

        foreach (GameObject copy in made)
        {
            Release(copy);
        }
    }

    /// <summary>
    /// Builds and parks one copy of the first of <paramref name="prefabs"/> that has fewer than
    /// <paramref name="count"/>; false when every one has enough. Growing a pool mid-race a copy a frame keeps
    /// each frame's cost small.
    /// </summary>
    public bool PrewarmOne(IReadOnlyList<Prefab> prefabs, int count, Transform? parent)
    {
        for (int p = 0; p < prefabs.Count; p++)
        {
            if (BuiltCount(prefabs[p]) < count)
            {
                Release(Build(prefabs[p], ParkingOrigin, Quaternion.Identity, parent));
                return true;
            }
        }

        return false;
    }

    private GameObject Build(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent)
    {
        GameObject fresh = prefab.Instantiate(position, rotation, parent);
        PooledObject mark = fresh.AddComponent<PooledObject>();
        mark.owner = this;
        mark.source = prefab;
        mark.spot = _built++;
        _builtOf[prefab] = BuiltCount(prefab) + 1;
        mark.Snapshot();
        if (!fresh.ActiveSelf)
        {
            fresh.SetActive(true);
        }

        return fresh;
    }

    /// <summary>
    /// Parks <paramref name="copy"/> if it came from this pool and is in play; false (nothing done) for anything
    /// else, which the caller then destroys as usual.
    /// </summary>
    public bool Release(GameObject copy)
    {
        if (!copy.IsAlive() || copy.GetComponent<PooledObject>() is not { } pooled || !ReferenceEquals(pooled.owner, this) ||
            pooled.source is null)
        {
            return false;
        }

        if (pooled.isParked)
        {
            return true;
        }

        pooled.Park();
        if (!_free.TryGetValue(pooled.source, out Stack<GameObject>? stack))
        {
            stack = new Stack<GameObject>();
            _free.Add(pooled.source, stack);
        }

        copy.transform.Position = ParkingOrigin + new Vector3(0f, 0f, -PARKING_SPACING * pooled.spot);
        stack.Push(copy);
        return true;
    }
}
