namespace Roadbend.Engine.Core;

/// <summary>
/// Smooth two-dimensional gradient noise from 0 to 1 (0.5 on every whole-number point), the same everywhere and
/// every run: a fixed permutation, no state. Neighbouring inputs give neighbouring values, so it makes gentle
/// wobbles: a car weaving in its lane, a flag in the wind. Thread-safe.
/// </summary>
public static class PerlinNoise
{
    // A fixed shuffle of 0–255 (from a seeded generator, kept here so the noise never changes), twice over.
    private static readonly byte[] Permutation = MakePermutation();

    /// <summary>The noise at (<paramref name="x"/>, <paramref name="y"/>), from 0 to 1.</summary>
    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            return 0.5f;
        }

        float fx = MathF.Floor(x);
        float fy = MathF.Floor(y);
        int xi = (int)((long)fx & 255);
        int yi = (int)((long)fy & 255);
        float dx = x - fx;
        float dy = y - fy;
        float u = Fade(dx);
        float v = Fade(dy);
        byte[] p = Permutation;
        int aa = p[p[xi] + yi];
        int ab = p[p[xi] + yi + 1];
        int ba = p[p[xi + 1] + yi];
        int bb = p[p[xi + 1] + yi + 1];
        float bottom = Lerp(Gradient(aa, dx, dy), Gradient(ba, dx - 1f, dy), u);
        float top = Lerp(Gradient(ab, dx, dy - 1f), Gradient(bb, dx - 1f, dy - 1f), u);

        // With gradients of length √2 the noise stays within ±1.
        float n = Lerp(bottom, top, v);
        return Math.Clamp((n + 1f) * 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>The dot product of the offset with one of eight gradient directions, each √2 long.</summary>
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x * MathF.Sqrt(2f),
        5 => -x * MathF.Sqrt(2f),
        6 => y * MathF.Sqrt(2f),
        _ => -y * MathF.Sqrt(2f),
    };

    private static byte[] MakePermutation()
    {
        var order = new byte[256];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = (byte)i;
        }

        // A fixed linear congruential shuffle: the table must not follow the game's seed.
        uint state = 0x2545F491u;
        for (int i = order.Length - 1; i > 0; i--)
        {
            state = (state * 1664525u) + 1013904223u;
            int j = (int)(state % (uint)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }

        var doubled = new byte[512];
        for (int i = 0; i < doubled.Length; i++)
        {
            doubled[i] = order[i & 255];
        }

        return doubled;
    }
}
