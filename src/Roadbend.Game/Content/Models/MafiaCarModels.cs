using System.Collections.Concurrent;
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The mafia's cars: the kit's bodies in dark paint with a chrome or gold pin-stripe at the waist, and the bosses'
/// limousine, a saloon drawn out through a long middle window. A boss's car has a hatch in its roof to stand in.
/// Each is built once per body, paint, trim and hatch and then shared.
/// </summary>
public static class MafiaCarModels
{
    /// <summary>How much longer than a saloon the limousine is, and where its middle window is drawn out.</summary>
    public const float LIMO_EXTRA = 2.6f;
    public const float LIMO_CUT = -0.3f;
    public const float LIMO_CUT_HALF = 0.05f;

    /// <summary>The roof hatch's half size across and along the car.</summary>
    public const float HATCH_HALF_X = 0.36f;
    public const float HATCH_HALF_Z = 0.32f;

    private static readonly ConcurrentDictionary<(MafiaBody, Color, Color, bool), TrafficModel> Cache = new();

    /// <summary>The limousine's numbers before it is drawn out: a saloon with three windows a side.</summary>
    private static readonly CarShape LimoShape = new()
    {
        CabinBottomBack = -1.25f, CabinBottomFront = 0.8f, CabinTopBack = -0.95f, CabinTopFront = 0.2f, RoofY = 1.42f,
        SideWindows = 3,
    };

    public static TrafficModel Get(MafiaBody body, Color paint, Color accent, bool hatch)
    {
        if (!Cache.TryGetValue((body, paint, accent, hatch), out TrafficModel? model))
        {
            model = Cache.GetOrAdd((body, paint, accent, hatch), Build(body, paint, accent, hatch));
        }

        return model;
    }

    /// <summary>The middle of the roof, where a boss stands (y = the roof).</summary>
    public static Vector3 HatchCentre(MafiaBody body)
    {
        CarShape s = ShapeOf(body);
        float z = (Stretched(body, s.CabinTopBack) + Stretched(body, s.CabinTopFront)) * 0.5f;
        return new Vector3(0f, s.RoofY, z);
    }

    /// <summary>The sill of the right rear side window, where the gunman leans out (x = the cabin's side).</summary>
    public static Vector3 GunmanWindow(MafiaBody body)
    {
        CarShape s = ShapeOf(body);
        float back = Stretched(body, s.CabinBottomBack);
        float front = Stretched(body, s.CabinBottomFront);
        return new Vector3(s.CabinHalfBottom, s.BeltY, back + ((front - back) * 0.3f));
    }

    private static TrafficModel Build(MafiaBody body, Color paint, Color accent, bool hatch)
    {
        var mb = new MeshBuilder();
        CarShape shape;
        if (body == MafiaBody.Limousine)
        {
            shape = LimoShape;
            new CarBodyBuilder(mb, shape, paint).BuildBase(paint);
        }
        else
        {
            shape = CarModels.BuildBody(mb, StyleOf(body), paint);
        }

        PinStripe(mb, shape, accent);
        if (body == MafiaBody.Limousine)
        {
            mb.StretchZ(LIMO_CUT, LIMO_CUT_HALF, LIMO_EXTRA);
        }

        if (hatch)
        {
            Vector3 c = HatchCentre(body);
            mb.AddBoxMinMax(new Vector3(-HATCH_HALF_X, c.Y - 0.01f, c.Z - HATCH_HALF_Z), new Vector3(HATCH_HALF_X, c.Y + 0.015f, c.Z + HATCH_HALF_Z),
                Palette.CarTrim);
            mb.AddBoxMinMax(new Vector3(-HATCH_HALF_X - 0.05f, c.Y - 0.01f, c.Z - HATCH_HALF_Z - 0.05f),
                new Vector3(HATCH_HALF_X + 0.05f, c.Y + 0.008f, c.Z + HATCH_HALF_Z + 0.05f), accent);
        }

        Vector3[] wheels = CarModels.WheelPositions(shape);
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i].Z = Stretched(body, wheels[i].Z);
        }

        string name = $"mafia-{body}-{paint.ToBytes()}-{accent.ToBytes()}{(hatch ? "-hatch" : string.Empty)}";
        return new TrafficModel(mb.Build(name), CarModels.Wheel(shape.WheelRadius), shape.WheelRadius, wheels);
    }

    /// <summary>A thin line of trim along both sides just under the windows.</summary>
    private static void PinStripe(MeshBuilder mb, CarShape s, Color accent)
    {
        float x = CarBodyBuilder.DecalX;
        float z0 = -CarBodyBuilder.PanelHalfLength + 0.12f;
        float z1 = s.CabinBottomFront + 0.2f;
        float y = s.BeltY - 0.07f;
        CarExtras.SidePanel(mb, x, z0, z1, y, y + 0.045f, accent);
        CarExtras.SidePanel(mb, -x, z0, z1, y, y + 0.045f, accent);
    }

    private static float Stretched(MafiaBody body, float z) =>
        body == MafiaBody.Limousine ? MeshBuilder.StretchedZ(z, LIMO_CUT, LIMO_CUT_HALF, LIMO_EXTRA) : z;

    private static CarShape ShapeOf(MafiaBody body) => body == MafiaBody.Limousine ? LimoShape : CarModels.ShapeOf(StyleOf(body));

    private static CarStyle StyleOf(MafiaBody body) => body switch
    {
        MafiaBody.Hatchback => CarStyle.Hatchback,
        MafiaBody.Coupe => CarStyle.Coupe,
        MafiaBody.Van => CarStyle.Van,
        MafiaBody.Pickup => CarStyle.Pickup,
        _ => CarStyle.Sedan,
    };
}
