using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Game.Road;

/// <summary>
/// Road chunks and lane dividers left behind, parked switched off under the road manager and laid again when the
/// road asks for the same model: a chunk is a few dozen objects with merged scenery, so building and destroying
/// one a second would keep the collector busy all race long. <see cref="Prewarm"/> builds as many of every model
/// as the road may need at once (<see cref="ChunkDemand"/>) in the first frames, so after the first second the
/// road reuses what it has. A parked object keeps everything it was built with (its batch's pieces and outputs, its
/// lamps' light-up offsets) except the merged vertices, which go back to the merge pool; laying it again moves
/// it, switches it on and merges it again with arrays from the pool.
/// </summary>
public sealed class ChunkPool
{
    /// <summary>Where prewarmed objects spend their one active frame: far below the road, out of every view.</summary>
    public static readonly Vector3 WARM_POSITION = new(0f, -10_000f, 0f);

    private readonly Dictionary<Prefab, Stack<GameObject>> _idle = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<Prefab> _toWarm = new();
    private readonly Dictionary<Prefab, int> _builtOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Prefab Model, GameObject Instance)> _warming = new();
    private readonly Transform _parent;
    private readonly Action<GameObject>? _onBuilt;
    private bool _prewarmAsked;

    /// <param name="parent">The object the pooled instances live under.</param>
    /// <param name="onBuilt">Runs once on every newly built instance (the race switches off chunk colliders).</param>
    public ChunkPool(Transform parent, Action<GameObject>? onBuilt = null)
    {
        _parent = parent;
        _onBuilt = onBuilt;
    }

    /// <summary>Instances built since the pool was made (laid or prewarmed).</summary>
    public int Built { get; private set; }

    /// <summary>Instances <see cref="Take"/> had to build after <see cref="Prewarm"/> was asked (the road needed more than was warmed).</summary>
    public int Missed { get; private set; }

    /// <summary>Whether models queued by <see cref="Prewarm"/> are still being built.</summary>
    public bool Warming => _toWarm.Count > 0 || _warming.Count > 0;

    public int IdleCount(Prefab model) => _idle.TryGetValue(model, out Stack<GameObject>? s) ? s.Count : 0;

    /// <summary>An instance of <paramref name="model"/> at the pose, switched on: a parked one when there is one.</summary>
    public GameObject Take(Prefab model, Vector3 position, Quaternion rotation)
    {
        if (_idle.TryGetValue(model, out Stack<GameObject>? stack))
        {
            while (stack.Count > 0)
            {
                GameObject parked = stack.Pop();
                if (parked.IsAlive())
                {
                    parked.transform.SetPositionAndRotation(position, rotation);
                    parked.SetActive(true);
                    return parked;
                }
            }
        }

        if (_prewarmAsked)
        {
            Missed++;
        }

        return Build(model, position, rotation);
    }

    /// <summary>Switches an instance off and keeps it for the next <see cref="Take"/> of the same model.</summary>
    public void Give(Prefab model, GameObject instance)
    {
        if (!instance.IsAlive())
        {
            return;
        }

        instance.SetActive(false);
        if (!_idle.TryGetValue(model, out Stack<GameObject>? stack))
        {
            stack = new Stack<GameObject>();
            _idle.Add(model, stack);
        }

        stack.Push(instance);
    }

    /// <summary>
    /// Queues what is missing for the given number of instances of each model (those already built count), one
    /// of every model first, then the rest of each model in turn; <see cref="Tick"/> builds them.
    /// </summary>
    public void Prewarm(IReadOnlyList<(Prefab Model, int Count)> models)
    {
        _prewarmAsked = true;
        foreach ((Prefab model, int count) in models)
        {
            if (count > _builtOf.GetValueOrDefault(model))
            {
                _toWarm.Enqueue(model);
            }
        }

        foreach ((Prefab model, int count) in models)
        {
            for (int i = 1; i < count - _builtOf.GetValueOrDefault(model); i++)
            {
                _toWarm.Enqueue(model);
            }
        }
    }

    /// <summary>
    /// Once a frame: parks the instances built before (their first frame, which merges their scenery, has run) and
    /// builds the next <paramref name="perFrame"/> queued models. A parked chunk gives its merged arrays back to
    /// the merge pool, so the copies of one model are kept out until the last of them is built: the pool then
    /// holds the arrays of every copy of a model out at once, which is what the road lays when a zone repeats it.
    /// </summary>
    public void Tick(int perFrame = 1)
    {
        Prefab? next = _toWarm.Count > 0 ? _toWarm.Peek() : null;
        if (_warming.Count == 0 || !ReferenceEquals(_warming[^1].Model, next))
        {
            foreach ((Prefab model, GameObject instance) in _warming)
            {
                Give(model, instance);
            }

            _warming.Clear();
        }

        for (int i = 0; i < perFrame && _toWarm.Count > 0; i++)
        {
            Prefab model = _toWarm.Dequeue();
            _warming.Add((model, Build(model, WARM_POSITION, Quaternion.Identity)));
        }
    }

    private GameObject Build(Prefab model, Vector3 position, Quaternion rotation)
    {
        GameObject go = model.Instantiate(position, rotation, _parent);
        Built++;
        _builtOf[model] = _builtOf.GetValueOrDefault(model) + 1;
        _onBuilt?.Invoke(go);
        return go;
    }
}
