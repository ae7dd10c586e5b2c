namespace Roadbend.Game.Localization;

public static partial class LocalizationConsts
{
    /// <summary>The boards beside the endless road, the speed cameras' photos and the best run's ghost.</summary>
    public static class Extras
    {
        public const string BoardYourBest = "BOARD_YOUR_BEST";
        public const string BoardLastRun = "BOARD_LAST_RUN";
        public const string PhotosButton = "PHOTOS_BUTTON";
        public const string PhotosTitle = "PHOTOS_TITLE";
        public const string PhotosEmpty = "PHOTOS_EMPTY";
        public const string GhostBestRun = "GHOST_BEST_RUN";
    }
}
