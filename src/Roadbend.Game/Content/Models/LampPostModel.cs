using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// A street lamp: a tapered steel pole standing at the origin, an arm reaching along +x over the road and a lamp
/// head whose bulb (the only emissive part) lights at night. Turn it half a turn for the other side of the road.
/// A separate light cone hangs under the bulb for the additive shader.
/// </summary>
public static class LampPostModel
{
    public const float HEIGHT = 8f;

    /// <summary>How far the arm reaches from the pole (the bulb hangs there).</summary>
    public const float REACH = 2.6f;

    private static Mesh? _post;
    private static Mesh? _cone;

    /// <summary>Where the bulb sits relative to the pole's foot.</summary>
    public static Vector3 BulbPosition => new(REACH, HEIGHT - 0.32f, 0f);

    public static Mesh Post => LazyInitializer.EnsureInitialized(ref _post, static () => BuildPost());

    /// <summary>The soft cone of light under the bulb, reaching the ground; for an additive material.</summary>
    public static Mesh LightCone => LazyInitializer.EnsureInitialized(ref _cone, static () => BuildCone());

    private static Mesh BuildPost()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(0.42f, 0.5f, 0.42f), Palette.ConcreteDark, 0f, BoxFaces.AllButBottom);
        b.AddCylinder(new Vector3(0f, 0.5f, 0f), new Vector3(0f, HEIGHT, 0f), 0.12f, 0.07f, 6, Palette.SteelDark, Palette.SteelDark);

        // The arm bends out from the pole and runs level to the head.
        var elbow = new Vector3(0.7f, HEIGHT + 0.15f, 0f);
        b.AddBeam(new Vector3(0f, HEIGHT - 0.3f, 0f), elbow, 0.1f, 0.1f, Palette.SteelDark);
        b.AddBeam(elbow, new Vector3(REACH + 0.1f, HEIGHT + 0.05f, 0f), 0.1f, 0.1f, Palette.SteelDark);
        b.AddFrustum(HEIGHT - 0.22f, HEIGHT + 0.12f, REACH, 0f, 0.42f, 0.24f, 0.3f, 0.16f, 0f, Palette.SteelDark);
        b.AddBox(new Vector3(REACH, HEIGHT - 0.26f, 0f), new Vector3(0.66f, 0.08f, 0.34f), Palette.LampGlow, 1f, BoxFaces.AllButBottom & ~BoxFaces.Top);

        // The glowing underside faces down: a ground quad turned over.
        b.Push(new Vector3(REACH, HEIGHT - 0.302f, 0f), new Vector3(180f, 0f, 0f));
        b.AddGroundQuad(-0.33f, 0.33f, -0.17f, 0.17f, 0f, Palette.LampGlow, 1f);
        b.Pop();
        return b.Build("lamp-post");
    }

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder();
        Vector3 top = BulbPosition;
        var bottom = new Vector3(REACH, 0.05f, 0f);
        b.AddCylinder(top, bottom, 0.3f, 2.6f, 10, Palette.LampGlow, Palette.LampGlow, null, 1f);
        return b.Build("lamp-cone");
    }
}
