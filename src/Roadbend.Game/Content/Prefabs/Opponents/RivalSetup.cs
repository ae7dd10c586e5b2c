using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Opponents;
using Roadbend.Game.Race;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Prefabs.Opponents;

/// <summary>
/// The race's rivals: the rival car for the level's duel and for the spawner's random rival (only when the table
/// has a rival who may come at random), with every rival's model built before the race starts and the portraits of
/// everyone the race may show painted on worker threads meanwhile (a rival's picture painted when the duel begins
/// would cost megabytes and a hitch mid-race).
/// </summary>
public static class RivalSetup
{
    public static void Configure(GameMaster master)
    {
        Preload(RivalsTable.Shipped);
        master.LevelRival = RivalCarPrefab.Prefab;
    }

    /// <summary>
    /// Paints, on worker threads, the portraits of everyone the race on <paramref name="level"/> may show: started
    /// as the race is set up, they are ready long before the first face is shown (a headless race meets its first
    /// rival within a fraction of a second of starting; a portrait asked for sooner is painted on the spot).
    /// </summary>
    public static Task PaintPortraits(Level? level) => CastCatalog.PaintShippedInBackground(cast => RaceCast(cast, level));

    /// <summary>
    /// The policeman, the rivals the race may meet (all of them in endless play and the rival challenge, else the
    /// level's duel rival) and the level's mafia (its thugs, the boss, and the first thug any draw falls back on).
    /// With no level, everyone.
    /// </summary>
    public static List<CastMember> RaceCast(Cast cast, Level? level)
    {
        var who = new List<CastMember>();
        if (level is null)
        {
            who.AddRange(cast.All);
            return who;
        }

        who.Add(cast.police);
        if ((level.type == LevelType.Endless && !level.disableRivals) || level.type == LevelType.RivalChallenge)
        {
            who.AddRange(cast.Rivals);
        }
        else if (cast.Rival(level.rivalNumber) is { } duel)
        {
            who.Add(duel);
        }

        if (level.mafiaIds.Length > 0)
        {
            AddMafia(who, cast, MafiaConsts.FIRST);
            foreach (int id in level.mafiaIds)
            {
                AddMafia(who, cast, id);
            }
        }

        if (level.mafiaSpawnBoss)
        {
            AddMafia(who, cast, level.mafiaBossId);
        }

        return who;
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

    private static void AddMafia(List<CastMember> who, Cast cast, int id)
    {
        if (cast.MafiaMember(id) is { } member && !who.Contains(member))
        {
            who.Add(member);
        }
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
