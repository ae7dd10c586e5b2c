namespace Roadbend.Engine.Core;

/// <summary>
/// The single-instance services of one runtime — the game's managers, the links the car talks through — one
/// slot per type. Game code keeps its static accessors (<c>AudioManager.instance</c>) and they read the current
/// runtime's slot through <see cref="RuntimeServices"/>, so two runtimes never see each other's services and
/// nothing outlives its runtime. Main thread only.
/// </summary>
public sealed class ServiceRegistry
{
    private static int _slotCount;
    private object?[] _slots = new object?[32];

    /// <summary>The service registered under <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        int i = Slot<T>.Index;
        return i < _slots.Length ? (T?)_slots[i] : null;
    }

    /// <summary>Registers <paramref name="service"/> under <typeparamref name="T"/> (null empties the slot).</summary>
    public void Set<T>(T? service)
        where T : class
    {
        int i = Slot<T>.Index;
        if (i >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(i + 1, _slots.Length * 2));
        }

        _slots[i] = service;
    }

    /// <summary>Empties every slot.</summary>
    public void Clear() => Array.Clear(_slots);

    // Each type gets its slot number once per process, so a look-up is an array read.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
