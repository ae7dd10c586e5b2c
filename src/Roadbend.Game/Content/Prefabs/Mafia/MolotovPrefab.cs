using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Opponents;

namespace Roadbend.Game.Content.Prefabs.Mafia;

/// <summary>
/// The boss's bottle: a small dynamic body with a trigger (it passes through the road and bursts just below it),
/// the bottle with its burning rag trailing flames, and the fire it bursts into, inactive until then: a glowing
/// patch on the road with its own trigger (a lane wide, so the lanes beside it are safe), flames, smoke and the
/// burst's splash and sound, which burns out and puts the bottle away (<see cref="MolotovBurn"/>).
/// </summary>
public static class MolotovPrefab
{
    public const string FIRE = "Fire";

    /// <summary>Mass of a bottle: with the boss's push it rises about 6 units and lands some 30 ahead of its thrower.</summary>
    public const float MASS = 3f;

    /// <summary>The burning patch: a little narrower than a lane, so a car in the next lane passes it untouched.</summary>
    public const float FIRE_WIDTH = 1.2f;
    public const float FIRE_LENGTH = 2.4f;
    public const float FIRE_HEIGHT = 1.2f;

    public static Prefab Prefab { get; } = new("Molotov", Build);

    private static void Build(GameObject root)
    {
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.mass = MASS;
        rb.maxAngularVelocity = 20f;
        SphereCollider trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.3f;

        GameObject bottle = ModelPrefabs.AddMesh(root, "Bottle", MafiaFigures.Bottle(MafiaCarPrefabs.BOTTLE_SCALE), Vector3.Zero, Quaternion.Identity);
        ParticleEmitter trail = MafiaEffects.RagTrail(bottle.transform);

        var fire = new GameObject(FIRE);
        fire.transform.SetParent(root.transform, worldPositionStays: false);
        ModelPrefabs.AddMesh(fire, "Patch", MafiaFigures.FirePatch(FIRE_WIDTH, FIRE_LENGTH), Vector3.Zero, Quaternion.Identity);
        BoxCollider area = fire.AddComponent<BoxCollider>();
        area.isTrigger = true;
        area.size = new Vector3(FIRE_WIDTH, FIRE_HEIGHT, FIRE_LENGTH);
        area.center = new Vector3(0f, FIRE_HEIGHT * 0.5f, 0f);
        MolotovBurn burn = fire.AddComponent<MolotovBurn>();
        burn.flames = MafiaEffects.Fire(fire.transform, FIRE_WIDTH * 0.45f);
        burn.smoke = MafiaEffects.Smoke(fire.transform, FIRE_WIDTH * 0.45f);
        burn.splash = MafiaEffects.Splash(fire.transform);
        burn.area = area;
        burn.bottle = bottle;
        burn.trail = trail;
        fire.SetActive(false);

        Molotov molotov = root.AddComponent<Molotov>();
        molotov.rb = rb;
        molotov.explosion = fire;
    }
}
