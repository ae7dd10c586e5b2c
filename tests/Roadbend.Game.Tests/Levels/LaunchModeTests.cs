/*
 * Checks that a launch mode text selects the right level. LaunchMode.Apply turns the text into a
 * selection on the LevelManager, either a custom level without a campaign or a level of a shipped
 * campaign, and returns false for text it can't use. Two tests call CustomLevels directly to pin
 * the presets themselves.
 */
using Roadbend.Game.Levels;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Levels;

public sealed class LaunchModeTests : IDisposable
{
    private readonly LevelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The upper-case "ZEN" row shows that letter case does not matter.
    /// </summary>
    [Theory]
    [InlineData("endless", LevelType.Endless, "MODE_ENDLESS_NAME", false)]
    [InlineData("ZEN", LevelType.Endless, "MODE_ZEN_NAME", true)]
    [InlineData("rival", LevelType.RivalChallenge, "MODE_RIVAL_CHALLENGE_NAME", true)]
    [InlineData("daily", LevelType.Endless, "MODE_DAILY_NAME", false)]
    public void A_mode_selects_the_level_the_mode_select_would_build(string mode, LevelType type, string name, bool noEnemies)
    {
        Assert.True(LaunchMode.Apply(mode, LevelManager.instance));

        Level level = LevelManager.instance.level!;
        Assert.Equal((type, name, noEnemies), (level.type, level.name, level.disableEnemies));
        Assert.Null(LevelManager.instance.campaign);
    }

    [Fact]
    public void The_rival_challenge_races_the_fixed_sequence_from_200_on_the_farlands()
    {
        Level level = CustomLevels.RivalChallenge();

        // Holds the numbers 1 to 13 once each, and their order is part of the check.
        Assert.Equal(new[] { 8, 7, 6, 2, 9, 10, 5, 12, 1, 4, 3, 11, 13 }, level.rivalIdSequence);
        Assert.Equal((200, 40f, 10, "farlands"), (level.unlockDistance, level.timeOfDay, level.startZoneLength, level.startZoneOverride));
        Assert.Equal("farlands", Assert.Single(level.zones).name);
        Assert.True(level.disableRivals && level.disablePolice);
    }

    /// <summary>
    /// Until the campaign is cleared, the rate, the distance and the id list must all be zero or
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 10, 1000)]
    public void Endless_gets_the_mafia_only_once_its_campaign_is_cleared(bool cleared, int rate, int after)
    {
        Level level = CustomLevels.Endless(cleared);

        Assert.Equal((rate, after), (level.mafiaSpawnRate, level.mafiaSpawnAfterDistance));
        Assert.Equal(cleared ? new[] { 0, 3, 2, 4, 5, 8 } : Array.Empty<int>(), level.mafiaIds);
    }

    /// <summary>
    /// World and level count from 0. World 99 does not exist and is brought back to the last one,
    /// 10.
    /// </summary>
    [Theory]
    [InlineData("main:1:2", "MainCampaign", 1, 2)]
    [InlineData("mafia:0:0", "MafiaCampaign", 0, 0)]
    [InlineData("main:99:0", "MainCampaign", 10, 0)]
    public void A_campaign_mode_selects_and_remembers_that_level(string mode, string campaign, int world, int level)
    {
        Assert.True(LaunchMode.Apply(mode, LevelManager.instance));

        LevelManager m = LevelManager.instance;
        Assert.Equal((campaign, world, level), (m.campaign!.name, m.worldIndex, m.levelIndex));
        // The default of -1 tells a missing entry apart from a remembered world 0.
        Assert.Equal(world, SaveManager.GetInt(campaign + "_LastWorld", -1));
    }

    /// <summary>
    /// The rows cover an unknown name, a missing level part, parts that are not numbers, and
    /// numbers on a mode that takes none.
    /// </summary>
    [Theory]
    [InlineData("sprint")]
    [InlineData("main:1")]
    [InlineData("main:a:b")]
    [InlineData("endless:2")]
    public void An_unknown_mode_selects_nothing_and_says_what_is_known(string mode)
    {
        Assert.False(LaunchMode.Apply(mode, LevelManager.instance));

        Assert.Null(LevelManager.instance.level);
        Assert.Contains("endless, zen, rival, daily, main:W:L or mafia:W:L", Assert.Single(_scene.Errors));
    }
}
