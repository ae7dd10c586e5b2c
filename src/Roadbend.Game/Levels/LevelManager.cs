using System.Globalization;
using Roadbend.Engine.Platform;
using Roadbend.Game.Core;
using Roadbend.Game.Localization;
using Roadbend.Game.Save;

namespace Roadbend.Game.Levels;

/// <summary>
/// The current level selection (campaign, world, level), kept for the whole run across scene changes. The menus
/// select before the race scene loads; the race reads it everywhere; winning a campaign level unlocks and selects
/// the next one. In development builds a test level is selected when nothing else is, so the race scene can be
/// started on its own.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    /// <summary>The selected campaign, or null for a level built in code without one.</summary>
    public Campaign? campaign { get; set; }

    /// <summary>The selected world of <see cref="campaign"/>, or null.</summary>
    public Campaign.World? world { get; set; }

    /// <summary>The selected level; always set while a race runs.</summary>
    public Level? level { get; set; }

    /// <summary>A level is selected and it is an endless one (endless and zen play).</summary>
    public bool isEndlessMode => level is not null && level.type == LevelType.Endless;

    /// <summary>Position of <see cref="world"/> in the campaign, or -1 without a campaign or world.</summary>
    public int worldIndex => campaign is null || world is null ? -1 : Array.IndexOf(campaign.worlds, world);

    /// <summary>Position of <see cref="level"/> in its world, or -1 when the selection is incomplete.</summary>
    public int levelIndex => campaign is null || world is null || world.levels.Length == 0 || level is null
        ? -1
        : Array.IndexOf(world.levels, level);

    /// <summary>
    /// The level's localised display name: its own name, else the endless mode's name for an endless level, else
    /// "World - N" with the 1-based level number.
    /// </summary>
    public string levelName
    {
        get
        {
            LocalizationManager texts = LocalizationManager.instance;
            if (level is not null && level.name.Length > 0)
            {
                return texts.GetString(level.name);
            }

            if (level is not null && level.type == LevelType.Endless)
            {
                return texts.GetString(LocalizationConsts.Menu.ModeEndlessName);
            }

            string worldName = world is null ? string.Empty : texts.GetString(world.name);
            return string.Format(CultureInfo.InvariantCulture, "{0} - {1}", worldName, levelIndex + 1);
        }
    }

    /// <summary>The campaign's remembered selection, clamped into its worlds and levels (0, 0 on a fresh save).</summary>
    public static void GetLastSelectedLevel(Campaign campaign, out int worldIndex, out int levelIndex)
    {
        worldIndex = SaveManager.GetInt(SaveConsts.LastWorld(campaign.name), SaveConsts.LAST_SELECTION_DEFAULT);
        worldIndex = Math.Min(Math.Max(worldIndex, 0), campaign.worlds.Length - 1);
        levelIndex = SaveManager.GetInt(SaveConsts.LastLevel(campaign.name), SaveConsts.LAST_SELECTION_DEFAULT);
        int levelsInWorld = worldIndex >= 0 ? campaign.worlds[worldIndex].levels.Length : 0;
        levelIndex = Math.Min(Math.Max(levelIndex, 0), levelsInWorld - 1);
    }

    /// <summary>Selects a campaign level and remembers it in the save file. The indices must be valid.</summary>
    public void SetupCampaignLevel(Campaign campaign, int worldIndex, int levelIndex)
    {
        this.campaign = campaign;
        world = campaign.worlds[worldIndex];
        level = world.levels[levelIndex];
        SaveManager.SetInt(SaveConsts.LastWorld(campaign.name), worldIndex);
        SaveManager.SetInt(SaveConsts.LastLevel(campaign.name), levelIndex);
    }

    /// <summary>Selects a level built in code; the campaign and world stay as they were.</summary>
    public void SetupCustomLevel(Level level) => this.level = level;

    /// <summary>A campaign level was won: if it was the newest playable one, the next one opens.</summary>
    public void TryUnlockNextLevel()
    {
        if (campaign is null || world is null || level is null)
        {
            return;
        }

        int i = campaign.GetLevelIndex(level);
        if (i >= 0 && i == campaign.GetClearedLevelCount())
        {
            campaign.SetClearedLevelCount(i + 1);
        }
    }

    /// <summary>Moves the selection to the level after the current one; after the campaign's last level it stays.</summary>
    public void SetupCampaignNextLevel()
    {
        if (campaign is null || world is null || level is null)
        {
            return;
        }

        int w = worldIndex;
        int l = levelIndex;
        if (w < 0 || l < 0)
        {
            return;
        }

        bool lastOfWorld = l == world.levels.Length - 1;
        if (lastOfWorld && campaign.GetLevelIndex(level) < campaign.GetLevelCount() - 1)
        {
            SetupCampaignLevel(campaign, w + 1, 0);
        }
        else if (l + 1 < world.levels.Length)
        {
            SetupCampaignLevel(campaign, w, l + 1);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsInstance && Application.isDebugBuild && level is null)
        {
            level = CustomLevels.TestLevel();
            Log.Info("LevelManager: development build without a selection, the test level is selected");
        }
    }
}
