/*
 * Exercises the level selection in LevelManager and the progress that Campaign keeps in the save.
 * The scene's campaign has worlds of 2, 3 and 1 levels, so campaign-wide indices 0 to 1, 2 to 4
 * and 5 fall in the first, second and third world. Expected values throughout depend on that
 * shape. Tests select through the Setup methods or by setting campaign, world and level directly,
 * then read back the indices, the names or the saved numbers.
 */
using Roadbend.Engine.Platform;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Levels;

public sealed class LevelManagerTests : IDisposable
{
    private readonly LevelScene _scene = new();

    private Campaign Campaign => _scene.Campaign;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_fresh_save_remembers_the_first_level_and_opens_only_it()
    {
        LevelManager.GetLastSelectedLevel(Campaign, out int w, out int l);

        Assert.Equal((0, 0), (w, l));
        Assert.Equal(0, Campaign.GetClearedLevelCount());
        Assert.Equal(6, Campaign.GetLevelCount());
        Assert.True(Campaign.IsLevelPlayable(0));
        // A level is playable once the cleared count has reached its index, so with 0 cleared only
        // index 0 is open.
        Assert.False(Campaign.IsLevelPlayable(1));
    }

    [Theory]
    [InlineData(0, 0, 1)] // the newest playable level opens the next
    [InlineData(3, 3, 4)]
    [InlineData(3, 1, 3)] // an older level changes nothing
    [InlineData(6, 5, 6)] // the whole campaign is already cleared
    [InlineData(5, 5, 6)] // the last level clears the campaign, never past its count
    public void Winning_a_level_raises_the_cleared_count_only_for_the_newest(int clearedBefore, int wonIndex, int clearedAfter)
    {
        // The cleared count is also the index of the newest playable level. Only a win at that
        // index raises it: with 3 cleared, winning index 3 gives 4, while winning index 1 leaves
        // 3.
        Campaign.SetClearedLevelCount(clearedBefore);
        LevelManager manager = LevelManager.instance;
        // The selection is set field by field, as TryUnlockNextLevel works from the campaign,
        // world and level held by the manager.
        manager.campaign = Campaign;
        (manager.world, manager.level) = WorldOf(wonIndex);

        manager.TryUnlockNextLevel();

        Assert.Equal(clearedAfter, Campaign.GetClearedLevelCount());
    }

    [Fact]
    public void The_cleared_count_is_capped_at_the_level_count_and_named_after_the_campaign()
    {
        Campaign.SetClearedLevelCount(40);

        Assert.Equal(6, Campaign.GetClearedLevelCount());
        // Reads the raw save value to show that the cap is applied to what is stored, not just to
        // what the getter returns.
        Assert.Equal(6, SaveManager.GetInt("TestCampaign_ClearedLevels", 0));
        Assert.True(Campaign.IsCleared());
    }

    [Theory]
    [InlineData(0, 0, 0, 1)] // next level of the same world
    [InlineData(0, 1, 1, 0)] // last of a world: first of the next world
    [InlineData(1, 2, 2, 0)]
    [InlineData(2, 0, 2, 0)] // last level of the last world: the selection stays
    public void The_next_level_follows_the_worlds_and_is_remembered(int world, int level, int nextWorld, int nextLevel)
    {
        LevelManager manager = LevelManager.instance;
        manager.SetupCampaignLevel(Campaign, world, level);

        manager.SetupCampaignNextLevel();

        Assert.Equal((nextWorld, nextLevel), (manager.worldIndex, manager.levelIndex));
        Assert.Same(Campaign.worlds[nextWorld].levels[nextLevel], manager.level);
        // These keys are built from the campaign name. The fallback of -1 makes a missing entry
        // fail even where the expected index is 0.
        Assert.Equal(nextWorld, SaveManager.GetInt("TestCampaign_LastWorld", -1));
        Assert.Equal(nextLevel, SaveManager.GetInt("TestCampaign_LastLevel", -1));
    }

    /// <summary>
    /// The world is clamped first and the level then within that world. Stored 9 and 9 become world
    /// 2 and level 0, because the last world has one level; stored 1 and 7 become level 2 of the
    /// three in world 1.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 2, 0)] // a campaign that lost worlds: the last world and its last level
    [InlineData(1, 7, 1, 2)]
    [InlineData(-3, -1, 0, 0)]
    public void The_remembered_selection_is_clamped_into_the_campaign(int storedWorld, int storedLevel, int world, int level)
    {
        SaveManager.SetInt("TestCampaign_LastWorld", storedWorld);
        SaveManager.SetInt("TestCampaign_LastLevel", storedLevel);

        LevelManager.GetLastSelectedLevel(Campaign, out int w, out int l);

        Assert.Equal((world, level), (w, l));
    }

    [Fact]
    public void A_custom_level_keeps_the_campaign_and_world_and_is_called_by_its_own_name()
    {
        LevelManager manager = LevelManager.instance;
        manager.SetupCampaignLevel(Campaign, 1, 2);
        Level zen = CustomLevels.Zen();

        manager.SetupCustomLevel(zen);

        Assert.Same(Campaign, manager.campaign);
        Assert.Same(Campaign.worlds[1], manager.world);
        Assert.Same(zen, manager.level);
        // The zen level is not among the levels of the selected world, so the look-up of its index
        // finds nothing, although campaign and world are still set.
        Assert.Equal(-1, manager.levelIndex);
        Assert.Equal(LocalizationManager.instance.GetString(LocalizationConsts.Menu.ModeZenName), manager.levelName);
        Assert.True(manager.isEndlessMode);
    }

    [Fact]
    public void Level_names_come_from_the_level_the_endless_mode_or_the_world_and_number()
    {
        LevelManager manager = LevelManager.instance;
        manager.SetupCampaignLevel(Campaign, 1, 1);
        // The name shows the world's text and the level index plus one, so index 1 reads as 2.
        Assert.Equal("City - 2", manager.levelName);

        // This level has no name of its own, so the name comes from the endless mode.
        manager.SetupCustomLevel(new Level { type = LevelType.Endless });
        Assert.Equal("Endless", manager.levelName);
    }

    [Fact]
    public void The_indices_answer_minus_one_for_an_incomplete_selection()
    {
        LevelManager manager = LevelManager.instance;
        Assert.Equal((-1, -1), (manager.worldIndex, manager.levelIndex));

        manager.campaign = Campaign;
        // This world is not part of the campaign and does not hold the level set below, so neither
        // index can be found even though all three fields are filled.
        manager.world = new Campaign.World();
        manager.level = Campaign.worlds[0].levels[0];
        Assert.Equal((-1, -1), (manager.worldIndex, manager.levelIndex));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_development_build_starts_with_the_test_level(bool development)
    {
        // Set before the test first touches LevelManager.instance, because the starting level
        // depends on this flag.
        Application.isDebugBuild = development;

        Level? level = LevelManager.instance.level;

        if (development)
        {
            Assert.NotNull(level);
            Assert.Equal(("Test level", LevelType.ReachDistance, 10000, 8), (level!.name, level.type, level.unlockDistance, level.rivalNumber));
            Assert.True(level.disableEnemies && level.disablePolice && !level.disableRivals);
            Assert.Equal("airport", Assert.Single(level.zones).name);
        }
        else
        {
            Assert.Null(level);
        }
    }

    [Fact]
    public void The_selection_survives_a_scene_change()
    {
        // The scene's setup does nothing, so a selection that is still there after loading was
        // kept by the manager and not built again.
        _scene.Runtime.Scenes.Register("a", static () => { });
        LevelManager.instance.SetupCampaignLevel(Campaign, 0, 1);

        _scene.Runtime.Scenes.LoadImmediately("a");

        Assert.Same(Campaign.worlds[0].levels[1], LevelManager.instance.level);
    }

    /// <summary>
    /// Finds the world and level for a campaign-wide index by counting through the worlds in order.
    /// Index 3 skips the two levels of the first world and gives the second level of the second.
    /// </summary>
    private (Campaign.World World, Level Level) WorldOf(int index)
    {
        Level level = _scene.LevelAt(index);
        return (Campaign.worlds.First(w => w.levels.Contains(level)), level);
    }
}
