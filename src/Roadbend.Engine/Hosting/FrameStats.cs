using System.Diagnostics;

namespace Roadbend.Engine.Hosting;

/// <summary>
/// Frame count, game time, wall time per frame and managed allocation per frame in steady state (measured over
/// the second half of the run, after loading and warm-up).
/// </summary>
public sealed class FrameStats
{
    private readonly Stopwatch _wall = new();
    private long _steadyAllocStart;
    private int _steadyFrameStart = -1;
    private long _lastAlloc;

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

    public void BeginFrame() => _wall.Start();

    public void EndFrame(int plannedFrames)
    {
        _wall.Stop();
        Frames++;
        _lastAlloc = GC.GetAllocatedBytesForCurrentThread();
        int steadyFrom = plannedFrames > 0 ? plannedFrames / 2 : 120;
        if (_steadyFrameStart < 0 && Frames >= steadyFrom)
        {
            _steadyFrameStart = Frames;
            _steadyAllocStart = _lastAlloc;
        }
    }
}
