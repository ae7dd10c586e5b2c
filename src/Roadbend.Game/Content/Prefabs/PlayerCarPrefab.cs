using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Effects;

namespace Roadbend.Game.Content.Prefabs;

/// <summary>
/// The player's car, tagged "Player": a rigid body whose box collider slides on the road, four ground probes,
/// the skin in use (body and spinning wheels), a blob shadow, tyre smoke, nitro flames, sparks and the other
/// effects, and the engine (on the root) and drift sound sources. The car's origin is on the ground under the
/// middle of the body; its tuning is <see cref="Tuning"/>.
/// </summary>
public static class PlayerCarPrefab
{
    public const string NAME = "PlayerCar";
    public const string EFFECTS_OBJECT = "Effects";

    /// <summary>The body collider: the car's footprint, a little inside the model so it slips past what it grazes.</summary>
    public static readonly Vector3 BodySize = new(1.7f, 1.1f, 4.1f);

    public static readonly Vector3 BodyCenter = new(0f, 0.55f, 0f);

    /// <summary>
    /// The probes sit 0.1 above the body's bottom with radius 0.5, so their ray (from 0.5 above, 0.7 long) finds the
    /// road while the car rides up to 0.1 above it.
    /// </summary>
    public const float PROBE_RADIUS = 0.5f;

    public const float PROBE_HEIGHT = 0.1f;

    public static readonly Vector3[] ProbePositions =
    {
        new(-0.75f, PROBE_HEIGHT, 1.35f),
        new(0.75f, PROBE_HEIGHT, 1.35f),
        new(-0.75f, PROBE_HEIGHT, -1.35f),
        new(0.75f, PROBE_HEIGHT, -1.35f),
    };

    private static readonly string[] ProbeNames = { "WheelProbeFL", "WheelProbeFR", "WheelProbeRL", "WheelProbeRR" };

    /// <summary>The tuning the current runtime's next car is built with (the player's unless replaced, as tests do).</summary>
    public static CarTuning Tuning
    {
        get => RuntimeServices.Get<Replacements>()?.Tuning ?? CarTuning.Player;
        set => Replaced.Tuning = value;
    }

    /// <summary>The skin catalogue the current runtime's cars draw their model from; the shipped one unless replaced (tests).</summary>
    public static Skins? Catalogue
    {
        get => RuntimeServices.Get<Replacements>()?.Catalogue;
        set => Replaced.Catalogue = value;
    }

    public static Prefab Prefab { get; } = new(NAME, BuildInto);

    /// <summary>Builds the car at <paramref name="position"/>, heading +z, and returns its root.</summary>
    public static GameObject Build(Vector3 position) => Prefab.Instantiate(position, Quaternion.Identity);

    private static void BuildInto(GameObject root)
    {
        root.Tag = VehicleBehavior.PLAYER_TAG;
        Rigidbody body = root.AddComponent<Rigidbody>();
        Tuning.ApplyTo(body);
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.size = BodySize;
        box.center = BodyCenter;
        AudioSetup.SetUpEngine(root.AddComponent<AudioSource>(), placed: false);

        for (int i = 0; i < ProbePositions.Length; i++)
        {
            AddProbe(root.transform, ProbeNames[i], ProbePositions[i], front: i < 2);
        }

        BlobShadow shadow = BlobShadow.Create(root.transform, CarModel.WIDTH * 0.5f, CarModel.LENGTH * 0.5f);
        var driftObject = new GameObject("DriftSound");
        driftObject.transform.SetParent(root.transform, worldPositionStays: false);
        AudioSource drift = AudioSetup.SetUpDrift(driftObject.AddComponent<AudioSource>(), placed: false);

        VehicleBehavior car = root.AddComponent<VehicleBehavior>();
        Tuning.ApplyTo(car);
        car.CarSkins = Catalogue ?? SkinCatalog.Shipped;
        car.shadow = shadow.gameObject;
        car.driftSound = drift;
        AddEffects(root.transform, car);
    }

    private static void AddProbe(Transform parent, string name, Vector3 local, bool front)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.LocalPosition = local;
        SphereCollider sphere = go.AddComponent<SphereCollider>();
        sphere.radius = PROBE_RADIUS;
        // The probe only measures; the body collider alone touches the road.
        sphere.enabled = false;
        WheelBehavior wheel = go.AddComponent<WheelBehavior>();
        wheel.wheelDrive = !front;
        wheel.wheelSteer = front;
    }

    private static void AddEffects(Transform root, VehicleBehavior car)
    {
        var container = new GameObject(EFFECTS_OBJECT);
        container.transform.SetParent(root, worldPositionStays: false);
        Transform fx = container.transform;
        car.particleEmittersContainer = container;
        car.SmokeLeft = CarEffects.TyreSmoke(fx, "SmokeLeft", new Vector3(-0.8f, 0.15f, -1.35f));
        car.SmokeRight = CarEffects.TyreSmoke(fx, "SmokeRight", new Vector3(0.8f, 0.15f, -1.35f));
        car.SmokeLeft1 = CarEffects.TyreSmoke(fx, "SmokeLeft1", new Vector3(-0.8f, 0.15f, 1.35f));
        car.SmokeRight1 = CarEffects.TyreSmoke(fx, "SmokeRight1", new Vector3(0.8f, 0.15f, 1.35f));
        car.SmokeStatic = CarEffects.DriftHaze(fx);
        car.NitroParticles = CarEffects.NitroFlame(fx, "NitroParticles", new Vector3(-0.45f, 0.35f, -2.15f));
        car.NitroParticles2 = CarEffects.NitroFlame(fx, "NitroParticles2", new Vector3(0.45f, 0.35f, -2.15f));
        car.SpeedParticles = CarEffects.SpeedLines(fx);
        car.CircleSmoke = CarEffects.CircleSmoke(fx);
        car.Sparks = CarEffects.Sparks(fx);
        car.lowHealthSmoke = CarEffects.EngineSmoke(fx);
        car.IndicatorDrift = CarEffects.Glow(fx, "IndicatorDrift", new Color(0.2f, 0.75f, 1f, 0.55f));
        car.IndicatorDamage = CarEffects.Glow(fx, "IndicatorDamage", new Color(1f, 0.15f, 0.1f, 0.5f));

        // Outside the container: these must still show after the car is stopped (the explosion plays right then).
        car.Explosion = CarEffects.Explosion(root);
        car.CoinEffect = CarEffects.Sparkle(root, "CoinEffect", new Color(1f, 0.82f, 0.2f, 1f));
        car.HealEffect = CarEffects.Sparkle(root, "HealEffect", new Color(0.35f, 1f, 0.45f, 1f));
        car.NitroPackEffect = CarEffects.Sparkle(root, "NitroPackEffect", new Color(0.3f, 0.75f, 1f, 1f));
    }

    private static Replacements Replaced
    {
        get
        {
            if (RuntimeServices.Get<Replacements>() is not { } r)
            {
                r = new Replacements();
                RuntimeServices.Set(r);
            }

            return r;
        }
    }

    private sealed class Replacements
    {
        public CarTuning? Tuning { get; set; }

        public Skins? Catalogue { get; set; }
    }
}
