/*
 * Keeps delayed calls and routines in two lists that Tick works through, delayed calls first.
 * Starting work appends to a list, while cancelling a delayed call only flags it; entries leave a
 * list at the end of its pass. Callbacks may therefore add or cancel work while a pass walks the
 * list by index.
 */
using System.Collections;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Timing;

/// <summary>
/// Delayed and repeating calls and resumable routines, run on the main thread once per frame after Update.
/// Both follow scaled time: while the time scale is 0 nothing resumes except routines started as unscaled.
/// </summary>
public sealed class Scheduler
{
    private readonly Clock _clock;
    private readonly List<Invocation> _invokes = new();
    private readonly List<Coroutine> _routines = new();

    internal Scheduler(Clock clock) => _clock = clock;

    public int RunningRoutines => _routines.Count;

    /// <summary>Starts a routine with no owner (it runs until it ends or is stopped).</summary>
    public Coroutine Start(IEnumerator routine, bool unscaled = false) => Start(null, routine, unscaled);

    internal Coroutine Start(Behaviour? owner, IEnumerator routine, bool unscaled)
    {
        var c = new Coroutine(owner, routine, unscaled);
        c.StartRunning(_clock);
        // A routine already done after StartRunning is not listed, so Tick never sees it.
        if (!c.IsDone)
        {
            _routines.Add(c);
        }

        return c;
    }

    /// <summary>
    /// The due time is absolute scaled time: a delay of 2 asked for at time 10 falls due at 12, and
    /// a negative delay counts as 0. A rate of 0 or less runs the action once.
    /// </summary>
    internal void Invoke(Behaviour owner, Action action, float delay, float rate) =>
        _invokes.Add(new Invocation(owner, action, _clock.Time + Math.Max(delay, 0f), rate));

    internal void CancelInvokes(Behaviour owner, Action? action)
    {
        for (int i = 0; i < _invokes.Count; i++)
        {
            Invocation inv = _invokes[i];
            // A null action matches every call of this owner. Delegates compare by target and
            // method, so a newly made delegate for the same method still matches.
            if (ReferenceEquals(inv.Owner, owner) && (action is null || inv.Action.Equals(action)))
            {
                inv.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, Action action)
    {
        foreach (Invocation inv in _invokes)
        {
            if (!inv.Cancelled && ReferenceEquals(inv.Owner, owner) && inv.Action.Equals(action))
            {
                return true;
            }
        }

        return false;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (Coroutine c in _routines)
        {
            if (ReferenceEquals(c.Owner, owner))
            {
                c.Stop();
            }
        }
    }

    internal void Tick()
    {
        bool paused = _clock.TimeScale == 0f;
        if (!paused)
        {
            RunInvokes();
        }

        // Fixed before the loop, so a routine started by another's step waits for the next Tick,
        // while one started by a delayed call above is included.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _routines[i];
            if (c.IsDone || (paused && !c.Unscaled))
            {
                continue;
            }

            if (c.Owner is not null && (c.Owner.IsDestroyed || !c.Owner.gameObject.ActiveInHierarchy))
            {
                c.Stop();
                continue;
            }

            c.Step(_clock);
        }

        _routines.RemoveAll(static c => c.IsDone);
    }

    private void RunInvokes()
    {
        int count = _invokes.Count;
        for (int i = 0; i < count; i++)
        {
            Invocation inv = _invokes[i];
            if (inv.Cancelled || inv.At > _clock.Time)
            {
                continue;
            }

            if (inv.Owner.IsDestroyed)
            {
                inv.Cancelled = true;
                continue;
            }

            if (inv.Rate > 0f)
            {
                // Counts from the due time, not from now, so late frames cause no drift: due at
                // 2.0 with rate 0.5 and run at 2.1, it is next due at 2.5.
                inv.At += inv.Rate;
            }
            else
            {
                // Flagged before the action runs, so IsInvoking ignores this entry inside it and
                // the action can schedule itself again.
                inv.Cancelled = true;
            }

            // An exception is logged here so that the remaining calls still run; a repeating call
            // stays scheduled.
            try
            {
                inv.Action();
            }
            catch (Exception e)
            {
                Platform.Log.Error($"delayed call on '{inv.Owner.gameObject.Name}' failed: {e}");
            }
        }

        _invokes.RemoveAll(static i => i.Cancelled);
    }

    private sealed class Invocation(Behaviour owner, Action action, double at, float rate)
    {
        public Behaviour Owner { get; } = owner;

        public Action Action { get; } = action;

        public double At { get; set; } = at;

        public float Rate { get; } = rate;

        public bool Cancelled { get; set; }
    }
}
