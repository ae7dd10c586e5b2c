using System.Diagnostics;

namespace Roadbend.Engine.Hosting;

/// <summary>
/// Frame count, game time and wall time per frame for the whole run, and the steady state after warm-up: frame
/// time percentiles, managed allocation per frame (the largest frame too) and gen-2 collections. Steady state
/// starts at a fixed frame (<see cref="WARMUP_FRAMES"/>, or half a shorter run with a known frame count), so a
/// slow run measures the same frames as a fast one.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames left to loading and warm-up before steady state (one second at 60 fps).</summary>
    public const int WARMUP_FRAMES = 60;

    private readonly Stopwatch _wall = new();
    private readonly FrameTimeHistogram _steadyTimes = new();
    private long _frameStart;
    private long _steadyAllocStart = -1;
    private long _lastAlloc;
    private int _steadyFrameStart = -1;
    private int _gen2AtStart;
    private int _gen2Last;

    public int Frames { get; private set; }

    public double GameSeconds { get; set; }

    public double WallMs => _wall.Elapsed.TotalMilliseconds;

    public double MeanFrameMs => Frames == 0 ? 0 : WallMs / Frames;

    /// <summary>Bytes allocated per frame on the main thread since steady state began (0 before).</summary>
    public double AllocBytesPerFrame
    {
        get
        {
            int frames = Frames - _steadyFrameStart;
            return _steadyFrameStart < 0 || frames <= 0 ? 0 : (double)(_lastAlloc - _steadyAllocStart) / frames;
        }
    }

    /// <summary>The most bytes one steady frame allocated.</summary>
    public long MaxFrameAllocBytes { get; private set; }

    /// <summary>Gen-2 collections since steady state began (loading and warm-up may collect; a race must not).</summary>
    public int Gen2Collections => _steadyFrameStart < 0 ? 0 : _gen2Last - _gen2AtStart;

    /// <summary>Steady frames measured for the percentiles.</summary>
    public int SteadyFrames => _steadyTimes.Count;

    public double P50FrameMs => _steadyTimes.Percentile(0.50);

    public double P99FrameMs => _steadyTimes.Percentile(0.99);

    public double MaxFrameMs => _steadyTimes.MaxMs;

    /// <summary>The frame rate that half of the steady frames fall below.</summary>
    public double FpsP50 => Rate(P50FrameMs);

    /// <summary>The frame rate that 1 % of the steady frames fall below.</summary>
    public double Fps1PctLow => Rate(P99FrameMs);

    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _wall.Start();
    }

    /// <param name="plannedFrames">The run's frame limit when it has one (0: none).</param>
    public void EndFrame(int plannedFrames)
    {
        _wall.Stop();
        Record(Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread(),
            GC.CollectionCount(2), plannedFrames);
    }

    /// <summary>Counts one frame that took <paramref name="ms"/>, with the thread's allocation total after it.</summary>
    internal void Record(double ms, long allocatedTotal, int gen2Total, int plannedFrames)
    {
        Frames++;
        _gen2Last = gen2Total;
        if (_steadyFrameStart >= 0)
        {
            MaxFrameAllocBytes = Math.Max(MaxFrameAllocBytes, allocatedTotal - _lastAlloc);
            _steadyTimes.Add(ms);
        }
        else if (Frames >= SteadyFrom(plannedFrames))
        {
            _steadyFrameStart = Frames;
            _steadyAllocStart = allocatedTotal;
            _gen2AtStart = gen2Total;
        }

        _lastAlloc = allocatedTotal;
    }

    private static int SteadyFrom(int plannedFrames) =>
        plannedFrames > 0 && plannedFrames < 2 * WARMUP_FRAMES ? Math.Max(1, plannedFrames / 2) : WARMUP_FRAMES;

    private static double Rate(double ms) => ms > 0 ? 1000.0 / ms : 0;
}
