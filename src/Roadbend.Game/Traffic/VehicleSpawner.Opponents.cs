using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;
using Roadbend.Game.Save;

namespace Roadbend.Game.Traffic;

// The random rival of endless play and the mafia: when they may come and what is sent.
public sealed partial class VehicleSpawner
{
    /// <summary>Draws of a lane or an entry before the spawner gives up on a mafia car.</summary>
    public const int MAFIA_DRAWS = 101;

    /// <summary>Every fifth thug beaten in endless play, the next mafia car is a boss.</summary>
    public const int BOSS_EVERY_THUGS = 5;

    /// <summary>The level's boss has been sent.</summary>
    public bool mafiaBossSpawned => _mafiaBossSpawned;

    /// <summary>Tells every mafia thug on the road to stop (bosses carry on).</summary>
    public void StopMafiaThug()
    {
        for (int i = 0; i < spawnedVehicles.Count; i++)
        {
            if (spawnedVehicles[i].IsAlive() && spawnedVehicles[i].GetComponent<IMafiaCar>() is { settings.type: MafiaEntries.MafiaType.Thug } thug)
            {
                thug.Stop();
            }
        }
    }

    /// <summary>A random rival may come: endless play with rivals, no duel running and none on the road.</summary>
    public bool CanSpawnRandomRival() =>
        LevelManager.instance is { isEndlessMode: true, level.disableRivals: false } && race is not { isRacingAgainstRival: true } &&
        GetCountByType<IRivalCar>() == 0;

    /// <summary>The rival's car, 120 ahead in one of the player's three lanes, at scale 1.</summary>
    public void SpawnRivalVehicle()
    {
        if (AiRacer is null || Player() is not { } player)
        {
            return;
        }

        int lane = GameRandom.Range(0, AiCarBase.LAST_FORWARD_LANE + 1);
        var at = new Vector3(RoadManager.lanePositions[lane], 0f, player.transform.Position.Z + rivalSpawnOffset);
        GameObject car = _pool.Take(AiRacer, at, transform.Rotation, transform);
        car.transform.LocalScale = Vector3.One;
        spawnedVehicles.Add(car);
        NoteAlive();
    }

    /// <summary>
    /// A mafia car may come: none on the road, the level lists mafia, no duel, night, far enough into the race and
    /// a non-zero rate; then it comes with the level's rate in per cent.
    /// </summary>
    public bool CanSpawnMafiaVehicle()
    {
        Level? level = LevelManager.instance.level;
        if (level is null || GetCountByType<IMafiaCar>() > 0 || level.mafiaIds.Length == 0 || race is { isRacingAgainstRival: true } ||
            DayNightCycle.instance is not { } cycle || !cycle.IsNight() || (race?.distance ?? 0) < level.mafiaSpawnAfterDistance ||
            level.mafiaSpawnRate == 0)
        {
            return false;
        }

        return GameRandom.Range(0, 100) >= 100 - level.mafiaSpawnRate;
    }

    /// <summary>The level's boss, once, on the first frame past its target distance; the thugs stop first.</summary>
    public void CheckSpawnMafiaBoss()
    {
        Level? level = LevelManager.instance.level;
        if (_mafiaBossSpawned || level is not { mafiaSpawnBoss: true } || (race?.distance ?? 0) <= level.unlockDistance)
        {
            return;
        }

        StopMafiaThug();
        SpawnMafiaVehicle(true);
        _mafiaBossSpawned = true;
    }

    /// <summary>A mafia car in one of the player's lanes: the boss, or a thug (a boss every fifth thug in endless play).</summary>
    public void SpawnMafiaVehicle(bool spawnBoss)
    {
        Level? level = LevelManager.instance.level;
        if (mafiaVehicles is not { entries.Count: > 0 } table || level is null)
        {
            return;
        }

        int lane = -1;
        for (int draw = 0; draw < MAFIA_DRAWS && lane < 0; draw++)
        {
            int drawn = GetLaneNumber();
            lane = drawn <= AiCarBase.LAST_FORWARD_LANE ? drawn : -1;
        }

        if (lane < 0)
        {
            return;
        }

        MafiaEntries.MafiaEntry? entry = spawnBoss ? BossEntry(table, level) : ThugEntry(table, level, WantedType(level));
        if (entry?.carModel is null)
        {
            return;
        }

        entry.triggerWinCondition = spawnBoss;
        GameObject? car = SpawnVehicle(entry.carModel, lane);
        if (car?.GetComponent<IMafiaCar>() is { } mafia)
        {
            mafia.settings = entry;
        }
    }

    private static MafiaEntries.MafiaType WantedType(Level level)
    {
        int beaten = SaveManager.GetInt(SaveConsts.THUG_BEATEN, 0);
        return level.type == LevelType.Endless && beaten > 0 && beaten % BOSS_EVERY_THUGS == 0
            ? MafiaEntries.MafiaType.Boss
            : MafiaEntries.MafiaType.Thug;
    }

    private static MafiaEntries.MafiaEntry? BossEntry(MafiaEntries table, Level level) =>
        (uint)level.mafiaBossId < (uint)table.entries.Count ? table.entries[level.mafiaBossId] : null;

    private static MafiaEntries.MafiaEntry ThugEntry(MafiaEntries table, Level level, MafiaEntries.MafiaType wanted)
    {
        for (int draw = 0; draw < MAFIA_DRAWS; draw++)
        {
            int index = GameRandom.Range(0, table.entries.Count);
            if (table.entries[index].type == wanted && Array.IndexOf(level.mafiaIds, index) >= 0)
            {
                return table.entries[index];
            }
        }

        return table.entries[0];
    }
}
