/*
 * Pairs a name key with a description key for each car skin, so the catalogue can refer to both
 * texts without holding any wording. The garage text then depends on the current language's string
 * lists, and a new skin needs its two constants here plus an entry for each in those lists.
 */
namespace Roadbend.Game.Localization;

// Keys that the skin catalogue names: each car's name and its line in the garage.
public static partial class LocalizationConsts
{
    /// <summary>
    /// Both keys of a car share a stem, as in SKIN_CAB_NAME and SKIN_CAB_DESC. The constants end in
    /// Description but the keys in DESC.
    /// </summary>
    public static class Skins
    {
        public const string StarterName = "SKIN_STARTER_NAME";
        public const string StarterDescription = "SKIN_STARTER_DESC";
        public const string CherryName = "SKIN_CHERRY_NAME";
        public const string CherryDescription = "SKIN_CHERRY_DESC";
        public const string CommuterName = "SKIN_COMMUTER_NAME";
        public const string CommuterDescription = "SKIN_COMMUTER_DESC";
        public const string LimeName = "SKIN_LIME_NAME";
        public const string LimeDescription = "SKIN_LIME_DESC";
        /// <summary>
        /// The spelling Spord is the same in the constant and in the key; correcting it in the
        /// value alone would break the match with the string tables.
        /// </summary>
        public const string SpordName = "SKIN_SPORD_NAME";
        public const string SpordDescription = "SKIN_SPORD_DESC";
        public const string MidnightName = "SKIN_MIDNIGHT_NAME";
        public const string MidnightDescription = "SKIN_MIDNIGHT_DESC";
        public const string WorkhorseName = "SKIN_WORKHORSE_NAME";
        public const string WorkhorseDescription = "SKIN_WORKHORSE_DESC";
        public const string CourierName = "SKIN_COURIER_NAME";
        public const string CourierDescription = "SKIN_COURIER_DESC";
        public const string CabName = "SKIN_CAB_NAME";
        public const string CabDescription = "SKIN_CAB_DESC";
        public const string InterceptorName = "SKIN_INTERCEPTOR_NAME";
        public const string InterceptorDescription = "SKIN_INTERCEPTOR_DESC";
        public const string BubblegumName = "SKIN_BUBBLEGUM_NAME";
        public const string BubblegumDescription = "SKIN_BUBBLEGUM_DESC";
        public const string GraphiteName = "SKIN_GRAPHITE_NAME";
        public const string GraphiteDescription = "SKIN_GRAPHITE_DESC";
        public const string CometName = "SKIN_COMET_NAME";
        public const string CometDescription = "SKIN_COMET_DESC";
        public const string InfernoName = "SKIN_INFERNO_NAME";
        public const string InfernoDescription = "SKIN_INFERNO_DESC";
        public const string VoltageName = "SKIN_VOLTAGE_NAME";
        public const string VoltageDescription = "SKIN_VOLTAGE_DESC";
        public const string CheckmateName = "SKIN_CHECKMATE_NAME";
        public const string CheckmateDescription = "SKIN_CHECKMATE_DESC";
    }
}
