using System.Collections.Concurrent;

namespace Roadbend.LeaderboardServer.Storage;

/// <summary>
/// Keeps each page of the table (its rows and the ranked count) for a short while, so the many fetches of the
/// same top 20 cost one indexed look-up each: the asking player's own row. That row is always read fresh, so a
/// player sees their own new best at once; the shared page is at most <c>lifetime</c> old. Writes go straight
/// through.
/// </summary>
internal sealed class CachedTableStore : ILeaderboardStore, IDisposable
{
    // Distinct pages kept at most; past this the cache starts again (the game asks for one page).
    private const int MAX_PAGES = 64;

    private readonly ILeaderboardStore _inner;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _lifetime;
    private readonly ConcurrentDictionary<(int Limit, int Offset), (TablePage Page, DateTimeOffset Until)> _pages = new();

    public CachedTableStore(ILeaderboardStore inner, TimeProvider clock, TimeSpan lifetime)
    {
        _inner = inner;
        _clock = clock;
        _lifetime = lifetime;
    }

    public string Name => _inner.Name;

    public Task<int> MigrateAsync(CancellationToken ct) => _inner.MigrateAsync(ct);

    public Task RegisterAsync(string playerId, string playerName, CancellationToken ct) => _inner.RegisterAsync(playerId, playerName, ct);

    public Task<SubmitResult> SubmitAsync(string playerId, int score, CancellationToken ct) => _inner.SubmitAsync(playerId, score, ct);

    public Task<RankedPlayer?> GetPlayerAsync(string playerId, CancellationToken ct) => _inner.GetPlayerAsync(playerId, ct);

    public Task<long> CountPlayersAsync(CancellationToken ct) => _inner.CountPlayersAsync(ct);

    public async Task<TablePage> GetPageAsync(int limit, int offset, string? playerId, CancellationToken ct)
    {
        DateTimeOffset now = _clock.GetUtcNow();
        if (_pages.TryGetValue((limit, offset), out var kept) && now < kept.Until)
        {
            RankedPlayer? player = string.IsNullOrEmpty(playerId) ? null : await _inner.GetPlayerAsync(playerId, ct);
            return kept.Page with { Player = player };
        }

        TablePage page = await _inner.GetPageAsync(limit, offset, playerId, ct);
        if (_pages.Count >= MAX_PAGES)
        {
            _pages.Clear();
        }

        _pages[(limit, offset)] = (page with { Player = null }, now + _lifetime);
        return page;
    }

    public void Dispose() => (_inner as IDisposable)?.Dispose();
}
