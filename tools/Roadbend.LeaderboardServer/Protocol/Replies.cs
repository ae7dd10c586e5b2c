using System.Text.Json;
using System.Text.Json.Serialization;

namespace Roadbend.LeaderboardServer.Protocol;

/// <summary>The envelope of every reply: <c>{"success":…,"message":…,"data":…}</c>.</summary>
public sealed record ApiResponse(bool Success, string Message, object? Data = null)
{
    public static ApiResponse Refused(string message) => new(false, message);
}

/// <summary>The reply data of a submission.</summary>
public sealed record SubmitScoreResponse(string PlayerId, int Score, int PreviousBest, bool IsNewBest);

/// <summary>The reply data of the table action.</summary>
public sealed record LeaderboardData(int TotalPlayers, IReadOnlyList<LeaderboardEntry> Leaderboard, PlayerInfo PlayerInfo);

public sealed record LeaderboardEntry(int Rank, string PlayerId, string PlayerName, int Score, string Date, bool IsYou);

/// <summary>The asking player's place (rank 0 and empty fields when there is none).</summary>
public sealed record PlayerInfo(int Rank, string PlayerId, string PlayerName, int Score);

/// <summary>How replies are written: members in snake_case, compact, text in UTF-8 without needless escapes.</summary>
public static class ReplyJson
{
    /// <summary>Dates in the table: UTC, to the second.</summary>
    public const string DATE_FORMAT = "yyyy-MM-dd HH:mm:ss";

    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };
}
