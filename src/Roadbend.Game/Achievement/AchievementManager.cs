using System.Globalization;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Achievement;

/// <summary>
/// Where achievements and statistics would reach a store service. This build has no store integration
/// (<see cref="DesktopStoreIntegration.Initialized"/> is false), so every call is only written to the log.
/// </summary>
public static class AchievementManager
{
    public static void Award(string name) => Log.Info($"achievement {name} (not reported: no store integration)");

    public static void SetTotalCoins(int coins) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"statistic {AchievementConsts.STAT_COINS} = {coins} (not reported)"));

    public static void SetTotalDistance(int distance) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"statistic {AchievementConsts.STAT_DISTANCE} = {distance} (not reported)"));

    public static void UpdateStats() => Log.Info("statistics update (not reported: no store integration)");

    public static void Reset() => Log.Info("achievements and statistics reset (not reported: no store integration)");
}
