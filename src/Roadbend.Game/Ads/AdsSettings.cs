using Roadbend.Game.Save;

namespace Roadbend.Game.Ads;

/// <summary>The player's choices about the house cards: shown at all, and the privacy notice seen.</summary>
public static class AdsSettings
{
    /// <summary>Save key: the house cards are shown (default on).</summary>
    public const string ENABLED_KEY = "HouseCards";

    /// <summary>Save key: the privacy notice was read and accepted.</summary>
    public const string CONSENT_KEY = "HouseCardsConsent";

    public static bool Enabled
    {
        get => SaveManager.GetBool(ENABLED_KEY, true);
        set => SaveManager.SetBool(ENABLED_KEY, value);
    }

    public static bool Consented
    {
        get => SaveManager.GetBool(CONSENT_KEY, false);
        set => SaveManager.SetBool(CONSENT_KEY, value);
    }
}
