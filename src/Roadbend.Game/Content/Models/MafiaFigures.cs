using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The people of a mafia car, blocky and readable at speed, each in two poses, and the boss's bottle. A gunman's
/// space has its origin on the window sill, x out of the car, y up, z forward: he leans out and points his gun
/// back at the player (<see cref="GUNMAN_MUZZLE"/> is the gun's tip) or sits back with an elbow on the sill. A
/// boss's space has its origin in the roof hatch: he stands out of it with a burning bottle held back over his
/// shoulder, or with his arm flung forward after the throw.
/// </summary>
public static class MafiaFigures
{
    /// <summary>The tip of the aiming gunman's gun, in his space.</summary>
    public static readonly Vector3 GUNMAN_MUZZLE = new(0.34f, 0.47f, -1.02f);

    /// <summary>The hand that holds the bottle, in the boss's space.</summary>
    public static readonly Vector3 BOSS_HAND = new(0.36f, 0.8f, -0.14f);

    public static readonly Color Gun = Color.FromHex("#15161A");
    public static readonly Color BottleGlass = Color.FromHex("#3E8A4A");
    public static readonly Color Rag = Color.FromHex("#FFB347");
    public static readonly Color Flame = Color.FromHex("#FF7A1A");

    public static Mesh GunmanAiming(FigureLook look)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.1f, 0.26f, -0.02f), new Vector3(0.3f, 0.46f, 0.42f), look.outfit);
        b.AddBox(new Vector3(0.26f, 0.3f, -0.02f), new Vector3(0.02f, 0.3f, 0.07f), look.accent);
        Head(b, new Vector3(0.16f, 0.64f, 0f), look);
        b.AddBeam(new Vector3(0.2f, 0.46f, -0.08f), new Vector3(0.34f, 0.44f, -0.6f), 0.11f, 0.11f, look.outfit);
        b.AddBox(new Vector3(0.34f, 0.44f, -0.64f), new Vector3(0.1f, 0.1f, 0.1f), look.skin);
        b.AddBeam(new Vector3(0.34f, 0.47f, -0.62f), GUNMAN_MUZZLE, 0.08f, 0.12f, Gun);
        b.AddBox(new Vector3(0.34f, 0.36f, -0.7f), new Vector3(0.06f, 0.14f, 0.07f), Gun);
        return b.Build("mafia-gunman-aiming");
    }

    public static Mesh GunmanIdle(FigureLook look)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-0.24f, 0.24f, 0f), new Vector3(0.3f, 0.44f, 0.42f), look.outfit);
        Head(b, new Vector3(-0.2f, 0.6f, 0.02f), look);
        b.AddBeam(new Vector3(-0.1f, 0.36f, -0.1f), new Vector3(0.06f, 0.06f, 0.12f), 0.11f, 0.11f, look.outfit);
        b.AddBox(new Vector3(0.06f, 0.06f, 0.2f), new Vector3(0.1f, 0.1f, 0.1f), look.skin);
        return b.Build("mafia-gunman-idle");
    }

    public static Mesh BossAiming(FigureLook look)
    {
        var b = new MeshBuilder();
        BossBody(b, look);
        b.AddBeam(new Vector3(0.27f, 0.46f, 0f), BOSS_HAND + new Vector3(0f, -0.04f, 0f), 0.12f, 0.12f, look.outfit);
        b.AddBox(BOSS_HAND, new Vector3(0.1f, 0.1f, 0.1f), look.skin);
        AddBottle(b, BOSS_HAND + new Vector3(0f, 0.1f, 0f), new Vector3(0f, 1f, -0.35f), 1f);
        b.AddBeam(new Vector3(-0.27f, 0.46f, 0f), new Vector3(-0.32f, 0.16f, 0.12f), 0.12f, 0.12f, look.outfit);
        return b.Build("mafia-boss-aiming");
    }

    public static Mesh BossThrow(FigureLook look)
    {
        var b = new MeshBuilder();
        BossBody(b, look);
        var hand = new Vector3(0.3f, 0.72f, 0.56f);
        b.AddBeam(new Vector3(0.27f, 0.46f, 0f), hand, 0.12f, 0.12f, look.outfit);
        b.AddBox(hand + new Vector3(0f, 0f, 0.05f), new Vector3(0.1f, 0.1f, 0.1f), look.skin);
        b.AddBeam(new Vector3(-0.27f, 0.46f, 0f), new Vector3(-0.34f, 0.26f, -0.2f), 0.12f, 0.12f, look.outfit);
        return b.Build("mafia-boss-throw");
    }

    /// <summary>The thrown bottle, centred on its middle and lying along z, its rag burning at the front.</summary>
    public static Mesh Bottle(float scale)
    {
        var b = new MeshBuilder();
        AddBottle(b, new Vector3(0f, 0f, -0.14f * scale), Vector3.UnitZ, scale);
        return b.Build($"mafia-bottle-{scale:0.0}");
    }

    /// <summary>The burning patch a bottle leaves on the road: flat, glowing, <paramref name="width"/> by <paramref name="length"/>.</summary>
    public static Mesh FirePatch(float width, float length)
    {
        var b = new MeshBuilder();
        b.AddGroundQuad(-width * 0.5f, width * 0.5f, -length * 0.5f, length * 0.5f, 0.02f, Flame, 1f);
        b.AddGroundQuad(-width * 0.3f, width * 0.3f, -length * 0.32f, length * 0.32f, 0.03f, Rag, 1f);
        return b.Build($"mafia-fire-{width:0.0}x{length:0.0}");
    }

    private static void BossBody(MeshBuilder b, FigureLook look)
    {
        b.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(0.56f, 0.5f, 0.32f), look.outfit);
        b.AddBox(new Vector3(0f, 0.33f, -0.165f), new Vector3(0.08f, 0.3f, 0.02f), look.accent);
        Head(b, new Vector3(0f, 0.66f, 0f), look);
    }

    private static void Head(MeshBuilder b, Vector3 at, FigureLook look)
    {
        b.AddBevelBox(at, new Vector3(0.24f, 0.27f, 0.25f), 0.03f, look.skin);
        b.AddBox(at + new Vector3(0f, 0.11f, -0.02f), new Vector3(0.26f, 0.08f, 0.25f), look.hair);
        Vector3 top = at + new Vector3(0f, 0.14f, 0f);
        switch (look.hat)
        {
            case FigureHat.Fedora:
                b.AddBox(top + new Vector3(0f, 0.01f, 0f), new Vector3(0.42f, 0.03f, 0.42f), look.hatColor);
                b.AddBox(top + new Vector3(0f, 0.08f, 0f), new Vector3(0.27f, 0.13f, 0.27f), look.hatColor);
                b.AddBox(top + new Vector3(0f, 0.04f, 0f), new Vector3(0.28f, 0.03f, 0.28f), look.accent);
                break;
            case FigureHat.WideHat:
                b.AddBox(top + new Vector3(0f, 0.01f, 0f), new Vector3(0.56f, 0.025f, 0.56f), look.hatColor);
                b.AddBox(top + new Vector3(0f, 0.07f, 0f), new Vector3(0.26f, 0.11f, 0.26f), look.hatColor);
                break;
            case FigureHat.Cap:
                b.AddBox(top + new Vector3(0f, 0.03f, 0f), new Vector3(0.27f, 0.08f, 0.27f), look.hatColor);
                b.AddBox(top + new Vector3(0f, 0f, 0.17f), new Vector3(0.24f, 0.02f, 0.12f), look.hatColor);
                break;
            case FigureHat.Beanie:
                b.AddBox(top + new Vector3(0f, 0.04f, 0f), new Vector3(0.27f, 0.12f, 0.27f), look.hatColor);
                break;
        }
    }

    /// <summary>A bottle standing at <paramref name="bottom"/> along <paramref name="axis"/>, with its burning rag.</summary>
    private static void AddBottle(MeshBuilder b, Vector3 bottom, Vector3 axis, float scale)
    {
        Vector3 dir = Vector3.Normalize(axis);
        Vector3 shoulder = bottom + (dir * (0.2f * scale));
        Vector3 neck = shoulder + (dir * (0.09f * scale));
        b.AddCylinder(bottom, shoulder, 0.065f * scale, 0.065f * scale, 8, BottleGlass, BottleGlass);
        b.AddCylinder(shoulder, neck, 0.065f * scale, 0.028f * scale, 8, BottleGlass, BottleGlass);
        b.AddCylinder(neck, neck + (dir * (0.07f * scale)), 0.035f * scale, 0.05f * scale, 6, Rag, Rag, emission: 1f);
    }
}
