/*
 * Checks fetching through a started LeaderboardManager whose requests go to the scripted server
 * inside LeaderboardScene. The constructor stores an identity, starts the client and settles the
 * scene, so start-up traffic is over before a test sends requests of its own. A test then fills
 * the server or overrides its reply, fetches, and calls Settle to let the reply through. Outcomes
 * are read from the callback, from the object kept in cachedLeaderboard and from the number of
 * requests the server recorded.
 */
using Roadbend.Engine.Net;
using Roadbend.Game.Leaderboard;

namespace Roadbend.Game.Tests.Leaderboard;

/// <summary>Fetching the table: the one-minute cache, and failures that leave it alone.</summary>
public sealed class LeaderboardCacheTests : IDisposable
{
    private readonly LeaderboardScene _scene = new();
    private readonly LeaderboardManager _client;

    public LeaderboardCacheTests()
    {
        _scene.StoreIdentity("0123456789abcdef0123456789abcdef", "Ann");
        _client = _scene.Start();
        _scene.Settle();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The first fetch asks for 20 rows. A server with only 12 leaves 12 in the cache, fewer than
    /// the 20 wanted, so a second request goes out although no more rows exist. The offset plays no
    /// part in a hit: offset 40 still gets the first page. 59.5 seconds is a hit and 60.5 is not.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 0, 30f, 1)]
    [InlineData(12, 20, 0, 30f, 2)]
    [InlineData(20, 20, 40, 30f, 1)]
    [InlineData(20, 10, 0, 59.5f, 1)]
    [InlineData(20, 20, 0, 60.5f, 2)]
    public void A_second_fetch_within_a_minute_is_served_from_the_cache_when_it_holds_enough_rows(
        int rowsOnServer, int secondLimit, int secondOffset, float secondsLater, int requests)
    {
        _scene.Server.Fill(rowsOnServer);
        LeaderboardData? first = null;
        LeaderboardData? second = null;
        _client.GetLeaderboard(20, 0, (_, d) => first = d);
        _scene.Settle();
        _scene.Run(secondsLater);

        bool ok = false;
        _client.GetLeaderboard(secondLimit, secondOffset, (o, d) => (ok, second) = (o, d));
        _scene.Settle();

        Assert.True(ok);
        Assert.Equal(requests, _scene.Server.Sent("leaderboard").Count);
        // A cache hit hands back the very object of the first fetch, while a second request yields
        // a new one.
        Assert.Equal(requests == 1, ReferenceEquals(first, second));
        Assert.Same(second, _client.cachedLeaderboard);
    }

    [Fact]
    public void A_cached_answer_arrives_inside_the_call()
    {
        _scene.Server.Fill(20);
        _client.GetLeaderboard(20, 0);
        _scene.Settle();
        bool answered = false;

        // No Settle follows this call, so the flag can be set only if the callback runs before
        // GetLeaderboard returns.
        _client.GetLeaderboard(20, 0, (_, _) => answered = true);

        Assert.True(answered);
    }

    /// <summary>
    /// "down" is a marker for a transport failure; the other replies arrive but are refused, lack
    /// their data or are not JSON. A success without data counts as an API error with an empty
    /// message.
    /// </summary>
    [Theory]
    [InlineData("down", "Failed to get leaderboard: " + ScriptedHttpTransport.NO_SERVER)]
    [InlineData("{\"success\":false,\"message\":\"Database offline\"}", "API error: Database offline")]
    [InlineData("{\"success\":true}", "API error: ")]
    [InlineData("Fatal error: Uncaught PDOException", "Failed to parse leaderboard response: ")]
    public void A_failed_fetch_reports_false_and_keeps_the_old_cache(string reply, string error)
    {
        // Three rows are fewer than the 20 asked for, so the later fetch has to go to the server
        // and meets the override. With 20 rows the cache would answer it.
        _scene.Server.Fill(3);
        _client.GetLeaderboard(20, 0);
        _scene.Settle();
        LeaderboardData? kept = _client.cachedLeaderboard;
        _scene.Server.Override["leaderboard"] = _ => reply == "down" ? HttpReply.Failed(ScriptedHttpTransport.NO_SERVER) : HttpReply.Ok(reply);
        var results = new List<(bool, LeaderboardData?)>();

        _client.GetLeaderboard(20, 0, (ok, d) => results.Add((ok, d)));
        _scene.Settle();

        Assert.Equal(new[] { (false, (LeaderboardData?)null) }, results);
        Assert.Contains(_scene.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        Assert.Same(kept, _client.cachedLeaderboard);
    }

    [Fact]
    public void Table_replies_with_nulls_or_missing_members_read_as_empty_defaults()
    {
        // The null row is dropped, the quoted "5" becomes the number 5, and a null player_info
        // becomes an empty object, so readers need no null checks on these members.
        _scene.Server.Override["leaderboard"] = _ => HttpReply.Ok(
            "{\"success\":true,\"data\":{\"leaderboard\":[{\"rank\":1,\"player_name\":null,\"score\":\"5\"},null],\"player_info\":null}}");
        LeaderboardData? data = null;

        _client.GetLeaderboard(20, 0, (_, d) => data = d);
        _scene.Settle();

        LeaderboardEntry row = Assert.Single(data!.leaderboard);
        Assert.Equal((1, string.Empty, 5, string.Empty, string.Empty), (row.rank, row.player_name, row.score, row.player_id, row.date));
        Assert.Equal((0, 0, string.Empty), (data.total_players, data.player_info.rank, data.player_info.player_name));
    }

    [Fact]
    public void Clearing_the_cache_makes_the_next_fetch_ask_again()
    {
        // Twenty rows satisfy the limit, so without ClearCache the second fetch would be a hit and
        // the count would stay at one.
        _scene.Server.Fill(20);
        _client.GetLeaderboard(20, 0);
        _scene.Settle();

        _client.ClearCache();
        _client.GetLeaderboard(20, 0);
        _scene.Settle();

        Assert.Equal(2, _scene.Server.Sent("leaderboard").Count);
    }
}
