using Roadbend.Game.Leaderboard;

namespace Roadbend.Game.Race;

/// <summary>
/// Where Endless puts its roadside boards: at the scores of the next <see cref="NEXT_RANKS"/> ranks above the
/// player's best (from the cached leaderboard table; none without a table), at the player's best, and where the
/// last run ended. Boards closer to the start than <see cref="MIN_DISTANCE"/> are left out; a last run that ended
/// on the best is one board.
/// </summary>
public static class RankBoards
{
    public const int NEXT_RANKS = 3;
    public const int MIN_DISTANCE = 50;

    /// <summary>The save key of where the last Endless run ended (int, 0 before any).</summary>
    public const string LAST_RUN_KEY = "EndlessLastRun";

    public enum Kind
    {
        Rank,
        Best,
        LastRun,
    }

    /// <summary>One board: what it marks, the distance it stands at and, for a rank, which.</summary>
    public readonly record struct Board(Kind Kind, int Distance, int Rank);

    public static List<Board> Place(LeaderboardData? table, int best, int lastRun)
    {
        var boards = new List<Board>();
        if (table is not null)
        {
            var above = new List<LeaderboardEntry>();
            foreach (LeaderboardEntry e in table.leaderboard)
            {
                if (e is not null && !e.is_you && e.score > best && e.rank > 0 && e.score >= MIN_DISTANCE)
                {
                    above.Add(e);
                }
            }

            // The nearest ranks first: the lowest scores above the player's best.
            above.Sort(static (a, b) => a.score != b.score ? a.score.CompareTo(b.score) : b.rank.CompareTo(a.rank));
            for (int i = 0; i < above.Count && i < NEXT_RANKS; i++)
            {
                boards.Add(new Board(Kind.Rank, above[i].score, above[i].rank));
            }
        }

        if (best >= MIN_DISTANCE)
        {
            boards.Add(new Board(Kind.Best, best, 0));
        }

        if (lastRun >= MIN_DISTANCE && lastRun != best)
        {
            boards.Add(new Board(Kind.LastRun, lastRun, 0));
        }

        return boards;
    }
}
