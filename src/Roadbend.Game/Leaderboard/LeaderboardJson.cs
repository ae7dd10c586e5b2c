using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Roadbend.Game.Save.Serialization;

namespace Roadbend.Game.Leaderboard;

/// <summary>
/// The wire format of the leaderboard: request bodies as a compact <see cref="StringDictionary"/>, replies read
/// leniently (missing members keep their defaults, unknown members are ignored, numbers may come quoted).
/// </summary>
public static class LeaderboardJson
{
    public const string CONTENT_TYPE = "application/json";

    private static readonly JsonSerializerOptions _write = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    private static readonly JsonSerializerOptions _read = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The body for the given pairs, in their order: <c>{"items":[{"key":"…","value":"…"},…]}</c>.</summary>
    public static string Body(params (string Key, string Value)[] pairs)
    {
        var map = new List<KeyValuePair<string, string>>(pairs.Length);
        foreach ((string key, string value) in pairs)
        {
            map.Add(new KeyValuePair<string, string>(key, value ?? string.Empty));
        }

        return JsonSerializer.Serialize(new StringDictionary(map), _write);
    }

    /// <summary>Reads a reply envelope; throws <see cref="JsonException"/> for text that is not JSON of that shape.</summary>
    public static ApiResponse<T> Read<T>(string json)
        where T : class
    {
        ApiResponse<T> reply = JsonSerializer.Deserialize<ApiResponse<T>>(json, _read) ?? new ApiResponse<T>();
        reply.message ??= string.Empty;
        if (reply.data is LeaderboardData table)
        {
            Normalise(table);
        }
        else if (reply.data is SubmitScoreResponse submit)
        {
            submit.player_id ??= string.Empty;
        }

        return reply;
    }

    // An explicit null in the reply would otherwise replace the defaults the readers rely on.
    private static void Normalise(LeaderboardData table)
    {
        table.leaderboard ??= new List<LeaderboardEntry>();
        table.leaderboard.RemoveAll(static e => e is null);
        table.player_info ??= new PlayerInfo();
        table.player_info.player_id ??= string.Empty;
        table.player_info.player_name ??= string.Empty;
        foreach (LeaderboardEntry e in table.leaderboard)
        {
            e.player_id ??= string.Empty;
            e.player_name ??= string.Empty;
            e.date ??= string.Empty;
        }
    }
}
