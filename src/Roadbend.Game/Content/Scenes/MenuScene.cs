using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Core;
using Roadbend.Game.Input;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Race;
using Roadbend.Game.Save;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// "menu": the front end. The 3D world behind the pages (<see cref="MenuWorld"/>), and on one canvas the title
/// screen, the pages (0 main menu, 1 "menu_options", 2 garage, 3 main campaign, 4 mode select — the page shown
/// after choosing a car —, 5 mafia campaign, 6 community), the loading card, the rating prompt, the toast, the
/// version, the fade overlay "/Canvas/transition" and the curtain the menu opens from. Page i shows display item i.
/// </summary>
public static partial class MenuScene
{
    public const string CANVAS = "Canvas";

    public const int MAIN = 0;
    public const int OPTIONS = 1;
    public const int GARAGE = 2;
    public const int MAIN_CAMPAIGN = 3;
    public const int MODES = 4;
    public const int MAFIA_CAMPAIGN = 5;
    public const int COMMUNITY = 6;

    /// <summary>The page objects' names, in page order.</summary>
    public static readonly string[] PageNames =
    {
        "menu_main", MenuManager.OPTIONS_PAGE, "menu_garage", "menu_campaign_main", "menu_modes", "menu_campaign_mafia", "menu_community",
    };

    public static void Build()
    {
        var bootstrap = new GameObject("Bootstrap");
        bootstrap.AddComponent<GameManager>();
        bootstrap.AddComponent<SaveScript>();
        bootstrap.AddComponent<FirstRunGraphics>();
        LeaderboardServices.Ensure(LaunchOptions.Current.LeaderboardUrl);
        AudioSetup.AddManager(SceneNames.MENU);
        LocalizationManager.instance.EnsureLanguage();

        // The campaign maps and the garage show every character; painted on workers while the menu is built (a face
        // asked for sooner is painted on the spot).
        _ = CastCatalog.PaintShippedInBackground(static cast => cast.All);
        PlayerInputManager input = PlayerInputManager.instance;
        if (input.buttonPromptSets.Length == 0)
        {
            input.buttonPromptSets = ButtonPromptSprites.DefaultSets();
        }

        MenuWorld.Built world = MenuWorld.Build();
        var menuObject = new GameObject("Menu");
        menuObject.SetActive(false);
        MenuManager menu = menuObject.AddComponent<MenuManager>();
        menuObject.AddComponent<Road.Pickups.CoinScript>();
        menu.displayItems = world.DisplayItems;

        Canvas canvas = UiFactory.CreateCanvas(CANVAS, new Vector2(1000f, 750f), matchWidthOrHeight: 1f);
        canvas.gameObject.AddComponent<CanvasScaleApplier>();
        Background(canvas.transform, world);
        RectTransform pagesRoot = UiFactory.CreateRect(canvas.transform, "Pages").Stretch();
        CanvasGroup pagesGroup = pagesRoot.gameObject.AddComponent<CanvasGroup>();
        var pages = new GameObject?[PageNames.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            RectTransform page = UiFactory.CreateRect(pagesRoot.transform, PageNames[i]).Stretch();
            page.gameObject.SetActive(false);
            pages[i] = page.gameObject;
        }

        menu.Menu = pages;
        var context = new Context(menu, world, pages, canvas.transform);
        MainPage(context);
        OptionsPage(context);
        GaragePage(context);
        CampaignPage(context, MAIN_CAMPAIGN, Levels.CampaignCatalog.Main);
        ModesPage(context);
        CampaignPage(context, MAFIA_CAMPAIGN, Levels.CampaignCatalog.Mafia);
        CommunityPage(context);
        TitlePage(context);
        LoadingCard(context);
        RatingPrompt(context, pagesGroup);
        Toast(canvas.transform);
        VersionLine(canvas.transform);
        menu.TransitionPanel = TransitionOverlay.Build(canvas.transform, pages, world.DisplayItems).gameObject;
        Curtain(world.Studio);

        world.DisplayItems[MenuWorld.PLAZA]!.SetActive(true);
        menu.postProcessVolume = world.Volume;
        menu.internalResolution = world.Resolution;
        menuObject.SetActive(true);
    }

    /// <summary>Fades to page <paramref name="page"/> with its display item (the community page keeps the street).</summary>
    public static void Go(int page)
    {
        if (MenuManager.instance is not { } menu || page >= menu.Menu.Length)
        {
            return;
        }

        if (TransitionManager.instance is { } t)
        {
            t.displayItem = page == COMMUNITY ? MenuWorld.PLAZA : page;
        }

        Audio.AudioManager.instance?.PlaySfx(Audio.AudioConsts.Sfx.TabChange);
        menu.Transition(menu.Menu[page]);
    }

    /// <summary>What every page builder needs.</summary>
    private sealed record Context(MenuManager Menu, MenuWorld.Built World, GameObject?[] Pages, Transform Canvas)
    {
        public Transform Page(int index) => Pages[index]!.transform;
    }

    /// <summary>The 3D view behind everything, at the internal resolution, cropped to fill the window.</summary>
    private static void Background(Transform canvas, MenuWorld.Built world)
    {
        RawImage view = UiFactory.CreateRawImage(canvas, "View3D");
        view.rectTransform.Stretch();
        view.raycastTarget = false;
        // The window shows the menu camera's picture letterboxed under the UI; this copy only fills the bars of
        // a window of another shape.
        view.gameObject.AddComponent<CoverFit>().skipWhenExact = true;
        world.Resolution.rawImage = view;
    }
}
