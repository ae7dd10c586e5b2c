using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>Faceted round solids: cylinders, cones (wheels, poles, trunks) and lumpy balls (tree crowns).</summary>
public sealed partial class MeshBuilder
{
    private static readonly Vector3[] IcosahedronCorners = MakeIcosahedronCorners();

    private static readonly int[] IcosahedronFaces =
    {
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    };

    /// <summary>
    /// A faceted cylinder or cone from <paramref name="a"/> (radius <paramref name="radiusA"/>) to <paramref name="b"/>
    /// (radius <paramref name="radiusB"/>) with closed ends. With <paramref name="capAlternate"/> the end fans
    /// alternate between the two cap colours, so a spinning wheel shows its spokes. Without <paramref name="sides"/>
    /// only the two ends are built (a disc pressed on something that hides its rim).
    /// </summary>
    public MeshBuilder AddCylinder(Vector3 a, Vector3 b, float radiusA, float radiusB, int segments, Color side, Color cap,
        Color? capAlternate = null, float emission = 0f, bool sides = true)
    {
        if (segments < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), "a cylinder needs at least 3 sides");
        }

        Vector3 axis = b - a;
        if (axis.LengthSquared() < MIN_AREA2)
        {
            return this;
        }

        axis = Vector3.Normalize(axis);
        Vector3 u = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        u = Vector3.Normalize(u);
        Vector3 v = Vector3.Cross(axis, u);
        Vector3 inside = (a + b) * 0.5f;
        Color alt = capAlternate ?? cap;
        Span<Vector3> f = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int i = 0; i < segments; i++)
        {
            float t0 = MathF.Tau * i / segments;
            float t1 = MathF.Tau * (i + 1) / segments;
            Vector3 d0 = (u * MathF.Cos(t0)) + (v * MathF.Sin(t0));
            Vector3 d1 = (u * MathF.Cos(t1)) + (v * MathF.Sin(t1));
            f[0] = a + (d0 * radiusA);
            f[1] = a + (d1 * radiusA);
            f[2] = b + (d1 * radiusB);
            f[3] = b + (d0 * radiusB);
            if (sides)
            {
                AddConvexFace(inside, f, side, emission);
            }

            Color c = (i & 1) == 0 ? cap : alt;
            if (radiusA > 0f)
            {
                tri[0] = a;
                tri[1] = f[0];
                tri[2] = f[1];
                AddConvexFace(inside, tri, c, emission);
            }

            if (radiusB > 0f)
            {
                tri[0] = b;
                tri[1] = f[2];
                tri[2] = f[3];
                AddConvexFace(inside, tri, c, emission);
            }
        }

        return this;
    }

    /// <summary>
    /// A twenty-faced ball of radii <paramref name="radii"/>, its corners pushed in and out by up to
    /// <paramref name="lumpiness"/> (a fraction of the radius) from <paramref name="seed"/>, so no two crowns match.
    /// Faces below the middle take <paramref name="under"/> when given: crowns read darker underneath.
    /// </summary>
    public MeshBuilder AddLumpyBall(Vector3 center, Vector3 radii, Color color, float lumpiness, int seed, Color? under = null)
    {
        Span<Vector3> p = stackalloc Vector3[12];
        var noise = new ShapeNoise(seed);
        for (int i = 0; i < 12; i++)
        {
            float k = 1f + (noise.Range(-1f, 1f) * lumpiness);
            p[i] = center + (IcosahedronCorners[i] * radii * k);
        }

        Span<Vector3> tri = stackalloc Vector3[3];
        for (int i = 0; i < IcosahedronFaces.Length; i += 3)
        {
            tri[0] = p[IcosahedronFaces[i]];
            tri[1] = p[IcosahedronFaces[i + 1]];
            tri[2] = p[IcosahedronFaces[i + 2]];
            float midY = (tri[0].Y + tri[1].Y + tri[2].Y) / 3f;
            Color c = under is Color low && midY < center.Y - (radii.Y * 0.2f) ? low : color;
            AddConvexFace(center, tri, c);
        }

        return this;
    }

    private static Vector3[] MakeIcosahedronCorners()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] raw =
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < raw.Length; i++)
        {
            raw[i] = Vector3.Normalize(raw[i]);
        }

        return raw;
    }
}
