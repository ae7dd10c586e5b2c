using System.Numerics;
using Roadbend.Game.Road;

namespace Roadbend.Game.Autopilot;

/// <summary>
/// Where the autopilot drives: for each lane on our side of the road, and the first oncoming lane, it works out how
/// long we could go on in it before catching the car ahead or meeting one coming (its free time), adds what lies
/// there worth taking when it is safe to take it, takes off a little for each lane crossed, a second for being on
/// the wrong side and a lot for cars we would slide into while drifting, and keeps the lane it has unless another
/// is clearly better or the current one is blocked. The wrong side is only for getting past a wall of cars on
/// ours. A lane can only be reached through lanes that are clear beside us for the crossing. Pure arithmetic over
/// what the driver sees.
/// </summary>
public static class LanePlanner
{
    public const int FIRST_LANE = 0;

    /// <summary>The first oncoming lane: cars there come at us, so a wall of traffic on our side can be passed in it.</summary>
    public const int LAST_LANE = 3;

    /// <summary>The last lane of our side.</summary>
    public const int LAST_OWN_LANE = 2;

    /// <summary>What driving on the oncoming side costs, in seconds of free time: it is only worth it past a wall.</summary>
    public const float ONCOMING_PENALTY = 1.2f;

    /// <summary>Free time is counted up to this many seconds.</summary>
    public const float HORIZON = 5f;

    /// <summary>Centre-to-centre distance at which a car ahead is reached (our half length, its half length, a margin).</summary>
    public const float CAR_LENGTH = 4.6f;

    /// <summary>A car whose centre is this close to a lane's centre holds that lane (between lanes: both).</summary>
    public const float LANE_BAND = 1.1f;

    /// <summary>A car less than this far behind us is still beside us.</summary>
    public const float SIDE_BEHIND = 6f;

    /// <summary>Seconds a lane change takes to clear a lane; a lane is crossable only if nothing reaches us in it sooner.</summary>
    public const float CROSS_SECONDS = 0.8f;

    /// <summary>With less free time than this the lane is blocked: any better lane is taken at once.</summary>
    public const float BLOCKED = 1.3f;

    /// <summary>Another lane must score this much better (in seconds) to be worth a change once settled.</summary>
    public const float SWITCH_MARGIN = 0.8f;

    /// <summary>After a change the lane is kept this long unless it becomes blocked.</summary>
    public const float LANE_HOLD_SECONDS = 1.2f;

    /// <summary>What each lane crossed costs, in seconds of free time; more in a drift, which crosses lanes slowly.</summary>
    public const float LANE_COST = 0.3f;
    public const float DRIFT_LANE_COST = 1f;

    /// <summary>
    /// Staying on the oncoming side costs this much more in a drift, with less health than a head-on hit takes
    /// (<see cref="ONCOMING_HEALTH"/>), or when a divider on the centre line within
    /// <see cref="ONCOMING_RETURN_SECONDS"/> would keep us from coming back.
    /// </summary>
    public const float ONCOMING_TRAPPED_PENALTY = 5f;
    public const float ONCOMING_RETURN_SECONDS = 4f;
    public const float ONCOMING_HEALTH = 45f;

    /// <summary>
    /// A drifting car is turned across its lane and reaches well into the lanes beside it (1.55–1.65 away; the
    /// oncoming side is 2.0 from ours and out of reach). Cars there that we would come alongside within
    /// <see cref="DRIFT_LOOK"/> seconds cost <see cref="DRIFT_PENALTY"/> each.
    /// </summary>
    public const float DRIFT_REACH = 1.9f;
    public const float DRIFT_LOOK = 1.6f;
    public const float DRIFT_PENALTY = 2f;

    /// <summary>Driving beside a divider in one of the two middle lanes costs this much, drifting or not.</summary>
    public const float DIVIDER_PENALTY = 0.5f;

    /// <summary>A coin row is worth this much: enough to change lanes for it when that costs nothing else.</summary>
    public const float COIN_BONUS = 1.2f;

    /// <summary>The lane beside a rival to meet is worth more than any coin: the duel is what the road is for.</summary>
    public const float RIVAL_BONUS = 2f;

    /// <summary>Drops are looked for this far ahead.</summary>
    public const float DROP_LOOK = 90f;

    /// <summary>Free time, in seconds, up to the car ahead that <paramref name="us"/> would catch in <paramref name="lane"/> (0 with one beside us).</summary>
    public static float FreeTime(int lane, in Driver us, ReadOnlySpan<SeenCar> cars)
    {
        float free = HORIZON;
        foreach (SeenCar car in cars)
        {
            if (!car.Holds(lane))
            {
                continue;
            }

            float dz = car.Z - us.Z;
            if (dz <= -SIDE_BEHIND)
            {
                continue;
            }

            float gap = dz - CAR_LENGTH;
            if (gap <= 0f)
            {
                return 0f;
            }

            float closing = us.Vz - car.Vz;
            if (closing > 0.1f)
            {
                free = MathF.Min(free, gap / closing);
            }
        }

        return free;
    }

    /// <summary>Whether <paramref name="lane"/> can be crossed or entered now: nobody beside us in it, nobody reached or catching us there during the crossing.</summary>
    public static bool IsClearBeside(int lane, in Driver us, ReadOnlySpan<SeenCar> cars)
    {
        foreach (SeenCar car in cars)
        {
            if (!car.Holds(lane))
            {
                continue;
            }

            float dz = car.Z - us.Z;
            float closing = us.Vz - car.Vz;
            if (dz > -SIDE_BEHIND && dz < CAR_LENGTH)
            {
                return false;
            }

            if (dz >= CAR_LENGTH && closing > 0f && (dz - CAR_LENGTH) / closing < CROSS_SECONDS)
            {
                return false;
            }

            if (dz <= -SIDE_BEHIND && closing < 0f && (-dz - CAR_LENGTH) / -closing < CROSS_SECONDS)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Every lane from beside <paramref name="from"/> up to <paramref name="to"/> is clear for the crossing, and a
    /// crossing of the centre line meets no divider.
    /// </summary>
    public static bool IsReachable(int from, int to, in Driver us, in RoadView road)
    {
        int dir = Math.Sign(to - from);
        for (int lane = from + dir; dir != 0; lane += dir)
        {
            bool crossesCentre = (lane > LAST_OWN_LANE) != (lane - dir > LAST_OWN_LANE);
            if (!IsClearBeside(lane, us, road.Cars) || (crossesCentre && !IsCentreOpen(us, road.Dividers, CROSS_SECONDS + 0.4f)))
            {
                return false;
            }

            if (lane == to)
            {
                break;
            }
        }

        return true;
    }

    /// <summary>No divider on the centre line from just behind us to where we will be in <paramref name="seconds"/>.</summary>
    public static bool IsCentreOpen(in Driver us, ReadOnlySpan<Vector2> dividers, float seconds)
    {
        float from = us.Z - SIDE_BEHIND;
        float to = us.Z + CAR_LENGTH + (MathF.Max(us.Vz, 0f) * seconds);
        foreach (Vector2 d in dividers)
        {
            if (d.Y > from && d.X < to)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>What lies in <paramref name="lane"/> worth taking, in seconds of free time, counting only what we reach before any car there.</summary>
    public static float DropBonus(int lane, in Driver us, float freeTime, ReadOnlySpan<SeenDrop> drops)
    {
        float best = 0f;
        float speed = MathF.Max(us.Vz, 1f);
        foreach (SeenDrop drop in drops)
        {
            float ahead = drop.Z - us.Z;
            if (drop.Lane != lane || ahead < 2f || ahead > DROP_LOOK || ahead / speed + 0.6f > freeTime)
            {
                continue;
            }

            float bonus = drop.What switch
            {
                SeenDrop.Kind.Health => Math.Clamp((100f - us.Health) / 20f, 0f, 4f),
                SeenDrop.Kind.Nitro => Math.Clamp((100f - us.Nitro) / 60f, 0f, 1.3f),
                SeenDrop.Kind.Rival => RIVAL_BONUS,
                _ => COIN_BONUS,
            };
            best = MathF.Max(best, bonus);
        }

        return best;
    }

    /// <summary>What cars beside <paramref name="lane"/> would cost a drifting car, in seconds of free time.</summary>
    public static float DriftPenalty(int lane, in Driver us, ReadOnlySpan<SeenCar> cars)
    {
        float laneX = RoadManager.lanePositions[lane];
        float penalty = 0f;
        foreach (SeenCar car in cars)
        {
            float dx = MathF.Abs(car.X - laneX);
            if (dx < LANE_BAND || dx > DRIFT_REACH)
            {
                continue;
            }

            float dz = car.Z - us.Z;
            float reach = CAR_LENGTH + (MathF.Max(us.Vz - car.Vz, 0f) * DRIFT_LOOK);
            if (dz > -SIDE_BEHIND && dz < reach)
            {
                penalty += DRIFT_PENALTY;
            }
        }

        return penalty;
    }

    /// <summary>How good <paramref name="lane"/> is, reached from <paramref name="current"/>, in seconds.</summary>
    public static float Score(int lane, int current, in Driver us, in RoadView road, bool blocked = false)
    {
        float free = FreeTime(lane, us, road.Cars);

        // Out of a blocked lane any way out is worth it, drifting or not.
        float laneCost = blocked ? LANE_COST : road.Drift ? DRIFT_LANE_COST : LANE_COST;
        float score = free - (laneCost * Math.Abs(lane - current)) + DropBonus(lane, us, free, road.Drops);
        if (lane > LAST_OWN_LANE)
        {
            // The wrong side is for passing a wall; not in a drift (it slides us across), nor where a divider
            // would keep us from coming back.
            score -= ONCOMING_PENALTY;
            if (road.Drift || us.Health < ONCOMING_HEALTH || !IsCentreOpen(us, road.Dividers, ONCOMING_RETURN_SECONDS))
            {
                score -= ONCOMING_TRAPPED_PENALTY;
            }
        }

        return score - Hazard(lane, us, road);
    }

    /// <summary>
    /// What being in <paramref name="lane"/> risks besides the car ahead, in seconds: a divider beside the two
    /// middle lanes (they keep only a hand's width from it, and a drift reaches over it) and, in a drift, the cars
    /// beside that we would slide into.
    /// </summary>
    public static float Hazard(int lane, in Driver us, in RoadView road)
    {
        float hazard = 0f;
        bool middle = lane == LAST_OWN_LANE || lane == LAST_OWN_LANE + 1;
        if (middle && !IsCentreOpen(us, road.Dividers, DRIFT_LOOK))
        {
            hazard += road.Drift ? DRIFT_PENALTY : DIVIDER_PENALTY;
        }

        return road.Drift ? hazard + DriftPenalty(lane, us, road.Cars) : hazard;
    }

    /// <summary>
    /// The lane to drive in, from <paramref name="current"/>. The best-scoring reachable lane is taken at once when
    /// the current one is blocked, otherwise only after <see cref="LANE_HOLD_SECONDS"/> in the lane and for at least
    /// <see cref="SWITCH_MARGIN"/> more. Ties go to the nearer lane, then to the one nearer the centre line.
    /// </summary>
    public static int ChooseLane(int current, float secondsInLane, in Driver us, in RoadView road)
    {
        current = Math.Clamp(current, FIRST_LANE, LAST_LANE);
        ReadOnlySpan<SeenCar> cars = road.Cars;
        float currentFree = FreeTime(current, us, cars);
        // In a drift lanes are kept, unless the lane we are in has us sliding into something.
        bool stuck = currentFree < BLOCKED || (road.Drift && Hazard(current, us, road) > 0f);
        float currentScore = Score(current, current, us, road, stuck);
        if (currentFree < BLOCKED)
        {
            // Staying means a hit: every second short of clear road counts double.
            currentScore -= (BLOCKED - currentFree) * 2f;
        }

        int best = current;
        float bestScore = currentScore;
        float bestFree = currentFree;
        for (int step = 1; step <= LAST_LANE - FIRST_LANE; step++)
        {
            for (int side = 1; side >= -1; side -= 2)
            {
                int lane = current + (side * step);
                if (lane < FIRST_LANE || lane > LAST_LANE || !IsReachable(current, lane, us, road))
                {
                    continue;
                }

                float score = Score(lane, current, us, road, stuck);
                if (score > bestScore)
                {
                    best = lane;
                    bestScore = score;
                    bestFree = FreeTime(lane, us, cars);
                }
            }
        }

        if (best == current)
        {
            return current;
        }

        bool blocked = stuck && bestFree > currentFree;
        bool worthIt = secondsInLane >= LANE_HOLD_SECONDS && bestScore >= currentScore + SWITCH_MARGIN;
        return blocked || worthIt ? best : current;
    }

    /// <summary>
    /// Seconds until we touch a car where we are now (at our own x, not our lane), or 0 when a car is already in
    /// our reach; <see cref="HORIZON"/> when none is coming. <paramref name="halfWidth"/> is how far our car
    /// reaches sideways plus theirs; with <paramref name="ramsOnly"/> solid cars (which a boost does not shrug
    /// off) are left out.
    /// </summary>
    public static float TimeToContact(in Driver us, ReadOnlySpan<SeenCar> cars, float halfWidth, bool ramsOnly = false)
    {
        float t = HORIZON;
        foreach (SeenCar car in cars)
        {
            if (MathF.Abs(car.X - us.X) >= halfWidth || (ramsOnly && car.Solid))
            {
                continue;
            }

            float dz = car.Z - us.Z;
            if (dz <= -SIDE_BEHIND + 1f)
            {
                continue;
            }

            float gap = dz - CAR_LENGTH;
            if (gap <= 0f)
            {
                return 0f;
            }

            float closing = us.Vz - car.Vz;
            if (closing > 0.1f)
            {
                t = MathF.Min(t, gap / closing);
            }
        }

        return t;
    }
}
