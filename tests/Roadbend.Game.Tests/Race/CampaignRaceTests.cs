/*
 * Races the levels of a small campaign to a win or a loss and checks what follows: the cleared
 * count, the selected level, the achievements logged and the scene that comes next. The tests get
 * their race from the fixture's StartCampaign, and those that need a victory go through Win, which
 * returns with the game over already reached. The campaign object and LevelManager.instance carry
 * the progress that the assertions read.
 */
using Roadbend.Game.Levels;
using Roadbend.Game.Race;
using Roadbend.Game.Tests.Levels;

namespace Roadbend.Game.Tests.Race;

public sealed class CampaignRaceTests : IDisposable
{
    private readonly RaceFixture _race = new();
    /// <summary>
    /// Two worlds, the first with two levels and the second with one, so the rows can cover a step
    /// inside a world, a step across worlds and the end.
    /// </summary>
    private readonly Campaign _campaign = LevelScene.MakeCampaign("MainCampaign", 2, 1);

    public void Dispose() => _race.Dispose();

    [Theory]
    [InlineData(0, 0, 0, 1, "Next level unlocked!", false)]
    [InlineData(0, 1, 1, 0, "Next level unlocked!", false)]
    [InlineData(1, 0, 1, 0, "Campaign complete!", true)]
    public void Winning_unlocks_and_selects_the_next_level(int world, int level, int nextWorld, int nextLevel, string line, bool finished)
    {
        // Makes the raced level the next one to clear, so a win has to raise the count by one.
        // From (1, 0) the selection has nowhere further to go and stays there.
        _campaign.SetClearedLevelCount(_campaign.GetLevelIndex(_campaign.worlds[world].levels[level]));
        GameMaster gm = _race.StartCampaign(_campaign, world, level);

        Win(gm);

        LevelManager m = LevelManager.instance;
        Assert.Equal((nextWorld, nextLevel), (m.worldIndex, m.levelIndex));
        Assert.Equal(_campaign.GetLevelIndex(gm.level) + 1, _campaign.GetClearedLevelCount());
        Assert.Equal(line, gm.nextLevelUnlockedText!.text);
        Assert.Equal(finished, gm.campaignFinished);
        Assert.Same(gm.ContinueButton!.gameObject, Roadbend.Engine.Ui.EventSystem.current.currentSelectedGameObject);
    }

    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(0, 1, "ACH_ZONE_1")]
    [InlineData(1, 0, "ACH_CLEARED_MainCampaign")]
    public void The_last_level_of_a_world_and_of_the_campaign_award_their_achievements(int world, int level, string? award)
    {
        GameMaster gm = _race.StartCampaign(_campaign, world, level);

        Win(gm);

        Assert.Contains(_race.Infos, i => i.Contains("ACH_FIRST_RACE"));
        if (award is null)
        {
            Assert.DoesNotContain(_race.Infos, i => i.Contains("ACH_ZONE_") || i.Contains("ACH_CLEARED_"));
        }
        else
        {
            Assert.Contains(_race.Infos, i => i.Contains(award));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_campaign_is_finished_both_ways_out_lead_to_the_credits(bool restart)
    {
        GameMaster gm = _race.StartCampaign(_campaign, 1, 0);
        Win(gm);

        if (restart)
        {
            gm.Restart();
        }
        else
        {
            gm.MainMenu();
        }

        _race.Step();
        Assert.Equal("credits", _race.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Continue_races_the_newly_selected_level()
    {
        GameMaster gm = _race.StartCampaign(_campaign, 0, 0);
        Win(gm);

        gm.Restart();
        _race.Step(2);

        Assert.Same(_campaign.worlds[0].levels[1], GameMaster.instance!.level);
        Assert.Equal(_campaign.worlds[0].levels[1].unlockDistance, GameMaster.instance.targetDistance);
    }

    [Fact]
    public void A_lost_campaign_race_unlocks_nothing()
    {
        GameMaster gm = _race.StartCampaign(_campaign, 0, 0);

        gm.DeathEndGame();
        // Longer than the 1.5 seconds between a death and the game over.
        _race.RunGameSeconds(2f);

        Assert.Equal(0, _campaign.GetClearedLevelCount());
        Assert.Equal((0, 0), (LevelManager.instance.worldIndex, LevelManager.instance.levelIndex));
    }

    private void Win(GameMaster gm)
    {
        // One unit beyond the target, then a frame in which the controller sees the position; 3.7
        // seconds outlast the 3.5 second delay of a win.
        _race.DriveTo(gm.targetDistance + 1f);
        _race.Step();
        _race.RunGameSeconds(3.7f);
        Assert.True(gm.isGameOver);
    }
}
