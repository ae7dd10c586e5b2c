/*
 * Names the table keys behind the house cards' texts, so that code asks for a text by constant and
 * the wording stays in each language's string lists. A value changed here has to change in those
 * lists too, because the lookup goes by the key.
 */
namespace Roadbend.Game.Localization;

public static partial class LocalizationConsts
{
    /// <summary>The house cards: the game's own cards between races, their privacy notice and setting.</summary>
    public static class Ads
    {
        public const string Presents = "HOUSE_CARD_PRESENTS";
        public const string CloseIn = "HOUSE_CARD_CLOSE_IN";
        public const string Close = "HOUSE_CARD_CLOSE";
        public const string RewardHint = "HOUSE_CARD_REWARD_HINT";
        public const string ModeTitle = "HOUSE_CARD_MODE_TITLE";
        public const string ModeBody = "HOUSE_CARD_MODE_BODY";
        public const string SkinTitle = "HOUSE_CARD_SKIN_TITLE";
        public const string SkinBody = "HOUSE_CARD_SKIN_BODY";
        public const string DailyTitle = "HOUSE_CARD_DAILY_TITLE";
        public const string DailyBody = "HOUSE_CARD_DAILY_BODY";
        public const string PrivacyTitle = "HOUSE_CARD_PRIVACY_TITLE";
        public const string PrivacyBody = "HOUSE_CARD_PRIVACY_BODY";
        public const string PrivacyOk = "HOUSE_CARD_PRIVACY_OK";
        /// <summary>
        /// Takes the SETTINGS_ prefix of the settings captions, so searching the tables for
        /// HOUSE_CARD_ does not turn it up.
        /// </summary>
        public const string Setting = "SETTINGS_HOUSE_CARDS";
    }
}
