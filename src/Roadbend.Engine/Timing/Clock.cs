namespace Roadbend.Engine.Timing;

/// <summary>
/// The game clock: wall and scaled frame time, the fixed step of 1/60 s run from an accumulator, the time scale
/// (1 racing, 0 paused, 0.3 after game over) and the frame count. The running clocks are doubles: a float that
/// adds 1/60 a frame runs fast after a day or two and stops within a week (sooner at a time scale of 0.3).
/// </summary>
public sealed class Clock
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float FIXED_DELTA_TIME = 1f / 60f;

    /// <summary>At most this many fixed steps run in one frame; a longer hitch drops the rest.</summary>
    public const int MAX_FIXED_STEPS_PER_FRAME = 5;

    /// <summary>A single frame never advances scaled time by more than this (a debugger stop or a load hitch).</summary>
    public const float MAX_DELTA_TIME = 1f / 3f;

    private float _timeScale = 1f;
    private double _accumulator;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public float FixedDeltaTime => FIXED_DELTA_TIME;

    /// <summary>Scaled seconds run in fixed steps since start.</summary>
    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Frames per second the host aims at (the bootstrap sets 60, the race scene 100).</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(float realDeltaTime)
    {
        UnscaledDeltaTime = Math.Max(realDeltaTime, 0f);
        UnscaledTime += UnscaledDeltaTime;
        DeltaTime = Math.Min(UnscaledDeltaTime, MAX_DELTA_TIME) * _timeScale;
        Time += DeltaTime;
    }

    /// <summary>Adds this frame's scaled time to the accumulator and returns how many fixed steps to run.</summary>
    internal int TakeFixedSteps()
    {
        _accumulator += DeltaTime;
        int steps = 0;
        while (_accumulator >= FIXED_DELTA_TIME - 1e-7 && steps < MAX_FIXED_STEPS_PER_FRAME)
        {
            _accumulator -= FIXED_DELTA_TIME;
            steps++;
        }

        if (steps == MAX_FIXED_STEPS_PER_FRAME && _accumulator > FIXED_DELTA_TIME)
        {
            _accumulator = 0;
        }

        _accumulator = Math.Max(_accumulator, 0);
        FixedTime += steps * (double)FIXED_DELTA_TIME;
        return steps;
    }

    internal void EndFrame() => FrameCount++;
}
