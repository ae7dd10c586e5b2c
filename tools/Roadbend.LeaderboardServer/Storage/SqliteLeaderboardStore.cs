using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Roadbend.LeaderboardServer.Storage;

/// <summary>
/// The leaderboard in one SQLite file: write-ahead logging so reads never wait for a write (reads take pooled
/// connections), and every write on one connection of its own, queued in this process (SQLite takes one writer
/// at a time; queueing here is cheaper than SQLite's busy retries). Commits are flushed at checkpoints
/// ("synchronous = NORMAL"): a power cut can lose the last moments, never the file. Meant for one server process;
/// several servers share a PostgreSQL database instead (two on one file stay correct, through SQLite's locks).
/// </summary>
internal sealed class SqliteLeaderboardStore : SqlLeaderboardStore, IDisposable
{
    private const string KEEP_BEST_READ = "SELECT best_score FROM players WHERE player_id = @id";

    private const string KEEP_BEST_INSERT = """
        INSERT INTO players (player_id, player_name, best_score, best_at, created_at, updated_at)
        VALUES (@id, @name, @score, @now, @now, @now)
        """;

    private const string KEEP_BEST_UPDATE = "UPDATE players SET best_score = @score, best_at = @now, updated_at = @now WHERE player_id = @id";

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeLock = new(1, 1);
    private SqliteConnection? _writer;

    public SqliteLeaderboardStore(string path, TimeProvider clock)
        : base(clock)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        FilePath = path;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public override string Name => "sqlite";

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    public void Dispose()
    {
        _writer?.Dispose();
        _writeLock.Dispose();
        SqliteConnection.ClearAllPools();
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var c = new SqliteConnection(_connectionString);
        await c.OpenAsync(ct).ConfigureAwait(false);
        return c;
    }

    // The log mode is kept in the file, so setting it here, once per start, is enough.
    protected override async ValueTask<DbTransaction> BeginMigrationAsync(DbConnection c, CancellationToken ct)
    {
        await ExecuteAsync(c, null, "PRAGMA journal_mode = WAL", ct).ConfigureAwait(false);
        return await c.BeginTransactionAsync(ct).ConfigureAwait(false);
    }

    protected override async Task WriteAsync(Func<DbConnection, Task> write, CancellationToken ct)
    {
        await _writeLock.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            if (_writer is null)
            {
                var c = new SqliteConnection(_connectionString);
                await c.OpenAsync(ct).ConfigureAwait(false);
                await ExecuteAsync(c, null, "PRAGMA synchronous = NORMAL", ct).ConfigureAwait(false);
                _writer = c;
            }

            await write(_writer).ConfigureAwait(false);
        }
        catch (DbException)
        {
            // A connection that failed is not trusted with the next write.
            _writer?.Dispose();
            _writer = null;
            throw;
        }
        finally
        {
            _writeLock.Release();
        }
    }

    protected override async Task<SubmitResult> KeepBestAsync(DbConnection c, string playerId, int score, long now, CancellationToken ct)
    {
        await using DbTransaction tx = await c.BeginTransactionAsync(ct).ConfigureAwait(false);
        object? stored = await ScalarAsync(c, tx, KEEP_BEST_READ, ct, ("@id", playerId)).ConfigureAwait(false);
        SubmitResult result;
        if (stored is null)
        {
            await ExecuteAsync(c, tx, KEEP_BEST_INSERT, ct, ("@id", playerId), ("@name", Schema.UNREGISTERED_NAME), ("@score", score), ("@now", now)).ConfigureAwait(false);
            result = new SubmitResult(0, true);
        }
        else
        {
            int? best = stored is DBNull ? null : Convert.ToInt32(stored, System.Globalization.CultureInfo.InvariantCulture);
            bool better = best is null || score > best;
            if (better)
            {
                await ExecuteAsync(c, tx, KEEP_BEST_UPDATE, ct, ("@id", playerId), ("@score", score), ("@now", now)).ConfigureAwait(false);
            }

            result = new SubmitResult(best ?? 0, better);
        }

        await tx.CommitAsync(ct).ConfigureAwait(false);
        return result;
    }
}
