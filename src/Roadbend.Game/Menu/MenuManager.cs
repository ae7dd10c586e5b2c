using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;
using Roadbend.Game.Input;

namespace Roadbend.Game.Menu;

/// <summary>
/// Runs the menu scene: the title screen with its delayed press-start button, the pages switched with the
/// "uiFade" fade, the display items (3D objects behind the pages, one shown at a time), the settings page, and the
/// start of a race behind the loading panel (<see cref="LoadGameSceneAsync"/>). Also opens the credits, the
/// community invite page and quits. Other parts open pages by index: 3 and 5 are the main and mafia campaigns'
/// level selects, 4 the page shown after choosing a car; the settings page is the one named "menu_options".
/// </summary>
public sealed partial class MenuManager : Behaviour
{
    public const string DUPLICATE_WARNING = "Instance problem in MenuManager";

    /// <summary>The settings page's object name; navigation by arrows and sticks is on only there.</summary>
    public const string OPTIONS_PAGE = "menu_options";

    /// <summary>What <see cref="CurrentPageName"/> says while the title screen shows.</summary>
    public const string TITLE_PAGE = "title";

    /// <summary>What <see cref="CurrentPageName"/> says once a race is loading.</summary>
    public const string LOADING_PAGE = "loading";

    /// <summary>Seconds the title screen shows before its press-start button appears.</summary>
    public const float PRESS_START_DELAY = 1f;

    private static MenuManager? Registered
    {
        get => RuntimeServices.Get<MenuManager>();
        set => RuntimeServices.Set(value);
    }
    private PlayerInput? _playerInput;
    private bool _isLoadingGameScene;
    private float _secondsPassed;
    private bool _waitedForPressToStart;

    /// <summary>The pages, in the order other parts open them by (0 is the main menu).</summary>
    public GameObject?[] Menu = Array.Empty<GameObject?>();

    public GameObject? titleScreen;

    public GameObject? pressStartButton;

    public GameObject? quitButton;

    /// <summary>The 3D objects shown behind the pages; exactly one shows at a time.</summary>
    public GameObject?[] displayItems = Array.Empty<GameObject?>();

    /// <summary>The full-screen fade overlay driven by the <see cref="TransitionManager"/>.</summary>
    public GameObject? TransitionPanel;

    /// <summary>The loading card; its child "LoadingSlider" carries the text that asks for a key.</summary>
    public GameObject? loadingPanel;

    public Slider? loadingBar;

    /// <summary>The control tutorials for keys and pads, and for touch (with its <c>MobileTutorialScreen</c>).</summary>
    public GameObject? pcTutorial;

    public GameObject? mobileTutorial;

    /// <summary>The community chat invite page; an address setting.</summary>
    public string communityInviteUrl = FrontEndLinks.COMMUNITY_INVITE;

    /// <summary>The current menu manager, or null.</summary>
    public static MenuManager? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>A race is loading; stays true until the menu scene is replaced.</summary>
    public bool isLoadingGameScene => _isLoadingGameScene;

    /// <summary>The title screen has shown its press-start button.</summary>
    public bool waitedForPressToStart => _waitedForPressToStart;

    /// <summary>The name of the page showing ("title" before the first page, "loading" once a race loads).</summary>
    public string CurrentPageName
    {
        get
        {
            if (_isLoadingGameScene)
            {
                return LOADING_PAGE;
            }

            GameObject? page = LastActivePage();
            return page is not null ? page.Name : TITLE_PAGE;
        }
    }

    /// <summary>Fades to <paramref name="targetMenu"/>; the overlay switches the page when the screen is covered.</summary>
    public void Transition(GameObject? targetMenu)
    {
        if (!TransitionPanel.IsAlive())
        {
            Log.Warning("MenuManager: no transition panel; the page cannot change");
            return;
        }

        TransitionPanel.SetActive(true);
        if (TransitionManager.instance is not { } transitions)
        {
            return;
        }

        transitions.on = targetMenu;
        transitions.animator?.Play(TransitionManager.FADE_STATE);
    }

    /// <summary>Fades to the main menu page.</summary>
    public void MainMenu() => Transition(Menu.Length > 0 ? Menu[0] : null);

    /// <summary>Hides every page.</summary>
    public void DisableAllMenu()
    {
        foreach (GameObject? page in Menu)
        {
            if (page.IsAlive())
            {
                page.SetActive(false);
            }
        }
    }

    /// <summary>Arrow and stick navigation is on exactly while the settings page shows (the last active page wins).</summary>
    public void HandleNavigationInputToggle()
    {
        foreach (GameObject? page in Menu)
        {
            if (page.IsAlive() && page.ActiveInHierarchy)
            {
                PlayerInputManager.instance.ToggleMenuNavigationControls(page.Name == OPTIONS_PAGE);
            }
        }
    }

    /// <summary>Remembers the page and plays the credits.</summary>
    public void LoadCreditsScene()
    {
        MenuMemory.instance.MemorizeMenuState();
        LeaveNavigationOn();
        Runtime.Current.Scenes.LoadScene(SceneNames.CREDITS);
    }

    public void Quit() => Application.Quit();

    /// <summary>Opens the community chat invite page in the system browser.</summary>
    public void openDiscordInvite() => Application.OpenURL(communityInviteUrl);

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
        }
        else
        {
            Registered = this;
        }

        _playerInput?.Dispose();
        _playerInput = new PlayerInput();
        _playerInput.Enable();
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        LoadSettingsWidgets();
        MenuMemory.instance.RestoreMenuState();

        // The day/night set-up's reset: whatever light a race left behind is gone.
        Engine.Rendering.Shader.SetGlobalColor(Engine.Rendering.ShaderProps.LIGHT_GRADIENT, Engine.Rendering.Color.White);
        if (quitButton.IsAlive())
        {
            quitButton.SetActive(false);
        }

        LoadAutoDriftWidget();
    }

    protected override void Update()
    {
        if (!MenuMemory.instance.memorized && !_waitedForPressToStart)
        {
            _secondsPassed += Time.deltaTime;
            if (_secondsPassed > PRESS_START_DELAY)
            {
                if (pressStartButton.IsAlive())
                {
                    pressStartButton.SetActive(true);
                }

                _waitedForPressToStart = true;
            }
        }

        HandleNavigationInputToggle();
    }

    protected override void OnDestroy()
    {
        _playerInput?.Dispose();
        _playerInput = null;
        if (ReferenceEquals(Registered, this))
        {
            Registered = null;
        }
    }

    /// <summary>The next scene's panels are worked with arrows and the pad, so the menu leaves navigation on.</summary>
    private static void LeaveNavigationOn() => PlayerInputManager.instance.ToggleMenuNavigationControls(true);

    private GameObject? LastActivePage()
    {
        for (int i = Menu.Length - 1; i >= 0; i--)
        {
            if (Menu[i].IsAlive() && Menu[i]!.ActiveInHierarchy)
            {
                return Menu[i];
            }
        }

        return null;
    }
}
