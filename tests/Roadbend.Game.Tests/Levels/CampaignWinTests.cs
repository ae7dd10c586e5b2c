/*
 * Checks what CampaignWin.Record does once a level is won: it raises the cleared count, selects
 * the next level and awards achievements. A test sets the count, sets up the level on the
 * LevelManager and then calls Record, in that order. Awards are observed only through the log,
 * from which OnLine picks the names.
 */
using Roadbend.Engine.Platform;
using Roadbend.Game.Achievement;
using Roadbend.Game.Levels;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Levels;

public sealed class CampaignWinTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly List<string> _lines = new();

    /// <summary>
    /// The event is static and outlives the test, so Dispose must detach this handler.
    /// </summary>
    public CampaignWinTests() => Log.LineWritten += OnLine;

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        _scene.Dispose();
    }

    /// <summary>
    /// The worlds hold 2, 3 and 1 levels. World 0, level 1 ends its world, so the selection moves
    /// to 1, 0; world 2, level 0 ends the campaign, so it stays put.
    /// </summary>
    [Theory]
    [InlineData("TestCampaign", 0, 0, false, 0, 1, "")]
    [InlineData("TestCampaign", 0, 1, false, 1, 0, "")] // zones are achievements of the shipped campaigns only
    [InlineData(SaveConsts.MAIN_CAMPAIGN, 0, 1, false, 1, 0, "zone 1")]
    [InlineData(SaveConsts.MAIN_CAMPAIGN, 1, 1, false, 1, 2, "")]
    [InlineData(SaveConsts.MAFIA_CAMPAIGN, 2, 0, true, 2, 0, "mafia zone 3, cleared")]
    [InlineData("TestCampaign", 2, 0, true, 2, 0, "cleared")]
    public void A_won_level_unlocks_the_next_and_selects_it_or_clears_the_campaign(string name, int world, int level,
        bool cleared, int nextWorld, int nextLevel, string achievements)
    {
        Campaign campaign = LevelScene.MakeCampaign(name, 2, 3, 1);
        // Campaign-wide index: world 1, level 1 gives 2 + 1 = 3.
        int wonIndex = campaign.worlds.Take(world).Sum(w => w.levels.Length) + level;
        campaign.SetClearedLevelCount(wonIndex);
        LevelManager levels = LevelManager.instance;
        levels.SetupCampaignLevel(campaign, world, level);

        bool finished = CampaignWin.Record(levels);

        Assert.Equal(cleared, finished);
        Assert.Equal(wonIndex + 1, campaign.GetClearedLevelCount());
        Assert.Equal((nextWorld, nextLevel), (levels.worldIndex, levels.levelIndex));
        var expected = new List<string>();
        foreach (string a in achievements.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the last character is read as the zone number, so "mafia zone 3" gives 3 and
            // rows are limited to single digits.
            expected.Add(a switch
            {
                "cleared" => AchievementConsts.Cleared(name),
                _ => AchievementConsts.Zone(int.Parse(a[^1..]), a.StartsWith("mafia", StringComparison.Ordinal)),
            });
        }

        // Order counts: the zone award must come before the cleared one.
        Assert.Equal(expected, _lines);
    }

    [Fact]
    public void A_level_outside_a_campaign_changes_nothing()
    {
        LevelManager levels = LevelManager.instance;
        levels.SetupCustomLevel(CustomLevels.Endless(false));

        Assert.False(CampaignWin.Record(levels));
        Assert.Empty(_lines);
    }

    private void OnLine(LogLevel level, string message)
    {
        // The store-less achievement manager writes each award as "achievement NAME (...)".
        if (message.StartsWith("achievement ", StringComparison.Ordinal))
        {
            // Takes the text between the prefix and the next space; a line without that space
            // would throw.
            _lines.Add(message["achievement ".Length..message.IndexOf(' ', "achievement ".Length)]);
        }
    }
}
