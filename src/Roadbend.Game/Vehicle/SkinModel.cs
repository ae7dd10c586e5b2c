using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Vehicle.Effects;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// A skin's model: the kit's car body on the root (the first mesh in the tree, so it sizes the shadow), with its
/// livery when the skin has one, and the four wheels as children, each spinning with a <see cref="Wheel"/>; then
/// the skin's effects: "TrailLeft" and "TrailRight" (streaks of light behind the rear lamps that stretch with the
/// speed; the garage hides them) and "Underglow" (a glow on the road under the car).
/// </summary>
public static class SkinModel
{
    public const string TRAIL_LEFT = "TrailLeft";
    public const string TRAIL_RIGHT = "TrailRight";
    public const string UNDERGLOW = "Underglow";

    public static Prefab Prefab(string skinName, CarStyle style, Color paint) => Prefab(skinName, style, paint, SkinLook.Plain);

    public static Prefab Prefab(string skinName, CarStyle style, Color paint, SkinLook look) =>
        new($"Skin {skinName}", root => Build(root, style, paint, look));

    private static void Build(GameObject root, CarStyle style, Color paint, SkinLook look)
    {
        (Mesh body, Mesh wheel, IReadOnlyList<Vector3> wheels) = Body(style, paint, look);
        MeshRenderer.AddTo(root, body, ModelMaterials.World);
        for (int i = 0; i < wheels.Count && i < CarModel.WheelNames.Length; i++)
        {
            GameObject w = ModelPrefabs.AddMesh(root, CarModel.WheelNames[i], wheel, wheels[i], Quaternion.Identity);
            w.AddComponent<Wheel>();
        }

        if (look.trail is { } trail)
        {
            Mesh streak = TrailMesh(trail);
            Trail(root, TRAIL_LEFT, -1, streak);
            Trail(root, TRAIL_RIGHT, 1, streak);
        }

        if (look.underglow is { } glow)
        {
            var under = new GameObject(UNDERGLOW);
            under.transform.SetParent(root.transform, worldPositionStays: false);
            MeshRenderer.AddTo(under, GlowMesh(glow), ModelMaterials.Glow);
        }
    }

    private static (Mesh Body, Mesh Wheel, IReadOnlyList<Vector3> Wheels) Body(CarStyle style, Color paint, SkinLook look)
    {
        if (look.hasLivery && LiveryBody(style) is { } body)
        {
            TrafficModel m = RivalCarModels.Get(new RivalCarLook(body, paint, look.accent ?? Palette.LaneWhite, look.decal, look.spoiler));
            return (m.Body, m.Wheel, m.WheelPositions);
        }

        CarModel model = CarModels.Get(style, paint);
        return (model.Body, model.Wheel, model.WheelPositions);
    }

    /// <summary>The bodies a livery can be painted on.</summary>
    public static RivalBody? LiveryBody(CarStyle style) => style switch
    {
        CarStyle.Hatchback => RivalBody.Hatchback,
        CarStyle.Coupe => RivalBody.Coupe,
        CarStyle.Sedan => RivalBody.Sedan,
        CarStyle.Pickup => RivalBody.Pickup,
        CarStyle.Van => RivalBody.Van,
        _ => null,
    };

    private static void Trail(GameObject root, string name, int side, Mesh streak)
    {
        var t = new GameObject(name);
        t.transform.SetParent(root.transform, worldPositionStays: false);
        t.transform.LocalPosition = new Vector3(side * ((CarModel.WIDTH * 0.5f) - 0.3f), 0.62f, -CarModel.LENGTH * 0.5f);
        MeshRenderer.AddTo(t, streak, ModelMaterials.Glow);
        t.AddComponent<LightTrail>();
    }

    /// <summary>A cross of two ribbons one metre long back along −z, fading out in steps toward the tail.</summary>
    private static Mesh TrailMesh(Color c)
    {
        var b = new MeshBuilder();
        const int STEPS = 5;
        for (int i = 0; i < STEPS; i++)
        {
            float z0 = -i / (float)STEPS;
            float z1 = -(i + 1) / (float)STEPS;
            float fade = 1f - (i / (float)STEPS);
            float w = 0.09f * fade;
            Color k = new(c.r * fade, c.g * fade, c.b * fade, 1f);
            b.AddQuad(new Vector3(-w, 0f, z0), new Vector3(w, 0f, z0), new Vector3(w, 0f, z1), new Vector3(-w, 0f, z1), k, 1f);
            b.AddQuad(new Vector3(0f, -w, z0), new Vector3(0f, w, z0), new Vector3(0f, w, z1), new Vector3(0f, -w, z1), k, 1f);
        }

        return b.Build("light-trail");
    }

    /// <summary>A soft glow under the body: a bright core and a dimmer rim, just above the road.</summary>
    private static Mesh GlowMesh(Color c)
    {
        var b = new MeshBuilder();
        float hw = (CarModel.WIDTH * 0.5f) + 0.25f;
        float hl = (CarModel.LENGTH * 0.5f) + 0.2f;
        Color rim = new(c.r * 0.45f, c.g * 0.45f, c.b * 0.45f, 1f);
        b.AddGroundQuad(-hw, hw, -hl, hl, 0.03f, rim, 1f);
        b.AddGroundQuad(-hw + 0.35f, hw - 0.35f, -hl + 0.4f, hl - 0.4f, 0.035f, c, 1f);
        return b.Build("underglow");
    }
}
