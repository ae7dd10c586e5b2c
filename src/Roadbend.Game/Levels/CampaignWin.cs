using Roadbend.Game.Achievement;
using Roadbend.Game.Save;

namespace Roadbend.Game.Levels;

/// <summary>
/// What winning the selected campaign level does to the campaign: the zone achievement after a world's last level
/// (main and mafia campaigns only), the next level unlocked, and either the campaign cleared (its achievement) or
/// the next level selected for the following race.
/// </summary>
public static class CampaignWin
{
    /// <summary>Records the win of <paramref name="levels"/>' selection; true when it cleared the campaign.</summary>
    public static bool Record(LevelManager levels)
    {
        int worldIndex = levels.worldIndex;
        int levelIndex = levels.levelIndex;
        Campaign? campaign = levels.campaign;
        Campaign.World? world = levels.world;
        if (world is null || campaign is null)
        {
            return false;
        }

        bool lastOfWorld = levelIndex == world.levels.Length - 1;
        if (lastOfWorld && campaign.name is SaveConsts.MAIN_CAMPAIGN or SaveConsts.MAFIA_CAMPAIGN)
        {
            AchievementManager.Award(AchievementConsts.Zone(worldIndex + 1, campaign.name == SaveConsts.MAFIA_CAMPAIGN));
        }

        levels.TryUnlockNextLevel();
        if (lastOfWorld && worldIndex == campaign.worlds.Length - 1)
        {
            AchievementManager.Award(AchievementConsts.Cleared(campaign.name));
            return true;
        }

        levels.SetupCampaignNextLevel();
        return false;
    }
}
