/*
 * Pins down the requests LeaderboardManager sends and how it interprets the replies, using a
 * scripted transport that records each request. Most tests store an identity, start the client and
 * settle; Started does this for those that do not care about registration itself. They then call
 * the client, let the reply through and compare the recorded method, address and body, or the log
 * lines and callback arguments. Replies can be overridden per action, which is how refusals,
 * broken JSON and missing members are brought in.
 */
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Game.Leaderboard;

namespace Roadbend.Game.Tests.Leaderboard;

/// <summary>What goes over the wire, byte for byte, and how replies are read.</summary>
public sealed class LeaderboardProtocolTests : IDisposable
{
    private const string ID = "0123456789abcdef0123456789abcdef";

    private readonly LeaderboardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Registration_posts_the_id_and_name_as_a_compact_utf8_pair_list_on_the_first_frame()
    {
        _scene.StoreIdentity(ID, "Zoë \"Z\" Ñ");

        _scene.Start();
        _scene.Settle();

        HttpRequest register = Assert.Single(_scene.Server.Sent("register"));
        // The payload is a list of key and value pairs under "items", not an object with named
        // members. Their order counts, since the comparison is exact.
        const string body = "{\"items\":[{\"key\":\"player_id\",\"value\":\"0123456789abcdef0123456789abcdef\"},{\"key\":\"player_name\",\"value\":\"Zoë \\\"Z\\\" Ñ\"}]}";
        Assert.Equal(("POST", FakeLeaderboard.URL + "?action=register", "application/json"), (register.Method, register.Url, register.ContentType));
        // Comparing bytes instead of text also catches a wrong encoding or a byte order mark.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(body), register.Body);
        // "egist" leaves out the first letter, so the filter catches both "Registering" and
        // "registration". The three lines must come in this order, with no other line on the
        // subject.
        Assert.Equal(
            new[]
            {
                $"Starting player registration: ID={ID}, Name=Zoë \"Z\" Ñ",
                $"Registering player: POST {FakeLeaderboard.URL}?action=register with data: {body}",
                "Player registration response: {\"success\":true,\"message\":\"Player registered\"}",
            },
            _scene.AllLines.Where(l => l.Text.Contains("egist", StringComparison.Ordinal)).Select(l => l.Text));
    }

    [Fact]
    public void A_submission_posts_the_score_as_a_string_and_reports_the_reply_data()
    {
        _scene.StoreIdentity(ID, "Ann");
        LeaderboardManager client = _scene.Start();
        var results = new List<(bool, SubmitScoreResponse?)>();

        ScoreSubmission submission = client.SubmitScore(1234, (ok, r) => results.Add((ok, r)));
        _scene.Settle();

        HttpRequest submit = Assert.Single(_scene.Server.Sent("submit"));
        Assert.Equal(FakeLeaderboard.URL + "?action=submit", submit.Url);
        // The score is sent as the string "1234", not as a number, like the other values in the
        // list.
        Assert.Equal("{\"items\":[{\"key\":\"player_id\",\"value\":\"" + ID + "\"},{\"key\":\"score\",\"value\":\"1234\"}]}", submit.BodyText);
        (bool ok, SubmitScoreResponse? response) = Assert.Single(results);
        Assert.True(ok);
        // This is the player's first score on the server, hence a previous best of 0 and a new
        // best.
        Assert.Equal((ID, 1234, 0, true), (response!.player_id, response.score, response.previous_best, response.is_new_best));
        Assert.Equal(ScoreSubmission.State.Submitted, submission.state);
        Assert.Single(_scene.Lines("Score submission response: {\"success\":true"));
    }

    /// <summary>
    /// The first two replies are valid JSON but no success; a missing "success" is read as false.
    /// The others cannot be parsed: HTML, an empty body, and an object where the score should be a
    /// number, which fails even though "success" is true.
    /// </summary>
    [Theory]
    [InlineData("{\"success\":false,\"message\":\"Score out of range\"}", "API error: Score out of range")]
    [InlineData("{\"message\":\"nothing else\"}", "API error: nothing else")]
    [InlineData("<html>Bad gateway</html>", "Failed to parse score submission response: '<' is an invalid start of a value")]
    [InlineData("", "Failed to parse score submission response: ")]
    [InlineData("{\"success\":true,\"data\":{\"score\":{}}}", "Failed to parse score submission response: ")]
    public void A_reply_that_refuses_or_cannot_be_read_is_final(string reply, string error)
    {
        LeaderboardManager client = Started();
        _scene.Server.Override["submit"] = _ => HttpReply.Ok(reply);
        var results = new List<bool>();

        ScoreSubmission submission = client.SubmitScore(500, (ok, _) => results.Add(ok));
        // Three retries five seconds apart and the queue's own five-second wait come to 20
        // seconds. After 40, a single recorded request shows that neither took place.
        _scene.Run(40f);

        Assert.Equal(new[] { false }, results);
        Assert.Contains(_scene.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        Assert.Single(_scene.Server.Sent("submit"));
        Assert.Empty(client.pendingScores);
        Assert.Equal(ScoreSubmission.State.Failed, submission.state);
    }

    [Fact]
    public void Replies_are_read_leniently()
    {
        LeaderboardManager client = Started();
        // Unknown members such as "extra" and "rank" are skipped, the quoted "77" is read as a
        // number, the null id becomes an empty string and the missing previous_best becomes 0.
        _scene.Server.Override["submit"] = _ => HttpReply.Ok(
            "{\"extra\":[1,2],\"success\":true,\"data\":{\"score\":\"77\",\"is_new_best\":true,\"player_id\":null,\"rank\":3}}");
        SubmitScoreResponse? got = null;

        client.SubmitScore(77, (_, r) => got = r);
        _scene.Settle();

        Assert.Equal((77, true, 0, string.Empty), (got!.score, got.is_new_best, got.previous_best, got.player_id));
    }

    [Fact]
    public void A_callback_that_throws_is_told_of_the_failure_once_more()
    {
        LeaderboardManager client = Started();
        var calls = new List<bool>();

        client.SubmitScore(10, (ok, _) =>
        {
            calls.Add(ok);
            // The client handles an exception from the callback like an unreadable reply: it logs
            // a parse failure and calls back with false. Throwing only on success lets that second
            // call end normally.
            if (ok)
            {
                throw new InvalidOperationException("boom");
            }
        });
        _scene.Settle();

        Assert.Equal(new[] { true, false }, calls);
        Assert.Contains("Failed to parse score submission response: boom", _scene.Errors);
    }

    /// <summary>
    /// The second id holds characters that would break a query string: the space becomes %20,
    /// "&amp;" %26, "=" %3D and "#" %23. Unescaped, "&amp;" would start a new parameter and "#"
    /// would cut off the rest.
    /// </summary>
    [Theory]
    [InlineData(ID, "&player_id=" + ID)]
    [InlineData("ab c&d=1#x", "&player_id=ab%20c%26d%3D1%23x")]
    public void The_table_address_carries_paging_and_the_escaped_player_id(string id, string tail)
    {
        _scene.StoreIdentity(id, "Ann");
        LeaderboardManager client = _scene.Start();

        client.GetLeaderboard(20, 40);
        _scene.Settle();

        HttpRequest get = _scene.Server.Sent("leaderboard").Last();
        Assert.Equal(("GET", FakeLeaderboard.URL + "?action=leaderboard&limit=20&offset=40" + tail), (get.Method, get.Url));
        Assert.Null(get.Body);
    }

    [Fact]
    public void Without_an_identity_nothing_is_registered_a_submission_is_refused_at_once_and_the_table_asks_for_no_player()
    {
        // The client is put together by hand, without StoreIdentity or the scene's Start, so it
        // finds no identity.
        LeaderboardManager client = new Engine.Core.GameObject(nameof(LeaderboardManager)).AddComponent<LeaderboardManager>();
        client.apiUrl = FakeLeaderboard.URL;
        _scene.Settle();
        var results = new List<bool>();

        client.RegisterPlayer();
        ScoreSubmission submission = client.SubmitScore(300, (ok, _) => results.Add(ok));
        client.GetLeaderboard(20, 0);
        _scene.Settle();

        Assert.Equal(new[] { false }, results);
        Assert.Equal(ScoreSubmission.State.Failed, submission.state);
        // The first error comes from the client's own start-up, the other two from the explicit
        // calls, in that order.
        Assert.Equal(
            new[] { LeaderboardManager.NO_IDENTITY_ERROR, "Cannot register player: No valid player ID found", "Cannot submit score: No valid player ID found" },
            _scene.Errors);
        // Registration and submission stop before anything is sent. Only the table is requested,
        // and its address leaves out the player_id parameter altogether.
        HttpRequest only = Assert.Single(_scene.Server.Transport.Requests);
        Assert.Equal(FakeLeaderboard.URL + "?action=leaderboard&limit=20&offset=0", only.Url);
    }

    /// <summary>
    /// The ids have 4, 5, 64 and 65 characters: both limits are inclusive, and one character beyond
    /// either is refused.
    /// </summary>
    [Theory]
    [InlineData("abcd", true)]
    [InlineData("abcde", false)]
    [InlineData("0123456789012345678901234567890123456789012345678901234567890123", false)]
    [InlineData("01234567890123456789012345678901234567890123456789012345678901234", true)]
    public void Ids_outside_5_to_64_characters_are_not_registered(string id, bool refused)
    {
        _scene.StoreIdentity(id, "Ann");

        _scene.Start();

        Assert.Equal(refused, _scene.Errors.Contains($"Invalid player_id: '{id}' - must be between 5 and 64 characters"));
        // No Settle comes before this, so a valid id must have been sent for registration by the
        // time the scene's Start returns.
        Assert.Equal(refused ? 0 : 1, _scene.Server.Sent("register").Count);
    }

    [Fact]
    public void A_name_of_51_characters_is_replaced_by_a_saved_default_before_registering()
    {
        // One character over the limit of 50. Unlike a bad id, a bad name does not stop
        // registration; it is replaced first.
        string longName = new('n', 51);
        _scene.StoreIdentity(ID, longName);

        _scene.Start();

        string name = PlayerIdManager.Instance!.PlayerName;
        Assert.Matches("^Player[0-9]{4}$", name);
        Assert.Contains($"Invalid player_name: '{longName}' - must be between 1 and 50 characters. Setting default name.", _scene.Warnings);
        Assert.Contains($"\"value\":\"{name}\"", Assert.Single(_scene.Server.Sent("register")).BodyText);
        // The name must still be readable after the reset, which shows that it was saved and not
        // merely held by PlayerIdManager.
        PlayerPrefs.Reset();
        Assert.Equal(name, PlayerPrefs.GetString(PlayerIdManager.PLAYER_NAME_KEY));
    }

    [Fact]
    public void A_failed_registration_is_logged_with_the_reply_and_not_retried()
    {
        _scene.Server.Override["register"] = _ => HttpReply.Failed("HTTP 503 Service Unavailable", 503, "{\"success\":false}");

        _scene.Start();
        // A minute is far longer than the five-second pause used for scores, so a single request
        // shows that registration has no retry.
        _scene.Run(60f);

        Assert.Contains("Failed to register player: HTTP 503 Service Unavailable\nResponse: {\"success\":false}", _scene.Errors);
        Assert.Single(_scene.Server.Sent("register"));
    }

    [Fact]
    public void Setting_up_the_database_logs_the_reply_or_the_error()
    {
        LeaderboardManager client = Started();
        client.SetupDatabase();
        // The first reply has to arrive before the server goes down, or both calls would fail.
        _scene.Settle();
        _scene.Server.Down = true;
        client.SetupDatabase();
        _scene.Settle();

        Assert.Equal(FakeLeaderboard.URL + "?action=setup", _scene.Server.Sent("setup")[0].Url);
        Assert.Contains("Database setup response: {\"success\":true,\"message\":\"ok\"}", _scene.Infos);
        Assert.Contains("Failed to setup database: " + ScriptedHttpTransport.NO_SERVER, _scene.Errors);
    }

    /// <summary>
    /// Returns a client whose registration is already over, so overrides and counts set up
    /// afterwards concern only the test's own requests.
    /// </summary>
    private LeaderboardManager Started()
    {
        _scene.StoreIdentity(ID, "Ann");
        LeaderboardManager client = _scene.Start();
        _scene.Settle();
        return client;
    }
}
