/*
 * Gives names to the keys of captions fixed in the scenes, grouped by the screen that shows them.
 * A key placed in a LocalizableWidget is looked up on the widget's first frame and again after a
 * language change, so the caption follows the language without further code. The compiler checks
 * the constant's name but not its value, so a misspelt value only shows up when the lookup finds
 * no text.
 */
namespace Roadbend.Game.Localization;

// Keys of the fixed captions that the scenes put on buttons, headings and panels (through LocalizableWidget).
public static partial class LocalizationConsts
{
    /// <summary>
    /// The MENU_ captions, several of which open a page whose own texts sit in another group:
    /// Leaderboard is the menu's MENU_LEADERBOARD, while the heading of the board itself is
    /// Online.LeaderboardTitle.
    /// </summary>
    public static class Labels
    {
        public const string Play = "MENU_PLAY";
        public const string Garage = "MENU_GARAGE";
        public const string SettingsMenu = "MENU_SETTINGS";
        public const string Credits = "MENU_CREDITS";
        public const string Quit = "MENU_QUIT";
        public const string Back = "MENU_BACK";
        public const string Start = "MENU_START";
        public const string Select = "MENU_SELECT";
        public const string Unbox = "MENU_UNBOX";
        public const string UnboxPrice = "MENU_UNBOX_PRICE";
        public const string Community = "MENU_COMMUNITY";
        public const string Leaderboard = "MENU_LEADERBOARD";
        public const string Language = "MENU_LANGUAGE";
        public const string Loading = "MENU_LOADING";
        public const string PressStart = "MENU_PRESS_START";
        public const string ChooseMode = "MENU_CHOOSE_MODE";
        public const string Cleared = "MENU_CLEARED";
        public const string World = "MENU_WORLD";
        public const string Coins = "MENU_COINS";
        public const string Tagline = "MENU_TAGLINE";
        public const string CommunityText = "MENU_COMMUNITY_TEXT";
        public const string CommunityOpen = "MENU_COMMUNITY_OPEN";
    }

    /// <summary>
    /// Captions with the SETTINGS_ prefix; the desktop options and the rebinding texts are in
    /// Options under OPTIONS_, so check both groups before adding a key for the settings page.
    /// </summary>
    public static class Settings
    {
        public const string Music = "SETTINGS_MUSIC";
        public const string Sfx = "SETTINGS_SFX";
        public const string CameraShake = "SETTINGS_CAMERA_SHAKE";
        public const string UiScale = "SETTINGS_UI_SCALE";
        public const string PostProcessing = "SETTINGS_POST_PROCESSING";
        public const string AutoDrift = "SETTINGS_AUTO_DRIFT";
        public const string Resolution = "SETTINGS_RESOLUTION";
        public const string Fullscreen = "SETTINGS_FULLSCREEN";
        public const string TouchLayout = "SETTINGS_TOUCH_LAYOUT";
        public const string DeadZone = "SETTINGS_DEAD_ZONE";
        public const string Controls = "SETTINGS_CONTROLS";
        public const string Keyboard = "SETTINGS_KEYBOARD";
        public const string Controller = "SETTINGS_CONTROLLER";
        public const string Browse = "SETTINGS_BROWSE";
    }

    public static class Result
    {
        public const string Continue = "RESULT_CONTINUE";
        public const string Retry = "RESULT_RETRY";
        public const string MainMenu = "RESULT_MAIN_MENU";
        public const string CoinsEarned = "RESULT_COINS";
        public const string DoubleCoins = "RESULT_DOUBLE_COINS";
        public const string GameOver = "RESULT_GAME_OVER";
        /// <summary>
        /// The pause captions share this group with the end-of-run ones but keep a PAUSE_ prefix in
        /// the tables.
        /// </summary>
        public const string Paused = "PAUSE_TITLE";
        public const string Resume = "PAUSE_RESUME";
    }

    /// <summary>
    /// Mixes three key prefixes, HUD_, TARVESINO_ and TUTORIAL_PC_, so the class name does not tell
    /// where an entry stands in the string tables.
    /// </summary>
    public static class Hud
    {
        public const string Nitro = "HUD_NITRO";
        public const string Health = "HUD_HEALTH";
        public const string LowHealth = "HUD_LOW_HEALTH";
        public const string EpicDrift = "HUD_EPIC_DRIFT";
        public const string NowPlaying = "TARVESINO_NOW_PLAYING";
        public const string Level = "TARVESINO_LEVEL";
        public const string Steer = "TUTORIAL_PC_STEER";
        public const string Drift = "TUTORIAL_PC_DRIFT";
        /// <summary>
        /// Boost maps to the key ending in NITRO; Nitro above is a separate entry, HUD_NITRO, so
        /// editing one text leaves the other unchanged.
        /// </summary>
        public const string Boost = "TUTORIAL_PC_NITRO";
        public const string Pause = "TUTORIAL_PC_PAUSE";
    }

    /// <summary>
    /// Covers the leaderboard, the rating prompt and the credits, each with its own key prefix.
    /// </summary>
    public static class Online
    {
        public const string LeaderboardTitle = "LEADERBOARD_TITLE";
        public const string LeaderboardLoading = "LEADERBOARD_LOADING";
        public const string LeaderboardOffline = "LEADERBOARD_OFFLINE";
        public const string LeaderboardYou = "LEADERBOARD_YOU";
        public const string RatingTitle = "RATING_TITLE";
        public const string RatingText = "RATING_TEXT";
        public const string RatingRate = "RATING_RATE";
        public const string RatingLater = "RATING_LATER";
        public const string CreditsSkip = "CREDITS_SKIP";
        public const string CreditsThanks = "CREDITS_THANKS";
        public const string CreditsTeam = "CREDITS_TEAM";
        public const string CreditsBuiltWith = "CREDITS_BUILT_WITH";
        public const string CreditsFonts = "CREDITS_FONTS";
    }
}
