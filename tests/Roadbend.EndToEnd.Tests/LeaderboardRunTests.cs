/*
 * Follows a race's distance from the game to the leaderboard. In one test the server runs inside
 * the test process, and its table is read back over HTTP once the game has exited; in the other
 * the address has no listener, and the game's summary and error lines are checked instead. Both
 * start the same race and add only their own data folder and address.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Roadbend.EndToEnd.Tests.Support;

namespace Roadbend.EndToEnd.Tests;

/// <summary>
/// An endless race that ends by --end-after, run as the game process against our leaderboard server started on a
/// free loopback port, and against no server at all.
/// </summary>
public sealed class LeaderboardRunTests
{
    /// <summary>
    /// The race is ended at 60 and the run at 90, which leaves time for the submission, or its
    /// first retry, before the process stops.
    /// </summary>
    private static readonly string[] _race = { "--headless", "--seed", "1", "--mode", "endless", "--autopilot", "--end-after", "60", "--seconds", "90" };

    [Fact]
    public async Task With_the_server_running_the_races_distance_reaches_its_table()
    {
        string data = GameProcess.TempDataDir();
        // Port 0 lets the system pick a free port, so the real address can be read from
        // server.Urls only after StartAsync.
        WebApplication server = LeaderboardServer.Hosting.LeaderboardServer.Build(new[]
        {
            "--urls=http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning",
            "--Leaderboard:SqlitePath=" + Path.Combine(data, "server", "leaderboard.db"),
        });
        await server.StartAsync();
        try
        {
            string url = server.Urls.First() + "/leaderboard.php";
            GameProcess.Result r = GameProcess.Run(_race.Concat(new[] { "--data-dir", data, "--leaderboard-url", url }));

            Assert.True(r.ExitCode == 0, r.Output + r.Errors);
            Dictionary<string, string> s = r.Summary();
            Assert.Equal(("Lost", "submitted"), (s["state"], s["leaderboard"]));
            Assert.DoesNotContain("[ERROR]", r.Output + r.Errors, StringComparison.Ordinal);
            // The game's own player ID is read from its preferences, so the query asks for the
            // very player who submitted.
            string id = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement.GetProperty("UniquePlayerID").GetString()!;
            using var http = new HttpClient();
            using JsonDocument table = JsonDocument.Parse(await http.GetStringAsync($"{url}?action=leaderboard&limit=20&offset=0&player_id={id}"));
            JsonElement me = table.RootElement.GetProperty("data").GetProperty("player_info");
            // The database is new and holds this one player, so the rank must be 1 and the score
            // the distance from the summary.
            Assert.Equal((1, int.Parse(s["distance"])), (me.GetProperty("rank").GetInt32(), me.GetProperty("score").GetInt32()));
            Assert.Contains("Score submitted successfully: " + s["distance"], r.Output + r.Errors, StringComparison.Ordinal);
        }
        finally
        {
            await server.StopAsync();
            await server.DisposeAsync();
        }
    }

    [Fact]
    public void With_no_server_the_score_is_queued_and_only_the_clients_own_lines_report_it()
    {
        GameProcess.Result r = GameProcess.Run(_race.Concat(new[] { "--data-dir", GameProcess.TempDataDir(), "--leaderboard-url", GameProcess.ClosedLeaderboardUrl() }));

        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Equal(("Lost", "queued"), (r.Summary()["state"], r.Summary()["leaderboard"]));
        string[] errors = (r.Output + r.Errors).Split('\n').Where(l => l.Contains("[ERROR]", StringComparison.Ordinal)).ToArray();
        Assert.NotEmpty(errors);
        // Assert.All passes on an empty list, hence the NotEmpty check before it. An error line of
        // another kind fails here.
        Assert.All(errors, e => Assert.Matches(@"\[ERROR\] Failed to (register player|submit score): ", e));
        Assert.Contains("Retrying score submission (attempt 1/3)...", r.Output + r.Errors, StringComparison.Ordinal);
    }
}
