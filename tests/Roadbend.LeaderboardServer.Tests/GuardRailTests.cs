/*
 * Sends the server requests it must turn down and checks the status, the JSON reply and that
 * nothing was stored. Input that can be read but breaks a rule gets 200 with success false, while
 * requests that cannot be taken at all get a 4xx status. Further tests cover the accepted limits,
 * unknown paths, a lost database, the rate limit and several servers starting on one database.
 * Each case starts its own TestServer on a database from the shared Stores, and most go through
 * TestServer.ReadAsync to get the status and the parsed reply.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Roadbend.LeaderboardServer.Tests.Support;

namespace Roadbend.LeaderboardServer.Tests;

/// <summary>What the server refuses, on both stores, and how: always a JSON envelope with success false.</summary>
[Collection(StoresCollection.NAME)]
public sealed class GuardRailTests
{
    /// <summary>
    /// Shared by the test classes of the collection; tests stay apart because each one asks it for
    /// a new database.
    /// </summary>
    private readonly Stores _stores;

    public GuardRailTests(Stores stores) => _stores = stores;

    /// <summary>Register and submit bodies that are read but refused: 200, success false, nothing stored.</summary>
    public static IEnumerable<object?[]> Refused => new object?[][]
    {
        new object?[] { "register", "abcd", "Ann", null, "5 to 64 characters" },
        new object?[] { "register", new string('a', 65), "Ann", null, "5 to 64 characters" },
        new object?[] { "register", "abc de", "Ann", null, "only letters, digits" },
        new object?[] { "register", "x'; DROP TABLE players;--", "Ann", null, "only letters, digits" },
        new object?[] { "register", "ünïcode", "Ann", null, "only letters, digits" },
        new object?[] { "register", null, "Ann", null, "player_id is missing" },
        new object?[] { "register", "ann01", "   ", null, "missing or blank" },
        new object?[] { "register", "ann01", null, null, "missing or blank" },
        new object?[] { "register", "ann01", new string('n', 51), null, "at most 50" },
        new object?[] { "register", "ann01", "Bad\u0007Name", null, "control characters" },
        new object?[] { "register", "ann01", "Two\nLines", null, "control characters" },
        new object?[] { "submit", "ann01", null, "-1", "whole number" },
        new object?[] { "submit", "ann01", null, "1.5", "whole number" },
        new object?[] { "submit", "ann01", null, "+5", "whole number" },
        new object?[] { "submit", "ann01", null, " 5", "whole number" },
        new object?[] { "submit", "ann01", null, "abc", "whole number" },
        new object?[] { "submit", "ann01", null, "99999999999", "whole number" },
        new object?[] { "submit", "ann01", null, "10000000", "below 10000000" },
        new object?[] { "submit", "ann01", null, null, "score is missing" },
        new object?[] { "submit", "abc", null, "100", "5 to 64 characters" },
    };

    /// <summary>Requests the server cannot take at all: status and a word of the message.</summary>
    public static IEnumerable<object?[]> Unreadable => new object?[][]
    {
        new object?[] { "POST", "submit", "not json", 400, "not valid JSON" },
        new object?[] { "POST", "submit", "{\"player_id\":\"ann01\",\"score\":\"5\"}", 400, "\"items\" array" },
        new object?[] { "POST", "submit", "{\"items\":[{\"key\":\"score\",\"value\":true}]}", 400, "string \"key\"" },
        new object?[] { "POST", "submit", "[" + new string('[', 40) + "]", 400, "not valid JSON" },
        new object?[] { "GET", "submit", null, 405, "needs POST" },
        new object?[] { "POST", "leaderboard", "{}", 405, "needs GET" },
        new object?[] { "GET", "drop", null, 400, "Unknown action" },
        new object?[] { "GET", string.Empty, null, 400, "action is missing" },
        new object?[] { "POST", "register", "{\"items\":[{\"key\":\"player_name\",\"value\":\"" + new string('x', 17_000) + "\"}]}", 413, "larger than 16384" },
    };

    /// <summary>
    /// StoreCases runs each row of Refused once per store, so both must refuse with the same
    /// message. Several rows sit just past a limit: an id of 4 or 65 characters, a name of 51, a
    /// score of 10000000.
    /// </summary>
    [Theory]
    [StoreCases(Stores.SQLITE, nameof(Refused))]
    [StoreCases(Stores.POSTGRES, nameof(Refused))]
    public async Task Bad_ids_names_and_scores_are_refused_with_a_message_and_nothing_is_kept(string store, string action, string? id, string? name, string? score, string message)
    {
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(store));
        // A null argument leaves its key out of the body, which is how the "is missing" rows are
        // made; no null value is ever sent.
        var pairs = new List<(string, string)>();
        if (id is not null)
        {
            pairs.Add(("player_id", id));
        }

        if (action == "register" && name is not null)
        {
            pairs.Add(("player_name", name));
        }

        if (score is not null)
        {
            pairs.Add(("score", score));
        }

        (int status, JsonElement reply) = await TestServer.ReadAsync(server.PostAsync(action, pairs.ToArray()));

        // A refused value still gets status 200; success is what tells the client that it failed.
        Assert.Equal((200, false), (status, reply.GetProperty("success").GetBoolean()));
        Assert.Contains(message, reply.GetProperty("message").GetString(), StringComparison.Ordinal);
        (_, JsonElement table) = await TestServer.ReadAsync(server.TableAsync("&player_id=ann01"));
        // This count covers players with a score, so it shows that no score was kept.
        Assert.Equal(0, table.GetProperty("data").GetProperty("total_players").GetInt32());
        // A player who registered without a score is not in the total but would show up here by
        // name, so the empty name shows that the registration was not kept either.
        Assert.Equal(string.Empty, table.GetProperty("data").GetProperty("player_info").GetProperty("player_name").GetString());
    }

    [Theory]
    [StoreCases(Stores.SQLITE)]
    [StoreCases(Stores.POSTGRES)]
    public async Task The_edges_of_what_is_allowed_are_taken(string store)
    {
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(store));
        string longId = new('A', 64);
        // The name is 54 characters as sent and 50 once the blanks around it are trimmed. Each é
        // takes two bytes in UTF-8, so the limit has to count characters after trimming, not
        // bytes.
        string name50 = "  " + new string('é', 50) + "\t ";

        // All four requests start while the array is being built, so a score may reach the server
        // before its player's registration. Both orders must work. The id a_b-5 is the shortest
        // allowed, with 5 characters, and 9,999,999 is the highest score.
        foreach (Task<HttpResponseMessage> ok in new[]
        {
            server.RegisterAsync("a_b-5", "x"), server.RegisterAsync(longId, name50),
            server.SubmitAsync("a_b-5", 9_999_999), server.SubmitAsync(longId, 0),
        })
        {
            (int status, JsonElement reply) = await TestServer.ReadAsync(ok);
            Assert.True(status == 200 && reply.GetProperty("success").GetBoolean(), reply.ToString());
        }

        (_, JsonElement table) = await TestServer.ReadAsync(server.TableAsync($"&player_id={longId}"));
        JsonElement me = table.GetProperty("data").GetProperty("player_info");
        // A score of 0 counts as a real score: it is ranked second, not treated as no score.
        Assert.Equal((2, new string('é', 50), 0), (me.GetProperty("rank").GetInt32(), me.GetProperty("player_name").GetString(), me.GetProperty("score").GetInt32()));
    }

    /// <summary>
    /// Unlike the refused values, these fail before any field is judged: bad JSON or a wrong shape
    /// gives 400, a wrong method 405 and a body over 16384 bytes 413. The reply is still the JSON
    /// envelope.
    /// </summary>
    [Theory]
    [StoreCases(Stores.SQLITE, nameof(Unreadable))]
    [StoreCases(Stores.POSTGRES, nameof(Unreadable))]
    public async Task Requests_the_server_cannot_read_get_a_status_and_a_json_reason(string store, string method, string action, string? body, int status, string message)
    {
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(store));
        // An empty action drops the whole query string, which makes the "action is missing" case.
        using var request = new HttpRequestMessage(new HttpMethod(method), "/leaderboard.php" + (action.Length > 0 ? "?action=" + action : string.Empty));
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        (int got, JsonElement reply) = await TestServer.ReadAsync(server.Http.SendAsync(request));

        Assert.Equal((status, false), (got, reply.GetProperty("success").GetBoolean()));
        Assert.Contains(message, reply.GetProperty("message").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Other_paths_are_not_found_and_the_health_check_names_the_store()
    {
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(Stores.SQLITE));
        // One stored score gives the health check a ranked_players count of 1 to report.
        await server.SubmitAsync("ann01", 10);

        (int missing, JsonElement notFound) = await TestServer.ReadAsync(server.Http.GetAsync("/admin.php"));
        using HttpResponseMessage health = await server.Http.GetAsync("/health");
        using JsonDocument h = JsonDocument.Parse(await health.Content.ReadAsStringAsync());

        // Even an unknown path answers with the JSON envelope, not an empty 404.
        Assert.Equal((404, false), (missing, notFound.GetProperty("success").GetBoolean()));
        Assert.Equal((HttpStatusCode.OK, "ok", "sqlite", 1), (health.StatusCode, h.RootElement.GetProperty("status").GetString(),
            h.RootElement.GetProperty("store").GetString(), h.RootElement.GetProperty("ranked_players").GetInt32()));
    }

    [Fact]
    public async Task A_database_that_fails_gets_503_which_the_game_retries_and_the_health_check_says_so()
    {
        string[] database = _stores.NewDatabase(Stores.SQLITE);
        // The server must be up before the files are deleted, so that the database is lost while
        // in use, not at startup.
        await using TestServer server = await TestServer.StartAsync(database);
        // The second argument from NewDatabase carries the SQLite path after its option name; the
        // slice cuts the name off.
        string file = database[1]["--Leaderboard:SqlitePath=".Length..];
        // Pooled connections keep the file open. Without this the delete could fail on Windows,
        // and elsewhere a pooled connection could go on working with the deleted file.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The wildcard also takes SQLite's side files, such as the write-ahead log, which carry
        // the database's name with a suffix.
        foreach (string f in Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + "*"))
        {
            File.Delete(f);
        }

        (int status, JsonElement reply) = await TestServer.ReadAsync(server.SubmitAsync("ann01", 5));
        using HttpResponseMessage health = await server.Http.GetAsync("/health");
        string said = await health.Content.ReadAsStringAsync();

        Assert.Equal((503, false), (status, reply.GetProperty("success").GetBoolean()));
        Assert.Contains("unavailable", reply.GetProperty("message").GetString(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
        // The failing health reply has no ranked_players field, since there is no store to count
        // in.
        Assert.Equal("{\"status\":\"unavailable\",\"store\":\"sqlite\"}", said);
    }

    [Theory]
    [StoreCases(Stores.SQLITE)]
    [StoreCases(Stores.POSTGRES)]
    public async Task An_address_over_its_rate_gets_429_with_a_json_reason_and_the_health_check_stays_open(string store)
    {
        // A burst of 3 lets three requests through at once; after that one permit comes back each
        // second.
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(store),
            "--Leaderboard:RateLimit:PermitsPerSecond=1", "--Leaderboard:RateLimit:Burst=3");

        var statuses = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            using HttpResponseMessage r = await server.SubmitAsync("ann01", i);
            statuses.Add((int)r.StatusCode);
        }

        using HttpResponseMessage limited = await server.SubmitAsync("ann01", 99);
        string body = await limited.Content.ReadAsStringAsync();
        using HttpResponseMessage health = await server.Http.GetAsync("/health");

        // The first three replies must pass and the fifth must be refused. The fourth is left
        // unchecked, because a permit that came back in the meantime could let it through.
        Assert.Equal(new[] { 200, 200, 200 }, statuses.Take(3));
        Assert.Equal(429, statuses[4]);
        Assert.Equal(HttpStatusCode.TooManyRequests, limited.StatusCode);
        // Retry-After is in seconds and matches the rate of one permit per second.
        Assert.Equal("1", limited.Headers.RetryAfter?.ToString());
        Assert.Contains("\"success\":false", body, StringComparison.Ordinal);
        // The address is over its limit at this point, so an OK shows that the health check is not
        // counted against it.
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }

    [Theory]
    [StoreCases(Stores.SQLITE)]
    [StoreCases(Stores.POSTGRES)]
    public async Task The_schema_is_made_once_and_survives_servers_starting_together_and_restarting(string store)
    {
        string[] database = _stores.NewDatabase(store);
        // Three servers start at once on the same empty database, so they compete to create the
        // schema and all of them must come up.
        TestServer[] first = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => TestServer.StartAsync(database)));
        await first[0].SubmitAsync("ann01", 321);
        // All three are stopped before the next start, so the score read at the end can come only
        // from the database.
        foreach (TestServer s in first)
        {
            await s.DisposeAsync();
        }

        await using TestServer again = await TestServer.StartAsync(database);
        (int status, JsonElement setup) = await TestServer.ReadAsync(again.Http.GetAsync("/leaderboard.php?action=setup"));
        (_, JsonElement table) = await TestServer.ReadAsync(again.TableAsync(""));

        Assert.Equal((200, true), (status, setup.GetProperty("success").GetBoolean()));
        // The version is still 1 after four starts, so a restart does not apply the schema again
        // as a new version.
        Assert.Contains($"{store}, schema version 1", setup.GetProperty("message").GetString(), StringComparison.Ordinal);
        // The score sent through the first server is still there, so starting again did not
        // recreate the tables.
        Assert.Equal(321, table.GetProperty("data").GetProperty("leaderboard")[0].GetProperty("score").GetInt32());
    }
}
