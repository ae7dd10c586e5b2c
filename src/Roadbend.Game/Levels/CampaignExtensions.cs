using Roadbend.Game.Save;

namespace Roadbend.Game.Levels;

/// <summary>
/// Campaign-wide counting and progress. Levels count in one sequence (worlds in order, levels in order, from 0);
/// level i is playable when i is at most the cleared count.
/// </summary>
public static class CampaignExtensions
{
    /// <summary>Sum of the level counts of all worlds.</summary>
    public static int GetLevelCount(this Campaign campaign)
    {
        int count = 0;
        foreach (Campaign.World world in campaign.worlds)
        {
            count += world.levels.Length;
        }

        return count;
    }

    /// <summary>Position of <paramref name="level"/> in the campaign-wide sequence (first match by identity), or -1.</summary>
    public static int GetLevelIndex(this Campaign campaign, Level? level)
    {
        if (level is null)
        {
            return -1;
        }

        int index = 0;
        foreach (Campaign.World world in campaign.worlds)
        {
            foreach (Level l in world.levels)
            {
                if (ReferenceEquals(l, level))
                {
                    return index;
                }

                index++;
            }
        }

        return -1;
    }

    /// <summary>Levels cleared in order, from the save file (0 on a fresh save).</summary>
    public static int GetClearedLevelCount(this Campaign campaign) =>
        SaveManager.GetInt(SaveConsts.ClearedLevels(campaign.name), SaveConsts.CLEARED_LEVELS_DEFAULT);

    /// <summary>Stores the cleared count, never above the campaign's level count.</summary>
    public static void SetClearedLevelCount(this Campaign campaign, int value) =>
        SaveManager.SetInt(SaveConsts.ClearedLevels(campaign.name), Math.Min(campaign.GetLevelCount(), value));

    /// <summary>Whether the campaign-wide level <paramref name="index"/> may be played (the unlock rule).</summary>
    public static bool IsLevelPlayable(this Campaign campaign, int index) =>
        index >= 0 && index < campaign.GetLevelCount() && index <= campaign.GetClearedLevelCount();

    /// <summary>Every level of the campaign has been cleared.</summary>
    public static bool IsCleared(this Campaign campaign) =>
        campaign.GetLevelCount() > 0 && campaign.GetClearedLevelCount() >= campaign.GetLevelCount();
}
