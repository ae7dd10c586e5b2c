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

namespace Roadbend.Game.Content.Prefabs.Opponents;

/// <summary>
/// The speed camera the road lays on its chunks and the police car it sends. The camera (origin at the chunk's
/// start) watches a volume across the whole road a little before its pole, which stands behind the left barrier
/// between the lamps. The police car is a kinematic body with a solid box the player's car bumps into (as narrow
/// as a traffic car's trigger, so the two pass in neighbouring lanes untouched), its body
/// and wheels, the flashing lights, a blob shadow, its engine and the siren, heard from where it is.
/// </summary>
public static class PolicePrefabs
{
    public const string SPEED_CAMERA = "AUTOVELOX";
    public const string POLICE_CAR = "POLICE_CAR";

    /// <summary>Where the pole stands on the chunk (x, z from its start): behind the left barrier, between two lamps.</summary>
    public const float POLE_X = -7.1f;
    public const float POLE_Z = 12.5f;

    /// <summary>The watched volume: across the road between the barriers, this deep, ending this far before the pole.</summary>
    public const float VOLUME_DEPTH = 4f;
    public const float VOLUME_LEAD = 1f;

    public static Prefab PoliceCar { get; } = new(POLICE_CAR, BuildPoliceCar);

    public static Prefab SpeedCamera { get; } = new(SPEED_CAMERA, BuildSpeedCamera);

    private static void BuildSpeedCamera(GameObject root)
    {
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(RoadLayout.BARRIER_X * 2f, 2.5f, VOLUME_DEPTH);
        volume.center = new Vector3(0f, 1.25f, POLE_Z - VOLUME_LEAD - (VOLUME_DEPTH * 0.5f));

        GameObject post = ModelPrefabs.AddMesh(root, "Camera", SpeedCameraModel.Post, new Vector3(POLE_X, 0f, POLE_Z), Quaternion.Identity);
        GameObject lamp = ModelPrefabs.AddMesh(post, "Lamp", SpeedCameraModel.Lamp, Vector3.Zero, Quaternion.Identity);
        SpeedCameraLamp blink = root.AddComponent<SpeedCameraLamp>();
        blink.lamp = lamp.GetComponent<MeshRenderer>();
        blink.glow = Glow(post, "LampGlow", SpeedCameraModel.LampGlow);

        AutoVelox camera = root.AddComponent<AutoVelox>();
        camera.PoliceCar = PoliceCar;
        camera.Cop = CastCatalog.Shipped.police;
    }

    private static void BuildPoliceCar(GameObject root)
    {
        PoliceCarModel model = PoliceCarModel.Shared;
        Vector3 size = model.Size;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(TrafficCarPrefabs.TriggerHalfWidth(size.X) * 2f, MathF.Min(size.Y, 1.5f), size.Z - 0.1f);
        box.center = new Vector3(0f, box.size.Y * 0.5f, 0f);

        ModelPrefabs.AddMesh(root, "Body", model.Body, Vector3.Zero, Quaternion.Identity);
        GameObject red = ModelPrefabs.AddMesh(root, "LightsRed", model.RedOff, Vector3.Zero, Quaternion.Identity);
        GameObject blue = ModelPrefabs.AddMesh(root, "LightsBlue", model.BlueOff, Vector3.Zero, Quaternion.Identity);
        MeshRenderer redGlow = Glow(root, "GlowRed", model.RedGlow);
        MeshRenderer blueGlow = Glow(root, "GlowBlue", model.BlueGlow);
        var wheels = new Transform[model.WheelPositions.Count];
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i] = ModelPrefabs.AddMesh(root, CarModel.WheelNames[i], model.Wheel, model.WheelPositions[i], Quaternion.Identity).transform;
        }

        BlobShadow.Create(root.transform, size.X * 0.5f, size.Z * 0.5f);
        AudioSource engine = AudioSetup.SetUpEngine(Child(root, "Engine").AddComponent<AudioSource>(), placed: true);
        engine.pitch = 1.15f;
        AudioSource siren = Child(root, "Siren").AddComponent<AudioSource>();
        siren.clip = SoundLibrary.Shared.Siren;
        siren.loop = true;
        siren.playOnAwake = true;
        siren.volume = 0.7f;
        siren.spatialBlend = 1f;
        siren.minDistance = 10f;
        siren.maxDistance = AudioSetup.CAR_HEARING_DISTANCE * 1.5f;

        root.AddComponent<PoliceCar>();
        PoliceCarLook look = root.AddComponent<PoliceCarLook>();
        look.red = red.GetComponent<MeshRenderer>();
        look.blue = blue.GetComponent<MeshRenderer>();
        look.redOn = model.RedOn;
        look.redOff = model.RedOff;
        look.blueOn = model.BlueOn;
        look.blueOff = model.BlueOff;
        look.redGlow = redGlow;
        look.blueGlow = blueGlow;
        look.wheels = wheels;
        look.wheelRadius = model.WheelRadius;
    }

    private static MeshRenderer Glow(GameObject root, string name, Mesh mesh)
    {
        MeshRenderer glow = MeshRenderer.AddTo(Child(root, name), mesh, ModelMaterials.Glow);
        glow.enabled = false;
        return glow;
    }

    private static GameObject Child(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, worldPositionStays: false);
        return go;
    }
}
