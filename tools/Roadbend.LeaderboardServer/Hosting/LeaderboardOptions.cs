namespace Roadbend.LeaderboardServer.Hosting;

/// <summary>The "Leaderboard" settings section (appsettings.json, environment, command line).</summary>
public sealed class LeaderboardOptions
{
    public const string SECTION = "Leaderboard";
    public const string SQLITE = "sqlite";
    public const string POSTGRES = "postgres";

    /// <summary>"sqlite" (a file, the default) or "postgres" (several servers can share one database).</summary>
    public string Store { get; set; } = SQLITE;

    /// <summary>The SQLite file; empty means leaderboard.db in the user's data folder.</summary>
    public string SqlitePath { get; set; } = string.Empty;

    /// <summary>An Npgsql connection string, for the "postgres" store.</summary>
    public string PostgresConnection { get; set; } = string.Empty;

    /// <summary>Scores must be below this (a race this long is not believable).</summary>
    public int MaxScore { get; set; } = 10_000_000;

    /// <summary>The largest page the table action returns; larger limits are cut to it.</summary>
    public int MaxPageSize { get; set; } = 100;

    /// <summary>Request bodies longer than this are refused.</summary>
    public int MaxBodyBytes { get; set; } = 16 * 1024;

    /// <summary>How long a page of the table is served again before it is read anew; 0 reads every time.</summary>
    public int TableCacheMilliseconds { get; set; } = 1000;

    public RateLimitOptions RateLimit { get; set; } = new();

    /// <summary>The SQLite file to use: the setting, or leaderboard.db under $XDG_DATA_HOME (or ~/.local/share)/roadbend-leaderboard.</summary>
    public string ResolveSqlitePath()
    {
        if (!string.IsNullOrWhiteSpace(SqlitePath))
        {
            return Path.GetFullPath(SqlitePath);
        }

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "roadbend-leaderboard", "leaderboard.db");
    }
}

/// <summary>Per-address request limits: a bucket of <see cref="Burst"/> requests refilled at <see cref="PermitsPerSecond"/>.</summary>
public sealed class RateLimitOptions
{
    /// <summary>Requests per second each address may keep up; 0 turns the limit off.</summary>
    public int PermitsPerSecond { get; set; } = 20;

    /// <summary>Requests an address may send at once before it has to wait for the refill.</summary>
    public int Burst { get; set; } = 40;
}
