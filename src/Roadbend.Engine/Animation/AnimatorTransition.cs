namespace Roadbend.Engine.Animation;

/// <summary>
/// A switch from one state to another, taken on the first update at which every condition holds: each bool
/// parameter has its value, each trigger is set (and is then consumed), and, with an exit time, the state's
/// normalized time has reached it. A transition without conditions and without exit time waits for the end of the
/// state's clip. The switch is immediate (no blending).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(string destination)
    {
        this.destination = destination;
    }

    /// <summary>Name of the state switched to.</summary>
    public string destination { get; }

    /// <summary>Normalized time of the source state at which the transition may be taken (negative = any time).</summary>
    public float exitTime { get; private set; } = -1f;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Requires a bool parameter to have a value.</summary>
    public AnimatorTransition When(string parameter, bool value)
    {
        _conditions.Add(new AnimatorCondition(parameter, value, false));
        return this;
    }

    /// <summary>Requires a trigger; taking the transition resets it.</summary>
    public AnimatorTransition OnTrigger(string trigger)
    {
        _conditions.Add(new AnimatorCondition(trigger, true, true));
        return this;
    }

    /// <summary>Requires the source state to have played to a normalized time (1 = the end of its clip).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        exitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    internal bool CanTake(Animator animator, float normalizedTime)
    {
        float exit = exitTime >= 0f ? exitTime : _conditions.Count == 0 ? 1f : -1f;
        if (exit >= 0f && normalizedTime < exit)
        {
            return false;
        }

        for (int i = 0; i < _conditions.Count; i++)
        {
            AnimatorCondition c = _conditions[i];
            if (animator.GetBool(c.parameter) != c.value)
            {
                return false;
            }
        }

        return true;
    }

    internal void ConsumeTriggers(Animator animator)
    {
        for (int i = 0; i < _conditions.Count; i++)
        {
            if (_conditions[i].isTrigger)
            {
                animator.ResetTrigger(_conditions[i].parameter);
            }
        }
    }
}
