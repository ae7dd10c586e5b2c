/*
 * Builds the credits scene in a single call to Build, which selects the level from Road and then
 * adds the cars, camera, day cycle, road and finally the CreditsManager. Order matters, because
 * each step takes objects from earlier ones: the chase view needs the player's car, and the road
 * needs the car and camera. Overlay gives the manager its skip button and fade image, while Line
 * lays out one row of text and returns its height so that the next row can start below it.
 */
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Core;
using Roadbend.Game.Input;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Menu.Credits;
using Roadbend.Game.Road;
using Roadbend.Game.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// "credits": the player's car drives down an endless road from the city to the coast while the day turns and the
/// credits roll up the left of the screen; a rival waits a little ahead. The skip button appears once the car is
/// on its way; the credits fade back to the menu at their end.
/// </summary>
public static class CreditsScene
{
    /// <summary>
    /// Set speed of the player's car, and the base for the rival's, which is 2 % higher.
    /// </summary>
    public const float CAR_SPEED = 24f;
    /// <summary>
    /// Names both the clip and its animator state, and is the default state too, so the three must
    /// stay equal for the fade to play.
    /// </summary>
    public const string FADE_STATE = "FadeOut";

    /// <summary>The credits' road: a drive through the game's zones, starting in the city at dawn.</summary>
    public static Level Road() => new()
    {
        name = LocalizationConsts.Labels.Credits,
        type = LevelType.Endless,
        zones = new[] { new SpawnableZone("city"), new SpawnableZone("countryside"), new SpawnableZone("coast") },
        startZoneOverride = "city",
        startZoneLength = 4,
        timeOfDay = 20f,
        disableEnemies = true,
        disableRivals = true,
        disablePolice = true,
    };

    public static void Build()
    {
        ModelLibrary.Preload();
        // The level is selected before the road and zone list are built, as both belong to it.
        LevelManager.instance.SetupCustomLevel(Road());
        Engine.Audio.AudioSource music = AudioSetup.AddManager(SceneNames.CREDITS).MusicAudioSource!;
        GameObject car = PlayerCar();
        Rival();

        var cameraObject = new GameObject(CameraRigPrefab.NAME) { Tag = Camera.MAIN_CAMERA_TAG };
        // The camera object stays inactive until every component has its settings, so the chase
        // view comes alive with its target already set.
        cameraObject.SetActive(false);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = CameraRigPrefab.FIELD_OF_VIEW;
        camera.farClipPlane = CameraRigPrefab.FAR_CLIP;
        cameraObject.AddComponent<ChaseView>().target = car.transform;
        cameraObject.AddComponent<PostProcessVolume>().AddSettings(new Bloom { threshold = CameraRigPrefab.BLOOM_THRESHOLD });
        cameraObject.AddComponent<InternalResolutionManager>();
        cameraObject.AddComponent<Engine.Audio.AudioListener>();
        cameraObject.SetActive(true);

        var look = new GameObject("DayNightCycle");
        look.SetActive(false);
        DayNightCycle cycle = look.AddComponent<DayNightCycle>();
        cycle.cameraObject = cameraObject;
        // Road() creates a new Level on each call, so this reads the same hour as the selected
        // level without sharing its object.
        cycle.currentTime = Road().timeOfDay;
        look.SetActive(true);
        RoadWorldPrefab.Build(car, camera);
        // No race controller is built here, so the scene sets the zone list up itself.
        ZoneList.instance.Setup();

        // The manager is added to the music source's own object, which is switched off until the
        // day cycle, skip button and fade are assigned. Activating it earlier would let the
        // manager start with those fields empty.
        music.gameObject.SetActive(false);
        CreditsManager credits = music.gameObject.AddComponent<CreditsManager>();
        credits.dayNightCycle = cycle;
        Overlay(credits);
        music.gameObject.SetActive(true);
    }

    private static GameObject PlayerCar()
    {
        var container = new GameObject(CreditsManager.MAIN_CAR);
        container.transform.Position = new Vector3(RoadManager.lanePositions[2], 0f, 0f);
        Skins skins = SkinCatalog.Shipped;
        // An unknown saved skin id, or a skin without a model, falls back to the coupe, so there
        // is a car to show in either case.
        Prefab model = skins.GetById(SaveManager.GetInt(SaveConsts.SELECTED_SKIN, SaveConsts.COUNTER_DEFAULT))?.model ?? ModelPrefabs.Car(CarStyle.Coupe);
        GameObject skin = model.Instantiate(container.transform.Position, Quaternion.Identity, container.transform);
        BlobShadow shadow = BlobShadow.Create(container.transform, 1f, 2.2f);
        CarUtils.CenterInstantiatedVehicle(skin, shadow.transform);
        container.AddComponent<CreditsCar>().speed = CAR_SPEED;
        return container;
    }

    private static void Rival()
    {
        // Inactive until speed, role, skin and shadow are all set on its CreditsCar.
        var rival = new GameObject("RivalCar");
        rival.SetActive(false);
        // One lane index beyond the player's and 60 ahead, so the two cars do not start in the
        // same lane.
        rival.transform.Position = new Vector3(RoadManager.lanePositions[3], 0f, 60f);
        GameObject skin = ModelPrefabs.Car(CarStyle.Coupe, Palette.CarPaints[5]).Instantiate(rival.transform.Position, Quaternion.Identity, rival.transform);
        BlobShadow shadow = BlobShadow.Create(rival.transform, 1f, 2.2f);
        CreditsCar car = rival.AddComponent<CreditsCar>();
        // 24 * 1.02 = 24.48 against the player's 24, so at these set speeds the rival is not
        // caught.
        car.speed = CAR_SPEED * 1.02f;
        car.isRival = true;
        car.skin = skin;
        car.shadow = shadow.gameObject;
        rival.SetActive(true);
    }

    private static void Overlay(CreditsManager credits)
    {
        // Comes before the first label, because the headings are looked up by localisation key.
        LocalizationManager.instance.EnsureLanguage();
        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1000f, 750f), matchWidthOrHeight: 1f);
        canvas.gameObject.AddComponent<CanvasScaleApplier>();
        MenuScene.Shade(canvas.transform, left: true);
        RectTransform window = MenuStyle.Box(canvas.transform, "Roll", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(720f, 700f));
        window.pivot = new Vector2(0f, 0.5f);
        window.gameObject.AddComponent<RectMask2D>();
        // The column hangs from the window's top edge and starts with no height, since its height
        // is known only once the lines are placed. The window's mask clips whatever lies outside
        // it.
        RectTransform column = MenuStyle.Box(window.transform, "Column", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(700f, 0f));
        column.pivot = new Vector2(0.5f, 1f);
        float y = 0f;
        foreach ((CreditsText.Kind kind, string text) in CreditsText.Lines)
        {
            // y is the running total of heights: the title takes 80 and the gap 54, so the first
            // heading starts at 134 and the name under it at 178.
            y += Line(column.transform, kind, text, y);
        }

        column.sizeDelta = new Vector2(700f, y);
        CreditsRoll roll = canvas.gameObject.AddComponent<CreditsRoll>();
        roll.credits = credits;
        roll.content = column;

        Button skip = MenuStyle.Button(canvas.transform, "Skip", LocalizationConsts.Online.CreditsSkip, new Vector2(220f, 60f), credits.Skip, 26);
        MenuStyle.Place(skip, new Vector2(1f, 0f), new Vector2(-150f, 60f), new Vector2(220f, 60f));
        MenuStyle.Prompt(skip, InputButtonProxy.InputAction.MenuItemBack, new Vector2(-78f, 0f));
        // Makes room for the button prompt: the label becomes 220 - 40 = 180 wide and moves 18 to
        // the right, leaving 38 free on the left and 2 on the right. The lookup relies on the
        // button's label child being called "Text".
        skip.transform.Find("Text")!.gameObject.GetComponent<Text>()!.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(18f, 0f), new Vector2(-40f, 0f));
        skip.gameObject.SetActive(false);
        credits.skipButton = skip.gameObject;
        // Fills in the default prompts only when no sets exist, so sets assigned earlier are kept.
        if (PlayerInputManager.instance.buttonPromptSets.Length == 0)
        {
            PlayerInputManager.instance.buttonPromptSets = ButtonPromptSprites.DefaultSets();
        }

        Image fade = UiFactory.CreateImage(canvas.transform, "FadeOut", new Color(0.01f, 0.015f, 0.03f, 1f));
        fade.rectTransform.Stretch();
        CanvasGroup group = fade.gameObject.AddComponent<CanvasGroup>();
        Animator anim = fade.gameObject.AddComponent<Animator>();
        // Unscaled time lets the fade run at its own pace whatever the game's time scale is.
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        anim.AddState(FADE_STATE, new AnimationClip(FADE_STATE).TweenFloat(v => group.alpha = v, 0f, 1f, 0f, 1.6f, Ease.InOutQuad));
        anim.defaultState = FADE_STATE;
        // Kept inactive so that the fade does not play during the roll; the manager receives the
        // object to switch on at the end.
        fade.gameObject.SetActive(false);
        credits.fadeOut = fade.gameObject;
    }

    /// <summary>One line of the credits at <paramref name="y"/> below the column's top; returns the height it takes.</summary>
    private static float Line(Transform column, CreditsText.Kind kind, string text, float y)
    {
        (int size, float height, Color color, bool bold) = kind switch
        {
            CreditsText.Kind.Heading => (24, 44f, MenuStyle.Accent, true),
            CreditsText.Kind.Name => (34, 46f, MenuStyle.TextColor, true),
            CreditsText.Kind.Detail => (18, 30f, MenuStyle.Dim, false),
            _ => (10, 54f, MenuStyle.Dim, false),
        };
        // A gap creates no text object and only moves the next line down by its height.
        if (kind == CreditsText.Kind.Gap)
        {
            return height;
        }

        Text t = kind == CreditsText.Kind.Heading
            ? MenuStyle.Localized(column, "Heading", text, size, TextAnchor.MiddleLeft, color, bold)
            : MenuStyle.Label(column, kind.ToString(), text, size, TextAnchor.MiddleLeft, color, bold);
        // The title is recognised by its exact text, so changing that string in CreditsText would
        // turn it into an ordinary name line. The height is replaced before the rectangle is set,
        // which keeps the drawn box and the returned value equal.
        if (text == "ROADBEND")
        {
            t.fontSize = 64;
            t.fontStyle = FontStyle.BoldAndItalic;
            t.color = MenuStyle.Accent;
            height = 80f;
        }

        // Anchored across the column's top edge with a top pivot, so -y puts the line's upper edge
        // y below the top, and a width delta of 0 means full column width.
        t.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(0f, height));
        return height;
    }
}
