using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Menu;
using Roadbend.Game.Opponents;
using Roadbend.Game.Race;
using Roadbend.Game.Road;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// The race scene's screen: the shared HUD ("Common"), the touch and keyboard layouts ("MobileCanvas",
/// "PcCanvas", with the cassette player), the announcement layer with the scroller, the opponent panel, and the
/// panels ("GamePanel"). <see cref="Build"/> makes
/// it all; <see cref="Wire"/> hands its parts to the race controller, the car (health bar, nitro and drift gauges,
/// the low-health picture for the banner), the score HUD, the wallet and the curvature manager's bend sign.
/// </summary>
public sealed class RaceHud
{
    public const string COMMON = "Common";
    public const string MOBILE = "MobileCanvas";
    public const string PC = "PcCanvas";
    public const string ANNOUNCEMENTS = "Announcements";
    public const string PANELS = "GamePanel";

    public GameObject common = null!;
    public GameObject mobileCanvas = null!;
    public GameObject pcCanvas = null!;

    /// <summary>The key hints and the cassette player, which step aside while a dialogue line shows.</summary>
    public CanvasGroup bottomRow = null!;
    public GameObject gamePanel = null!;
    public GameObject pausePanel = null!;
    public GameObject gameOverPanel = null!;
    public GameObject winPanel = null!;
    public Slider distanceSlider = null!;
    public HudNumber distanceValue = null!;
    public GameObject endlessIcon = null!;
    public GameObject endLevelChallengeIcon = null!;
    public Slider healthBar = null!;
    public NitroGaugeSlider nitroGauge = null!;
    public Animator driftBar = null!;
    public Animator driftGauge = null!;
    public DriftMeter driftMeter = null!;
    public GameObject coins = null!;
    public DisplayValue coinCount = null!;
    public GameObject rivalsBeaten = null!;
    public DisplayValue speedValue = null!;
    public RaceSlider raceSlider = null!;
    public GameObject bendSign = null!;
    public Image bendSignImage = null!;
    public Button resumeButton = null!;
    public Button restartButton = null!;
    public Button continueButton = null!;
    public Text nextLevelUnlockedText = null!;
    public GameOverMenu results = null!;
    public Scroller scroller = null!;
    public ScoreHud scoreHud = null!;
    public OpponentInfo opponentInfo = null!;
    public AICarPointerDisplay opponentPointers = null!;

    /// <summary>The layer a speed camera's flash is laid over ("Canvas"), above the HUD and the announcements.</summary>
    public Canvas flashLayer = null!;
    public Audio.TrackDisplay.TarvesinoPlayer cassettePlayer = null!;

    /// <summary>Builds every layer; the race controller's object is what the distance and coin lines read.</summary>
    public static RaceHud Build(GameObject controller)
    {
        var hud = new RaceHud();
        CommonHud.Build(hud, controller);
        hud.opponentInfo = OpponentPanelHud.Build(hud.common.transform);
        hud.opponentPointers = OpponentPointersHud.Build(hud.common.transform);
        ControlLayouts.BuildTouch(hud);
        ControlLayouts.BuildKeyboard(hud);
        hud.cassettePlayer = CassettePlayerHud.Build(hud.bottomRow.transform);
        Canvas announcements = HudStyle.Layer(ANNOUNCEMENTS, 5);
        announcements.GetComponent<CanvasGroup>()!.blocksRaycasts = false;
        hud.scroller = ScrollerHud.Build(announcements.transform);
        BottomRowYield room = announcements.gameObject.AddComponent<BottomRowYield>();
        room.row = hud.bottomRow;
        room.dialogue = hud.scroller.animDialogue?.GetComponent<CanvasGroup>();
        hud.flashLayer = HudStyle.Layer(AutoVelox.CANVAS_OBJECT, 8);
        hud.flashLayer.GetComponent<CanvasGroup>()!.blocksRaycasts = false;
        ResultPanels.Build(hud, controller);
        hud.scoreHud = new GameObject(nameof(ScoreHud)).AddComponent<ScoreHud>();
        hud.scoreHud.coins = hud.coins;
        hud.scoreHud.rivalsBeaten = hud.rivalsBeaten;
        return hud;
    }

    /// <summary>Hands the HUD's parts to those who drive them.</summary>
    public void Wire(GameMaster master, VehicleBehavior? car, CoinScript? wallet, CurvatureManager? curvature)
    {
        master.DistanceSlider = distanceSlider;
        master.EndlessIcon = endlessIcon;
        master.endLevelChallengeIcon = endLevelChallengeIcon;
        master.MobileCanvas = mobileCanvas;
        master.PcCanvas = pcCanvas;
        master.Common = common;
        master.GamePanel = gamePanel;
        master.GamePanelPause = pausePanel;
        master.GamePanelGameOver = gameOverPanel;
        master.GamePanelWin = winPanel;
        master.ResumeButton = resumeButton;
        master.RestartButton = restartButton;
        master.ContinueButton = continueButton;
        master.nextLevelUnlockedText = nextLevelUnlockedText;
        if (car is not null)
        {
            car.healthSlider = healthBar;
            car.nitroSlider = nitroGauge;
            car.DriftBar = driftBar;
            car.DriftGaugeAnimator = driftGauge;
            car.LowHealthBanner = HudIcons.LowHealth;
            driftMeter.car = car;
            speedValue.target = car.gameObject;
        }

        if (wallet is not null)
        {
            coinCount.target = wallet.gameObject;
        }

        if (curvature is not null)
        {
            curvature.Signaler = bendSign;
            curvature.SignalerImageRenderer = bendSignImage;
        }
    }
}
