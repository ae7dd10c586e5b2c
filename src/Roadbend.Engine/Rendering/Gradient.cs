namespace Roadbend.Engine.Rendering;

/// <summary>
/// A colour that changes over a position from 0 to 1, given by keys (position, colour) in any order, blended
/// linearly between neighbours and held flat before the first and after the last key.
/// </summary>
public sealed class Gradient
{
    private GradientKey[] _keys;

    public Gradient(params GradientKey[] keys)
    {
        _keys = Sorted(keys);
    }

    /// <summary>A gradient from one colour to another.</summary>
    public Gradient(Color from, Color to)
        : this(new GradientKey(0f, from), new GradientKey(1f, to))
    {
    }

    /// <summary>The keys sorted by position.</summary>
    public ReadOnlySpan<GradientKey> Keys => _keys;

    public void SetKeys(params GradientKey[] keys) => _keys = Sorted(keys);

    public Color Evaluate(float t)
    {
        GradientKey[] k = _keys;
        if (k.Length == 0)
        {
            return Color.White;
        }

        if (t <= k[0].Time)
        {
            return k[0].Color;
        }

        for (int i = 1; i < k.Length; i++)
        {
            if (t <= k[i].Time)
            {
                float span = k[i].Time - k[i - 1].Time;
                float f = span <= 0f ? 1f : (t - k[i - 1].Time) / span;
                return Color.Lerp(k[i - 1].Color, k[i].Color, f);
            }
        }

        return k[^1].Color;
    }

    private static GradientKey[] Sorted(GradientKey[] keys)
    {
        var copy = (GradientKey[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
        return copy;
    }
}
