namespace Roadbend.LeaderboardServer.Tests.Support;

/// <summary>
/// The stores the tests run on, shared by every test class: SQLite files in a temp folder, and one PostgreSQL
/// cluster started on first use and stopped at the end, with a fresh database per server.
/// </summary>
public sealed class Stores : IDisposable
{
    public const string SQLITE = "sqlite";
    public const string POSTGRES = "postgres";

    private readonly object _gate = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbend-lb-tests-" + Guid.NewGuid().ToString("N")[..8]);
    private PostgresCluster? _cluster;

    public Stores() => Directory.CreateDirectory(_folder);

    /// <summary>The server settings for a new, empty database of <paramref name="store"/>.</summary>
    public string[] NewDatabase(string store)
    {
        if (store == SQLITE)
        {
            string file = Path.Combine(_folder, Guid.NewGuid().ToString("N")[..8] + ".db");
            return new[] { "--Leaderboard:Store=sqlite", "--Leaderboard:SqlitePath=" + file };
        }

        lock (_gate)
        {
            _cluster ??= PostgresCluster.Start();
        }

        return new[] { "--Leaderboard:Store=postgres", "--Leaderboard:PostgresConnection=" + _cluster.CreateDatabase() };
    }

    public void Dispose()
    {
        _cluster?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}

[CollectionDefinition(NAME)]
public sealed class StoresCollection : ICollectionFixture<Stores>
{
    public const string NAME = "stores";
}
