/*
 * Runs the client over a real connection to a FaultServer that misbehaves in one chosen way. The
 * constructor stores an identity before the client starts, because registration and submission
 * both need one. A test submits a score and steps frames until the submission reaches the expected
 * state. A reply lost on the way leads to retries and then the queue, an unreadable one ends the
 * submission, and a late one is simply waited for.
 */
using Roadbend.Game.Leaderboard;

namespace Roadbend.Game.Tests.Leaderboard;

/// <summary>
/// The client against broken endpoints over the real network: frames keep coming while a request hangs, what
/// the retries and the queue keep is kept, and the log says what happened.
/// </summary>
public sealed class LeaderboardFaultTests : IDisposable
{
    private const string ID = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// Limit given to RunUntil. It has to outlast four attempts together with the pauses between
    /// them.
    /// </summary>
    private const float BUDGET = 30f;
    private const int HELD_FRAMES = 300;

    private readonly LeaderboardScene _scene = new(network: true);

    public LeaderboardFaultTests() => _scene.StoreIdentity(ID, "Ann");

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(FaultServer.Fault.Error500, "Failed to submit score: HTTP 500 Internal Server Error")]
    [InlineData(FaultServer.Fault.Huge, "Failed to submit score: ")]
    [InlineData(FaultServer.Fault.CutShort, "Failed to submit score: ")]
    public void A_reply_that_fails_on_the_way_is_retried_and_the_score_queued(FaultServer.Fault fault, string logged)
    {
        using var server = new FaultServer(fault);
        LeaderboardManager client = _scene.Start(server.Url);

        ScoreSubmission submission = client.SubmitScore(640);
        _scene.RunUntil(() => submission.state == ScoreSubmission.State.Queued, BUDGET);

        Assert.Equal(ScoreSubmission.State.Queued, submission.state);
        // Four failures are the first attempt plus three retries. For the oversized and the
        // cut-off reply only the opening of the message is checked, not the transport's own
        // wording.
        Assert.Equal(4, _scene.Lines(logged).Count);
        Assert.Equal(640, Assert.Single(client.pendingScores).Score);
    }

    [Fact]
    public void With_nothing_listening_the_score_is_queued_after_four_refused_attempts()
    {
        LeaderboardManager client = _scene.Start(FaultServer.ClosedUrl());

        ScoreSubmission submission = client.SubmitScore(640);
        _scene.RunUntil(() => submission.state == ScoreSubmission.State.Queued, BUDGET);

        Assert.Equal(4, _scene.Lines("Failed to submit score: ").Count);
        // Registration meets the same closed port but is tried once; only scores are retried.
        Assert.Single(_scene.Lines("Failed to register player: "));
        Assert.Single(client.pendingScores);
    }

    [Fact]
    public void An_unreadable_reply_is_final_and_not_queued()
    {
        using var server = new FaultServer(FaultServer.Fault.Garbage);
        LeaderboardManager client = _scene.Start(server.Url);

        ScoreSubmission submission = client.SubmitScore(640);
        _scene.RunUntil(() => !submission.IsPending, BUDGET);

        // A body did arrive, so the server was reached. The client treats that as a final answer:
        // no retry, and nothing left in the queue.
        Assert.Equal(ScoreSubmission.State.Failed, submission.state);
        Assert.Single(_scene.Lines("Failed to parse score submission response: '<' is an invalid start of a value"));
        Assert.Empty(client.pendingScores);
    }

    [Fact]
    public void A_slow_reply_is_waited_for_while_frames_go_on()
    {
        using var server = new FaultServer(FaultServer.Fault.Slow);
        LeaderboardManager client = _scene.Start(server.Url);

        // The server holds its reply until released: a frame that waited on the network would never return.
        ScoreSubmission submission = client.SubmitScore(640);
        _scene.Host.RunFrames(HELD_FRAMES);
        Assert.True(submission.IsPending, $"the submission ended while its reply was held ({submission.state})");

        server.Release();
        _scene.RunUntil(() => !submission.IsPending, BUDGET);

        Assert.Equal(ScoreSubmission.State.Submitted, submission.state);
        Assert.Empty(_scene.Lines("Failed to submit score"));
        // One request is the registration and one the submission, so the long wait did not set off
        // a second attempt.
        Assert.Equal(2, server.Requests);
    }
}
