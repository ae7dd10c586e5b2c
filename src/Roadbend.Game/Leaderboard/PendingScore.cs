namespace Roadbend.Game.Leaderboard;

/// <summary>A score waiting in the retry queue, with the local time it was queued.</summary>
public sealed class PendingScore
{
    public PendingScore(int score, DateTime timeAdded, ScoreSubmission? submission = null)
    {
        Score = score;
        TimeAdded = timeAdded;
        Submission = submission ?? new ScoreSubmission(score);
    }

    public int Score { get; }

    public DateTime TimeAdded { get; }

    /// <summary>The submission this score came from; it learns how the queue ends for it.</summary>
    public ScoreSubmission Submission { get; }
}
