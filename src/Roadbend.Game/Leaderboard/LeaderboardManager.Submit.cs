using System.Collections;
using System.Globalization;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Leaderboard;

// Submitting scores: immediate retries, then the retry queue with its 24-hour limit.
public sealed partial class LeaderboardManager
{
    /// <summary>A queued score older than this when an attempt fails is dropped.</summary>
    public static readonly TimeSpan QUEUE_MAX_AGE = TimeSpan.FromHours(24);

    /// <summary>The queue waits this many retry delays after a failed attempt before it tries the head again.</summary>
    public const int QUEUE_RETRY_DELAY_FACTOR = 5;

    /// <summary>Scores that could not be sent, oldest first; in memory only.</summary>
    public readonly Queue<PendingScore> pendingScores = new();

    /// <summary>True while the queue processor runs.</summary>
    public bool isProcessingQueue;

    /// <summary>
    /// Submits one result. <paramref name="callback"/> is called once for the whole chain of attempts: true with
    /// the reply's data, or false when the chain gives up (the score is then queued if it never reached the
    /// server). The returned submission follows the score through retries and the queue.
    /// </summary>
    public ScoreSubmission SubmitScore(int score, Action<bool, SubmitScoreResponse?>? callback = null)
    {
        var submission = new ScoreSubmission(score);
        if (string.IsNullOrEmpty(PlayerId))
        {
            Log.Error("Cannot submit score: No valid player ID found");
            submission.state = ScoreSubmission.State.Failed;
            callback?.Invoke(false, null);
            return submission;
        }

        StartCoroutine(SubmitScoreTask(score, 0, callback, submission, false));
        return submission;
    }

    /// <summary>Appends a score to the retry queue and starts the processor if it is idle.</summary>
    internal void QueueScoreForRetry(int score, ScoreSubmission? submission = null)
    {
        var pending = new PendingScore(score, SystemClock.LocalNow, submission);
        pending.Submission.state = ScoreSubmission.State.Queued;
        pendingScores.Enqueue(pending);
        if (!isProcessingQueue)
        {
            StartCoroutine(ProcessQueue());
        }
    }

    // One attempt. A failed attempt from a race result schedules the next one (a new, independent task) or, after
    // the last, queues the score. An attempt made by the queue processor retries nothing and queues nothing: the
    // score is still at the head of the queue, and the processor tries it again itself.
    private IEnumerator SubmitScoreTask(int score, int retryCount, Action<bool, SubmitScoreResponse?>? callback, ScoreSubmission submission, bool fromQueue)
    {
        submission.state = fromQueue ? ScoreSubmission.State.Queued : ScoreSubmission.State.Sending;
        string body = LeaderboardJson.Body(("player_id", PlayerId), ("score", score.ToString(CultureInfo.InvariantCulture)));
        string url = apiUrl + "?action=submit";
        if (logApiCalls)
        {
            Log.Info("Submitting score: POST " + url + " with data: " + body);
        }

        HttpOperation op = HttpService.Post(url, body, LeaderboardJson.CONTENT_TYPE);
        yield return op;
        if (!op.success)
        {
            Log.Error("Failed to submit score: " + op.error);
            if (fromQueue)
            {
                callback?.Invoke(false, null);
            }
            else if (retryCount < maxSubmitRetries)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Retrying score submission (attempt {0}/{1})...", retryCount + 1, maxSubmitRetries));
                submission.state = ScoreSubmission.State.Retrying;
                yield return new WaitForSeconds(submitRetryDelay);
                StartCoroutine(SubmitScoreTask(score, retryCount + 1, callback, submission, false));
            }
            else
            {
                Log.Info("Max retries reached. Queuing score for later submission.");
                QueueScoreForRetry(score, submission);
                callback?.Invoke(false, null);
            }

            yield break;
        }

        ReadSubmitReply(op.text, callback, submission, fromQueue);
    }

    private void ReadSubmitReply(string text, Action<bool, SubmitScoreResponse?>? callback, ScoreSubmission submission, bool fromQueue)
    {
        if (logApiCalls)
        {
            Log.Info("Score submission response: " + text);
        }

        try
        {
            ApiResponse<SubmitScoreResponse> reply = LeaderboardJson.Read<SubmitScoreResponse>(text);
            if (reply.success)
            {
                submission.state = ScoreSubmission.State.Submitted;
                callback?.Invoke(true, reply.data);
            }
            else
            {
                Log.Error("API error: " + reply.message);
                Settle(submission, fromQueue);
                callback?.Invoke(false, null);
            }
        }
        catch (Exception e)
        {
            // The callback's own failure lands here too: the chain still ends with one report of failure.
            Log.Error("Failed to parse score submission response: " + e.Message);
            Settle(submission, fromQueue);
            callback?.Invoke(false, null);
        }
    }

    // A refused or unreadable reply is final for a race result; a queued score stays queued until the
    // processor decides.
    private static void Settle(ScoreSubmission submission, bool fromQueue)
    {
        if (submission.state != ScoreSubmission.State.Submitted)
        {
            submission.state = fromQueue ? ScoreSubmission.State.Queued : ScoreSubmission.State.Failed;
        }
    }

    private IEnumerator ProcessQueue()
    {
        isProcessingQueue = true;
        while (pendingScores.Count > 0)
        {
            bool succeeded = false;
            yield return new WaitForSeconds(submitRetryDelay);
            PendingScore head = pendingScores.Peek();
            yield return StartCoroutine(SubmitScoreTask(head.Score, 0, (ok, _) => succeeded = ok, head.Submission, true));
            if (succeeded)
            {
                pendingScores.Dequeue();
                Log.Info("Successfully submitted queued score");
            }
            else if (Age(head) > QUEUE_MAX_AGE)
            {
                pendingScores.Dequeue();
                head.Submission.state = ScoreSubmission.State.Failed;
                Log.Warning("Discarded outdated queued score (older than 24 hours)");
            }
            else
            {
                yield return new WaitForSeconds(submitRetryDelay * QUEUE_RETRY_DELAY_FACTOR);
            }
        }

        isProcessingQueue = false;
    }

    // Measured in UTC so a change of daylight saving time does not move the limit by an hour.
    private static TimeSpan Age(PendingScore pending) =>
        SystemClock.LocalNow.ToUniversalTime() - pending.TimeAdded.ToUniversalTime();
}
