using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Input;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Autopilot;

// A mafia chase as the bot plays it: the chasing car is a car like any other (at its real speed), the traffic it
// will plough into is no longer in our way, burning bottles and bottles about to land are cars that stand still,
// and a shot about to be fired with the laser on us is dodged by a lane change, or taken boosting.
public sealed partial class AutopilotDriver
{
    /// <summary>A shot this close (seconds) with the laser on us is dodged.</summary>
    public const float DODGE_LEAD = 0.6f;

    /// <summary>A lane is reached this close to its centre.</summary>
    public const float DODGE_SETTLED = 0.3f;

    /// <summary>Closer to the shot than this a lane change comes too late: boost instead.</summary>
    public const float BOOST_LEAD = 0.3f;

    /// <summary>The laser counts as on us this close to our x (a shot hits within 0.5).</summary>
    public const float DODGE_AIM_RANGE = 0.8f;

    /// <summary>Fires are looked at while they still burn this long after we could reach them (seconds).</summary>
    public const float FIRE_BURN_SECONDS = 6f;

    /// <summary>Gravity the bottles fall under.</summary>
    public const float GRAVITY = 9.81f;

    private MafiaCar? _chaser;

    /// <summary>Lane changes made to dodge a shot.</summary>
    public int dodges { get; private set; }

    /// <summary>
    /// How a car of the spawner's list moves for us: a mafia car that has turned hostile drives itself (its traffic
    /// driver is off) and one that has given up has no body left to hit. False when the car is to be left out.
    /// </summary>
    private bool SeeMafia(GameObject car, ref float vz)
    {
        if (car.GetComponent<MafiaCar>() is not { state: not MafiaCar.State.None } mafia)
        {
            return true;
        }

        if (mafia.state != MafiaCar.State.FrontOfPlayer || !mafia.enabled)
        {
            return false;
        }

        vz = mafia.velocityZ;
        _chaser = mafia;
        return true;
    }

    /// <summary>
    /// Drops the cars the chasing car is about to plough into (ahead of it in its lanes and slower): it takes the
    /// hit and clears the lane for us, so they are no reason to leave it.
    /// </summary>
    private int ClearLure(int count, Vector3 position)
    {
        if (_chaser is not { } chaser || !chaser.IsAlive())
        {
            return count;
        }

        Vector3 c = chaser.transform.Position;
        if (c.Z <= position.Z)
        {
            return count;
        }

        int lanes = LanesAt(c.X);
        float vz = chaser.velocityZ;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            SeenCar car = _cars[i];
            bool ploughed = car.Z > c.Z + 1f && (car.Lanes & lanes) != 0 && car.Vz < vz - 1f;
            if (!ploughed)
            {
                _cars[kept++] = car;
            }
        }

        return kept;
    }

    /// <summary>Burning bottles, and bottles about to land, as cars standing where they burn.</summary>
    private int GatherBottles(int count, Vector3 position, float speed)
    {
        List<Molotov>? bottles = MafiaTally.Current?.bottlesInPlay;
        if (bottles is null)
        {
            return count;
        }

        for (int i = 0; i < bottles.Count; i++)
        {
            Molotov bottle = bottles[i];
            if (!bottle.IsAlive() || (bottle.hasBurst && !bottle.isBurning))
            {
                continue;
            }

            (float x, float z, float seconds) = bottle.Landing(GRAVITY);
            float ahead = z - position.Z;
            float reachIn = ahead / MathF.Max(speed, 1f);
            if (ahead < -LOOK_BEHIND || ahead > LOOK_AHEAD || reachIn > seconds + FIRE_BURN_SECONDS)
            {
                continue;
            }

            if (count == _cars.Length)
            {
                Array.Resize(ref _cars, count * 2);
            }

            _cars[count++] = new SeenCar(x, z, 0f, LanesAt(x));
        }

        return count;
    }

    /// <summary>
    /// The gunman is about to fire with his laser on us: change to the better neighbouring lane that is clear, so we
    /// are moving sideways when he fires (a lane change takes a while to get going, so this starts 0.6 s ahead: earlier,
    /// the trailing laser has caught up again by the time he fires);
    /// when the laser is still on us at the last moment, take the shot boosting (which ignores it).
    /// </summary>
    private void DodgeShot(VehicleBehavior car, VirtualPlayer player, in Driver us, in RoadView road)
    {
        if (_chaser?.shooter is not { isAiming: true } gun || !gun.isActiveAndEnabled || car.isNitro ||
            (car.isInvulnerable && car.invulnerability > gun.shootingCooldownTimer) ||
            gun.shootingCooldownTimer > DODGE_LEAD || MathF.Abs(gun.aimPosition.X - us.X) > DODGE_AIM_RANGE)
        {
            return;
        }

        // Only from a lane reached: a lane change under way is the dodge, and one that ended early is followed by another.
        bool settled = MathF.Abs(RoadManager.lanePositions[targetLane] - us.X) <= DODGE_SETTLED;
        if (settled && gun.shootingCooldownTimer > BOOST_LEAD && DodgeLane(us, road) is int lane)
        {
            targetLane = lane;
            _sinceLaneChange = 0f;
            dodges++;
        }

        if (gun.shootingCooldownTimer <= BOOST_LEAD && MathF.Abs(gun.aimPosition.X - us.X) < MafiaShooter.HIT_RANGE + 0.1f &&
            car.nitro >= car.nitroDepletionStep)
        {
            player.Boost();
            _sinceBoost = 0f;
        }
    }

    /// <summary>The better of the neighbouring lanes on our side that can be reached now and is not blocked, or null.</summary>
    private int? DodgeLane(in Driver us, in RoadView road)
    {
        int? best = null;
        float bestScore = float.NegativeInfinity;
        for (int side = -1; side <= 1; side += 2)
        {
            int lane = targetLane + side;
            if (lane < FIRST_LANE || lane > LanePlanner.LAST_OWN_LANE || !LanePlanner.IsReachable(targetLane, lane, us, road) ||
                LanePlanner.FreeTime(lane, us, road.Cars) <= LanePlanner.BLOCKED)
            {
                continue;
            }

            float score = LanePlanner.Score(lane, targetLane, us, road);
            if (score > bestScore)
            {
                best = lane;
                bestScore = score;
            }
        }

        return best;
    }
}
