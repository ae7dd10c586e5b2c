using System.Collections.Concurrent;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// Every traffic body in every look and paint of that look. Each is built once and shared by all the cars that
/// wear it; <see cref="Preload"/> builds them all while a scene loads, so dressing a car mid-race builds nothing.
/// </summary>
public static class TrafficModels
{
    private static readonly ConcurrentDictionary<(TrafficBody, TrafficLook, int), TrafficModel> Cache = new();

    /// <summary>Paints a car of <paramref name="look"/> may wear; the taxi always wears its yellow.</summary>
    public static int PaintCount(TrafficBody body, TrafficLook look) => body == TrafficBody.Taxi ? 1 : TrafficPalette.For(look).Length;

    /// <summary>The model of <paramref name="body"/> dressed as <paramref name="look"/> in paint number <paramref name="paint"/> (wrapped).</summary>
    public static TrafficModel Get(TrafficBody body, TrafficLook look, int paint)
    {
        int count = PaintCount(body, look);
        int index = ((paint % count) + count) % count;
        if (!Cache.TryGetValue((body, look, index), out TrafficModel? model))
        {
            model = Build(body, look, index);
            model = Cache.GetOrAdd((body, look, index), model);
        }

        return model;
    }

    /// <summary>Builds every model; returns their triangle count.</summary>
    public static int Preload()
    {
        int triangles = 0;
        foreach (TrafficBody body in Enum.GetValues<TrafficBody>())
        {
            triangles += TrafficGlow.For(body).TriangleCount;
            foreach (TrafficLook look in Enum.GetValues<TrafficLook>())
            {
                for (int paint = 0; paint < PaintCount(body, look); paint++)
                {
                    triangles += Get(body, look, paint).Body.TriangleCount;
                }
            }
        }

        return triangles;
    }

    private static TrafficModel Build(TrafficBody body, TrafficLook look, int paintIndex)
    {
        var mb = new MeshBuilder();
        string name = $"traffic-{body}-{look}-{paintIndex}";
        if (body == TrafficBody.Lorry)
        {
            LorryBuilder.Build(mb, TrafficPalette.For(look)[paintIndex], look);
            return new TrafficModel(mb.Build(name), CarModels.Wheel(LorryBuilder.WHEEL_RADIUS), LorryBuilder.WHEEL_RADIUS, LorryBuilder.WheelPositions());
        }

        CarStyle style = StyleOf(body);
        Color paint = body == TrafficBody.Taxi ? Palette.TaxiYellow : TrafficPalette.For(look)[paintIndex];
        CarShape shape = CarModels.BuildBody(mb, style, paint);
        if (look == TrafficLook.Sensible)
        {
            TrafficExtras.Sensible(mb, shape, style);
        }
        else if (look == TrafficLook.Loud)
        {
            TrafficExtras.Loud(mb, shape, style);
        }

        return new TrafficModel(mb.Build(name), CarModels.Wheel(shape.WheelRadius), shape.WheelRadius, CarModels.WheelPositions(shape));
    }

    /// <summary>The kit's car style a traffic body is built on (the lorry has a builder of its own).</summary>
    internal static CarStyle StyleOf(TrafficBody body) => body switch
    {
        TrafficBody.Hatchback => CarStyle.Hatchback,
        TrafficBody.Sedan => CarStyle.Sedan,
        TrafficBody.Van => CarStyle.Van,
        TrafficBody.Pickup => CarStyle.Pickup,
        _ => CarStyle.Taxi,
    };
}
