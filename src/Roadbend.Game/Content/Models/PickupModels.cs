using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The things that lie on the road, each standing on (or hovering over) its origin and readable at speed: a fat
/// gold coin facing the road, a blue nitro canister with a lightning bolt, a white health box with a red cross
/// and a striped traffic cone. Coins and the packs' marks glow after dark.
/// </summary>
public static class PickupModels
{
    public static readonly Color Gold = Color.FromHex("#FFC21A");
    public static readonly Color GoldDark = Color.FromHex("#D98A0B");
    public static readonly Color GoldLight = Color.FromHex("#FFE27A");
    public static readonly Color NitroBlue = Color.FromHex("#1F7BFF");
    public static readonly Color NitroCyan = Color.FromHex("#6FF2FF");
    public static readonly Color HealthWhite = Color.FromHex("#F6F6F2");
    public static readonly Color HealthRed = Color.FromHex("#F0263C");
    public static readonly Color ConeOrange = Color.FromHex("#FF6A1A");

    /// <summary>Height of a coin's centre, and its radius.</summary>
    public const float COIN_HEIGHT = 1.05f;
    public const float COIN_RADIUS = 0.6f;

    private static Mesh? _coin;
    private static Mesh? _nitro;
    private static Mesh? _health;
    private static Mesh? _cone;

    /// <summary>A coin centred on the origin, its faces toward ±z (it spins about y).</summary>
    public static Mesh Coin => LazyInitializer.EnsureInitialized(ref _coin, static () => BuildCoin());

    /// <summary>A nitro canister standing on the origin.</summary>
    public static Mesh NitroCanister => LazyInitializer.EnsureInitialized(ref _nitro, static () => BuildNitro());

    /// <summary>A health box standing on the origin.</summary>
    public static Mesh HealthBox => LazyInitializer.EnsureInitialized(ref _health, static () => BuildHealth());

    /// <summary>A traffic cone standing on the origin.</summary>
    public static Mesh Cone => LazyInitializer.EnsureInitialized(ref _cone, static () => BuildCone());

    public static int Preload() => Coin.TriangleCount + NitroCanister.TriangleCount + HealthBox.TriangleCount + Cone.TriangleCount;

    private static Mesh BuildCoin()
    {
        var b = new MeshBuilder();
        const float T = 0.11f;
        b.AddCylinder(new Vector3(0f, 0f, -T), new Vector3(0f, 0f, T), COIN_RADIUS, COIN_RADIUS, 14, GoldDark, Gold, null, 0.5f);
        b.AddCylinder(new Vector3(0f, 0f, -T - 0.012f), new Vector3(0f, 0f, T + 0.012f), COIN_RADIUS * 0.68f, COIN_RADIUS * 0.68f, 14,
            GoldDark, GoldLight, null, 0.7f);

        // A raised bar across each face, the coin's mark, so its spin reads.
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * (T + 0.02f);
            b.AddBox(new Vector3(0f, 0f, z), new Vector3(0.1f, COIN_RADIUS * 0.9f, 0.02f), GoldDark, 0.4f);
        }

        return b.Build("coin");
    }

    private static Mesh BuildNitro()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0.3f, 0f), new Vector3(0f, 1.15f, 0f), 0.3f, 0.3f, 12, NitroBlue, NitroBlue);
        b.AddCylinder(new Vector3(0f, 1.15f, 0f), new Vector3(0f, 1.3f, 0f), 0.16f, 0.12f, 8, Palette.Steel, Palette.Steel);
        foreach (float y in stackalloc float[] { 0.42f, 1.02f })
        {
            b.AddCylinder(new Vector3(0f, y - 0.04f, 0f), new Vector3(0f, y + 0.04f, 0f), 0.31f, 0.31f, 12, NitroCyan, NitroCyan, null, 1f);
        }

        // A lightning bolt on the front and the back.
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * 0.305f;
            Bolt(b, z, side);
        }

        return b.Build("nitro-pack");
    }

    private static void Bolt(MeshBuilder b, float z, int side)
    {
        Span<Vector3> upper = stackalloc Vector3[4];
        upper[0] = new Vector3(0.02f, 0.72f, z);
        upper[1] = new Vector3(0.14f, 0.98f, z);
        upper[2] = new Vector3(0.02f, 0.98f, z);
        upper[3] = new Vector3(-0.1f, 0.72f, z);
        Span<Vector3> lower = stackalloc Vector3[4];
        lower[0] = new Vector3(0.1f, 0.74f, z);
        lower[1] = new Vector3(-0.02f, 0.74f, z);
        lower[2] = new Vector3(-0.14f, 0.5f, z);
        lower[3] = new Vector3(-0.02f, 0.5f, z);
        if (side < 0)
        {
            upper.Reverse();
            lower.Reverse();
        }

        b.AddPolygon(upper, NitroCyan, 1f);
        b.AddPolygon(lower, NitroCyan, 1f);
    }

    private static Mesh BuildHealth()
    {
        var b = new MeshBuilder();
        b.AddBevelBox(new Vector3(0f, 0.65f, 0f), new Vector3(0.8f, 0.62f, 0.62f), 0.06f, HealthWhite);
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * 0.315f;
            b.AddBox(new Vector3(0f, 0.65f, z), new Vector3(0.44f, 0.13f, 0.02f), HealthRed, 1f);
            b.AddBox(new Vector3(0f, 0.65f, z), new Vector3(0.13f, 0.44f, 0.02f), HealthRed, 1f);
        }

        b.AddBox(new Vector3(0f, 0.99f, 0f), new Vector3(0.3f, 0.06f, 0.12f), Palette.SteelDark);
        return b.Build("health-pack");
    }

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.55f, 0.06f, 0.55f), Palette.CarTrim);
        b.AddCylinder(new Vector3(0f, 0.06f, 0f), new Vector3(0f, 0.3f, 0f), 0.24f, 0.18f, 10, ConeOrange, ConeOrange);
        b.AddCylinder(new Vector3(0f, 0.3f, 0f), new Vector3(0f, 0.44f, 0f), 0.18f, 0.135f, 10, HealthWhite, HealthWhite, null, 0.6f);
        b.AddCylinder(new Vector3(0f, 0.44f, 0f), new Vector3(0f, 0.78f, 0f), 0.135f, 0.03f, 10, ConeOrange, ConeOrange);
        return b.Build("cone");
    }
}
