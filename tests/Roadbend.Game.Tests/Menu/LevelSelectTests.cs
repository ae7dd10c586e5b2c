/*
 * Checks the level-select cursor of ZoneDisplay against the main campaign's catalog, and the car
 * choice of CarDisplay in the garage. Where a test needs progress or a saved selection, it writes
 * that first, then builds the display through Levels (bare) or Mapped (with map, markers, texts
 * and portrait). Both helpers run one frame so the component starts, after which the test moves
 * the cursor with Next and Previous. Progress goes through CampaignCatalog and SaveManager and a
 * started level lands in LevelManager, all reached statically, so the save folder has to exist
 * before a display is built.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Levels;
using Roadbend.Game.Menu;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Input;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Menu;

/// <summary>The level select's cursor and the garage's choice: what can be started, what is refused.</summary>
public sealed class LevelSelectTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the save folder is in place before the input fixture
    /// starts; Dispose takes them down the other way round, letting the scene close while its save
    /// still exists.
    /// </summary>
    private readonly SaveFolder _save = new();
    private readonly InputSceneFixture _f = new();

    public void Dispose()
    {
        _f.Dispose();
        _save.Dispose();
    }

    /// <summary>
    /// The cursor may rest on a locked level, but SelectZone refuses it. A level is open when its
    /// index across all worlds is at most the cleared count: with 3 cleared, index 3 is the next
    /// one to play and starts, while index 4 returns false.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    public void A_level_can_be_started_once_every_level_before_it_is_cleared(int cleared, int steps, bool available)
    {
        CampaignCatalog.Main.SetClearedLevelCount(cleared);
        ZoneDisplay levels = Levels();
        for (int i = 0; i < steps; i++)
        {
            levels.Next();
        }

        Assert.Equal(available, levels.SelectZone());
        // A refusal must also leave LevelManager without the level under the cursor; the return
        // value alone would not show that.
        Assert.Equal(available, LevelManager.instance.level == Cursor(levels));
    }

    /// <summary>
    /// "current" replaces "active" only on an open level. With 3 cleared and 4 steps the cursor
    /// stands on locked index 4, so no marker reads current and index 3 stays active; with 4
    /// cleared the same position reads current.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "current,locked,locked,locked,locked")]
    [InlineData(3, 0, "current,active,active,active,locked")]
    [InlineData(3, 2, "active,active,current,active,locked")]
    [InlineData(3, 4, "active,active,active,active,locked")]
    [InlineData(4, 4, "active,active,active,active,current")]
    public void Waypoints_show_the_cursor_current_the_playable_levels_available_and_the_rest_locked(int cleared, int steps, string looks)
    {
        CampaignCatalog.Main.SetClearedLevelCount(cleared);
        (ZoneDisplay levels, Material locked, Material active, Material current) = Mapped();
        for (int i = 0; i < steps; i++)
        {
            levels.Next();
        }

        // Looks are told apart by material identity, and "?" stands for any other material so that
        // it fails the comparison instead of passing as one of the three.
        string[] shown = levels.Waypoints.Take(5).Select(w => w!.sharedMaterial == current ? "current" : w.sharedMaterial == active ? "active" : w.sharedMaterial == locked ? "locked" : "?").ToArray();
        Assert.Equal(looks, string.Join(",", shown));
        // The selector object follows the cursor even onto a locked level, as in the row with 3
        // cleared and 4 steps.
        Assert.Equal(levels.Waypoints[steps]!.transform.Position, levels.LevelSelector!.transform.Position);
        // Levels 0 to cleared are open, which is cleared + 1 markers; with 3 cleared, the check
        // starts at marker 4 and runs to the campaign's end.
        Assert.All(levels.Waypoints.Skip(cleared + 1), w => Assert.Same(locked, w!.sharedMaterial));
        Assert.Equal($"{cleared}/{CampaignCatalog.Main.GetLevelCount()}", levels.RecordDistanceText!.text);
    }

    /// <summary>
    /// Steps equal the cleared count in each row, so the cursor always ends on the newest open
    /// level. The first world has three levels (0 to 2), which is why 3 steps already land in world
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 3, 1)]
    [InlineData(5, 5, 1)]
    [InlineData(12, 12, 4)]
    public void The_map_slides_to_the_cursor_world_and_the_light_eases_to_an_open_level_s_time(int cleared, int steps, int world)
    {
        CampaignCatalog.Main.SetClearedLevelCount(cleared);
        (ZoneDisplay levels, _, _, _) = Mapped();
        // Holds -1 until the display reports a light value, so a delegate that is not called shows
        // up in the final comparison.
        float shown = -1f;
        levels.dayTime = t => shown = t;
        float before = levels.targetTime;
        for (int i = 0; i < steps; i++)
        {
            levels.Next();
        }

        // targetTime is where the light is heading and shown is what was last sent out; a second
        // of frames gives both the light and the map time to arrive, within 0.01.
        _f.Host.RunSeconds(1f);

        Campaign.World w = CampaignCatalog.Main.worlds[world];
        Level level = w.levels[levels.currentLevel];
        Assert.Equal(world, levels.currentWorld);
        Assert.True(levels.unlockedPanel!.IsInState(ZoneDisplay.FADE_TO_TRANSPARENT));
        Assert.True(Vector3.Distance(w.zonePoint, levels.map!.Position) < 0.01f);
        Assert.Equal(level.timeOfDay, levels.targetTime);
        Assert.True(MathF.Abs(shown - level.timeOfDay) < 0.01f, $"light at {shown}, level at {level.timeOfDay} (from {before})");
    }

    /// <summary>
    /// No clear count is set, so world 1 is locked. No frame runs between the moves and the checks
    /// either, so Next itself has to set the name, the lock and the filter state.
    /// </summary>
    [Fact]
    public void A_locked_world_keeps_the_light_and_shows_the_locked_name()
    {
        (ZoneDisplay levels, _, _, _) = Mapped();
        // One step per level of world 0 carries the cursor just past its end, to the first level
        // of world 1.
        for (int i = 0; i < CampaignCatalog.Main.worlds[0].levels.Length; i++)
        {
            levels.Next();
        }

        // The expected light is that of world 0's last level, the one passed just before entering
        // the locked world.
        float open = CampaignCatalog.Main.worlds[0].levels[^1].timeOfDay;

        Assert.Equal(1, levels.currentWorld);
        Assert.Equal(open, levels.targetTime);
        Assert.True(levels.locked!.ActiveSelf);
        Assert.True(levels.unlockedPanel!.IsInState(ZoneDisplay.FADE_TO_BLACK));
        Assert.Equal(Roadbend.Game.Localization.LocalizationConsts.Menu.ModeLockedName, levels.NameText!.GetComponent<Roadbend.Game.Localization.LocalizableWidget>()!.key);
        Assert.False(levels.SelectZone());
    }

    [Fact]
    public void The_portrait_is_the_rival_s_or_the_boss_s_and_dark_until_the_level_opens()
    {
        // These two levels are not in the catalog; they are only handed to the delegate below. The
        // boss level also has a rival number, so getting "boss 1" back depends on the boss flag
        // being tested first.
        var rival = new Level { rivalNumber = 2 };
        var boss = new Level { rivalNumber = 2, mafiaSpawnBoss = true, mafiaBossId = 1 };
        CampaignCatalog.Main.SetClearedLevelCount(2);
        (ZoneDisplay levels, _, _, _) = Mapped();
        // Replaces the delegate Mapped installed, and does so before the moves so that the
        // portrait shown for the new cursor position comes from this one.
        levels.opponentOf = l => l.mafiaSpawnBoss ? new LevelOpponent(null, "boss " + l.mafiaBossId) : l.rivalNumber > 0 ? new LevelOpponent(null, "rival " + l.rivalNumber) : null;
        levels.Next();
        levels.Next();

        // The expectation is read from the catalog, so the card must be visible exactly when level
        // 2 has a rival.
        Assert.Equal(CampaignCatalog.Main.worlds[0].levels[2].rivalNumber > 0, levels.opponentCard!.ActiveSelf);
        Assert.Equal(new LevelOpponent(null, "boss 1"), levels.opponentOf(boss));
        Assert.Equal(new LevelOpponent(null, "rival 2"), levels.opponentOf(rival));
        // With 2 cleared, index 2 is open and the portrait keeps its full colours.
        Assert.Equal(Color.White, levels.CharacterSprite!.color);
        // Three more steps reach index 5, beyond the 2 cleared, where the sprite is tinted opaque
        // black and only its outline can show.
        levels.Next();
        levels.Next();
        levels.Next();
        Assert.Equal(new Color(0f, 0f, 0f, 1f), levels.CharacterSprite.color);
    }

    /// <summary>
    /// Wrapping ignores locks: on a save without progress, one step back from (0, 0) still reaches
    /// the last level of the last world.
    /// </summary>
    [Fact]
    public void The_cursor_wraps_from_the_last_level_to_the_first_and_back()
    {
        ZoneDisplay levels = Levels();
        levels.Previous();
        Campaign.World last = CampaignCatalog.Main.worlds[^1];
        Assert.Equal((CampaignCatalog.Main.worlds.Length - 1, last.levels.Length - 1), (levels.currentWorld, levels.currentLevel));

        levels.Next();
        Assert.Equal((0, 0), (levels.currentWorld, levels.currentLevel));
    }

    [Fact]
    public void The_cursor_starts_at_the_campaign_s_last_selection()
    {
        // Both values must be saved before Levels runs, because the display takes its starting
        // position from them as it starts up.
        SaveManager.SetInt(SaveConsts.LastWorld(SaveConsts.MAIN_CAMPAIGN), 1);
        SaveManager.SetInt(SaveConsts.LastLevel(SaveConsts.MAIN_CAMPAIGN), 2);

        ZoneDisplay levels = Levels();

        Assert.Equal((1, 2), (levels.currentWorld, levels.currentLevel));
    }

    /// <summary>
    /// Browsing reaches cars the player does not own, but SelectSkin saves nothing for them. Going
    /// back from the first car wraps to the last, unowned one, and going forward wraps to the
    /// first.
    /// </summary>
    [Fact]
    public void Only_an_owned_car_can_be_chosen_and_browsing_wraps()
    {
        var go = new GameObject("Turntable");
        CarDisplay garage = go.AddComponent<CarDisplay>();
        _f.Step();
        Skins skins = garage.CarSkins;

        garage.PreviousSkin();
        Assert.Equal(skins.CarSkin[^1].id, garage.CurrentSkin);
        Assert.False(garage.HasCurrentSkin());
        garage.SelectSkin();
        // Default 0 accepts a key that was left unwritten; the later read uses -1, so there the
        // value must really have been saved.
        Assert.Equal(0, SaveManager.GetInt(SaveConsts.SELECTED_SKIN, 0));

        garage.NextSkin();
        Assert.True(garage.HasCurrentSkin());
        garage.SelectSkin();
        Assert.Equal(skins.CarSkin[0].id, SaveManager.GetInt(SaveConsts.SELECTED_SKIN, -1));
    }

    /// <summary>
    /// Leaves map, markers, texts and portrait unset, so ZoneDisplay has to move and select without
    /// them. The campaign is assigned before the step, in which the component starts.
    /// </summary>
    private ZoneDisplay Levels()
    {
        var go = new GameObject("LevelSelect");
        ZoneDisplay levels = go.AddComponent<ZoneDisplay>();
        levels.campaign = CampaignCatalog.Main;
        _f.Step();
        return levels;
    }

    /// <summary>A level select with a map, a marker per level of the main campaign, texts and the portrait.</summary>
    private (ZoneDisplay Levels, Material Locked, Material Active, Material Current) Mapped()
    {
        var go = new GameObject("LevelSelect");
        // Kept inactive while the fields are filled in, so the component starts with everything
        // wired once the object is switched on.
        go.SetActive(false);
        ZoneDisplay levels = go.AddComponent<ZoneDisplay>();
        levels.campaign = CampaignCatalog.Main;
        levels.map = new GameObject("Map").transform;
        // One flat array over all worlds: marker i belongs to the i-th level of the campaign, so a
        // test can index it by its number of steps.
        var markers = new MeshRenderer?[CampaignCatalog.Main.GetLevelCount()];
        for (int i = 0; i < markers.Length; i++)
        {
            var marker = new GameObject($"Waypoint {i}");
            // Spacing gives each marker its own position (marker 2 sits at x = 6), without which
            // the selector check could not tell them apart.
            marker.transform.Position = new Vector3(i * 3f, 0f, 0f);
            markers[i] = marker.AddComponent<MeshRenderer>();
        }

        levels.Waypoints = markers;
        levels.LevelSelector = new GameObject("Selector");
        levels.LockedMat = new Material(name: "locked");
        levels.ActiveMat = new Material(name: "active");
        levels.CurrentMat = new Material(name: "current");
        levels.locked = new GameObject("Locked");
        levels.unlockedPanel = new GameObject("Filter").AddComponent<Roadbend.Engine.Animation.Animator>();
        // Both states are registered under the names ZoneDisplay plays, so that IsInState can
        // report which fade was chosen.
        levels.unlockedPanel.AddState(ZoneDisplay.FADE_TO_TRANSPARENT, new Roadbend.Engine.Animation.AnimationClip(ZoneDisplay.FADE_TO_TRANSPARENT));
        levels.unlockedPanel.AddState(ZoneDisplay.FADE_TO_BLACK, new Roadbend.Engine.Animation.AnimationClip(ZoneDisplay.FADE_TO_BLACK));
        levels.RecordDistanceText = new GameObject("Cleared").AddComponent<Text>();
        levels.NameText = new GameObject("Name").AddComponent<Text>();
        // The name is set through a localisation key on this widget, which the locked-world test
        // reads instead of the translated text.
        levels.NameText.gameObject.AddComponent<Roadbend.Game.Localization.LocalizableWidget>();
        levels.opponentCard = new GameObject("Opponent");
        levels.CharacterSprite = levels.opponentCard.AddComponent<Image>();
        levels.opponentOf = static l => l.rivalNumber > 0 ? new LevelOpponent(null, "rival") : null;
        go.SetActive(true);
        _f.Step();
        return (levels, levels.LockedMat, levels.ActiveMat, levels.CurrentMat);
    }

    /// <summary>
    /// Turns the world and level pair into the catalog's own Level object, for comparison with the
    /// one LevelManager holds.
    /// </summary>
    private static Level Cursor(ZoneDisplay levels) => CampaignCatalog.Main.worlds[levels.currentWorld].levels[levels.currentLevel];
}
