namespace Roadbend.Game.Leaderboard;

/// <summary>One row of the ranking table.</summary>
public sealed class LeaderboardEntry
{
    public int rank;
    public string player_id = string.Empty;
    public string player_name = string.Empty;
    public int score;
    public string date = string.Empty;
    public bool is_you;
}
