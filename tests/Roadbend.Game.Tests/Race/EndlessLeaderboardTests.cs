/*
 * Plays a race to its end against a fake leaderboard server and checks the saved distance, the log
 * and the requests sent. Lose holds the common script: store 1000, drive 742, destroy the car and
 * let the game-over time run. The constructor must set up the HTTP system and the player's id and
 * name first, since the race is started only inside the tests. PlayerPrefs are reset afterwards
 * because they are shared.
 */
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Levels;
using Roadbend.Game.Race;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Leaderboard;

namespace Roadbend.Game.Tests.Race;

/// <summary>An endless race's score going to the leaderboard at game over, and what the race keeps of the answer.</summary>
public sealed class EndlessLeaderboardTests : IDisposable
{
    private const string ID = "0123456789abcdef0123456789abcdef";

    private readonly RaceFixture _race = new();
    private readonly FakeLeaderboard _server = new();

    public EndlessLeaderboardTests()
    {
        _race.Runtime.AddSystem(new HttpService(_server.Transport));
        PlayerPrefs.SetString(PlayerIdManager.PLAYER_ID_KEY, ID);
        PlayerPrefs.SetString(PlayerIdManager.PLAYER_NAME_KEY, "Ann");
        _race.AlsoBuild = static () => LeaderboardServices.Ensure(FakeLeaderboard.URL);
    }

    public void Dispose()
    {
        PlayerPrefs.Reset();
        _race.Dispose();
    }

    /// <summary>
    /// The race first adds its distance to the stored sum, 1000 + 742 = 1742. With no earlier row
    /// the 742 is a new best and replaces the sum. Against an earlier 5000 it is not, so 1742
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(0, 742, "submitted", "New personal best!")]
    [InlineData(5000, 1742, "submitted", "Score submitted successfully: 742")]
    public void A_reply_is_logged_and_a_new_best_becomes_the_stored_record(int earlierBest, int storedAfter, string word, string logged)
    {
        if (earlierBest > 0)
        {
            // Uses the player's own id, so the server treats the row as this player's earlier best
            // and not as a rival's.
            _server.Rows.Add((ID, "Ann", earlierBest));
        }

        GameMaster gm = Lose();

        Assert.Equal(storedAfter, SaveManager.GetInt(SaveConsts.TOTAL_DISTANCE, 0));
        Assert.Equal(word, ScoreSubmission.SummaryWord(gm.leaderboardSubmission));
        Assert.Contains(logged, _race.Infos);
        // Exactly one submission, carrying the race's own 742 and not the stored sum.
        Assert.Equal("742", ScoreOf(Assert.Single(_server.Sent("submit"))));
    }

    [Fact]
    public void With_the_server_down_the_race_keeps_its_sum_and_the_score_waits_in_the_queue()
    {
        _server.Down = true;

        // Longer than the default 3 seconds, because the score is queued only after the retries
        // have failed.
        GameMaster gm = Lose(seconds: 16f);

        // Without an answer there is no new best to store, so the sum is left alone.
        Assert.Equal(1742, SaveManager.GetInt(SaveConsts.TOTAL_DISTANCE, 0));
        Assert.Contains(GameMaster.SUBMIT_FAILED_ERROR, _race.Errors);
        Assert.Equal("queued", ScoreSubmission.SummaryWord(gm.leaderboardSubmission));
        Assert.Single(LeaderboardManager.Instance!.pendingScores);
    }

    [Fact]
    public void A_race_that_is_not_endless_submits_nothing()
    {
        GameMaster gm = _race.Start(RaceFixture.Reach(5000));
        gm.DeathEndGame();
        _race.RunGameSeconds(3f);

        // No submission object is created at all for a level with a target distance, and
        // SummaryWord must turn that null into "off".
        Assert.Null(gm.leaderboardSubmission);
        Assert.Equal("off", ScoreSubmission.SummaryWord(gm.leaderboardSubmission));
        Assert.Empty(_server.Sent("submit"));
    }

    // 1000 stored before the race, 742 driven, the car destroyed; the retries run on the game-over time scale.
    private GameMaster Lose(float seconds = 3f)
    {
        SaveManager.SetInt(SaveConsts.TOTAL_DISTANCE, 1000);
        GameMaster gm = _race.Start(CustomLevels.Endless(false));
        // The fraction shows that distance is cut off and not rounded: 742.6 is sent as 742, where
        // rounding would give 743. The step that follows lets the race take in the new position
        // before it ends.
        _race.DriveTo(742.6f);
        _race.Step();
        gm.DeathEndGame();
        _race.RunGameSeconds(seconds + 1.5f);
        return gm;
    }

    /// <summary>
    /// Reads the second entry of the "items" array. Its value is a JSON string, so the caller
    /// compares with "742" and not with a number.
    /// </summary>
    private static string ScoreOf(HttpRequest r) =>
        System.Text.Json.JsonDocument.Parse(r.BodyText).RootElement.GetProperty("items")[1].GetProperty("value").GetString()!;
}
