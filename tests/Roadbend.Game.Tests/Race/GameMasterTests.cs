/*
 * Checks how the race controller runs a race and ends it: who wins, when the results appear, what
 * the HUD shows, and what is saved, rewarded or advertised. Tests build a reduced race through
 * RaceFixture.Start, place the car with DriveTo, let frames pass with Step or RunGameSeconds, and
 * then read the controller, the panels, the save values and the captured log. The scene takes in
 * AdsEnabled and Rival while it is being built, so a test sets them, and its saved numbers, before
 * Start. xUnit makes a new instance of the class for each case, so no race is shared between
 * cases.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Levels;
using Roadbend.Game.Race;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Race;

public sealed class GameMasterTests : IDisposable
{
    private readonly RaceFixture _race = new();

    public void Dispose() => _race.Dispose();

    /// <summary>
    /// Each row holds the end calls in order, the state expected after them, and the game seconds
    /// until the results show. The first call fixes both: "death" then "win" stays Lost with the
    /// 1.5 s of a death, while "win" then "death" stays Won with the 3.5 s of a rival's result.
    /// </summary>
    public static TheoryData<string[], GameState, float> EndSequences => new()
    {
        { new[] { "death" }, GameState.Lost, 1.5f },
        { new[] { "win" }, GameState.Won, 3.5f },
        { new[] { "lose" }, GameState.Lost, 3.5f },
        { new[] { "win", "death" }, GameState.Won, 3.5f },
        { new[] { "death", "win" }, GameState.Lost, 1.5f },
        { new[] { "lose", "win", "death" }, GameState.Lost, 3.5f },
    };

    [Theory]
    [MemberData(nameof(EndSequences))]
    public void The_first_end_wins_and_sets_the_delay_before_the_game_over(string[] calls, GameState state, float delay)
    {
        GameMaster gm = _race.Start(CustomLevels.Endless(false));
        foreach (string call in calls)
        {
            End(gm, call);
        }

        Assert.Equal(state, gm.state);
        Assert.True(gm.isGameEnding);
        // The delay is probed from both sides: for 1.5 s the race is still at full speed after 1.4
        // s and over by 1.6 s. The margin is needed because RunGameSeconds stops on a whole frame,
        // at or just past the time asked for.
        _race.RunGameSeconds(delay - 0.1f);
        Assert.False(gm.isGameOver);
        Assert.Equal(1f, Time.timeScale);
        _race.RunGameSeconds(0.2f);
        Assert.True(gm.isGameOver);
        Assert.Equal(GameMaster.GAME_OVER_TIME_SCALE, Time.timeScale);
        Assert.True(_race.Panel("GamePanel").ActiveSelf);
        Assert.Equal(state == GameState.Lost, _race.Panel("GameOverPanel").ActiveSelf);
        Assert.Equal(state == GameState.Won, _race.Panel("WinPanel").ActiveSelf);
        Assert.False(_race.Panel("Common").ActiveSelf || _race.Panel("PcCanvas").ActiveSelf || _race.Panel("MobileCanvas").ActiveSelf);
    }

    [Fact]
    public void A_reach_distance_level_is_won_at_its_target_with_the_slider_following()
    {
        GameMaster gm = _race.Start(RaceFixture.Reach(300));
        Slider slider = gm.DistanceSlider!;
        Assert.Equal(300f, slider.maxValue);
        // The fixture puts the mark at height 1 and Z 50, so the controller has to move it to the
        // target along Z and leave its height alone.
        Assert.Equal(300f, _race.EndMark.transform.Position.Z);
        Assert.Equal(1f, _race.EndMark.transform.Position.Y);

        // Distance is cut down to whole units, not rounded: 299.9 counts as 299, one short of the
        // target, so the race goes on. At 300.2 it counts as 300 and is won.
        _race.DriveTo(299.9f);
        _race.Step();
        Assert.Equal((299, GameState.Racing), (gm.distance, gm.state));
        Assert.Equal(299f, slider.value);

        _race.DriveTo(300.2f);
        _race.Step();
        Assert.Equal(GameState.Won, gm.state);
        Assert.True(slider.gameObject.ActiveSelf);
    }

    [Fact]
    public void A_rival_level_spawns_its_rival_once_at_the_target_and_starts_the_duel()
    {
        // Counts runs of the prefab's build action, so a second spawn would show here even if its
        // car were removed again.
        int built = 0;
        _race.Rival = new Prefab("Rival", go =>
        {
            built++;
            go.AddComponent<LevelRivalStub>();
        });
        GameMaster gm = _race.Start(RaceFixture.Reach(200, rival: 4));
        Assert.True(gm.endLevelChallengeIcon!.ActiveSelf);

        _race.DriveTo(250f);
        // The car stays past the target for 30 frames, which gives a spawn repeated on each frame
        // the chance to happen.
        _race.Step(30);

        Assert.Equal(1, built);
        Assert.Equal(GameState.Racing, gm.state);
        GameObject rival = Assert.Single(_race.Spawner.spawnedVehicles);
        // The rival appears one unit behind the car, at 249 against 250, and at X 2 while DriveTo
        // keeps the car at -2.65.
        Assert.Equal((2f, 249f), (rival.transform.Position.X, rival.transform.Position.Z));
        // The stub appends a word per call, so this exact text proves one selection followed by
        // one spotting of the player, in that order.
        Assert.Equal("select spot", rival.GetComponent<LevelRivalStub>()!.calls);
        Assert.False(gm.DistanceSlider!.gameObject.ActiveSelf);

        // Passing the target only opened the duel; the win comes from its reported result.
        gm.RivalEndGame(true);
        Assert.Equal(GameState.Won, gm.state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rival_level_with_no_rival_to_race_is_finished_at_its_distance(bool carWithoutRival)
    {
        // Two ways to have no rival: false leaves the fixture without a prefab, true supplies a
        // car whose SelectRival refuses. Either way the level falls back to a plain win at 200,
        // and a refused car must not stay among the spawned vehicles.
        if (carWithoutRival)
        {
            _race.Rival = new Prefab("Rival", go => go.AddComponent<LevelRivalStub>().canRace = false);
        }

        GameMaster gm = _race.Start(RaceFixture.Reach(200, rival: 4));

        _race.DriveTo(201f);
        _race.Step(2);

        Assert.Equal(GameState.Won, gm.state);
        Assert.Empty(_race.Spawner.spawnedVehicles);
        Assert.Contains(_race.Warnings, w => w.Contains("no rival car"));
    }

    [Fact]
    public void A_boss_level_only_hides_the_slider_at_its_distance()
    {
        GameMaster gm = _race.Start(RaceFixture.Reach(200, boss: true));

        // Far beyond the target of 200, so neither a win nor a spawned rival can be merely late.
        _race.DriveTo(5000f);
        _race.Step(10);

        Assert.Equal(GameState.Racing, gm.state);
        Assert.False(gm.DistanceSlider!.gameObject.ActiveSelf);
        Assert.Empty(_race.Spawner.spawnedVehicles);
    }

    [Theory]
    [InlineData(LevelType.Endless, false, true)]
    [InlineData(LevelType.RivalChallenge, false, false)]
    [InlineData(LevelType.ReachDistance, true, false)]
    public void The_hud_shows_the_slider_or_the_endless_icon_by_level_type(LevelType type, bool slider, bool endless)
    {
        GameMaster gm = _race.Start(new Level { type = type, unlockDistance = 500 });

        Assert.Equal((slider, endless), (gm.DistanceSlider!.gameObject.ActiveSelf, gm.EndlessIcon!.ActiveSelf));
    }

    [Fact]
    public void An_endless_run_never_ends_by_distance()
    {
        GameMaster gm = _race.Start(CustomLevels.Endless(false));

        _race.DriveTo(100000f);
        _race.Step(5);

        Assert.Equal((100000, GameState.Racing), (gm.distance, gm.state));
    }

    [Fact]
    public void A_second_controller_warns_and_the_first_stays_registered()
    {
        GameMaster first = _race.Start(CustomLevels.Zen());

        // The object is active when the component is added, so the duplicate is noticed at once
        // and no frame has to run before the checks.
        new GameObject("Another").AddComponent<GameMaster>();

        Assert.Same(first, GameMaster.instance);
        Assert.Contains(GameMaster.DUPLICATE_WARNING, _race.Warnings);
    }

    [Fact]
    public void The_race_scene_runs_at_100_frames_a_second()
    {
        _race.Start(CustomLevels.Zen());

        Assert.Equal(GameMaster.TARGET_FRAME_RATE, Time.targetFrameRate);
    }

    /// <summary>
    /// Rows give the saved count before, the count after one more ending, and whether an ad is due.
    /// The new count decides: 5 becomes 6, which is even, so an ad plays; 6 becomes 7 and none
    /// does.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(4, 5, false)]
    [InlineData(5, 6, true)]
    [InlineData(6, 7, false)]
    [InlineData(7, 8, true)]
    public void Reach_distance_endings_are_counted_and_every_even_one_from_the_sixth_plays_an_ad(int before, int after, bool ad)
    {
        SaveManager.SetInt(SaveConsts.REACH_DISTANCE_PLAYED_COUNT, before);
        _race.AdsEnabled = true;
        GameMaster gm = _race.Start(RaceFixture.Reach(1000));

        gm.DeathEndGame();
        // Two seconds outlast the 1.5 s between a death and the game over.
        _race.RunGameSeconds(2f);

        Assert.Equal(after, SaveManager.GetInt(SaveConsts.REACH_DISTANCE_PLAYED_COUNT, -1));
        Assert.Equal(ad, gm.shouldPlayAd);
    }

    [Theory]
    [InlineData(LevelType.Endless, true, true)]
    [InlineData(LevelType.RivalChallenge, true, true)]
    [InlineData(LevelType.Endless, false, false)]
    [InlineData(LevelType.RivalChallenge, false, false)]
    public void Endless_and_rival_challenge_endings_play_an_ad_whenever_one_may_be_shown(LevelType type, bool adsOn, bool ad)
    {
        // The count must still be 3 at the end: these level types neither advance the
        // reach-distance count nor wait for it to be even.
        SaveManager.SetInt(SaveConsts.REACH_DISTANCE_PLAYED_COUNT, 3);
        _race.AdsEnabled = adsOn;
        GameMaster gm = _race.Start(new Level { type = type, unlockDistance = 1000 });

        gm.DeathEndGame();
        _race.RunGameSeconds(2f);

        Assert.Equal(ad, gm.shouldPlayAd);
        Assert.Equal(3, SaveManager.GetInt(SaveConsts.REACH_DISTANCE_PLAYED_COUNT, -1));
    }

    [Theory]
    [InlineData(true, LevelType.ReachDistance, true)]
    [InlineData(true, LevelType.RivalChallenge, false)]
    [InlineData(false, LevelType.Endless, false)]
    public void Reward_buttons_show_only_with_ads_on_and_outside_the_rival_challenge(bool adsOn, LevelType type, bool shown)
    {
        _race.AdsEnabled = adsOn;
        _race.Start(new Level { type = type, unlockDistance = 1000 });

        // The button is looked up through its panel's transform because the panel is inactive
        // during the race. ActiveSelf reads the button's own flag, whatever its parent's state.
        Assert.Equal(shown, _race.Panel("GameOverPanel").transform.Find(GameMaster.REWARD_BUTTON_NAME)!.gameObject.ActiveSelf);
        Assert.Equal(shown, _race.Panel("WinPanel").transform.Find(GameMaster.REWARD_BUTTON_NAME)!.gameObject.ActiveSelf);
        Assert.Contains($"Reward buttons: {(shown ? "True" : "False")}", _race.Infos);
    }

    [Fact]
    public void The_reward_doubles_the_race_coins_once()
    {
        SaveManager.SetInt(SaveConsts.COINS, 10);
        SaveManager.SetInt(SaveConsts.TOTAL_COINS, 50);
        GameMaster gm = _race.Start(RaceFixture.Reach(1000));
        _race.Wallet.AddCoin(3);
        gm.DeathEndGame();
        _race.RunGameSeconds(2f);
        // The three coins of the race are banked by the game over: 10 + 3 = 13 to spend and 50 + 3
        // = 53 in total.
        Assert.Equal((3, 13, 53), (gm.gainedCoins, SaveManager.GetInt(SaveConsts.COINS, 0), SaveManager.GetInt(SaveConsts.TOTAL_COINS, 0)));

        gm.ApplyReward();
        // The second call must change nothing: one reward gives 16 and 56, a repeated one would
        // give 19 and 59.
        gm.ApplyReward();

        Assert.True(gm.isMultiplierRewarded);
        Assert.Equal((16, 56), (SaveManager.GetInt(SaveConsts.COINS, 0), SaveManager.GetInt(SaveConsts.TOTAL_COINS, 0)));
        Assert.False(_race.Panel("GameOverPanel").transform.Find(GameMaster.REWARD_BUTTON_NAME)!.gameObject.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void With_ads_off_the_reward_is_never_granted_and_leaving_needs_no_ad()
    {
        // AdsEnabled is left at its default of false, which is the case under test.
        GameMaster gm = _race.Start(RaceFixture.Reach(1000));
        gm.DeathEndGame();
        _race.RunGameSeconds(2f);

        gm.TryGetReward();
        gm.Restart();
        _race.Step();

        Assert.False(gm.isMultiplierRewarded);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotSame(gm, GameMaster.instance);
        // Needed beside the check above it, which would also pass if the reload had left no
        // controller at all.
        Assert.NotNull(GameMaster.instance);
    }

    [Theory]
    [InlineData(false, "menu")]
    [InlineData(true, "game")]
    public void Leaving_the_results_loads_the_menu_or_the_race_again(bool restart, string scene)
    {
        GameMaster gm = _race.Start(RaceFixture.Reach(1000));
        gm.DeathEndGame();
        _race.RunGameSeconds(2f);

        if (restart)
        {
            gm.Restart();
        }
        else
        {
            gm.MainMenu();
        }

        // Runs a frame so that the requested scene change has taken effect before the active name
        // is read.
        _race.Step();
        Assert.Equal(scene, _race.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_endless_loss_adds_the_distance_and_reports_the_missing_leaderboard()
    {
        SaveManager.SetInt(SaveConsts.TOTAL_DISTANCE, 1000);
        GameMaster gm = _race.Start(CustomLevels.Endless(false));
        // Only whole units are added to the saved total: 742.6 counts as 742, and 1000 + 742 =
        // 1742.
        _race.DriveTo(742.6f);
        _race.Step();

        gm.DeathEndGame();
        _race.RunGameSeconds(2f);

        Assert.Equal(1742, SaveManager.GetInt(SaveConsts.TOTAL_DISTANCE, 0));
        Assert.Contains(GameMaster.NO_LEADERBOARD_ERROR, _race.Errors);
        Assert.Contains(_race.Infos, i => i.Contains("ACH_ZONE_11"));
    }

    /// <summary>
    /// Turns the words of EndSequences into calls. Any word other than "death" and "win" counts as
    /// a lost duel, so a misspelt row would run as "lose".
    /// </summary>
    private static void End(GameMaster gm, string call)
    {
        switch (call)
        {
            case "death": gm.DeathEndGame(); break;
            case "win": gm.RivalEndGame(true); break;
            default: gm.RivalEndGame(false); break;
        }
    }

    /// <summary>The rival's car as the race controller sees it: it records what it is asked.</summary>
    private sealed class LevelRivalStub : Behaviour, ILevelRival
    {
        public string calls = string.Empty;
        /// <summary>
        /// Set from a prefab's build action; false makes SelectRival refuse the race.
        /// </summary>
        public bool canRace = true;

        /// <summary>
        /// Records the call before answering, so a refused selection leaves its trace too.
        /// </summary>
        public bool SelectRival()
        {
            calls += "select";
            return canRace;
        }

        public void SpotPlayer() => calls += " spot";
    }
}
