namespace Roadbend.Engine.Ads;

/// <summary>
/// An advertising service: initialisation (with the user-privacy dialog), one interstitial and one rewarded
/// advertisement that are loaded before they are shown, and banner views. Events are raised on the main thread.
/// </summary>
public interface IAdService
{
    /// <summary>Initialisation ended: success, and the error's text on failure.</summary>
    event Action<bool, string?>? Initialized;

    /// <summary>The interstitial shown was closed.</summary>
    event Action? InterstitialClosed;

    /// <summary>An interstitial could not be shown: the error's text.</summary>
    event Action<string>? InterstitialFailedToOpen;

    /// <summary>The rewarded advertisement was watched to its end.</summary>
    event Action? RewardEarned;

    /// <summary>A rewarded advertisement could not be shown: the error's text.</summary>
    event Action<string>? RewardedFailedToOpen;

    void Initialize(AdConfiguration configuration);

    void LoadInterstitial();

    bool IsInterstitialLoaded { get; }

    void ShowInterstitial();

    void LoadRewarded();

    bool IsRewardedLoaded { get; }

    void ShowRewarded();

    /// <summary>A banner view of a size at a screen position (<see cref="BannerPosition"/> flags).</summary>
    IBannerView CreateBanner(BannerSize size, BannerPosition position);
}
