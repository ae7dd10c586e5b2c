using Roadbend.Engine.Core;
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
    private readonly SaveFolder _save = new();
    private readonly InputSceneFixture _f = new();

    public void Dispose()
    {
        _f.Dispose();
        _save.Dispose();
    }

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
        Assert.Equal(available, LevelManager.instance.level == Cursor(levels));
    }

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
        SaveManager.SetInt(SaveConsts.LastWorld(SaveConsts.MAIN_CAMPAIGN), 1);
        SaveManager.SetInt(SaveConsts.LastLevel(SaveConsts.MAIN_CAMPAIGN), 2);

        ZoneDisplay levels = Levels();

        Assert.Equal((1, 2), (levels.currentWorld, levels.currentLevel));
    }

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
        Assert.Equal(0, SaveManager.GetInt(SaveConsts.SELECTED_SKIN, 0));

        garage.NextSkin();
        Assert.True(garage.HasCurrentSkin());
        garage.SelectSkin();
        Assert.Equal(skins.CarSkin[0].id, SaveManager.GetInt(SaveConsts.SELECTED_SKIN, -1));
    }

    private ZoneDisplay Levels()
    {
        var go = new GameObject("LevelSelect");
        ZoneDisplay levels = go.AddComponent<ZoneDisplay>();
        levels.campaign = CampaignCatalog.Main;
        _f.Step();
        return levels;
    }

    private static Level Cursor(ZoneDisplay levels) => CampaignCatalog.Main.worlds[levels.currentWorld].levels[levels.currentLevel];
}
