namespace Roadbend.Engine.Platform;

/// <summary>Wall-clock time for the game: UTC ticks and local date. Tests replace the source.</summary>
public static class SystemClock
{
    private static readonly Func<DateTime> _machine = static () => DateTime.UtcNow;
    private static readonly AsyncLocal<Func<DateTime>?> _source = new();

    /// <summary>
    /// Where "now" comes from; defaults to the machine clock. A replacement holds for the asynchronous flow that
    /// made it (one test), so tests running beside it keep the machine clock.
    /// </summary>
    public static Func<DateTime> UtcSource
    {
        get => _source.Value ?? _machine;
        set => _source.Value = value;
    }

    public static DateTime UtcNow => UtcSource();

    public static DateTime LocalNow => UtcSource().ToLocalTime();

    /// <summary>UTC time in 100-ns ticks.</summary>
    public static long UtcTicks => UtcSource().Ticks;
}
