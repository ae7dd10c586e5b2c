using System.Collections.Concurrent;
using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Content.Prefabs.Traffic;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Opponents;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Effects;

namespace Roadbend.Game.Content.Prefabs.Mafia;

/// <summary>
/// The mafia car templates the mafia table orders: a traffic car underneath (kinematic body tagged "AIcar", a
/// trigger box that the mafia driver turns solid when it gives chase, the traffic driver, an engine) in dark
/// paint with trim, and on top the mafia: a gunman at the right rear window with his muzzle, laser, flash and
/// tracer, and for a boss, the boss in the roof hatch (hidden until the chase) with his bottles. The figures wear
/// their character's colours. One template per order, built on first use.
/// </summary>
public static class MafiaCarPrefabs
{
    public const string GUNMAN = "Gunman";
    public const string BOSS = "Boss";
    public const string MUZZLE = "Muzzle";

    /// <summary>The bottle is drawn and thrown bigger than life, so it reads at speed.</summary>
    public const float BOTTLE_SCALE = 2f;

    private static readonly (string Name, MafiaBody Body)[] Bodies =
    {
        ("SEDAN", MafiaBody.Sedan),
        ("HATCHBACK", MafiaBody.Hatchback),
        ("COUPE", MafiaBody.Coupe),
        ("VAN", MafiaBody.Van),
        ("PICKUP", MafiaBody.Pickup),
        ("LIMOUSINE", MafiaBody.Limousine),
    };

    private static readonly ConcurrentDictionary<MafiaCarOrder, Prefab> Built = new();

    /// <summary>Every body name the mafia table may use.</summary>
    public static IEnumerable<string> BodyNames
    {
        get
        {
            foreach ((string name, MafiaBody _) in Bodies)
            {
                yield return name;
            }
        }
    }

    /// <summary>The template for <paramref name="order"/>, or null when its body is not one of <see cref="BodyNames"/>.</summary>
    public static Prefab? For(MafiaCarOrder order)
    {
        if (Built.TryGetValue(order, out Prefab? prefab))
        {
            return prefab;
        }

        if (BodyOf(order.body) is not { } body)
        {
            return null;
        }

        return Built.GetOrAdd(order, new Prefab($"Mafia{body}", root => Build(root, body, order)));
    }

    /// <summary>What the figures of <paramref name="who"/> wear, taken from their portrait.</summary>
    public static FigureLook LookOf(CastMember? who)
    {
        if (who is null)
        {
            return FigureLook.Henchman;
        }

        PortraitLook look = who.look;
        FigureHat hat = look.hat switch
        {
            HatStyle.Fedora => FigureHat.Fedora,
            HatStyle.WideHat => FigureHat.WideHat,
            HatStyle.Cap or HatStyle.FlatCap or HatStyle.PoliceCap => FigureHat.Cap,
            HatStyle.Beanie or HatStyle.Beret => FigureHat.Beanie,
            _ => FigureHat.None,
        };
        return new FigureLook(look.skin, look.outfitColor, look.accentColor, look.hairColor, hat, look.hatColor);
    }

    private static MafiaBody? BodyOf(string name)
    {
        foreach ((string n, MafiaBody body) in Bodies)
        {
            if (string.Equals(n, name, StringComparison.Ordinal))
            {
                return body;
            }
        }

        return null;
    }

    private static void Build(GameObject root, MafiaBody body, MafiaCarOrder order)
    {
        bool boss = order.type == MafiaEntries.MafiaType.Boss;
        root.Tag = VehicleBehavior.TRAFFIC_TAG;
        TrafficModel model = MafiaCarModels.Get(body, order.paint, order.accent, boss);
        Vector3 size = model.Size;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(TrafficCarPrefabs.TriggerHalfWidth(size.X) * 2f, MathF.Min(size.Y, 1.6f), size.Z - 0.35f);
        box.center = new Vector3(0f, box.size.Y * 0.5f, 0f);

        ModelPrefabs.AddMesh(root, "Body", model.Body, Vector3.Zero, Quaternion.Identity);
        var wheels = new Transform[model.WheelPositions.Count];
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i] = ModelPrefabs.AddMesh(root, CarModel.WheelNames[i], model.Wheel, model.WheelPositions[i], Quaternion.Identity).transform;
        }

        BlobShadow.Create(root.transform, size.X * 0.5f, size.Z * 0.5f);
        ParticleEmitter explosion = CarEffects.Explosion(root.transform);
        AudioSource engine = AudioSetup.SetUpEngine(Child(root.transform, "Engine").gameObject.AddComponent<AudioSource>(), placed: true);

        // The traffic driver first: the spawner and the traffic behind read the car's lane from it.
        AIcar traffic = root.AddComponent<AIcar>();
        traffic.particlesModel = explosion.gameObject;
        MafiaCar mafia = root.AddComponent<MafiaCar>();
        MafiaCarLook look = root.AddComponent<MafiaCarLook>();
        look.wheels = wheels;
        look.wheelRadius = model.WheelRadius;
        look.engine = engine;

        FigureLook henchman = boss ? FigureLook.Henchman : LookOf(order.who);
        AddGunman(root.transform, MafiaCarModels.GunmanWindow(body), henchman);
        if (boss)
        {
            AddBoss(root.transform, MafiaCarModels.HatchCentre(body), LookOf(order.who), mafia);
        }
    }

    private static void AddGunman(Transform car, Vector3 window, FigureLook look)
    {
        Transform gunman = Child(car, GUNMAN);
        gunman.LocalPosition = window;
        Mesh aiming = MafiaFigures.GunmanAiming(look);
        Mesh idle = MafiaFigures.GunmanIdle(look);
        GameObject figure = ModelPrefabs.AddMesh(gunman.gameObject, "Figure", idle, Vector3.Zero, Quaternion.Identity);
        Transform muzzle = Child(gunman, MUZZLE);
        muzzle.LocalPosition = MafiaFigures.GUNMAN_MUZZLE;

        LineRenderer laser = Child(gunman, "Laser").gameObject.AddComponent<LineRenderer>();
        laser.blendMode = BlendMode.Additive;
        laser.positionCount = 2;
        laser.enabled = false;

        MafiaShooter shooter = gunman.gameObject.AddComponent<MafiaShooter>();
        shooter.aimingMat = aiming;
        shooter.idleMat = idle;
        shooter.figure = figure.GetComponent<MeshRenderer>();
        shooter.muzzle = muzzle;
        shooter.lr = laser;
        shooter.muzzleParticles = MafiaEffects.MuzzleFlash(muzzle);
        shooter.bulletsParticles = MafiaEffects.Tracer(muzzle);
        shooter.laserDot = MafiaEffects.LaserDot(gunman);
    }

    private static void AddBoss(Transform car, Vector3 hatch, FigureLook look, MafiaCar mafia)
    {
        Transform boss = Child(car, BOSS);
        boss.LocalPosition = hatch + new Vector3(0f, -0.08f, 0f);
        Mesh aiming = MafiaFigures.BossAiming(look);
        GameObject figure = ModelPrefabs.AddMesh(boss.gameObject, "Figure", aiming, Vector3.Zero, Quaternion.Identity);
        Transform hand = Child(boss, "Hand");
        hand.LocalPosition = MafiaFigures.BOSS_HAND + new Vector3(0f, 0.25f, 0f);

        MafiaBoss thrower = boss.gameObject.AddComponent<MafiaBoss>();
        thrower.aimingMat = aiming;
        thrower.throwMat = MafiaFigures.BossThrow(look);
        thrower.figure = figure.GetComponent<MeshRenderer>();
        thrower.hand = hand;
        thrower.car = mafia;
        thrower.molotov = MolotovPrefab.Prefab;
        boss.gameObject.SetActive(false);
    }

    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        return go.transform;
    }
}
