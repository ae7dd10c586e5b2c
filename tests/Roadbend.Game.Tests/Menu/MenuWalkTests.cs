/*
 * Walks the game's real menu scenes by scripted key presses, from the title through pages and
 * modes into a race and back. MenuFixture opens the runtime and each press is followed by enough
 * simulated time for the resulting fade or load. OpenModes is the common route to the mode
 * carousel; from there tests step right by index and confirm with Enter. Results are read from the
 * current page and scene names, LevelManager and the save.
 */
using Roadbend.Engine.Input;
using Roadbend.Game.Content.Scenes;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Race;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Menu;

/// <summary>The menu walked with keys only, headless: the pages each key leads to and the race each mode starts.</summary>
public sealed class MenuWalkTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A page change runs through the fade, so each press waits 0.7 s before the page name is read.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, "menu_modes")]
    [InlineData(Key.E, "menu_garage")]
    [InlineData(Key.R, "menu_options")]
    public void From_the_main_menu_each_key_opens_its_page_and_escape_comes_back(Key key, string page)
    {
        _f.Open().PastTitle();
        Assert.Equal("menu_main", _f.Page);

        _f.Press(key, 0.7f);
        Assert.Equal(page, _f.Page);

        _f.Press(Key.Escape, 0.7f);
        Assert.Equal("menu_main", _f.Page);
    }

    /// <summary>
    /// Enter opens the modes when no arrow was pressed, so reaching the options shows that two
    /// steps moved the focus and that Enter follows it.
    /// </summary>
    [Fact]
    public void Arrows_move_the_focus_along_the_main_menu_and_enter_presses_the_lit_tile()
    {
        _f.Open().PastTitle();
        _f.Press(Key.RightArrow);
        _f.Press(Key.RightArrow);
        Assert.Equal(MenuScene.PageNames[MenuScene.MAIN], _f.Page);

        _f.Press(Key.Enter, 0.7f);

        Assert.Equal("menu_options", _f.Page);
    }

    // Steps right from the carousel's first entry, then confirms with Enter.
    [Theory]
    [InlineData(2, LevelType.Endless, LocalizationConsts.Menu.ModeEndlessName)]
    [InlineData(3, LevelType.Endless, LocalizationConsts.Menu.ModeZenName)]
    [InlineData(4, LevelType.RivalChallenge, LocalizationConsts.Menu.ModeRivalChallengeName)]
    [InlineData(6, LevelType.Endless, LocalizationConsts.Modes.DailyName)]
    public void Each_custom_mode_loads_the_race_with_its_level_behind_the_loading_card(int steps, LevelType type, string name)
    {
        OpenModes();
        for (int i = 0; i < steps; i++)
        {
            _f.Press(Key.RightArrow, 0.15f);
        }

        _f.Press(Key.Enter, 0.5f);
        Assert.Equal("loading", _f.Page);
        Assert.Equal((type, name), (LevelManager.instance.level!.type, LevelManager.instance.level.name));
        // The carousel starts at index 0 on a new save, so the number of steps is also the index
        // saved as the last selection.
        Assert.Equal(steps, SaveManager.GetInt(SaveConsts.LAST_SELECTED_MODE_INDEX, -1));

        // Any key leaves the finished card; 1.2 s covers the start fade. The race must then hold
        // the very Level object the menu chose, not an equal one.
        _f.Press(Key.Q, 1.2f);
        Assert.Equal(SceneNames.GAME, _f.Scene);
        Assert.Same(LevelManager.instance.level, GameMaster.instance!.level);
    }

    /// <summary>
    /// Entries 0 and 1 are campaigns, so the first Enter opens a level select instead of a race.
    /// The second Enter starts the level under the cursor, which without progress is the first of
    /// its world.
    /// </summary>
    [Theory]
    [InlineData(0, "menu_campaign_main", 0)]
    [InlineData(1, "menu_campaign_mafia", 0)]
    public void A_campaign_opens_its_level_select_and_start_races_its_selected_level(int steps, string page, int world)
    {
        OpenModes();
        for (int i = 0; i < steps; i++)
        {
            _f.Press(Key.RightArrow, 0.15f);
        }

        _f.Press(Key.Enter, 0.7f);
        Assert.Equal(page, _f.Page);

        _f.Press(Key.Enter, 0.5f);
        Campaign campaign = steps == 0 ? CampaignCatalog.Main : CampaignCatalog.Mafia;
        Assert.Equal("loading", _f.Page);
        Assert.Same(campaign.worlds[world].levels[0], LevelManager.instance.level);
    }

    /// <summary>
    /// Entry 5 lies between playable modes 4 and 6: the carousel stops on it, but Enter neither
    /// leaves the page nor begins a load.
    /// </summary>
    [Fact]
    public void The_locked_summer_entry_starts_nothing()
    {
        OpenModes();
        for (int i = 0; i < 5; i++)
        {
            _f.Press(Key.RightArrow, 0.15f);
        }

        _f.Press(Key.Enter, 0.5f);

        Assert.Equal("menu_modes", _f.Page);
        Assert.False(_f.Menu.isLoadingGameScene);
    }

    [Fact]
    public void Quitting_a_race_to_the_menu_lands_on_the_page_that_started_it_without_the_title()
    {
        OpenModes();
        _f.Press(Key.RightArrow, 0.15f);
        _f.Press(Key.RightArrow, 0.15f);
        _f.Press(Key.Enter, 0.5f);
        _f.Press(Key.Q, 1.2f);
        // Lets the race run for a while before quitting, so the menu is entered from a race in
        // progress.
        _f.Seconds(3f);

        GameMaster.instance!.MainMenu();
        _f.Seconds(0.1f);

        Assert.Equal(SceneNames.MENU, _f.Scene);
        Assert.Equal("menu_modes", _f.Page);
        Assert.False(_f.Menu.titleScreen!.ActiveSelf || _f.Menu.pressStartButton!.ActiveSelf);
        // Two steps right chose entry 2, and the rebuilt carousel must stand there again, not at
        // its first entry.
        Assert.Equal(2, _f.Menu.Menu[MenuScene.MODES]!.GetComponent<ModeSelect>()!.currentModeIndex);
        Assert.Contains("page=menu_modes races=1", Engine.Hosting.RunSummary.Format("menu", new Engine.Hosting.FrameStats()));
    }

    /// <summary>
    /// Ends with a check of the page, so a failure on the way here is reported before a test starts
    /// counting carousel steps.
    /// </summary>
    private void OpenModes()
    {
        _f.Open().PastTitle();
        _f.Press(Key.Enter, 0.7f);
        Assert.Equal("menu_modes", _f.Page);
    }
}
