using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// Flat shapes laid on a car's surfaces: on both sides (points as (z, y)), on a level top (points as (x, z)) and
/// on a slope such as a bonnet. Shapes are given in a unit square (u, v from −1 to 1) and mapped onto an area, so
/// one outline serves a door and a roof. Every polygon must be convex; outlines that are not are split.
/// </summary>
internal static class DecalShapes
{
    /// <summary>How far a decal floats over its surface, so it never fights the paint for the pixel.</summary>
    public const float LIFT = 0.006f;

    /// <summary>An area of a surface: its centre and half extents (along z and y on a side, x and z on a top).</summary>
    public readonly record struct Area(float CenterA, float CenterB, float HalfA, float HalfB)
    {
        public Vector2 Map(Vector2 unit) => new(CenterA + (unit.X * HalfA), CenterB + (unit.Y * HalfB));
    }

    /// <summary>The polygon (unit coordinates) on both sides of the car at <paramref name="x"/>; u runs along z, v up.</summary>
    public static void OnSides(MeshBuilder b, float x, Area area, ReadOnlySpan<Vector2> unit, Color color)
    {
        OnSide(b, -1, x, area, unit, color);
        OnSide(b, 1, x, area, unit, color);
    }

    /// <summary>The polygon on one side: the car's right for <paramref name="side"/> +1, its left for −1.</summary>
    public static void OnSide(MeshBuilder b, int side, float x, Area area, ReadOnlySpan<Vector2> unit, Color color)
    {
        Span<Vector3> p = stackalloc Vector3[unit.Length];
        Vector2 c = area.Map(Vector2.Zero);
        for (int i = 0; i < unit.Length; i++)
        {
            Vector2 zy = area.Map(unit[i]);
            p[i] = new Vector3(side * x, zy.Y, zy.X);
        }

        b.AddConvexFace(new Vector3(0f, c.Y, c.X), p, color);
    }

    /// <summary>The polygon on a level top at height <paramref name="y"/>; u runs along x, v along z.</summary>
    public static void OnTop(MeshBuilder b, float y, Area area, ReadOnlySpan<Vector2> unit, Color color)
    {
        Span<Vector3> p = stackalloc Vector3[unit.Length];
        Vector2 c = area.Map(Vector2.Zero);
        for (int i = 0; i < unit.Length; i++)
        {
            Vector2 xz = area.Map(unit[i]);
            p[i] = new Vector3(xz.X, y, xz.Y);
        }

        b.AddConvexFace(new Vector3(c.X, y - 1f, c.Y), p, color);
    }

    /// <summary>
    /// The polygon on a slope that rises from (<paramref name="z0"/>, <paramref name="y0"/>) to
    /// (<paramref name="z1"/>, <paramref name="y1"/>), across x; u runs along x, v from z0 (−1) to z1 (+1).
    /// </summary>
    public static void OnSlope(MeshBuilder b, float halfX, float z0, float y0, float z1, float y1, ReadOnlySpan<Vector2> unit, Color color)
    {
        Span<Vector3> p = stackalloc Vector3[unit.Length];
        for (int i = 0; i < unit.Length; i++)
        {
            float t = (unit[i].Y + 1f) * 0.5f;
            p[i] = new Vector3(unit[i].X * halfX, y0 + ((y1 - y0) * t) + LIFT, z0 + ((z1 - z0) * t));
        }

        b.AddConvexFace(new Vector3(0f, MathF.Min(y0, y1) - 1f, (z0 + z1) * 0.5f), p, color);
    }

    /// <summary>A rectangle from (u0, v0) to (u1, v1) in unit coordinates, counter-clockwise.</summary>
    public static void Rect(Span<Vector2> into, float u0, float v0, float u1, float v1)
    {
        into[0] = new Vector2(u0, v0);
        into[1] = new Vector2(u1, v0);
        into[2] = new Vector2(u1, v1);
        into[3] = new Vector2(u0, v1);
    }

    /// <summary>A regular polygon with as many corners as <paramref name="into"/> holds, around (u, v), radii <paramref name="ru"/> and <paramref name="rv"/>.</summary>
    public static void Disc(Span<Vector2> into, float u, float v, float ru, float rv)
    {
        for (int i = 0; i < into.Length; i++)
        {
            float a = i * MathF.Tau / into.Length;
            into[i] = new Vector2(u + (MathF.Cos(a) * ru), v + (MathF.Sin(a) * rv));
        }
    }
}
