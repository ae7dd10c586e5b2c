/*
 * Drives the leaderboard servers with a fixed number of concurrent clients and measures each
 * request. RegisterAsync goes first and creates the players. RunAsync then draws the whole request
 * plan up front, lets the clients take requests from it through a shared counter, and turns the
 * times into a LoadFigures. It also returns the best score planned for each player, which the
 * caller compares with the database.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;

namespace Roadbend.LeaderboardLoad;

/// <summary>
/// One measured run: <see cref="Clients"/> concurrent clients send a fixed, seeded list of requests — submits of
/// random scores for random players and the game's top-20 fetch with a player id, half and half — spread over the
/// servers, and every request's time is kept. The run is bounded by its request count and a time limit.
/// </summary>
internal sealed class LoadRun
{
    public int Requests { get; init; } = 20_000;

    public int Clients { get; init; } = 50;

    public int Players { get; init; } = 2_000;

    /// <summary>
    /// The same seed with the same request and player counts gives the same plan.
    /// </summary>
    public int Seed { get; init; } = 1;

    public TimeSpan TimeLimit { get; init; } = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Padded to six digits: player 7 becomes load000007.
    /// </summary>
    public static string PlayerId(int i) => "load" + i.ToString("D6", CultureInfo.InvariantCulture);

    /// <summary>Registers every player (not measured), so the table holds names.</summary>
    public async Task RegisterAsync(HttpClient http, IReadOnlyList<string> servers)
    {
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async _ =>
        {
            int i;
            // The counter starts at -1, so the first increment yields 0, and each index goes to
            // just one client.
            while ((i = Interlocked.Increment(ref next)) < Players)
            {
                using HttpResponseMessage r = await http.PostAsync(servers[i % servers.Count] + "?action=register",
                    Body(("player_id", PlayerId(i)), ("player_name", "Racer " + i.ToString(CultureInfo.InvariantCulture))));
                // A failed registration throws and ends the run, as the later figures would mean
                // little without the players.
                r.EnsureSuccessStatusCode();
            }
        }));
    }

    /// <summary>Sends the run's requests; returns the figures and each player's best score as sent.</summary>
    public async Task<(LoadFigures Figures, Dictionary<string, int> Best)> RunAsync(HttpClient http, IReadOnlyList<string> servers)
    {
        var random = new Random(Seed);
        var plan = new (bool Submit, int Player, int Score)[Requests];
        var best = new Dictionary<string, int>();
        for (int i = 0; i < plan.Length; i++)
        {
            // Three numbers are drawn even for a fetch, which ignores its score. Drawing fewer
            // would shift the rest of the plan.
            plan[i] = (random.Next(2) == 0, random.Next(Players), random.Next(0, 1_000_000));
            if (plan[i].Submit)
            {
                string id = PlayerId(plan[i].Player);
                // The default of -1 is below any score, so a submitted 0 is recorded. This is the
                // best as planned, whether or not the request later succeeds.
                best[id] = Math.Max(best.GetValueOrDefault(id, -1), plan[i].Score);
            }
        }

        // Each request writes only its own slot, so no lock is needed.
        long[] ticks = new long[Requests];
        int failures = 0;
        string? firstFailure = null;
        int next = -1;
        // Reaching the limit stops clients from taking more work and also cancels requests in
        // flight.
        using var stop = new CancellationTokenSource(TimeLimit);
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => Task.Run(async () =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < plan.Length && !stop.IsCancellationRequested)
            {
                (bool submit, int player, int score) = plan[i];
                // Requests go round the servers by index: with three, request 4 goes to the
                // second.
                string url = servers[i % servers.Count];
                // The time covers building the request, the reply and reading its whole body.
                long start = Stopwatch.GetTimestamp();
                bool ok;
                try
                {
                    using HttpResponseMessage r = submit
                        ? await http.PostAsync(url + "?action=submit", Body(("player_id", PlayerId(player)), ("score", score.ToString(CultureInfo.InvariantCulture))), stop.Token)
                        : await http.GetAsync(url + "?action=leaderboard&limit=20&offset=0&player_id=" + PlayerId(player), stop.Token);
                    string text = await r.Content.ReadAsStringAsync(stop.Token);
                    // A good status is not enough: the body must hold this exact text, with no
                    // space after the colon.
                    ok = r.IsSuccessStatusCode && text.Contains("\"success\":true", StringComparison.Ordinal);
                    if (!ok)
                    {
                        // Writes only while the field is null, so the first failure is kept
                        // whichever client meets it.
                        Interlocked.CompareExchange(ref firstFailure, $"{(int)r.StatusCode} {text}", null);
                    }
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    // A cancelled task means either the client's own timeout or the run's time
                    // limit; both count as failures, and their time is kept.
                    ok = false;
                    Interlocked.CompareExchange(ref firstFailure, e.Message, null);
                }

                ticks[i] = Stopwatch.GetTimestamp() - start;
                if (!ok)
                {
                    Interlocked.Increment(ref failures);
                }
            }
        })));
        clock.Stop();
        // Each client overshoots once at the end: 20000 requests with 50 clients leave the counter
        // at 20049, so it is capped.
        int done = Math.Min(next, plan.Length);
        double[] ms = ticks.Take(done).Select(t => t * 1000.0 / Stopwatch.Frequency).Order().ToArray();
        var figures = new LoadFigures(done, failures, firstFailure, clock.Elapsed.TotalSeconds, Percentile(ms, 0.5), Percentile(ms, 0.99), ms.Length > 0 ? ms[^1] : 0);
        return (figures, best);
    }

    /// <summary>
    /// Nearest rank on an ascending array: of 5 values, p = 0.5 gives ceil(2.5) = 3, the third. The
    /// clamp keeps the index inside the array, and an empty array gives 0.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static ByteArrayContent Body(params (string Key, string Value)[] pairs)
    {
        // Writes {"items":[{"key":...,"value":...}]} without escaping, so keys and values must
        // hold no quotes, backslashes or control characters.
        var sb = new StringBuilder("{\"items\":[");
        for (int i = 0; i < pairs.Length; i++)
        {
            sb.Append(i > 0 ? "," : string.Empty).Append("{\"key\":\"").Append(pairs[i].Key).Append("\",\"value\":\"").Append(pairs[i].Value).Append("\"}");
        }

        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(sb.Append("]}").ToString()));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }
}

/// <summary>What a run measured.</summary>
internal sealed record LoadFigures(int Requests, int Failures, string? FirstFailure, double Seconds, double P50Ms, double P99Ms, double MaxMs)
{
    /// <summary>
    /// Failed requests count as well: 20000 in 8 seconds is 2500.
    /// </summary>
    public double PerSecond => Requests / Seconds;
}
