namespace Roadbend.Game.Leaderboard;

/// <summary>The asking player's own place in the table (rank 0 when the player has no score yet).</summary>
public sealed class PlayerInfo
{
    public int rank;
    public string player_id = string.Empty;
    public string player_name = string.Empty;
    public int score;
}
