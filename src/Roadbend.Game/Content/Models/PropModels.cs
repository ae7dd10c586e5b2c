using System.Collections.Concurrent;
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// Roadside props, each standing on the origin: hills and mesas for the horizon, rocks, a direction sign and an
/// advertising billboard (their faces toward +z, lit at night by small emissive lamps).
/// </summary>
public static class PropModels
{
    private static readonly Color[] AdColors =
    {
        Color.FromHex("#FF4F6E"), Color.FromHex("#3FB8FF"), Color.FromHex("#FFC23F"), Color.FromHex("#7C4DFF"),
    };

    private static readonly ConcurrentDictionary<(PropKind, int), Mesh> Cache = new();

    private static Mesh? _sign;

    /// <summary>The shared mesh of <paramref name="kind"/> for <paramref name="seed"/> (the sign has one look).</summary>
    public static Mesh Get(PropKind kind, int seed)
    {
        if (kind == PropKind.Sign)
        {
            return Sign;
        }

        if (!Cache.TryGetValue((kind, seed), out Mesh? mesh))
        {
            mesh = kind switch
            {
                PropKind.Hill => Hill(seed),
                PropKind.Mesa => Mesa(seed),
                PropKind.Rock => Rock(seed),
                PropKind.Plane => AirportModels.Plane(seed),
                PropKind.Hangar => AirportModels.Hangar(seed),
                PropKind.ControlTower => AirportModels.ControlTower(),
                _ => Billboard(seed),
            };
            mesh = Cache.GetOrAdd((kind, seed), mesh);
        }

        return mesh;
    }

    /// <summary>A broad grassy hill about 60 × 14 × 50 m, sunk a little into the ground.</summary>
    public static Mesh Hill(int seed)
    {
        var noise = new ShapeNoise(seed * 53);
        var b = new MeshBuilder();
        float r = noise.Range(24f, 34f);
        float h = noise.Range(10f, 18f);
        b.AddLumpyBall(new Vector3(0f, -h * 0.25f, 0f), new Vector3(r, h, r * 0.8f), Palette.Grass, 0.12f, seed, Palette.GrassDark);
        return b.Build($"hill-{seed}");
    }

    /// <summary>A flat-topped desert mesa in two red tiers.</summary>
    public static Mesh Mesa(int seed)
    {
        var noise = new ShapeNoise(seed * 59);
        var b = new MeshBuilder();
        float w = noise.Range(18f, 30f);
        float d = noise.Range(14f, 22f);
        float h = noise.Range(12f, 22f);
        Color rock = Palette.Shade(Palette.DesertSand, 0.85f);
        b.AddFrustum(0f, h * 0.55f, 0f, 0f, w * 0.5f, d * 0.5f, w * 0.42f, d * 0.42f, 0f, rock, 0f, BoxFaces.AllButBottom);
        b.AddFrustum(h * 0.55f, h, noise.Range(-2f, 2f), 0f, w * 0.36f, d * 0.36f, w * 0.3f, d * 0.3f, 0f,
            Palette.Shade(rock, 1.12f), 0f, BoxFaces.AllButBottom);
        return b.Build($"mesa-{seed}");
    }

    /// <summary>A grey boulder about a metre and a half across.</summary>
    public static Mesh Rock(int seed)
    {
        var noise = new ShapeNoise(seed * 61);
        var b = new MeshBuilder();
        float r = noise.Range(0.6f, 1.1f);
        b.AddLumpyBall(new Vector3(0f, r * 0.4f, 0f), new Vector3(r * 1.2f, r * 0.8f, r), Palette.Rock, 0.25f, seed, Palette.Shade(Palette.Rock, 0.75f));
        return b.Build($"rock-{seed}");
    }

    /// <summary>A green direction sign on two posts, 4.2 m wide, its face toward −z; white bars stand for the text.</summary>
    public static Mesh Sign => LazyInitializer.EnsureInitialized(ref _sign, static () => BuildSign());

    /// <summary>A billboard 9 × 4 m on a post 6 m up, its face toward −z, lit from below by three lamps.</summary>
    public static Mesh Billboard(int seed)
    {
        var noise = new ShapeNoise(seed * 67);
        var b = new MeshBuilder();
        b.Push(Vector3.Zero, new Vector3(0f, 180f, 0f));
        const float Y = 6f;
        b.AddBox(new Vector3(0f, Y * 0.5f, -0.2f), new Vector3(0.5f, Y, 0.5f), Palette.SteelDark, 0f, BoxFaces.AllButBottom);
        b.AddBox(new Vector3(0f, Y + 2f, -0.2f), new Vector3(9.4f, 4.4f, 0.25f), Palette.SteelDark);
        Color ad = AdColors[noise.Range(0, AdColors.Length)];
        b.AddPanel(new Vector3(0f, Y + 2f, -0.06f), Vector3.UnitX, Vector3.UnitY, 9f, 4f, ad);
        b.AddPanel(new Vector3(-1.2f, Y + 2.6f, -0.05f), Vector3.UnitX, Vector3.UnitY, 5.6f, 1.1f, Palette.LaneWhite);
        b.AddPanel(new Vector3(-1.8f, Y + 1.3f, -0.05f), Vector3.UnitX, Vector3.UnitY, 4.4f, 0.5f, Palette.Shade(ad, 0.6f));
        b.AddPanel(new Vector3(3f, Y + 1.6f, -0.05f), Vector3.UnitX, Vector3.UnitY, 2f, 2.4f, Palette.LaneYellow);
        for (int i = -1; i <= 1; i++)
        {
            b.AddBeam(new Vector3(i * 3f, Y - 0.1f, -0.1f), new Vector3(i * 3f, Y - 0.1f, 0.7f), 0.08f, 0.08f, Palette.SteelDark);
            b.AddBox(new Vector3(i * 3f, Y - 0.05f, 0.75f), new Vector3(0.5f, 0.14f, 0.2f), Palette.LampGlow, 1f);
        }

        return b.Build($"billboard-{seed}");
    }

    private static Mesh BuildSign()
    {
        var b = new MeshBuilder();
        b.Push(Vector3.Zero, new Vector3(0f, 180f, 0f));
        const float Y = 2.2f;
        var green = Color.FromHex("#1F8A4C");
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * 1.7f, Y * 0.5f + 0.5f, -0.1f), new Vector3(0.14f, Y + 1f, 0.14f), Palette.Steel, 0f, BoxFaces.AllButBottom);
        }

        b.AddBox(new Vector3(0f, Y + 1f, -0.08f), new Vector3(4.2f, 1.9f, 0.1f), green);
        b.AddPanel(new Vector3(0f, Y + 1f, -0.02f), Vector3.UnitX, Vector3.UnitY, 4.02f, 1.72f, Palette.LaneWhite);
        b.AddPanel(new Vector3(0f, Y + 1f, -0.015f), Vector3.UnitX, Vector3.UnitY, 3.9f, 1.6f, green);
        b.AddPanel(new Vector3(-0.5f, Y + 1.4f, -0.01f), Vector3.UnitX, Vector3.UnitY, 2.4f, 0.3f, Palette.LaneWhite);
        b.AddPanel(new Vector3(-0.8f, Y + 0.75f, -0.01f), Vector3.UnitX, Vector3.UnitY, 1.8f, 0.3f, Palette.LaneWhite);

        // An arrow: a bar and a head.
        b.AddPanel(new Vector3(1.25f, Y + 0.9f, -0.01f), Vector3.UnitX, Vector3.UnitY, 0.8f, 0.22f, Palette.LaneWhite);
        b.AddTriangle(new Vector3(1.6f, Y + 0.6f, -0.005f), new Vector3(1.95f, Y + 0.9f, -0.005f), new Vector3(1.6f, Y + 1.2f, -0.005f), Palette.LaneWhite);
        return b.Build("sign");
    }
}
