using Roadbend.Engine.Core;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Post-processing of the picture, put on the camera's object: a list of effects (only <see cref="Bloom"/> so far).
/// While the volume is disabled (the player's post-processing setting), no effect runs.
/// </summary>
public sealed class PostProcessVolume : Behaviour
{
    private readonly List<PostProcessEffect> _effects = new();
    private RenderWorld? _world;

    public IReadOnlyList<PostProcessEffect> Effects => _effects;

    /// <summary>Adds an effect (replacing one of the same type) and returns it.</summary>
    public T AddSettings<T>(T effect)
        where T : PostProcessEffect
    {
        _effects.RemoveAll(e => e is T);
        _effects.Add(effect);
        return effect;
    }

    /// <summary>The effect of this type, when the volume has one.</summary>
    public bool TryGetSettings<T>(out T effect)
        where T : PostProcessEffect
    {
        foreach (PostProcessEffect e in _effects)
        {
            if (e is T t)
            {
                effect = t;
                return true;
            }
        }

        effect = null!;
        return false;
    }

    protected override void OnEnable()
    {
        _world = RenderWorld.Of(gameObject.Runtime);
        _world.Add(this);
    }

    protected override void OnDisable() => _world?.Remove(this);
}
