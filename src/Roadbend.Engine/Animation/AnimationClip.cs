using System.Numerics;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Animation;

/// <summary>
/// A timeline built in code: property tweens (setters on UI or scene objects, with easing) and events that call
/// operations at given times. Its <see cref="length"/> is the latest key or event unless set. A looping clip
/// starts over at its end; a clip that does not loop holds its last values.
/// <code>
/// var fade = new AnimationClip("uiFade")
///     .TweenFloat(v =&gt; group.alpha = v, 0f, 1f, 0f, 0.25f, Ease.OutQuad)
///     .AddEvent(0.25f, manager.TransitionForward)
///     .TweenFloat(v =&gt; group.alpha = v, 1f, 0f, 0.25f, 0.5f)
///     .AddEvent(0.5f, manager.Disable);
/// </code>
/// Two tweens of one property should not overlap in time: the later-added one wins where they do.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1f;

    public AnimationClip(string name, bool loop = false)
    {
        this.name = name;
        this.loop = loop;
    }

    public string name { get; }

    public bool loop { get; set; }

    /// <summary>Seconds; the latest key or event time unless set explicitly.</summary>
    public float length
    {
        get
        {
            if (_length >= 0f)
            {
                return _length;
            }

            float end = 0f;
            foreach (AnimationTrack t in _tracks)
            {
                end = MathF.Max(end, t.EndTime);
            }

            foreach (AnimationEvent e in _events)
            {
                end = MathF.Max(end, e.time);
            }

            return end;
        }
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events sorted by time (equal times keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip SetLength(float seconds)
    {
        length = seconds;
        return this;
    }

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>A float from one value to another between two times.</summary>
    public AnimationClip TweenFloat(Action<float> setter, float from, float to, float start, float end, Ease ease = Ease.Linear) =>
        Add(new TweenTrack<float>(setter, LerpFloat, new Keyframe<float>(start, from, ease), new Keyframe<float>(end, to)));

    /// <summary>A float through several keys.</summary>
    public AnimationClip TweenFloat(Action<float> setter, params Keyframe<float>[] keys) =>
        Add(new TweenTrack<float>(setter, LerpFloat, keys));

    public AnimationClip TweenColor(Action<Color> setter, Color from, Color to, float start, float end, Ease ease = Ease.Linear) =>
        Add(new TweenTrack<Color>(setter, Color.Lerp, new Keyframe<Color>(start, from, ease), new Keyframe<Color>(end, to)));

    public AnimationClip TweenColor(Action<Color> setter, params Keyframe<Color>[] keys) =>
        Add(new TweenTrack<Color>(setter, Color.Lerp, keys));

    public AnimationClip TweenVector2(Action<Vector2> setter, Vector2 from, Vector2 to, float start, float end, Ease ease = Ease.Linear) =>
        Add(new TweenTrack<Vector2>(setter, Vector2.Lerp, new Keyframe<Vector2>(start, from, ease), new Keyframe<Vector2>(end, to)));

    public AnimationClip TweenVector2(Action<Vector2> setter, params Keyframe<Vector2>[] keys) =>
        Add(new TweenTrack<Vector2>(setter, Vector2.Lerp, keys));

    public AnimationClip TweenVector3(Action<Vector3> setter, Vector3 from, Vector3 to, float start, float end, Ease ease = Ease.Linear) =>
        Add(new TweenTrack<Vector3>(setter, Vector3.Lerp, new Keyframe<Vector3>(start, from, ease), new Keyframe<Vector3>(end, to)));

    public AnimationClip TweenVector3(Action<Vector3> setter, params Keyframe<Vector3>[] keys) =>
        Add(new TweenTrack<Vector3>(setter, Vector3.Lerp, keys));

    /// <summary>Calls an operation when the clip's time passes <paramref name="time"/> (once per pass).</summary>
    public AnimationClip AddEvent(float time, Action action, string? eventName = null)
    {
        var e = new AnimationEvent(MathF.Max(0f, time), action, eventName ?? action.Method.Name);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].time > e.time)
        {
            at--;
        }

        _events.Insert(at, e);
        return this;
    }

    /// <summary>Sets every track to its value at a time (clamped to the clip).</summary>
    public void Sample(float time)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            try
            {
                _tracks[i].Apply(time);
            }
            catch (Exception ex)
            {
                Log.Error($"animation '{name}': a track failed at {time:0.###} s: {ex.Message}");
            }
        }
    }

    private static float LerpFloat(float a, float b, float t) => a + ((b - a) * t);
}
