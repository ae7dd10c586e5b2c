using Roadbend.Engine.Core;

namespace Roadbend.Game.Leaderboard;

/// <summary>
/// Puts the player identity and the leaderboard client into the running game once: the first scene that is
/// built creates both, later scenes find them alive (they survive scene changes).
/// </summary>
public static class LeaderboardServices
{
    /// <summary>Creates whichever of the two is missing; <paramref name="apiUrl"/> (when given) replaces the default endpoint.</summary>
    public static LeaderboardManager Ensure(string? apiUrl)
    {
        if (PlayerIdManager.Instance is null)
        {
            new GameObject(nameof(PlayerIdManager)).AddComponent<PlayerIdManager>();
        }

        if (LeaderboardManager.Instance is { } existing)
        {
            return existing;
        }

        LeaderboardManager client = new GameObject(nameof(LeaderboardManager)).AddComponent<LeaderboardManager>();
        if (!string.IsNullOrEmpty(apiUrl))
        {
            client.apiUrl = apiUrl;
        }

        return client;
    }
}
