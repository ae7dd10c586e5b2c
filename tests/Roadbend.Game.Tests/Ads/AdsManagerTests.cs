/*
 * Drives an AdsManager through a ScriptedAdService, which records the requests and raises the
 * service's events when a test says so. Manager creates the component with that service and runs
 * one frame, so a test that needs another start-up answer must set it on _sdk first. Results are
 * read from the service's counters, from the two callbacks Continue and Reward, and from the log
 * lines gathered in _lines. Wall-clock time comes from _now, which a test moves by hand, while
 * banner delays pass by running the host's frames.
 */
using Roadbend.Engine.Ads;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Ads;
using Roadbend.Game.Tests.Input;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Ads;

/// <summary>The advertising manager against a service that fails, waits and succeeds on command.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private static readonly DateTime Noon = new(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);

    private readonly SaveFolder _save = new();
    private readonly InputSceneFixture _f = new();
    private readonly ScriptedAdService _sdk = new();
    private readonly List<string> _lines = new();
    /// <summary>
    /// Read through the lambda given to SystemClock, so assigning it changes the time the manager
    /// sees from the next reading on.
    /// </summary>
    private DateTime _now = Noon;
    private int _continued;
    private int _rewards;

    public AdsManagerTests()
    {
        SystemClock.UtcSource = () => _now;
        Log.LineWritten += OnLine;
    }

    public void Dispose()
    {
        // The event belongs to Log and not to this instance; left subscribed, this object would be
        // kept alive and go on collecting lines from later tests.
        Log.LineWritten -= OnLine;
        _f.Dispose();
        _save.Dispose();
    }

    [Fact]
    public void A_ready_service_gets_the_privacy_dialog_loads_both_and_a_top_centred_banner_loaded_only_when_asked()
    {
        AdsManager ads = Manager();

        Assert.True(_sdk.configuration!.privacyDialog);
        Assert.Equal((1, 1), (_sdk.interstitialLoads, _sdk.rewardedLoads));
        ScriptedAdService.ScriptedBanner banner = Assert.Single(_sdk.banners);
        Assert.Equal(10, (int)banner.position);
        // Longer than the one-second delay after which a banner remade on demand loads, so a load
        // started by the manager itself would have shown up by now.
        _f.Host.RunSeconds(1.5f);
        Assert.Equal(0, banner.loads);
        Assert.Contains("[Quillo] The initialization has succeeded", _lines);

        ads.ShowBanner();
        Assert.Equal(1, banner.loads);
    }

    [Fact]
    public void A_banner_remade_on_demand_is_loaded_a_second_later()
    {
        // With a failed initialisation no banner is made at start-up, so ShowBanner has to create
        // one.
        _sdk.initAnswer = (false, "offline");
        AdsManager ads = Manager();

        ads.ShowBanner();
        // The banner already exists after the call but is not loaded yet; the 1.1 seconds that
        // follow carry it past the delay.
        Assert.Equal(0, _sdk.banners[0].loads);
        _f.Host.RunSeconds(1.1f);

        Assert.Equal(1, _sdk.banners[0].loads);
        Assert.Contains("[Quillo] Loading initial banner ad...", _lines);
    }

    /// <summary>
    /// The clock stands at Noon while the first ad is shown and closed, so secondsLater is the
    /// whole gap. The limit is inclusive: 59.9 is refused and 60.0 is shown.
    /// </summary>
    [Theory]
    [InlineData(10.0, false)]
    [InlineData(59.9, false)]
    [InlineData(60.0, true)]
    [InlineData(300.0, true)]
    public void An_interstitial_is_shown_at_most_once_a_minute_and_otherwise_the_race_goes_on_at_once(double secondsLater, bool second)
    {
        AdsManager ads = Manager();

        ads.ShowInterstitial(Continue);
        Assert.Equal((1, 0), (_sdk.interstitialsShown, _continued));
        _sdk.CloseInterstitial();
        Assert.Equal(1, _continued);
        // One load from start-up and one after closing. The second ad is therefore ready, and only
        // the clock can refuse it.
        Assert.Equal(2, _sdk.interstitialLoads);

        _now = Noon.AddSeconds(secondsLater);
        ads.ShowInterstitial(Continue);

        Assert.Equal(second ? 2 : 1, _sdk.interstitialsShown);
        // A shown ad holds the callback until it is closed, so the count stays at 1. A refused one
        // calls it straight away, making 2.
        Assert.Equal(second ? 1 : 2, _continued);
    }

    [Fact]
    public void An_interstitial_that_fails_to_open_is_reloaded_and_the_next_try_within_the_minute_goes_on_at_once()
    {
        AdsManager ads = Manager();
        _sdk.failOpen = "no fill";

        ads.ShowInterstitial(Continue);

        // The failed opening itself does not call Continue; it only triggers a reload.
        Assert.Equal(0, _continued);
        Assert.Equal(2, _sdk.interstitialLoads);
        Assert.Contains("[Quillo] InterstitialAdOpenFailedEvent event received", _lines);
        _now = Noon.AddSeconds(5);
        ads.ShowInterstitial(Continue);
        // failOpen is still set, so another attempt at the service would have failed again without
        // a callback. Being continued shows that the failed try had already started the minute.
        Assert.Equal(1, _continued);
    }

    [Fact]
    public void Without_a_loaded_interstitial_the_race_goes_on_at_once()
    {
        _sdk.loadAtOnce = false;
        AdsManager ads = Manager();

        ads.ShowInterstitial(Continue);

        Assert.Equal((0, 1), (_sdk.interstitialsShown, _continued));
        Assert.Contains("[Quillo] Interstitial ad has not been cached.", _lines);
    }

    /// <summary>
    /// The load count begins at 1 from start-up and grows by one for each reward earned or failed
    /// opening: "earned twice" gives 1 + 2 = 3. With nothing loaded, the request adds no further
    /// load.
    /// </summary>
    [Theory]
    [InlineData("earned", 1, 2)]
    [InlineData("earned twice", 2, 3)]
    [InlineData("failed", 0, 2)]
    [InlineData("not loaded", 0, 1)]
    public void A_reward_is_granted_each_time_one_is_earned_and_never_otherwise(string path, int rewards, int loads)
    {
        _sdk.loadAtOnce = path != "not loaded";
        AdsManager ads = Manager();
        if (path == "failed")
        {
            _sdk.failOpen = "no fill";
        }

        ads.ShowRewarded(Reward);
        if (path.StartsWith("earned", StringComparison.Ordinal))
        {
            _sdk.EarnReward();
        }

        if (path == "earned twice")
        {
            _sdk.EarnReward();
        }

        Assert.Equal((rewards, loads), (_rewards, _sdk.rewardedLoads));
        Assert.Equal(path == "not loaded", _lines.Contains("[Quillo] Rewarded ad has not been cached."));
        Assert.Equal(path == "failed", _lines.Contains("[Quillo] RewardAdOpenFailedEvent event received"));
        // Rewarded ads leave lastAdTime untouched, so they do not hold back the next interstitial.
        Assert.Equal(AdsManager.instance!.lastAdTime, DateTime.MinValue);
    }

    [Fact]
    public void A_failed_initialisation_loads_nothing_continues_at_once_grants_nothing_and_the_banner_is_remade_on_demand()
    {
        _sdk.initAnswer = (false, "offline");
        AdsManager ads = Manager();

        ads.ShowInterstitial(Continue);
        ads.ShowRewarded(Reward);
        ads.ShowBanner();

        Assert.Equal((0, 0), (_sdk.interstitialLoads, _sdk.rewardedLoads));
        Assert.Equal((1, 0), (_continued, _rewards));
        Assert.Contains("[Quillo] The initialization has failed", _lines);
        Assert.Contains(_lines, l => l.Contains("False", StringComparison.Ordinal) && l.Contains("offline", StringComparison.Ordinal));
        Assert.Contains("[Quillo] Banner ad view is null, reinitializing...", _lines);
        // The failed start made no banner; this one comes from the ShowBanner call above.
        Assert.Single(_sdk.banners);
    }

    [Fact]
    public void An_initialisation_that_answers_late_loads_then_and_not_before()
    {
        // With a null answer Initialize returns without raising its event, leaving the manager
        // waiting. A request made meanwhile must still let the race go on.
        _sdk.initAnswer = null;
        AdsManager ads = Manager();
        ads.ShowInterstitial(Continue);
        Assert.Equal((0, 1), (_sdk.interstitialLoads, _continued));

        _sdk.FinishInit(true, null);

        Assert.Equal((1, 1), (_sdk.interstitialLoads, _sdk.rewardedLoads));
    }

    [Fact]
    public void The_banner_shows_when_loaded_says_so_once_when_asked_again_and_its_failures_clear_the_flag()
    {
        AdsManager ads = Manager();
        ScriptedAdService.ScriptedBanner banner = _sdk.banners[0];

        // Loading is what makes the manager call Show, but the showing flag waits for the Opened
        // event, which the test raises itself.
        banner.FireLoaded();
        Assert.Equal(1, banner.shows);
        banner.FireOpened();
        Assert.True(ads.isBannerShowing);
        ads.ShowBanner();
        Assert.Contains("[Quillo] Banner is already showing", _lines);
        // A request while the banner is showing ends at the log line, without a load. After a
        // failure has cleared the flag, the same request loads again.
        Assert.Equal(0, banner.loads);

        banner.FireFailedToOpen("gone");
        Assert.False(ads.isBannerShowing);
        Assert.Contains("[Quillo] Banner ad failed to open: gone", _lines);
        ads.ShowBanner();
        Assert.Equal(1, banner.loads);
        Assert.Contains("[Quillo] Loading banner ad...", _lines);
        banner.FireFailedToLoad("no fill");
        Assert.Contains("[Quillo] Banner ad failed to load: no fill", _lines);
        banner.FireOpened();
        ads.HideBanner();
        // HideBanner clears the flag at once, before the service reports Closed.
        Assert.Equal((1, false), (banner.hides, ads.isBannerShowing));
        banner.FireClosed();
        Assert.Contains("[Quillo] Banner ad closed/hidden", _lines);
    }

    [Fact]
    public void With_ads_off_the_service_is_never_called_the_race_goes_on_and_no_reward_comes()
    {
        AdsManager ads = Manager(enabled: false);

        ads.ShowInterstitial(Continue);
        ads.ShowRewarded(Reward);
        ads.ShowBanner();
        ads.HideBanner();

        Assert.False(ads.CanShowAd());
        // The sum includes initialisations and banners created, so zero also proves that the
        // service was not even started.
        Assert.Equal(0, _sdk.calls);
        Assert.Equal((1, 0), (_continued, _rewards));
        Assert.Contains("[Quillo] Ads disabled, not showing banner", _lines);
        Assert.Contains("[Quillo] Cannot hide banner - ads disabled or banner view is null", _lines);
    }

    [Fact]
    public void Turning_ads_on_later_starts_the_service_and_off_again_hides_the_banner()
    {
        AdsManager ads = Manager(enabled: false);

        ads.SetEnabled(true);
        Assert.Equal(1, _sdk.initCalls);
        ads.SetEnabled(false);

        // Turning ads on ran the initialisation, and its immediate answer created the banner, so
        // banners[0] exists here.
        Assert.Equal(1, _sdk.banners[0].hides);
        Assert.False(ads.CanShowAd());
    }

    [Fact]
    public void Destroying_the_manager_destroys_its_banner()
    {
        AdsManager ads = Manager();

        EngineObject.Destroy(ads.gameObject);
        // The checks come after a full frame, so they hold even if destruction is carried out
        // during the frame and not inside Destroy.
        _f.Step();

        Assert.True(_sdk.banners[0].destroyed);
        Assert.Null(AdsManager.instance);
    }

    /// <summary>
    /// The object is inactive while the component is added, so that sdk and enableAds are in place
    /// before activation lets the manager start. Setting them afterwards would start it with the
    /// wrong service or switch.
    /// </summary>
    private AdsManager Manager(bool enabled = true)
    {
        var go = new GameObject("Ads");
        go.SetActive(false);
        AdsManager ads = go.AddComponent<AdsManager>();
        ads.sdk = _sdk;
        ads.enableAds = enabled;
        go.SetActive(true);
        _f.Step();
        return ads;
    }

    private void Continue() => _continued++;

    private void Reward() => _rewards++;

    private void OnLine(LogLevel level, string line) => _lines.Add(line);
}
