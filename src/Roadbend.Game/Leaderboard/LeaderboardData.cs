namespace Roadbend.Game.Leaderboard;

/// <summary>One page of the ranking table, with the asking player's own place.</summary>
public sealed class LeaderboardData
{
    public int total_players;
    public List<LeaderboardEntry> leaderboard = new();
    public PlayerInfo player_info = new();
}
