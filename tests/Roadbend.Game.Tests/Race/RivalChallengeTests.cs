/*
 * Exercises the rival challenge, an endless chain of duels in which each win moves the target on
 * and the first loss ends the run. StartChallenge starts the level and hands back the game master,
 * whose rivalChallengeManager the tests drive directly: SetupNextRivalRace stands for a won duel,
 * and RivalEndGame(false) for a lost one. The record lives in SaveManager, so a test that needs an
 * old one stores it before the start, when the manager takes it over for comparison.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Race;
using Roadbend.Game.Road;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Race;

public sealed class RivalChallengeTests : IDisposable
{
    private readonly RaceFixture _race = new();

    public void Dispose() => _race.Dispose();

    /// <summary>
    /// Null keeps the level's own sequence, while an empty array is passed on as it is, which is
    /// how the missing-sequence case is set up.
    /// </summary>
    private GameMaster StartChallenge(int[]? sequence = null)
    {
        Level level = CustomLevels.RivalChallenge();
        level.rivalIdSequence = sequence ?? level.rivalIdSequence;
        GameMaster gm = _race.Start(level);
        Assert.True(gm.rivalChallengeManager!.isRunning);
        return gm;
    }

    [Fact]
    public void The_rivals_come_in_the_sequence_and_the_14th_is_the_first_again()
    {
        RivalChallengeManager challenge = StartChallenge().rivalChallengeManager!;

        // Starting the race draws no id, so the first call gives the first entry. The sequence has
        // 13 ids, and the 14th call wraps round to 8.
        int[] ids = Enumerable.Range(0, 14).Select(_ => challenge.GetNextRivalId()).ToArray();

        Assert.Equal(CustomLevels.RivalChallengeSequence.Concat(new[] { 8 }), ids);
        Assert.Equal(new[] { 8, 7, 6, 2, 9, 10, 5, 12, 1, 4, 3, 11, 13 }, CustomLevels.RivalChallengeSequence);
    }

    [Fact]
    public void Without_a_sequence_there_is_no_next_rival_and_a_warning()
    {
        RivalChallengeManager challenge = StartChallenge(Array.Empty<int>()).rivalChallengeManager!;

        Assert.Equal(-1, challenge.GetNextRivalId());
        Assert.Contains(RivalChallengeManager.NO_SEQUENCE_WARNING, _race.Warnings);
    }

    [Theory]
    [InlineData(LevelType.ReachDistance)]
    [InlineData(LevelType.Endless)]
    public void Outside_the_challenge_it_does_nothing(LevelType type)
    {
        SaveManager.SetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, 2);
        GameMaster gm = _race.Start(new Level { type = type, unlockDistance = 900, rivalIdSequence = new[] { 3 } });
        RivalChallengeManager challenge = gm.rivalChallengeManager!;
        // The target is read before the calls, to show that they leave it where it was.
        int target = gm.targetDistance;

        Assert.Equal(-1, challenge.GetNextRivalId());
        // Three calls would beat the stored record of 2 if they were counted, so an unchanged save
        // proves that the manager ignores them outside its own level type.
        challenge.SetupNextRivalRace();
        challenge.SetupNextRivalRace();
        challenge.SetupNextRivalRace();
        challenge.End();

        Assert.False(challenge.isRunning);
        Assert.Equal((0, target, (bool?)null), (challenge.beatenCount, gm.targetDistance, challenge.isNewRecord));
        Assert.Equal(2, SaveManager.GetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, -1));
    }

    [Fact]
    public void A_won_duel_puts_the_next_rival_230_past_the_car_with_health_packs_across_the_road_30_before_it()
    {
        GameMaster gm = StartChallenge();
        _race.Rival = null;
        CoinSpawner spawner = gm.gameObject.AddComponent<CoinSpawner>();
        // A single drop type leaves no choice of what is laid, so the test can look at positions
        // alone.
        spawner.DropType = new[] { new Prefab("Pack", root => root.AddComponent<DropItem>()) };
        _race.DriveTo(412.7f);
        _race.Step();

        gm.rivalChallengeManager!.SetupNextRivalRace();

        // The car is at 412.7, and 412.7 + 230 = 642.7 gives the whole target 642. The packs lie
        // 30 before that target, at 612, and the end mark moves to 642.
        Assert.Equal(642, gm.targetDistance);
        Assert.Equal(1, gm.rivalChallengeManager.beatenCount);
        Vector3[] packs = spawner.laidDrops.Select(d => d.transform.Position).ToArray();
        // One pack per lane, in the order of lanePositions; a missing, doubled or reordered pack
        // fails here.
        Assert.Equal(RoadManager.lanePositions, packs.Select(p => p.X));
        Assert.All(packs, p => Assert.Equal(612f, p.Z));
        Assert.Equal(new Vector3(0f, 1f, 642f), _race.EndMark.transform.Position);
    }

    [Fact]
    public void The_next_rival_is_sent_when_the_moved_target_is_reached()
    {
        int sent = 0;
        // The prefab's build action counts, so sent goes up each time a rival is instantiated.
        _race.Rival = new Prefab("Rival", _ => sent++);
        GameMaster gm = StartChallenge();
        _race.DriveTo(200f);
        _race.Step();
        Assert.Equal(1, sent);

        // With the car at 200 the new target is 200 + 230 = 430: at 429 no rival may come, at 430
        // the second one must.
        gm.rivalChallengeManager!.SetupNextRivalRace();
        _race.DriveTo(429f);
        _race.Step();
        Assert.Equal(1, sent);
        _race.DriveTo(430f);
        _race.Step();

        Assert.Equal(2, sent);
    }

    [Theory]
    [InlineData(0, 0, null, 0)] // the first duel lost
    [InlineData(3, 3, null, 3)] // equalling the record is not a new one
    [InlineData(3, 4, true, 4)]
    [InlineData(5, 2, null, 5)]
    public void The_run_ends_on_a_lost_duel_and_only_a_count_above_the_old_record_replaces_it(int oldRecord, int beaten, bool? isNew, int stored)
    {
        SaveManager.SetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, oldRecord);
        GameMaster gm = StartChallenge();
        RivalChallengeManager challenge = gm.rivalChallengeManager!;
        // Each call counts one won duel; with no calls the run is lost at the first rival and the
        // count stays 0.
        for (int i = 0; i < beaten; i++)
        {
            challenge.SetupNextRivalRace();
        }

        // The verdict is given only when the run ends, so it is still null here even with 4 wins
        // against a record of 3.
        Assert.Null(challenge.isNewRecord);
        gm.RivalEndGame(false);
        _race.RunGameSeconds(4f);

        Assert.False(challenge.isRunning);
        Assert.Equal((beaten, oldRecord, isNew), (challenge.beatenCount, challenge.oldBeatenCount, challenge.isNewRecord));
        Assert.Equal(stored, SaveManager.GetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, -1));
    }

    [Fact]
    public void A_record_is_in_the_save_as_soon_as_it_is_beaten_so_a_run_cut_short_keeps_it()
    {
        SaveManager.SetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, 1);
        RivalChallengeManager challenge = StartChallenge().rivalChallengeManager!;

        challenge.SetupNextRivalRace();
        // The first win only equals the record of 1, so nothing changes yet; the second makes 2
        // and must be stored without waiting for the end of the run.
        Assert.Equal(1, SaveManager.GetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, -1));
        challenge.SetupNextRivalRace();
        Assert.Equal(2, SaveManager.GetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, -1));
        // Reloading shows that the 2 reached the save itself and not just the values held in
        // memory.
        SaveManager.Reload();

        Assert.Equal(2, SaveManager.GetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, -1));
        Assert.Null(challenge.isNewRecord);
    }
}
