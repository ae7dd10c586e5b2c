using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The roadside speed camera, built to be read at speed: a steel pole with hazard bands behind the barrier, a blue
/// camera sign at eye height, and an arm holding a bright yellow box over the shoulder, turned toward the
/// traffic it watches (its lens and flash face −z, where cars come from). The red lamp on the box is a mesh of its
/// own so the camera can blink it; it glows after dark. Origin at the pole's foot on the ground.
/// </summary>
public static class SpeedCameraModel
{
    /// <summary>The arm reaches this far toward the road (+x, the camera stands on the left); the box hangs this high.</summary>
    public const float ARM_REACH = 0.95f;
    public const float BOX_HEIGHT = 3.05f;

    public static readonly Color Housing = Color.FromHex("#FFC21A");
    public static readonly Color Visor = Color.FromHex("#23252B");
    public static readonly Color SignBlue = Color.FromHex("#1F5BC8");
    public static readonly Color LampLit = Color.FromHex("#FF2A1E");
    public static readonly Color LampLens = Color.FromHex("#5C1410");

    private static Mesh? _post;
    private static Mesh? _lamp;
    private static Mesh? _lampGlow;

    /// <summary>Everything but the lamp.</summary>
    public static Mesh Post => LazyInitializer.EnsureInitialized(ref _post, static () => BuildPost());

    /// <summary>The lamp on top of the box, in the box's turn.</summary>
    public static Mesh Lamp => LazyInitializer.EnsureInitialized(ref _lamp, static () => BuildLamp());

    /// <summary>The lamp's halo after dark, for an additive material: a soft red disc facing the traffic.</summary>
    public static Mesh LampGlow => LazyInitializer.EnsureInitialized(ref _lampGlow, static () => BuildLampGlow());

    /// <summary>Where the box hangs and how it is turned (toward the road), for the lamp and the box alike.</summary>
    private static Matrix4x4 BoxFrame => MeshBuilder.Trs(new Vector3(ARM_REACH, BOX_HEIGHT, 0f), new Vector3(0f, 18f, 0f), new Vector3(BOX_SCALE));

    /// <summary>The box is drawn this much larger than life, so it reads from a car at speed.</summary>
    public const float BOX_SCALE = 1.35f;

    /// <summary>The lamp sits on the box's roof at its front edge, where the traffic sees it (box units).</summary>
    private static readonly Vector3 LampBase = new(0f, 0.3f, -0.22f);

    private static Mesh BuildPost()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.12f, 0f), new Vector3(0.6f, 0.24f, 0.6f), Palette.Concrete);
        b.AddCylinder(new Vector3(0f, 0.24f, 0f), new Vector3(0f, BOX_HEIGHT + 0.25f, 0f), 0.09f, 0.08f, 8, Palette.Steel, Palette.Steel);
        for (int band = 0; band < 4; band++)
        {
            Color c = band % 2 == 0 ? Palette.LaneYellow : Palette.CarTrim;
            float y = 0.3f + (band * 0.22f);
            b.AddCylinder(new Vector3(0f, y, 0f), new Vector3(0f, y + 0.22f, 0f), 0.1f, 0.1f, 8, c, c, null, band % 2 == 0 ? 0.35f : 0f);
        }

        Sign(b);
        b.AddBeam(new Vector3(0f, BOX_HEIGHT + 0.2f, 0f), new Vector3(ARM_REACH, BOX_HEIGHT + 0.2f, 0f), 0.1f, 0.1f, Palette.SteelDark);

        b.Push(BoxFrame);
        b.AddBevelBox(Vector3.Zero, new Vector3(0.62f, 0.56f, 0.92f), 0.05f, Housing);
        b.AddBox(new Vector3(0f, 0.3f, -0.04f), new Vector3(0.7f, 0.05f, 1.04f), Visor);
        b.AddBox(new Vector3(0f, 0f, -0.47f), new Vector3(0.54f, 0.44f, 0.04f), Visor);
        b.AddCylinder(new Vector3(0.1f, -0.02f, -0.47f), new Vector3(0.1f, -0.02f, -0.56f), 0.15f, 0.15f, 12, Palette.Steel, Palette.Steel);
        b.AddCylinder(new Vector3(0.1f, -0.02f, -0.55f), new Vector3(0.1f, -0.02f, -0.575f), 0.11f, 0.11f, 12, Palette.GlassDark, Palette.GlassDark);
        b.AddBox(new Vector3(-0.16f, 0.06f, -0.5f), new Vector3(0.16f, 0.24f, 0.03f), Palette.PoliceWhite, 0.5f);
        b.AddCylinder(LampBase - new Vector3(0f, 0.02f, 0f), LampBase + new Vector3(0f, 0.02f, 0f), 0.14f, 0.14f, 10, LampLens, LampLens);
        b.Pop();
        return b.Build("speed-camera");
    }

    /// <summary>A blue sign facing the traffic, with a white camera on it: the warning that reads first.</summary>
    private static void Sign(MeshBuilder b)
    {
        const float Y = 2.0f;
        const float Z = -0.12f;
        b.AddBox(new Vector3(0.15f, Y, Z), new Vector3(0.62f, 0.78f, 0.04f), SignBlue);
        b.AddBox(new Vector3(0.15f, Y, Z - 0.025f), new Vector3(0.56f, 0.72f, 0.01f), SignBlue);
        b.AddBox(new Vector3(0.15f, Y - 0.02f, Z - 0.035f), new Vector3(0.34f, 0.22f, 0.01f), Palette.PoliceWhite, 0.4f);
        b.AddBox(new Vector3(0.08f, Y + 0.12f, Z - 0.035f), new Vector3(0.1f, 0.05f, 0.01f), Palette.PoliceWhite, 0.4f);
        b.AddCylinder(new Vector3(0.17f, Y - 0.02f, Z - 0.04f), new Vector3(0.17f, Y - 0.02f, Z - 0.05f), 0.07f, 0.07f, 10, SignBlue, SignBlue);
        b.AddBox(new Vector3(0.15f, Y - 0.55f, Z + 0.06f), new Vector3(0.05f, 0.5f, 0.05f), Palette.SteelDark);
    }

    private static Mesh BuildLamp()
    {
        var b = new MeshBuilder();
        b.Push(BoxFrame);
        b.AddCylinder(LampBase, LampBase + new Vector3(0f, 0.17f, 0f), 0.11f, 0.09f, 10, LampLit, LampLit, null, 1f);
        b.Pop();
        return b.Build("speed-camera-lamp");
    }

    private static Mesh BuildLampGlow()
    {
        var b = new MeshBuilder();
        b.Push(BoxFrame);
        b.AddHalo(LampBase + new Vector3(0f, 0.09f, -0.12f), Vector3.UnitX, Vector3.UnitY, 0.8f, new Color(LampLit.r * 0.8f, LampLit.g * 0.8f, LampLit.b * 0.8f, 1f),
            coreShare: 0.14f);
        b.Pop();
        return b.Build("speed-camera-lamp-glow");
    }
}
