/*
 * Holds the keys through which data tables point at translatable text without containing any
 * wording themselves. A key is resolved against the current language only when the text is wanted,
 * so one table row serves all languages. The mode and world groups are plain constants picked one
 * at a time, while the dialogue group also gathers its constants into arrays, so that a caller can
 * take a whole set of alternative lines for one moment of a chase.
 */
namespace Roadbend.Game.Localization;

// Keys that the data tables name: mode descriptions, world names and descriptions, and the lines the mafia say in
// the dialogue box (each rival's own lines are named by the rivals table).
public static partial class LocalizationConsts
{
    /// <summary>
    /// The three campaigns and the daily mode have a name and a description key here; endless, zen
    /// and rival challenge have a description key only, so a table row for those cannot take its
    /// name from this group.
    /// </summary>
    public static class Modes
    {
        public const string MainCampaignName = "MODE_MAIN_NAME";
        public const string MainCampaignDescription = "MODE_MAIN_DESC";
        public const string MafiaCampaignName = "MODE_MAFIA_NAME";
        public const string MafiaCampaignDescription = "MODE_MAFIA_DESC";
        public const string SummerCampaignName = "MODE_SUMMER_NAME";
        public const string SummerCampaignDescription = "MODE_SUMMER_DESC";
        public const string EndlessDescription = "MODE_ENDLESS_DESC";
        public const string ZenDescription = "MODE_ZEN_DESC";
        public const string RivalChallengeDescription = "MODE_RIVAL_CHALLENGE_DESC";
        public const string DailyName = "MODE_DAILY_NAME";
        public const string DailyDescription = "MODE_DAILY_DESC";
    }

    /// <summary>
    /// Each world has a pair of keys built from one stem: GrandTour gives WORLD_GRAND_TOUR_NAME and
    /// WORLD_GRAND_TOUR_DESC. A new world needs both constants and both entries in the string
    /// tables.
    /// </summary>
    public static class Worlds
    {
        public const string CityName = "WORLD_CITY_NAME";
        public const string CityDescription = "WORLD_CITY_DESC";
        public const string CoastName = "WORLD_COAST_NAME";
        public const string CoastDescription = "WORLD_COAST_DESC";
        public const string CountrysideName = "WORLD_COUNTRYSIDE_NAME";
        public const string CountrysideDescription = "WORLD_COUNTRYSIDE_DESC";
        public const string DesertName = "WORLD_DESERT_NAME";
        public const string DesertDescription = "WORLD_DESERT_DESC";
        public const string AirportName = "WORLD_AIRPORT_NAME";
        public const string AirportDescription = "WORLD_AIRPORT_DESC";
        public const string FarlandsName = "WORLD_FARLANDS_NAME";
        public const string FarlandsDescription = "WORLD_FARLANDS_DESC";
        public const string AlpineName = "WORLD_ALPINE_NAME";
        public const string AlpineDescription = "WORLD_ALPINE_DESC";
        public const string PortName = "WORLD_PORT_NAME";
        public const string PortDescription = "WORLD_PORT_DESC";
        public const string RivieraName = "WORLD_RIVIERA_NAME";
        public const string RivieraDescription = "WORLD_RIVIERA_DESC";
        public const string FrontierName = "WORLD_FRONTIER_NAME";
        public const string FrontierDescription = "WORLD_FRONTIER_DESC";
        public const string GrandTourName = "WORLD_GRAND_TOUR_NAME";
        public const string GrandTourDescription = "WORLD_GRAND_TOUR_DESC";
        public const string DowntownName = "WORLD_DOWNTOWN_NAME";
        public const string DowntownDescription = "WORLD_DOWNTOWN_DESC";
        public const string HarbourName = "WORLD_HARBOUR_NAME";
        public const string HarbourDescription = "WORLD_HARBOUR_DESC";
        public const string OutskirtsName = "WORLD_OUTSKIRTS_NAME";
        public const string OutskirtsDescription = "WORLD_OUTSKIRTS_DESC";
    }

    /// <summary>
    /// The numbered constants are alternatives for the same moment, and the arrays at the end
    /// repeat them by moment. None of these keys carries a character's name, unlike the groups such
    /// as MafiaKnuckles.
    /// </summary>
    public static class Dialogue
    {
        public const string MafiaStart1 = "MAFIA_START_1";
        public const string MafiaStart2 = "MAFIA_START_2";
        public const string MafiaStart3 = "MAFIA_START_3";
        public const string MafiaStart4 = "MAFIA_START_4";
        public const string MafiaMiddle1 = "MAFIA_MIDDLE_1";
        public const string MafiaMiddle2 = "MAFIA_MIDDLE_2";
        public const string MafiaMiddle3 = "MAFIA_MIDDLE_3";
        public const string MafiaMiddle4 = "MAFIA_MIDDLE_4";

        /// <summary>Said by a mafia car the player got away from.</summary>
        public const string MafiaLose1 = "MAFIA_LOSE_1";
        public const string MafiaLose2 = "MAFIA_LOSE_2";
        public const string MafiaLose3 = "MAFIA_LOSE_3";

        /// <summary>Said by a mafia car that gives up the chase.</summary>
        public const string MafiaStop1 = "MAFIA_STOP_1";
        public const string MafiaStop2 = "MAFIA_STOP_2";
        public const string MafiaStop3 = "MAFIA_STOP_3";

        /// <summary>Said by a mafia car that the player rams.</summary>
        public const string MafiaTakeDamage1 = "MAFIA_DAMAGE_1";
        /// <summary>
        /// The key says DAMAGE where the constant says TakeDamage, so search the tables for
        /// MAFIA_DAMAGE_ to find these four lines.
        /// </summary>
        public const string MafiaTakeDamage2 = "MAFIA_DAMAGE_2";
        public const string MafiaTakeDamage3 = "MAFIA_DAMAGE_3";
        public const string MafiaTakeDamage4 = "MAFIA_DAMAGE_4";

        /// <summary>
        /// An array cannot be a const, hence static readonly, which fixes the reference but not the
        /// elements: a caller that writes to one changes the lines for all users. A new numbered
        /// constant is reached through the array only once it is listed here too.
        /// </summary>
        public static readonly string[] MafiaStartLines = { MafiaStart1, MafiaStart2, MafiaStart3, MafiaStart4 };
        public static readonly string[] MafiaMiddleLines = { MafiaMiddle1, MafiaMiddle2, MafiaMiddle3, MafiaMiddle4 };
        /// <summary>
        /// Lengths differ between the sets, three here and four for the start lines, so an index
        /// has to be bounded by the Length of the array in use.
        /// </summary>
        public static readonly string[] MafiaLoseLines = { MafiaLose1, MafiaLose2, MafiaLose3 };
        public static readonly string[] MafiaStopLines = { MafiaStop1, MafiaStop2, MafiaStop3 };
        public static readonly string[] MafiaTakeDamageLines = { MafiaTakeDamage1, MafiaTakeDamage2, MafiaTakeDamage3, MafiaTakeDamage4 };
    }
}
