using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Scenes;

/// <summary>
/// Scenes registered by name. A load destroys every object not marked to survive and then runs the new scene's
/// builder, at the end of the frame in which the load was asked for (or, for an asynchronous load, at the end of
/// the first frame at which it is ready and allowed to activate).
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);
    private SceneLoadOperation? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    /// <summary>Name of the scene built last ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(SceneDefinition scene) => _scenes[scene.Name] = scene;

    public void Register(string name, Action build) => Register(new SceneDefinition(name, build));

    public bool IsRegistered(string name) => _scenes.ContainsKey(name);

    public IEnumerable<string> RegisteredNames => _scenes.Keys;

    /// <summary>Loads a scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        SceneLoadOperation? op = LoadSceneAsync(name);
        if (op is not null)
        {
            op.allowSceneActivation = true;
        }
    }

    /// <summary>
    /// Starts loading a scene: its preparation (if any) runs on a worker thread, <see cref="SceneLoadOperation.progress"/>
    /// reaches 0.9 when it is ready, and the scene is built once <see cref="SceneLoadOperation.allowSceneActivation"/>
    /// is set. Returns null for an unknown scene.
    /// </summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!_scenes.TryGetValue(name, out SceneDefinition? def))
        {
            Log.Error($"scene '{name}' is not registered");
            return null;
        }

        _pending?.Cancel();
        _pending = new SceneLoadOperation(def);
        return _pending;
    }

    /// <summary>Builds a scene immediately (hosts use this for the first scene).</summary>
    public void LoadImmediately(string name)
    {
        if (!_scenes.TryGetValue(name, out SceneDefinition? def))
        {
            throw new ArgumentException($"scene '{name}' is not registered", nameof(name));
        }

        def.PrepareSynchronously();
        Activate(def);
    }

    internal void ProcessPendingLoad()
    {
        SceneLoadOperation? op = _pending;
        if (op is null || !op.ReadyToActivate)
        {
            return;
        }

        _pending = null;
        Activate(op.Definition);
        op.MarkDone();
    }

    private void Activate(SceneDefinition def)
    {
        _runtime.UnloadSceneObjects();
        ActiveSceneName = def.Name;
        def.Build();
        Log.Info($"scene '{def.Name}' loaded");
        SceneLoaded?.Invoke(def.Name);
    }
}
