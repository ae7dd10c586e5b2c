using System.Collections;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Timing;

namespace Roadbend.Engine.Tests.Regression;

/// <summary>
/// A game left running for days: the clocks keep counting at the rate of the frames, and waits still end. Float
/// clocks that added 1/60 a frame ran 1.9 times fast after three days and stopped within a week, and every delayed
/// call with them.
/// </summary>
public sealed class LongRunClockTests : IDisposable
{
    private const double DAY = 86_400;

    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;

    public LongRunClockTests() => _host = new HeadlessHost(_rt);

    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData(1.6, 1f)]
    [InlineData(3.2, 1f)]
    [InlineData(6.5, 1f)]
    [InlineData(1.6, 0.3f)]
    [InlineData(6.5, 0.3f)]
    [InlineData(30, 1f)]
    public void Ten_seconds_of_frames_add_ten_seconds_after_days(double days, float timeScale)
    {
        RunFor(days * DAY);
        double scaled = _rt.Clock.Time;
        double unscaled = _rt.Clock.UnscaledTime;
        _rt.Clock.TimeScale = timeScale;

        _host.RunFrames(600);

        Assert.Equal(10.0 * timeScale, _rt.Clock.Time - scaled, 1e-6);
        Assert.Equal(10.0, _rt.Clock.UnscaledTime - unscaled, 1e-6);
        Assert.Equal(10.0 * timeScale, Time.time - scaled, 1e-6);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_after_a_game_over_ends_after_days_of_play(bool realtime)
    {
        RunFor(2 * DAY);
        _rt.Clock.TimeScale = 0.3f;
        var owner = new GameObject("o").AddComponent<Holder>();
        bool done = false;
        owner.StartCoroutine(Wait());

        _host.RunFrames(realtime ? 100 : 310);

        Assert.True(done, "the 1.5 s wait never ended");

        IEnumerator Wait()
        {
            yield return realtime ? new WaitForSecondsRealtime(1.5f) : new WaitForSeconds(1.5f);
            done = true;
        }
    }

    [Fact]
    public void A_delayed_call_after_days_of_play_comes_due()
    {
        RunFor(2 * DAY);
        _rt.Clock.TimeScale = 0.3f;
        var owner = new GameObject("o").AddComponent<Holder>();
        int calls = 0;
        owner.Invoke(() => calls++, 1.5f);

        _host.RunFrames(310);

        Assert.Equal(1, calls);
    }

    /// <summary>Brings both clocks past <paramref name="seconds"/> in a few frames (a huge time scale for the scaled one).</summary>
    private void RunFor(double seconds)
    {
        _rt.Clock.TimeScale = 100_000f;
        while (_rt.Clock.Time < seconds)
        {
            _rt.Frame(Clock.MAX_DELTA_TIME);
        }

        _rt.Frame((float)(seconds - _rt.Clock.UnscaledTime + 1));
        _rt.Clock.TimeScale = 1f;
    }

    private sealed class Holder : Behaviour
    {
    }
}
