using System.Collections;
using System.Globalization;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Leaderboard;

// Fetching the table, and the one-minute cache of the last good reply.
public sealed partial class LeaderboardManager
{
    /// <summary>Seconds of game time a fetched table is served again without asking the server.</summary>
    public const float CACHE_DURATION = 60f;

    /// <summary>The data of the last successful fetch (shared with whoever was served it: read-only).</summary>
    public LeaderboardData? cachedLeaderboard;

    /// <summary>Game-clock time of that fetch.</summary>
    public double cacheTime;

    /// <summary>
    /// Gets a page of the table: from the cache when it is younger than a minute and holds at least
    /// <paramref name="limit"/> rows (whatever the offset), else from the server.
    /// </summary>
    public void GetLeaderboard(int limit, int offset, Action<bool, LeaderboardData?>? callback = null)
    {
        if (cachedLeaderboard is not null && Time.time - cacheTime < CACHE_DURATION && cachedLeaderboard.leaderboard.Count >= limit)
        {
            callback?.Invoke(true, cachedLeaderboard);
            return;
        }

        StartCoroutine(GetLeaderboardTask(limit, offset, callback));
    }

    /// <summary>Forgets the cached table. Nothing in the game calls it.</summary>
    public void ClearCache() => cachedLeaderboard = null;

    /// <summary>The table's address; the player id is escaped, which leaves the game's hex ids as they are.</summary>
    public string LeaderboardUrl(int limit, int offset)
    {
        string url = string.Format(CultureInfo.InvariantCulture, "{0}?action=leaderboard&limit={1}&offset={2}", apiUrl, limit, offset);
        string id = PlayerId;
        return string.IsNullOrEmpty(id) ? url : url + "&player_id=" + Uri.EscapeDataString(id);
    }

    private IEnumerator GetLeaderboardTask(int limit, int offset, Action<bool, LeaderboardData?>? callback)
    {
        string url = LeaderboardUrl(limit, offset);
        if (logApiCalls)
        {
            Log.Info("Getting leaderboard: GET " + url);
        }

        HttpOperation op = HttpService.Get(url);
        yield return op;
        if (!op.success)
        {
            Log.Error("Failed to get leaderboard: " + op.error);
            callback?.Invoke(false, null);
            yield break;
        }

        ReadTableReply(op.text, callback);
    }

    private void ReadTableReply(string text, Action<bool, LeaderboardData?>? callback)
    {
        try
        {
            if (logApiCalls)
            {
                Log.Info("Leaderboard response: " + text);
            }

            ApiResponse<LeaderboardData> reply = LeaderboardJson.Read<LeaderboardData>(text);
            if (reply.success && reply.data is not null)
            {
                cachedLeaderboard = reply.data;
                cacheTime = Time.time;
                callback?.Invoke(true, reply.data);
            }
            else
            {
                Log.Error("API error: " + reply.message);
                callback?.Invoke(false, null);
            }
        }
        catch (Exception e)
        {
            Log.Error("Failed to parse leaderboard response: " + e.Message);
            callback?.Invoke(false, null);
        }
    }
}
