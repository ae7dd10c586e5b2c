/*
 * Exercises MenuManager on the small menu that MenuStand builds: the title's delay, arrow
 * navigation, the loading card, the tutorial choice, and the guards around starting and
 * registering. Each test creates its own stand, then drives it with simulated seconds, taps and
 * page fades. Pages are addressed by index: 0 is the main page, 1 the settings and 2 the modes.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Input;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Tests.Menu;

public sealed class MenuManagerTests : IDisposable
{
    /// <summary>
    /// Created inside each test because the constructor already runs the first frame and one test
    /// needs the game scene held back; S may be used only after that.
    /// </summary>
    private MenuStand? _stand;

    private MenuStand S => _stand!;

    public void Dispose() => _stand?.Dispose();

    /// <summary>
    /// 0.9 s and 1.1 s lie on either side of the one-second delay. With a remembered page the title
    /// is skipped altogether, so the button stays hidden even after 5 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f, false)]
    [InlineData(false, 1.1f, true)]
    [InlineData(true, 1.1f, false)]
    [InlineData(true, 5f, false)]
    public void The_press_start_button_shows_after_a_second_unless_a_remembered_page_comes_back(bool remembered, float seconds, bool shown)
    {
        _stand = new MenuStand();
        if (remembered)
        {
            // The page must be showing when the state is memorised, since the memory records
            // active pages; Reload then opens the menu anew and restores it.
            S.Pages[2].SetActive(true);
            MenuMemory.instance.MemorizeMenuState();
            S.Reload();
        }

        S.Seconds(seconds);

        Assert.Equal(shown, S.Menu.pressStartButton!.ActiveSelf);
        Assert.Equal(remembered, !S.Menu.titleScreen!.ActiveSelf);
        Assert.Equal(remembered ? "menu_modes" : MenuManager.TITLE_PAGE, S.Menu.CurrentPageName);
    }

    [Fact]
    public void Arrow_navigation_is_on_only_while_the_settings_page_shows_and_switches_when_the_fade_covers_the_screen()
    {
        _stand = new MenuStand();
        S.FadeTo(0);
        S.Seconds(0.6f);
        Assert.False(EventSystem.current.sendNavigationEvents);

        S.FadeTo(1);
        // Checks 0.1 s before the overlay is fully dark, then 0.1 s after: the page and the
        // navigation switch have to change together at the midpoint, not when the fade is
        // requested.
        S.Seconds(TransitionOverlay.HALF_FADE_SECONDS - 0.1f);
        Assert.False(EventSystem.current.sendNavigationEvents, "still the main page under the overlay");
        S.Seconds(0.2f);
        Assert.True(EventSystem.current.sendNavigationEvents);
        Assert.True(PlayerInputManager.instance.playerInput.UiControls.Navigate.enabled);

        S.FadeTo(2);
        S.Seconds(0.6f);
        Assert.False(EventSystem.current.sendNavigationEvents);
        Assert.False(PlayerInputManager.instance.playerInput.UiControls.Navigate.enabled);
    }

    /// <summary>
    /// The game scene's preparation blocks until ReleaseGame, which lets the test look at the card
    /// while loading is still under way.
    /// </summary>
    [Fact]
    public void The_card_waits_for_the_race_then_for_a_key_pressed_after_it_asks()
    {
        _stand = new MenuStand(holdGame: true);
        S.Menu.BeginLoading(S.Menu);
        S.Seconds(0.5f);
        Assert.True(S.Menu.isLoadingGameScene && S.Menu.loadingPanel!.ActiveSelf);
        Assert.Equal(0.5f, S.Menu.loadingBar!.value, 2);
        Assert.Equal("Loading...", S.Prompt.text);

        // This key comes before the prompt asks for one and must not count: a second after loading
        // finishes, the menu is still the active scene.
        S.Tap(Key.Q);
        S.ReleaseGame();
        // Preparation runs on a worker thread, so the wait is measured in real time rather than in
        // simulated frames.
        Assert.True(S.RunUntilPrepared(() => S.Menu.loadingBar!.value >= 1f));
        S.Seconds(1f);
        Assert.Equal(SceneNames.MENU, S.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(LocalizationManager.instance.GetString(LocalizationConsts.Menu.TouchToStart), S.Prompt.text);

        S.Tap(Key.Q);
        // Tap itself runs 3 frames, about 0.05 s, so this check falls 0.15 s before the fade ends
        // and the next one 0.15 s after it.
        S.Seconds(MenuManager.START_FADE_SECONDS - 0.2f);
        Assert.Equal(SceneNames.MENU, S.Runtime.Scenes.ActiveSceneName);
        S.Seconds(0.3f);
        Assert.Equal(SceneNames.GAME, S.Runtime.Scenes.ActiveSceneName);
        Assert.True(EventSystem.current.sendNavigationEvents, "the race's panels are worked with the arrows");
    }

    /// <summary>
    /// The latest kind of input decides: a touch alone brings up the touch tutorial, a key after it
    /// switches back, and with no input at all the keyboard one shows.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_card_shows_the_touch_tutorial_after_a_touch_until_a_key_or_pad_was_used(bool touchFirst, bool keyAfter, bool touch)
    {
        _stand = new MenuStand();
        if (touchFirst)
        {
            InputSystem.Current!.Scripted.TouchBegin(1, new System.Numerics.Vector2(40, 40));
            S.Seconds(0.05f);
            InputSystem.Current!.Scripted.TouchEnd(1);
            S.Seconds(0.05f);
        }

        if (keyAfter)
        {
            S.Tap(Key.Q);
        }

        S.Menu.BeginLoading(S.Menu);
        S.Seconds(0.1f);

        Assert.Equal((touch, !touch), (S.Menu.mobileTutorial!.ActiveSelf, S.Menu.pcTutorial!.ActiveSelf));
        if (touch)
        {
            // The stand creates this text empty, so its content must have been filled in when the
            // tutorial appeared.
            Assert.Contains("\n2x ", S.Touch.steerLeftText!.text);
        }
    }

    /// <summary>
    /// StartGame finds its level through a ZoneDisplay on a showing page. The first call has none
    /// and does nothing; the third comes during a load and must keep the same coroutine.
    /// </summary>
    [Fact]
    public void Start_without_a_level_select_showing_or_during_a_load_starts_nothing()
    {
        _stand = new MenuStand();
        S.Menu.StartGame();
        Assert.False(S.Menu.isLoadingGameScene);

        S.Pages[2].SetActive(true);
        ZoneDisplay levels = S.Pages[2].AddComponent<ZoneDisplay>();
        levels.campaign = Game.Levels.CampaignCatalog.Main;
        S.Seconds(0.1f);
        S.Menu.StartGame();
        Coroutine? first = S.Menu.loadingTask;
        S.Menu.StartGame();

        Assert.True(S.Menu.isLoadingGameScene);
        Assert.Same(first, S.Menu.loadingTask);
        Assert.False(S.Pages[2].ActiveSelf, "starting hides the pages");
    }

    /// <summary>
    /// The instance must not move to the newcomer, which only logs a warning that the save folder
    /// fixture collects.
    /// </summary>
    [Fact]
    public void A_second_manager_warns_and_the_first_stays_registered()
    {
        _stand = new MenuStand();
        MenuManager first = S.Menu;

        new GameObject("Another").AddComponent<MenuManager>();

        Assert.Same(first, MenuManager.instance);
        Assert.Contains(MenuManager.DUPLICATE_WARNING, S.Save.Warnings);
    }
}
