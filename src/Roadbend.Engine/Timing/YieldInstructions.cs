using Roadbend.Engine.Core;

namespace Roadbend.Engine.Timing;

/// <summary>Something a routine can yield to wait on; <see cref="KeepWaiting"/> is asked once per frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called when the routine yields this instruction.</summary>
    internal virtual void Begin(Clock clock)
    {
    }

    internal abstract bool KeepWaiting(Clock clock);
}

/// <summary>Waits a number of seconds of scaled time (held while paused). Reusable.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float _seconds;
    private double _until;

    public WaitForSeconds(float seconds) => _seconds = seconds;

    internal override void Begin(Clock clock) => _until = clock.Time + _seconds;

    internal override bool KeepWaiting(Clock clock) => clock.Time < _until;
}

/// <summary>Waits a number of seconds of wall time. Reusable.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    private readonly float _seconds;
    private double _until;

    public WaitForSecondsRealtime(float seconds) => _seconds = seconds;

    internal override void Begin(Clock clock) => _until = clock.UnscaledTime + _seconds;

    internal override bool KeepWaiting(Clock clock) => clock.UnscaledTime < _until;
}

/// <summary>Waits until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    internal override bool KeepWaiting(Clock clock) => !_condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    internal override bool KeepWaiting(Clock clock) => _condition();
}

/// <summary>Waits until a task has completed (in any way); the routine then reads its result.</summary>
public sealed class WaitForTask : YieldInstruction
{
    private readonly Task _task;

    public WaitForTask(Task task) => _task = task;

    internal override bool KeepWaiting(Clock clock) => !_task.IsCompleted;
}
