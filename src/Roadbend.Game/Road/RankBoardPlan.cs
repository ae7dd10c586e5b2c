using Roadbend.Game.Leaderboard;

namespace Roadbend.Game.Road;

/// <summary>
/// Where the boards of an endless race stand: at the best distances of the next few players ranked above ours (from
/// the leaderboard table the game last fetched), at our own best, and where our last run ended. Without a table
/// there are none. Boards nearer the start than <see cref="MIN_DISTANCE"/> would stand at the start line, and two
/// closer than <see cref="MIN_GAP"/> would hide each other: our best wins over the ranks, the ranks over the last run.
/// </summary>
public static class RankBoardPlan
{
    /// <summary>How many players above ours get a board.</summary>
    public const int RANKS_AHEAD = 3;

    public const int MIN_DISTANCE = 60;

    public const int MIN_GAP = 25;

    /// <summary>
    /// The boards for a race, nearest first. <paramref name="best"/> is the record stored on this machine (the
    /// table's own line for us counts too when it is higher); <paramref name="lastRun"/> 0 when there was none.
    /// </summary>
    public static List<RankBoardMark> Place(LeaderboardData? table, int best, int lastRun)
    {
        var marks = new List<RankBoardMark>();
        if (table is null)
        {
            return marks;
        }

        int ours = Math.Max(best, table.player_info.score);
        Add(marks, new RankBoardMark(ours, RankBoardKind.Best, table.player_info.rank, table.player_info.player_name));
        foreach (LeaderboardEntry above in RanksAbove(table, ours))
        {
            Add(marks, new RankBoardMark(above.score, RankBoardKind.Rank, above.rank, above.player_name));
        }

        Add(marks, new RankBoardMark(lastRun, RankBoardKind.LastRun, 0, string.Empty));
        marks.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return marks;
    }

    /// <summary>The rows of other players with a better score than ours, the nearest to it first.</summary>
    private static List<LeaderboardEntry> RanksAbove(LeaderboardData table, int ours)
    {
        var above = new List<LeaderboardEntry>();
        foreach (LeaderboardEntry row in table.leaderboard)
        {
            if (row is not null && !row.is_you && row.score > ours)
            {
                above.Add(row);
            }
        }

        above.Sort(static (a, b) => a.score != b.score ? a.score.CompareTo(b.score) : b.rank.CompareTo(a.rank));
        if (above.Count > RANKS_AHEAD)
        {
            above.RemoveRange(RANKS_AHEAD, above.Count - RANKS_AHEAD);
        }

        return above;
    }

    private static void Add(List<RankBoardMark> marks, RankBoardMark mark)
    {
        if (mark.distance < MIN_DISTANCE)
        {
            return;
        }

        foreach (RankBoardMark placed in marks)
        {
            if (Math.Abs(placed.distance - mark.distance) < MIN_GAP)
            {
                return;
            }
        }

        marks.Add(mark);
    }
}
