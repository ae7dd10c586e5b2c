using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>Closed solids with flat faces: boxes, bevelled boxes, wedges, tapered blocks, beams and extruded profiles.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>An axis-aligned box.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, float emission = 0f, BoxFaces faces = BoxFaces.All)
    {
        Vector3 h = size * 0.5f;
        return AddFrustum(center.Y - h.Y, center.Y + h.Y, center.X, center.Z, h.X, h.Z, h.X, h.Z, 0f, color, emission, faces);
    }

    /// <summary>A box given by its two opposite corners.</summary>
    public MeshBuilder AddBoxMinMax(Vector3 min, Vector3 max, Color color, float emission = 0f, BoxFaces faces = BoxFaces.All) =>
        AddBox((min + max) * 0.5f, Vector3.Abs(max - min), color, emission, faces);

    /// <summary>
    /// A block from height <paramref name="y0"/> to <paramref name="y1"/>: its floor is <paramref name="bottomHalfX"/> ×
    /// <paramref name="bottomHalfZ"/> around (x, z), its roof <paramref name="topHalfX"/> × <paramref name="topHalfZ"/>
    /// around (x, z + <paramref name="topOffsetZ"/>). Car cabins, roofs and pyramids.
    /// </summary>
    public MeshBuilder AddFrustum(float y0, float y1, float x, float z, float bottomHalfX, float bottomHalfZ,
        float topHalfX, float topHalfZ, float topOffsetZ, Color color, float emission = 0f, BoxFaces faces = BoxFaces.All)
    {
        float tz = z + topOffsetZ;
        Span<Vector3> c = stackalloc Vector3[8];
        c[0] = new Vector3(x - bottomHalfX, y0, z - bottomHalfZ);
        c[1] = new Vector3(x + bottomHalfX, y0, z - bottomHalfZ);
        c[2] = new Vector3(x + bottomHalfX, y0, z + bottomHalfZ);
        c[3] = new Vector3(x - bottomHalfX, y0, z + bottomHalfZ);
        c[4] = new Vector3(x - topHalfX, y1, tz - topHalfZ);
        c[5] = new Vector3(x + topHalfX, y1, tz - topHalfZ);
        c[6] = new Vector3(x + topHalfX, y1, tz + topHalfZ);
        c[7] = new Vector3(x - topHalfX, y1, tz + topHalfZ);
        return AddHexahedron(c, color, emission, faces);
    }

    /// <summary>
    /// A convex six-faced solid from eight corners: the four of the floor (−x−z, +x−z, +x+z, −x+z) then the four
    /// of the roof in the same order. Corners may coincide (a wedge); faces are turned outward whatever the order.
    /// </summary>
    public MeshBuilder AddHexahedron(ReadOnlySpan<Vector3> c, Color color, float emission = 0f, BoxFaces faces = BoxFaces.All)
    {
        if (c.Length != 8)
        {
            throw new ArgumentException("a hexahedron needs 8 corners", nameof(c));
        }

        Vector3 inside = Vector3.Zero;
        foreach (Vector3 p in c)
        {
            inside += p / 8f;
        }

        Span<Vector3> f = stackalloc Vector3[4];
        if ((faces & BoxFaces.Bottom) != 0) { Face4(c, 0, 1, 2, 3, f); AddConvexFace(inside, f, color, emission); }
        if ((faces & BoxFaces.Top) != 0) { Face4(c, 4, 5, 6, 7, f); AddConvexFace(inside, f, color, emission); }
        if ((faces & BoxFaces.Back) != 0) { Face4(c, 0, 1, 5, 4, f); AddConvexFace(inside, f, color, emission); }
        if ((faces & BoxFaces.Right) != 0) { Face4(c, 1, 2, 6, 5, f); AddConvexFace(inside, f, color, emission); }
        if ((faces & BoxFaces.Front) != 0) { Face4(c, 2, 3, 7, 6, f); AddConvexFace(inside, f, color, emission); }
        if ((faces & BoxFaces.Left) != 0) { Face4(c, 3, 0, 4, 7, f); AddConvexFace(inside, f, color, emission); }
        return this;
    }

    /// <summary>
    /// A box of <paramref name="size"/> with every edge cut off at <paramref name="bevel"/> (6 faces, 12 edge strips,
    /// 8 corner triangles): the soft low-poly look of car bodies and rocks.
    /// </summary>
    public MeshBuilder AddBevelBox(Vector3 center, Vector3 size, float bevel, Color color, float emission = 0f)
    {
        Vector3 h = size * 0.5f;
        float b = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.99f);
        Span<Vector3> f = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        {
            int u = (axis + 1) % 3;
            int v = (axis + 2) % 3;
            for (int s = -1; s <= 1; s += 2)
            {
                f[0] = BevelPoint(center, h, b, axis, axis, s, u, -1, v, -1);
                f[1] = BevelPoint(center, h, b, axis, axis, s, u, 1, v, -1);
                f[2] = BevelPoint(center, h, b, axis, axis, s, u, 1, v, 1);
                f[3] = BevelPoint(center, h, b, axis, axis, s, u, -1, v, 1);
                AddConvexFace(center, f, color, emission);

                // The strips along this axis' edges, one per sign pair of the other two axes.
                for (int t = -1; t <= 1; t += 2)
                {
                    f[0] = BevelPoint(center, h, b, u, axis, -1, u, s, v, t);
                    f[1] = BevelPoint(center, h, b, u, axis, 1, u, s, v, t);
                    f[2] = BevelPoint(center, h, b, v, axis, 1, u, s, v, t);
                    f[3] = BevelPoint(center, h, b, v, axis, -1, u, s, v, t);
                    AddConvexFace(center, f, color, emission);
                }
            }
        }

        Span<Vector3> tri = stackalloc Vector3[3];
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    for (int face = 0; face < 3; face++)
                    {
                        tri[face] = BevelPoint(center, h, b, face, 0, sx, 1, sy, 2, sz);
                    }

                    AddConvexFace(center, tri, color, emission);
                }
            }
        }

        return this;
    }

    /// <summary>
    /// A wedge on the box <paramref name="size"/> around <paramref name="center"/>: full height at −z, sloping
    /// down to nothing at +z (a ramp rising toward −z). Rotate it with <see cref="Push(Vector3, Vector3, Vector3?)"/>.
    /// </summary>
    public MeshBuilder AddWedge(Vector3 center, Vector3 size, Color color, float emission = 0f)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        c[0] = center + new Vector3(-h.X, -h.Y, -h.Z);
        c[1] = center + new Vector3(h.X, -h.Y, -h.Z);
        c[2] = center + new Vector3(h.X, -h.Y, h.Z);
        c[3] = center + new Vector3(-h.X, -h.Y, h.Z);
        c[4] = center + new Vector3(-h.X, h.Y, -h.Z);
        c[5] = center + new Vector3(h.X, h.Y, -h.Z);
        c[6] = c[2];
        c[7] = c[3];
        return AddHexahedron(c, color, emission);
    }

    /// <summary>A square-section beam from <paramref name="from"/> to <paramref name="to"/> (pillars, lamp arms, rails).</summary>
    public MeshBuilder AddBeam(Vector3 from, Vector3 to, float width, float height, Color color, float emission = 0f)
    {
        Vector3 dir = to - from;
        if (dir.LengthSquared() < MIN_AREA2)
        {
            return this;
        }

        dir = Vector3.Normalize(dir);
        Vector3 side = Vector3.Cross(Vector3.UnitY, dir);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        Vector3 up = Vector3.Cross(dir, side);
        Vector3 s = side * (width * 0.5f);
        Vector3 u = up * (height * 0.5f);
        Span<Vector3> c = stackalloc Vector3[8];
        c[0] = from - s - u;
        c[1] = from + s - u;
        c[2] = to + s - u;
        c[3] = to - s - u;
        c[4] = from - s + u;
        c[5] = from + s + u;
        c[6] = to + s + u;
        c[7] = to - s + u;
        return AddHexahedron(c, color, emission);
    }

    /// <summary>
    /// A convex side profile (points as (z, y), in order around the outline) pushed out across x from
    /// −halfWidth to +halfWidth. The half width runs from <paramref name="halfWidthBottom"/> at the profile's lowest
    /// point to <paramref name="halfWidthTop"/> at its highest, so bodies can lean in toward the roof.
    /// </summary>
    public MeshBuilder AddProfile(ReadOnlySpan<Vector2> profileZy, float halfWidthBottom, float halfWidthTop, Color color, float emission = 0f)
    {
        int n = profileZy.Length;
        if (n < 3)
        {
            throw new ArgumentException("a profile needs at least 3 points", nameof(profileZy));
        }

        float yMin = float.MaxValue;
        float yMax = float.MinValue;
        Vector3 inside = Vector3.Zero;
        foreach (Vector2 p in profileZy)
        {
            yMin = MathF.Min(yMin, p.Y);
            yMax = MathF.Max(yMax, p.Y);
            inside += new Vector3(0f, p.Y, p.X) / n;
        }

        Span<Vector3> left = n <= 32 ? stackalloc Vector3[n] : new Vector3[n];
        Span<Vector3> right = n <= 32 ? stackalloc Vector3[n] : new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float t = yMax > yMin ? (profileZy[i].Y - yMin) / (yMax - yMin) : 0f;
            float hw = halfWidthBottom + ((halfWidthTop - halfWidthBottom) * t);
            left[i] = new Vector3(-hw, profileZy[i].Y, profileZy[i].X);
            right[i] = new Vector3(hw, profileZy[i].Y, profileZy[i].X);
        }

        AddConvexFace(inside, left, color, emission);
        AddConvexFace(inside, right, color, emission);
        Span<Vector3> f = stackalloc Vector3[4];
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            f[0] = left[i];
            f[1] = right[i];
            f[2] = right[j];
            f[3] = left[j];
            AddConvexFace(inside, f, color, emission);
        }

        return this;
    }

    /// <summary>A convex planar polygon turned so that it faces away from <paramref name="inside"/>.</summary>
    public MeshBuilder AddConvexFace(Vector3 inside, ReadOnlySpan<Vector3> points, Color color, float emission = 0f)
    {
        // Newell's normal is robust for the slightly non-planar faces of tapered solids.
        Vector3 normal = Vector3.Zero;
        Vector3 centroid = Vector3.Zero;
        for (int i = 0; i < points.Length; i++)
        {
            Vector3 a = points[i];
            Vector3 b = points[(i + 1) % points.Length];
            normal += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
            centroid += a / points.Length;
        }

        if (Vector3.Dot(normal, centroid - inside) >= 0f)
        {
            return AddPolygon(points, color, emission);
        }

        Span<Vector3> reversed = points.Length <= 64 ? stackalloc Vector3[points.Length] : new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            reversed[i] = points[points.Length - 1 - i];
        }

        return AddPolygon(reversed, color, emission);
    }

    private static void Face4(ReadOnlySpan<Vector3> c, int a, int b, int d, int e, Span<Vector3> f)
    {
        f[0] = c[a];
        f[1] = c[b];
        f[2] = c[d];
        f[3] = c[e];
    }

    /// <summary>
    /// The corner of a bevelled box that lies on the face across <paramref name="faceAxis"/>: that coordinate sits
    /// on the full half size, the other two are pulled in by the bevel. Signs are given per axis (a, b, c).
    /// </summary>
    private static Vector3 BevelPoint(Vector3 center, Vector3 h, float bevel, int faceAxis,
        int axisA, int signA, int axisB, int signB, int axisC, int signC)
    {
        Span<int> sign = stackalloc int[3];
        sign[axisA] = signA;
        sign[axisB] = signB;
        sign[axisC] = signC;
        Vector3 p = center;
        for (int k = 0; k < 3; k++)
        {
            float half = k == 0 ? h.X : k == 1 ? h.Y : h.Z;
            float r = k == faceAxis ? half : half - bevel;
            float value = sign[k] * r;
            if (k == 0) { p.X += value; }
            else if (k == 1) { p.Y += value; }
            else { p.Z += value; }
        }

        return p;
    }
}
