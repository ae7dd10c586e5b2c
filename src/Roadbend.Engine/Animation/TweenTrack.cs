namespace Roadbend.Engine.Animation;

/// <summary>
/// A property animated through keys: before the first key it holds the first value, after the last the last
/// value, between two keys it blends with the earlier key's ease. The setter is a delegate on the animated object
/// (an image's colour, a group's opacity, a box's position).
/// </summary>
public sealed class TweenTrack<T> : AnimationTrack
{
    private readonly Keyframe<T>[] _keys;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;

    public TweenTrack(Action<T> setter, Func<T, T, float, T> lerp, params Keyframe<T>[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a tween needs at least one key", nameof(keys));
        }

        _setter = setter;
        _lerp = lerp;
        _keys = (Keyframe<T>[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public override float EndTime => _keys[^1].time;

    public int KeyCount => _keys.Length;

    /// <summary>The value at a time, without setting it.</summary>
    public T Evaluate(float time)
    {
        if (time <= _keys[0].time)
        {
            return _keys[0].value;
        }

        for (int i = 1; i < _keys.Length; i++)
        {
            Keyframe<T> b = _keys[i];
            if (time < b.time)
            {
                Keyframe<T> a = _keys[i - 1];
                float span = b.time - a.time;
                float t = span > 0f ? (time - a.time) / span : 1f;
                return _lerp(a.value, b.value, Easing.Evaluate(a.ease, t));
            }
        }

        return _keys[^1].value;
    }

    public override void Apply(float time) => _setter(Evaluate(time));
}
