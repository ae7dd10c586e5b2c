using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The shell of a tunnel chunk: tiled walls behind the barriers with an orange band, a vaulted concrete roof and
/// two rows of lights along it (emissive, so they glow after dark; by day their warm colour reads as lit).
/// </summary>
internal static class TunnelModel
{
    public const float WALL_X = 7.1f;

    public const float WALL_HEIGHT = 5.2f;

    public const float CROWN_HEIGHT = 7.6f;

    private const float THICKNESS = 0.5f;

    private const int ARCH_SEGMENTS = 4;

    public static void Shell(MeshBuilder b, float length)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float inner = side * WALL_X;
            float outer = side * (WALL_X + THICKNESS);
            b.AddBoxMinMax(new Vector3(MathF.Min(inner, outer), 0f, 0f), new Vector3(MathF.Max(inner, outer), WALL_HEIGHT, length),
                Palette.TunnelWall, 0f, BoxFaces.AllButBottom);
            Band(b, side, 1.4f, 0.5f, length, Palette.TunnelBand);
            Band(b, side, 2.1f, 0.12f, length, Palette.TunnelBand);
        }

        // The vault: a polygonal arch from the wall tops to the crown, each segment a slab along the chunk.
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < ARCH_SEGMENTS * 2; i++)
        {
            Vector2 p0 = ArchPoint(i);
            Vector2 p1 = ArchPoint(i + 1);
            Vector2 n0 = Outward(p0);
            Vector2 n1 = Outward(p1);
            c[0] = new Vector3(p0.X, p0.Y, 0f);
            c[1] = new Vector3(p1.X, p1.Y, 0f);
            c[2] = new Vector3(p1.X, p1.Y, length);
            c[3] = new Vector3(p0.X, p0.Y, length);
            c[4] = new Vector3(p0.X + n0.X, p0.Y + n0.Y, 0f);
            c[5] = new Vector3(p1.X + n1.X, p1.Y + n1.Y, 0f);
            c[6] = new Vector3(p1.X + n1.X, p1.Y + n1.Y, length);
            c[7] = new Vector3(p0.X + n0.X, p0.Y + n0.Y, length);
            b.AddHexahedron(c, Palette.TunnelRoof);
        }

        // Light fittings in two rows under the vault, 3 m long every 6.25 m (eight per chunk, so rows run on).
        for (float z = 0.5f; z < length; z += RoadLayout.DASH_PERIOD)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                Vector2 at = ArchPoint(side < 0 ? 2 : 6);
                b.AddBox(new Vector3(at.X * 0.96f, at.Y - 0.12f, z + 1.5f), new Vector3(0.5f, 0.18f, 3f), Palette.TunnelLight, 1f);
            }
        }
    }

    /// <summary>Point i (0..8) of the arch's inner outline, from the left wall top over the crown to the right one.</summary>
    private static Vector2 ArchPoint(int i)
    {
        float a = MathF.PI * (1f - (i / (float)(ARCH_SEGMENTS * 2)));
        return new Vector2(MathF.Cos(a) * WALL_X, WALL_HEIGHT + (MathF.Sin(a) * (CROWN_HEIGHT - WALL_HEIGHT)));
    }

    private static Vector2 Outward(Vector2 p)
    {
        var d = new Vector2(p.X / WALL_X, (p.Y - WALL_HEIGHT) / (CROWN_HEIGHT - WALL_HEIGHT));
        return d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) * THICKNESS : new Vector2(0f, THICKNESS);
    }

    /// <summary>A painted band along the inner face of one wall.</summary>
    private static void Band(MeshBuilder b, int side, float y, float height, float length, Color color)
    {
        float x = side * (WALL_X - 0.01f);
        var p0 = new Vector3(x, y, 0f);
        var p1 = new Vector3(x, y, length);
        var p2 = new Vector3(x, y + height, length);
        var p3 = new Vector3(x, y + height, 0f);
        // Facing the road: +x on the left wall, −x on the right one.
        if (side < 0)
        {
            b.AddQuad(p0, p3, p2, p1, color);
        }
        else
        {
            b.AddQuad(p0, p1, p2, p3, color);
        }
    }
}
