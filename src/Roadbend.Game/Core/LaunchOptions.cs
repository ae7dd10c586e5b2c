namespace Roadbend.Game.Core;

/// <summary>What the command line asked of this run. The game reads it at boot and when a race starts.</summary>
public sealed class LaunchOptions
{
    private static readonly AsyncLocal<LaunchOptions?> _current = new();

    /// <summary>
    /// The options of the running game (defaults until the host sets them). They belong to the asynchronous flow
    /// that set them — the game's main thread and the work it starts, or one test — as the runtime does, and are set
    /// before the runtime is made.
    /// </summary>
    public static LaunchOptions Current
    {
        get => _current.Value ??= new LaunchOptions();
        set => _current.Value = value;
    }

    public bool Headless { get; set; }

    /// <summary>Stop after this many frames (0: no limit).</summary>
    public int Frames { get; set; }

    /// <summary>Stop after this many seconds of game time (0: no limit).</summary>
    public float Seconds { get; set; }

    public int? Seed { get; set; }

    public string? DataDir { get; set; }

    /// <summary>Scene to open instead of "menu" (also "sandbox", "ui-gallery").</summary>
    public string? Scene { get; set; }

    public string? ScreenshotPath { get; set; }

    /// <summary>"endless", "zen", "rival", "main:W:L" or "mafia:W:L": start that race directly.</summary>
    public string? Mode { get; set; }

    public bool Autopilot { get; set; }

    /// <summary>A development build: the debug save file and the test level.</summary>
    public bool Development { get; set; }

    /// <summary>Overrides the level's time of day (0..60).</summary>
    public float? TimeOfDay { get; set; }

    /// <summary>Forces full screen on or off for this run.</summary>
    public bool? FullScreen { get; set; }

    /// <summary>Language code to use instead of the system's ("it", "de", ...).</summary>
    public string? Language { get; set; }

    /// <summary>The car dies after this many game seconds of a race (0: never).</summary>
    public float EndAfter { get; set; }

    /// <summary>The leaderboard endpoint for this run instead of the default one on this computer.</summary>
    public string? LeaderboardUrl { get; set; }

    /// <summary>Keys to press in a windowed or headless run: when (seconds of wall time), which, and for how long.</summary>
    public List<(float Time, string Key, float Hold)> ScriptedKeys { get; } = new();

    /// <summary>The player car's health is kept topped up, so a race lasts the whole run (soak runs, benchmarks).</summary>
    public bool KeepAlive { get; set; }

    /// <summary>Split each windowed frame's time by pass and report it in the summary.</summary>
    public bool PassTiming { get; set; }

    /// <summary>Windowed runs draw as fast as they can instead of at the target frame rate (benchmarks).</summary>
    public bool Uncapped { get; set; }

    /// <summary>Window width from --size; 0 opens a 16:9 window that fits the screen.</summary>
    public int WindowWidth { get; set; }

    public int WindowHeight { get; set; }
}
