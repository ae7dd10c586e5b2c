using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Content.Prefabs.Opponents;
using Roadbend.Game.Levels;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Portraits;

public sealed class RaceCastTests
{
    /// <summary>
    /// Enumerable.Range takes a count, hence the + 1 for ranges that include their last id: 15 - 1
    /// + 1 rivals and 8 - 0 + 1 mafia members.
    /// </summary>
    private static Cast StandIns() => new(
        CastCatalog.StandIn(CastRole.Police, 0),
        Enumerable.Range(RivalConsts.FIRST, RivalConsts.LAST - RivalConsts.FIRST + 1).Select(id => CastCatalog.StandIn(CastRole.Rival, id)).ToArray(),
        Enumerable.Range(MafiaConsts.FIRST, MafiaConsts.LAST - MafiaConsts.FIRST + 1).Select(id => CastCatalog.StandIn(CastRole.Mafia, id)).ToArray());

    /// <summary>
    /// Everyone(15, 0, 3) gives "Police 0 Rival 1 ... Rival 15 Mafia 0 Mafia 3". Rivals are a count
    /// from the first id, while mafia ids are listed one by one and keep the order given.
    /// </summary>
    private static string Everyone(int rivals, params int[] mafia) =>
        string.Join(' ', new[] { "Police 0" }
            .Concat(Enumerable.Range(RivalConsts.FIRST, rivals).Select(id => $"Rival {id}"))
            .Concat(mafia.Select(id => $"Mafia {id}")));

    // Every face a race can show must be among those painted before it starts: one missed is painted on the main
    // thread mid-race.
    public static TheoryData<string, Level?, string> Levels => new()
    {
        { "endless before the mafia campaign", CustomLevels.Endless(mafiaCampaignCleared: false), Everyone(15) },
        { "endless after it: its thugs and the thug draws fall back on", CustomLevels.Endless(mafiaCampaignCleared: true), Everyone(15, 0, 3, 2, 4, 5, 8) },
        { "zen", CustomLevels.Zen(), "Police 0" },
        { "rival challenge", CustomLevels.RivalChallenge(), Everyone(15) },
        { "a duel level", new Level { type = LevelType.ReachDistance, rivalNumber = RivalConsts.Jules }, "Police 0 Rival 8" },
        { "a mafia level with its boss", new Level { type = LevelType.ReachDistance, mafiaIds = [2, 3], mafiaSpawnBoss = true, mafiaBossId = 7 }, "Police 0 Mafia 0 Mafia 2 Mafia 3 Mafia 7" },
        { "no level", null, Everyone(15, 0, 1, 2, 3, 4, 5, 6, 7, 8) },
    };

    /// <summary>
    /// A missing, extra or misplaced character fails a row. The boss level, for instance, lists
    /// neither id 0 nor the boss among its mafiaIds, yet Mafia 0 must come first and Mafia 7 last.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_race_paints_everyone_it_may_show_and_no_one_else(string what, Level? level, string expected)
    {
        List<CastMember> who = RivalSetup.RaceCast(StandIns(), level);

        Assert.True(expected == string.Join(' ', who.Select(m => $"{m.role} {m.id}")), $"{what}: {string.Join(' ', who.Select(m => $"{m.role} {m.id}"))}");
    }

    [Fact]
    public async Task Painting_a_few_leaves_the_rest_unpainted_and_counts_only_the_new_ones()
    {
        Cast cast = StandIns();
        CastMember rival = cast.Rival(RivalConsts.Mia)!;

        // Three entries but two characters, so the repeated rival counts once. The second call
        // finds him already painted and returns 0.
        Assert.Equal(2, await Cast.PaintInBackground([cast.police, rival, rival]));
        Assert.Equal(0, await Cast.PaintInBackground([rival]));

        // The list follows the order of cast.All, police first, and the equality also proves that
        // nobody else was painted.
        Assert.Equal([cast.police, rival], cast.All.Where(m => m.IsPainted));
    }
}
