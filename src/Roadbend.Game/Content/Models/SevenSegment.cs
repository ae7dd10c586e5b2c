using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>Racing numbers drawn as seven-segment digits, as rectangles in the unit square (one or two digits).</summary>
internal static class SevenSegment
{
    // Segments a (top) to g (middle) lit for each digit, one bit per segment: a = 1, b = 2, … g = 64.
    private static readonly int[] Lit = { 0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F };

    /// <summary>
    /// Hands each segment of <paramref name="number"/> (0–99) to <paramref name="draw"/> as a rectangle in unit
    /// coordinates (u to the right as read, v up). On a surface whose u runs right to left as seen,
    /// <paramref name="mirrored"/> reverses u so the number still reads.
    /// </summary>
    public static void Number(int number, Action<ReadOnlySpan<Vector2>, Color> draw, Color color, bool mirrored)
    {
        number = Math.Clamp(number, 0, RivalCarLook.MAX_NUMBER);
        if (number < 10)
        {
            Digit(number, 0f, draw, color, mirrored);
            return;
        }

        Digit(number / 10, -0.3f, draw, color, mirrored);
        Digit(number % 10, 0.3f, draw, color, mirrored);
    }

    private static void Digit(int digit, float centreU, Action<ReadOnlySpan<Vector2>, Color> draw, Color color, bool mirror)
    {
        const float W = 0.22f;
        const float H = 0.5f;
        const float T = 0.07f;
        Span<Vector2> r = stackalloc Vector2[4];
        int lit = Lit[digit];
        for (int seg = 0; seg < 7; seg++)
        {
            if ((lit & (1 << seg)) == 0)
            {
                continue;
            }

            (float u0, float v0, float u1, float v1) = seg switch
            {
                0 => (-W, H - T, W, H),
                1 => (W - T, 0f, W, H),
                2 => (W - T, -H, W, 0f),
                3 => (-W, -H, W, -H + T),
                4 => (-W, -H, -W + T, 0f),
                5 => (-W, 0f, -W + T, H),
                _ => (-W, -T * 0.5f, W, T * 0.5f),
            };
            if (mirror)
            {
                (u0, u1) = (-u1, -u0);
            }

            float shift = mirror ? -centreU : centreU;
            DecalShapes.Rect(r, shift + u0, v0, shift + u1, v1);
            draw(r, color);
        }
    }
}
