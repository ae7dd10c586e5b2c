/*
 * Runs the leaderboard's calls as SQL through ADO.NET's abstract types, leaving the connection,
 * the migration transaction and the keep-best step to the derived store. Here a read opens a
 * connection for the call and disposes it at the end, while writes pass through WriteAsync, which
 * a store may override to choose the connection and the order. MigrateAsync has to succeed first,
 * since the other calls need the players table it creates. Rows are read by column position, so
 * the two readers at the end depend on the column order of the SELECTs in Schema.
 */
using System.Data.Common;

namespace Roadbend.LeaderboardServer.Storage;

/// <summary>
/// What both SQL stores share: the statements of <see cref="Schema"/>, always with parameters. Each store opens
/// its own connections, keeps the best score in its own way and serialises migrations across processes.
/// </summary>
internal abstract class SqlLeaderboardStore : ILeaderboardStore
{
    protected SqlLeaderboardStore(TimeProvider clock) => Clock = clock;

    public abstract string Name { get; }

    protected TimeProvider Clock { get; }

    /// <summary>
    /// Read afresh on each access. A tick is 100 ns, so 25 ticks past the epoch become 2
    /// microseconds; the remainder is dropped.
    /// </summary>
    protected long NowMicros => Schema.Micros(Clock.GetUtcNow().UtcDateTime);

    /// <summary>
    /// The version table, the statements and the new version number share one transaction, so a
    /// failure before the commit leaves the old version in place and the next start repeats the
    /// same steps.
    /// </summary>
    public async Task<int> MigrateAsync(CancellationToken ct)
    {
        await using DbConnection c = await OpenAsync(ct).ConfigureAwait(false);
        await using DbTransaction tx = await BeginMigrationAsync(c, ct).ConfigureAwait(false);
        await ExecuteAsync(c, tx, Schema.VERSION_TABLE, ct).ConfigureAwait(false);
        // An empty version table reads as 0, so a new database starts at Migrations[0]. Convert
        // accepts whichever integer type the provider boxes, where a direct cast would throw on a
        // mismatch.
        int version = Convert.ToInt32(await ScalarAsync(c, tx, Schema.READ_VERSION, ct).ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
        for (int v = version; v < Schema.VERSION; v++)
        {
            foreach (string statement in Schema.Migrations[v])
            {
                await ExecuteAsync(c, tx, statement, ct).ConfigureAwait(false);
            }
        }

        // A database already at this version, or at a higher one, ran no statements above and
        // keeps its stored number.
        if (version < Schema.VERSION)
        {
            await ExecuteAsync(c, tx, Schema.WRITE_VERSION, ct, ("@version", Schema.VERSION)).ConfigureAwait(false);
        }

        await tx.CommitAsync(ct).ConfigureAwait(false);
        return Schema.VERSION;
    }

    /// <summary>
    /// For a known id only the name and updated_at change; the best score stays. The clock is read
    /// inside the delegate, so the stored time is that of the write and not of any wait before it.
    /// </summary>
    public Task RegisterAsync(string playerId, string playerName, CancellationToken ct) =>
        WriteAsync(c => ExecuteAsync(c, null, Schema.REGISTER, ct, ("@id", playerId), ("@name", playerName), ("@now", NowMicros)), ct);

    public async Task<SubmitResult> SubmitAsync(string playerId, int score, CancellationToken ct)
    {
        // WriteAsync hands back no value, so the delegate leaves its result in this captured
        // local. If the write fails, the exception passes through and the default is not returned.
        SubmitResult result = default;
        await WriteAsync(async c => result = await KeepBestAsync(c, playerId, score, NowMicros, ct).ConfigureAwait(false), ct).ConfigureAwait(false);
        return result;
    }

    public virtual async Task<TablePage> GetPageAsync(int limit, int offset, string? playerId, CancellationToken ct)
    {
        await using DbConnection c = await OpenAsync(ct).ConfigureAwait(false);
        long total = Convert.ToInt64(await ScalarAsync(c, null, Schema.RANKED_COUNT, ct).ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
        List<RankedPlayer> rows;
        // This block closes the reader before the player lookup reuses the connection, as a
        // provider may allow only one open reader on each.
        await using (DbCommand page = Command(c, null, Schema.PAGE, ("@limit", limit), ("@offset", offset)))
        await using (DbDataReader r = await page.ExecuteReaderAsync(ct).ConfigureAwait(false))
        {
            rows = await ReadPageAsync(r, limit, offset, ct).ConfigureAwait(false);
        }

        RankedPlayer? player = null;
        if (!string.IsNullOrEmpty(playerId))
        {
            await using DbCommand find = Command(c, null, Schema.PLAYER, ("@id", playerId));
            await using DbDataReader r = await find.ExecuteReaderAsync(ct).ConfigureAwait(false);
            player = await ReadPlayerAsync(r, playerId, ct).ConfigureAwait(false);
        }

        // The count is a long; capping it first keeps the cast from wrapping to a negative total.
        return new TablePage((int)Math.Min(total, int.MaxValue), rows, player);
    }

    public async Task<RankedPlayer?> GetPlayerAsync(string playerId, CancellationToken ct)
    {
        await using DbConnection c = await OpenAsync(ct).ConfigureAwait(false);
        await using DbCommand find = Command(c, null, Schema.PLAYER, ("@id", playerId));
        await using DbDataReader r = await find.ExecuteReaderAsync(ct).ConfigureAwait(false);
        return await ReadPlayerAsync(r, playerId, ct).ConfigureAwait(false);
    }

    /// <summary>
    /// Counts players with a best score, so one who has registered but not submitted is left out.
    /// </summary>
    public async Task<long> CountPlayersAsync(CancellationToken ct)
    {
        await using DbConnection c = await OpenAsync(ct).ConfigureAwait(false);
        return Convert.ToInt64(await ScalarAsync(c, null, Schema.RANKED_COUNT, ct).ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The caller owns the returned connection and disposes it.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>A transaction that no other server's migration runs beside.</summary>
    protected abstract ValueTask<DbTransaction> BeginMigrationAsync(DbConnection c, CancellationToken ct);

    /// <summary>Keeps the better of the stored best and <paramref name="score"/>, atomically.</summary>
    protected abstract Task<SubmitResult> KeepBestAsync(DbConnection c, string playerId, int score, long now, CancellationToken ct);

    /// <summary>Runs a write on a connection; a store whose database takes one writer at a time queues them here.</summary>
    protected virtual async Task WriteAsync(Func<DbConnection, Task> write, CancellationToken ct)
    {
        await using DbConnection c = await OpenAsync(ct).ConfigureAwait(false);
        await write(c).ConfigureAwait(false);
    }

    protected static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string Name, object? Value)[] parameters)
    {
        DbCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        // With a transaction open on the connection, the command must carry it, or
        // Microsoft.Data.Sqlite refuses to run it.
        cmd.Transaction = tx;
        foreach ((string name, object? value) in parameters)
        {
            DbParameter p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value ?? DBNull.Value;
            cmd.Parameters.Add(p);
        }

        return cmd;
    }

    protected static async Task ExecuteAsync(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string Name, object? Value)[] parameters)
    {
        await using DbCommand cmd = Command(c, tx, sql, parameters);
        await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }

    /// <summary>
    /// Gives null when there is no row and DBNull when the value is NULL. The SQLite store's
    /// KeepBestAsync relies on the difference: the first inserts a player, the second updates one
    /// without a score.
    /// </summary>
    protected static async Task<object?> ScalarAsync(DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string Name, object? Value)[] parameters)
    {
        await using DbCommand cmd = Command(c, tx, sql, parameters);
        return await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false);
    }

    /// <summary>The rows of <see cref="Schema.PAGE"/>, ranked from <paramref name="offset"/> + 1.</summary>
    protected static async Task<List<RankedPlayer>> ReadPageAsync(DbDataReader r, int limit, int offset, CancellationToken ct)
    {
        // Only the starting capacity is capped, so a huge limit does not reserve memory up front;
        // the list still grows as needed.
        var rows = new List<RankedPlayer>(Math.Min(limit, 128));
        while (await r.ReadAsync(ct).ConfigureAwait(false))
        {
            // Count is taken before the row is added: with offset 20 the first row ranks 21 and
            // the third 23. The score needs no null check because PAGE filters out NULL scores.
            rows.Add(new RankedPlayer(offset + rows.Count + 1, r.GetString(0), r.GetString(1), r.GetInt32(2), Schema.FromMicros(r.GetInt64(3))));
        }

        return rows;
    }

    /// <summary>The row of <see cref="Schema.PLAYER"/>: null for an unknown player, rank 0 for one without a score.</summary>
    protected static async Task<RankedPlayer?> ReadPlayerAsync(DbDataReader r, string playerId, CancellationToken ct)
    {
        if (!await r.ReadAsync(ct).ConfigureAwait(false))
        {
            return null;
        }

        string name = r.GetString(0);
        // This must come before the rank: comparisons with a NULL score match nothing, so PLAYER
        // counts 0 ahead and the player would appear as rank 1.
        if (r.IsDBNull(1))
        {
            return new RankedPlayer(0, playerId, name, 0, DateTime.MinValue);
        }

        // Column 3 counts the players ahead, so 4 ahead means rank 5. Equal scores still get
        // different ranks, by time and then by id.
        int rank = (int)Math.Min(r.GetInt64(3) + 1, int.MaxValue);
        return new RankedPlayer(rank, playerId, name, r.GetInt32(1), Schema.FromMicros(r.GetInt64(2)));
    }
}
