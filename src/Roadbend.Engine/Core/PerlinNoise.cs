namespace Roadbend.Engine.Core;

/// <summary>
/// Smooth two-dimensional gradient noise in 0..1: neighbouring points give close values and the pattern repeats
/// only every 256 units, so slow wobbles (a car's weave, a flicker) look natural and are the same in every run.
/// </summary>
public static class PerlinNoise
{
    private const int SIZE = 256;

    // Unit gradients in eight directions; with these the raw noise stays within ±1/√2.
    private static readonly float[] GradientX = { 1f, 0.70710677f, 0f, -0.70710677f, -1f, -0.70710677f, 0f, 0.70710677f };
    private static readonly float[] GradientY = { 0f, 0.70710677f, 1f, 0.70710677f, 0f, -0.70710677f, -1f, -0.70710677f };

    private static readonly byte[] Permutation = MakePermutation();

    /// <summary>The noise at (<paramref name="x"/>, <paramref name="y"/>), from 0 to 1 (0.5 on every whole-number point).</summary>
    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            return 0.5f;
        }

        float fx = MathF.Floor(x);
        float fy = MathF.Floor(y);
        int ix = (int)((long)fx & (SIZE - 1));
        int iy = (int)((long)fy & (SIZE - 1));
        float dx = x - fx;
        float dy = y - fy;

        float n00 = Corner(ix, iy, dx, dy);
        float n10 = Corner(ix + 1, iy, dx - 1f, dy);
        float n01 = Corner(ix, iy + 1, dx, dy - 1f);
        float n11 = Corner(ix + 1, iy + 1, dx - 1f, dy - 1f);
        float u = Fade(dx);
        float v = Fade(dy);
        float n = Lerp(Lerp(n00, n10, u), Lerp(n01, n11, u), v);
        return Math.Clamp((n * 0.70710677f) + 0.5f, 0f, 1f);
    }

    private static float Corner(int ix, int iy, float dx, float dy)
    {
        int g = Permutation[(Permutation[ix & (SIZE - 1)] + iy) & (SIZE - 1)] & 7;
        return (GradientX[g] * dx) + (GradientY[g] * dy);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    // A fixed shuffle of 0..255 (a small linear congruential generator with a fixed seed), the same in every run.
    private static byte[] MakePermutation()
    {
        var p = new byte[SIZE];
        for (int i = 0; i < SIZE; i++)
        {
            p[i] = (byte)i;
        }

        uint state = 0x9E3779B9u;
        for (int i = SIZE - 1; i > 0; i--)
        {
            state = (state * 1664525u) + 1013904223u;
            int j = (int)((state >> 8) % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }

        return p;
    }
}
