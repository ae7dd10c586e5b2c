using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Ads;

/// <summary>
/// Where the race asks for advertisements: may one be shown now, an interstitial before leaving the results, a
/// rewarded one for the coin bonus, a banner on the result screen. This build has no advertising SDK, so
/// <see cref="enableAds"/> is off: no interstitial is ever due, continuations run at once, rewards are never
/// granted and the banner calls only log.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const float MIN_TIME_BETWEEN_ADS = 60f;
    public const string LOG_TAG = "[Quillo]";

    private static AdsManager? Registered
    {
        get => RuntimeServices.Get<AdsManager>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>Advertising on. Off in this build: there is no SDK to show anything.</summary>
    public bool enableAds;

    /// <summary>Game time of the last interstitial shown (none yet: the first one would be allowed at once).</summary>
    public double lastAdTime = double.NegativeInfinity;

    /// <summary>The registered manager (the last one created), or null when none lives.</summary>
    public static AdsManager? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>Ads are on and the last interstitial is at least a minute ago.</summary>
    public bool CanShowAd() => enableAds && Time.unscaledTime - lastAdTime >= MIN_TIME_BETWEEN_ADS;

    /// <summary>Shows an interstitial when allowed and ready; otherwise calls <paramref name="callback"/> at once.</summary>
    public void ShowInterstitial(Action? callback)
    {
        if (CanShowAd())
        {
            Log.Info($"{LOG_TAG} Interstitial ad has not been cached.");
        }

        callback?.Invoke();
    }

    /// <summary>Shows a rewarded advertisement when one is ready; <paramref name="callback"/> runs only if the reward is earned.</summary>
    public void ShowRewarded(Action? callback)
    {
        if (!enableAds)
        {
            return;
        }

        Log.Info($"{LOG_TAG} Rewarded ad has not been cached.");
    }

    public void ShowBanner() => Log.Info(enableAds ? $"{LOG_TAG} Banner ad view is null" : $"{LOG_TAG} Ads disabled, not showing banner");

    public void HideBanner() => Log.Info($"{LOG_TAG} Cannot hide banner - ads disabled or banner view is null");

    protected override void Awake() => Registered = this;
}
