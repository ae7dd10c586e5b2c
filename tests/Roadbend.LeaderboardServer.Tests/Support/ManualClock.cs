namespace Roadbend.LeaderboardServer.Tests.Support;

/// <summary>A clock the test moves: every read is the same instant until <see cref="Advance"/>.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset _now = new(2026, 5, 1, 8, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
