namespace Roadbend.Engine.Core;

/// <summary>
/// The behaviours that get one per-frame hook, in enable order. A walk runs over a copy taken when it begins, so a
/// hook that enables, disables, creates or destroys behaviours never makes the walk skip or repeat another one:
/// a behaviour disabled before its turn is passed over, one enabled during the walk waits for the next walk.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour> _members = new();
    private Behaviour[] _walk = Array.Empty<Behaviour>();

    public int Count => _members.Count;

    public void Add(Behaviour b)
    {
        _members.Add(b);

        // The walking copy grows as members join (when many are switched on at once, as a pool warms up), not
        // in the middle of a frame's walk.
        if (_walk.Length < _members.Count)
        {
            _walk = new Behaviour[Math.Max(_members.Count, _walk.Length * 2)];
        }
    }

    // Removal keeps order for the survivors; lists are short enough that this beats a tombstone scheme.
    public void Remove(Behaviour b) => _members.Remove(b);

    /// <summary>Calls <paramref name="hook"/> on every started, still enabled member.</summary>
    public void Walk(Runtime runtime, Action<Behaviour> hook, string hookName)
    {
        int count = _members.Count;
        if (_walk.Length < count)
        {
            _walk = new Behaviour[Math.Max(count, _walk.Length * 2)];
        }

        // Members that join during the walk may give the list a bigger copy; this walk keeps to its own.
        Behaviour[] walk = _walk;
        _members.CopyTo(walk);
        for (int i = 0; i < count; i++)
        {
            Behaviour b = walk[i];
            if (b.Started && b.ActiveState)
            {
                runtime.CallSafely(b, hook, hookName);
            }
        }

        // The copy must not keep destroyed behaviours reachable.
        Array.Clear(walk, 0, count);
    }
}
