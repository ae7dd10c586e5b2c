using Roadbend.Engine.Core;

namespace Roadbend.Engine.Timing;

/// <summary>The current runtime's clock, for game code.</summary>
public static class Time
{
    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public static float deltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;

    public static float unscaledDeltaTime => C.UnscaledDeltaTime;

    public static float fixedDeltaTime => C.FixedDeltaTime;

    /// <summary>Scaled seconds since start, in double precision (a float would stop counting within days).</summary>
    public static double time => C.Time;

    public static double unscaledTime => C.UnscaledTime;

    public static int frameCount => C.FrameCount;

    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static int targetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }

    private static Clock C => Runtime.Current.Clock;
}
