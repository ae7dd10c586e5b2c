/*
 * Starts races directly with --mode, without the menus, and judges them by what the game process
 * reports when its time is up. Race uses a new data folder, while RaceIn takes one from a test
 * that prepares or reads the save; both fix the seed and require exit code 0. Tests then compare
 * summary values, and those about progress also open the save. The thresholds are lower bounds on
 * behaviour and not exact results, so tuning the driving or traffic may move them.
 */
using System.Text.Json;
using Roadbend.EndToEnd.Tests.Support;

namespace Roadbend.EndToEnd.Tests;

/// <summary>Whole races in the headless game process, read back from the summary line, the log and the save file.</summary>
public sealed class RaceRunTests
{
    [Fact]
    public void An_endless_race_runs_headless_and_reports_how_it_stands()
    {
        GameProcess.Result r = Race("--mode", "endless", "--seconds", "20");

        Dictionary<string, string> s = r.Summary();
        Assert.Equal(("game", "Racing", "none"), (s["scene"], s["state"], s["panel"]));
        Assert.True(int.Parse(s["distance"]) > 300, $"distance {s["distance"]}");
        // The summary writes a decimal point, so the value is parsed with the invariant culture; a
        // machine set to a decimal comma would misread it.
        Assert.True(float.Parse(s["health"], System.Globalization.CultureInfo.InvariantCulture) > 0f);
        Assert.True(s.ContainsKey("nitro"));
        AssertNoErrors(r);
    }

    /// <summary>
    /// Campaign modes carry a world and a level, both counted from zero, while zen and rival stand
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("zen")]
    [InlineData("rival")]
    [InlineData("mafia:0:0")]
    [InlineData("main:4:2")]
    public void Every_mode_starts_a_race(string mode)
    {
        GameProcess.Result r = Race("--mode", mode, "--seconds", "8");

        Assert.Equal(("game", "Racing"), (r.Summary()["scene"], r.Summary()["state"]));
        AssertNoErrors(r);
    }

    [Fact]
    public void An_unknown_mode_is_refused_before_any_race_starts()
    {
        // GameProcess.Run is called directly because Race would already fail on the exit code of 2
        // that is expected here.
        GameProcess.Result r = GameProcess.Run(["--headless", "--mode", "sprint", "--seconds", "3", "--data-dir", GameProcess.TempDataDir()]);

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--mode needs endless, zen, rival", r.Errors);
        Assert.DoesNotContain("summary:", r.Output);
    }

    [Fact]
    public void The_autopilot_lives_through_two_minutes_of_endless_traffic_taking_coins()
    {
        GameProcess.Result r = Race("--mode", "endless", "--autopilot", "--seconds", "120");

        Dictionary<string, string> s = r.Summary();
        Assert.Equal("Racing", s["state"]);
        Assert.True(int.Parse(s["distance"]) > 2500, $"distance {s["distance"]}");
        Assert.True(int.Parse(s["traffic_max"]) >= 6, $"traffic_max {s["traffic_max"]}");
        // More cars spawned than the peak figure means that new ones kept coming as others went; a
        // road filled once and never refilled would give equal numbers.
        Assert.True(int.Parse(s["traffic_spawned"]) > int.Parse(s["traffic_max"]), $"traffic_spawned {s["traffic_spawned"]}");
        Assert.True(int.Parse(s["coins"]) > 0, $"coins {s["coins"]}");
        // The lower bound of zero asks little, but a missing key or a value that is no whole
        // number throws here, so both entries must be present and readable.
        Assert.True(int.Parse(s["rams"]) >= 0 && int.Parse(s["pickups"]) >= 0);
        AssertNoErrors(r);
    }

    [Fact]
    public void Zen_has_the_road_to_itself()
    {
        GameProcess.Result r = Race("--mode", "zen", "--autopilot", "--seconds", "20");

        Dictionary<string, string> s = r.Summary();
        Assert.Equal(("0", "0"), (s["traffic_spawned"], s["rams"]));
        Assert.True(int.Parse(s["coins"]) > 0, "drops lie on the zen road too");
        AssertNoErrors(r);
    }

    [Fact]
    public void The_autopilot_beats_rivals_in_the_rival_challenge_and_the_record_is_saved_as_it_goes()
    {
        string data = GameProcess.TempDataDir();
        GameProcess.Result r = RaceIn(data, "--mode", "rival", "--autopilot", "--seconds", "150");

        Dictionary<string, string> s = r.Summary();
        int beaten = int.Parse(s["beaten"]);
        Assert.True(beaten >= 2, $"beaten {beaten}");
        // The summary gives the count under two names, which must agree. The rivals met may exceed
        // those beaten, since the run can stop in the middle of a duel.
        Assert.Equal(s["rivals_beaten"], s["beaten"]);
        Assert.True(int.Parse(s["rivals_met"]) >= beaten);
        // The run is cut off mid-challenge, before any game over: the record was stored duel by duel.
        Assert.Equal("Racing", s["state"]);
        Dictionary<string, string> save = SaveFile(data);
        Assert.Equal((beaten.ToString(), beaten.ToString()), (save["RivalChallengeRecord"], save["RivalsBeaten"]));
        AssertNoErrors(r);
    }

    [Fact]
    public void The_autopilot_wins_the_first_main_level_and_the_next_one_opens()
    {
        string data = GameProcess.TempDataDir();
        GameProcess.Result r = RaceIn(data, "--mode", "main:0:0", "--autopilot", "--seconds", "75");

        Dictionary<string, string> s = r.Summary();
        Assert.Equal(("Won", "win"), (s["state"], s["panel"]));
        Dictionary<string, string> save = SaveFile(data);
        // Clearing 0:0 counts one level and moves the saved position to world 0, level 1, the next
        // to play.
        Assert.Equal(("1", "0", "1"), (save["MainCampaign_ClearedLevels"], save["MainCampaign_LastWorld"], save["MainCampaign_LastLevel"]));
        Assert.Equal("1", save["ReachDistancePlayedCount"]);
        AssertNoErrors(r);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Endless_nights_bring_the_mafia_once_their_campaign_is_cleared(bool cleared)
    {
        string data = GameProcess.TempDataDir();
        if (cleared)
        {
            // The save is written before the game starts, with all 12 levels of the mafia campaign
            // marked as cleared; the other case starts with no save at all.
            File.WriteAllText(Path.Combine(data, "pers_data.bin"), """{"items":[{"key":"MafiaCampaign_ClearedLevels","value":"12"}]}""");
        }

        // Kept alive: the rule is under test, not how long the autopilot lasts in night traffic.
        GameProcess.Result r = RaceIn(data, "--mode", "endless", "--autopilot", "--keep-alive", "--time-of-day", "45", "--seconds", "300");

        Dictionary<string, string> s = r.Summary();
        int met = int.Parse(s["mafia_met"]);
        // One check serves both cases: at least one meeting with the campaign cleared, and exactly
        // none without it. In the second case the next line then forces the escapes to zero as
        // well.
        Assert.True(cleared ? met > 0 : met == 0, $"mafia_met {met}");
        Assert.True(int.Parse(s["mafia_escaped"]) <= met, $"mafia_escaped {s["mafia_escaped"]} of {met}");
        AssertNoErrors(r);
    }

    private static GameProcess.Result Race(params string[] args) => RaceIn(GameProcess.TempDataDir(), args);

    /// <summary>
    /// The test's arguments follow the fixed ones, and the parser refuses a repeated --seed, so a
    /// test that needs another seed cannot simply add it here.
    /// </summary>
    private static GameProcess.Result RaceIn(string data, params string[] args)
    {
        GameProcess.Result r = GameProcess.Run(new[] { "--headless", "--seed", "1", "--data-dir", data }.Concat(args));
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        return r;
    }

    private static void AssertNoErrors(GameProcess.Result r)
    {
        // The offending lines go into the failure message, so a failed run can be understood
        // without repeating it.
        string[] errors = r.UnexpectedErrors();
        Assert.True(errors.Length == 0, string.Join("\n", errors));
    }

    /// <summary>
    /// Call this only after the run has ended, when the game has finished writing. Values stay
    /// text, and a duplicate key throws.
    /// </summary>
    private static Dictionary<string, string> SaveFile(string data)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "pers_data.bin")));
        return doc.RootElement.GetProperty("items").EnumerateArray()
            .ToDictionary(i => i.GetProperty("key").GetString()!, i => i.GetProperty("value").GetString()!);
    }
}
