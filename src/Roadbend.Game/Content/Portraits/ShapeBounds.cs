using System.Numerics;

namespace Roadbend.Game.Content.Portraits;

/// <summary>An axis-aligned box in portrait units.</summary>
public readonly record struct ShapeBounds(Vector2 Min, Vector2 Max)
{
    /// <summary>A box that holds everything (for shapes that only cut others).</summary>
    public static readonly ShapeBounds Everything = new(new Vector2(-1e6f), new Vector2(1e6f));

    public static ShapeBounds Around(Vector2 centre, float rx, float ry) =>
        new(centre - new Vector2(rx, ry), centre + new Vector2(rx, ry));

    public ShapeBounds Grow(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    public ShapeBounds Union(ShapeBounds o) => new(Vector2.Min(Min, o.Min), Vector2.Max(Max, o.Max));

    public ShapeBounds Intersect(ShapeBounds o) => new(Vector2.Max(Min, o.Min), Vector2.Min(Max, o.Max));
}
