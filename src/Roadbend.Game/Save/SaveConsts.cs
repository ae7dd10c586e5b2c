namespace Roadbend.Game.Save;

/// <summary>
/// Every key of the save file, with the default its readers pass. Booleans are stored as the integers 1 and 0. A key
/// is absent from the file until first written.
/// </summary>
public static class SaveConsts
{
    /// <summary>int, default 1: save file format version; 2 once the game has started.</summary>
    public const string SAVE_FILE_VERSION = "SaveFileVersion";
    public const int SAVE_FILE_VERSION_DEFAULT = 1;

    /// <summary>int, default 0: the old count of unlocked main-campaign levels (version 1 files only).</summary>
    public const string UNLOCKED_LEVELS = "UnlockedLevels";
    public const int UNLOCKED_LEVELS_DEFAULT = 0;

    public const string MAIN_CAMPAIGN = "MainCampaign";
    public const string MAFIA_CAMPAIGN = "MafiaCampaign";

    /// <summary>int, default 0: levels of a campaign cleared in order (key = campaign name + suffix).</summary>
    public const string CLEARED_LEVELS_SUFFIX = "_ClearedLevels";
    public const string MAIN_CAMPAIGN_CLEARED_LEVELS = MAIN_CAMPAIGN + CLEARED_LEVELS_SUFFIX;
    public const int CLEARED_LEVELS_DEFAULT = 0;

    /// <summary>int, default 0: last selected world and level of a campaign (key = campaign name + suffix).</summary>
    public const string LAST_WORLD_SUFFIX = "_LastWorld";
    public const string LAST_LEVEL_SUFFIX = "_LastLevel";
    public const int LAST_SELECTION_DEFAULT = 0;

    // Counters and records: int, default 0.
    public const string COINS = "coins";
    public const string TOTAL_COINS = "totalCoins";
    public const string TOTAL_DISTANCE = "totalDistance";
    public const string RECORD_DISTANCE = "RecordDistance";
    public const string REACH_DISTANCE_PLAYED_COUNT = "ReachDistancePlayedCount";
    public const string RIVAL_CHALLENGE_RECORD = "RivalChallengeRecord";
    public const string RIVALS_BEATEN = "RivalsBeaten";
    public const string SPOTTED_COUNT = "SpottedCount";
    public const string THUG_BEATEN = "ThugBeaten";
    public const string BOSSES_BEATEN = "BossesBeaten";
    public const string LAST_SELECTED_MODE_INDEX = "LastSelectedModeIndex";
    public const string SELECTED_SKIN = "SelectedSkin";
    public const int COUNTER_DEFAULT = 0;

    /// <summary>int, default 0: the distance where the last endless run ended (its board stands there next time).</summary>
    public const string LAST_ENDLESS_DISTANCE = "LastEndlessDistance";

    /// <summary>string, no default: the UTC date ("yyyy-MM-dd") of the daily road whose best is stored.</summary>
    public const string DAILY_ROAD_DATE = "DailyRoadDate";

    /// <summary>int, default 0: the best distance on the daily road of <see cref="DAILY_ROAD_DATE"/>.</summary>
    public const string DAILY_ROAD_BEST = "DailyRoadBest";

    /// <summary>string, no default: the unlocked skins as JSON text.</summary>
    public const string MY_SKINS = "MySkins";

    /// <summary>bool, default true.</summary>
    public const string MUSIC = "Music";
    public const bool MUSIC_DEFAULT = true;

    /// <summary>bool, default true.</summary>
    public const string SFX = "Sfx";
    public const bool SFX_DEFAULT = true;

    /// <summary>int: the chosen language code; the localisation passes the device language as the default.</summary>
    public const string LANGUAGE = "Language";

    /// <summary>bool, default true.</summary>
    public const string AUTO_DRIFT = "AutoDrift";
    public const bool AUTO_DRIFT_DEFAULT = true;

    /// <summary>int, 1 = on, default 1.</summary>
    public const string POST_PROCESSING = "PostProcessing";
    public const int POST_PROCESSING_DEFAULT = 1;

    /// <summary>float, default 1.</summary>
    public const string CAMERA_SHAKE_MULTIPLIER = "CameraShakeMultiplier";
    public const float CAMERA_SHAKE_MULTIPLIER_DEFAULT = 1f;

    /// <summary>float, default 1.25.</summary>
    public const string UI_SCALE = "UiScale";
    public const float UI_SCALE_DEFAULT = 1.25f;

    /// <summary>float, default 1.5, never stored below <see cref="INTERNAL_RESOLUTION_SCALE_MIN"/>.</summary>
    public const string INTERNAL_RESOLUTION_SCALE = "InternalResolutionScale";
    public const float INTERNAL_RESOLUTION_SCALE_DEFAULT = 1.5f;
    public const float INTERNAL_RESOLUTION_SCALE_MIN = 0.5f;

    /// <summary>float, default 0.05.</summary>
    public const string ANALOG_STICK_DEAD_ZONE = "AnalogStickDeadZone";
    public const float ANALOG_STICK_DEAD_ZONE_DEFAULT = 0.05f;

    /// <summary>int, 1 = on, default 1: full-screen mode at start.</summary>
    public const string FULLSCREEN = "Fullscreen";
    public const int FULLSCREEN_DEFAULT = 1;

    /// <summary>int, default 0: which of the two touch-control layouts is shown.</summary>
    public const string MOBILE_CONTROLS = "mobileControls";
    public const int MOBILE_CONTROLS_DEFAULT = 0;

    /// <summary>bool, default false.</summary>
    public const string RATING_POPUP_SHOWN = "RatingPopupShown";
    public const bool RATING_POPUP_SHOWN_DEFAULT = false;

    public static string ClearedLevels(string campaignName) => campaignName + CLEARED_LEVELS_SUFFIX;

    public static string LastWorld(string campaignName) => campaignName + LAST_WORLD_SUFFIX;

    public static string LastLevel(string campaignName) => campaignName + LAST_LEVEL_SUFFIX;
}
