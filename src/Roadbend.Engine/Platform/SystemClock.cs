namespace Roadbend.Engine.Platform;

/// <summary>Wall-clock time for the game: UTC ticks and local date. Tests replace the source.</summary>
public static class SystemClock
{
    /// <summary>Where "now" comes from; defaults to the machine clock.</summary>
    public static Func<DateTime> UtcSource { get; set; } = static () => DateTime.UtcNow;

    public static DateTime UtcNow => UtcSource();

    public static DateTime LocalNow => UtcSource().ToLocalTime();

    /// <summary>UTC time in 100-ns ticks.</summary>
    public static long UtcTicks => UtcSource().Ticks;
}
