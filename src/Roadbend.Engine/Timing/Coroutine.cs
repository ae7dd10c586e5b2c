/*
 * Runs an iterator as a routine spread over frames, keeping a stack so that a nested iterator
 * finishes before the one that yielded it goes on. StartRunning takes the routine to its first
 * wait at once; later Step calls check what the last yield stored and let Advance continue only
 * when that wait is over. Both work on the same wait fields and frame mark, and once IsDone is set
 * the routine no longer moves.
 */
using System.Collections;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Timing;

/// <summary>
/// A running routine. Yield <c>null</c> to wait for the next frame, a <see cref="YieldInstruction"/>, a
/// <see cref="Task"/>, another <see cref="Coroutine"/> or a nested <see cref="IEnumerator"/>.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();
    private YieldInstruction? _wait;
    private Task? _task;
    private Coroutine? _inner;
    /// <summary>
    /// Earliest frame count at which the routine may move again: a wait begun in frame 10 sets 11,
    /// so even a wait that is already over costs one frame.
    /// </summary>
    private int _resumeFrame;

    internal Coroutine(Behaviour? owner, IEnumerator routine, bool unscaled)
    {
        Owner = owner;
        Unscaled = unscaled;
        _stack.Push(routine);
    }

    /// <summary>Finished or stopped.</summary>
    public bool IsDone { get; private set; }

    internal Behaviour? Owner { get; }

    internal bool Unscaled { get; }

    public void Stop() => IsDone = true;

    /// <summary>Advances the routine if what it waits on is over; returns false once it has finished.</summary>
    internal bool Step(Clock clock)
    {
        if (IsDone)
        {
            return false;
        }

        if (clock.FrameCount < _resumeFrame)
        {
            return true;
        }

        if (_wait is not null && _wait.KeepWaiting(clock))
        {
            return true;
        }

        // A faulted or cancelled task also counts as completed, so the routine resumes and no
        // exception is rethrown here.
        if (_task is not null && !_task.IsCompleted)
        {
            return true;
        }

        if (_inner is not null && !_inner.IsDone)
        {
            return true;
        }

        _wait = null;
        _task = null;
        _inner = null;
        Advance(clock);
        return !IsDone;
    }

    private void Advance(Clock clock)
    {
        while (_stack.Count > 0 && !IsDone)
        {
            IEnumerator top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"routine {top.GetType().Name} failed: {e}");
                // A throw ends the whole routine: the iterators further down the stack are not
                // resumed either.
                IsDone = true;
                return;
            }

            if (!more)
            {
                // The iterator that yielded the finished one continues within the same frame.
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    _resumeFrame = clock.FrameCount + 1;
                    return;
                case YieldInstruction y:
                    y.Begin(clock);
                    _wait = y;
                    _resumeFrame = clock.FrameCount + 1;
                    // An instruction that is already satisfied is dropped, so its condition is not
                    // asked again next frame.
                    if (!y.KeepWaiting(clock))
                    {
                        _wait = null;
                    }

                    return;
                case Task t:
                    _task = t;
                    _resumeFrame = clock.FrameCount + 1;
                    return;
                case Coroutine c:
                    _inner = c;
                    _resumeFrame = clock.FrameCount + 1;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    _resumeFrame = clock.FrameCount + 1;
                    return;
            }
        }

        IsDone = true;
    }

    internal void StartRunning(Clock clock) => Advance(clock);
}
