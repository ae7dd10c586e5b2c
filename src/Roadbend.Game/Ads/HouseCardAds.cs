using System.Globalization;
using System.Numerics;
using Roadbend.Engine.Ads;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Ads;

/// <summary>
/// The game's own advertising: house cards that point at the game itself (a mode to try, a car to unbox, the daily
/// road), drawn full screen between races with a close button after a short count-down, or as a strip at the top
/// of the result screen. The privacy notice comes once, with the first card or strip shown (never over a race
/// being driven), at the foot of the screen: it neither pauses the game nor takes the focus; dismissing it (or its
/// own time running out) is kept in the save file. The cards collect nothing, so the service is ready at once.
/// Loading a card takes a moment, as a real network's would, so "not loaded yet" is a path the game meets too.
/// </summary>
public sealed class HouseCardAds : Behaviour, IAdService
{
    /// <summary>Seconds a card takes to be ready after a load is asked for.</summary>
    public const float LOAD_SECONDS = 0.5f;

    /// <summary>The privacy notice goes by itself after this long.</summary>
    public const float PRIVACY_SECONDS = 12f;

    /// <summary>Seconds before an interstitial's close button comes; a rewarded card runs longer.</summary>
    public const float INTERSTITIAL_SECONDS = 3f;
    public const float REWARDED_SECONDS = 5f;

    private static readonly (string Title, string Body, Color Colour)[] _cards =
    {
        (LocalizationConsts.Ads.ModeTitle, LocalizationConsts.Ads.ModeBody, Color.FromHex("#1FB3B8")),
        (LocalizationConsts.Ads.SkinTitle, LocalizationConsts.Ads.SkinBody, Color.FromHex("#F28A1E")),
        (LocalizationConsts.Ads.DailyTitle, LocalizationConsts.Ads.DailyBody, Color.FromHex("#8C3BD9")),
    };

    private HouseCardView? _view;
    private float _interstitialReadyIn = -1f;
    private float _rewardedReadyIn = -1f;
    private bool _interstitialLoaded;
    private bool _rewardedLoaded;
    private bool _initializePending;
    private bool _showingRewarded;
    private float _countdown = -1f;
    private int _nextCard;
    private float _privacyLeft;
    private bool _privacyDue;
    private readonly List<HouseBanner> _banners = new();

    public event Action<bool, string?>? Initialized;

    public event Action? InterstitialClosed;

    public event Action<string>? InterstitialFailedToOpen;

    public event Action? RewardEarned;

    public event Action<string>? RewardedFailedToOpen;

    public bool IsInterstitialLoaded => _interstitialLoaded;

    public bool IsRewardedLoaded => _rewardedLoaded;

    /// <summary>A full-screen card is up.</summary>
    public bool isShowingCard => _view is { Card.ActiveSelf: true };

    /// <summary>The privacy notice is up.</summary>
    public bool isShowingPrivacy => _view is { Privacy.ActiveSelf: true };

    public void Initialize(AdConfiguration configuration)
    {
        _privacyDue = configuration.privacyDialog && !AdsSettings.Consented;
        _initializePending = true;
    }

    /// <summary>The privacy notice's button (or its time running out): it is not shown again.</summary>
    public void AcceptPrivacy()
    {
        AdsSettings.Consented = true;
        _privacyLeft = 0f;
        View().Privacy.SetActive(false);
    }

    public void LoadInterstitial()
    {
        if (!_interstitialLoaded)
        {
            _interstitialReadyIn = LOAD_SECONDS;
        }
    }

    public void LoadRewarded()
    {
        if (!_rewardedLoaded)
        {
            _rewardedReadyIn = LOAD_SECONDS;
        }
    }

    public void ShowInterstitial()
    {
        if (!_interstitialLoaded || isShowingCard)
        {
            InterstitialFailedToOpen?.Invoke(isShowingCard ? "a card is already showing" : "no card is loaded");
            return;
        }

        _interstitialLoaded = false;
        Open(rewarded: false);
    }

    public void ShowRewarded()
    {
        if (!_rewardedLoaded || isShowingCard)
        {
            RewardedFailedToOpen?.Invoke(isShowingCard ? "a card is already showing" : "no card is loaded");
            return;
        }

        _rewardedLoaded = false;
        Open(rewarded: true);
    }

    public IBannerView CreateBanner(BannerSize size, BannerPosition position)
    {
        var banner = new HouseBanner(this);
        _banners.Add(banner);
        return banner;
    }

    /// <summary>The close button: the card goes; a rewarded card that ran to its end pays.</summary>
    public void CloseCard()
    {
        if (!isShowingCard || _countdown > 0f)
        {
            return;
        }

        View().Card.SetActive(false);
        _countdown = -1f;
        if (_showingRewarded)
        {
            RewardEarned?.Invoke();
        }
        else
        {
            InterstitialClosed?.Invoke();
        }
    }

    protected override void Awake() => RuntimeServices.Set<IAdService>(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RuntimeServices.Get<IAdService>(), this))
        {
            RuntimeServices.Set<IAdService>(null);
        }
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (_initializePending)
        {
            _initializePending = false;
            Initialized?.Invoke(true, null);
        }

        if (_privacyLeft > 0f)
        {
            _privacyLeft -= dt;
            if (_privacyLeft <= 0f)
            {
                AcceptPrivacy();
            }
        }

        Tick(ref _interstitialReadyIn, ref _interstitialLoaded, dt);
        Tick(ref _rewardedReadyIn, ref _rewardedLoaded, dt);
        for (int i = 0; i < _banners.Count; i++)
        {
            _banners[i].Tick();
        }

        if (_countdown > 0f)
        {
            int before = (int)MathF.Ceiling(_countdown);
            _countdown -= dt;
            int after = (int)MathF.Ceiling(_countdown);
            if (_countdown <= 0f)
            {
                _countdown = 0f;
                ShowClose();
            }
            else if (after != before)
            {
                SetCountdown(after);
            }
        }
    }

    private static void Tick(ref float readyIn, ref bool loaded, float dt)
    {
        if (readyIn < 0f)
        {
            return;
        }

        readyIn -= dt;
        if (readyIn <= 0f)
        {
            readyIn = -1f;
            loaded = true;
        }
    }

    /// <summary>Before the first thing shown: the privacy notice, once.</summary>
    private void NoticeIfDue()
    {
        if (!_privacyDue)
        {
            return;
        }

        _privacyDue = false;
        View().Privacy.SetActive(true);
        _privacyLeft = PRIVACY_SECONDS;
    }

    private void Open(bool rewarded)
    {
        NoticeIfDue();
        HouseCardView v = View();
        (string title, string body, Color colour) = _cards[_nextCard++ % _cards.Length];
        Log.Info($"house card {title} shown ({(rewarded ? "rewarded" : "interstitial")})");
        v.Title.text = Text(title);
        v.Body.text = Text(body);
        v.Band.color = colour;
        v.Hint.gameObject.SetActive(rewarded);
        v.Close.gameObject.SetActive(false);
        v.Countdown.gameObject.SetActive(true);
        _showingRewarded = rewarded;
        _countdown = rewarded ? REWARDED_SECONDS : INTERSTITIAL_SECONDS;
        SetCountdown((int)MathF.Ceiling(_countdown));
        v.Card.SetActive(true);
    }

    private void SetCountdown(int seconds) =>
        View().Countdown.text = string.Format(CultureInfo.InvariantCulture, Text(LocalizationConsts.Ads.CloseIn), seconds);

    private void ShowClose()
    {
        HouseCardView v = View();
        v.Countdown.gameObject.SetActive(false);
        v.Close.gameObject.SetActive(true);
        EventSystem.current.SetSelectedGameObject(v.Close.gameObject);
    }

    /// <summary>The strip's text: a card other than the one a full-screen card shows next.</summary>
    internal void FillBanner()
    {
        (string title, _, Color colour) = _cards[(_nextCard + 1) % _cards.Length];
        View().BannerTitle.text = Text(title);
        View().BannerBand.color = colour;
    }

    internal HouseCardView View() => _view ??= HouseCardView.Build(transform, this);

    private static string Text(string key) => LocalizationManager.instance.GetString(key);

    /// <summary>The strip at the top of the screen: loads on the next frame, shows and hides at once.</summary>
    private sealed class HouseBanner : IBannerView
    {
        private readonly HouseCardAds _owner;
        private bool _loadPending;
        private bool _destroyed;

        public HouseBanner(HouseCardAds owner) => _owner = owner;

        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? Opened;

        public event Action<string>? FailedToOpen;

        public event Action? Closed;

        public void Load()
        {
            if (_destroyed)
            {
                FailedToLoad?.Invoke("the banner was destroyed");
                return;
            }

            _loadPending = true;
        }

        public void Show()
        {
            if (_destroyed)
            {
                FailedToOpen?.Invoke("the banner was destroyed");
                return;
            }

            _owner.NoticeIfDue();
            _owner.FillBanner();
            _owner.View().Banner.SetActive(true);
            Opened?.Invoke();
        }

        public void Hide()
        {
            if (!_destroyed && _owner.View().Banner.ActiveSelf)
            {
                _owner.View().Banner.SetActive(false);
                Closed?.Invoke();
            }
        }

        public void Destroy()
        {
            Hide();
            _destroyed = true;
            _owner._banners.Remove(this);
        }

        public void Tick()
        {
            if (_loadPending)
            {
                _loadPending = false;
                Loaded?.Invoke();
            }
        }
    }
}
