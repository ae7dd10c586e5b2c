using System.Data.Common;
using Npgsql;

namespace Roadbend.LeaderboardServer.Storage;

/// <summary>
/// The leaderboard in PostgreSQL, for deployments where several server processes share one database: a
/// submission keeps the best score in one statement that locks the player's row, and migrations take an advisory
/// lock so servers starting together do not race.
/// </summary>
internal sealed class PostgresLeaderboardStore : SqlLeaderboardStore, IDisposable
{
    // Any fixed number: every server asks for the same lock before it migrates.
    private const long MIGRATION_LOCK = 0x526f_6164_6265_6e64;

    // The previous best is read under the row's lock, then the insert or the update keeps the better score. A
    // player's first two submissions racing each other both report no previous best; the table stays right.
    private const string KEEP_BEST = """
        WITH previous AS (
            SELECT best_score FROM players WHERE player_id = @id FOR UPDATE
        ), kept AS (
            INSERT INTO players AS p (player_id, player_name, best_score, best_at, created_at, updated_at)
            VALUES (@id, @name, @score, @now, @now, @now)
            ON CONFLICT (player_id) DO UPDATE
                SET best_score = excluded.best_score, best_at = excluded.best_at, updated_at = excluded.updated_at
                WHERE p.best_score IS NULL OR excluded.best_score > p.best_score
            RETURNING 1
        )
        SELECT (SELECT best_score FROM previous), EXISTS (SELECT 1 FROM kept)
        """;

    private readonly NpgsqlDataSource _source;

    public PostgresLeaderboardStore(string connectionString, TimeProvider clock)
        : base(clock)
    {
        // The server sets no session state, so a pooled connection needs no reset before its next use.
        var settings = new NpgsqlConnectionStringBuilder(connectionString) { NoResetOnClose = true };
        _source = NpgsqlDataSource.Create(settings.ConnectionString);
    }

    public override string Name => "postgres";

    public void Dispose() => _source.Dispose();

    /// <summary>The count, the page and the player's row in one round trip.</summary>
    public override async Task<TablePage> GetPageAsync(int limit, int offset, string? playerId, CancellationToken ct)
    {
        await using NpgsqlConnection c = await _source.OpenConnectionAsync(ct).ConfigureAwait(false);
        await using var batch = new NpgsqlBatch(c);
        batch.BatchCommands.Add(new NpgsqlBatchCommand(Schema.RANKED_COUNT));
        var page = new NpgsqlBatchCommand(Schema.PAGE);
        page.Parameters.AddWithValue("limit", limit);
        page.Parameters.AddWithValue("offset", offset);
        batch.BatchCommands.Add(page);
        bool withPlayer = !string.IsNullOrEmpty(playerId);
        if (withPlayer)
        {
            var find = new NpgsqlBatchCommand(Schema.PLAYER);
            find.Parameters.AddWithValue("id", playerId!);
            batch.BatchCommands.Add(find);
        }

        await using NpgsqlDataReader r = await batch.ExecuteReaderAsync(ct).ConfigureAwait(false);
        await r.ReadAsync(ct).ConfigureAwait(false);
        long total = r.GetInt64(0);
        await r.NextResultAsync(ct).ConfigureAwait(false);
        List<RankedPlayer> rows = await ReadPageAsync(r, limit, offset, ct).ConfigureAwait(false);
        RankedPlayer? player = null;
        if (withPlayer && await r.NextResultAsync(ct).ConfigureAwait(false))
        {
            player = await ReadPlayerAsync(r, playerId!, ct).ConfigureAwait(false);
        }

        return new TablePage((int)Math.Min(total, int.MaxValue), rows, player);
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) =>
        await _source.OpenConnectionAsync(ct).ConfigureAwait(false);

    protected override async ValueTask<DbTransaction> BeginMigrationAsync(DbConnection c, CancellationToken ct)
    {
        DbTransaction tx = await c.BeginTransactionAsync(ct).ConfigureAwait(false);
        await ExecuteAsync(c, tx, "SELECT pg_advisory_xact_lock(@key)", ct, ("@key", MIGRATION_LOCK)).ConfigureAwait(false);
        return tx;
    }

    protected override async Task<SubmitResult> KeepBestAsync(DbConnection c, string playerId, int score, long now, CancellationToken ct)
    {
        await using DbCommand cmd = Command(c, null, KEEP_BEST, ("@id", playerId), ("@name", Schema.UNREGISTERED_NAME), ("@score", score), ("@now", now));
        await using DbDataReader r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
        await r.ReadAsync(ct).ConfigureAwait(false);
        int previous = r.IsDBNull(0) ? 0 : r.GetInt32(0);
        return new SubmitResult(previous, r.GetBoolean(1));
    }
}
