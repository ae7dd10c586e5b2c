/*
 * Feeds invented frame times, allocation totals and collection counts to FrameTimeHistogram and
 * FrameStats, then checks the figures they report. No clock is involved, so the expected values
 * can be worked out by hand. FrameStats.Record is called once per frame, in order, with running
 * totals for allocation and collections, not per-frame amounts. Its last argument is the planned
 * frame count, with 0 for a run without one.
 */
using Roadbend.Engine.Hosting;

namespace Roadbend.Engine.Tests.Hosting;

public sealed class FrameStatsTests
{
    /// <summary>
    /// The expected values follow the rank in sorted order. Of 1000 frames, p99 is the 990th, so
    /// 990 fast frames still give 8 ms, while 980 give 40 ms.
    /// </summary>
    public static TheoryData<double[], double, double, double> Distributions => new()
    {
        // frame times, p50, p99, max
        { Repeat(10.0, 1000), 10.0, 10.0, 10.0 },
        { Concat(Repeat(8.0, 990), Repeat(40.0, 10)), 8.0, 8.0, 40.0 },
        { Concat(Repeat(8.0, 980), Repeat(40.0, 20)), 8.0, 40.0, 40.0 },
        { Concat(Repeat(8.0, 999), new[] { 500.0 }), 8.0, 8.0, 500.0 },
        { Ramp(1.0, 100.0, 100), 50.0, 99.0, 100.0 },
        { new[] { 0.06 }, 0.06, 0.06, 0.06 },
    };

    [Theory]
    [MemberData(nameof(Distributions))]
    public void Percentiles_of_steady_frames_are_within_half_a_percent(double[] times, double p50, double p99, double max)
    {
        var h = new FrameTimeHistogram();
        foreach (double t in times)
        {
            h.Add(t);
        }

        // The histogram may read up to half a percent high but not low, so 8 ms may come back as
        // up to 8.04. The maximum is exact.
        Assert.InRange(h.Percentile(0.50), p50, p50 * 1.005);
        Assert.InRange(h.Percentile(0.99), p99, p99 * 1.005);
        Assert.Equal(max, h.MaxMs);
    }

    [Fact]
    public void An_empty_histogram_reports_zero_and_odd_times_are_ignored()
    {
        var h = new FrameTimeHistogram();
        h.Add(double.NaN);
        h.Add(-1);
        Assert.Equal(0, h.Count);
        Assert.Equal(0, h.Percentile(0.99));
    }

    [Theory]
    [InlineData(0, 200)]
    [InlineData(2400, 200)]
    [InlineData(2400, 1000)]
    [InlineData(200, 200)]
    public void Allocation_is_counted_from_the_fixed_frame_whatever_the_run_planned(int planned, int run)
    {
        // A slow run that planned 40 s at 60 fps gets through only part of its frames; steady state must not
        // wait for half of the planned count.
        var stats = new FrameStats();
        long total = 0;
        for (int f = 1; f <= run; f++)
        {
            // One warm-up frame counted as steady would lift the largest allocation from 512 to
            // 100,000 bytes.
            total += f <= FrameStats.WARMUP_FRAMES ? 100_000 : 512;
            stats.Record(10, total, 0, planned);
        }

        Assert.Equal(512, stats.AllocBytesPerFrame, 3);
        Assert.Equal(512, stats.MaxFrameAllocBytes);
        Assert.Equal(run - FrameStats.WARMUP_FRAMES, stats.SteadyFrames);
    }

    [Fact]
    public void A_short_run_with_a_frame_limit_measures_its_second_half()
    {
        var stats = new FrameStats();
        for (int f = 1; f <= 40; f++)
        {
            stats.Record(f <= 20 ? 300 : 5, f * 64L, 0, 40);
        }

        Assert.Equal(64, stats.AllocBytesPerFrame, 3);
        Assert.Equal(20, stats.SteadyFrames);
        Assert.Equal(5, stats.MaxFrameMs);
    }

    [Fact]
    public void Loading_frames_stay_out_of_the_steady_figures_and_rates_follow_the_percentiles()
    {
        var stats = new FrameStats();
        for (int f = 1; f <= 1000; f++)
        {
            // Every 50th frame is slow, which is 2 percent, so p99 falls on 25 ms, or 40 fps. A
            // percentile may read half a percent high, so the rates may come out slightly low, at
            // 39.8 and 99.5.
            double ms = f == 1 ? 480 : f % 50 == 0 ? 25 : 10;
            // The collection count starts at 3 and rises once after frame 500, so only the
            // difference of 1 may be reported.
            stats.Record(ms, 0, f == 1 ? 3 : f > 500 ? 4 : 3, 0);
        }

        Assert.Equal(25, stats.MaxFrameMs);
        Assert.InRange(stats.FpsP50, 99.5, 100.0);
        Assert.InRange(stats.Fps1PctLow, 39.8, 40.0);
        Assert.Equal(1, stats.Gen2Collections);
    }

    [Fact]
    public void The_summary_keeps_its_fields_and_adds_the_steady_ones()
    {
        var stats = new FrameStats();
        for (int f = 1; f <= 200; f++)
        {
            stats.Record(f % 50 == 0 ? 30 : 12, f * 10L, 0, 0);
        }

        string line = RunSummary.Format("game", stats);
        // A trailing space pins the whole value, while fields without one leave room for decimals,
        // as in 1000 / 12 = 83.3 fps.
        foreach (string field in new[]
        {
            "scene=game ", "frames=200 ", "seconds=", "mean_frame_ms=", "alloc_bytes_per_frame=10 ", "p50_frame_ms=12",
            "p99_frame_ms=30", "max_frame_ms=30 ", "fps_p50=83", "fps_1pct_low=33", "alloc_max_frame_bytes=10 ", "gc2=0",
        })
        {
            Assert.Contains(field, line);
        }
    }

    private static double[] Repeat(double v, int n) => Enumerable.Repeat(v, n).ToArray();

    private static double[] Concat(double[] a, double[] b) => a.Concat(b).ToArray();

    /// <summary>
    /// Dividing by n - 1 includes both ends, so 1 to 100 in 100 steps gives 1, 2, 3 up to 100. It
    /// needs n of at least 2.
    /// </summary>
    private static double[] Ramp(double from, double to, int n) =>
        Enumerable.Range(0, n).Select(i => from + ((to - from) * i / (n - 1))).ToArray();
}
