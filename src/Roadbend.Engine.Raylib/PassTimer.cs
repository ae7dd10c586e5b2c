using System.Diagnostics;
using System.Globalization;
using Roadbend.Engine.Hosting;

namespace Roadbend.Engine.Raylib;

/// <summary>
/// The per-pass split of a windowed frame (--pass-timing): the game's update, the 3D world, the merged moving
/// meshes (cars), the sky, shadows with transparent pieces and particles, the bloom, the UI and the present, each ended with a flush and glFinish so the time of the software rasteriser lands in
/// the pass that queued the work. Finishing every pass costs a little overall; read the split, not the sum.
/// Steady frames only (after <see cref="FrameStats.WARMUP_FRAMES"/>).
/// </summary>
public sealed unsafe class PassTimer
{
    public const int UPDATE = 0;
    public const int WORLD = 1;
    public const int CARS = 2;
    public const int SKY = 3;
    public const int BLENDED = 4;
    public const int BLOOM = 5;
    public const int UI = 6;
    public const int PRESENT = 7;

    private static readonly string[] Names = { "update", "3d", "cars", "sky", "blended", "bloom", "ui", "present" };

    private readonly double[] _sums = new double[Names.Length];
    private readonly delegate* unmanaged<void> _glFinish;
    private int _frames;
    private int _current = -1;
    private long _start;

    public PassTimer()
    {
        if (SystemGl.TryGetExport("glFinish", out IntPtr finish))
        {
            _glFinish = (delegate* unmanaged<void>)finish;
        }
    }

    /// <summary>Mean milliseconds a steady frame spent in <paramref name="pass"/>.</summary>
    public double MeanMs(int pass) => _frames <= 0 ? 0 : _sums[pass] / _frames;

    /// <summary>Finishes the work queued so far and starts timing <paramref name="pass"/> (ending the one running).</summary>
    public void Begin(int pass)
    {
        End();
        _current = pass;
        _start = Stopwatch.GetTimestamp();
    }

    /// <summary>Finishes the running pass's GPU work and adds its time.</summary>
    public void End()
    {
        if (_current < 0)
        {
            return;
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (_glFinish is not null)
        {
            _glFinish();
        }

        _sums[_current] += Stopwatch.GetElapsedTime(_start).TotalMilliseconds;

        _current = -1;
    }

    /// <summary>Ends a frame; warm-up frames are timed but not kept.</summary>
    public void EndFrame(int frame)
    {
        End();
        if (frame < FrameStats.WARMUP_FRAMES)
        {
            Array.Clear(_sums);
            _frames = 0;
            return;
        }

        _frames++;
    }

    public void Describe(Action<string, string> addField)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            addField("pass_" + Names[i] + "_ms", MeanMs(i).ToString("0.###", CultureInfo.InvariantCulture));
        }
    }
}
