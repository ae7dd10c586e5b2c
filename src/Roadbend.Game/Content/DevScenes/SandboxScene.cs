using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Scenes;
using Roadbend.Game.Core;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.DevScenes;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// "sandbox": the model kit on show. A coupé is dropped onto a city road and rolls on under a chase view, with
/// traffic in both directions, lamps, blocks and trees, the road bending away into the fog. The time of day comes
/// from the command line (--time-of-day, 0..60; 45 is night with the lamps and windows lit).
/// </summary>
public static class SandboxScene
{
    public const string NAME = "sandbox";

    /// <summary>The time of day when none is given: a bright early afternoon.</summary>
    public const float DEFAULT_TIME = 14f;

    public const float PLAYER_SPEED = 17f;

    /// <summary>Chunks are laid from here to <see cref="ROAD_END"/>.</summary>
    public const float ROAD_START = -100f;

    public const float ROAD_END = 650f;

    /// <summary>Traffic of the sandbox: style, lane, start z, speed (negative: oncoming).</summary>
    private static readonly (CarStyle Style, int Lane, float Z, float Speed)[] Traffic =
    {
        (CarStyle.Taxi, 2, 22f, 12f),
        (CarStyle.Van, 0, 48f, 10f),
        (CarStyle.Hatchback, 1, 70f, 11f),
        (CarStyle.Police, 3, 60f, -15f),
        (CarStyle.Pickup, 4, 105f, -13f),
        (CarStyle.Sedan, 5, 150f, -14f),
        (CarStyle.Hatchback, 3, 190f, -15f),
    };

    public static void Register(SceneManager scenes) => scenes.Register(NAME, Build);

    private static void Build()
    {
        // The sandbox also runs in hosts that did not set up physics (a bare runtime in a test or a tool).
        if (PhysicsWorld.Current is null)
        {
            Runtime.Current.AddSystem(new PhysicsWorld());
        }

        ModelLibrary.Preload();
        float time = LaunchOptions.Current.TimeOfDay ?? DEFAULT_TIME;
        bool night = SandboxLook.IsNight(time);

        Material sky = SandboxLook.CreateSky();
        RenderSettings.skybox = sky;
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 45f;
        RenderSettings.fogEndDistance = 360f;

        GameObject player = Player();
        Bloom bloom = MakeCamera(player.transform);
        SandboxLook.Apply(time, sky, bloom);

        var road = new GameObject("Road");
        int index = 0;
        for (float z = ROAD_START; z < ROAD_END; z += RoadLayout.CHUNK_LENGTH)
        {
            RoadTheme theme = z < 350f ? RoadTheme.City : RoadTheme.Coast;
            GameObject chunk = ModelPrefabs.RoadChunk(theme, index++).Instantiate(new Vector3(0f, 0f, z), Quaternion.Identity, road.transform);
            StaggerLamps(chunk);
            if (night)
            {
                ModelPrefabs.SetLightCones(chunk, true);
            }
        }

        foreach ((CarStyle style, int lane, float z, float speed) in Traffic)
        {
            GameObject car = Car(style, CarModels.DefaultPaint(style), new Vector3(RoadLayout.LaneX[lane], 0f, z), speed < 0f);
            SandboxCruise cruise = car.AddComponent<SandboxCruise>();
            cruise.speed = MathF.Abs(speed);
            cruise.wheelRadius = CarModels.Get(style).WheelRadius;
        }
    }

    /// <summary>The player's car: a rigid body with a box around its body, dropped from just above the road.</summary>
    private static GameObject Player()
    {
        const CarStyle STYLE = CarStyle.Coupe;
        GameObject car = Car(STYLE, CarModels.DefaultPaint(STYLE), new Vector3(RoadLayout.LaneX[1], 1.2f, 0f), false);
        car.Tag = "Player";
        Bounds body = CarModels.Get(STYLE).Body.Bounds;
        BoxCollider box = car.AddComponent<BoxCollider>();

        // From the ground to just under the roof: at rest the wheels stand on the road and the origin stays at y = 0.
        float top = body.Max.Y - 0.1f;
        box.center = new Vector3(body.Center.X, top * 0.5f, body.Center.Z);
        box.size = new Vector3(body.Size.X, top, body.Size.Z);
        Rigidbody rb = car.AddComponent<Rigidbody>();
        rb.mass = 1200f;
        rb.angularDrag = 2f;
        SandboxCruise cruise = car.AddComponent<SandboxCruise>();
        cruise.speed = PLAYER_SPEED;
        cruise.wheelRadius = CarModels.Get(STYLE).WheelRadius;
        return car;
    }

    private static GameObject Car(CarStyle style, Color paint, Vector3 at, bool oncoming)
    {
        Quaternion facing = oncoming ? MathUtil.FromEulerDegrees(0f, 180f, 0f) : Quaternion.Identity;
        GameObject car = ModelPrefabs.Car(style, paint).Instantiate(at, facing);
        BlobShadow.Create(car.transform, (CarModel.WIDTH * 0.5f) + 0.1f, (CarModel.LENGTH * 0.5f) + 0.15f);
        return car;
    }

    private static Bloom MakeCamera(Transform target)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 420f;
        SandboxCamera chase = go.AddComponent<SandboxCamera>();
        chase.target = target;
        PostProcessVolume volume = go.AddComponent<PostProcessVolume>();
        return volume.AddSettings(new Bloom { threshold = 0.8f });
    }

    /// <summary>Each lamp lights at a slightly different moment of the evening.</summary>
    private static void StaggerLamps(GameObject chunk)
    {
        foreach (Transform t in chunk.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t.gameObject.Name == ModelPrefabs.LampPost.Name && t.gameObject.GetComponent<MeshRenderer>() is MeshRenderer r)
            {
                r.material!.SetFloat(ShaderProps.LIGHTUP_OFFSET, GameRandom.Range(-0.05f, 0.05f));
            }
        }
    }
}
