using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;

namespace Roadbend.Engine.Animation;

/// <summary>
/// Plays named states, each a clip of tweens and events, on scaled time (or real time with
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>). <see cref="Play(string, float)"/> switches state at once and
/// sets the clip's values at the start time; every frame the time advances, events whose times are passed fire
/// once (a looping clip fires them on every pass), and the first transition whose conditions hold switches state.
/// When its object becomes active again the animator restarts its default state (the first one added), unless a
/// state was played while it was inactive.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private AnimatorState? _state;
    private AnimatorState? _default;
    private float _time;
    private float _eventCursor;
    private bool _playedWhileInactive;

    /// <summary>Multiplies the time of every state (1 by default; 0 freezes the animator).</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Keep the current state and time when the object is deactivated and activated again.</summary>
    public bool keepStateOnDisable { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state entered on activation: the first added unless set by name.</summary>
    public string? defaultState
    {
        get => _default?.name;
        set => _default = value is null ? null : Find(value);
    }

    /// <summary>Seconds played in the current state.</summary>
    public float stateTime => _time;

    /// <summary>How far the current state has played: 1 per pass of its clip (1 for an empty clip).</summary>
    public float normalizedTime
    {
        get
        {
            if (_state is null)
            {
                return 0f;
            }

            float len = _state.clip.length;
            return len > 0f ? _time / len : 1f;
        }
    }

    /// <summary>Adds a state; the first one added is the default state.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        if (Find(name) is not null)
        {
            throw new InvalidOperationException($"animator on '{gameObject.Name}' already has a state '{name}'");
        }

        var s = new AnimatorState(name, clip, _states.Count);
        _states.Add(s);
        _default ??= s;
        return s;
    }

    /// <summary>A transition taken from whichever state is playing (other than the destination itself).</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        return t;
    }

    public bool HasState(string name) => Find(name) is not null;

    /// <summary>Switches to a state now, from a normalized time (0 = its start), and sets its clip's values there.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        AnimatorState? s = Find(stateName);
        if (s is null)
        {
            Log.Warning($"animator on '{gameObject.Name}' has no state '{stateName}'");
            return;
        }

        Enter(s, normalizedTime);
    }

    /// <summary>Plays the state at an index in the order states were added (0 = the first) from its start.</summary>
    public void Play(int stateIndex)
    {
        if ((uint)stateIndex >= (uint)_states.Count)
        {
            Log.Warning($"animator on '{gameObject.Name}' has no state number {stateIndex}");
            return;
        }

        Enter(_states[stateIndex], 0f);
    }

    /// <summary>Name of the current state, or null before any state played.</summary>
    public string? GetCurrentState() => _state?.name;

    public bool IsInState(string stateName) => _state is not null && string.Equals(_state.name, stateName, StringComparison.Ordinal);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo() =>
        _state is null ? new AnimatorStateInfo(string.Empty, 0f, 0f, false)
            : new AnimatorStateInfo(_state.name, normalizedTime, _state.clip.length, _state.clip.loop);

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A bool parameter (false when never set).</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    /// <summary>Sets a trigger: it stays set until a transition that needs it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => _bools[name] = true;

    public void ResetTrigger(string name) => _bools[name] = false;

    /// <summary>A float parameter for game code to read back (transitions test bools and triggers only).</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    protected override void OnEnable()
    {
        if (_playedWhileInactive || (keepStateOnDisable && _state is not null))
        {
            _playedWhileInactive = false;
            return;
        }

        if (_default is not null)
        {
            Enter(_default, 0f);
        }
    }

    protected override void Update()
    {
        if (_state is null && _default is not null)
        {
            // States were added after the animator was enabled: start the default one now.
            Enter(_default, 0f);
        }

        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Advance(dt * speed);
    }

    /// <summary>Moves the current state on by <paramref name="seconds"/>: events, values, then transitions.</summary>
    internal void Advance(float seconds)
    {
        AnimatorState? state = _state;
        if (state is null)
        {
            return;
        }

        _time += MathF.Max(0f, seconds * state.speed);
        AnimationClip clip = state.clip;
        float len = clip.length;
        FireEvents(state, len);
        if (!ReferenceEquals(_state, state))
        {
            return;
        }

        clip.Sample(LocalTime(clip, len, _time));
        TryTransitions(state);
    }

    private static float LocalTime(AnimationClip clip, float len, float time)
    {
        if (len <= 0f)
        {
            return 0f;
        }

        if (!clip.loop)
        {
            return MathF.Min(time, len);
        }

        float local = time % len;

        // A looping clip that lands exactly on its end shows its last values, not its first.
        return local == 0f && time > 0f ? len : local;
    }

    private void FireEvents(AnimatorState state, float len)
    {
        IReadOnlyList<AnimationEvent> events = state.clip.Events;
        if (events.Count == 0)
        {
            _eventCursor = _time;
            return;
        }

        float from = _eventCursor;
        float to = _time;
        _eventCursor = _time;
        if (!state.clip.loop || len <= 0f)
        {
            FireRange(state, events, from, MathF.Min(to, MathF.Max(len, 0f)));
            return;
        }

        // Walk pass by pass so that a long frame on a looping clip still fires each pass's events once.
        int firstPass = from < 0f ? 0 : (int)(from / len);
        int lastPass = (int)(to / len);
        for (int pass = firstPass; pass <= lastPass && pass - firstPass < 64; pass++)
        {
            float start = pass == firstPass ? from - (pass * len) : -1f;
            float end = pass == lastPass ? to - (pass * len) : len;
            if (!FireRange(state, events, start, end))
            {
                return;
            }
        }
    }

    /// <summary>Fires the events in (from, to]; false when an event switched the state.</summary>
    private bool FireRange(AnimatorState state, IReadOnlyList<AnimationEvent> events, float from, float to)
    {
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            if (e.time <= from || e.time > to)
            {
                continue;
            }

            try
            {
                e.action();
            }
            catch (Exception ex)
            {
                Log.Error($"animation event '{e.name}' of '{state.clip.name}' on '{gameObject.Name}' failed: {ex}");
            }

            if (!ReferenceEquals(_state, state) || IsDestroyed)
            {
                return false;
            }
        }

        return true;
    }

    private void TryTransitions(AnimatorState state)
    {
        float nt = normalizedTime;
        for (int i = 0; i < _anyState.Count; i++)
        {
            AnimatorTransition t = _anyState[i];
            if (!string.Equals(t.destination, state.name, StringComparison.Ordinal) && t.CanTake(this, nt) && Take(t))
            {
                return;
            }
        }

        IReadOnlyList<AnimatorTransition> list = state.Transitions;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].CanTake(this, nt) && Take(list[i]))
            {
                return;
            }
        }
    }

    private bool Take(AnimatorTransition t)
    {
        AnimatorState? to = Find(t.destination);
        if (to is null)
        {
            Log.Warning($"animator on '{gameObject.Name}': transition to unknown state '{t.destination}'");
            return false;
        }

        t.ConsumeTriggers(this);
        Enter(to, 0f);
        return true;
    }

    private void Enter(AnimatorState s, float normalizedTime)
    {
        _state = s;
        float len = s.clip.length;
        _time = MathF.Max(0f, normalizedTime) * len;

        // Events at the start time fire on the next update, so the cursor sits just before it.
        _eventCursor = _time > 0f ? _time : -1f;
        if (!isActiveAndEnabled)
        {
            _playedWhileInactive = true;
        }

        s.clip.Sample(LocalTime(s.clip, len, _time));
    }

    private AnimatorState? Find(string name)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].name, name, StringComparison.Ordinal))
            {
                return _states[i];
            }
        }

        return null;
    }
}
