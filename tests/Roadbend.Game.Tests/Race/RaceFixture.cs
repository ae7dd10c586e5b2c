/*
 * Builds and drives a small race for the controller's tests. The constructor registers the scenes;
 * Start or StartCampaign selects a level, and Load then runs BuildRace through the scene system
 * and steps one frame. AdsEnabled, Rival and AlsoBuild are read during that build, so they must be
 * set beforehand. Each build replaces the objects published by the properties, so after a restart
 * they belong to the new race while a controller kept by a test is the old one. Dispose resets the
 * static time scale and language.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Ads;
using Roadbend.Game.Input;
using Roadbend.Game.Levels;
using Roadbend.Game.Race;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Tests.Race;

/// <summary>
/// A race scene reduced to what the race controller talks to: a car that the test moves by hand, the panels with
/// their reward buttons, the HUD layers with UI groups, the finish mark, a slider, an ads manager, a wallet and a
/// spawner. "menu" and "credits" are empty scenes; "game" builds this race again for the selected level.
/// </summary>
public sealed class RaceFixture : IDisposable
{
    private readonly SaveFolder _save = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the language from before
    /// the switch to "en".
    /// </summary>
    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;

    public RaceFixture()
    {
        DeviceInfo.OverrideLanguage = "en";
        Runtime = new Runtime();
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.Register("menu", static () => { });
        Runtime.Scenes.Register("credits", static () => { });
        // The build is registered, not run: it happens on each load of "game", including the
        // reload that a restart asks for.
        Runtime.Scenes.Register("game", BuildRace);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public List<string> Warnings => _save.Warnings;

    public List<string> Errors => _save.Errors;

    public List<string> Infos => _save.Infos;

    /// <summary>Whether the next race's ads manager has advertising on.</summary>
    public bool AdsEnabled { get; set; }

    /// <summary>The end-of-level rival the next race clones (none unless set).</summary>
    public Prefab? Rival { get; set; }

    /// <summary>More of the race scene, built before the controller.</summary>
    public Action? AlsoBuild { get; set; }

    /// <summary>
    /// Null until the first Start, like the other scene objects below.
    /// </summary>
    public GameMaster Master { get; private set; } = null!;

    public GameObject Car { get; private set; } = null!;

    public GameObject EndMark { get; private set; } = null!;

    public CoinScript Wallet { get; private set; } = null!;

    public VehicleSpawner Spawner { get; private set; } = null!;

    public AdsManager Ads { get; private set; } = null!;

    public GameOverMenu Results { get; private set; } = null!;

    public Text DistanceLine { get; private set; } = null!;

    public Text RecordLine { get; private set; } = null!;

    public VirtualPlayer Player => new(InputSystem.Current!.Scripted);

    /// <summary>Selects a level, builds the race and runs its first frame.</summary>
    public GameMaster Start(Level level)
    {
        LevelManager.instance.SetupCustomLevel(level);
        return Load();
    }

    public GameMaster StartCampaign(Campaign campaign, int world, int level)
    {
        LevelManager.instance.SetupCampaignLevel(campaign, world, level);
        return Load();
    }

    /// <summary>
    /// With rival 0 and no boss, the level is won on reaching the target. A rival number makes the
    /// target open a duel instead.
    /// </summary>
    public static Level Reach(int target, int rival = 0, bool boss = false) =>
        new() { type = LevelType.ReachDistance, unlockDistance = target, rivalNumber = rival, mafiaSpawnBoss = boss };

    /// <summary>
    /// Places the car at once, without physics, on a fixed X. The controller notices the new
    /// distance only when a frame runs.
    /// </summary>
    public void DriveTo(float z) => Car.transform.Position = new Vector3(-2.65f, 0f, z);

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>Runs this many seconds of game time (so the time scale counts).</summary>
    public void RunGameSeconds(float seconds)
    {
        // Stops on the first frame at or past the end. Under a slowed time scale the same seconds
        // take more frames, and while paused the end is not reached, so the frame limit ends the
        // wait.
        double end = Time.time + seconds;
        Host.RunUntil(() => Time.time >= end, 100000);
    }

    public GameObject Panel(string name) => Find(name);

    /// <summary>
    /// The panels start hidden, so a lookup that finds nothing is repeated among inactive objects.
    /// A name that does not exist throws from First.
    /// </summary>
    public static GameObject Find(string name) => GameObject.Find(name) ?? FindInactive(name);

    public void Dispose()
    {
        // A test may end paused or slowed by a game over, and the time scale is static, so it
        // would carry over into the next test.
        Time.timeScale = 1f;
        Runtime.Dispose();
        DeviceInfo.OverrideLanguage = _oldLanguage;
        _save.Dispose();
    }

    private static GameObject FindInactive(string name) =>
        GameObject.FindObjectsOfType<Transform>(includeInactive: true).First(t => t.gameObject.Name == name).gameObject;

    private GameMaster Load()
    {
        // The scene is built before this returns, so Master is set by the time the first frame
        // runs.
        Runtime.Scenes.LoadImmediately("game");
        Step();
        return Master;
    }

    private void BuildRace()
    {
        var services = new GameObject("Services");
        Ads = services.AddComponent<AdsManager>();
        Ads.enableAds = AdsEnabled;
        Wallet = services.AddComponent<CoinScript>();
        Spawner = services.AddComponent<VehicleSpawner>();
        Car = new GameObject("Car");
        DriveTo(0f);
        EndMark = new GameObject("EndMark");
        // Not at any level's target, so a test can see the controller move it.
        EndMark.transform.Position = new Vector3(0f, 1f, 50f);

        AlsoBuild?.Invoke();
        var controller = new GameObject("GameMaster");
        // Kept inactive while its fields are filled in, because a component added to an active
        // object starts up at once and would find no car or panels. The last line of the build
        // switches it on.
        controller.SetActive(false);
        Master = controller.AddComponent<GameMaster>();
        controller.AddComponent<RivalChallengeManager>();
        controller.AddComponent<Roadbend.Game.Opponents.RivalDuels>();
        Master.Car = Car;
        Master.LevelRival = Rival;
        // The range is only 0 to 1 here; the controller sets the maximum to the level's target,
        // such as 300.
        Master.DistanceSlider = UiFactory.CreateSlider(services.transform, "DistanceSlider", 0f, 1f, 0f, new Vector2(100f, 10f));
        Master.EndlessIcon = new GameObject("EndlessIcon");
        Master.endLevelChallengeIcon = new GameObject("ChallengeIcon");
        Master.endLevelChallengeIcon.SetActive(false);
        Master.MobileCanvas = Layer("MobileCanvas");
        Master.PcCanvas = Layer("PcCanvas");
        Master.Common = Layer("Common");
        Master.GamePanel = new GameObject("GamePanel");
        // The three result panels are children of GamePanel, so one is visible only when both its
        // own flag and the parent's are on.
        Master.GamePanelPause = Hidden(Master.GamePanel, "PausePanel");
        Master.GamePanelGameOver = Hidden(Master.GamePanel, "GameOverPanel");
        Master.GamePanelWin = Hidden(Master.GamePanel, "WinPanel");
        Master.GamePanel.SetActive(false);
        // Both end panels get a button under the name the controller uses, since the tests look it
        // up in each.
        RewardButton(Master.GamePanelGameOver);
        RewardButton(Master.GamePanelWin);
        Master.ResumeButton = UiFactory.CreateButton(Master.GamePanelPause.transform, "Resume", "Resume", new Vector2(100f, 40f));
        Master.RestartButton = UiFactory.CreateButton(Master.GamePanelGameOver.transform, "Retry", "Retry", new Vector2(100f, 40f));
        Master.ContinueButton = UiFactory.CreateButton(Master.GamePanelWin.transform, "Continue", "Continue", new Vector2(100f, 40f));
        Master.nextLevelUnlockedText = UiFactory.CreateText(Master.GamePanelWin.transform, "NextLevel", string.Empty, 20);
        Results = Master.GamePanelGameOver.AddComponent<GameOverMenu>();
        // The menu and the fixture share the same Text, so a test reads exactly what the menu
        // wrote.
        DistanceLine = Results.DistanceText = UiFactory.CreateText(Master.GamePanelGameOver.transform, "DistanceLine", "?", 20);
        RecordLine = Results.RecordDistanceText = UiFactory.CreateText(Master.GamePanelGameOver.transform, "RecordLine", "?", 20);
        controller.SetActive(true);
    }

    private static GameObject Layer(string name)
    {
        var go = new GameObject(name);
        // Lets a layer be hidden through its group while the object itself stays active.
        go.AddComponent<CanvasGroup>();
        return go;
    }

    private static GameObject Hidden(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.SetActive(false);
        return go;
    }

    private static void RewardButton(GameObject panel) =>
        UiFactory.CreateButton(panel.transform, GameMaster.REWARD_BUTTON_NAME, "x2", new Vector2(100f, 40f));
}
