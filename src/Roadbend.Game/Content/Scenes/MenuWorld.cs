using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Cameras;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Levels;
using Roadbend.Game.Menu;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// The menu's 3D world, drawn by the race's renderer: a closed city street at golden hour with the player's car
/// turning on a glowing disc in the middle of it, a garage bay down the street, an aerial stretch of the main
/// campaign's roads, a night street for the mafia, and the display items (each a view for the menu camera and
/// the light it wants). Page i of the menu shows display item i.
/// </summary>
public static partial class MenuWorld
{
    public const int PLAZA = 0;
    public const int SETTINGS = 1;
    public const int GARAGE = 2;
    public const int MAIN_CAMPAIGN = 3;
    public const int MODES = 4;
    public const int MAFIA_CAMPAIGN = 5;

    /// <summary>Where the display disc stands on the street.</summary>
    public static readonly Vector3 DiscPosition = new(0f, 0f, 18f);

    public static readonly Vector3 GaragePosition = new(0f, 0f, -260f);

    /// <summary>The other stages stand far to the sides, where no other view's frustum reaches them.</summary>
    public const float CAMPAIGN_MAP_X = -3000f;

    /// <summary>
    /// Where the campaign maps show the world under the cursor. A map's dioramas reach 120 m a world to either
    /// side of it, so both maps stand far behind the street's views and apart from each other: ahead of those
    /// views the bent world would swing them back into the frustum, and the street view would draw them.
    /// </summary>
    public static readonly Vector3 MapFocus = new(CAMPAIGN_MAP_X, 0f, -1500f);

    public static readonly Vector3 MafiaMapFocus = new(-CAMPAIGN_MAP_X, 0f, -1500f);

    /// <summary>What the menu's pages need from the world.</summary>
    public sealed class Built
    {
        public required Camera Camera { get; init; }

        public required GameObject?[] DisplayItems { get; init; }

        public required DayNightCycle Cycle { get; init; }

        public required MenuStage Stage { get; init; }

        public required ModePictureStudio Studio { get; init; }

        public required CarDisplay Garage { get; init; }

        /// <summary>The main campaign's map, waypoints and selector.</summary>
        public required CampaignMap.Built MainMap { get; init; }

        public required CampaignMap.Built MafiaMap { get; init; }

        /// <summary>The unboxing's crate on the garage's disc.</summary>
        public required GameObject UnboxContainer { get; init; }

        public required Dictionary<ModeSelectEntryId, RenderTexture> Pictures { get; init; }

        public required PostProcessVolume Volume { get; init; }

        public required InternalResolutionManager Resolution { get; init; }
    }

    public static Built Build()
    {
        ModelLibrary.Preload();
        new GameObject(RoadWorldPrefab.SHADER_COLORS).AddComponent<ShaderColorManager>();
        RenderSettings.skybox = DayNightLook.CreateSky();
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 300f;

        // A gentle bend to the right far down the street, as the road bends in a race.
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_DISTANCE, 60f);
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_BEND, 1.2f);
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_SLOPE, -0.4f);

        Camera camera = MakeCamera(out PostProcessVolume volume, out InternalResolutionManager resolution);
        var look = new GameObject("MenuLook");
        look.SetActive(false);
        DayNightCycle cycle = look.AddComponent<DayNightCycle>();
        cycle.cameraObject = camera.gameObject;
        cycle.currentTime = 24f;
        look.SetActive(true);

        Street("CITY", new Vector3(0f, 0f, -30f), 6);
        Disc();
        CarDisplay garage = GarageBay(out GameObject unboxContainer);
        CampaignMap.Built map = CampaignMap.Build(CampaignCatalog.Main, MapFocus);
        CampaignMap.Built mafiaMap = CampaignMap.Build(CampaignCatalog.Mafia, MafiaMapFocus);

        GameObject?[] items =
        {
            Item("Plaza", new Vector3(-4.6f, 2.3f, 6.5f), DiscPosition + new Vector3(-2.6f, 1.1f, 0f), 23.4f),
            Item("SettingsView", new Vector3(-2.2f, 1.1f, 24.5f), DiscPosition + new Vector3(-1.8f, 0.6f, 0f), 21f),
            Item("GarageCorner", GaragePosition + new Vector3(1.8f, 2.1f, -8f), GaragePosition + new Vector3(-3.2f, 1.1f, 3.5f), 22f),
            Item("MainCampaignMap", MapFocus + new Vector3(-40f, 165f, -78f), MapFocus + new Vector3(-40f, 0f, 8f), 13f),
            Item("ModesView", new Vector3(0.8f, 2.4f, 2f), new Vector3(0f, 1.2f, 60f), 25f),
            Item("MafiaCampaignMap", MafiaMapFocus + new Vector3(-40f, 165f, -78f), MafiaMapFocus + new Vector3(-40f, 0f, 8f), 40f),
        };

        MenuStage stage = camera.gameObject.AddComponent<MenuStage>();
        stage.displayItems = items;
        stage.cycle = cycle;
        Dictionary<ModeSelectEntryId, RenderTexture> pictures = new();
        ModePictureStudio studio = Pictures(cycle, stage, pictures);
        return new Built
        {
            Camera = camera,
            DisplayItems = items,
            Cycle = cycle,
            Stage = stage,
            Studio = studio,
            Garage = garage,
            UnboxContainer = unboxContainer,
            MainMap = map,
            MafiaMap = mafiaMap,
            Pictures = pictures,
            Volume = volume,
            Resolution = resolution,
        };
    }

    private static Camera MakeCamera(out PostProcessVolume volume, out InternalResolutionManager resolution)
    {
        var go = new GameObject(CameraRigPrefab.NAME) { Tag = Camera.MAIN_CAMERA_TAG };
        go.SetActive(false);
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 42f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 400f;
        volume = go.AddComponent<PostProcessVolume>();
        volume.AddSettings(new Bloom { threshold = CameraRigPrefab.BLOOM_THRESHOLD });
        resolution = go.AddComponent<InternalResolutionManager>();
        go.AddComponent<Engine.Audio.AudioListener>();
        go.SetActive(true);
        return cam;
    }

    /// <summary>A display item: an object with the camera's view as a child, looking from one point at another.</summary>
    private static GameObject Item(string name, Vector3 from, Vector3 at, float timeOfDay)
    {
        var item = new GameObject(name);
        var view = new GameObject("View");
        view.transform.SetParent(item.transform, worldPositionStays: false);
        view.transform.Position = from;
        view.transform.Rotation = MathUtil.LookRotation(at - from, Vector3.UnitY);
        DisplayItemView v = item.AddComponent<DisplayItemView>();
        v.view = view.transform;
        v.timeOfDay = timeOfDay;
        item.SetActive(false);
        return item;
    }

    /// <summary>Road chunks of one kind laid end to end from <paramref name="start"/> along +z.</summary>
    private static GameObject Street(string prefix, Vector3 start, int chunks)
    {
        var street = new GameObject(prefix + " street");
        for (int i = 0; i < chunks; i++)
        {
            Prefab chunk = RoadChunkPrefabs.Find($"{prefix}_{(i % 4) + 1}") ?? ModelPrefabs.RoadChunk(RoadTheme.City, i);
            GameObject c = chunk.Instantiate(start + new Vector3(0f, 0f, i * RoadLayout.CHUNK_LENGTH), Quaternion.Identity);
            c.transform.SetParent(street.transform, worldPositionStays: true);
        }

        return street;
    }

    private static void Disc()
    {
        var disc = new GameObject("DisplayDisc");
        disc.transform.Position = DiscPosition;
        MeshRenderer.AddTo(disc, MenuProps.Disc(), ModelMaterials.World);
        var turning = new GameObject("Turntable");
        turning.transform.SetParent(disc.transform, worldPositionStays: false);
        turning.transform.LocalPosition = new Vector3(0f, MenuProps.DISC_HEIGHT, 0f);
        turning.transform.LocalRotation = MathUtil.FromEulerDegrees(0f, -35f, 0f);
        turning.AddComponent<Turntable>();
        BlobShadow shadow = BlobShadow.Create(turning.transform, 1f, 2.2f);
        SelectedSkinModel car = turning.AddComponent<SelectedSkinModel>();
        car.shadow = shadow.transform;
    }

    private static CarDisplay GarageBay(out GameObject container)
    {
        var bay = new GameObject("GarageBay");
        bay.transform.Position = GaragePosition;
        MeshRenderer.AddTo(bay, MenuProps.GarageBay(), ModelMaterials.World);
        var lift = new GameObject("GarageDisc");
        lift.transform.SetParent(bay.transform, worldPositionStays: false);
        lift.transform.LocalPosition = new Vector3(0f, 0f, 3.5f);
        MeshRenderer.AddTo(lift, MenuProps.Disc(), ModelMaterials.World);
        var turning = new GameObject("CarDisplay");
        turning.SetActive(false);
        turning.transform.SetParent(lift.transform, worldPositionStays: false);
        turning.transform.LocalPosition = new Vector3(0f, MenuProps.DISC_HEIGHT, 0f);
        turning.AddComponent<Turntable>().speed = 10f;
        BlobShadow shadow = BlobShadow.Create(turning.transform, 1f, 2.2f);
        shadow.gameObject.Name = CarDisplay.SHADOW;
        CarDisplay display = turning.AddComponent<CarDisplay>();
        display.shadow = shadow.gameObject;
        display.lockedMaterial = LockedMaterial;
        Animator pop = turning.AddComponent<Animator>();
        pop.AddState("Pop", new AnimationClip("Pop").TweenVector3(v => turning.transform.LocalScale = v,
            new Keyframe<Vector3>(0f, new Vector3(0.9f, 0.9f, 0.9f), Ease.OutBack), new Keyframe<Vector3>(0.3f, Vector3.One)));
        turning.SetActive(true);
        container = UnboxStage.Build(lift.transform, display);
        Street("CITY", GaragePosition + new Vector3(0f, 0f, -212f), 4);
        return display;
    }

    private static readonly Color Mafia = Color.FromHex("#15161A");

    private static Material LockedMaterial => LazyInitializer.EnsureInitialized(ref _locked, static () => new Material(ModelMaterials.World) { color = new Color(0.02f, 0.02f, 0.03f) });

    private static Material? _locked;

    /// <summary>A parked or posed car model with its shadow.</summary>
    private static GameObject Car(CarStyle style, Color paint, Vector3 at, float yaw)
    {
        GameObject car = ModelPrefabs.Car(style, paint).Instantiate(at, MathUtil.FromEulerDegrees(0f, yaw, 0f));
        BlobShadow.Create(car.transform, (CarModel.WIDTH * 0.5f) + 0.1f, (CarModel.LENGTH * 0.5f) + 0.15f);
        return car;
    }
}
