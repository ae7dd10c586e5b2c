namespace Roadbend.Game.Leaderboard;

/// <summary>
/// Where one submitted score stands, from the first attempt through the retries and the queue. The race reads it
/// for the run's summary line.
/// </summary>
public sealed class ScoreSubmission
{
    public ScoreSubmission(int score) => Score = score;

    public enum State
    {
        /// <summary>An attempt is on its way.</summary>
        Sending,

        /// <summary>An attempt failed to reach the server; another follows after the retry delay.</summary>
        Retrying,

        /// <summary>Held in the retry queue.</summary>
        Queued,

        /// <summary>The server took it.</summary>
        Submitted,

        /// <summary>Given up: refused by the server, an unreadable reply, no player id, or too old in the queue.</summary>
        Failed,
    }

    public int Score { get; }

    public State state { get; internal set; }

    /// <summary>The score is still held for delivery (sending, retrying or queued).</summary>
    public bool IsPending => state is State.Sending or State.Retrying or State.Queued;

    /// <summary>
    /// The word for a run's summary line: "submitted", "queued" (still held for delivery), "failed", or "off" when
    /// no score was submitted.
    /// </summary>
    public static string SummaryWord(ScoreSubmission? submission) => submission switch
    {
        null => "off",
        { state: State.Submitted } => "submitted",
        { state: State.Failed } => "failed",
        _ => "queued",
    };
}
