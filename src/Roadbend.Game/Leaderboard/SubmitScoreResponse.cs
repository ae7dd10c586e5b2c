namespace Roadbend.Game.Leaderboard;

/// <summary>The leaderboard's reply to a submitted score.</summary>
public sealed class SubmitScoreResponse
{
    public string player_id = string.Empty;
    public int score;
    public int previous_best;
    public bool is_new_best;
}
