/*
 * Loads the full race scene in a headless host and checks that its parts find each other and that
 * launch options steer the race. Load sets the static launch options and language, builds the
 * runtime and its systems, swaps in a fake leaderboard, loads the scene and runs one frame. Tests
 * then advance the host and read the scene's singletons. Dispose puts the static settings back,
 * because they outlive a test.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;
using Roadbend.Game.Boot;
using Roadbend.Game.Content.Scenes;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Levels;
using Roadbend.Game.Race;
using Roadbend.Game.Road;
using Roadbend.Game.Tests.Leaderboard;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Race;

/// <summary>The real race scene, built as a run builds it, stepped headless.</summary>
public sealed class GameSceneTests : IDisposable
{
    private readonly SaveFolder _save = new();
    /// <summary>
    /// Captured when the test object is created, before Load replaces the static value, so that
    /// Dispose can restore it.
    /// </summary>
    private readonly LaunchOptions _oldOptions = LaunchOptions.Current;
    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;
    private Runtime? _rt;
    private HeadlessHost? _host;

    public void Dispose()
    {
        // The runtime goes first, while the options and the save folder it ran with are still in
        // place. It is null if a test fails before Load creates it.
        _rt?.Dispose();
        LaunchOptions.Current = _oldOptions;
        DeviceInfo.OverrideLanguage = _oldLanguage;
        _save.Dispose();
    }

    [Fact]
    public void The_scene_wires_the_car_the_hud_and_the_controller_and_a_race_runs()
    {
        GameMaster gm = Load(new LaunchOptions { Mode = "zen", TimeOfDay = 45f });
        _host!.RunSeconds(3f);

        VehicleBehavior car = VehicleBehavior.instance!;
        Assert.Same(car.gameObject, gm.Car);
        Assert.NotNull(car.healthSlider);
        Assert.NotNull(car.nitroSlider);
        Assert.Equal(car.health, car.healthSlider!.value, 3);
        Assert.True(gm.distance > 20, $"distance {gm.distance}");
        Assert.Equal(GameState.Racing, gm.state);
        Assert.True(DayNightCycle.instance!.IsNight());
        Assert.True(gm.EndlessIcon!.ActiveSelf);
        Assert.False(gm.DistanceSlider!.gameObject.ActiveSelf);
        Assert.True(ScoreHud.instance.coins!.ActiveSelf);
        Assert.Contains("Zen", GameObject.Find("Scroller")!.GetComponentInChildren<Text>(includeInactive: true)!.text);
        Assert.Empty(_save.Errors);
        string summary = RunSummary.Format("game", new FrameStats());
        // Distance must be printed in whole digits, while health and nitro may carry a decimal
        // point.
        Assert.Matches(@"distance=\d+ state=Racing health=[\d.]+ nitro=[\d.]+", summary);
    }

    [Fact]
    public void The_mode_selects_only_the_first_race_and_a_restart_keeps_the_next_level()
    {
        // The mode names a campaign, a world and a level, both counted from zero, so this is the
        // first level of the main campaign's first world.
        GameMaster gm = Load(new LaunchOptions { Mode = "main:0:0" });
        Assert.Same(CampaignCatalog.Main.worlds[0].levels[0], gm.level);
        Assert.Equal(CampaignCatalog.Main.worlds[0].levels[0].unlockDistance, gm.targetDistance);

        LevelManager.instance.SetupCampaignNextLevel();
        // The launch options still say "main:0:0" at this reload. If the mode were applied again,
        // the race would return to level 0 instead of taking the level just selected.
        _rt!.Scenes.LoadScene(SceneNames.GAME);
        _host!.RunFrames(2);

        Assert.Same(CampaignCatalog.Main.worlds[0].levels[1], GameMaster.instance!.level);
    }

    [Fact]
    public void Without_a_selection_the_race_is_an_endless_one()
    {
        GameMaster gm = Load(new LaunchOptions());

        Assert.Equal(LevelType.Endless, gm.level!.type);
        Assert.Contains(_save.Warnings, w => w.Contains("no level is selected"));
    }

    [Fact]
    public void End_after_destroys_the_car_on_time_and_the_endless_game_over_submits_the_distance()
    {
        GameMaster gm = Load(new LaunchOptions { Mode = "endless", EndAfter = 3f });
        // Stops 0.1 s short of EndAfter. The two seconds that follow reach about 4.9 s, past the
        // car's end at 3 s and the 1.5 s delay before a death's game over.
        _host!.RunSeconds(2.9f);
        GameState before = gm.state;

        _host.RunSeconds(2f);

        Assert.Equal((GameState.Racing, GameState.Lost), (before, gm.state));
        Assert.Equal(0f, VehicleBehavior.instance!.health, 3);
        Assert.True(gm.isGameOver);
        Assert.Equal("submitted", ScoreSubmission.SummaryWord(gm.leaderboardSubmission));
        Assert.Equal(gm.distance, gm.leaderboardSubmission!.Score);
        Assert.Matches(@"leaderboard=submitted", RunSummary.Format("game", new FrameStats()));
    }

    private GameMaster Load(LaunchOptions options)
    {
        DeviceInfo.OverrideLanguage = "en";
        LaunchOptions.Current = options;
        _rt = new Runtime();
        EngineSetup.AddSystems(_rt);
        // Replaced before the scene loads, so scores sent by the race reach the fake and not a
        // network.
        HttpService.Of(_rt).Transport = new FakeLeaderboard().Transport;
        GameScenes.RegisterAll(_rt.Scenes);
        _host = new HeadlessHost(_rt);
        _rt.Scenes.LoadImmediately(SceneNames.GAME);
        // The first frame has run by the time a test gets the controller.
        _host.Step();
        return GameMaster.instance!;
    }
}
