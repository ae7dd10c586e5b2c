/*
 * Checks which boards Place puts out for a leaderboard table, a best distance and a last run. The
 * tests share Ten, a ten-row table built once by Table and only read, or pass null or an empty
 * table. Results are compared in list order: rank boards from the nearest up, then the player's
 * best, then the last run.
 */
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Race;
using static Roadbend.Game.Race.RankBoards;

namespace Roadbend.Game.Tests.Race;

public sealed class RankBoardsTests
{
    private static LeaderboardData Table(params (int Rank, int Score, bool You)[] rows)
    {
        var data = new LeaderboardData();
        foreach ((int rank, int score, bool you) in rows)
        {
            data.leaderboard.Add(new LeaderboardEntry { rank = rank, score = score, is_you = you, player_name = "P" + rank });
        }

        return data;
    }

    private static readonly LeaderboardData Ten = Table(
        (1, 9000, false), (2, 5200, false), (3, 4100, false), (4, 3000, false), (5, 2500, true),
        (6, 2400, false), (7, 1800, false), (8, 600, false), (9, 40, false), (10, 10, false));

    [Fact]
    public void Boards_stand_at_the_next_three_ranks_above_the_best_then_the_best_and_the_last_run()
    {
        // The best of 2500 is also the score in row 5, and that row gives no rank board: the three
        // start at the next higher score, 3000, and stop before 9000.
        List<Board> boards = Place(Ten, best: 2500, lastRun: 1900);

        Assert.Equal(
            [new(Kind.Rank, 3000, 4), new(Kind.Rank, 4100, 3), new(Kind.Rank, 5200, 2), new(Kind.Best, 2500, 0), new(Kind.LastRun, 1900, 0)],
            boards);
    }

    /// <summary>
    /// With a best of 30, the score 40 lies above it, yet the boards begin at 600: ranks 9 and 10,
    /// the best and the last run are all too near the start.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 600, 1800, 2400 })]
    [InlineData(5000, 5000, new[] { 5200, 9000, 5000 })]
    [InlineData(9500, 100, new[] { 9500, 100 })]
    [InlineData(30, 20, new[] { 600, 1800, 2400 })]
    public void A_new_player_sees_the_lowest_ranks_a_leader_only_their_own_and_nothing_stands_at_the_start(int best, int last, int[] distances)
    {
        List<Board> boards = Place(Ten, best, last);

        Assert.Equal(distances, boards.Select(b => b.Distance));
    }

    [Fact]
    public void Without_a_table_there_are_no_rank_boards_only_the_players_own()
    {
        Assert.Equal([new(Kind.Best, 800, 0), new(Kind.LastRun, 300, 0)], Place(null, 800, 300));
        Assert.Empty(Place(null, 0, 0));
        Assert.Empty(Place(new LeaderboardData(), 0, 0));
    }

    [Fact]
    public void A_last_run_that_was_the_best_is_one_board()
    {
        Assert.Equal([new(Kind.Best, 800, 0)], Place(null, 800, 800));
    }
}
