using System.Globalization;

namespace Roadbend.KillTest;

internal sealed class KillTestResult
{
    public int Kills { get; set; }

    /// <summary>Kills that left a temporary file behind: the game was between writing a save and renaming it.</summary>
    public int KillsMidWrite { get; set; }

    /// <summary>Kills after which the save had moved on since the kill before (the game saved in between).</summary>
    public int KillsAfterProgress { get; set; }

    public int FinalTotalCoins { get; set; }

    public int FinalTotalDistance { get; set; }

    public double WallSeconds { get; set; }

    public List<string> Failures { get; } = new();

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"killtest: kills={Kills} failures={Failures.Count} mid_write={KillsMidWrite} after_progress={KillsAfterProgress} total_coins={FinalTotalCoins} total_distance={FinalTotalDistance} wall_seconds={WallSeconds:0.#}");
}
