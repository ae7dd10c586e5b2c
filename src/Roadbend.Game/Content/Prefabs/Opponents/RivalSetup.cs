using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Opponents;
using Roadbend.Game.Race;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Content.Prefabs.Opponents;

/// <summary>
/// The race's rivals: the rival car for the level's duel and for the spawner's random rival (only when the table
/// has a rival who may come at random), with every rival's model built before the race starts and the portraits
/// painted on worker threads meanwhile (a rival's picture painted when the duel begins would cost megabytes and
/// a hitch mid-race).
/// </summary>
public static class RivalSetup
{
    public static void Configure(GameMaster master)
    {
        _ = CastCatalog.PaintShippedInBackground();
        Preload(RivalsTable.Shipped);
        master.LevelRival = RivalCarPrefab.Prefab;
    }

    public static void Configure(VehicleSpawner spawner)
    {
        spawner.AiRacer = HasRandomRival(RivalsTable.Shipped) ? RivalCarPrefab.Prefab : null;
    }

    public static bool HasRandomRival(Rivals table)
    {
        foreach (Rivals.Rival? rival in table.AIRival)
        {
            if (rival is { spawnRate: > 0 })
            {
                return true;
            }
        }

        return false;
    }

    private static void Preload(Rivals table)
    {
        foreach (Rivals.Rival? rival in table.AIRival)
        {
            if (rival?.carLook is { } look)
            {
                RivalCarModels.Get(look);
            }
        }

        _ = RivalMarkerModels.Racer;
        _ = RivalMarkerModels.Exclamation;
    }
}
