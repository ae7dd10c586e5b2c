/*
 * Supplies the keys for option captions, their choices and the messages shown while controls are
 * rebound, along with those for roadside and photo texts. The option keys share the OPTIONS_
 * prefix, while the others are prefixed by subject.
 */
namespace Roadbend.Game.Localization;

public static partial class LocalizationConsts
{
    /// <summary>The desktop options of the settings page and the rebinding of keys and pad buttons.</summary>
    public static class Options
    {
        public const string SpeedUnit = "OPTIONS_SPEED_UNIT";
        public const string FrameCap = "OPTIONS_FRAME_CAP";
        public const string Uncapped = "OPTIONS_UNCAPPED";
        public const string VSync = "OPTIONS_VSYNC";
        /// <summary>
        /// The key is shortened to OPTIONS_PAUSE_FOCUS, so a search for the full constant name in
        /// the tables finds nothing.
        /// </summary>
        public const string PauseOnFocusLoss = "OPTIONS_PAUSE_FOCUS";
        public const string Rumble = "OPTIONS_RUMBLE";
        public const string Graphics = "OPTIONS_GRAPHICS";
        /// <summary>
        /// Low, Medium and High are the choices shown for the Graphics caption above, each a
        /// separate entry because the words need translating too.
        /// </summary>
        public const string GraphicsLow = "OPTIONS_GRAPHICS_LOW";
        public const string GraphicsMedium = "OPTIONS_GRAPHICS_MEDIUM";
        public const string GraphicsHigh = "OPTIONS_GRAPHICS_HIGH";
        public const string Comfort = "OPTIONS_COMFORT";
        public const string SteerLeft = "OPTIONS_STEER_LEFT";
        public const string SteerRight = "OPTIONS_STEER_RIGHT";
        public const string Restart = "OPTIONS_RESTART";
        public const string RebindHint = "OPTIONS_REBIND_HINT";
        /// <summary>
        /// PressKey, KeyRefused and KeysSwapped are whole messages for the steps and outcomes of a
        /// rebind, not captions of settings.
        /// </summary>
        public const string PressKey = "OPTIONS_PRESS_KEY";
        public const string KeyRefused = "OPTIONS_KEY_REFUSED";
        public const string KeysSwapped = "OPTIONS_KEYS_SWAPPED";
        public const string ResetControls = "OPTIONS_RESET_CONTROLS";
    }

    /// <summary>The ghost of the best run, the speed-camera photos and the rank boards by the road (whose painter reads them).</summary>
    public static class Extras
    {
        public const string Ghost = "GHOST_LABEL";
        public const string Photos = "PHOTOS_TITLE";
        public const string NoPhotos = "PHOTOS_NONE";
        public const string PhotoSpeed = "PHOTO_SPEED";
        public const string PhotoZone = "PHOTO_ZONE";
        public const string PhotoDistance = "PHOTO_DISTANCE";
        public const string BoardRank = "BOARD_RANK";
        public const string BoardBest = "BOARD_BEST";
        public const string BoardLastRun = "BOARD_LAST_RUN";
    }
}
