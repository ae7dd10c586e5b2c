/*
 * Builds new shapes from others by combining their signed distances, positive inside, without
 * knowing what the parts are. The parts are type parameters, so combinations nest, such as a scalp
 * cut by two half-planes. Slack passes on the larger value, so a result counts as no more exact
 * than its loosest part.
 */
using System.Numerics;

namespace Roadbend.Game.Content.Portraits;

public static partial class Shape
{
    public readonly struct Either<TA, TB>(TA a, TB b) : IPortraitShape
        where TA : struct, IPortraitShape
        where TB : struct, IPortraitShape
    {
        public ShapeBounds Bounds => a.Bounds.Union(b.Bounds);

        public float Slack => MathF.Max(a.Slack, b.Slack);

        public float Inside(Vector2 p) => MathF.Max(a.Inside(p), b.Inside(p));
    }

    public readonly struct Both<TA, TB>(TA a, TB b) : IPortraitShape
        where TA : struct, IPortraitShape
        where TB : struct, IPortraitShape
    {
        public ShapeBounds Bounds => a.Bounds.Intersect(b.Bounds);

        public float Slack => MathF.Max(a.Slack, b.Slack);

        /// <summary>
        /// A point must be inside both, so the smaller distance decides.
        /// </summary>
        public float Inside(Vector2 p) => MathF.Min(a.Inside(p), b.Inside(p));
    }

    public readonly struct Minus<TA, TB>(TA a, TB b) : IPortraitShape
        where TA : struct, IPortraitShape
        where TB : struct, IPortraitShape
    {
        /// <summary>
        /// Cutting can only remove area, so the first shape's bounds still contain the result.
        /// </summary>
        public ShapeBounds Bounds => a.Bounds;

        public float Slack => MathF.Max(a.Slack, b.Slack);

        /// <summary>
        /// Negating the second distance swaps its inside and outside.
        /// </summary>
        public float Inside(Vector2 p) => MathF.Min(a.Inside(p), -b.Inside(p));
    }

    public readonly struct Grown<T>(T shape, float by) : IPortraitShape
        where T : struct, IPortraitShape
    {
        /// <summary>
        /// A negative amount leaves the bounds as they were: larger than needed, but still
        /// containing the shrunken shape.
        /// </summary>
        public ShapeBounds Bounds => shape.Bounds.Grow(MathF.Max(by, 0f));

        public float Slack => shape.Slack;

        public float Inside(Vector2 p) => shape.Inside(p) + by;
    }
}
