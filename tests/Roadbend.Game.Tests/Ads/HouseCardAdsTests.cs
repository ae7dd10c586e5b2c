/*
 * Runs HouseCardAds in a scene with simulated time and records the events it raises as short
 * strings in _events, so one list comparison checks which events came and in what order. Cards
 * builds the component and subscribes to it but leaves Initialize to the test, because only the
 * privacy tests need it. Waiting is done by running the host for the component's own time
 * constants plus or minus a margin, so the tests follow if those constants change.
 */
using Roadbend.Engine.Ads;
using Roadbend.Engine.Core;
using Roadbend.Game.Ads;
using Roadbend.Game.Tests.Input;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Ads;

/// <summary>The house cards: the privacy notice once, loading that takes a moment, the count-down before closing.</summary>
public sealed class HouseCardAdsTests : IDisposable
{
    private readonly SaveFolder _save = new();
    /// <summary>
    /// Not readonly, because the first-start test replaces the scene to play a second start.
    /// </summary>
    private InputSceneFixture _f = new();
    private readonly List<string> _events = new();

    public void Dispose()
    {
        _f.Dispose();
        _save.Dispose();
    }

    [Fact]
    public void The_privacy_notice_comes_with_the_first_thing_shown_on_the_first_start_only_and_the_service_is_ready_at_once()
    {
        HouseCardAds cards = Cards();
        cards.Initialize(new AdConfiguration(privacyDialog: true));
        _f.Step();
        // Initialising reports ready but does not open the notice; the first Show does.
        Assert.False(cards.isShowingPrivacy);
        Assert.Equal("init True", Assert.Single(_events));
        IBannerView banner = cards.CreateBanner(BannerSize.Standard, BannerPosition.Top | BannerPosition.HorizontalCenter);
        banner.Show();
        Assert.True(cards.isShowingPrivacy);

        cards.AcceptPrivacy();
        Assert.False(cards.isShowingPrivacy);
        // A new scene stands for the second start. The save folder is kept, and the events are
        // cleared so that the second "init True" can be checked alone.
        _f.Dispose();
        _f = new InputSceneFixture();
        _events.Clear();
        HouseCardAds again = Cards();
        again.Initialize(new AdConfiguration(privacyDialog: true));
        _f.Step();
        again.CreateBanner(BannerSize.Standard, BannerPosition.Top).Show();

        Assert.False(again.isShowingPrivacy);
        Assert.Equal("init True", Assert.Single(_events));
    }

    [Fact]
    public void The_privacy_notice_goes_by_itself_and_is_not_shown_again()
    {
        HouseCardAds cards = Cards();
        cards.Initialize(new AdConfiguration(privacyDialog: true));
        cards.CreateBanner(BannerSize.Standard, BannerPosition.Top).Show();
        Assert.True(cards.isShowingPrivacy);
        _f.Host.RunSeconds(HouseCardAds.PRIVACY_SECONDS + 0.5f);

        Assert.False(cards.isShowingPrivacy);
        // Running out of time counts as consent just as AcceptPrivacy does, which is why the
        // notice does not return.
        Assert.True(AdsSettings.Consented);
    }

    [Theory]
    [InlineData(false, HouseCardAds.INTERSTITIAL_SECONDS, "closed")]
    [InlineData(true, HouseCardAds.REWARDED_SECONDS, "reward")]
    public void A_card_loads_after_a_moment_and_closes_only_after_its_count_down(bool rewarded, float seconds, string closing)
    {
        HouseCardAds cards = Cards();
        // Picking the methods here lets both kinds of card go through the same steps; only the
        // count-down length and the closing event differ.
        Action load = rewarded ? cards.LoadRewarded : cards.LoadInterstitial;
        Action show = rewarded ? cards.ShowRewarded : cards.ShowInterstitial;
        Func<bool> loaded = () => rewarded ? cards.IsRewardedLoaded : cards.IsInterstitialLoaded;

        // Showing before any load must report a failure and open nothing.
        show();
        Assert.Equal("failed: no card is loaded", Assert.Single(_events));
        load();
        _f.Step();
        Assert.False(loaded());
        _f.Host.RunSeconds(HouseCardAds.LOAD_SECONDS + 0.1f);
        Assert.True(loaded());

        show();
        Assert.True(cards.isShowingCard);
        // Showing uses up the loaded card, so another has to be loaded before the next show.
        Assert.False(loaded());
        // Half a second before the end CloseCard must be ignored. One more second takes the time
        // to half a second past the end, where the same call closes the card.
        _f.Host.RunSeconds(seconds - 0.5f);
        cards.CloseCard();
        Assert.True(cards.isShowingCard);
        _f.Host.RunSeconds(1f);
        cards.CloseCard();

        Assert.False(cards.isShowingCard);
        // The refused close leaves no event. A rewarded card ends with "reward" alone, without
        // "closed".
        Assert.Equal(new[] { "failed: no card is loaded", closing }, _events);
    }

    [Fact]
    public void A_banner_loads_on_the_next_frame_shows_and_hides_with_its_events_and_is_gone_once_destroyed()
    {
        HouseCardAds cards = Cards();
        IBannerView banner = cards.CreateBanner(BannerSize.Standard, BannerPosition.Top | BannerPosition.HorizontalCenter);
        banner.Loaded += () => _events.Add("banner loaded");
        banner.Opened += () => _events.Add("banner opened");
        banner.Closed += () => _events.Add("banner closed");
        banner.FailedToLoad += e => _events.Add("banner failed: " + e);

        banner.Load();
        // Loaded is raised on the frame after Load, so without this step it would be missing
        // before "banner opened".
        _f.Step();
        banner.Show();
        banner.Hide();
        // Hiding a hidden banner raises no second Closed event.
        banner.Hide();
        banner.Destroy();
        // No frame runs after this call, so the failure for a destroyed banner must be raised
        // inside Load itself.
        banner.Load();

        Assert.Equal(new[] { "banner loaded", "banner opened", "banner closed", "banner failed: the banner was destroyed" }, _events);
    }

    /// <summary>
    /// Subscribes before returning, so the events of an Initialize call made by the test are
    /// caught. Both kinds of failed opening share the "failed: " prefix, which lets the theory
    /// expect the same text for either.
    /// </summary>
    private HouseCardAds Cards()
    {
        HouseCardAds cards = new GameObject("Ads").AddComponent<HouseCardAds>();
        cards.Initialized += (ok, _) => _events.Add($"init {ok}");
        cards.InterstitialClosed += () => _events.Add("closed");
        cards.RewardEarned += () => _events.Add("reward");
        cards.InterstitialFailedToOpen += e => _events.Add("failed: " + e);
        cards.RewardedFailedToOpen += e => _events.Add("failed: " + e);
        _f.Step();
        return cards;
    }
}
