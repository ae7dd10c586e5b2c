using System.Globalization;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Levels;

/// <summary>
/// Selects the level a "--mode" switch names, as the menus would: "endless", "zen", "rival", "daily" (today's
/// daily road), "main:W:L" or "mafia:W:L" (world and level from 0). Campaign indices outside the campaign are
/// clamped into it.
/// </summary>
public static class LaunchMode
{
    public const string ENDLESS = "endless";
    public const string ZEN = "zen";
    public const string RIVAL = "rival";
    public const string DAILY = "daily";
    public const string MAIN = "main";
    public const string MAFIA = "mafia";

    /// <summary>What the switch accepts, for messages.</summary>
    public const string ALLOWED = "endless, zen, rival, daily, main:W:L or mafia:W:L (W and L whole numbers from 0)";

    /// <summary>True when <paramref name="mode"/> is one of the modes <see cref="Apply"/> knows.</summary>
    public static bool IsKnown(string mode) => Read(mode, out _, out _, out _);

    /// <summary>Selects the mode's level in <paramref name="manager"/>; false (logged) for a mode it does not know.</summary>
    public static bool Apply(string mode, LevelManager manager)
    {
        if (!Read(mode, out string kind, out int w, out int l))
        {
            Log.Error($"--mode '{mode}' is not one of {ALLOWED}");
            return false;
        }

        switch (kind)
        {
            case ENDLESS:
                manager.SetupCustomLevel(CustomLevels.Endless(CampaignCatalog.Mafia.IsCleared()));
                break;
            case ZEN:
                manager.SetupCustomLevel(CustomLevels.Zen());
                break;
            case RIVAL:
                manager.SetupCustomLevel(CustomLevels.RivalChallenge());
                break;
            case DAILY:
                manager.SetupCustomLevel(DailyRoad.Build(DailyRoad.Today, CampaignCatalog.Mafia.IsCleared()));
                break;
            default:
                SelectCampaignLevel(kind == MAIN ? CampaignCatalog.Main : CampaignCatalog.Mafia, w, l, manager);
                break;
        }

        return true;
    }

    private static bool Read(string mode, out string kind, out int world, out int level)
    {
        string[] parts = mode.Trim().ToLowerInvariant().Split(':');
        kind = parts[0];
        world = 0;
        level = 0;
        return kind switch
        {
            ENDLESS or ZEN or RIVAL or DAILY => parts.Length == 1,
            MAIN or MAFIA => parts.Length == 3 && TryIndex(parts[1], out world) && TryIndex(parts[2], out level),
            _ => false,
        };
    }

    private static void SelectCampaignLevel(Campaign campaign, int world, int level, LevelManager manager)
    {
        int w = Math.Min(world, campaign.worlds.Length - 1);
        int l = Math.Min(level, campaign.worlds[w].levels.Length - 1);
        if (w != world || l != level)
        {
            Log.Warning($"--mode: {campaign.name} has no world {world} level {level}; world {w} level {l} is raced instead");
        }

        manager.SetupCampaignLevel(campaign, w, l);
    }

    private static bool TryIndex(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
