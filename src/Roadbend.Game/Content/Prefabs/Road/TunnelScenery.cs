using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// What makes the kit's tunnel tube a tunnel through a mountain: a grassy ridge over every tunnel chunk (see
/// <see cref="RidgeShape"/>; pines and rocky knolls on its slopes), a rock face with a concrete portal at the
/// tunnel's mouth and at its exit, and, in the TUNNEL_2 piece, jet fans and lit emergency niches.
/// </summary>
internal static class TunnelScenery
{
    private const int ARCH_PIECES = 8;

    private static readonly Color Slope = Color.FromHex("#4E9A3C");
    private static readonly Color Ridge = Color.FromHex("#3C7F35");
    private static readonly Color Cliff = Color.FromHex("#8A7D70");
    private static readonly Color SosGreen = Color.FromHex("#2FD17A");

    /// <summary>Height of the ridge's middle for a chunk seed.</summary>
    public static float PeakHeight(int seed) => new ShapeNoise(seed * 977).Range(18f, 27f);

    /// <summary>
    /// The ridge over a tunnel chunk. At a mouth (<paramref name="mouth"/> −1 at z = 0, +1 at z = 50, 0 none) the
    /// hill comes down to a rock face just wider than the portal, so the road seems to dive into the hillside.
    /// </summary>
    public static void Mountain(GameObject chunk, int seed, int mouth)
    {
        Mesh mesh = SceneryMeshes.Get($"tunnel-ridge{mouth}", seed, s => BuildRidge(s, mouth));
        SceneryMeshes.Place(chunk, "Ridge", mesh, Vector3.Zero);
        var noise = new ShapeNoise((seed * 389) + 5);
        var ridge = new RidgeShape(PeakHeight(seed), mouth);
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = noise.Range(12f, 52f);
            float z = noise.Range(4f, 46f);
            float y = ridge.Surface(x, z);
            if (y > 0.5f)
            {
                ModelPrefabs.Place(ModelPrefabs.Tree(TreeKind.Pine, noise.Range(0, 12)), chunk, new Vector3(side * x, y - 0.3f, z), noise.Range(0f, 360f));
            }
        }
    }

    /// <summary>Jet fans under the vault and lit emergency niches in the walls (the TUNNEL_2 piece).</summary>
    public static void Services(GameObject chunk)
    {
        Mesh mesh = SceneryMeshes.Get("tunnel-services", 0, _ => BuildServices());
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Services", mesh, Vector3.Zero);
    }

    private static Mesh BuildRidge(int seed, int mouth)
    {
        var b = new MeshBuilder();
        var ridge = new RidgeShape(PeakHeight(seed), mouth);
        Segment(b, ridge, 0f, 25f);
        Segment(b, ridge, 25f, RoadLayout.CHUNK_LENGTH);
        Outcrops(b, seed, ridge);
        if (mouth != 0)
        {
            float z = mouth < 0 ? 0f : RoadLayout.CHUNK_LENGTH;
            CliffFace(b, z, ridge.Top(z), ridge.Foot(z), mouth);
            Portal(b, z, mouth);
        }

        return b.Build($"tunnel-ridge-{seed}-{mouth}");
    }

    private static void Segment(MeshBuilder b, RidgeShape ridge, float za, float zb)
    {
        float ha = ridge.Top(za);
        float hb = ridge.Top(zb);
        float fa = ridge.Foot(za);
        float fb = ridge.Foot(zb);
        var inside = new Vector3(0f, MathF.Min(ha, hb) * 0.4f, (za + zb) * 0.5f);
        Span<Vector3> q = stackalloc Vector3[4];
        q[0] = new Vector3(-RidgeShape.TOP_HALF, ha, za);
        q[1] = new Vector3(RidgeShape.TOP_HALF, ha, za);
        q[2] = new Vector3(RidgeShape.TOP_HALF, hb, zb);
        q[3] = new Vector3(-RidgeShape.TOP_HALF, hb, zb);
        b.AddConvexFace(inside, q, Ridge);
        Span<Vector3> t = stackalloc Vector3[3];
        for (int side = -1; side <= 1; side += 2)
        {
            // Two triangles, since the slope's foot and crest need not lie in one plane.
            t[0] = new Vector3(side * fa, 0f, za);
            t[1] = new Vector3(side * RidgeShape.TOP_HALF, ha, za);
            t[2] = new Vector3(side * RidgeShape.TOP_HALF, hb, zb);
            b.AddConvexFace(inside, t, Slope);
            t[1] = new Vector3(side * fb, 0f, zb);
            b.AddConvexFace(inside, t, Palette.Shade(Slope, 0.94f));
        }
    }

    /// <summary>
    /// Rocky knolls half sunk into the slopes, so the ridge's skyline is broken. They keep at least 18 m from the
    /// centre line, where even the largest stays clear of the tube under the ridge.
    /// </summary>
    private static void Outcrops(MeshBuilder b, int seed, RidgeShape ridge)
    {
        var noise = new ShapeNoise((seed * 211) + 9);
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = noise.Range(18f, 46f);
            float z = noise.Range(8f, 42f);
            float y = ridge.Surface(x, z);
            var radii = new Vector3(noise.Range(6f, 11f), noise.Range(4f, 8f), noise.Range(6f, 10f));
            Color rock = noise.Chance(0.5f) ? Cliff : Palette.Shade(Slope, 0.85f);
            b.AddLumpyBall(new Vector3(side * x, y - (radii.Y * 0.35f), z), radii, rock, 0.22f, (seed * 31) + i, Palette.Shade(rock, 0.78f));
        }
    }

    /// <summary>The hill's end wall at <paramref name="z"/>, as wide as its foot there, with the tunnel's opening left in it.</summary>
    private static void CliffFace(MeshBuilder b, float z, float h, float foot, int mouth)
    {
        var inside = new Vector3(0f, h * 0.4f, z - (mouth * 10f));
        float wall = TunnelModel.WALL_X;
        Span<Vector3> p = stackalloc Vector3[4];
        for (int side = -1; side <= 1; side += 2)
        {
            p[0] = new Vector3(side * foot, 0f, z);
            p[1] = new Vector3(side * wall, 0f, z);
            p[2] = new Vector3(side * wall, h, z);
            p[3] = new Vector3(side * RidgeShape.TOP_HALF, h, z);
            b.AddConvexFace(inside, p, Cliff);
        }

        for (int i = 0; i < ARCH_PIECES; i++)
        {
            Vector2 a = ArchPoint(i);
            Vector2 c = ArchPoint(i + 1);
            p[0] = new Vector3(a.X, a.Y, z);
            p[1] = new Vector3(c.X, c.Y, z);
            p[2] = new Vector3(c.X, h, z);
            p[3] = new Vector3(a.X, h, z);
            b.AddConvexFace(inside, p, Cliff);
        }
    }

    /// <summary>A concrete ring around the opening, standing out of the cliff, with lamps and a name plate over it.</summary>
    private static void Portal(MeshBuilder b, float z, int mouth)
    {
        float z0 = z + (mouth * 0.02f);
        float z1 = z + (mouth * 0.6f);
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < ARCH_PIECES; i++)
        {
            Vector2 a = ArchPoint(i);
            Vector2 d = ArchPoint(i + 1);
            Vector2 ao = Out(a);
            Vector2 dout = Out(d);
            c[0] = new Vector3(a.X, a.Y, z0);
            c[1] = new Vector3(d.X, d.Y, z0);
            c[2] = new Vector3(d.X, d.Y, z1);
            c[3] = new Vector3(a.X, a.Y, z1);
            c[4] = new Vector3(ao.X, ao.Y, z0);
            c[5] = new Vector3(dout.X, dout.Y, z0);
            c[6] = new Vector3(dout.X, dout.Y, z1);
            c[7] = new Vector3(ao.X, ao.Y, z1);
            b.AddHexahedron(c, Palette.Concrete);
        }

        float wall = TunnelModel.WALL_X;
        float zc = (z0 + z1) * 0.5f;
        float depth = MathF.Abs(z1 - z0);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * (wall + 0.6f), TunnelModel.WALL_HEIGHT * 0.5f, zc), new Vector3(1.2f, TunnelModel.WALL_HEIGHT, depth), Palette.Concrete);

            // Black and yellow bands on the pillars' edges catch the headlights.
            for (float y = 0.4f; y < 3.2f; y += 0.8f)
            {
                b.AddBox(new Vector3(side * (wall + 0.15f), y + 0.2f, z1), new Vector3(0.3f, 0.4f, 0.04f), Palette.LaneYellow);
            }
        }

        float plate = TunnelModel.CROWN_HEIGHT + 1.9f;
        b.AddBox(new Vector3(0f, plate, zc), new Vector3(6f, 1.1f, depth + 0.1f), Palette.SteelDark);
        b.AddBox(new Vector3(0f, plate, z1 + (mouth * 0.06f)), new Vector3(4.4f, 0.28f, 0.04f), Palette.LaneWhite);
        for (float x = -5f; x <= 5.01f; x += 2.5f)
        {
            b.AddBox(new Vector3(x, plate + 1.05f, z1), new Vector3(0.5f, 0.22f, 0.3f), Palette.LampGlow, 1f);
        }
    }

    private static Mesh BuildServices()
    {
        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            // A pair of jet fans hanging from the vault over each direction's lanes.
            var fan = new Vector3(side * 2.6f, TunnelModel.WALL_HEIGHT + 0.9f, 20f);
            b.AddCylinder(fan - new Vector3(0f, 0f, 1.8f), fan + new Vector3(0f, 0f, 1.8f), 0.55f, 0.55f, 8, Palette.Steel, Palette.SteelDark);
            b.AddBox(fan + new Vector3(0f, 0.75f, 0f), new Vector3(0.12f, 0.9f, 0.6f), Palette.SteelDark);

            // An emergency niche: a recess frame in the wall with a lit green sign and a telephone box.
            float x = side * (TunnelModel.WALL_X - 0.05f);
            b.AddBox(new Vector3(x, 1.3f, 36f), new Vector3(0.1f, 2.6f, 3.2f), Palette.ConcreteDark);
            b.AddBox(new Vector3(x - (side * 0.05f), 3.1f, 36f), new Vector3(0.08f, 0.6f, 1.6f), SosGreen, 1f);
            b.AddBox(new Vector3(x - (side * 0.25f), 0.9f, 35.4f), new Vector3(0.4f, 1.2f, 0.5f), Palette.TunnelBand);
        }

        return b.Build("tunnel-services");
    }

    /// <summary>Point i (0..8) of the tube's inner outline, left wall top over the crown to the right wall top; the wall below.</summary>
    private static Vector2 ArchPoint(int i)
    {
        float a = MathF.PI * (1f - (i / (float)ARCH_PIECES));
        return new Vector2(MathF.Cos(a) * TunnelModel.WALL_X,
            TunnelModel.WALL_HEIGHT + (MathF.Sin(a) * (TunnelModel.CROWN_HEIGHT - TunnelModel.WALL_HEIGHT)));
    }

    private static Vector2 Out(Vector2 p)
    {
        var d = new Vector2(p.X / TunnelModel.WALL_X, (p.Y - TunnelModel.WALL_HEIGHT) / (TunnelModel.CROWN_HEIGHT - TunnelModel.WALL_HEIGHT));
        return p + (Vector2.Normalize(d) * 1.2f);
    }
}
