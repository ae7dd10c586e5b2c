using System.Collections;
using Roadbend.Engine.Ads;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Ads;

/// <summary>
/// Where the race asks for advertisements: may one be shown now, an interstitial before leaving the results (one a
/// minute at most), a rewarded one for the coin bonus, the banner on the result screen. It speaks to an
/// <see cref="IAdService"/> (the game's own house cards); with <see cref="enableAds"/> off it never calls it: no
/// interstitial is due, continuations run at once and no reward is granted.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public const float MIN_TIME_BETWEEN_ADS = 60f;
    public const string LOG_TAG = "[Quillo]";

    /// <summary>The first banner is loaded this long after the service is ready.</summary>
    public const float FIRST_BANNER_DELAY = 1f;

    private Action? _interstitialAdCloseCallback;
    private Action? _rewardedAdCallback;
    private IBannerView? _bannerAdView;
    private bool _isBannerShowing;
    private bool _started;

    private static AdsManager? Registered
    {
        get => RuntimeServices.Get<AdsManager>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>Advertising on; the player's setting may turn it off.</summary>
    public bool enableAds = true;

    /// <summary>When the last interstitial was shown (UTC); the minimum at start, so the first is allowed at once.</summary>
    public DateTime lastAdTime = DateTime.MinValue;

    /// <summary>The advertising service; the one registered with the runtime when not set.</summary>
    public IAdService? sdk;

    /// <summary>The registered manager (the last one created), or null when none lives.</summary>
    public static AdsManager? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>The banner reported itself open.</summary>
    public bool isBannerShowing => _isBannerShowing;

    /// <summary>Ads are on and the last interstitial is at least a minute ago.</summary>
    public bool CanShowAd() => enableAds && (SystemClock.UtcNow - lastAdTime).TotalSeconds >= MIN_TIME_BETWEEN_ADS;

    /// <summary>Turns advertising on or off; turned on for the first time, it starts the service.</summary>
    public void SetEnabled(bool on)
    {
        bool wasOff = !enableAds;
        enableAds = on;
        if (on && wasOff && _started)
        {
            Initialize();
        }

        if (!on && _bannerAdView is not null)
        {
            _bannerAdView.Hide();
            _isBannerShowing = false;
        }
    }

    /// <summary>Shows an interstitial when allowed and ready (<paramref name="callback"/> runs when it closes); otherwise calls it at once.</summary>
    public void ShowInterstitial(Action? callback)
    {
        if (CanShowAd())
        {
            _interstitialAdCloseCallback = callback;
            if (sdk is { IsInterstitialLoaded: true })
            {
                sdk.ShowInterstitial();
                lastAdTime = SystemClock.UtcNow;
                return;
            }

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

        _rewardedAdCallback = callback;
        if (sdk is { IsRewardedLoaded: true })
        {
            sdk.ShowRewarded();
            return;
        }

        Log.Info($"{LOG_TAG} Rewarded ad has not been cached.");
    }

    /// <summary>Loads and shows the banner unless it is showing; without a view, makes one (loaded a second later).</summary>
    public void ShowBanner()
    {
        if (!enableAds)
        {
            Log.Info($"{LOG_TAG} Ads disabled, not showing banner");
            return;
        }

        if (_bannerAdView is null)
        {
            Log.Info($"{LOG_TAG} Banner ad view is null, reinitializing...");
            InitializeBannerAds(loadSoon: true);
            return;
        }

        if (_isBannerShowing)
        {
            Log.Info($"{LOG_TAG} Banner is already showing");
            return;
        }

        Log.Info($"{LOG_TAG} Loading banner ad...");
        _bannerAdView.Load();
    }

    public void HideBanner()
    {
        if (!enableAds || _bannerAdView is null)
        {
            Log.Info($"{LOG_TAG} Cannot hide banner - ads disabled or banner view is null");
            return;
        }

        Log.Info($"{LOG_TAG} Hiding banner ad");
        _bannerAdView.Hide();
        _isBannerShowing = false;
    }

    public void ClearCallbacks()
    {
        _interstitialAdCloseCallback = null;
        _rewardedAdCallback = null;
    }

    public void LoadInterstitial()
    {
        if (enableAds)
        {
            sdk?.LoadInterstitial();
        }
    }

    public void LoadRewarded()
    {
        if (enableAds)
        {
            sdk?.LoadRewarded();
        }
    }

    protected override void Awake() => Registered = this;

    protected override void Start()
    {
        _started = true;
        ClearCallbacks();
        if (enableAds)
        {
            Initialize();
        }
    }

    protected override void OnDestroy()
    {
        _bannerAdView?.Destroy();
        _bannerAdView = null;
        if (sdk is not null)
        {
            sdk.Initialized -= OnInitialized;
            Unsubscribe(sdk);
        }

        if (ReferenceEquals(Registered, this))
        {
            Registered = null;
        }
    }

    private void Initialize()
    {
        sdk ??= RuntimeServices.Get<IAdService>();
        if (sdk is null)
        {
            Log.Info($"{LOG_TAG} No advertising service; nothing will be shown");
            return;
        }

        sdk.Initialized -= OnInitialized;
        sdk.Initialized += OnInitialized;
        sdk.Initialize(new AdConfiguration(privacyDialog: true));
    }

    private void OnInitialized(bool success, string? error)
    {
        Log.Info($"{LOG_TAG} Initialization finished: success {(success ? "True" : "False")}, error '{error ?? string.Empty}'");
        if (!success)
        {
            Log.Info($"{LOG_TAG} The initialization has failed");
            return;
        }

        Log.Info($"{LOG_TAG} The initialization has succeeded");
        IAdService s = sdk!;
        Unsubscribe(s);
        s.InterstitialFailedToOpen += OnInterstitialFailedToOpen;
        s.InterstitialClosed += OnInterstitialClosed;
        LoadInterstitial();
        s.RewardedFailedToOpen += OnRewardedFailedToOpen;
        s.RewardEarned += OnRewardEarned;
        LoadRewarded();

        // The view is made now but loaded (and so shown) only when a result screen asks: a strip over the race's
        // own display for the whole first race would hide the distance and the gauges.
        InitializeBannerAds(loadSoon: false);
    }

    private void Unsubscribe(IAdService s)
    {
        s.InterstitialFailedToOpen -= OnInterstitialFailedToOpen;
        s.InterstitialClosed -= OnInterstitialClosed;
        s.RewardedFailedToOpen -= OnRewardedFailedToOpen;
        s.RewardEarned -= OnRewardEarned;
    }

    private void InitializeBannerAds(bool loadSoon)
    {
        Log.Info($"{LOG_TAG} Initializing banner ads");
        sdk ??= RuntimeServices.Get<IAdService>();
        if (sdk is null)
        {
            return;
        }

        _bannerAdView?.Destroy();
        IBannerView view = sdk.CreateBanner(BannerSize.Standard, BannerPosition.Top | BannerPosition.HorizontalCenter);
        view.Loaded += () => OnBannerLoaded(view);
        view.FailedToLoad += e => OnBannerFailed("Banner ad failed to load: ", e);
        view.Opened += OnBannerOpened;
        view.FailedToOpen += e => OnBannerFailed("Banner ad failed to open: ", e);
        view.Closed += OnBannerClosed;
        _bannerAdView = view;
        Log.Info($"{LOG_TAG} Banner ad view created and callbacks set up");
        if (loadSoon)
        {
            StartCoroutine(FirstBannerLoad(view), unscaled: true);
        }
    }

    private IEnumerator FirstBannerLoad(IBannerView view)
    {
        yield return new WaitForSecondsRealtime(FIRST_BANNER_DELAY);
        if (ReferenceEquals(_bannerAdView, view))
        {
            Log.Info($"{LOG_TAG} Loading initial banner ad...");
            view.Load();
        }
    }

    private void OnInterstitialClosed()
    {
        LoadInterstitial();
        _interstitialAdCloseCallback?.Invoke();
    }

    private void OnInterstitialFailedToOpen(string error)
    {
        if (enableAds)
        {
            Log.Info($"{LOG_TAG} InterstitialAdOpenFailedEvent event received");
            LoadInterstitial();
        }
    }

    private void OnRewardEarned()
    {
        if (!enableAds)
        {
            return;
        }

        Log.Info($"{LOG_TAG} Reward earned");
        LoadRewarded();
        _rewardedAdCallback?.Invoke();
    }

    private void OnRewardedFailedToOpen(string error)
    {
        if (enableAds)
        {
            Log.Info($"{LOG_TAG} RewardAdOpenFailedEvent event received");
            LoadRewarded();
        }
    }

    private void OnBannerLoaded(IBannerView view)
    {
        Log.Info($"{LOG_TAG} Banner ad loaded successfully, showing it now");
        view.Show();
    }

    private void OnBannerOpened()
    {
        Log.Info($"{LOG_TAG} Banner ad opened/shown successfully");
        _isBannerShowing = true;
    }

    private void OnBannerFailed(string what, string error)
    {
        Log.Info($"{LOG_TAG} {what}{error}");
        _isBannerShowing = false;
    }

    private void OnBannerClosed()
    {
        Log.Info($"{LOG_TAG} Banner ad closed/hidden");
        _isBannerShowing = false;
    }
}
