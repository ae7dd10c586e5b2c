/*
 * Drives the leaderboard panel built by LeaderboardPanelPrefab on top of a started client and a
 * scripted server. ShowLeaderboard puts up the loading text at once and asks the client for the
 * table. The reply, read after Settle, becomes either a scrolling ticker with an own-rank line or
 * a message. The panel works from the shared PlayerIdManager, SaveManager and LeaderboardManager,
 * so tests change those before opening it. Scrolling is checked by comparing leaderboardString,
 * the whole turning text, with the part on screen.
 */
using System.Numerics;
using Roadbend.Engine.Net;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Menu;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Leaderboard;

/// <summary>The mode select's leaderboard strip: the ticker, the own-rank line and the messages.</summary>
public sealed class LeaderboardPanelTests : IDisposable
{
    private readonly LeaderboardScene _scene = new();
    private readonly LeaderboardPanel _panel;

    public LeaderboardPanelTests()
    {
        // "Cid" is in none of the tables below, so the rank line falls back to the local record
        // unless a test changes the name.
        _scene.StoreIdentity("0123456789abcdef0123456789abcdef", "Cid");
        _scene.Start();
        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1920f, 1080f));
        RectTransform box = UiFactory.CreateRect(canvas.transform, "Box", LeaderboardPanelPrefab.Size);
        _panel = LeaderboardPanelPrefab.Build(box.transform);
    }

    public void Dispose() => _scene.Dispose();

    private string Ticker => _panel.leaderboardText!.text;

    private string Rank => _panel.playerRankText!.text;

    [Fact]
    public void Two_rows_make_a_ticker_line_repeated_ten_times_whose_first_character_moves_to_the_end_every_step()
    {
        Table(("Ann", 500), ("Bob", 300));
        // The line has 28 characters, so ten copies make a text of 280.
        const string line = "#1 Ann 500 // #2 Bob 300 // ";
        string ten = string.Concat(Enumerable.Repeat(line, 10));

        _panel.ShowLeaderboard();
        _scene.Settle();
        string first = _panel.leaderboardString;
        _scene.Run(1.0f);
        // The text repeats after 28 characters, so a rotation by k looks the same as one by k +
        // 28. Taking the smallest k is right here because one second brings only a handful of
        // steps.
        int steps = Enumerable.Range(0, ten.Length).First(k => Rotate(ten, k) == _panel.leaderboardString);

        // The first step has already happened when Settle returns, so the text starts with "1" and
        // its "#" is at the end.
        Assert.Equal(ten[1..] + ten[0], first);
        // One step from before the run, plus four or five during the second of scrolling.
        Assert.InRange(steps, 1 + 4, 1 + 5);
        Assert.StartsWith(Ticker, _panel.leaderboardString, StringComparison.Ordinal);
        Assert.True(_panel.isScrolling);
    }

    /// <summary>
    /// "Bob" is in the table twice and the first row wins, giving rank 2 and not 3. The comparison
    /// is case-sensitive, so "bob" is not found and gets dashes with the local distance record.
    /// </summary>
    [Theory]
    [InlineData("Bob", "YOUR RANK: #2 Bob 300")]
    [InlineData("Cid", "YOUR RANK: -- Cid 1200")]
    [InlineData("bob", "YOUR RANK: -- bob 1200")]
    public void The_own_rank_line_finds_the_first_row_with_the_players_name_or_shows_the_local_record(string name, string expected)
    {
        PlayerIdManager.Instance!.UpdatePlayerName(name);
        SaveManager.SetInt(SaveConsts.TOTAL_DISTANCE, 1200);
        Table(("Ann", 500), ("Bob", 300), ("Bob", 200));
        int? record = null;
        // The hook reports the saved distance even when the rank line is taken from the table, as
        // in the first case.
        _panel.distanceRecordRead = r => record = r;

        _panel.ShowLeaderboard();
        _scene.Settle();

        Assert.Equal(expected, Rank);
        Assert.Equal(1200, record);
    }

    [Fact]
    public void Without_a_connection_the_panel_says_so_after_loading()
    {
        _scene.Server.Down = true;

        _panel.ShowLeaderboard();
        // Read before Settle, since the loading text stands only until the reply comes in.
        string loading = Ticker;
        _scene.Settle();

        Assert.Equal(LeaderboardPanel.LOADING, loading);
        Assert.Equal(LeaderboardPanel.NO_CONNECTION, Ticker);
        Assert.Equal("YOUR RANK: -- Cid 0", Rank);
        Assert.Contains(LeaderboardPanel.FETCH_FAILED_ERROR, _scene.Errors);
        Assert.False(_panel.isScrolling);
    }

    [Fact]
    public void A_reply_later_than_five_seconds_is_ignored_by_the_panel_but_cached_by_the_client()
    {
        _scene.Server.Fill(20);
        // A null reply leaves the request hanging in the transport until the test completes it by
        // hand.
        _scene.Server.Override["leaderboard"] = _ => null;

        _panel.ShowLeaderboard();
        _scene.Run(4.9f);
        string waiting = Ticker;
        // 4.9 and 0.2 seconds add up to 5.1, so the two readings lie on either side of the panel's
        // five-second limit.
        _scene.Run(0.2f);
        string timedOut = Ticker;
        _scene.Server.Override.Remove("leaderboard");
        HttpRequest pending = Assert.Single(_scene.Server.Transport.Pending);
        // The panel gave up, but the client's request is still open. Its late reply must fill the
        // client's cache without replacing the message on screen.
        _scene.Server.Transport.Complete(pending, HttpReply.Ok("{\"success\":true,\"data\":{\"leaderboard\":[{\"rank\":1,\"player_name\":\"Late\",\"score\":9}]}}"));
        _scene.Settle();

        Assert.Equal((LeaderboardPanel.LOADING, LeaderboardPanel.NO_CONNECTION), (waiting, timedOut));
        Assert.Equal(LeaderboardPanel.NO_CONNECTION, Ticker);
        Assert.Equal("Late", LeaderboardManager.Instance!.cachedLeaderboard!.leaderboard[0].player_name);
    }

    [Fact]
    public void An_empty_table_shows_its_message_and_the_empty_rank_line()
    {
        // The server starts with no rows, so this is a successful reply with an empty table, not a
        // failed fetch.
        _panel.ShowLeaderboard();
        _scene.Settle();

        Assert.Equal((LeaderboardPanel.NO_DATA, "YOUR RANK: -- Cid 0"), (Ticker, Rank));
        Assert.False(_panel.isScrolling);
    }

    [Fact]
    public void Without_a_client_the_leaderboard_is_unavailable()
    {
        Engine.Core.EngineObject.Destroy(LeaderboardManager.Instance!.gameObject);
        _scene.Host.Step();

        // No Settle follows: with no client to ask, the message has to be in place when the call
        // returns.
        _panel.ShowLeaderboard();

        Assert.Equal((LeaderboardPanel.UNAVAILABLE, "YOUR RANK: -- Cid 0"), (Ticker, Rank));
        Assert.Contains(LeaderboardPanel.NO_CLIENT_ERROR, _scene.Errors);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("hide")]
    public void Closing_or_hiding_stops_the_ticker_and_reopening_fetches_again(string how)
    {
        Table(("Ann", 500));
        _panel.ShowLeaderboard();
        _scene.Settle();

        if (how == "close")
        {
            _panel.CloseLeaderboard();
        }
        else
        {
            _panel.HideLeaderboard();
        }

        // Taken after the stop. A ticker still running would turn the text during the next second
        // and make the comparison fail.
        string stopped = _panel.leaderboardString;
        _scene.Run(1f);

        Assert.False(_panel.isShowing);
        Assert.False(_panel.isScrolling);
        Assert.Equal(stopped, _panel.leaderboardString);

        _panel.ShowLeaderboard();
        Assert.Equal(LeaderboardPanel.LOADING, Ticker);
        _scene.Settle();
        Assert.True(_panel.isScrolling);
    }

    [Fact]
    public void The_shown_part_always_is_the_start_of_the_turning_text_all_the_way_round()
    {
        _scene.Server.Fill(20);
        // scrollSpeed is the time per step, not a rate: at 0.05 seconds a character, a run of 0.7
        // seconds turns the text by about 14 characters.
        _panel.scrollSpeed = 0.05f;
        _panel.ShowLeaderboard();
        _scene.Settle();
        string line = string.Concat(_scene.Server.Rows.Select((r, i) => $"#{i + 1} {r.Name} {r.Score} // "));

        // Runs for 1.2 times the time one line needs, so the window also passes the point where
        // the line begins again.
        for (float t = 0f; t < line.Length * 0.05f * 1.2f; t += 0.7f)
        {
            _scene.Run(0.7f);
            string whole = _panel.leaderboardString;
            Assert.Equal(whole[..LeaderboardPanel.TICKER_WINDOW], Ticker);
        }

        // Turning only moves characters; the length stays that of ten lines.
        Assert.Equal(line.Length * 10, _panel.leaderboardString.Length);
    }

    /// <summary>
    /// Replaces the server's rows. Each gets its own id, so two rows may share a name, and the
    /// order given is the order of the ranks.
    /// </summary>
    private void Table(params (string Name, int Score)[] rows)
    {
        _scene.Server.Rows.Clear();
        for (int i = 0; i < rows.Length; i++)
        {
            _scene.Server.Rows.Add(($"player{i:D4}", rows[i].Name, rows[i].Score));
        }
    }

    /// <summary>
    /// Moves the first n characters to the end: Rotate("abcd", 1) gives "bcda". The text must not
    /// be empty, because the remainder by its length would then divide by zero.
    /// </summary>
    private static string Rotate(string s, int n)
    {
        n %= s.Length;
        return s[n..] + s[..n];
    }
}
