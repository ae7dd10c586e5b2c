using System.Numerics;

namespace Roadbend.Game.Content.Portraits;

/// <summary>
/// The portrait kit's drawing shapes: discs, ovals, rounded boxes, thick strokes, arcs and polygons, plus ways to
/// join, cut, intersect and grow them. All measure in portrait units; distances are exact except the oval's.
/// </summary>
public static partial class Shape
{
    public static Disc Circle(float x, float y, float r) => new(new Vector2(x, y), r);

    public static Oval Ellipse(float x, float y, float rx, float ry) => new(new Vector2(x, y), new Vector2(rx, ry));

    /// <summary>A box from (x0, y0) to (x1, y1) with corners rounded by <paramref name="radius"/>.</summary>
    public static RoundBox Box(float x0, float y0, float x1, float y1, float radius = 0f) =>
        new(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f), new Vector2(MathF.Abs(x1 - x0) * 0.5f, MathF.Abs(y1 - y0) * 0.5f), radius);

    /// <summary>A stroke of the given width with round ends from (x0, y0) to (x1, y1).</summary>
    public static Capsule Line(float x0, float y0, float x1, float y1, float width) => new(new Vector2(x0, y0), new Vector2(x1, y1), width * 0.5f);

    /// <summary>
    /// A stroke of the given width along a circle around (x, y), with round ends, from angle <paramref name="from"/>
    /// to <paramref name="to"/> in degrees (0 = right, 90 = down, the arc runs clockwise on screen).
    /// </summary>
    public static Arc Curve(float x, float y, float radius, float from, float to, float width) =>
        new(new Vector2(x, y), radius, from * MathF.PI / 180f, to * MathF.PI / 180f, width * 0.5f);

    /// <summary>A circle's outline of the given width around (x, y).</summary>
    public static Annulus Ring(float x, float y, float radius, float width) => new(new Vector2(x, y), radius, width * 0.5f);

    /// <summary>A filled polygon through the points (x0, y0, x1, y1, ...), in order.</summary>
    public static Poly Polygon(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        return new Poly(points);
    }

    public static Either<TA, TB> Union<TA, TB>(TA a, TB b)
        where TA : struct, IPortraitShape
        where TB : struct, IPortraitShape => new(a, b);

    public static Both<TA, TB> Intersect<TA, TB>(TA a, TB b)
        where TA : struct, IPortraitShape
        where TB : struct, IPortraitShape => new(a, b);

    public static Minus<TA, TB> Cut<TA, TB>(TA a, TB b)
        where TA : struct, IPortraitShape
        where TB : struct, IPortraitShape => new(a, b);

    /// <summary>The shape made larger by <paramref name="by"/> all round (smaller when negative), corners rounded.</summary>
    public static Grown<T> Grow<T>(T shape, float by)
        where T : struct, IPortraitShape => new(shape, by);

    /// <summary>Everything on one side of the line through (x, y): the side the normal (nx, ny) points to.</summary>
    public static HalfPlane Side(float x, float y, float nx, float ny)
    {
        var n = Vector2.Normalize(new Vector2(nx, ny));
        return new HalfPlane(n, Vector2.Dot(n, new Vector2(x, y)));
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }
}
