using Roadbend.Game.Opponents;

namespace Roadbend.Game.Tests.Opponents;

public sealed class DuelTimerTests
{
    /// <summary>Runs a duel's clock at 60 frames a second and notes the second of each line and of the time-up.</summary>
    private static (List<float> Lines, float TimeUp) Run(float duration)
    {
        var timer = new DuelTimer();
        timer.Start(duration);
        var lines = new List<float>();
        const float frame = 1f / 60f;
        for (int i = 0; i < 60 * 700; i++)
        {
            float at = timer.elapsedTime;
            switch (timer.Tick(frame))
            {
                case DuelTimer.Event.Line:
                    lines.Add(at);
                    break;
                case DuelTimer.Event.TimeUp:
                    return (lines, at);
            }
        }

        return (lines, float.NaN);
    }

    [Theory]
    [InlineData(30f, new[] { 2f, 10f, 18f, 26f })]
    [InlineData(18f, new[] { 2f, 6f, 10f, 14f })]
    [InlineData(21f, new[] { 2f, 7f, 12f, 17f })]
    public void Lines_come_two_seconds_in_then_every_third_of_the_duel_less_two_until_the_time_is_up(float duration, float[] expected)
    {
        (List<float> lines, float timeUp) = Run(duration);

        // A line is due on the first frame past its time.
        Assert.Equal(expected.Length, lines.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.InRange(lines[i], expected[i], expected[i] + (1.5f / 60f));
        }

        Assert.InRange(timeUp, duration, duration + (1.5f / 60f));
    }

    [Fact]
    public void The_first_resume_only_counts_and_a_stopped_clock_says_nothing_more()
    {
        var timer = new DuelTimer();
        timer.Start(30f);

        Assert.Equal(DuelTimer.Event.None, timer.Tick(5f));
        Assert.Equal(5f, timer.elapsedTime);
        Assert.Equal(DuelTimer.Event.Line, timer.Tick(0.1f));
        Assert.Equal(1, timer.lineCount);

        timer.Stop();

        Assert.Equal(DuelTimer.Event.None, timer.Tick(100f));
        Assert.False(timer.running);
    }
}
