using System.Numerics;

namespace Roadbend.Engine.Ui;

/// <summary>
/// The visible part of a filled image in normalised box coordinates (0..1, y up): a sub-rectangle for bar fills,
/// a triangle fan from the centre for radial fills. Radial fills are swept by angle, so each eighth of a turn
/// covers an eighth of the box.
/// </summary>
public static class FillGeometry
{
    /// <summary>Points a radial fan can need: the centre, the start, four corners and the end.</summary>
    public const int MAX_RADIAL_POINTS = 7;

    /// <summary>The part of the box a horizontal or vertical fill shows.</summary>
    public static UiRect Linear(FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Vertical)
        {
            return origin == 1 ? new UiRect(0f, 1f - amount, 1f, amount) : new UiRect(0f, 0f, 1f, amount);
        }

        return origin == 1 ? new UiRect(1f - amount, 0f, amount, 1f) : new UiRect(0f, 0f, amount, 1f);
    }

    /// <summary>
    /// Writes a radial fill's fan into <paramref name="points"/>: the centre, then the rim from the origin
    /// (0 bottom, 1 right, 2 top, 3 left) through the corners it passes; returns how many points were written
    /// (0 for an empty fill). Consecutive rim points with the centre make the triangles.
    /// </summary>
    public static int Radial360(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }

        float current = (((origin & 3) * 90f) + 270f) % 360f;
        float dir = clockwise ? -1f : 1f;
        float remaining = amount * 360f;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = OnRim(current);
        while (remaining > 1e-4f && n < MAX_RADIAL_POINTS)
        {
            float past = Mod(current - 45f, 90f);
            float toCorner = clockwise ? (past < 1e-4f ? 90f : past) : (90f - past < 1e-4f ? 90f : 90f - past);
            float step = MathF.Min(toCorner, remaining);
            current += dir * step;
            remaining -= step;
            points[n++] = OnRim(current);
        }

        return n;
    }

    /// <summary>The point of the unit box's rim in a direction (degrees, 0 = right, counter-clockwise).</summary>
    private static Vector2 OnRim(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + (d * k);
    }

    private static float Mod(float a, float m)
    {
        float r = a % m;
        return r < 0f ? r + m : r;
    }
}
