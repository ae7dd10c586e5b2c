using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The police car that chases the player: a saloon in police blue with a white roof and pillars, a white band with
/// a red pin stripe along both sides, a push bar on the nose, and the light bar on the roof. The bar's red (left)
/// and blue (right) halves, with the flasher on the same side of the grille and the rear shelf, are meshes of
/// their own in a lit and a dark version, so the car's lights can flash them: lit, they glow after dark and in the
/// bloom. Built once and shared.
/// </summary>
public sealed class PoliceCarModel
{
    public static readonly Color Paint = Color.FromHex("#2C6ED1");
    public static readonly Color Band = Palette.PoliceWhite;
    public static readonly Color PinStripe = Color.FromHex("#E3283C");
    public static readonly Color RedLit = Color.FromHex("#FF1E32");
    public static readonly Color BlueLit = Color.FromHex("#2E7BFF");
    public static readonly Color RedDark = Color.FromHex("#5A1218");
    public static readonly Color BlueDark = Color.FromHex("#142A5C");

    private static PoliceCarModel? _shared;

    /// <summary>The halo round a lit half, for an additive material: this wide, this much flatter than wide, this bright at its core.</summary>
    public const float GLOW_RADIUS = 1.5f;
    public const float GLOW_SQUASH = 0.6f;
    public const float GLOW_CORE = 0.85f;

    private PoliceCarModel(Mesh body, Mesh redLit, Mesh redDark, Mesh blueLit, Mesh blueDark, Mesh redGlow, Mesh blueGlow, Mesh wheel,
        float wheelRadius, Vector3[] wheelPositions)
    {
        Body = body;
        RedOn = redLit;
        RedOff = redDark;
        BlueOn = blueLit;
        BlueOff = blueDark;
        RedGlow = redGlow;
        BlueGlow = blueGlow;
        Wheel = wheel;
        WheelRadius = wheelRadius;
        WheelPositions = wheelPositions;
    }

    public static PoliceCarModel Shared => LazyInitializer.EnsureInitialized(ref _shared, static () => Build());

    public Mesh Body { get; }

    /// <summary>The red half of the lights (bar, grille, rear shelf), lit and dark.</summary>
    public Mesh RedOn { get; }

    public Mesh RedOff { get; }

    /// <summary>The blue half, lit and dark.</summary>
    public Mesh BlueOn { get; }

    public Mesh BlueOff { get; }

    /// <summary>The halos that light up round the bar's halves after dark.</summary>
    public Mesh RedGlow { get; }

    public Mesh BlueGlow { get; }

    public Mesh Wheel { get; }

    public float WheelRadius { get; }

    /// <summary>Hub centres: front-left, front-right, rear-left, rear-right.</summary>
    public IReadOnlyList<Vector3> WheelPositions { get; }

    /// <summary>Size of the body's bounding box (width, height, length).</summary>
    public Vector3 Size => Body.Bounds.Size;

    private static PoliceCarModel Build()
    {
        CarShape shape = CarModels.ShapeOf(CarStyle.Sedan);
        var b = new MeshBuilder();
        var body = new CarBodyBuilder(b, shape, Paint);
        body.BuildBase(Band);
        Livery(b, shape, body.ArchHalf);
        BarBase(b, shape);
        return new PoliceCarModel(b.Build("police-car"),
            Lights(shape, -1, RedLit, 1f, "police-red-on"), Lights(shape, -1, RedDark, 0f, "police-red-off"),
            Lights(shape, 1, BlueLit, 1f, "police-blue-on"), Lights(shape, 1, BlueDark, 0f, "police-blue-off"),
            Glow(shape, -1, RedLit, "police-red-glow"), Glow(shape, 1, BlueLit, "police-blue-glow"),
            CarModels.Wheel(shape.WheelRadius), shape.WheelRadius, CarModels.WheelPositions(shape));
    }

    /// <summary>The white band over the doors with its red pin stripe under it, and a dark push bar on the nose.</summary>
    private static void Livery(MeshBuilder b, CarShape s, float archHalf)
    {
        float z0 = s.RearAxleZ + archHalf + 0.02f;
        float z1 = s.FrontAxleZ - archHalf - 0.02f;
        float bandTop = s.BeltY - 0.05f;
        float bandBottom = s.ArchTopY - 0.1f;
        float x = CarBodyBuilder.DecalX;
        for (int side = -1; side <= 1; side += 2)
        {
            CarExtras.SidePanel(b, side * x, z0 - 0.35f, z1 + 0.3f, bandBottom, bandTop, Band);
            CarExtras.SidePanel(b, side * (x + 0.002f), z0 - 0.35f, z1 + 0.3f, bandBottom - 0.07f, bandBottom - 0.03f, PinStripe);
        }

        // The band runs on across the back under the tail-lights, where a car behind sees it.
        float back = -CarBodyBuilder.PanelHalfLength;
        float y0 = s.RideY + 0.24f;
        b.AddBoxMinMax(new Vector3(-0.8f, y0, back - 0.012f), new Vector3(0.8f, y0 + 0.1f, back + 0.01f), Band);
        b.AddBoxMinMax(new Vector3(-0.8f, y0 - 0.05f, back - 0.014f), new Vector3(0.8f, y0 - 0.02f, back + 0.01f), PinStripe);

        float nose = CarBodyBuilder.HalfLength;
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBoxMinMax(new Vector3(side * 0.42f, s.RideY, nose - 0.07f), new Vector3(side * 0.5f, s.ArchTopY + 0.02f, nose + 0.06f), Palette.CarTrim);
        }

        b.AddBoxMinMax(new Vector3(-0.52f, s.RideY + 0.28f, nose), new Vector3(0.52f, s.RideY + 0.36f, nose + 0.08f), Palette.CarTrim);
    }

    /// <summary>The bar's dark base across the roof, with a white centre block between the two lenses.</summary>
    private static void BarBase(MeshBuilder b, CarShape s)
    {
        float z = BarZ(s);
        b.AddBoxMinMax(new Vector3(-0.74f, s.RoofY, z - 0.16f), new Vector3(0.74f, s.RoofY + 0.05f, z + 0.16f), Palette.CarTrim);
        b.AddBevelBox(new Vector3(0f, s.RoofY + 0.12f, z), new Vector3(0.16f, 0.13f, 0.32f), 0.02f, Palette.PoliceWhite);
    }

    /// <summary>One side's lights: its half of the roof bar, a flasher in the grille and one on the rear shelf.</summary>
    private static Mesh Lights(CarShape s, int side, Color color, float emission, string name)
    {
        var b = new MeshBuilder();
        float z = BarZ(s);
        b.AddBevelBox(new Vector3(side * 0.41f, s.RoofY + 0.15f, z), new Vector3(0.66f, 0.2f, 0.34f), 0.03f, color, emission);

        float nose = CarBodyBuilder.PanelHalfLength;
        float grilleY = s.ArchTopY - 0.06f;
        b.AddBoxMinMax(new Vector3(side * 0.34f, grilleY, nose + 0.01f), new Vector3(side * 0.12f, grilleY + 0.07f, nose + 0.03f), color, emission);

        // Behind the rear window, lying on the shelf: seen by a player the car is blocking.
        float shelfZ = s.CabinBottomBack + 0.14f;
        float shelfY = s.BeltY + 0.01f;
        b.AddBoxMinMax(new Vector3(side * 0.5f, shelfY, shelfZ - 0.05f), new Vector3(side * 0.1f, shelfY + 0.08f, shelfZ + 0.05f), color, emission);
        return b.Build(name);
    }

    /// <summary>A soft disc of light across the car at the bar's half, brightest at the lens, wider than tall.</summary>
    private static Mesh Glow(CarShape s, int side, Color color, string name)
    {
        var b = new MeshBuilder();
        var centre = new Vector3(side * 0.41f, s.RoofY + 0.15f, BarZ(s));
        b.AddHalo(centre, Vector3.UnitX, Vector3.UnitY, GLOW_RADIUS, new Color(color.r * GLOW_CORE, color.g * GLOW_CORE, color.b * GLOW_CORE, 1f),
            squash: GLOW_SQUASH);
        return b.Build(name);
    }

    private static float BarZ(CarShape s) => (s.CabinTopBack + s.CabinTopFront) * 0.5f;
}
