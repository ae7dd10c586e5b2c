/*
 * Collects the figures SoakRun gathers during its loop and formats them as key=value pairs once
 * the run is over.
 */
using System.Globalization;

namespace Roadbend.Soak;

/// <summary>What a soak run measured; one line for scripts.</summary>
internal sealed class SoakResult
{
    public int RacesStarted { get; set; }

    public int RacesEnded { get; set; }

    public bool Stalled { get; set; }

    public string StallReason { get; set; } = string.Empty;

    public long Frames { get; set; }

    public double GameSeconds { get; set; }

    public double WallSeconds { get; set; }

    /// <summary>Longest game time from pressing restart to the next race running.</summary>
    public double MaxRestartSeconds { get; set; }

    /// <summary>
    /// Highest reading taken after a frame, without forcing a collection, so it can include
    /// garbage.
    /// </summary>
    public long PeakManagedBytes { get; set; }

    public int Gen2Collections { get; set; }

    /// <summary>
    /// The reason goes last and in quotes because it contains spaces. Bytes are divided by
    /// 1,048,576, so 157,286,400 prints as 150.
    /// </summary>
    public string Summary()
    {
        string line = string.Create(CultureInfo.InvariantCulture,
            $"soak: races={RacesEnded} started={RacesStarted} stalled={(Stalled ? "yes" : "no")} frames={Frames} game_seconds={GameSeconds:0.#} wall_seconds={WallSeconds:0.#} max_restart_s={MaxRestartSeconds:0.##} peak_managed_mb={PeakManagedBytes / (1024.0 * 1024.0):0.#} gc2={Gen2Collections}");
        return Stalled ? $"{line} reason=\"{StallReason}\"" : line;
    }
}
