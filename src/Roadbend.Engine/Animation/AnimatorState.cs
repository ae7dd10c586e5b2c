namespace Roadbend.Engine.Animation;

/// <summary>A named state of an <see cref="Animator"/>: the clip it plays, a speed, and its way out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip clip, int index)
    {
        this.name = name;
        this.clip = clip;
        this.index = index;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>Position in the order states were added (0 = the default state unless set otherwise).</summary>
    public int index { get; }

    /// <summary>Multiplies the animator's time for this state (1 by default).</summary>
    public float speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition to another state (by name); chain conditions on the result.</summary>
    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }
}
