using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;
using Roadbend.Game.Input;
using Roadbend.Game.Levels;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Race;

/// <summary>
/// The race controller: the authority of one race from the moment the race scene is built until the player leaves
/// it. On its first frame it sets the race up from the selected level; every frame it measures
/// <see cref="distance"/> (the car's world z, truncated), decides the end of the race (the first end wins) and
/// handles pause; once the race has ended it runs the game-over sequence after a delay (3.5 s, 1.5 s after a
/// death) in slow motion, with statistics, unlocking, coins, the result panels and the ways out. Reached through
/// <see cref="instance"/>; the scene fills the public references.
/// </summary>
public sealed partial class GameMaster : Behaviour, IRaceControl, IRaceState
{
    public const string DUPLICATE_WARNING = "GameMaster already instantiated";
    public const int TARGET_FRAME_RATE = 100;

    /// <summary>Seconds from the end of a race to the game-over sequence, and after a death.</summary>
    public const float END_GAME_DELAY = 3.5f;
    public const float DEATH_END_GAME_DELAY = 1.5f;

    /// <summary>Seconds into a race before pause is allowed.</summary>
    public const float PAUSE_LOCK_SECONDS = 2f;

    private static GameMaster? Registered
    {
        get => RuntimeServices.Get<GameMaster>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>Distance driven: the player car's world z truncated toward zero, every frame. The score.</summary>
    public int distance;

    /// <summary>Where the level's goal lies; also the slider's maximum and the finish mark's z.</summary>
    public int targetDistance;

    /// <summary>The level's end-of-level rival (0: none); copied on the first frame.</summary>
    public int RivalNumber;

    private float _secondsElapsed;
    private PlayerInput? _playerInput;
    private GameState _state = GameState.Racing;

    /// <summary>The game-over sequence has started.</summary>
    public bool isGameOver { get; private set; }

    /// <summary>A rival duel runs (one at a time); set and cleared by the duel.</summary>
    public bool isRacingAgainstRival;

    /// <summary>A mafia chase runs (one at a time); set and cleared by the chase.</summary>
    public bool isRacingAgainstMafia;

    /// <summary>The player's car, whose position gives <see cref="distance"/>.</summary>
    public GameObject? Car;

    /// <summary>The rival car cloned at the target distance of a level with a rival.</summary>
    public Prefab? LevelRival;

    public Slider? DistanceSlider;

    /// <summary>Marks a reach-distance level that ends with a rival or a mafia boss.</summary>
    public GameObject? endLevelChallengeIcon;

    /// <summary>The touch layout and the keyboard/pad layout of the HUD (each with a UI group).</summary>
    public GameObject? MobileCanvas;
    public GameObject? PcCanvas;

    /// <summary>Intro and in-race menu objects switched by <see cref="InitializeGame"/>; optional.</summary>
    public GameObject? mainMenu;
    public GameObject? gameMenu;

    /// <summary>HUD elements common to both layouts (with a UI group).</summary>
    public GameObject? Common;

    /// <summary>The container of the three panels, and the panels.</summary>
    public GameObject? GamePanel;
    public GameObject? GamePanelPause;
    public GameObject? GamePanelGameOver;
    public GameObject? GamePanelWin;

    public Text? nextLevelUnlockedText;

    /// <summary>Shown instead of the slider in endless levels.</summary>
    public GameObject? EndlessIcon;

    /// <summary>Given the keyboard and pad focus when the pause, game-over and win panels open.</summary>
    public Button? ResumeButton;
    public Button? RestartButton;
    public Button? ContinueButton;

    /// <summary>The finish mark moved to the target distance; "/EndMark" is looked up when not set.</summary>
    public GameObject? endMark;

    /// <summary>Replaces the level's time of day for this race (the command line's choice); null keeps the level's.</summary>
    public float? timeOfDayOverride;

    private bool _isLevelRivalSpawned;

    /// <summary>Coins collected in this race, worked out at game over.</summary>
    public int gainedCoins;

    /// <summary>The rewarded coin bonus was granted (once per race).</summary>
    public bool isMultiplierRewarded;

    private bool _campaignFinished;
    private bool _endGameInvoked;
    private float _endGameInvokeTimeout = END_GAME_DELAY;
    private bool _shouldPlayAd;
    private Button? _winRewardButton;
    private Button? _gameOverRewardButton;
    private Level? _level;
    private VehicleBehavior? _car;
    private Action? _gameOver;

    /// <summary>The registered controller, or null when none lives.</summary>
    public static GameMaster? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>The pause panel is open (traffic silences itself).</summary>
    public bool isGamePaused { get; set; }

    public GameState state => _state;

    /// <summary>The race has ended (won or lost); the game-over sequence follows.</summary>
    public bool isGameEnding => _state is GameState.Won or GameState.Lost;

    /// <summary>More than 2 s into a running race that is not over.</summary>
    public bool canPause => _secondsElapsed > PAUSE_LOCK_SECONDS && _state == GameState.Racing && !isGameOver;

    /// <summary>The player last used touch: the touch layout is shown and the car steers from its buttons.</summary>
    public bool touchControls => PlayerInputManager.instance.latestControlDevice == PlayerInputManager.ControlDevice.Touch;

    /// <summary>The rival challenge on the controller's object.</summary>
    public RivalChallengeManager? rivalChallengeManager => GetComponent<RivalChallengeManager>();

    /// <summary>Seconds of race time so far (stops while paused).</summary>
    public float secondsElapsed => _secondsElapsed;

    /// <summary>The winning level was the last of its campaign: leaving goes to the credits.</summary>
    public bool campaignFinished => _campaignFinished;

    /// <summary>Leaving the results goes through an interstitial advertisement.</summary>
    public bool shouldPlayAd => _shouldPlayAd;

    /// <summary>The level being raced, fixed at set-up (the selection moves on when a campaign level is won).</summary>
    public Level? level => _level;

    bool IRaceControl.isRivalChallenge => _level?.type == LevelType.RivalChallenge;

    int IRaceState.distance => distance;

    bool IRaceState.isRacingAgainstRival => isRacingAgainstRival;

    int IRaceState.rivalsBeaten => rivalChallengeManager?.beatenCount ?? 0;

    /// <summary>Ends the race as won or lost (rival duels and mafia chases); game over follows after 3.5 s.</summary>
    public void RivalEndGame(bool isWin)
    {
        if (_state != GameState.Racing)
        {
            return;
        }

        _endGameInvokeTimeout = END_GAME_DELAY;
        _state = isWin ? GameState.Won : GameState.Lost;
    }

    /// <summary>The player's car was destroyed: the race is lost, game over follows after 1.5 s.</summary>
    public void DeathEndGame()
    {
        if (_state != GameState.Racing)
        {
            return;
        }

        _state = GameState.Lost;
        _endGameInvokeTimeout = DEATH_END_GAME_DELAY;
    }

    /// <summary>Allows the next end-of-level rival to spawn (the rival challenge's next duel).</summary>
    public void ClearLevelRival() => _isLevelRivalSpawned = false;

    /// <summary>The intro has ended: the in-race menu replaces the intro menu (each only when there is one).</summary>
    public void InitializeGame()
    {
        if (gameMenu.IsAlive())
        {
            gameMenu.SetActive(true);
        }

        if (mainMenu.IsAlive())
        {
            mainMenu.SetActive(false);
        }
    }

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
        }
        else
        {
            Registered = this;
            VehicleLinks.race = this;
        }

        Time.targetFrameRate = Save.GameOptions.CappedFrameRate(TARGET_FRAME_RATE);
        _gameOver = GameOver;
        InitializeInputs();
    }

    protected override void Start()
    {
        _level = LevelManager.instance.level;
        _car = Car.IsAlive() ? Car.GetComponent<VehicleBehavior>() : VehicleBehavior.instance;
        UpdateControlSchemeHud();
        RivalNumber = _level?.rivalNumber ?? 0;
        SetupTimeOfDay();
        SetupLevel();
        SetupRewardButtons();
    }

    protected override void Update()
    {
        _secondsElapsed += Time.deltaTime;
        if (Car.IsAlive())
        {
            distance = (int)Car.transform.Position.Z;
        }

        if (_state == GameState.Racing)
        {
            CheckGoal();
        }
        else if (!_endGameInvoked)
        {
            _endGameInvoked = true;
            Invoke(_gameOver!, _endGameInvokeTimeout);
        }

        CheckPause();
        UpdateControlSchemeHud();
    }

    protected override void OnDestroy()
    {
        _playerInput?.Dispose();
        _playerInput = null;
    }

    private void InitializeInputs()
    {
        _playerInput?.Dispose();
        _playerInput = new PlayerInput();
        _playerInput.Enable();
    }

    private void CheckGoal()
    {
        switch (_level?.type)
        {
            case LevelType.ReachDistance:
                SetSliderValue(distance);
                if (distance < targetDistance)
                {
                    break;
                }

                if (_level.mafiaSpawnBoss)
                {
                    // The boss fight ends this level, not the distance.
                    ShowObject(DistanceSlider?.gameObject, false);
                }
                else if (RivalNumber != 0)
                {
                    TrySpawnRival();
                }
                else
                {
                    FinishByDistance();
                }

                break;
            case LevelType.RivalChallenge when distance >= targetDistance:
                TrySpawnRival();
                break;
        }
    }

    private void FinishByDistance()
    {
        ShowScrollerText(Localize(Localization.LocalizationConsts.Race.Finished));
        if (_car.IsAlive())
        {
            _car.isInvulnerable = true;
        }

        _state = GameState.Won;
    }

    private void SetSliderValue(int value)
    {
        if (DistanceSlider.IsAlive())
        {
            DistanceSlider.value = value;
        }
    }

    private static void ShowObject(GameObject? go, bool show)
    {
        if (go.IsAlive())
        {
            go.SetActive(show);
        }
    }
}
