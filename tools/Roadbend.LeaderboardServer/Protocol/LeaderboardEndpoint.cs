/*
 * Turns one HTTP request into at most one store call and one JSON reply. HandleAsync picks the
 * action from the query string, Only checks the method, and the action's method returns a status
 * and an envelope instead of writing them, so replies leave through WriteAsync. RegisterAsync and
 * SubmitAsync read the body through ReadPairsAsync before they validate it, while TableAsync needs
 * the query string alone. One instance serves concurrent requests: its fields are set once in the
 * constructor, and everything belonging to a request stays in locals.
 */
using System.Data.Common;
using System.Globalization;
using Microsoft.Extensions.Options;
using Roadbend.LeaderboardServer.Hosting;
using Roadbend.LeaderboardServer.Storage;

namespace Roadbend.LeaderboardServer.Protocol;

/// <summary>
/// "leaderboard.php": the actions setup (GET), register and submit (POST, pair-list bodies) and leaderboard
/// (GET, limit, offset, player_id). A request the server understands but refuses for what it holds is answered
/// 200 with success false, which the game takes as final; one it cannot read gets 400, 405 or 413; a database
/// that fails gets 503, which the game retries. Every reply is the JSON envelope.
/// </summary>
public sealed class LeaderboardEndpoint
{
    public const string PATH = "/leaderboard.php";
    public const int DEFAULT_LIMIT = 20;

    private readonly ILeaderboardStore _store;
    private readonly LeaderboardOptions _options;
    private readonly ILogger<LeaderboardEndpoint> _log;

    public LeaderboardEndpoint(ILeaderboardStore store, IOptions<LeaderboardOptions> options, ILogger<LeaderboardEndpoint> log)
    {
        _store = store;
        // Read once, so a settings change while the server runs is not seen here.
        _options = options.Value;
        _log = log;
    }

    public async Task HandleAsync(HttpContext ctx)
    {
        // A missing parameter gives an empty string, which has its own case below. A repeated one
        // is joined with commas, so "setup,setup" ends as an unknown action.
        string action = ctx.Request.Query["action"].ToString();
        // Stored before the work starts, so the log entry names the action even when it fails.
        ctx.Items[RequestLog.ACTION] = action;
        try
        {
            (int status, ApiResponse reply) = action switch
            {
                "setup" => Only(ctx, HttpMethods.Get) ?? await SetupAsync(ctx.RequestAborted),
                "register" => Only(ctx, HttpMethods.Post) ?? await RegisterAsync(ctx),
                "submit" => Only(ctx, HttpMethods.Post) ?? await SubmitAsync(ctx),
                "leaderboard" => Only(ctx, HttpMethods.Get) ?? await TableAsync(ctx),
                "" => (StatusCodes.Status400BadRequest, ApiResponse.Refused("The action is missing: ?action=setup, register, submit or leaderboard")),
                _ => (StatusCodes.Status400BadRequest, ApiResponse.Refused("Unknown action; use setup, register, submit or leaderboard")),
            };
            // Nothing is sent until the action has finished, so a database failure inside it can
            // still be answered with a clean 503.
            await WriteAsync(ctx, status, reply);
        }
        catch (DbException e)
        {
            _log.LogError(e, "Leaderboard database failed during {Action}", action);
            await WriteAsync(ctx, StatusCodes.Status503ServiceUnavailable, ApiResponse.Refused("The leaderboard database is unavailable; try again later"));
        }
    }

    public static Task WriteAsync(HttpContext ctx, int status, ApiResponse reply)
    {
        ctx.Response.StatusCode = status;
        return ctx.Response.WriteAsJsonAsync(reply, ReplyJson.Options, ctx.RequestAborted);
    }

    /// <summary>
    /// Null means the method fits, and the caller's ?? then goes on to run the action. Otherwise
    /// the action never starts: a GET for submit gives 405 with "Allow: POST".
    /// </summary>
    private static (int, ApiResponse)? Only(HttpContext ctx, string method)
    {
        if (string.Equals(ctx.Request.Method, method, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        ctx.Response.Headers.Allow = method;
        return (StatusCodes.Status405MethodNotAllowed, ApiResponse.Refused($"This action needs {method}"));
    }

    private async Task<(int, ApiResponse)> SetupAsync(CancellationToken ct)
    {
        int version = await _store.MigrateAsync(ct);
        return (StatusCodes.Status200OK, new ApiResponse(true, $"Database ready ({_store.Name}, schema version {version})"));
    }

    private async Task<(int, ApiResponse)> RegisterAsync(HttpContext ctx)
    {
        (Dictionary<string, string> pairs, (int, ApiResponse)? refused) = await ReadPairsAsync(ctx);
        if (refused is { } r)
        {
            return r;
        }

        string id = pairs.GetValueOrDefault("player_id", string.Empty);
        // The id is checked first and ?? stops at the first problem, so a request with two faults
        // hears of the id only.
        string? problem = Validation.CheckPlayerId(id) ?? Validation.CheckPlayerName(pairs.GetValueOrDefault("player_name"), out _);
        if (problem is not null)
        {
            return (StatusCodes.Status200OK, ApiResponse.Refused(problem));
        }

        // Called again just for the trimmed name, which is what gets stored. The indexer cannot
        // throw here, since a missing name was refused above.
        Validation.CheckPlayerName(pairs["player_name"], out string name);
        await _store.RegisterAsync(id, name, ctx.RequestAborted);
        return (StatusCodes.Status200OK, new ApiResponse(true, "Player registered", new { player_id = id, player_name = name }));
    }

    private async Task<(int, ApiResponse)> SubmitAsync(HttpContext ctx)
    {
        (Dictionary<string, string> pairs, (int, ApiResponse)? refused) = await ReadPairsAsync(ctx);
        if (refused is { } r)
        {
            return r;
        }

        string id = pairs.GetValueOrDefault("player_id", string.Empty);
        // Needs a starting value because CheckScore, which sets it, is skipped when the id is
        // refused.
        int score = 0;
        string? problem = Validation.CheckPlayerId(id) ?? Validation.CheckScore(pairs.GetValueOrDefault("score"), _options.MaxScore, out score);
        if (problem is not null)
        {
            return (StatusCodes.Status200OK, ApiResponse.Refused(problem));
        }

        // A score that does not beat the best is still a success: 300 after a best of 500 returns
        // PreviousBest 500 and IsNewBest false.
        SubmitResult result = await _store.SubmitAsync(id, score, ctx.RequestAborted);
        _log.LogInformation("Score {Score} from {PlayerId}: previous best {PreviousBest}, new best {IsNewBest}", score, id, result.PreviousBest, result.IsNewBest);
        var data = new SubmitScoreResponse(id, score, result.PreviousBest, result.IsNewBest);
        return (StatusCodes.Status200OK, new ApiResponse(true, result.IsNewBest ? "New personal best" : "Score submitted", data));
    }

    private async Task<(int, ApiResponse)> TableAsync(HttpContext ctx)
    {
        IQueryCollection q = ctx.Request.Query;
        // An absent limit becomes 20. "0" parses and is caught by the second test; "-5" already
        // fails to parse.
        if (!TryWhole(q["limit"].ToString(), DEFAULT_LIMIT, out int limit) || limit < 1)
        {
            return (StatusCodes.Status200OK, ApiResponse.Refused("limit must be a whole number of at least 1"));
        }

        if (!TryWhole(q["offset"].ToString(), 0, out int offset))
        {
            return (StatusCodes.Status200OK, ApiResponse.Refused("offset must be a whole number of at least 0"));
        }

        // A limit that is too large is shortened, not refused: 1000 with a MaxPageSize of 100
        // returns at most 100 rows.
        limit = Math.Min(limit, _options.MaxPageSize);
        string? playerId = q["player_id"].ToString();
        // A missing or malformed id does not fail the request; the table is served without a
        // player's place and with no row marked as the caller's.
        if (Validation.CheckPlayerId(playerId) is not null)
        {
            playerId = null;
        }

        TablePage page = await _store.GetPageAsync(limit, offset, playerId, ctx.RequestAborted);
        var rows = new List<LeaderboardEntry>(page.Rows.Count);
        foreach (RankedPlayer p in page.Rows)
        {
            rows.Add(new LeaderboardEntry(p.Rank, p.PlayerId, p.PlayerName, p.Score, Date(p.Date), p.PlayerId == playerId));
        }

        // A player the store does not know gets rank 0 and score 0, with the requested id echoed
        // back.
        PlayerInfo info = page.Player is { } me
            ? new PlayerInfo(me.Rank, me.PlayerId, me.PlayerName, me.Score)
            : new PlayerInfo(0, playerId ?? string.Empty, string.Empty, 0);
        return (StatusCodes.Status200OK, new ApiResponse(true, "Leaderboard", new LeaderboardData(page.TotalPlayers, rows, info)));
    }

    private async Task<(Dictionary<string, string> Pairs, (int, ApiResponse)? Refused)> ReadPairsAsync(HttpContext ctx)
    {
        int max = _options.MaxBodyBytes;
        var none = new Dictionary<string, string>();
        // Refuses on the declared length before reading anything. Without a Content-Length the
        // comparison is false, and the size is found out by reading.
        if (ctx.Request.ContentLength > max)
        {
            return (none, TooLarge(max));
        }

        // One byte of room beyond the limit reveals an oversized body without reading it all: with
        // max 4096 and no declared length, the buffer holds 4097 bytes, and filling it means 413.
        // The cast to int cannot overflow, as the length was held to max above.
        byte[] buffer = new byte[Math.Min(max, (int?)ctx.Request.ContentLength ?? max) + 1];
        int length = 0;
        try
        {
            int read;
            // One read may return only part of the body, so reading goes on until the body ends or
            // the buffer is full.
            while (length < buffer.Length && (read = await ctx.Request.Body.ReadAsync(buffer.AsMemory(length), ctx.RequestAborted)) > 0)
            {
                length += read;
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // Kestrel enforces a body cap of its own and may throw during the read; its exception
            // becomes the same reply.
            return (none, TooLarge(max));
        }

        if (length > max)
        {
            return (none, TooLarge(max));
        }

        return PairBody.TryRead(buffer.AsSpan(0, length), out Dictionary<string, string> pairs, out string error)
            ? (pairs, null)
            : (none, (StatusCodes.Status400BadRequest, ApiResponse.Refused(error)));
    }

    private static (int, ApiResponse) TooLarge(int max) =>
        (StatusCodes.Status413PayloadTooLarge, ApiResponse.Refused($"The body is larger than {max.ToString(CultureInfo.InvariantCulture)} bytes"));

    /// <summary>
    /// Empty text takes the default. Otherwise only plain digits within int range pass: "12" gives
    /// 12, while "-1", "+1", "1.5" and "99999999999" fail. A parsed value is thus never negative,
    /// which is why offset needs no lower bound check.
    /// </summary>
    private static bool TryWhole(string text, int missing, out int value)
    {
        if (text.Length == 0)
        {
            value = missing;
            return true;
        }

        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// The invariant culture keeps the calendar and separators the same on any host.
    /// </summary>
    private static string Date(DateTime utc) => utc.ToString(ReplyJson.DATE_FORMAT, CultureInfo.InvariantCulture);
}
