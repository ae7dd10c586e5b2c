namespace Roadbend.Game.Audio;

/// <summary>The names of the music lists (cassettes) and of the effects and jingles, as the sound tables carry them.</summary>
public static class AudioConsts
{
    /// <summary>
    /// With a key that matches no cassette, SwitchBgmList keeps the current one and picks a random
    /// song from it.
    /// </summary>
    public static class BgmLists
    {
        public const string Menu = "LIST_BGM_MENU";
        public const string Game = "LIST_BGM_GAME";
        public const string Mafia = "LIST_BGM_MAFIA";
        public const string Rival = "LIST_BGM_RIVAL";
    }

    public static class Sfx
    {
        public const string Coin = "SFX_COIN";
        public const string ConeHit = "SFX_CONE_HIT";
        public const string Explosion = "SFX_EXPLOSION";
        public const string HealthUp = "SFX_HEALTH_UP";
        public const string TabChange = "SFX_TAB_CHANGE";
        public const string Tap = "SFX_TAP";
        public const string Thud = "SFX_THUD";
        public const string Win = "SFX_WIN";
        public const string WinS = "SFX_WIN_S";
        public const string Lose = "SFX_LOSE";
        public const string SmgShoot = "SFX_SMG_SHOOT";

        /// <summary>A boss's bottle breaks on the road and bursts into flames.</summary>
        public const string Molotov = "SFX_MOLOTOV";
        public const string Flash = "SFX_FLASH";
        public const string RivalBeat = "SFX_RIVAL_BEAT";
        public const string Boost = "SFX_BOOST";
        public const string Dialogue = "SFX_DIALOGUE";
    }
}
