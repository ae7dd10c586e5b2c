using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Achievement;

namespace Roadbend.Game.Save;

/// <summary>
/// Brings an old save file up to the current format on its first frame, and awards the main-campaign achievement
/// to players who cleared it before the achievement existed. Nothing calls it; the menu scene carries it.
/// </summary>
public sealed class SaveScript : Behaviour
{
    public const int InitialSaveFileVersion = 1;
    public const int CurrentSaveFileVersion = 2;
    public const string SaveFileVersionKey = SaveConsts.SAVE_FILE_VERSION;

    /// <summary>Levels of the main campaign; version 1 files could count more unlocked levels than exist.</summary>
    public const int MAIN_CAMPAIGN_LEVEL_COUNT = 33;

    protected override void Start()
    {
        UpdateSaveFile();
        HandleAchievements();
    }

    /// <summary>Converts a version 1 file (its unlocked-level count becomes the main campaign's cleared levels).</summary>
    public static void UpdateSaveFile()
    {
        int version = SaveManager.GetInt(SaveFileVersionKey, InitialSaveFileVersion);
        if (version <= InitialSaveFileVersion)
        {
            Log.Info($"Converting save file from v.{version} to v.{CurrentSaveFileVersion}");
            int unlocked = SaveManager.GetInt(SaveConsts.UNLOCKED_LEVELS, SaveConsts.UNLOCKED_LEVELS_DEFAULT);
            SaveManager.SetInt(SaveConsts.MAIN_CAMPAIGN_CLEARED_LEVELS, Math.Min(unlocked, MAIN_CAMPAIGN_LEVEL_COUNT));
        }

        SaveManager.SetInt(SaveFileVersionKey, CurrentSaveFileVersion);
    }

    public static void HandleAchievements()
    {
        int cleared = SaveManager.GetInt(SaveConsts.MAIN_CAMPAIGN_CLEARED_LEVELS, SaveConsts.CLEARED_LEVELS_DEFAULT);
        if (cleared == MAIN_CAMPAIGN_LEVEL_COUNT)
        {
            AchievementManager.Award(AchievementConsts.Cleared(SaveConsts.MAIN_CAMPAIGN));
        }
    }
}
