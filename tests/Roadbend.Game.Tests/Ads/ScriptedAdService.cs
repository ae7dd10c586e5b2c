/*
 * Stands in for an advertising service without timers or network. Calls from the manager raise
 * counters and flags, and the fields a test sets beforehand decide whether initialising, loading
 * and showing succeed. Initialisation answers and failed openings are raised inside the call
 * itself, while closing, rewards and late answers wait for the test to call CloseInterstitial,
 * EarnReward or FinishInit. Banners are handed out as ScriptedBanner objects and kept in creation
 * order in banners, where a test can reach them.
 */
using Roadbend.Engine.Ads;

namespace Roadbend.Game.Tests.Ads;

/// <summary>An advertising service that succeeds, fails or waits on command, and counts what it was asked.</summary>
internal sealed class ScriptedAdService : IAdService
{
    public event Action<bool, string?>? Initialized;

    public event Action? InterstitialClosed;

    public event Action<string>? InterstitialFailedToOpen;

    public event Action? RewardEarned;

    public event Action<string>? RewardedFailedToOpen;

    /// <summary>Answer to Initialize at once; null waits for <see cref="FinishInit"/>.</summary>
    public (bool Success, string? Error)? initAnswer = (true, null);

    /// <summary>Loads complete at once; off, they wait for <see cref="interstitialReady"/> and <see cref="rewardedReady"/>.</summary>
    public bool loadAtOnce = true;

    /// <summary>Showing fails with this error instead of opening.</summary>
    public string? failOpen;

    public bool interstitialReady;
    public bool rewardedReady;
    public int initCalls;
    public int interstitialLoads;
    public int rewardedLoads;
    public int interstitialsShown;
    public int rewardedShown;
    public AdConfiguration? configuration;
    public readonly List<ScriptedBanner> banners = new();

    public bool IsInterstitialLoaded => interstitialReady;

    public bool IsRewardedLoaded => rewardedReady;

    /// <summary>
    /// Failed openings are not part of the sum, nor are calls made on a banner; creating a banner
    /// is.
    /// </summary>
    public int calls => initCalls + interstitialLoads + rewardedLoads + interstitialsShown + rewardedShown + banners.Count;

    public void Initialize(AdConfiguration c)
    {
        initCalls++;
        configuration = c;
        // The event fires before Initialize returns, so a listener must subscribe first. The
        // counter and configuration are already set when it runs.
        if (initAnswer is { } a)
        {
            Initialized?.Invoke(a.Success, a.Error);
        }
    }

    public void FinishInit(bool success, string? error) => Initialized?.Invoke(success, error);

    public void LoadInterstitial()
    {
        interstitialLoads++;
        // The |= keeps an ad that is already ready when loadAtOnce is off; a plain assignment
        // would take it away.
        interstitialReady |= loadAtOnce;
    }

    public void LoadRewarded()
    {
        rewardedLoads++;
        rewardedReady |= loadAtOnce;
    }

    /// <summary>
    /// A failed opening leaves the ready flag and the shown count as they were. A successful one
    /// uses up the ad and then stays open until CloseInterstitial. Readiness is not checked here;
    /// the caller must ask IsInterstitialLoaded.
    /// </summary>
    public void ShowInterstitial()
    {
        if (failOpen is not null)
        {
            InterstitialFailedToOpen?.Invoke(failOpen);
            return;
        }

        interstitialReady = false;
        interstitialsShown++;
    }

    public void ShowRewarded()
    {
        if (failOpen is not null)
        {
            RewardedFailedToOpen?.Invoke(failOpen);
            return;
        }

        rewardedReady = false;
        rewardedShown++;
    }

    public void CloseInterstitial() => InterstitialClosed?.Invoke();

    /// <summary>
    /// Can be called repeatedly for one showing, which is how a test earns a reward twice.
    /// </summary>
    public void EarnReward() => RewardEarned?.Invoke();

    /// <summary>
    /// Only the position is kept for checking; the size is ignored.
    /// </summary>
    public IBannerView CreateBanner(BannerSize size, BannerPosition position)
    {
        var b = new ScriptedBanner(position);
        banners.Add(b);
        return b;
    }

    /// <summary>
    /// The IBannerView methods just record that they were called and raise nothing. A test plays
    /// the service's part with the Fire methods, in whatever order it needs, even after Destroy.
    /// </summary>
    internal sealed class ScriptedBanner : IBannerView
    {
        public ScriptedBanner(BannerPosition position) => this.position = position;

        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? Opened;

        public event Action<string>? FailedToOpen;

        public event Action? Closed;

        public BannerPosition position { get; }

        public int loads;
        public int shows;
        public int hides;
        public bool destroyed;

        public void Load() => loads++;

        public void Show() => shows++;

        public void Hide() => hides++;

        public void Destroy() => destroyed = true;

        public void FireLoaded() => Loaded?.Invoke();

        public void FireFailedToLoad(string e) => FailedToLoad?.Invoke(e);

        public void FireOpened() => Opened?.Invoke();

        public void FireFailedToOpen(string e) => FailedToOpen?.Invoke(e);

        public void FireClosed() => Closed?.Invoke();
    }
}
