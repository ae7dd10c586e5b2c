using System.Globalization;

namespace Roadbend.Game.Achievement;

/// <summary>Achievement and statistic ids, the names a store integration would publish them under.</summary>
public static class AchievementConsts
{
    /// <summary>A race is won.</summary>
    public const string ACH_FIRST_RACE = "ACH_FIRST_RACE";

    /// <summary>Prefix of the world achievements: + world number (1-based), + "_B" for the mafia campaign.</summary>
    public const string ACH_ZONE_PREFIX = "ACH_ZONE_";
    public const string MAFIA_ZONE_SUFFIX = "_B";

    /// <summary>An endless run is lost.</summary>
    public const string ACH_ZONE_11 = "ACH_ZONE_11";

    /// <summary>Prefix of the campaign-cleared achievements: + campaign name.</summary>
    public const string ACH_CLEARED_PREFIX = "ACH_CLEARED_";

    /// <summary>Caught by a speed camera.</summary>
    public const string ACH_FIRST_COP = "ACH_FIRST_COP";

    /// <summary>Prefix of the rival achievements: + the rival's achievement id.</summary>
    public const string ACH_RIVAL_PREFIX = "ACH_RIVAL_";

    /// <summary>Prefix of the mafia achievements: + the mafia entry's achievement id.</summary>
    public const string ACH_MAFIA_PREFIX = "ACH_MAFIA_";

    /// <summary>A skin is unboxed.</summary>
    public const string ACH_FIRST_DEAL = "ACH_FIRST_DEAL";

    /// <summary>The skin "spord car" is unboxed.</summary>
    public const string ACH_SPORD_CAR = "ACH_SPORD_CAR";

    /// <summary>Every skin is unlocked.</summary>
    public const string ACH_ALL_CARS = "ACH_ALL_CARS";

    public const string STAT_COINS = "STAT_COINS";
    public const string STAT_DISTANCE = "STAT_DISTANCE";
    public const string STAT_COP_SPOTTED = "STAT_COP_SPOTTED";
    public const string STAT_RIVALS_BEATEN = "STAT_RIVALS_BEATEN";
    public const string STAT_RIVAL_CHALLENGE_RECORD = "STAT_RIVAL_CHALLENGE_RECORD";
    public const string STAT_THUGS_BEATEN = "STAT_THUGS_BEATEN";
    public const string STAT_BOSSES_BEATEN = "STAT_BOSSES_BEATEN";

    /// <summary>"ACH_ZONE_3" for the third world of the main campaign, "ACH_ZONE_3_B" with <paramref name="mafia"/>.</summary>
    public static string Zone(int worldNumber, bool mafia) =>
        string.Create(CultureInfo.InvariantCulture, $"{ACH_ZONE_PREFIX}{worldNumber}{(mafia ? MAFIA_ZONE_SUFFIX : string.Empty)}");

    public static string Cleared(string campaignName) => ACH_CLEARED_PREFIX + campaignName;

    public static string Rival(int achievementId) =>
        string.Create(CultureInfo.InvariantCulture, $"{ACH_RIVAL_PREFIX}{achievementId}");

    public static string Mafia(int achievementId) =>
        string.Create(CultureInfo.InvariantCulture, $"{ACH_MAFIA_PREFIX}{achievementId}");
}
