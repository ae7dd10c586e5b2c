/*
 * Checks what the leaderboard returns once scores are stored: order, ties, paging, best scores,
 * names, concurrent writes and the short-lived page cache. Each test fills a new database through
 * a TestServer's register and submit calls, reads it back with TableAsync, and unpacks the reply
 * with Data and Rows. Time comes from server.Clock, which moves only when a test advances it, so
 * dates, ties and cache expiry are exact. Each test runs on both SQLite and PostgreSQL, which must
 * give the same answers.
 */
using System.Text.Json;
using Roadbend.LeaderboardServer.Tests.Support;

namespace Roadbend.LeaderboardServer.Tests;

/// <summary>The table on both stores: order, ties, paging, each player's best, names.</summary>
[Collection(StoresCollection.NAME)]
public sealed class RankingTests
{
    private readonly Stores _stores;

    public RankingTests(Stores stores) => _stores = stores;

    [Theory]
    [StoreCases(Stores.SQLITE)]
    [StoreCases(Stores.POSTGRES)]
    public async Task Best_scores_rank_first_and_ties_go_to_the_earlier_time_across_pages(string store)
    {
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(store));
        foreach ((string id, int score) in new[] { ("ann01", 500), ("bob01", 700), ("cid01", 500), ("dan01", 900), ("eve01", 500) })
        {
            await server.RegisterAsync(id, id[..3].ToUpperInvariant());
            await server.SubmitAsync(id, score);
            // The three players with 500 end up 3 ms apart, at 0, 3 and 6 ms. Their dates read the
            // same to the second, so the tie can be settled only if the stored time is finer than
            // that.
            server.Clock.Advance(TimeSpan.FromMilliseconds(1.5));
        }

        JsonElement all = Data(await TestServer.ReadAsync(server.TableAsync("&limit=20&offset=0")));
        // Offset 2 with limit 2 cuts through the tie, so the tied players must keep the same order
        // across pages.
        JsonElement page = Data(await TestServer.ReadAsync(server.TableAsync("&limit=2&offset=2&player_id=cid01")));

        Assert.Equal(new[] { "dan01", "bob01", "ann01", "cid01", "eve01" }, Rows(all).Select(r => r.GetProperty("player_id").GetString()));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Rows(all).Select(r => r.GetProperty("rank").GetInt32()));
        Assert.Equal(5, all.GetProperty("total_players").GetInt32());
        // Ranks count from the top of the whole table, not of the page: the first row here is 3,
        // not 1.
        Assert.Equal(new[] { (3, "ANN", 500, false), (4, "CID", 500, true) }, Rows(page).Select(r =>
            (r.GetProperty("rank").GetInt32(), r.GetProperty("player_name").GetString()!, r.GetProperty("score").GetInt32(), r.GetProperty("is_you").GetBoolean())));
        JsonElement me = page.GetProperty("player_info");
        Assert.Equal((4, "cid01", "CID", 500), (me.GetProperty("rank").GetInt32(), me.GetProperty("player_id").GetString(), me.GetProperty("player_name").GetString(), me.GetProperty("score").GetInt32()));
        Assert.Matches(@"^2026-05-01 08:00:00$", Rows(all)[0].GetProperty("date").GetString());
    }

    [Theory]
    [StoreCases(Stores.SQLITE)]
    [StoreCases(Stores.POSTGRES)]
    public async Task Only_a_better_score_replaces_a_players_best_and_its_time(string store)
    {
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(store));
        // Each step gives the score sent, the best before it and whether it is a new best. Sending
        // 300 again is not a new best, so an equal score keeps the earlier time.
        await server.RegisterAsync("ann01", "Ann");
        (int Score, int Previous, bool NewBest)[] steps = { (300, 0, true), (200, 300, false), (300, 300, false), (450, 300, true), (449, 450, false) };

        foreach ((int score, int previous, bool newBest) in steps)
        {
            // The hour passes before each submission, so the five arrive at 09:00 to 13:00.
            server.Clock.Advance(TimeSpan.FromHours(1));
            JsonElement data = Data(await TestServer.ReadAsync(server.SubmitAsync("ann01", score)));
            Assert.Equal((score, previous, newBest, "ann01"), (data.GetProperty("score").GetInt32(), data.GetProperty("previous_best").GetInt32(),
                data.GetProperty("is_new_best").GetBoolean(), data.GetProperty("player_id").GetString()));
        }

        JsonElement row = Assert.Single(Rows(Data(await TestServer.ReadAsync(server.TableAsync("&limit=20&offset=0")))));
        // 450 was the fourth submission, at 12:00; the 449 sent at 13:00 must change neither the
        // score nor the date.
        Assert.Equal((450, "2026-05-01 12:00:00"), (row.GetProperty("score").GetInt32(), row.GetProperty("date").GetString()));
    }

    [Theory]
    [StoreCases(Stores.SQLITE)]
    [StoreCases(Stores.POSTGRES)]
    public async Task Registering_names_and_renames_a_player_and_a_score_before_registering_counts(string store)
    {
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(store));

        await server.SubmitAsync("early1", 80);
        // Read before the player registers, to catch the name shown for a score without one.
        string unregistered = Rows(Data(await TestServer.ReadAsync(server.TableAsync(""))))[0].GetProperty("player_name").GetString()!;
        // The outer blanks must go, while the accents, the inner spaces and an emoji that takes
        // four bytes in UTF-8 must come back unchanged from both stores.
        await server.RegisterAsync("early1", "  Zoë «Z» 😀  ");
        await server.RegisterAsync("quiet1", "Quiet");
        JsonElement table = Data(await TestServer.ReadAsync(server.TableAsync("&player_id=quiet1")));

        Assert.Equal("Player", unregistered);
        // quiet1 has a name but no score, so it is missing from the rows and the total, while its
        // own player_info still gives the name with rank 0 and score 0.
        JsonElement row = Assert.Single(Rows(table));
        Assert.Equal(("Zoë «Z» 😀", 80), (row.GetProperty("player_name").GetString(), row.GetProperty("score").GetInt32()));
        Assert.Equal(1, table.GetProperty("total_players").GetInt32());
        Assert.Equal((0, "Quiet", 0), (table.GetProperty("player_info").GetProperty("rank").GetInt32(),
            table.GetProperty("player_info").GetProperty("player_name").GetString(), table.GetProperty("player_info").GetProperty("score").GetInt32()));
    }

    [Theory]
    [StoreCases(Stores.SQLITE)]
    [StoreCases(Stores.POSTGRES)]
    public async Task Pages_are_cut_to_a_hundred_rows_and_bad_paging_is_refused(string store)
    {
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(store));
        // The scores run from 1000 to 1129 without ties, so the ranks are certain whatever order
        // the requests arrive in.
        await Task.WhenAll(Enumerable.Range(0, 130).Select(i => server.SubmitAsync($"racer{i:D3}", 1000 + i)));

        // Too large a limit is cut to 100 rows, not refused, and total_players still counts all
        // 130.
        JsonElement big = Data(await TestServer.ReadAsync(server.TableAsync("&limit=500&offset=0")));
        JsonElement tail = Data(await TestServer.ReadAsync(server.TableAsync("&limit=20&offset=120")));
        JsonElement past = Data(await TestServer.ReadAsync(server.TableAsync("&limit=20&offset=1000")));

        Assert.Equal((100, 130), (Rows(big).Count, big.GetProperty("total_players").GetInt32()));
        // Skipping 120 of 130 leaves ten rows, ranked 121 to 130, though 20 were asked for.
        Assert.Equal(Enumerable.Range(121, 10), Rows(tail).Select(r => r.GetProperty("rank").GetInt32()));
        // An offset past the end is a valid request with no rows; Data has already checked that it
        // succeeded.
        Assert.Empty(Rows(past));
        foreach (string bad in new[] { "&limit=0", "&limit=-5", "&limit=abc", "&offset=-1", "&offset=1.5" })
        {
            (int status, JsonElement reply) = await TestServer.ReadAsync(server.TableAsync(bad));
            Assert.Equal((200, false), (status, reply.GetProperty("success").GetBoolean()));
        }
    }

    [Theory]
    [StoreCases(Stores.SQLITE)]
    [StoreCases(Stores.POSTGRES)]
    public async Task Two_servers_on_one_database_keep_every_players_best_under_concurrent_submissions(string store)
    {
        string[] database = _stores.NewDatabase(store);
        // Both servers get the same database arguments, so no lock inside one process can protect
        // a player's best; the database has to.
        TestServer[] servers = await Task.WhenAll(TestServer.StartAsync(database), TestServer.StartAsync(database));
        await using TestServer a = servers[0];
        await using TestServer b = servers[1];
        // The fixed seed repeats the same submissions on each run. With at most 12 ids for 400
        // scores, many of them hit the same player at the same time.
        var random = new Random(7);
        (string Id, int Score)[] sent = Enumerable.Range(0, 400).Select(_ => ($"player{random.Next(12):D2}", random.Next(0, 100_000))).ToArray();

        // Even entries go to one server and odd ones to the other, all without waiting for earlier
        // replies.
        HttpResponseMessage[] replies = await Task.WhenAll(sent.Select((s, i) => (i % 2 == 0 ? a : b).SubmitAsync(s.Id, s.Score)));

        Assert.All(replies, r => Assert.Equal(200, (int)r.StatusCode));
        JsonElement table = Data(await TestServer.ReadAsync(a.TableAsync("&limit=100&offset=0")));
        var best = sent.GroupBy(s => s.Id).ToDictionary(g => g.Key, g => g.Max(s => s.Score));
        Assert.Equal(best.Count, table.GetProperty("total_players").GetInt32());
        // The table is ordered by score, so both sides are sorted by id before comparing. The
        // limit of 100 is enough for the 12 possible players.
        Assert.Equal(best.OrderBy(kv => kv.Key).Select(kv => (kv.Key, kv.Value)),
            Rows(table).Select(r => (r.GetProperty("player_id").GetString()!, r.GetProperty("score").GetInt32())).OrderBy(r => r.Item1));
    }

    [Theory]
    [StoreCases(Stores.SQLITE)]
    [StoreCases(Stores.POSTGRES)]
    public async Task A_kept_page_is_served_for_its_second_while_the_askers_own_row_is_always_fresh(string store)
    {
        await using TestServer server = await TestServer.StartAsync(_stores.NewDatabase(store), "--Leaderboard:TableCacheMilliseconds=1000");
        await server.SubmitAsync("ann01", 500);
        // This read fills the cache. The later reads use the same limit and offset, so they ask
        // for the same page.
        await TestServer.ReadAsync(server.TableAsync("&limit=20&offset=0"));
        await server.SubmitAsync("bob01", 900);
        await server.SubmitAsync("ann01", 700);

        JsonElement kept = Data(await TestServer.ReadAsync(server.TableAsync("&limit=20&offset=0&player_id=ann01")));
        // 1.1 seconds on the test clock outlasts the 1000 ms page life without any real waiting.
        server.Clock.Advance(TimeSpan.FromSeconds(1.1));
        JsonElement fresh = Data(await TestServer.ReadAsync(server.TableAsync("&limit=20&offset=0&player_id=ann01")));

        // The kept page still shows 500 and no bob01, although both later scores are already
        // stored.
        Assert.Equal(new[] { ("ann01", 500) }, Rows(kept).Select(r => (r.GetProperty("player_id").GetString()!, r.GetProperty("score").GetInt32())));
        // The asker's own row is looked up afresh: 700 is behind bob01's 900, so the rank is 2
        // even though the page shows ann01 alone.
        Assert.Equal((2, 700), (kept.GetProperty("player_info").GetProperty("rank").GetInt32(), kept.GetProperty("player_info").GetProperty("score").GetInt32()));
        // The page was first read without a player_id, so is_you must be worked out for each
        // request and not kept with the page.
        Assert.True(Rows(kept)[0].GetProperty("is_you").GetBoolean());
        Assert.Equal(new[] { ("bob01", 900), ("ann01", 700) }, Rows(fresh).Select(r => (r.GetProperty("player_id").GetString()!, r.GetProperty("score").GetInt32())));
        Assert.Equal(2, fresh.GetProperty("total_players").GetInt32());
    }

    /// <summary>
    /// Fails the test with the whole reply as its message unless the request succeeded, so callers
    /// can use the data without checking.
    /// </summary>
    private static JsonElement Data((int Status, JsonElement Reply) r)
    {
        Assert.True(r.Status == 200 && r.Reply.GetProperty("success").GetBoolean(), r.Reply.ToString());
        return r.Reply.GetProperty("data");
    }

    private static List<JsonElement> Rows(JsonElement data) => data.GetProperty("leaderboard").EnumerateArray().ToList();
}
