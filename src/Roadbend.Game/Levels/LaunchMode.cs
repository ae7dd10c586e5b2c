using System.Globalization;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Levels;

/// <summary>
/// Selects the level a "--mode" switch names, as the menus would: "endless", "zen", "rival", "main:W:L" or
/// "mafia:W:L" (world and level from 0). Campaign indices outside the campaign are clamped into it.
/// </summary>
public static class LaunchMode
{
    public const string ENDLESS = "endless";
    public const string ZEN = "zen";
    public const string RIVAL = "rival";
    public const string MAIN = "main";
    public const string MAFIA = "mafia";

    /// <summary>Selects the mode's level in <paramref name="manager"/>; false (logged) for a mode it does not know.</summary>
    public static bool Apply(string mode, LevelManager manager)
    {
        string[] parts = mode.Trim().ToLowerInvariant().Split(':');
        switch (parts[0])
        {
            case ENDLESS when parts.Length == 1:
                manager.SetupCustomLevel(CustomLevels.Endless(CampaignCatalog.Mafia.IsCleared()));
                return true;
            case ZEN when parts.Length == 1:
                manager.SetupCustomLevel(CustomLevels.Zen());
                return true;
            case RIVAL when parts.Length == 1:
                manager.SetupCustomLevel(CustomLevels.RivalChallenge());
                return true;
            case MAIN or MAFIA when parts.Length == 3 && TryIndex(parts[1], out int w) && TryIndex(parts[2], out int l):
                SelectCampaignLevel(parts[0] == MAIN ? CampaignCatalog.Main : CampaignCatalog.Mafia, w, l, manager);
                return true;
            default:
                Log.Error($"--mode '{mode}' is not one of endless, zen, rival, main:W:L, mafia:W:L (W and L from 0)");
                return false;
        }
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
