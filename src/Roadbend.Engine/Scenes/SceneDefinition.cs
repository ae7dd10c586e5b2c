namespace Roadbend.Engine.Scenes;

/// <summary>
/// A named scene: an optional preparation that may run on a worker thread (loading tables, building meshes; it
/// must not touch scene objects) and a builder that creates the scene's objects on the main thread.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Action _build;
    private readonly Action? _prepare;
    private readonly object _gate = new();
    private Task? _prepared;

    public SceneDefinition(string name, Action build, Action? prepare = null)
    {
        Name = name;
        _build = build;
        _prepare = prepare;
    }

    public string Name { get; }

    internal Task PrepareAsync()
    {
        lock (_gate)
        {
            return _prepared ??= _prepare is null ? Task.CompletedTask : Task.Run(_prepare);
        }
    }

    internal void PrepareSynchronously()
    {
        Task t = PrepareAsync();
        t.GetAwaiter().GetResult();
    }

    internal void Build()
    {
        Task t = PrepareAsync();
        if (!t.IsCompleted)
        {
            t.GetAwaiter().GetResult();
        }

        _build();
    }
}
