using System.Numerics;

namespace Roadbend.Engine.Ui;

/// <summary>
/// An axis-aligned rectangle: in canvas units (y up) for layout, or in screen pixels (y down) for hit tests and
/// drawing, as each member that returns one says.
/// </summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public static UiRect Zero => default;

    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 size => new(width, height);

    public Vector2 center => new(x + (width * 0.5f), y + (height * 0.5f));

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges included, so a point on the border of two touching rectangles hits both.</summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public bool Overlaps(UiRect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;

    /// <summary>The common part of two rectangles (empty, zero-sized at the nearest corner, when they do not meet).</summary>
    public UiRect Intersect(UiRect o)
    {
        float x0 = MathF.Max(x, o.x);
        float y0 = MathF.Max(y, o.y);
        float x1 = MathF.Max(x0, MathF.Min(xMax, o.xMax));
        float y1 = MathF.Max(y0, MathF.Min(yMax, o.yMax));
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    public override string ToString() => FormattableString.Invariant($"({x:0.##}, {y:0.##}, {width:0.##} x {height:0.##})");

    /// <summary>Normalised coordinates (0..1 across the rectangle) to a point.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(x + (width * normalized.X), y + (height * normalized.Y));
}
