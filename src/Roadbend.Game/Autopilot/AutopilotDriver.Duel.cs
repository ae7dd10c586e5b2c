using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Input;
using Roadbend.Game.Levels;
using Roadbend.Game.Opponents;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Autopilot;

// Rival duels: the running duel as the bot sees it, and the rival still to meet, whom it drives alongside.
public sealed partial class AutopilotDriver
{
    /// <summary>A rival not yet met is driven alongside from this far back (the lane beside it is worth a change).</summary>
    public const float RIVAL_LOOK = 120f;

    /// <summary>The heading a racing drift is held at: a held drift at it runs up to about 50, above any rival.</summary>
    public const float SLALOM_YAW = 13f;

    /// <summary>
    /// The road the slalom weaves across: our side's lanes. A held drift slides 4 to 5 a second sideways for a while
    /// after each turn-in, so the turn to the other side comes when the car would be past the edge this many seconds
    /// from now.
    /// </summary>
    public const float SLALOM_LEFT = -4.5f;
    public const float SLALOM_RIGHT = -1.2f;
    public const float SLALOM_LEAD = 0.6f;

    /// <summary>Below this speed a drift would only hold the car back: it gets going first.</summary>
    public const float SLALOM_MIN_SPEED = 30f;

    /// <summary>A rival this close along the road is kept this far from sideways.</summary>
    public const float RIVAL_BESIDE = 6f;
    public const float RIVAL_CLEARANCE = 2.1f;

    /// <summary>
    /// Other cars this close to the slalom's lanes, from this far behind to this far ahead, call it off. Ahead it
    /// looks about a second down the road: looking further, traffic always had someone in our three lanes and the
    /// duels there were raced without the slalom's pace and gauge (endless duels won went from 2 of 19 to 7 of 26).
    /// </summary>
    public const float SLALOM_CLEARANCE = 2.2f;
    public const float SLALOM_BEHIND = 8f;
    public const float SLALOM_AHEAD = 40f;

    /// <summary>
    /// While a level's duel is still to come, a hit is taken rather than braced for with a boost unless health is
    /// below this: the gauge is what wins the duel, and the road's health packs make up for the hit.
    /// </summary>
    public const float SAVING_BRACE_HEALTH = 40f;

    private int _slalomSide;

    /// <summary>The slalom drift is being driven.</summary>
    public bool slaloming => _slalomSide != 0;

    /// <summary>The duel running now, or null: its gap (rival ahead positive) and whether its time is up.</summary>
    public static RivalManager? RunningDuel()
    {
        if (VehicleSpawner.instance is not { } spawner)
        {
            return null;
        }

        List<GameObject> cars = spawner.spawnedVehicles;
        for (int i = 0; i < cars.Count; i++)
        {
            if (cars[i].IsAlive() && cars[i].GetComponent<RivalManager>() is { spotted: true, raceOver: false } duel)
            {
                return duel;
            }
        }

        return null;
    }

    /// <summary>The slalom is driven in a duel, and all the way in the rival challenge, whose road has nothing else on it.</summary>
    private static bool SlalomWanted(RivalManager? duel) =>
        duel is not null || LevelManager.instance.level is { type: LevelType.RivalChallenge };

    /// <summary>Where a duel is coming (the challenge, a level that ends with a rival) the gauge is kept for it.</summary>
    private static bool SavingForDuel() => LevelManager.instance.level is { type: LevelType.RivalChallenge } or { type: LevelType.ReachDistance, rivalNumber: > 0 };

    /// <summary>
    /// The band of road the slalom weaves in: our side, less the strip beside the rival while it is alongside.
    /// </summary>
    public static (float Left, float Right) SlalomBand(float x, float z, float rivalX, float rivalZ)
    {
        float left = SLALOM_LEFT;
        float right = SLALOM_RIGHT;
        if (MathF.Abs(rivalZ - z) < RIVAL_BESIDE)
        {
            float below = rivalX - RIVAL_CLEARANCE;
            float above = rivalX + RIVAL_CLEARANCE;
            // Keep to the wider side of the rival, or the side we are on when both will do.
            float leftRoom = below - left;
            float rightRoom = right - above;
            bool goLeft = leftRoom > 1f && (rightRoom <= 1f || x < rivalX || leftRoom >= rightRoom);
            if (goLeft)
            {
                right = MathF.Min(right, below);
            }
            else
            {
                left = MathF.Max(left, above);
            }
        }

        return (left, right);
    }

    /// <summary>
    /// A racing drift held from side to side of the band, as fast as the car goes (a held drift runs up to about
    /// 50, past the rival's pace, and fills the gauge). Only on a clear road: false, and nothing done, when any
    /// car but the rival is near the band.
    /// </summary>
    private bool TrySlalom(VehicleBehavior car, VirtualPlayer player, Vector3 position, float yaw, float yawRate, ReadOnlySpan<SeenCar> cars, RivalManager? duel)
    {
        if (car.currentSpeed < SLALOM_MIN_SPEED && !car.isDrifting)
        {
            _slalomSide = 0;
            return false;
        }

        Vector3 rival = duel.IsAlive() ? duel.transform.Position : new Vector3(0f, 0f, float.MaxValue);
        (float left, float right) = SlalomBand(position.X, position.Z, rival.X, rival.Z);
        foreach (SeenCar other in cars)
        {
            bool isRival = MathF.Abs(other.X - rival.X) < 0.01f && MathF.Abs(other.Z - rival.Z) < 0.01f;
            float dz = other.Z - position.Z;
            if (!isRival && dz > -SLALOM_BEHIND && dz < SLALOM_AHEAD && other.X > left - SLALOM_CLEARANCE && other.X < right + SLALOM_CLEARANCE)
            {
                _slalomSide = 0;
                return false;
            }
        }

        if (_slalomSide == 0)
        {
            _slalomSide = position.X < (left + right) * 0.5f ? 1 : -1;
        }

        float coming = position.X + ((car.rb?.velocity.X ?? 0f) * SLALOM_LEAD);
        if (coming > right)
        {
            _slalomSide = -1;
        }
        else if (coming < left)
        {
            _slalomSide = 1;
        }

        _drifting = true;
        player.HoldDrift(true);
        float goal = _slalomSide * SLALOM_YAW;
        float heading = yaw + (yawRate * driftYawLead);
        _steer = !car.isDrifting ? _slalomSide : heading < goal - 1f ? 1 : heading > goal + 1f ? -1 : 0;
        player.Steer(_steer);
        return true;
    }

    /// <summary>
    /// The lane beside a rival not met yet, on our side of the road, as something worth driving into: passing it
    /// there is what starts the duel. The side nearer our lane is taken.
    /// </summary>
    private int GatherRival(float z, int count)
    {
        if (VehicleSpawner.instance is not { } spawner || count >= _drops.Length)
        {
            return count;
        }

        List<GameObject> cars = spawner.spawnedVehicles;
        for (int i = 0; i < cars.Count; i++)
        {
            GameObject car = cars[i];
            if (!car.IsAlive() || car.GetComponent<RivalManager>() is not { spotted: false, raceOver: false, currentRival: not null })
            {
                continue;
            }

            float ahead = car.transform.Position.Z - z;
            if (ahead < 0f || ahead > RIVAL_LOOK)
            {
                continue;
            }

            int lane = NearestLane(car.transform.Position.X);
            int beside = lane == LanePlanner.FIRST_LANE ? lane + 1 : lane >= LanePlanner.LAST_OWN_LANE ? lane - 1
                : targetLane < lane ? lane - 1 : lane + 1;
            _drops[count++] = new SeenDrop(beside, car.transform.Position.Z, SeenDrop.Kind.Rival);
            break;
        }

        return count;
    }
}
