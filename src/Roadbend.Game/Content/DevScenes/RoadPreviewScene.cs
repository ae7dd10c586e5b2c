using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Scenes;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.DevScenes;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Content.Prefabs.Road;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// "road-preview": the race's road and world without a race. A coupé cruises down the streamed road under a chase
/// view, with a little traffic, through the zone sequence with its bends (and the bend warning sign), sky and
/// fog. --mode NAME opens the road
/// with that zone (for example --mode airport), --time-of-day T sets the clock (45 is night), and in endless
/// play (--mode endless) the clock runs.
/// </summary>
public static class RoadPreviewScene
{
    public const string NAME = "road-preview";

    public const float DEFAULT_TIME = 14f;

    public const float CRUISE_SPEED = 28f;

    /// <summary>The HUD's canvas units, which the bend sign is laid out in.</summary>
    public static readonly Vector2 HUD_RESOLUTION = new(1380f, 480f);

    /// <summary>Length in chunks of the zone the preview opens with.</summary>
    public const int OPENING_LENGTH = 8;

    private static readonly (CarStyle Style, int Lane, float Z, float Speed)[] Traffic =
    {
        (CarStyle.Van, 0, 40f, 20f),
        (CarStyle.Taxi, 2, 70f, 22f),
        (CarStyle.Sedan, 4, 120f, -18f),
        (CarStyle.Pickup, 3, 220f, -20f),
    };

    public static void Register(SceneManager scenes) => scenes.Register(NAME, Build);

    private static void Build()
    {
        if (PhysicsWorld.Current is null)
        {
            Runtime.Current.AddSystem(new PhysicsWorld());
        }

        LaunchOptions options = LaunchOptions.Current;
        ZoneDefinitions zones = RoadChunkPrefabs.Shipped;
        string? opening = options.Mode is string m && zones.Find(m) is not null ? m : null;
        LevelManager.instance.SetupCustomLevel(new Level
        {
            name = "Road preview",
            type = options.Mode == "endless" ? LevelType.Endless : LevelType.ReachDistance,
            startZoneOverride = opening ?? string.Empty,
            startZoneLength = opening is null ? 0 : OPENING_LENGTH,
        });

        GameObject car = Car(CarStyle.Coupe, RoadManager.lanePositions[1], 0f, CRUISE_SPEED);
        car.Tag = Divider.PLAYER_TAG;
        Camera camera = MakeCamera(car.transform);

        var controller = new GameObject("RoadPreview");
        DayNightCycle cycle = controller.AddComponent<DayNightCycle>();
        cycle.cameraObject = camera.gameObject;
        cycle.currentTime = options.TimeOfDay ?? DEFAULT_TIME;

        RoadWorld world = RoadWorldPrefab.Build(car, camera, zones: zones);
        ZoneList.instance.Setup();
        Canvas hud = UiFactory.CreateCanvas("HUD", HUD_RESOLUTION);
        BendSignWidget.Create(hud.transform, world.Curvature);

        foreach ((CarStyle style, int lane, float z, float speed) in Traffic)
        {
            Car(style, RoadManager.lanePositions[lane], z, speed);
        }
    }

    private static GameObject Car(CarStyle style, float x, float z, float speed)
    {
        Quaternion facing = speed < 0f ? MathUtil.FromEulerDegrees(0f, 180f, 0f) : Quaternion.Identity;
        GameObject car = ModelPrefabs.Car(style).Instantiate(new Vector3(x, 0f, z), facing);
        BlobShadow.Create(car.transform, (CarModel.WIDTH * 0.5f) + 0.1f, (CarModel.LENGTH * 0.5f) + 0.15f);
        SandboxCruise cruise = car.AddComponent<SandboxCruise>();
        cruise.speed = MathF.Abs(speed);
        cruise.wheelRadius = CarModels.Get(style).WheelRadius;
        return car;
    }

    private static Camera MakeCamera(Transform target)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 420f;
        go.AddComponent<RoadPreviewCamera>().target = target;
        go.AddComponent<PostProcessVolume>().AddSettings(new Bloom { threshold = 0.8f });
        return cam;
    }
}
