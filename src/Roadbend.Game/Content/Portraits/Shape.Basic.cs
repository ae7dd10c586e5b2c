/*
 * Holds the basic shapes that the factory methods of Shape create and the painter fills. Each is a
 * small struct whose Inside gives a signed distance in portrait units: positive within the shape,
 * zero on its edge and negative outside. Because they share that convention, the combining shapes
 * can work on the numbers alone. Bounds is a box that contains the whole shape, and Slack is 1
 * except for the oval, whose distance is an estimate.
 */
using System.Numerics;

namespace Roadbend.Game.Content.Portraits;

public static partial class Shape
{
    public readonly struct Disc(Vector2 centre, float radius) : IPortraitShape
    {
        public ShapeBounds Bounds => ShapeBounds.Around(centre, radius, radius);

        public float Slack => 1f;

        public float Inside(Vector2 p) => radius - Vector2.Distance(p, centre);
    }

    /// <summary>An ellipse. Its distance is the usual first-order estimate: exact on the edge, looser away from it.</summary>
    public readonly struct Oval(Vector2 centre, Vector2 radii) : IPortraitShape
    {
        public ShapeBounds Bounds => ShapeBounds.Around(centre, radii.X, radii.Y);

        /// <summary>
        /// Grows with how stretched the oval is: radii of 0.2 and 0.1 give 2, a circle gives 1.
        /// Both radii must be above zero, since they are used as divisors.
        /// </summary>
        public float Slack => MathF.Max(radii.X, radii.Y) / MathF.Min(radii.X, radii.Y);

        public float Inside(Vector2 p)
        {
            Vector2 q = p - centre;
            Vector2 n = q / radii;
            float k0 = n.Length();
            float k1 = (n / radii).Length();
            // With radii 0.2 and 0.1, a point 0.1 right of the centre has k0 = 0.5 and k1 = 2.5,
            // giving 0.1. At the centre both are zero, so the smaller radius, the true depth
            // there, is returned instead of 0 / 0.
            return k1 > 1e-6f ? k0 * (1f - k0) / k1 : MathF.Min(radii.X, radii.Y);
        }
    }

    public readonly struct RoundBox(Vector2 centre, Vector2 half, float radius) : IPortraitShape
    {
        public ShapeBounds Bounds => ShapeBounds.Around(centre, half.X, half.Y);

        public float Slack => 1f;

        public float Inside(Vector2 p)
        {
            // A radius larger than the smaller half side is capped, so an oversized one gives
            // fully rounded ends.
            float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
            float qx = MathF.Abs(p.X - centre.X) - half.X + r;
            float qy = MathF.Abs(p.Y - centre.Y) - half.Y + r;
            // Measures from the box shrunk by r. The first term counts outside that inner box and
            // rounds the corners; the second is negative within it and gives the depth.
            float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f);
            return r - outside;
        }
    }

    public readonly struct Capsule(Vector2 a, Vector2 b, float halfWidth) : IPortraitShape
    {
        public ShapeBounds Bounds => new ShapeBounds(Vector2.Min(a, b), Vector2.Max(a, b)).Grow(halfWidth);

        public float Slack => 1f;

        /// <summary>
        /// If both ends coincide, SegmentDistance returns the distance to that point and the stroke
        /// becomes a disc.
        /// </summary>
        public float Inside(Vector2 p) => halfWidth - SegmentDistance(p, a, b);
    }

    /// <summary>
    /// Angles are in radians, and to must not be smaller than from. Bounds covers the full circle,
    /// which is larger than a short arc needs but still contains it.
    /// </summary>
    public readonly struct Arc(Vector2 centre, float radius, float from, float to, float halfWidth) : IPortraitShape
    {
        private readonly Vector2 _start = centre + (radius * new Vector2(MathF.Cos(from), MathF.Sin(from)));
        private readonly Vector2 _end = centre + (radius * new Vector2(MathF.Cos(to), MathF.Sin(to)));

        public ShapeBounds Bounds => ShapeBounds.Around(centre, radius + halfWidth, radius + halfWidth);

        public float Slack => 1f;

        public float Inside(Vector2 p)
        {
            Vector2 q = p - centre;
            float angle = MathF.Atan2(q.Y, q.X);
            float span = to - from;
            float along = angle - from;
            // Wraps the angle into one turn counted from the start. For an arc from 215 to 325
            // degrees, a point straight up has angle -90, so -305 becomes 55, which is within the
            // span of 110.
            along -= MathF.Floor(along / (2f * MathF.PI)) * 2f * MathF.PI;
            if (along <= span)
            {
                return halfWidth - MathF.Abs(q.Length() - radius);
            }

            // Beyond the span the nearer end point counts, which gives the stroke its round ends.
            return halfWidth - MathF.Min(Vector2.Distance(p, _start), Vector2.Distance(p, _end));
        }
    }

    public readonly struct Annulus(Vector2 centre, float radius, float halfWidth) : IPortraitShape
    {
        public ShapeBounds Bounds => ShapeBounds.Around(centre, radius + halfWidth, radius + halfWidth);

        public float Slack => 1f;

        public float Inside(Vector2 p) => halfWidth - MathF.Abs(Vector2.Distance(p, centre) - radius);
    }

    public readonly struct Poly : IPortraitShape
    {
        private readonly Vector2[] _points;
        private readonly ShapeBounds _bounds;

        /// <summary>
        /// Needs at least one point. The array is kept, not copied, while the bounds are computed
        /// once, so it must not be changed afterwards.
        /// </summary>
        public Poly(Vector2[] points)
        {
            _points = points;
            Vector2 min = points[0];
            Vector2 max = points[0];
            foreach (Vector2 v in points)
            {
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }

            _bounds = new ShapeBounds(min, max);
        }

        public ShapeBounds Bounds => _bounds;

        public float Slack => 1f;

        public float Inside(Vector2 p)
        {
            float d = float.MaxValue;
            bool inside = false;
            Vector2[] pts = _points;
            // j trails i and starts at the last point, so the edge that closes the polygon is
            // included.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                Vector2 a = pts[j];
                Vector2 b = pts[i];
                d = MathF.Min(d, SegmentDistance(p, a, b));
                // Counts the edges crossed by a ray to the right; an odd count means inside.
                // Comparing the two ends this way skips horizontal edges, so the division never
                // meets a zero height, and counts a shared corner consistently.
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X)
                {
                    inside = !inside;
                }
            }

            return inside ? d : -d;
        }
    }

    /// <summary>
    /// The normal must have length 1 for Inside to be a distance; Shape.Side normalises it. The
    /// shape has no end, so it is useful mainly when intersected with a bounded one.
    /// </summary>
    public readonly struct HalfPlane(Vector2 normal, float offset) : IPortraitShape
    {
        public ShapeBounds Bounds => ShapeBounds.Everything;

        public float Slack => 1f;

        public float Inside(Vector2 p) => Vector2.Dot(normal, p) - offset;
    }
}
