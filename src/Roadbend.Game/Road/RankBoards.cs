using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Levels;
using Roadbend.Game.Save;

namespace Roadbend.Game.Road;

/// <summary>
/// Stands the boards of an endless race beside the road on its first frame (<see cref="RankBoardPlan"/>: the ranks
/// above ours from the leaderboard table the game last fetched, our best, where the last run ended). The boards
/// stay where they are for the whole race and cost nothing per frame; other races get none.
/// </summary>
public sealed class RankBoards : Behaviour
{
    /// <summary>A board's pole stands this far right of the road's centre: behind the barrier, inside a tunnel's wall.</summary>
    public const float BOARD_X = 6.95f;

    /// <summary>Makes one board, its origin at its foot; set by whoever builds the race.</summary>
    public Func<RankBoardMark, GameObject>? buildBoard;

    private List<RankBoardMark> _marks = new();

    /// <summary>The boards standing in this race, nearest first.</summary>
    public IReadOnlyList<RankBoardMark> marks => _marks;

    protected override void Start()
    {
        if (!LevelManager.instance.isEndlessMode || buildBoard is null)
        {
            return;
        }

        LeaderboardData? table = LeaderboardManager.Instance?.cachedLeaderboard;
        int best = SaveManager.GetInt(SaveConsts.RECORD_DISTANCE, SaveConsts.COUNTER_DEFAULT);
        int last = SaveManager.GetInt(SaveConsts.LAST_ENDLESS_DISTANCE, SaveConsts.COUNTER_DEFAULT);
        _marks = RankBoardPlan.Place(table, best, last);
        if (table is null)
        {
            Log.Info("rank boards: no leaderboard table was fetched, so none stand on the road");
            return;
        }

        foreach (RankBoardMark mark in _marks)
        {
            GameObject board = buildBoard(mark);
            board.transform.SetParent(transform, worldPositionStays: false);
            board.transform.LocalPosition = new Vector3(BOARD_X, 0f, mark.distance);
        }

        Log.Info($"rank boards: {_marks.Count} on the road");
    }
}
