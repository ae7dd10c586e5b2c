/*
 * Follows a score through the client when the server cannot be reached. SubmitScore makes one
 * attempt and three retries, then hands the score to the queue, which goes on trying at longer
 * intervals until it is delivered or found too old. The tests move two clocks: Run advances frames
 * and game time, which drive the attempts, while Now is the wall clock that decides a queued
 * score's age. Timing is read from log lines and recorded requests, and the ScoreSubmission object
 * shows where the score stands.
 */
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Game.Leaderboard;

namespace Roadbend.Game.Tests.Leaderboard;

/// <summary>Submissions that cannot reach the server: the immediate retries, the queue and its 24-hour limit.</summary>
public sealed class LeaderboardRetryTests : IDisposable
{
    private const string FAILED = "Failed to submit score: ";

    private readonly LeaderboardScene _scene = new();
    private readonly LeaderboardManager _client;

    public LeaderboardRetryTests()
    {
        _scene.StoreIdentity("0123456789abcdef0123456789abcdef", "Ann");
        _client = _scene.Start();
        _scene.Settle();
        // The server goes down only after the registration has been answered, so the failures that
        // follow belong to the scores.
        _scene.Server.Down = true;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Offline_a_score_is_tried_four_times_five_seconds_apart_then_queued_and_reported_once()
    {
        var results = new List<(float Time, bool Ok)>();

        ScoreSubmission submission = _client.SubmitScore(900, (ok, _) => results.Add(((float)_scene.Runtime.Clock.Time, ok)));
        // With five seconds between them, the four attempts fall at about 0, 5, 10 and 15 seconds.
        // 16 takes in the last one but ends before the queue's first attempt.
        _scene.Run(16f);

        var failures = _scene.Lines(FAILED);
        Assert.Equal(4, failures.Count);
        Assert.All(failures, f => Assert.Equal((LogLevel.Error, FAILED + ScriptedHttpTransport.NO_SERVER), (f.Level, f.Text)));
        for (int i = 1; i < failures.Count; i++)
        {
            Assert.InRange(failures[i].Time - failures[i - 1].Time, 4.95f, 5.1f);
        }

        // Failures and retry notices must alternate. "etr" is the part that "Retrying" and
        // "retries" share, so one filter catches both kinds.
        Assert.Equal(
            new[]
            {
                FAILED + ScriptedHttpTransport.NO_SERVER, "Retrying score submission (attempt 1/3)...",
                FAILED + ScriptedHttpTransport.NO_SERVER, "Retrying score submission (attempt 2/3)...",
                FAILED + ScriptedHttpTransport.NO_SERVER, "Retrying score submission (attempt 3/3)...",
                FAILED + ScriptedHttpTransport.NO_SERVER, "Max retries reached. Queuing score for later submission.",
            },
            _scene.AllLines.Where(l => l.Text.StartsWith(FAILED, StringComparison.Ordinal) || l.Text.Contains("etr", StringComparison.Ordinal)).Select(l => l.Text));
        (float at, bool ok) = Assert.Single(results);
        Assert.False(ok);
        // The callback is held back until the fourth failure and then comes at that same moment;
        // the three earlier failures do not report.
        Assert.Equal(failures[3].Time, at);
        PendingScore queued = Assert.Single(_client.pendingScores);
        // The time of queuing is kept as local time. It still equals Now after 16 seconds of
        // running, because Run does not move the wall clock.
        Assert.Equal((900, _scene.Now.ToLocalTime()), (queued.Score, queued.TimeAdded));
        Assert.Equal((ScoreSubmission.State.Queued, true), (submission.state, _client.isProcessingQueue));
    }

    [Fact]
    public void While_the_server_stays_down_the_queue_retries_its_one_copy_every_half_minute_and_then_delivers_it()
    {
        ScoreSubmission submission = _client.SubmitScore(900);
        _scene.Run(16f);
        int before = _scene.Server.Sent("submit").Count;

        _scene.Run(300f);

        // 5 s before each attempt and 25 s after a failed one: ten passes in five minutes, one copy throughout.
        Assert.InRange(_scene.Server.Sent("submit").Count - before, 9, 11);
        Assert.Single(_client.pendingScores);
        // An attempt from the queue is a single try. If it failed into the immediate retries, or
        // queued the score once more, more notices and copies would pile up.
        Assert.DoesNotContain(_scene.Lines("Retrying score submission"), l => l.Time > 16f);
        Assert.Single(_scene.Lines("Max retries reached."));

        _scene.Server.Down = false;
        // A pass takes 30 seconds, so 31 are enough for one attempt wherever in the cycle the
        // server comes back.
        _scene.Run(31f);

        Assert.Empty(_client.pendingScores);
        Assert.False(_client.isProcessingQueue);
        Assert.Single(_scene.Lines("Successfully submitted queued score"));
        // The object returned by SubmitScore goes on tracking its score in the queue and changes
        // from Queued to Submitted.
        Assert.Equal(ScoreSubmission.State.Submitted, submission.state);
        Assert.Equal(900, _scene.Server.Rows.Single().Score);
    }

    [Fact]
    public void Queued_scores_go_out_in_order_and_a_score_queued_meanwhile_joins_the_end()
    {
        _client.QueueScoreForRetry(100);
        _client.QueueScoreForRetry(200);
        // Three seconds lie within the five-second wait before the first attempt: the queue is
        // already running but has sent nothing when the third score joins.
        _scene.Run(3f);
        _client.QueueScoreForRetry(300);
        _scene.Server.Down = false;

        _scene.Run(20f);

        Assert.Equal(new[] { "100", "200", "300" }, _scene.Server.Sent("submit").Select(r => ScoreOf(r)).TakeLast(3));
        Assert.Empty(_client.pendingScores);
        Assert.Equal(3, _scene.Lines("Successfully submitted queued score").Count);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_queued_score_found_older_than_a_day_when_its_attempt_fails_is_dropped(int secondsPastADay, bool dropped)
    {
        _client.QueueScoreForRetry(100);
        // Only the wall clock jumps. At exactly 24 hours the score is kept and one second later it
        // is dropped, so the limit itself still counts as fresh.
        _scene.Now += TimeSpan.FromHours(24) + TimeSpan.FromSeconds(secondsPastADay);

        // Long enough for one attempt after five seconds. The server is down, so it fails, and
        // that failure is what leads to the age check.
        _scene.Run(6f);

        Assert.Equal(dropped ? 0 : 1, _client.pendingScores.Count);
        Assert.Equal(dropped, _scene.Warnings.Contains("Discarded outdated queued score (older than 24 hours)"));
        Assert.Equal(!dropped, _client.isProcessingQueue);
    }

    [Fact]
    public void A_day_old_score_that_goes_through_is_kept_as_submitted()
    {
        ScoreSubmission submission = _client.SubmitScore(100);
        _scene.Run(16f);
        // Age matters only after a failed attempt. This score is two days old, but its next
        // attempt succeeds, so it is delivered without a warning.
        _scene.Now += TimeSpan.FromDays(2);
        _scene.Server.Down = false;

        _scene.Run(31f);

        Assert.Equal(ScoreSubmission.State.Submitted, submission.state);
        Assert.Empty(_scene.Warnings);
    }

    /// <summary>
    /// An HTTP error status is retried and queued even when its body is readable JSON saying
    /// "success":false. The same body in an OK reply would be a final refusal.
    /// </summary>
    [Theory]
    [InlineData(500, "HTTP 500 Internal Server Error")]
    [InlineData(429, "HTTP 429 Too Many Requests")]
    public void An_error_status_counts_as_not_reaching_the_server(int status, string error)
    {
        _scene.Server.Down = false;
        _scene.Server.Override["submit"] = _ => HttpReply.Failed(error, status, "{\"success\":false}");

        ScoreSubmission submission = _client.SubmitScore(42);
        _scene.Run(16f);

        Assert.Equal(4, _scene.Lines(FAILED + error).Count);
        Assert.Equal(ScoreSubmission.State.Queued, submission.state);
        Assert.Equal("queued", ScoreSubmission.SummaryWord(submission));
    }

    [Fact]
    public void A_pending_attempt_waits_as_long_as_the_transport_takes_and_frames_go_on()
    {
        // A null reply keeps the request open, as a server that never answers would.
        _scene.Server.Override["submit"] = _ => null;
        ScoreSubmission submission = _client.SubmitScore(7);
        int frame = _scene.Runtime.Clock.FrameCount;

        _scene.Run(30f);

        // 30 seconds at 60 frames a second make 1800 frames, so none was held up by the open
        // request.
        Assert.Equal(frame + 1800, _scene.Runtime.Clock.FrameCount);
        // The summary has no word of its own for a score still being sent and calls it "queued".
        Assert.Equal((ScoreSubmission.State.Sending, "queued"), (submission.state, ScoreSubmission.SummaryWord(submission)));
        HttpRequest pending = Assert.Single(_scene.Server.Transport.Pending);
        // For a submission, success without any data is enough.
        _scene.Server.Transport.Complete(pending, HttpReply.Ok("{\"success\":true}"));
        _scene.Settle();

        Assert.Equal("submitted", ScoreSubmission.SummaryWord(submission));
    }

    /// <summary>
    /// The score is the second pair in "items", after the player id, and is a string, so the result
    /// is text such as "100".
    /// </summary>
    private static string ScoreOf(HttpRequest r) =>
        System.Text.Json.JsonDocument.Parse(r.BodyText).RootElement.GetProperty("items")[1].GetProperty("value").GetString()!;
}
