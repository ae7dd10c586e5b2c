using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Race;

/// <summary>
/// Ends a race after a set number of game seconds by draining the player car's health to zero, so the car dies
/// and the race runs the whole game-over sequence as after a real death (--end-after, for demos and tests).
/// Pause holds the count; a race that ended earlier is left alone.
/// </summary>
public sealed class RaceEndTimer : Behaviour
{
    /// <summary>Game seconds from the race's first frame to the car's death.</summary>
    public float seconds;

    protected override void Start() => Invoke(EndRace, seconds);

    private void EndRace()
    {
        if (GameMaster.instance is { isGameEnding: true })
        {
            return;
        }

        if (VehicleBehavior.instance is not { } car)
        {
            Log.Warning("RaceEndTimer: no player car to end the race with");
            return;
        }

        Log.Info($"RaceEndTimer: {seconds:0.###} s are up; the car is destroyed");
        car.IncreaseHealth(-car.health);
        car.Kill();
    }
}
