/*
 * Covers the plan of the boards first and their placing in the scene second. RankBoardPlan.Place
 * turns a table, a best and a last run into marks sorted by distance, which the tests compare as
 * short strings. The last test then runs the RankBoards component in a LeaderboardScene and checks
 * that one child stands at each mark. That component takes its input from the saved distances, the
 * client's cached table and the current level, so these are set before the first step.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Content.Prefabs.Road;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Leaderboard;

namespace Roadbend.Game.Tests.Road;

/// <summary>The boards beside the endless road: where they stand from a table, and that none stand without one.</summary>
public sealed class RankBoardTests
{
    // Rows are "rank:score" or "rank:score:you"; expected boards are "distance:kind".
    [Theory]
    [InlineData("1:9000,2:5000,3:3000,4:2500,5:1200:you,6:800", 1200, 900, "900:LastRun,1200:Best,2500:Rank,3000:Rank,5000:Rank")]
    [InlineData("1:9000,2:5000", 0, 0, "5000:Rank,9000:Rank")]
    [InlineData("1:400,2:300", 500, 0, "500:Best")]
    [InlineData("1:1000,2:1010,3:700", 650, 660, "650:Best,700:Rank,1000:Rank")]
    [InlineData("1:30,2:20", 10, 40, "")]
    [InlineData("", 1500, 700, "700:LastRun,1500:Best")]
    public void Boards_stand_at_the_next_ranks_above_our_best_at_our_best_and_where_the_last_run_ended(string rows, int best, int last, string expected)
    {
        // In the fourth case the last run at 660 is dropped, being 10 from the best at 650, and so
        // is 1010 beside 1000, while 700, at 50 from the best, stays. In the fifth, everything
        // lies within 40 of the start and no board is left.
        List<RankBoardMark> marks = RankBoardPlan.Place(Table(rows), best, last);

        Assert.Equal(expected, string.Join(",", marks.Select(m => $"{m.distance}:{m.kind}")));
    }

    [Fact]
    public void The_tables_own_line_for_us_counts_as_our_best_when_it_is_higher_than_the_saved_record()
    {
        LeaderboardData table = Table("1:4000,2:2000,3:1500");
        // The table's 1500 replaces the saved 900 as the best, so the row at 1500 gives no rank
        // board of its own and the ranks begin at 2000.
        table.player_info = new PlayerInfo { rank = 3, score = 1500 };

        List<RankBoardMark> marks = RankBoardPlan.Place(table, 900, 0);

        Assert.Equal("1500:Best,2000:Rank,4000:Rank", string.Join(",", marks.Select(m => $"{m.distance}:{m.kind}")));
        Assert.Equal(2, marks[1].rank);
    }

    [Fact]
    public void Without_a_fetched_table_there_are_no_boards()
    {
        // Null differs from an empty table: an empty one still gives the player's own boards, null
        // gives none even with a best and a last run.
        Assert.Empty(RankBoardPlan.Place(null, 1200, 900));
    }

    [Theory]
    [InlineData(true, LevelType.Endless, 4)]
    [InlineData(false, LevelType.Endless, 0)]
    [InlineData(true, LevelType.ReachDistance, 0)]
    public void An_endless_race_stands_its_boards_beside_the_road_at_their_distances(bool fetched, LevelType type, int boards)
    {
        using var scene = new LeaderboardScene();
        scene.StoreIdentity("0123456789abcdef0123456789abcdef", "Cid");
        scene.Start();
        SaveManager.SetInt(SaveConsts.RECORD_DISTANCE, 1200);
        SaveManager.SetInt(SaveConsts.LAST_ENDLESS_DISTANCE, 300);
        // With a table, the four boards are 300 for the last run, 1200 for the best, and 2000 and
        // 5000 for the ranks.
        scene.Client.cachedLeaderboard = fetched ? Table("1:5000,2:2000") : null;
        LevelManager.instance.SetupCustomLevel(new Level { type = type });
        var root = new GameObject("RankBoards");
        RankBoards placer = root.AddComponent<RankBoards>();
        placer.buildBoard = RankBoardPrefab.Build;

        scene.Host.Step();

        Assert.Equal(boards, root.transform.ChildCount);
        for (int i = 0; i < boards; i++)
        {
            // Children are compared with marks by index, so the boards must be built in the order
            // of the marks.
            Assert.Equal(placer.marks[i].distance, root.transform.GetChild(i).Position.Z, 3);
            Assert.Equal(RankBoards.BOARD_X, root.transform.GetChild(i).Position.X, 3);
        }
    }

    /// <summary>
    /// Empty entries are removed, so an empty string gives a table without rows. Any third part
    /// marks the row as the player's, whatever its text.
    /// </summary>
    private static LeaderboardData Table(string rows)
    {
        var table = new LeaderboardData();
        foreach (string row in rows.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = row.Split(':');
            table.leaderboard.Add(new LeaderboardEntry
            {
                rank = int.Parse(parts[0]),
                score = int.Parse(parts[1]),
                player_name = "P" + parts[0],
                is_you = parts.Length > 2,
            });
        }

        return table;
    }
}
