using Roadbend.Engine.Platform;
using Roadbend.Engine.Scenes;
using Roadbend.Engine.Timing;

namespace Roadbend.Engine.Core;

/// <summary>
/// One running game: its objects, clock, routines, scenes, engine systems and services. Game code reaches it
/// through <see cref="Current"/>: the runtime created (or made current) last in this asynchronous flow — the
/// game's main thread and the work it starts, or one test — so tests running side by side each see their own.
/// The engine itself is single-threaded.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static readonly AsyncLocal<Runtime?> _current = new();

    private readonly List<GameObject> _roots = new();
    private readonly HookList _updates = new();
    private readonly HookList _fixedUpdates = new();
    private readonly HookList _lateUpdates = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBuffer = new();
    private readonly List<EngineSystem> _systems = new();
    private readonly HashSet<EngineObject> _pendingDestroy = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineObject> _destroyBuffer = new();
    private readonly List<(EngineObject Target, double At)> _timedDestroy = new();
    private bool _disposed;

    public Runtime()
    {
        Clock = new Clock();
        Scheduler = new Scheduler(Clock);
        Scenes = new SceneManager(this);
        _current.Value = this;
    }

    /// <summary>The runtime that game code talks to.</summary>
    public static Runtime Current => _current.Value ?? throw new InvalidOperationException("no game runtime is running");

    public static bool HasCurrent => _current.Value is { _disposed: false };

    public Clock Clock { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    /// <summary>The single-instance services of this runtime (see <see cref="RuntimeServices"/>).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Set when the game asked to quit; hosts stop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    internal IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Makes this runtime the current one of this flow (tests that juggle two runtimes).</summary>
    public void MakeCurrent() => _current.Value = this;

    /// <summary>Adds an engine system (physics, input, audio ...) that hooks into the frame.</summary>
    public T AddSystem<T>(T system)
        where T : EngineSystem
    {
        _systems.Add(system);
        system.Attach(this);
        return system;
    }

    /// <summary>The first added system of a type, or null.</summary>
    public T? GetSystem<T>()
        where T : EngineSystem
    {
        foreach (EngineSystem s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Asks the game to quit: application-quit hooks run now, the host stops after this frame.</summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        foreach (Behaviour b in FindAllBehaviours())
        {
            CallSafely(b, static x => x.InvokeOnApplicationQuit(), "OnApplicationQuit");
        }

        foreach (EngineSystem s in _systems)
        {
            s.OnQuit();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Destruction hooks reach their own runtime's services even when another one is current.
        Runtime? previous = _current.Value;
        _current.Value = this;
        foreach (GameObject root in _roots.ToArray())
        {
            DestroyNow(root);
        }

        for (int i = _systems.Count - 1; i >= 0; i--)
        {
            _systems[i].Dispose();
        }

        _systems.Clear();
        Services.Clear();
        _disposed = true;
        _current.Value = ReferenceEquals(previous, this) ? null : previous;
    }

    internal void CallSafely(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name}.{hookName} on '{SafeName(b)}' failed: {e}");
        }
    }

    internal void RegisterRoot(GameObject go)
    {
        if (!_roots.Contains(go))
        {
            _roots.Add(go);
        }
    }

    internal void UnregisterRoot(GameObject go) => _roots.Remove(go);

    internal void OnBehaviourEnabled(Behaviour b)
    {
        if (b.Hooks.Update)
        {
            _updates.Add(b);
        }

        if (b.Hooks.FixedUpdate)
        {
            _fixedUpdates.Add(b);
        }

        if (b.Hooks.LateUpdate)
        {
            _lateUpdates.Add(b);
        }

        if (!b.Started)
        {
            _pendingStart.Add(b);
        }
    }

    internal void OnBehaviourDisabled(Behaviour b)
    {
        if (b.Hooks.Update)
        {
            _updates.Remove(b);
        }

        if (b.Hooks.FixedUpdate)
        {
            _fixedUpdates.Remove(b);
        }

        if (b.Hooks.LateUpdate)
        {
            _lateUpdates.Remove(b);
        }
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay <= 0f)
        {
            if (_pendingDestroy.Add(obj))
            {
                obj.IsDestroyPending = true;
            }

            return;
        }

        _timedDestroy.Add((obj, Clock.Time + delay));
    }

    private static string SafeName(Behaviour b)
    {
        try
        {
            return b.gameObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
