using System.Reflection;

namespace Roadbend.Game.Localization;

/// <summary>
/// The text keys the game's code and data use. Every shipped string table defines every key here; the loader warns
/// about a table that misses one (the default language's text is shown instead).
/// </summary>
public static partial class LocalizationConsts
{
    private static string[]? _all;

    /// <summary>Every key declared in the groups below, each once, in declaration order of its group.</summary>
    public static IReadOnlyList<string> AllKeys => LazyInitializer.EnsureInitialized(ref _all, static () => CollectKeys());

    public static class Menu
    {
        public const string LevelLockedDescription = "LEVEL_LOCKED";
        public const string PressAnyKey = "PRESS_ANY_KEY";
        public const string TouchToStart = "TOUCH_TO_START";
        public const string ModeLockedName = "MODE_LOCKED_NAME";
        public const string ModeLockedDescription = "MODE_LOCKED_DESC";
        public const string ModeEndlessName = "MODE_ENDLESS_NAME";
        public const string ModeZenName = "MODE_ZEN_NAME";
        public const string ModeRivalChallengeName = "MODE_RIVAL_CHALLENGE_NAME";
        public const string UnboxCannotBuy = "UNBOX_CANNOT_BUY";
        public const string UnboxNewCar = "UNBOX_NEW_CAR";
        public const string UnboxAllSkinsUnlocked = "UNBOX_ALL_SKINS_UNLOCKED";
        public const string CarLocked = "MENU_CAR_LOCKED";
        public const string LevelLocked = "MENU_LEVEL_LOCKED";
        public const string TutorialSteer = "TUTORIAL_STEER";
        public const string TutorialDrift = "TUTORIAL_DRIFT";
    }

    public static class Race
    {
        public const string Finished = "RACE_FINISHED";
        public const string Won = "RACE_WON";
        public const string Lost = "RACE_LOST";
        public const string Spotted = "RACE_SPOTTED";

        /// <summary>Contains "{RivalName}", which the rival duel replaces with the rival's name.</summary>
        public const string Rival = "RACE_RIVAL";
        public const string Mafia = "RACE_MAFIA";
        public const string MafiaEscaped = "RACE_MAFIA_ESCAPED";
        public const string Distance = "RACE_DISTANCE";
        public const string Beaten = "RACE_BEATEN";
        public const string Record = "RACE_RECORD";
        public const string NewRecord = "RACE_NEW_RECORD";
        public const string Overtake = "RACE_OVERTAKE";
        public const string NextLevelUnlocked = "RACE_NEXT_LEVEL_UNLOCKED";
        public const string CampaignFinished = "RACE_CAMPAIGN_FINISHED";
    }

    public static class Tarvesino
    {
        public const string NoCassette = "TARVESINO_NO_CASSETTE";

        /// <summary>The word for "day"; a trailing colon is dropped where the day counter is announced.</summary>
        public const string Day = "TARVESINO_DAY";
    }

    /// <summary>The placeholder in <see cref="Race.Rival"/> that the rival's name replaces.</summary>
    public const string RIVAL_NAME_TOKEN = "{RivalName}";

    private static string[] CollectKeys()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var keys = new List<string>();
        foreach (Type group in typeof(LocalizationConsts).GetNestedTypes(BindingFlags.Public))
        {
            foreach (FieldInfo f in group.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (f.IsLiteral && f.FieldType == typeof(string) && f.GetRawConstantValue() is string key && seen.Add(key))
                {
                    keys.Add(key);
                }
            }
        }

        return keys.ToArray();
    }
}
