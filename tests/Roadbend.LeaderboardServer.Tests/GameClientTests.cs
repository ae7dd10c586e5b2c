/*
 * Runs the game's leaderboard client and its scrolling panel against a TestServer over HTTP. The
 * constructor seeds PlayerPrefs with a known player and builds a Runtime with an HttpService;
 * LeaderboardServices.Ensure then points the client at the server's address. No game loop runs
 * here, so RunUntil steps the host by hand until a reply has shown its effect. PlayerPrefs and the
 * data path are static state, which is why they are set before each test and the preferences are
 * reset after it.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Menu;
using Roadbend.Game.Leaderboard;
using Roadbend.LeaderboardServer.Tests.Support;

namespace Roadbend.LeaderboardServer.Tests;

/// <summary>The game's own client and ticker against the real server on loopback.</summary>
[Collection(StoresCollection.NAME)]
public sealed class GameClientTests : IDisposable
{
    private const string ID = "9f86d081884c7d659a2feaa0c55ad015";
    /// <summary>
    /// The non-ASCII letter makes the body check cover the encoding of names too.
    /// </summary>
    private const string NAME = "Zoë";

    private readonly Stores _stores;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "roadbend-lb-client-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly Runtime _rt;
    private readonly HeadlessHost _host;

    /// <summary>
    /// The data path is set before the preferences are touched, and the player's id and name are
    /// stored before any test calls Ensure, so the client finds this player rather than a new one.
    /// </summary>
    public GameClientTests(Stores stores)
    {
        _stores = stores;
        Application.SetDataPath(_data);
        PlayerPrefs.Reset();
        PlayerPrefs.SetString(PlayerIdManager.PLAYER_ID_KEY, ID);
        PlayerPrefs.SetString(PlayerIdManager.PLAYER_NAME_KEY, NAME);
        _rt = new Runtime();
        _rt.AddSystem(new HttpService());
        _host = new HeadlessHost(_rt);
    }

    /// <summary>
    /// The runtime goes first, so that nothing is still running when the preferences are reset and
    /// the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        _rt.Dispose();
        PlayerPrefs.Reset();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    [Fact]
    public async Task The_client_registers_submits_and_reads_the_table_and_the_server_gets_the_games_exact_bytes()
    {
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(Stores.SQLITE));
        await server.SubmitAsync("rival0001", 5000);
        LeaderboardManager client = LeaderboardServices.Ensure(server.Url);
        SubmitScoreResponse? submitted = null;
        LeaderboardData? table = null;

        // The client registers without being asked. Waiting for that request before submitting
        // fixes the order of the two bodies compared below.
        RunUntil(() => server.Received.Any(r => r.Action == "register"));
        ScoreSubmission submission = client.SubmitScore(742, (_, r) => submitted = r);
        RunUntil(() => !submission.IsPending);
        client.GetLeaderboard(20, 0, (_, d) => table = d);
        RunUntil(() => table is not null);

        Assert.Equal(ScoreSubmission.State.Submitted, submission.state);
        Assert.Equal((742, 0, true), (submitted!.score, submitted.previous_best, submitted.is_new_best));
        // The rival's 5000 beats 742, so this player is second and is the one row marked is_you.
        Assert.Equal(new[] { ("rival0001", 1, false), (ID, 2, true) }, table!.leaderboard.Select(e => (e.player_id, e.rank, e.is_you)));
        Assert.Equal((2, NAME, 742), (table.player_info.rank, table.player_info.player_name, table.player_info.score));
        Assert.Equal(2, table.total_players);

        // The rival's own submit is in Received as well; filtering on ID leaves just what the game
        // client sent.
        var bodies = server.Received.Where(r => r.Action is "register" or "submit" && Encoding.UTF8.GetString(r.Body).Contains(ID, StringComparison.Ordinal)).ToList();
        // The format is matched to the character: the score travels as a string, ë is sent
        // unescaped, and the content type has no charset.
        Assert.Equal(
            new[]
            {
                ("register", "{\"items\":[{\"key\":\"player_id\",\"value\":\"" + ID + "\"},{\"key\":\"player_name\",\"value\":\"Zoë\"}]}", "application/json"),
                ("submit", "{\"items\":[{\"key\":\"player_id\",\"value\":\"" + ID + "\"},{\"key\":\"score\",\"value\":\"742\"}]}", "application/json"),
            },
            bodies.Select(b => (b.Action, Encoding.UTF8.GetString(b.Body), b.ContentType ?? "none")));
    }

    [Fact]
    public async Task The_ticker_shows_the_servers_top_rows_and_the_players_rank()
    {
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(Stores.SQLITE));
        // These calls go straight to the server, so the table is already filled when the game
        // client first asks for it.
        await server.RegisterAsync("rival0001", "Vince");
        await server.SubmitAsync("rival0001", 5000);
        await server.RegisterAsync(ID, NAME);
        await server.SubmitAsync(ID, 1200);
        LeaderboardServices.Ensure(server.Url);
        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1920f, 1080f));
        LeaderboardPanel panel = LeaderboardPanelPrefab.Build(UiFactory.CreateRect(canvas.transform, "Box", LeaderboardPanelPrefab.Size).transform);

        _host.Step();
        panel.ShowLeaderboard();
        RunUntil(() => panel.isScrolling);

        // One round of the two rows is 32 characters long. The slice skips the first character and
        // takes 39, so the text must begin "1 Vince 5000", already moved on by one, and run into
        // the second round as far as "#1 Vince".
        Assert.StartsWith(string.Concat(Enumerable.Repeat("#1 Vince 5000 // #2 Zoë 1200 // ", 3))[1..40], panel.leaderboardString, StringComparison.Ordinal);
        Assert.Equal("YOUR RANK: #2 Zoë 1200", panel.playerRankText!.text);
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame. The short
    /// sleep gives the server's threads time to answer, and after 20 seconds the test fails instead
    /// of hanging.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the client did not finish in 20 s");
            _host.Step();
            Thread.Sleep(1);
        }
    }
}
