using System.Globalization;
using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Scenes;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Core;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Effects;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// "arcade": the arcade car (<see cref="PlayerCar"/>) on a long straight country road under a chase view. Up arrow
/// accelerates, A/D or the arrows steer, space drifts, S spins the car out. With --autopilot a script drives it
/// (see <see cref="ArcadeDemo"/>). The run's summary reports the car's speed, state and spins.
/// </summary>
public static class ArcadeScene
{
    public const string NAME = "arcade";

    public const float ROAD_START = -100f;
    public const float ROAD_END = 2400f;

    /// <summary>The time of day when none is given: late morning.</summary>
    public const float DEFAULT_TIME = 10f;

    public static void Register(SceneManager scenes) => scenes.Register(NAME, Build);

    /// <summary>The arcade car at <paramref name="at"/>: body, "Model/CarModel" with its effects, shadow and drift sound.</summary>
    public static GameObject BuildCar(Vector3 at)
    {
        var root = new GameObject("ArcadeCar") { Tag = VehicleBehavior.PLAYER_TAG };
        root.SetActive(false);
        root.transform.Position = at;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.mass = 1f;
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(1.7f, 1.1f, 4.1f);
        box.center = new Vector3(0f, 0.55f, 0f);
        box.material = new PhysicsMaterial { dynamicFriction = 0f, staticFriction = 0f };

        var model = new GameObject(PlayerCar.MODEL);
        model.transform.SetParent(root.transform, worldPositionStays: false);
        GameObject carModel = ModelPrefabs.Car(CarStyle.Coupe).Instantiate(Vector3.Zero, Quaternion.Identity, model.transform, keepLocal: true);
        carModel.Name = "CarModel";
        var effects = new GameObject("Effects");
        effects.transform.SetParent(carModel.transform, worldPositionStays: false);
        CarEffects.DriftHaze(effects.transform).Name = "StaticSmoke";
        CarEffects.TyreSmoke(effects.transform, "SmokeLeft", new Vector3(-0.8f, 0.15f, -1.35f));
        CarEffects.TyreSmoke(effects.transform, "SmokeRight", new Vector3(0.8f, 0.15f, -1.35f));
        var sound = new GameObject("DriftSound");
        sound.transform.SetParent(effects.transform, worldPositionStays: false);
        AudioSetup.SetUpDrift(sound.AddComponent<AudioSource>(), placed: false);
        BlobShadow.Create(root.transform, CarModel.WIDTH * 0.5f, CarModel.LENGTH * 0.5f);

        root.AddComponent<PlayerCar>();
        root.SetActive(true);
        return root;
    }

    private static void Build()
    {
        if (PhysicsWorld.Current is null)
        {
            Runtime.Current.AddSystem(new PhysicsWorld());
        }

        ModelLibrary.Preload();
        float time = LaunchOptions.Current.TimeOfDay ?? DEFAULT_TIME;
        Material sky = SandboxLook.CreateSky();
        RenderSettings.skybox = sky;
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 45f;
        RenderSettings.fogEndDistance = 380f;

        var road = new GameObject("Road");
        int index = 0;
        for (float z = ROAD_START; z < ROAD_END; z += RoadLayout.CHUNK_LENGTH)
        {
            ModelPrefabs.RoadChunk(RoadTheme.Country, (index++ % 4) + 1).Instantiate(new Vector3(0f, 0f, z), Quaternion.Identity, road.transform);
        }

        GameObject car = BuildCar(new Vector3(RoadLayout.LaneX[1], 0.05f, 0f));
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        Camera cam = cameraObject.AddComponent<Camera>();
        cam.fieldOfView = 58f;
        cam.farClipPlane = 420f;
        SandboxCamera chase = cameraObject.AddComponent<SandboxCamera>();
        chase.target = car.transform;

        // The road runs dead straight to the horizon (it only falls away over the hill), so a slide shows as one.
        chase.bend = 0f;
        Bloom bloom = cameraObject.AddComponent<PostProcessVolume>().AddSettings(new Bloom { threshold = 0.8f });
        SandboxLook.Apply(time, sky, bloom);
        if (LaunchOptions.Current.Autopilot)
        {
            car.AddComponent<ArcadeDemo>();
        }

        RunSummary.SetField("arcade_speed", static () => (PlayerCar.instance?.displaySpeed ?? 0).ToString(CultureInfo.InvariantCulture));
        RunSummary.SetField("arcade_state", static () => PlayerCar.instance?.state.ToString() ?? "none");
        RunSummary.SetField("arcade_z", static () => ((int)(PlayerCar.instance?.transform.Position.Z ?? 0f)).ToString(CultureInfo.InvariantCulture));
        RunSummary.SetField("arcade_spins", static () => (PlayerCar.instance?.spinCount ?? 0).ToString(CultureInfo.InvariantCulture));
    }
}
