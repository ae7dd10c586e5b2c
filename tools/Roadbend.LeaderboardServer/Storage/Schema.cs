namespace Roadbend.LeaderboardServer.Storage;

/// <summary>
/// The one schema both stores use. Times are whole microseconds since the Unix epoch, UTC, so both stores order
/// ties the same way. A migration is a list of statements; <see cref="Migrations"/>[i] brings version i to i + 1.
/// </summary>
internal static class Schema
{
    public const int VERSION = 1;

    /// <summary>The name a player gets who submits before registering; registering renames them.</summary>
    public const string UNREGISTERED_NAME = "Player";

    public static readonly string[][] Migrations =
    {
        new[]
        {
            """
            CREATE TABLE IF NOT EXISTS players (
                player_id   VARCHAR(64) NOT NULL PRIMARY KEY,
                player_name VARCHAR(50) NOT NULL,
                best_score  INTEGER NULL,
                best_at     BIGINT NULL,
                created_at  BIGINT NOT NULL,
                updated_at  BIGINT NOT NULL
            )
            """,
            "CREATE INDEX IF NOT EXISTS players_ranking ON players (best_score DESC, best_at, player_id)",
        },
    };

    public const string VERSION_TABLE = "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)";
    public const string READ_VERSION = "SELECT COALESCE(MAX(version), 0) FROM schema_version";
    public const string WRITE_VERSION = "DELETE FROM schema_version; INSERT INTO schema_version (version) VALUES (@version)";

    public const string REGISTER = """
        INSERT INTO players (player_id, player_name, best_score, best_at, created_at, updated_at)
        VALUES (@id, @name, NULL, NULL, @now, @now)
        ON CONFLICT (player_id) DO UPDATE SET player_name = excluded.player_name, updated_at = excluded.updated_at
        """;

    public const string RANKED_COUNT = "SELECT COUNT(*) FROM players WHERE best_score IS NOT NULL";

    public const string PAGE = """
        SELECT player_id, player_name, best_score, best_at FROM players
        WHERE best_score IS NOT NULL
        ORDER BY best_score DESC, best_at, player_id
        LIMIT @limit OFFSET @offset
        """;

    /// <summary>
    /// One player's name, best and time, and how many players rank ahead of them (their rank less one): those with
    /// a higher score, counted along the ranking index, and those with the same score set earlier.
    /// </summary>
    public const string PLAYER = """
        SELECT p.player_name, p.best_score, p.best_at,
            (SELECT COUNT(*) FROM players q WHERE q.best_score > p.best_score)
            + (SELECT COUNT(*) FROM players q
               WHERE q.best_score = p.best_score AND (q.best_at < p.best_at OR (q.best_at = p.best_at AND q.player_id < p.player_id)))
        FROM players p WHERE p.player_id = @id
        """;

    public static long Micros(DateTime utc) => (utc.Ticks - DateTime.UnixEpoch.Ticks) / 10;

    public static DateTime FromMicros(long micros) => new(DateTime.UnixEpoch.Ticks + (micros * 10), DateTimeKind.Utc);
}
