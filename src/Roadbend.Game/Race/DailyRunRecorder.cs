using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Race;

/// <summary>
/// Sits in a daily-road race: when the game-over sequence has run, the run's distance is offered as the day's
/// best (of the day whose road it was, also when the run began before midnight UTC).
/// </summary>
public sealed class DailyRunRecorder : Behaviour
{
    private bool _recorded;

    protected override void Update()
    {
        if (_recorded || GameMaster.instance is not { isGameOver: true } master || LevelManager.instance.level is not { } level)
        {
            return;
        }

        _recorded = true;
        if (DailyRoad.DateOf(level, DailyRoad.Today) is DateOnly date && DailyRoad.RecordRun(date, master.distance))
        {
            Log.Info($"daily road {date:yyyy-MM-dd}: new best {master.distance}");
        }
    }
}
