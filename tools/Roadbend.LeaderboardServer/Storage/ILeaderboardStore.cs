namespace Roadbend.LeaderboardServer.Storage;

/// <summary>
/// Where players and their best scores live. Every call is safe to make from many requests at once, and with
/// PostgreSQL from several server processes sharing one database.
/// </summary>
public interface ILeaderboardStore
{
    /// <summary>"sqlite" or "postgres", for the health reply and the logs.</summary>
    string Name { get; }

    /// <summary>Creates the schema or brings it to the current version; safe to run again and concurrently.</summary>
    Task<int> MigrateAsync(CancellationToken ct);

    /// <summary>Adds the player or renames an existing one; the best score stays.</summary>
    Task RegisterAsync(string playerId, string playerName, CancellationToken ct);

    /// <summary>Keeps <paramref name="score"/> when it beats the player's best (a player not seen yet is added).</summary>
    Task<SubmitResult> SubmitAsync(string playerId, int score, CancellationToken ct);

    /// <summary>One page of the ranking (best score first, ties to the earlier date), and the asking player's place.</summary>
    Task<TablePage> GetPageAsync(int limit, int offset, string? playerId, CancellationToken ct);

    /// <summary>One player's place: null for an unknown player, rank 0 for one without a score.</summary>
    Task<RankedPlayer?> GetPlayerAsync(string playerId, CancellationToken ct);

    /// <summary>Answers when the database does (the health check).</summary>
    Task<long> CountPlayersAsync(CancellationToken ct);
}

/// <summary>What a submission did: the best before it, and whether it became the new best.</summary>
public readonly record struct SubmitResult(int PreviousBest, bool IsNewBest);

/// <summary>A row of the ranking.</summary>
public sealed record RankedPlayer(int Rank, string PlayerId, string PlayerName, int Score, DateTime Date);

/// <summary>A page of the ranking with the number of ranked players and, when asked for, one player's own row.</summary>
public sealed record TablePage(int TotalPlayers, IReadOnlyList<RankedPlayer> Rows, RankedPlayer? Player);
