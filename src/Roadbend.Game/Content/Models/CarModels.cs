using System.Collections.Concurrent;
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The car kit: every <see cref="CarStyle"/> built to 1.8 × 4.2 m with its own silhouette, in any paint.
/// Meshes are built once per style and paint and then shared.
/// </summary>
public static class CarModels
{
    /// <summary>
    /// Full tyre width along x. It also feeds the hub positions in Build, so a wider tyre grows
    /// inward while its outer face stays put.
    /// </summary>
    public const float WHEEL_WIDTH = 0.26f;

    /// <summary>How far the wheel's outer face sits inside the body's side.</summary>
    public const float WHEEL_INSET = 0.03f;

    private static readonly ConcurrentDictionary<(CarStyle, Color), CarModel> Cache = new();
    private static readonly ConcurrentDictionary<float, Mesh> WheelCache = new();

    /// <summary>The paint a style wears when none is asked for (police and taxi always wear their livery).</summary>
    public static Color DefaultPaint(CarStyle style) => style switch
    {
        CarStyle.Hatchback => Palette.CarPaints[1],
        CarStyle.Coupe => Palette.CarPaints[0],
        CarStyle.Sedan => Palette.CarPaints[3],
        CarStyle.Pickup => Palette.CarPaints[6],
        CarStyle.Van => Palette.CarPaints[4],
        CarStyle.Police => Palette.PoliceBlack,
        CarStyle.Taxi => Palette.TaxiYellow,
        _ => Palette.CarPaints[0],
    };

    public static CarModel Get(CarStyle style) => Get(style, DefaultPaint(style));

    /// <summary>The model of <paramref name="style"/> in <paramref name="paint"/>, built on first use.</summary>
    public static CarModel Get(CarStyle style, Color paint)
    {
        if (!Cache.TryGetValue((style, paint), out CarModel? model))
        {
            model = Build(style, paint);
            model = Cache.GetOrAdd((style, paint), model);
        }

        return model;
    }

    /// <summary>Builds a fresh model (not cached).</summary>
    public static CarModel Build(CarStyle style, Color paint)
    {
        var mb = new MeshBuilder();
        CarShape shape = BuildBody(mb, style, paint);
        return new CarModel(style, mb.Build($"car-{style}"), Wheel(shape.WheelRadius), shape.WheelRadius, WheelPositions(shape));
    }

    /// <summary>Adds the body of <paramref name="style"/> in <paramref name="paint"/> to <paramref name="mb"/>; returns its shape.</summary>
    internal static CarShape BuildBody(MeshBuilder mb, CarStyle style, Color paint)
    {
        CarShape shape = ShapeOf(style);
        var body = new CarBodyBuilder(mb, shape, paint);
        Color cabin = style == CarStyle.Police ? Palette.PoliceWhite : paint;
        body.BuildBase(cabin);
        switch (style)
        {
            case CarStyle.Coupe:
                CarExtras.Spoiler(mb, shape, paint);
                break;
            case CarStyle.Pickup:
                CarExtras.Bed(mb, shape, paint);
                break;
            case CarStyle.Van:
                CarExtras.SideStripe(mb, shape, Palette.CarPaints[1]);
                break;
            case CarStyle.Police:
                CarExtras.PoliceLivery(mb, shape, body.ArchHalf);
                CarExtras.LightBar(mb, shape);
                break;
            case CarStyle.Taxi:
                CarExtras.TaxiLivery(mb, shape);
                break;
        }

        return shape;
    }

    /// <summary>Hub centres of a car of <paramref name="shape"/>: front-left, front-right, rear-left, rear-right.</summary>
    internal static Vector3[] WheelPositions(CarShape shape)
    {
        float r = shape.WheelRadius;
        float wx = CarBodyBuilder.PanelHalfWidth - WHEEL_INSET - (WHEEL_WIDTH * 0.5f);
        return new[]
        {
            new Vector3(-wx, r, shape.FrontAxleZ),
            new Vector3(wx, r, shape.FrontAxleZ),
            new Vector3(-wx, r, shape.RearAxleZ),
            new Vector3(wx, r, shape.RearAxleZ),
        };
    }

    /// <summary>A wheel of radius <paramref name="radius"/>: tyre, two-tone rim (so it shows turning) and hub, axle along x.</summary>
    public static Mesh Wheel(float radius)
    {
        if (WheelCache.TryGetValue(radius, out Mesh? mesh))
        {
            return mesh;
        }

        const int SIDES = 12;
        float h = WHEEL_WIDTH * 0.5f;
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(-h, 0, 0), new Vector3(h, 0, 0), radius, radius, SIDES, Palette.Tyre, Palette.Tyre);
        // The rim and the hub stand a few millimetres proud of the tyre: their sides never show, only their ends.
        b.AddCylinder(new Vector3(-h - 0.006f, 0, 0), new Vector3(h + 0.006f, 0, 0), radius * 0.62f, radius * 0.62f, 10,
            Palette.RimShade, Palette.Rim, Palette.RimShade, sides: false);
        b.AddCylinder(new Vector3(-h - 0.014f, 0, 0), new Vector3(h + 0.014f, 0, 0), radius * 0.16f, radius * 0.16f, 6,
            Palette.CarTrim, Palette.CarTrim, sides: false);
        mesh = b.Build($"wheel-{radius:0.00}");
        mesh = WheelCache.GetOrAdd(radius, mesh);
        return mesh;
    }

    /// <summary>
    /// Sedan, Police and Taxi use the CarShape defaults, and the other styles inherit whatever they
    /// leave out, such as the hatchback's 0.34 wheel radius. Keep each axle's distance from the
    /// centre plus the radius plus 0.08 below 2.06, or the panel beyond the arch turns inside out;
    /// the van reaches 1.42 + 0.44 = 1.86. ArchTopY should also stay above twice the radius so the
    /// wheel fits under it, as with the pickup's 0.84 over 0.76.
    /// </summary>
    internal static CarShape ShapeOf(CarStyle style) => style switch
    {
        CarStyle.Hatchback => new CarShape
        {
            FrontAxleZ = 1.3f, RearAxleZ = -1.3f, HoodFrontY = 0.84f, BeltY = 0.93f, DeckRearY = 0.94f, RoofY = 1.47f,
            CabinBottomBack = -1.96f, CabinBottomFront = 0.75f, CabinTopBack = -1.8f, CabinTopFront = -0.1f,
        },
        CarStyle.Coupe => new CarShape
        {
            WheelRadius = 0.33f, FrontAxleZ = 1.4f, RearAxleZ = -1.32f, RideY = 0.26f, ArchTopY = 0.72f, HoodFrontY = 0.76f,
            BeltY = 0.87f, DeckRearY = 0.89f, RoofY = 1.24f, CabinBottomBack = -1.4f, CabinBottomFront = 0.5f,
            CabinTopBack = -0.98f, CabinTopFront = -0.22f, CabinHalfBottom = 0.78f, CabinHalfTop = 0.6f,
            SideWindows = 1, Spoiler = true,
        },
        CarStyle.Pickup => new CarShape
        {
            WheelRadius = 0.38f, FrontAxleZ = 1.38f, RearAxleZ = -1.4f, RideY = 0.38f, ArchTopY = 0.84f, HoodFrontY = 1.0f,
            BeltY = 1.09f, DeckRearY = 1.09f, RoofY = 1.78f, CabinBottomBack = -0.5f, CabinBottomFront = 0.85f,
            CabinTopBack = -0.46f, CabinTopFront = 0.3f, SideWindows = 2, Bed = true,
        },
        CarStyle.Van => new CarShape
        {
            WheelRadius = 0.36f, FrontAxleZ = 1.42f, RearAxleZ = -1.42f, RideY = 0.34f, ArchTopY = 0.8f, HoodFrontY = 0.96f,
            BeltY = 1.05f, DeckRearY = 1.06f, RoofY = 1.95f, CabinBottomBack = -2.04f, CabinBottomFront = 1.12f,
            CabinTopBack = -2.0f, CabinTopFront = 0.5f, CabinHalfBottom = 0.86f, CabinHalfTop = 0.8f, SideWindows = 3,
        },
        _ => new CarShape(),
    };
}
