namespace Roadbend.Engine.Core;

/// <summary>
/// An engine service that hooks into the frame (physics, input, audio, animation ...). Hooks run on the main
/// thread in the order systems were added.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    protected Runtime Runtime { get; private set; } = null!;

    /// <summary>Start of the frame, before any game hook (input sampling goes here).</summary>
    public virtual void BeginFrame()
    {
    }

    /// <summary>After every game FixedUpdate of one fixed step (the physics step goes here).</summary>
    public virtual void FixedStep(float dt)
    {
    }

    /// <summary>After LateUpdate, before deferred destruction.</summary>
    public virtual void EndFrame()
    {
    }

    /// <summary>Before a scene load destroys the old scene's objects.</summary>
    public virtual void OnSceneUnloading()
    {
    }

    /// <summary>The game is quitting.</summary>
    public virtual void OnQuit()
    {
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }

    internal void Attach(Runtime runtime)
    {
        Runtime = runtime;
        OnAttached();
    }

    protected virtual void OnAttached()
    {
    }
}
