using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Levels;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Save;

namespace Roadbend.Game.Race;

/// <summary>
/// The rival challenge's run on the race controller's object: which rival comes next, how many were beaten and
/// whether that beat the stored record. It does nothing outside rival-challenge levels.
/// </summary>
public sealed class RivalChallengeManager : Behaviour
{
    public const string NO_SEQUENCE_WARNING = "Rival IDs is not set!";

    /// <summary>Each duel won puts the next rival this far past the point where it was won.</summary>
    public const int NEXT_RIVAL_STEP = 230;

    /// <summary>The line of health packs lies this far before the next rival.</summary>
    public const int HEALTH_LINE_BEFORE = 30;

    private bool _initialized;
    private int[] _rivalSequence = Array.Empty<int>();
    private int _rivalIndex;

    /// <summary>Rivals beaten in this run.</summary>
    public int beatenCount { get; set; }

    /// <summary>The record before this run.</summary>
    public int oldBeatenCount { get; set; }

    /// <summary>Null during the run; true once <see cref="End"/> found a new record; stays null when there was none.</summary>
    public bool? isNewRecord { get; set; }

    /// <summary>The challenge is running.</summary>
    public bool isRunning => _initialized;

    /// <summary>Starts the challenge in a rival-challenge level (on the first frame).</summary>
    public void Initialize()
    {
        Level? level = LevelManager.instance.level;
        if (level is null || level.type != LevelType.RivalChallenge)
        {
            return;
        }

        _initialized = true;
        _rivalSequence = level.rivalIdSequence;
        _rivalIndex = 0;
        isNewRecord = null;
        oldBeatenCount = SaveManager.GetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, SaveConsts.COUNTER_DEFAULT);
    }

    /// <summary>The next rival's table index, repeating the sequence; -1 when not running or without a sequence.</summary>
    public int GetNextRivalId()
    {
        if (!_initialized)
        {
            return -1;
        }

        if (_rivalSequence.Length == 0)
        {
            Log.Warning(NO_SEQUENCE_WARNING);
            return -1;
        }

        int id = _rivalSequence[_rivalIndex];
        _rivalIndex = (_rivalIndex + 1) % _rivalSequence.Length;
        return id;
    }

    /// <summary>
    /// A duel was won: it counts (and a count past the record is stored at once), the next rival waits 230 past
    /// the car (where the finish mark moves) and a line of health packs lies 30 before it.
    /// </summary>
    public void SetupNextRivalRace()
    {
        if (!_initialized)
        {
            return;
        }

        beatenCount++;
        if (beatenCount > oldBeatenCount && beatenCount > SaveManager.GetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, SaveConsts.COUNTER_DEFAULT))
        {
            // Stored as it is made, so a run that is quit or killed mid-challenge keeps it; End still decides whether
            // the run set a new record, against the record it started with.
            SaveManager.SetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, beatenCount);
        }

        GameMaster? race = GetComponent<GameMaster>();
        GameObject? car = race?.Car.IsAlive() == true ? race.Car : null;
        int target = (int)(car?.transform.Position.Z ?? 0f) + NEXT_RIVAL_STEP;
        if (race is not null)
        {
            race.SetTargetDistance(target);
            race.ClearLevelRival();
        }

        GetComponent<CoinSpawner>()?.SpawnHealthPackLine(target - HEALTH_LINE_BEFORE);
    }

    /// <summary>The run is over: a count above the old record becomes the new record.</summary>
    public void End()
    {
        if (!_initialized)
        {
            return;
        }

        _initialized = false;
        if (beatenCount > oldBeatenCount)
        {
            isNewRecord = true;
            SaveManager.SetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, beatenCount);
        }
    }

    protected override void Start() => Initialize();
}
