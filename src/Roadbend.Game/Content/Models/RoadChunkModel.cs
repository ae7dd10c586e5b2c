using System.Collections.Concurrent;
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// One 50-unit piece of road, its origin at the chunk's start on the centre line, running to z = 50: six lanes of
/// asphalt with their lines (dashed between lanes of one direction, double solid at the centre, solid at the
/// edges), cat's eyes, hard shoulders, kerbs, barriers and the ground out to the fog. Chunks laid end to end
/// continue each other's dashes.
/// </summary>
public static class RoadChunkModel
{
    /// <summary>Cat's eyes repeat along the centre line every this many metres.</summary>
    public const float CAT_EYE_SPACING = 12.5f;

    private const float GROUND_Y = -0.02f;
    private const float PATCH = 12.5f;

    /// <summary>How many ground variants each theme has; seeds beyond share them.</summary>
    public const int VARIANTS = 4;

    private static readonly ConcurrentDictionary<(RoadTheme, int), Mesh> Cache = new();

    /// <summary>The shared chunk mesh of <paramref name="theme"/> for <paramref name="seed"/> (one of <see cref="VARIANTS"/>).</summary>
    public static Mesh Get(RoadTheme theme, int seed)
    {
        int variant = ((seed % VARIANTS) + VARIANTS) % VARIANTS;
        if (!Cache.TryGetValue((theme, variant), out Mesh? mesh))
        {
            mesh = Build(theme, variant);
            mesh = Cache.GetOrAdd((theme, variant), mesh);
        }

        return mesh;
    }

    public static Mesh Build(RoadTheme theme, int seed = 0)
    {
        var b = new MeshBuilder();
        const float L = RoadLayout.CHUNK_LENGTH;
        Asphalt(b, L);
        Markings(b, L);
        for (int side = -1; side <= 1; side += 2)
        {
            Roadside(b, theme, side, L);
        }

        if (theme == RoadTheme.Tunnel)
        {
            TunnelModel.Shell(b, L);
        }
        else if (theme == RoadTheme.Airport)
        {
            AirportModels.Runway(b, L);
        }

        Ground(b, theme, seed, L);
        return b.Build($"road-{theme}");
    }

    /// <summary>The collision slab of the drivable surface (top at y = 0), in chunk space: centre and size.</summary>
    public static (Vector3 Center, Vector3 Size) RoadBox =>
        (new Vector3(0f, -RoadLayout.ROAD_THICKNESS * 0.5f, RoadLayout.CHUNK_LENGTH * 0.5f),
         new Vector3(RoadLayout.BARRIER_X * 2f, RoadLayout.ROAD_THICKNESS, RoadLayout.CHUNK_LENGTH));

    /// <summary>The collision box of the barrier on one side (−1 left, +1 right), in chunk space.</summary>
    public static (Vector3 Center, Vector3 Size) BarrierBox(int side) =>
        (new Vector3(side * RoadLayout.BARRIER_X, RoadLayout.BARRIER_HEIGHT * 0.5f, RoadLayout.CHUNK_LENGTH * 0.5f),
         new Vector3(0.5f, RoadLayout.BARRIER_HEIGHT, RoadLayout.CHUNK_LENGTH));

    private static void Asphalt(MeshBuilder b, float length)
    {
        const float W = RoadLayout.ROAD_HALF_WIDTH;
        const float S = RoadLayout.SHOULDER_HALF_WIDTH;
        b.AddGroundQuad(-W, W, 0f, length, 0f, Palette.Asphalt);
        b.AddGroundQuad(-S, -W, 0f, length, 0f, Palette.AsphaltEdge);
        b.AddGroundQuad(W, S, 0f, length, 0f, Palette.AsphaltEdge);
    }

    private static void Markings(MeshBuilder b, float length)
    {
        const float Y = RoadLayout.MARKING_HEIGHT;
        const float HW = RoadLayout.LINE_WIDTH * 0.5f;
        float[] bounds = RoadLayout.LaneBoundaries;
        for (int i = 0; i < bounds.Length; i++)
        {
            float x = bounds[i];
            if (i == RoadLayout.CENTRE_BOUNDARY)
            {
                float o = RoadLayout.CENTRE_LINE_OFFSET;
                b.AddGroundQuad(x - o - HW, x - o + HW, 0f, length, Y, Palette.LaneYellow);
                b.AddGroundQuad(x + o - HW, x + o + HW, 0f, length, Y, Palette.LaneYellow);
                continue;
            }

            for (float z = 0f; z < length - 0.01f; z += RoadLayout.DASH_PERIOD)
            {
                b.AddGroundQuad(x - HW, x + HW, z, z + RoadLayout.DASH_LENGTH, Y, Palette.LaneWhite);
            }
        }

        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * RoadLayout.EDGE_LINE_X;
            b.AddGroundQuad(x - HW, x + HW, 0f, length, Y, Palette.LaneWhite);
        }

        // Cat's eyes between the yellow lines catch the headlights at night.
        for (float z = CAT_EYE_SPACING * 0.5f; z < length; z += CAT_EYE_SPACING)
        {
            b.AddBox(new Vector3(0f, 0.02f, z), new Vector3(0.12f, 0.03f, 0.2f), Palette.Reflector, 1f, BoxFaces.AllButBottom);
        }
    }

    private static void Roadside(MeshBuilder b, RoadTheme theme, int side, float length)
    {
        float kerb0 = side * RoadLayout.SHOULDER_HALF_WIDTH;
        float kerb1 = side * (RoadLayout.SHOULDER_HALF_WIDTH + RoadLayout.KERB_WIDTH);
        b.AddBoxMinMax(new Vector3(MathF.Min(kerb0, kerb1), 0f, 0f), new Vector3(MathF.Max(kerb0, kerb1), RoadLayout.KERB_HEIGHT, length),
            Palette.Kerb, 0f, BoxFaces.Top | BoxFaces.Left | BoxFaces.Right);

        // The verge between kerb and barrier.
        float v0 = side * (RoadLayout.SHOULDER_HALF_WIDTH + RoadLayout.KERB_WIDTH);
        float v1 = side * (RoadLayout.BARRIER_X + 0.8f);
        b.AddGroundQuad(MathF.Min(v0, v1), MathF.Max(v0, v1), 0f, length, RoadLayout.KERB_HEIGHT * 0.5f, VergeColor(theme));

        if (theme is RoadTheme.City or RoadTheme.Tunnel or RoadTheme.Port)
        {
            JerseyBarrier(b, side, length);
        }
        else
        {
            GuardRail(b, side, length, theme == RoadTheme.Desert ? 0.55f : RoadLayout.BARRIER_HEIGHT);
        }
    }

    private static void JerseyBarrier(MeshBuilder b, int side, float length)
    {
        Span<Vector2> profile = stackalloc Vector2[8];
        profile[0] = new Vector2(-0.32f, 0f);
        profile[1] = new Vector2(0.32f, 0f);
        profile[2] = new Vector2(0.32f, 0.1f);
        profile[3] = new Vector2(0.15f, 0.32f);
        profile[4] = new Vector2(0.11f, RoadLayout.BARRIER_HEIGHT);
        profile[5] = new Vector2(-0.11f, RoadLayout.BARRIER_HEIGHT);
        profile[6] = new Vector2(-0.15f, 0.32f);
        profile[7] = new Vector2(-0.32f, 0.1f);

        // The profile is drawn across x and pushed out along z: turn the kit's x-extrusion a quarter turn.
        b.Push(new Vector3(side * RoadLayout.BARRIER_X, 0f, length * 0.5f), new Vector3(0f, 90f, 0f));
        b.AddProfile(profile, length * 0.5f, length * 0.5f, Palette.Concrete);
        b.Pop();

        // A red and white band along the top and amber reflectors facing the road.
        float face = side * (RoadLayout.BARRIER_X - 0.13f);
        for (float z = 0f; z < length - 0.01f; z += 5f)
        {
            float x0 = side * (RoadLayout.BARRIER_X - 0.112f);
            float x1 = side * (RoadLayout.BARRIER_X + 0.112f);
            b.AddGroundQuad(MathF.Min(x0, x1), MathF.Max(x0, x1), z, z + 2.5f, RoadLayout.BARRIER_HEIGHT + 0.004f, Palette.TailLight);
            b.AddBox(new Vector3(face, 0.58f, z + 3.75f), new Vector3(0.04f, 0.1f, 0.25f), Palette.Reflector, 1f);
        }
    }

    private static void GuardRail(MeshBuilder b, int side, float length, float height)
    {
        float x = side * RoadLayout.BARRIER_X;
        for (float z = 1.25f; z < length; z += 2.5f)
        {
            b.AddBox(new Vector3(x + (side * 0.08f), height * 0.5f, z), new Vector3(0.1f, height, 0.12f), Palette.SteelDark, 0f, BoxFaces.AllButBottom);
        }

        b.AddBox(new Vector3(x, height - 0.2f, length * 0.5f), new Vector3(0.08f, 0.32f, length), Palette.Steel);
        for (float z = 3.75f; z < length; z += 5f)
        {
            b.AddBox(new Vector3(x - (side * 0.05f), height - 0.2f, z), new Vector3(0.03f, 0.08f, 0.2f), Palette.Reflector, 1f);
        }
    }

    private static void Ground(MeshBuilder b, RoadTheme theme, int seed, float length)
    {
        var noise = new ShapeNoise(seed * 7919 + (int)theme);
        float inner = RoadLayout.BARRIER_X + 0.8f;
        for (int side = -1; side <= 1; side += 2)
        {
            for (float z = 0f; z < length - 0.01f; z += PATCH)
            {
                float x0 = inner;
                int column = 0;
                while (x0 < RoadLayout.GROUND_HALF_WIDTH)
                {
                    float x1 = MathF.Min(RoadLayout.GROUND_HALF_WIDTH, x0 + (column == 0 ? 6f : 14f));
                    Color c = Palette.Shade(GroundColor(theme, side, column), noise.Range(0.93f, 1.06f));
                    float a = side * x0;
                    float d = side * x1;
                    b.AddGroundQuad(MathF.Min(a, d), MathF.Max(a, d), z, MathF.Min(length, z + PATCH), GROUND_Y, c);
                    x0 = x1;
                    column++;
                }
            }
        }
    }

    private static Color VergeColor(RoadTheme theme) => theme switch
    {
        RoadTheme.City => Palette.Pavement,
        RoadTheme.Coast => Palette.Sand,
        RoadTheme.Desert => Palette.DesertSand,
        RoadTheme.Tunnel => Palette.ConcreteDark,
        RoadTheme.Snow => Palette.SnowShade,
        RoadTheme.Port => Palette.QuayDark,
        _ => Palette.GrassDark,
    };

    private static Color GroundColor(RoadTheme theme, int side, int column) => theme switch
    {
        RoadTheme.City => column == 0 ? Palette.Pavement : Palette.Grass,
        RoadTheme.Coast => side > 0 ? (column < 2 ? Palette.Sand : Palette.Sea) : Palette.Grass,
        RoadTheme.Desert => Palette.DesertSand,
        RoadTheme.Airport => side > 0 && column >= 2 ? Palette.Tarmac : (column % 2 == 0 ? Palette.Grass : Palette.GrassDark),
        RoadTheme.Snow => column % 2 == 0 ? Palette.Snow : Palette.SnowShade,

        // The quay on the right runs out to the fog; on the left it ends at the dock's water.
        RoadTheme.Port => side < 0 && column >= 3 ? Palette.DockWater : (column % 2 == 0 ? Palette.Quay : Palette.QuayDark),
        _ => column % 2 == 0 ? Palette.Grass : Palette.GrassDark,
    };
}
