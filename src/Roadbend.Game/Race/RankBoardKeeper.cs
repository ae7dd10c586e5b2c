using Roadbend.Engine.Core;
using Roadbend.Game.Save;

namespace Roadbend.Game.Race;

/// <summary>
/// In an Endless race: removes each rank board once the car is well past it, and at the end of the race keeps
/// where it ended (the next race's "last run" board).
/// </summary>
public sealed class RankBoardKeeper : Behaviour
{
    /// <summary>A board this far behind the car goes.</summary>
    public const float BEHIND = 30f;

    public readonly List<GameObject> boards = new();

    private bool _kept;

    protected override void Update()
    {
        if (GameMaster.instance is not { } master)
        {
            return;
        }

        for (int i = boards.Count - 1; i >= 0; i--)
        {
            if (!boards[i].IsAlive() || boards[i].transform.Position.Z < master.distance - BEHIND)
            {
                if (boards[i].IsAlive())
                {
                    Destroy(boards[i]);
                }

                boards.RemoveAt(i);
            }
        }

        if (!_kept && master.isGameOver)
        {
            _kept = true;
            SaveManager.SetInt(RankBoards.LAST_RUN_KEY, master.distance);
        }
    }
}
