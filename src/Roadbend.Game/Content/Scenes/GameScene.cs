/*
 * Builds the race scene and wires its parts together. SelectLevel runs first because the seed,
 * portraits, daily recorder and ghost car all depend on the chosen level. Build then creates the
 * controller, car, camera, road, spawner and HUD, passing each the objects made before it.
 * RegisterSummary comes last and stores functions, not values, so the run summary reads the race's
 * state when it asks for it. The parts are shared through singletons such as LevelManager,
 * GameMaster and VehicleSpawner.
 */
using Roadbend.Game.Autopilot;
using System.Globalization;
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;
using Roadbend.Game.Ads;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Content.Prefabs.Mafia;
using Roadbend.Game.Content.Prefabs.Opponents;
using Roadbend.Game.Content.Prefabs.Pickups;
using Roadbend.Game.Content.Prefabs.Road;
using Roadbend.Game.Content.Prefabs.Traffic;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Input;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Levels;
using Roadbend.Game.Opponents;
using Roadbend.Game.Race;
using Roadbend.Game.Road;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// "game": one race of the selected level. Built in this order, which is the order of the first frames: the
/// audio manager (its first song list is the race's), the race controller with the day/night cycle and the rival
/// challenge (its first frame sets the zone list up before the road is laid), the player's car in lane 1, the
/// chase camera, the road and world, the spawner and the wallet, and the HUD with its panels. A --mode on the
/// command line selects the level of the first race; --time-of-day replaces the level's time of day.
/// </summary>
public static class GameScene
{
    public const string CONTROLLER = "GameMaster";
    public const string SERVICES = "RaceServices";
    public const string AUTOPILOT = "Autopilot";
    public const string RANK_BOARDS = "RankBoards";

    public static void Build()
    {
        SelectLevel();
        // Seeded before any part of the race is built, so that random draws made during building
        // already follow the level's seed. A level without one leaves the generator as it is.
        if (LevelManager.instance.level?.raceSeed is int seed)
        {
            GameRandom.Seed(seed);
        }

        _ = RivalSetup.PaintPortraits(LevelManager.instance.level);

        LeaderboardServices.Ensure(LaunchOptions.Current.LeaderboardUrl);
        AudioSetup.AddManager(SceneNames.GAME);

        var controller = new GameObject(CONTROLLER);
        // Held inactive while components and launch options are added, so that they come alive
        // together and the time override is already in place.
        controller.SetActive(false);
        GameMaster master = controller.AddComponent<GameMaster>();
        controller.AddComponent<RivalChallengeManager>();
        controller.AddComponent<RivalDuels>();
        DayNightCycle cycle = controller.AddComponent<DayNightCycle>();
        master.timeOfDayOverride = LaunchOptions.Current.TimeOfDay;
        // Zero or a negative value means no time limit, and no timer is added.
        if (LaunchOptions.Current.EndAfter > 0f)
        {
            controller.AddComponent<RaceEndTimer>().seconds = LaunchOptions.Current.EndAfter;
        }

        if (LaunchOptions.Current.KeepAlive)
        {
            controller.AddComponent<RaceHealthKeeper>();
        }

        // The controller comes alive before the car, camera and end mark exist. They are assigned
        // further down in this same call, so code that runs on activation must not expect them.
        controller.SetActive(true);

        GameObject car = PlayerCarPrefab.Build(new Vector3(RoadManager.lanePositions[1], 0f, 0f));
        master.Car = car;
        Camera camera = CameraRigPrefab.Build(car.transform).GetComponent<Camera>()!;
        // The cycle was created with the controller, before there was a camera, so it gets its
        // camera here.
        cycle.cameraObject = camera.gameObject;
        RoadWorld world = RoadWorldPrefab.Build(car, camera, PolicePrefabs.SpeedCamera);
        master.endMark = world.EndMark;
        world.EndMark.AddComponent<RivalLevels>();
        RivalSetup.Configure(master);
        new GameObject(RANK_BOARDS).AddComponent<RankBoards>().buildBoard = RankBoardPrefab.Build;

        var services = new GameObject(SERVICES);
        VehicleSpawner spawner = services.AddComponent<VehicleSpawner>();
        // The Configure calls each receive the one spawner and set it up for their own kind of
        // vehicle; the police car prefab is assigned directly.
        TrafficSetup.Configure(spawner, master);
        MafiaSetup.Configure(spawner);
        services.AddComponent<MafiaTally>();
        RivalSetup.Configure(spawner);
        spawner.PoliceCar = PolicePrefabs.PoliceCar;
        // Ties difficulty to the day cycle: each DayStarted event raises it by one call, and the
        // event's argument is ignored.
        cycle.DayStarted += _ => spawner.IncreaseDifficulty();
        CoinScript wallet = services.AddComponent<CoinScript>();
        AdsSetup.Ensure();
        DropSetup.Configure(controller.AddComponent<CoinSpawner>(), master);
        // The recorder is attached only for the daily road, so other races carry no such
        // component.
        if (DailyRoad.IsDaily(LevelManager.instance.level))
        {
            services.AddComponent<DailyRunRecorder>();
        }

        GhostCarPrefab.AddTo(LevelManager.instance.level);

        // Built after the car, wallet and road world, because Wire needs all three along with the
        // master.
        RaceHud hud = RaceHud.Build(controller);
        hud.Wire(master, car.GetComponent<VehicleBehavior>(), wallet, world.Curvature);
        RivalSetup.PrepareLines(hud.scroller, RivalsTable.Shipped);
        // Flying coins need a canvas to move on and the "Coin" icon's rectangle as their
        // destination. If either is missing the effect is left out and the race is built without
        // it.
        if (hud.common.GetComponent<Canvas>() is { } layer && hud.coins.transform.Find("Coin")?.gameObject.GetComponent<RectTransform>() is { } counter)
        {
            DropSetup.AddFlyingCoins(services, layer, counter, camera, master);
        }

        if (LaunchOptions.Current.Autopilot)
        {
            new GameObject(AUTOPILOT).AddComponent<AutopilotDriver>();
        }

        RegisterSummary();
    }

    /// <summary>The first race of a runtime with --mode selects that mode's level; a race always has a level.</summary>
    private static void SelectLevel()
    {
        LevelManager levels = LevelManager.instance;
        LaunchOptions options = LaunchOptions.Current;
        // The ModeApplied marker lives in the runtime's services and so outlasts the scene. With
        // --mode given, the first build applies it; a restart finds the marker and keeps the level
        // selected by then.
        if (options.Mode is string mode && RuntimeServices.Get<ModeApplied>() is null)
        {
            // Stored before the mode is applied, so the mode is tried only once even if applying
            // it throws.
            RuntimeServices.Set(new ModeApplied());
            LaunchMode.Apply(mode, levels);
        }

        // Covers both a start without --mode and a mode that left no level selected. The code in
        // Build after this call can rely on a level being set.
        if (levels.level is null)
        {
            Log.Warning("game scene: no level is selected; an endless race is started");
            levels.SetupCustomLevel(CustomLevels.Endless(CampaignCatalog.Mafia.IsCleared()));
        }
    }

    /// <summary>The run's summary line reports the race as it stands when the run ends.</summary>
    private static void RegisterSummary()
    {
        // The static lambdas capture nothing and look the objects up through their singletons on
        // each read. They therefore report whichever race is current, and fall back to 0 or "none"
        // when there is no such object.
        RunSummary.SetField("distance", static () => (GameMaster.instance?.distance ?? 0).ToString(CultureInfo.InvariantCulture));
        RunSummary.SetField("state", static () => GameMaster.instance?.state.ToString() ?? "none");
        RunSummary.SetField("health", static () => Number(VehicleBehavior.instance?.health));
        RunSummary.SetField("nitro", static () => Number(VehicleBehavior.instance?.nitro));
        // If several panels were open at once, pause would win over gameover and gameover over
        // win, because OpenPanel tests them in that order. A panel counts only when it is active
        // in the hierarchy.
        RunSummary.SetField("panel", static () => OpenPanel(GameMaster.instance));
        RunSummary.SetField("coins", static () => Count(GameMaster.instance?.GetComponent<CoinSpawner>()?.coinsCollected));
        RunSummary.SetField("pickups", static () => Count(GameMaster.instance?.GetComponent<CoinSpawner>()?.packsTaken));
        RunSummary.SetField("traffic_max", static () => Count(VehicleSpawner.instance?.mostAlive));
        RunSummary.SetField("traffic_spawned", static () => Count(VehicleSpawner.instance?.spawnedCount));
        RunSummary.SetField("rams", static () => Count(VehicleSpawner.instance?.rams));
        RunSummary.SetField("mafia_met", static () => Count(MafiaTally.Current?.met));
        RunSummary.SetField("mafia_escaped", static () => Count(MafiaTally.Current?.escaped));
        RunSummary.SetField("shots", static () => Count(MafiaTally.Current?.shots));
        RunSummary.SetField("shots_hit", static () => Count(MafiaTally.Current?.hits));
        RunSummary.SetField("bottles", static () => Count(MafiaTally.Current?.bottles));
        RunSummary.SetField("speed_cameras", static () => Count(VehicleSpawner.instance?.speedCameraFlashes));
        RunSummary.SetField("police", static () => Count(VehicleSpawner.instance?.policeSent));
        RunSummary.SetField("rivals_met", static () => Count(GameMaster.instance?.GetComponent<RivalDuels>()?.met));
        RunSummary.SetField("rivals_beaten", static () => Count(GameMaster.instance?.GetComponent<RivalDuels>()?.beaten));
        // The level type is checked once, while the scene is built, but the count itself is read
        // later like the other fields.
        if (LevelManager.instance.level?.type == LevelType.RivalChallenge)
        {
            RunSummary.SetField("beaten", static () => Count(GameMaster.instance?.rivalChallengeManager?.beatenCount));
        }

        RunSummary.SetField("leaderboard", static () => ScoreSubmission.SummaryWord(GameMaster.instance?.leaderboardSubmission));
    }

    /// <summary>Which panel the race shows: none, pause, gameover or win.</summary>
    private static string OpenPanel(GameMaster? master) => master switch
    {
        null => "none",
        _ when master.GamePanelPause.IsAlive() && master.GamePanelPause.ActiveInHierarchy => "pause",
        _ when master.GamePanelGameOver.IsAlive() && master.GamePanelGameOver.ActiveInHierarchy => "gameover",
        _ when master.GamePanelWin.IsAlive() && master.GamePanelWin.ActiveInHierarchy => "win",
        _ => "none",
    };

    /// <summary>
    /// A missing object counts as 0, so the field stays a plain number.
    /// </summary>
    private static string Count(int? value) => (value ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Unlike Count, a missing value gives "none", which keeps "no car" apart from a true 0. At
    /// most one decimal is written, with a point in every culture: 87.26 becomes "87.3" and 100
    /// stays "100".
    /// </summary>
    private static string Number(float? value) =>
        value is float v ? v.ToString("0.#", CultureInfo.InvariantCulture) : "none";

    /// <summary>Marks a runtime whose first race has applied --mode; later races keep the player's choice.</summary>
    private sealed class ModeApplied
    {
    }
}
