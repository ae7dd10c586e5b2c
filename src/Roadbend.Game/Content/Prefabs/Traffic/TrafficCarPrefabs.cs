using System.Collections.Concurrent;
using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Effects;

namespace Roadbend.Game.Content.Prefabs.Traffic;

/// <summary>
/// The traffic car templates the traffic table names: a kinematic body tagged "AIcar" with a trigger a little
/// inside its model (so cars in neighbouring lanes pass each other), the body and its four spinning wheels, a
/// glow for its lamps after dark (<see cref="TrafficLights"/> lights the nearest), a blob shadow, an explosion for
/// the road edge, an engine and a voice, and the driver (<see cref="AIcar"/>, its
/// horn and its look).
/// </summary>
public static class TrafficCarPrefabs
{
    private static readonly (string Name, TrafficBody Body)[] Names =
    {
        ("HATCHBACK", TrafficBody.Hatchback),
        ("SEDAN", TrafficBody.Sedan),
        ("VAN", TrafficBody.Van),
        ("PICKUP", TrafficBody.Pickup),
        ("TAXI", TrafficBody.Taxi),
        ("LORRY", TrafficBody.Lorry),
    };

    /// <summary>How much narrower than its model a car's trigger is: cars in neighbouring lanes pass untouched.</summary>
    public const float TRIGGER_NARROWING = 0.8f;

    private static readonly ConcurrentDictionary<TrafficBody, Prefab> ByBody = new();

    /// <summary>Every name a traffic table may use.</summary>
    public static IEnumerable<string> AllNames
    {
        get
        {
            foreach ((string name, TrafficBody _) in Names)
            {
                yield return name;
            }
        }
    }

    /// <summary>The template called <paramref name="name"/> (exact), or null.</summary>
    public static Prefab? Find(string name)
    {
        foreach ((string n, TrafficBody body) in Names)
        {
            if (string.Equals(n, name, StringComparison.Ordinal))
            {
                return For(body);
            }
        }

        return null;
    }

    /// <summary>Half the width of the trigger of a car whose model is <paramref name="modelWidth"/> wide.</summary>
    public static float TriggerHalfWidth(float modelWidth) => (modelWidth - TRIGGER_NARROWING) * 0.5f;

    public static Prefab For(TrafficBody body)
    {
        if (!ByBody.TryGetValue(body, out Prefab? prefab))
        {
            prefab = new Prefab($"Traffic{body}", root => Build(root, body));
            prefab = ByBody.GetOrAdd(body, prefab);
        }

        return prefab;
    }

    private static void Build(GameObject root, TrafficBody body)
    {
        root.Tag = VehicleBehavior.TRAFFIC_TAG;
        TrafficModel model = TrafficModels.Get(body, TrafficLook.Plain, 0);
        Vector3 size = model.Size;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        BoxCollider trigger = root.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(TriggerHalfWidth(size.X) * 2f, MathF.Min(size.Y, 1.6f), size.Z - 0.35f);
        trigger.center = new Vector3(0f, trigger.size.Y * 0.5f, 0f);

        GameObject shell = ModelPrefabs.AddMesh(root, "Body", model.Body, Vector3.Zero, Quaternion.Identity);
        var wheels = new Transform[model.WheelPositions.Count];
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i] = ModelPrefabs.AddMesh(root, CarModel.WheelNames[i], model.Wheel, model.WheelPositions[i], Quaternion.Identity).transform;
        }

        MeshRenderer glow = MeshRenderer.AddTo(Child(root, "Glow"), TrafficGlow.For(body), ModelMaterials.Glow);
        glow.enabled = false;
        BlobShadow.Create(root.transform, size.X * 0.5f, size.Z * 0.5f);
        ParticleEmitter explosion = CarEffects.Explosion(root.transform);

        // Its particles are made with the car, not at its first explosion mid-race.
        explosion.Emit(0);
        AudioSource engine = AudioSetup.SetUpEngine(Child(root, "Engine").AddComponent<AudioSource>(), placed: true);
        AudioSource voice = Child(root, "Voice").AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        voice.minDistance = 8f;
        voice.maxDistance = AudioSetup.CAR_HEARING_DISTANCE;

        AIcar car = root.AddComponent<AIcar>();
        car.particlesModel = explosion.gameObject;
        TrafficHorn horn = root.AddComponent<TrafficHorn>();
        horn.voice = voice;
        horn.hornClip = SoundLibrary.Shared.Horn;
        horn.crashClip = SoundLibrary.Shared.TrafficCrash;
        TrafficCarLook look = root.AddComponent<TrafficCarLook>();
        look.body = body;
        look.bodyRenderer = shell.GetComponent<MeshRenderer>();
        look.wheels = wheels;
        look.wheelRadius = model.WheelRadius;
        look.engine = engine;
        look.glow = glow;
    }

    private static GameObject Child(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, worldPositionStays: false);
        return go;
    }
}
