namespace Roadbend.Engine.Hosting;

/// <summary>
/// Frame times in logarithmic bins half a percent wide (1 µs to 100 s), so percentiles of a run of any length
/// cost a fixed 15 KB and recording a frame allocates nothing. The longest frame is kept exactly.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double MIN_MS = 0.001;
    private const double STEP = 1.005;
    private static readonly double LogStep = Math.Log(STEP);
    private static readonly int BinCount = (int)Math.Ceiling(Math.Log(100_000 / MIN_MS) / LogStep) + 1;

    private readonly int[] _bins = new int[BinCount];

    public int Count { get; private set; }

    public double MaxMs { get; private set; }

    public void Add(double ms)
    {
        if (!double.IsFinite(ms) || ms < 0)
        {
            return;
        }

        int bin = ms <= MIN_MS ? 0 : Math.Min(BinCount - 1, (int)(Math.Log(ms / MIN_MS) / LogStep) + 1);
        _bins[bin]++;
        Count++;
        MaxMs = Math.Max(MaxMs, ms);
    }

    /// <summary>
    /// The time that the share <paramref name="p"/> (0..1) of frames take at most, to half a percent (never more
    /// than the longest frame); 0 with no frames.
    /// </summary>
    public double Percentile(double p)
    {
        if (Count == 0)
        {
            return 0;
        }

        long rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(p, 0, 1) * Count));
        long seen = 0;
        for (int i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= rank)
            {
                return Math.Min(MaxMs, UpperEdge(i));
            }
        }

        return MaxMs;
    }

    public void Clear()
    {
        Array.Clear(_bins);
        Count = 0;
        MaxMs = 0;
    }

    private static double UpperEdge(int bin) => MIN_MS * Math.Pow(STEP, bin);
}
