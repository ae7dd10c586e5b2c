using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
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

    /// <summary>
    /// Every rival's lines in the race's language, typed out once into the scroller's cache while the race is set
    /// up: a duel's first lines would otherwise make their typed-out beginnings (kilobytes each) mid-race.
    /// </summary>
    public static void PrepareLines(Scroller scroller, Rivals table)
    {
        LocalizationManager texts = LocalizationManager.instance;
        foreach (Rivals.Rival? rival in table.AIRival)
        {
            if (rival is null)
            {
                continue;
            }

            PrepareLines(scroller, texts, rival.StartDialog);
            PrepareLines(scroller, texts, rival.MiddleDialog);
            PrepareLines(scroller, texts, rival.WinDialog);
            PrepareLines(scroller, texts, rival.LoseDialog);
        }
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

    private static void PrepareLines(Scroller scroller, LocalizationManager texts, string[] keys)
    {
        foreach (string key in keys)
        {
            if (key.Length > 0)
            {
                scroller.PrepareDialogue(texts.GetString(key));
            }
        }
    }
}
