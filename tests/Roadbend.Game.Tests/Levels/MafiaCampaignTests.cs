/*
 * Checks the shipped mafia campaign level by level and as a whole, against the shipped table of
 * thugs and bosses. Levels reads the campaign once to give one pair of indices per level, and the
 * theory loads it again and finds its level by that pair. The fact then compares the last levels
 * of the worlds with one another.
 */
using Roadbend.Game.Content.Prefabs.Mafia;
using Roadbend.Game.Levels;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Levels;

/// <summary>The shipped mafia campaign against the shipped mafia table: a story of night levels, each world ending with its boss.</summary>
public sealed class MafiaCampaignTests : IDisposable
{
    private readonly LevelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        Campaign c = CampaignCatalog.Load(CampaignCatalog.ShippedFolder, "MafiaCampaign")!;
        for (int w = 0; w < c.worlds.Length; w++)
        {
            for (int l = 0; l < c.worlds[w].levels.Length; l++)
            {
                data.Add(w, l);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_a_night_race_against_thugs_and_each_world_ends_with_its_boss(int world, int index)
    {
        Campaign c = CampaignCatalog.Load(CampaignCatalog.ShippedFolder, "MafiaCampaign")!;
        Level level = c.worlds[world].levels[index];
        List<MafiaEntries.MafiaEntry> table = MafiaSetup.Shipped.entries;
        // Only the highest index in a world counts as last: with four levels that is index 3.
        bool last = index == c.worlds[world].levels.Length - 1;

        Assert.InRange(level.timeOfDay, 31f, 59f);
        Assert.Equal(LevelType.ReachDistance, level.type);
        Assert.True(level.mafiaSpawnRate > 0 && level.mafiaIds.Length > 0);
        // The ids are positions in the table's list, so an id beyond its end makes the test fail
        // too.
        Assert.All(level.mafiaIds, id => Assert.Equal(MafiaEntries.MafiaType.Thug, table[id].type));
        // This holds in both directions: a boss on an earlier level fails just like a missing one
        // on the last.
        Assert.Equal(last, level.mafiaSpawnBoss);
        if (last)
        {
            Assert.Equal(MafiaEntries.MafiaType.Boss, table[level.mafiaBossId].type);
        }
    }

    [Fact]
    public void Each_boss_is_met_once_and_the_worlds_climb_from_the_first_thug_to_the_man_at_the_top()
    {
        Campaign c = CampaignCatalog.Load(CampaignCatalog.ShippedFolder, "MafiaCampaign")!;
        int[] bosses = c.worlds.Select(w => w.levels[^1].mafiaBossId).ToArray();

        Assert.Equal(new[] { MafiaConsts.DonCarmine, MafiaConsts.Contessa, MafiaConsts.Barone }, bosses);
        float[] bossHealth = bosses.Select(b => MafiaSetup.Shipped.entries[b].StartingHealth).ToArray();
        // Sorting must change nothing, so health may stay level from one world to the next but
        // never drop.
        Assert.Equal(bossHealth.Order(), bossHealth);
        Assert.Single(c.worlds[0].levels[0].mafiaIds);
    }
}
