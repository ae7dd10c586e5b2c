using Roadbend.Engine.Timing;

namespace Roadbend.Engine.Scenes;

/// <summary>An asynchronous scene load; yield it in a routine to wait until the scene is built.</summary>
public sealed class SceneLoadOperation : YieldInstruction
{
    private readonly Task _prepare;
    private bool _done;
    private bool _cancelled;

    internal SceneLoadOperation(SceneDefinition definition)
    {
        Definition = definition;
        _prepare = definition.PrepareAsync();
    }

    /// <summary>Build the scene as soon as it is ready; while false the load holds at 0.9.</summary>
    public bool allowSceneActivation { get; set; }

    /// <summary>0 at the start, 0.9 once ready to activate, 1 when built.</summary>
    public float progress => _done ? 1f : _prepare.IsCompleted ? 0.9f : 0.45f;

    public bool isDone => _done;

    internal SceneDefinition Definition { get; }

    internal bool ReadyToActivate => !_cancelled && allowSceneActivation && _prepare.IsCompleted;

    internal void MarkDone() => _done = true;

    internal void Cancel() => _cancelled = true;

    internal override bool KeepWaiting(Clock clock) => !_done && !_cancelled;
}
