using System.Collections.Concurrent;
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The rivals' cars: a body of the kit in the rival's paint with their decal, spoiler and extra, or the wide truck
/// (the box lorry blown up to fill two lanes, with chrome stacks and a bull bar). Each look is built once.
/// </summary>
public static class RivalCarModels
{
    /// <summary>The wide truck is the lorry scaled by this: 3.2 wide, 5.5 long.</summary>
    public static readonly Vector3 TruckScale = new(1.68f, 1.08f, 1.2f);

    private static readonly ConcurrentDictionary<RivalCarLook, TrafficModel> Cache = new();

    /// <summary>The model of <paramref name="look"/>, built on first use.</summary>
    public static TrafficModel Get(RivalCarLook look)
    {
        if (!Cache.TryGetValue(look, out TrafficModel? model))
        {
            model = Cache.GetOrAdd(look, Build(look));
        }

        return model;
    }

    /// <summary>
    /// A template of the car as a model: the body and its four wheels (named as <see cref="CarModel.WheelNames"/>,
    /// so they can be spun) under a root called <paramref name="name"/>.
    /// </summary>
    public static Prefab Template(RivalCarLook look, string name) => new(name, root =>
    {
        TrafficModel model = Get(look);
        ModelPrefabs.AddMesh(root, "Body", model.Body, Vector3.Zero, Quaternion.Identity);
        for (int i = 0; i < model.WheelPositions.Count && i < CarModel.WheelNames.Length; i++)
        {
            ModelPrefabs.AddMesh(root, CarModel.WheelNames[i], model.Wheel, model.WheelPositions[i], Quaternion.Identity);
        }
    });

    private static TrafficModel Build(RivalCarLook look)
    {
        var mb = new MeshBuilder();
        string name = $"rival-{look.body}-{look.decal}-{look.extra}";
        if (look.body == RivalBody.WideTruck)
        {
            return WideTruck(mb, look, name);
        }

        CarStyle style = StyleOf(look.body);
        CarShape shape = CarModels.BuildBody(mb, style, look.paint);
        RivalDecals.Paint(mb, shape, look);
        if (look.spoiler && style != CarStyle.Coupe)
        {
            CarExtras.Spoiler(mb, shape, look.accent);
        }

        RivalExtras.Add(mb, shape, look);
        return new TrafficModel(mb.Build(name), CarModels.Wheel(shape.WheelRadius), shape.WheelRadius, CarModels.WheelPositions(shape));
    }

    private static TrafficModel WideTruck(MeshBuilder mb, RivalCarLook look, string name)
    {
        Vector3 k = TruckScale;
        mb.Push(Matrix4x4.CreateScale(k));
        LorryBuilder.Build(mb, look.paint, TrafficLook.Plain);
        mb.Pop();

        float hw = LorryBuilder.HALF_WIDTH * k.X;
        float hl = LorryBuilder.HALF_LENGTH * k.Z;
        float cabBack = 1.1f * k.Z;
        float cabTop = 2.35f * k.Y;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (hw - 0.35f);
            mb.AddCylinder(new Vector3(x, 1.1f, cabBack - 0.08f), new Vector3(x, cabTop + 0.7f, cabBack - 0.08f), 0.09f, 0.09f, 8,
                Palette.Rim, Palette.CarTrim);
        }

        // A chrome bull bar across the nose.
        float nose = hl + 0.08f;
        mb.AddBeam(new Vector3(-hw + 0.2f, 0.75f, nose), new Vector3(hw - 0.2f, 0.75f, nose), 0.08f, 0.08f, Palette.Rim);
        mb.AddBeam(new Vector3(-hw + 0.2f, 1.15f, nose), new Vector3(hw - 0.2f, 1.15f, nose), 0.08f, 0.08f, Palette.Rim);
        for (int side = -1; side <= 1; side += 2)
        {
            mb.AddBeam(new Vector3(side * (hw - 0.3f), 0.45f, nose), new Vector3(side * (hw - 0.3f), 1.2f, nose), 0.09f, 0.09f, Palette.Rim);
        }

        float boxFront = 1.02f * k.Z;
        float boxBack = -hl + 0.05f;
        if (look.decal != RivalDecal.None)
        {
            // A band in the accent under the lorry's painted band, all along the cargo box.
            for (int side = -1; side <= 1; side += 2)
            {
                CarExtras.SidePanel(mb, side * (hw + 0.012f), boxBack + 0.12f, boxFront - 0.12f, 1.3f * k.Y, 1.46f * k.Y, look.accent);
            }
        }

        if (look.extra == RivalExtra.LearnerPlates)
        {
            RivalExtras.LearnerPlate(mb, new Vector3(0f, 0.9f, nose + 0.05f), 1f);
            RivalExtras.LearnerPlate(mb, new Vector3(0f, 1.55f, -hl - 0.02f), -1f);
            RivalExtras.LearnerSign(mb, new Vector3(0f, cabTop, (cabBack + hl) * 0.5f));
        }

        Vector3[] wheels = LorryBuilder.WheelPositions();
        float radius = LorryBuilder.WHEEL_RADIUS * k.Y;
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i] = new Vector3(wheels[i].X * k.X, radius, wheels[i].Z * k.Z);
        }

        return new TrafficModel(mb.Build(name), CarModels.Wheel(radius), radius, wheels);
    }

    private static CarStyle StyleOf(RivalBody body) => body switch
    {
        RivalBody.Hatchback => CarStyle.Hatchback,
        RivalBody.Coupe => CarStyle.Coupe,
        RivalBody.Pickup => CarStyle.Pickup,
        RivalBody.Van => CarStyle.Van,
        _ => CarStyle.Sedan,
    };
}
