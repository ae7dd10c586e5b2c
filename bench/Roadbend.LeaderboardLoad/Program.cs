/*
 * Measures the leaderboard server under load for each chosen store and server count. Every run
 * prepares a store, starts its servers, registers the players, warms up, and only then takes the
 * measured run. It then reads the best scores from the database and compares them with those sent
 * by both the warm-up and the measured run. Each result is printed at once and again in a table at
 * the end. Servers are stopped after each run, while the PostgreSQL cluster and the work directory
 * last until the program ends.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Npgsql;
using Roadbend.LeaderboardLoad;
using Roadbend.LeaderboardServer.Tests.Support;

// Load figures for the leaderboard server on loopback: SQLite with one server (request logs off and on), and
// PostgreSQL with one and with three server processes on one database. Every run is a fixed number of requests
// with a time limit; afterwards the players' rows are read straight from the database and checked against the
// best score each player was sent. Usage:
//   dotnet run -c Release --project bench/Roadbend.LeaderboardLoad -- [--requests N] [--clients N] [--players N]
//     [--runs sqlite,sqlite-logged,postgres,postgres-3] [--repeat N]
int requests = 20_000, clients = 50, players = 2_000, repeat = 1;
string[] runs = { "sqlite", "sqlite-logged", "postgres", "postgres-3" };
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--requests": requests = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--clients": clients = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--players": players = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--runs": runs = args[i + 1].Split(','); break;
        case "--repeat": repeat = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"unknown switch {args[i]}"); return 2;
    }
}

// Looked up before the work directory is made, so a missing build stops the program with nothing
// to clean up.
string serverDll = ServerDll();
// The random suffix keeps two copies of this tool out of each other's files.
string work = Path.Combine(Path.GetTempPath(), "roadbend-load-" + Guid.NewGuid().ToString("N")[..8]);
Directory.CreateDirectory(work);
// Started by the first PostgreSQL run and shared by the later ones, so SQLite runs alone never pay
// for it.
PostgresCluster? cluster = null;
var table = new List<string>();
try
{
    // A repeated SQLite run finds the file of the one before. The seeds are fixed, so it sends the
    // same scores and the check still adds up; a new seed for each repeat would leave older bests
    // that count as wrong.
    foreach (string run in runs.SelectMany(r => Enumerable.Repeat(r, repeat)))
    {
        // The run's name is its configuration: the prefix picks the store, "-3" the number of
        // servers and "-logged" the log level.
        bool postgres = run.StartsWith("postgres", StringComparison.Ordinal);
        int servers = run.EndsWith("-3", StringComparison.Ordinal) ? 3 : 1;
        var settings = new List<string>
        {
            "--Leaderboard:RateLimit:PermitsPerSecond=0",
            "--Logging:LogLevel:Default=Warning",
            run.EndsWith("-logged", StringComparison.Ordinal) ? "--Logging:LogLevel:Roadbend=Information" : "--Logging:LogLevel:Roadbend=Warning",
        };
        // Set per store here but called only after the load, when it opens its own connection to
        // the database.
        Func<Task<Dictionary<string, int>>> readBest;
        if (postgres)
        {
            if (PostgresCluster.Unavailable is { } why)
            {
                Console.WriteLine($"{run}: skipped ({why})");
                continue;
            }

            cluster ??= PostgresCluster.Start(durable: true);
            string cs = cluster.CreateDatabase(maxPool: 200);
            settings.Add("--Leaderboard:Store=postgres");
            settings.Add("--Leaderboard:PostgresConnection=" + cs);
            readBest = () => ReadBest(new NpgsqlConnection(cs));
        }
        else
        {
            string file = Path.Combine(work, run + ".db");
            settings.Add("--Leaderboard:Store=sqlite");
            settings.Add("--Leaderboard:SqlitePath=" + file);
            // Read-only, so the check cannot create or change the file.
            readBest = () => ReadBest(new SqliteConnection($"Data Source={file};Mode=ReadOnly"));
        }

        // Declared outside the try so that servers already running are stopped if a later one
        // fails to start.
        var started = new List<ServerProcess>();
        try
        {
            for (int s = 0; s < servers; s++)
            {
                // All servers of a run get the same settings and so share one database.
                started.Add(await ServerProcess.StartAsync(serverDll, settings));
            }

            var urls = started.Select(s => s.BaseUrl + "/leaderboard.php").ToList();
            // As many connections per server as clients, so requests do not queue inside this
            // process, and no age limit, so none is replaced in the middle of a run.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
            {
                Timeout = TimeSpan.FromSeconds(30),
            };
            var load = new LoadRun { Requests = requests, Clients = clients, Players = players };
            await load.RegisterAsync(http, urls);
            // A short warm-up (connections, compiled code); its submissions count towards the bests checked below.
            (_, Dictionary<string, int> warmBest) = await new LoadRun { Requests = 2_000, Clients = clients, Players = players, Seed = 99 }.RunAsync(http, urls);
            // Taken after the warm-up, so start-up and compilation before this point stay out of
            // the CPU figures. The same variables become differences after the run.
            TimeSpan serverCpu = TimeSpan.FromTicks(started.Sum(s => s.CpuTime.Ticks));
            TimeSpan ownCpu = Process.GetCurrentProcess().TotalProcessorTime;
            (LoadFigures f, Dictionary<string, int> sent) = await load.RunAsync(http, urls);
            serverCpu = TimeSpan.FromTicks(started.Sum(s => s.CpuTime.Ticks)) - serverCpu;
            ownCpu = Process.GetCurrentProcess().TotalProcessorTime - ownCpu;
            Dictionary<string, int> stored = await readBest();
            // The measured run's bests cover only its own submits, while the database holds the
            // highest of both runs. Without this merge a higher warm-up score would look wrong.
            foreach ((string id, int score) in warmBest)
            {
                sent[id] = Math.Max(sent.GetValueOrDefault(id, -1), score);
            }

            // The first count finds sent scores that are missing or stored too low, the second
            // stored rows that were not sent or differ. Their sum is 0 only if both sides match
            // exactly.
            int wrong = sent.Count(kv => !stored.TryGetValue(kv.Key, out int b) || b < kv.Value);
            int extra = stored.Count(kv => !sent.TryGetValue(kv.Key, out int b) || b != kv.Value);
            // The last column is CPU time per request in microseconds: 2 seconds over 20000
            // requests is 100.
            string line = string.Format(CultureInfo.InvariantCulture,
                "| {0} | {1} | {2} | {3:0} | {4:0.00} | {5:0.00} | {6:0.0} | {7} | {8} of {9} | {10} | {11:0} / {12:0} |",
                run, servers, f.Requests, f.PerSecond, f.P50Ms, f.P99Ms, f.MaxMs, f.Failures, stored.Count, sent.Count, wrong + extra,
                serverCpu.TotalMicroseconds / f.Requests, ownCpu.TotalMicroseconds / f.Requests);
            table.Add(line);
            Console.WriteLine(line);
            if (f.FirstFailure is not null)
            {
                Console.WriteLine("  first failure: " + f.FirstFailure);
            }
        }
        finally
        {
            // Must happen before the outer finally, which removes the cluster and files these
            // processes use.
            foreach (ServerProcess s in started)
            {
                s.Dispose();
            }
        }
    }
}
finally
{
    cluster?.Dispose();
    // Pooled connections keep the database file open, which can stop the directory from being
    // deleted.
    SqliteConnection.ClearAllPools();
    Directory.Delete(work, recursive: true);
}

Console.WriteLine();
Console.WriteLine($"{requests} requests from {clients} clients over {players} players, half submits and half top-20 fetches, on {Environment.ProcessorCount} cores");
Console.WriteLine("| run | servers | requests | per second | p50 ms | p99 ms | max ms | failed | best-score rows | wrong or missing | CPU µs per request, servers / clients |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
table.ForEach(Console.WriteLine);
return 0;

static async Task<Dictionary<string, int>> ReadBest(System.Data.Common.DbConnection c)
{
    // Takes over the connection and closes it, so callers pass a new one each time.
    await using (c)
    {
        await c.OpenAsync();
        await using System.Data.Common.DbCommand cmd = c.CreateCommand();
        // Registered players who never submitted have no best score; they are left out because
        // they are not among the sent ones and GetInt32 would fail on null.
        cmd.CommandText = "SELECT player_id, best_score FROM players WHERE best_score IS NOT NULL";
        var best = new Dictionary<string, int>();
        await using System.Data.Common.DbDataReader r = await cmd.ExecuteReaderAsync();
        while (await r.ReadAsync())
        {
            if (!best.TryAdd(r.GetString(0), r.GetInt32(1)))
            {
                // A second row for a player is an error in itself. Sent scores are never negative,
                // so -1 makes the comparison report it.
                best[r.GetString(0)] = -1;
            }
        }

        return best;
    }
}

// The server built beside this tool (the same configuration), found from the repository root.
static string ServerDll()
{
    string? dir = AppContext.BaseDirectory;
    // Climbs until a directory holds the solution file; above the root GetDirectoryName gives
    // null, which ends the loop and throws below.
    while (dir is not null && !File.Exists(Path.Combine(dir, "Roadbend.slnx")))
    {
        dir = Path.GetDirectoryName(dir);
    }

    string config = AppContext.BaseDirectory.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
    string dll = Path.Combine(dir ?? throw new InvalidOperationException("not inside the repository"), "tools", "Roadbend.LeaderboardServer", "bin", config, "net10.0", "Roadbend.LeaderboardServer.dll");
    return File.Exists(dll) ? dll : throw new FileNotFoundException("build the server first", dll);
}
