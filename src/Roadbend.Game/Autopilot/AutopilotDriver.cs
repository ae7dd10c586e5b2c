using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Timing;
using Roadbend.Game.Input;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Autopilot;

/// <summary>
/// A bot that races like a careful player, through the keys a player presses (<see cref="VirtualPlayer"/>), never
/// by touching the car. Every physics step it picks a lane on the player's side of the road (the one with the most
/// free road ahead, changing only for a clear gain), steers onto it with a PD law on the sideways offset and the
/// heading (the digital steering keys are pressed, held and let go with hysteresis so the car never twitches),
/// drifts through bends (the bend's outward push only spares a drifting car), and boosts on straights once the
/// gauge holds more than a boost. Where there is no car to drive it taps "any key" now and then, which is all the
/// waits before a race ask for.
/// </summary>
public sealed class AutopilotDriver : Behaviour
{
    public const int FIRST_LANE = 0;
    public const int LAST_LANE = 2;

    /// <summary>Free road is counted up to this far ahead.</summary>
    public const float LOOK_AHEAD = 160f;

    /// <summary>A car whose centre is this close to a lane's centre occupies that lane (between lanes: both).</summary>
    public const float LANE_BAND = 1.1f;

    /// <summary>Length a car ahead takes up: its gap is counted from its rear, our nose included.</summary>
    public const float CAR_LENGTH = 4.5f;

    /// <summary>
    /// A lane beside us is passable while no car is within this window behind and ahead: crossing a lane takes
    /// about half a second, in which we close on slow traffic by up to twenty units.
    /// </summary>
    public const float SIDE_BEHIND = 6f;
    public const float SIDE_AHEAD = 20f;

    /// <summary>A lane must offer this much more free road to be worth a change.</summary>
    public const float SWITCH_MARGIN = 25f;

    /// <summary>With less free road than this the lane is blocked: any better lane is taken at once.</summary>
    public const float BLOCKED = 35f;

    /// <summary>After a change the lane is kept this long unless it becomes blocked.</summary>
    public const float LANE_HOLD_SECONDS = 1.5f;

    /// <summary>Seconds between taps of "any key" where there is nothing to drive.</summary>
    public const float MENU_TAP_SECONDS = 1.5f;

    // Steering: desired sideways speed from the offset, heading from that speed, keys from the heading error.
    /// <summary>Sideways speed asked for per unit of offset from the lane centre (per second).</summary>
    public float lateralGain = 3f;

    /// <summary>Largest sideways speed asked for, units per second.</summary>
    public float maxLateralSpeed = 5.5f;

    /// <summary>
    /// How much further the heading goal is turned for each degree the actual sideways motion lags the one asked
    /// for: it speeds a lane change up at its start and brakes it before the lane (the D part with the heading).
    /// </summary>
    public float lateralDamping = 0.35f;

    /// <summary>Largest heading asked for, degrees either side (the car's own limit is 12°).</summary>
    public float maxYaw = 9f;

    /// <summary>Heading error (degrees) beyond which a key is pressed, and below which it is let go.</summary>
    public float yawPress = 1.2f;
    public float yawRelease = 0.4f;

    /// <summary>Settled this long further than <see cref="trimOffset"/> from the lane centre, a one-step tap trims it.</summary>
    public float trimSeconds = 0.4f;
    public float trimOffset = 0.1f;

    // Drift and boost
    /// <summary>Bends at least this strong are drifted through, from this far before their start.</summary>
    public float driftBend = 0.05f;
    public float driftLead = 6f;

    /// <summary>
    /// The same steering gains in a drift: the car slides, so its sideways speed lags its heading and outlasts it;
    /// it is asked for less and the lag is corrected harder.
    /// </summary>
    public float driftLateralGain = 1.6f;
    public float driftMaxLateralSpeed = 3f;
    public float driftLateralDamping = 1.2f;
    public float driftMaxYaw = 14f;

    /// <summary>Seconds ahead the heading is predicted while drifting (the yaw rate builds up over a few steps).</summary>
    public float driftYawLead = 0.1f;

    /// <summary>Lanes are kept from this far before a bend to drift through (unless blocked).</summary>
    public float laneFreezeAhead = 50f;

    /// <summary>The drift is let go once the bend has faded below this.</summary>
    public float driftEndBend = 0.02f;

    /// <summary>Boost when the gauge holds this much more than a boost uses and no bend starts within <see cref="boostClearAhead"/>.</summary>
    public float boostReserve = 20f;
    public float boostClearAhead = 170f;

    /// <summary>Boosts wait until the car cruises.</summary>
    public float boostMinSpeed = 20f;

    /// <summary>The lane being driven to.</summary>
    public int targetLane = 1;

    private Vector2[] _cars = new Vector2[32];
    private VirtualPlayer? _player;
    private float _sinceLaneChange = LANE_HOLD_SECONDS;
    private float _sinceBoost = 1f;
    private float _menuTimer;
    private float _settled;
    private int _steer;
    private bool _drifting;
    private bool _released = true;

    /// <summary>The steering key held now: −1 left, 0 none, +1 right.</summary>
    public int steering => _steer;

    /// <summary>The drift control is held.</summary>
    public bool drifting => _drifting;

    /// <summary>
    /// Free road ahead in <paramref name="lane"/>: from our nose to the rear of the nearest car occupying the lane
    /// (0 when one is beside us), at most <see cref="LOOK_AHEAD"/>. <paramref name="cars"/> are (x, z) positions.
    /// </summary>
    public static float FreeRoad(int lane, float playerZ, ReadOnlySpan<Vector2> cars)
    {
        float laneX = RoadManager.lanePositions[lane];
        float free = LOOK_AHEAD;
        foreach (Vector2 car in cars)
        {
            float ahead = car.Y - playerZ;
            if (MathF.Abs(car.X - laneX) < LANE_BAND && ahead > -SIDE_BEHIND)
            {
                free = MathF.Min(free, MathF.Max(ahead - CAR_LENGTH, 0f));
            }
        }

        return free;
    }

    /// <summary>Whether no car occupies <paramref name="lane"/> beside us (from behind to just ahead).</summary>
    public static bool IsSideClear(int lane, float playerZ, ReadOnlySpan<Vector2> cars)
    {
        float laneX = RoadManager.lanePositions[lane];
        foreach (Vector2 car in cars)
        {
            float ahead = car.Y - playerZ;
            if (MathF.Abs(car.X - laneX) < LANE_BAND && ahead > -SIDE_BEHIND && ahead < SIDE_AHEAD)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The lane to drive in, from <paramref name="current"/>: among the lanes on our side that can be reached
    /// without cutting through a car beside us, the one with the most free road (ties go to the nearer lane, then
    /// to the one nearer the centre line). It is taken at once when the current lane is blocked, otherwise only
    /// after <see cref="LANE_HOLD_SECONDS"/> in the lane and for at least <see cref="SWITCH_MARGIN"/> more road:
    /// small differences never flip the choice.
    /// </summary>
    public static int ChooseLane(int current, float secondsInLane, float playerZ, ReadOnlySpan<Vector2> cars)
    {
        current = Math.Clamp(current, FIRST_LANE, LAST_LANE);
        float currentFree = FreeRoad(current, playerZ, cars);
        int best = current;
        float bestFree = currentFree;
        for (int step = 1; step <= LAST_LANE - FIRST_LANE; step++)
        {
            for (int side = 1; side >= -1; side -= 2)
            {
                int lane = current + (side * step);
                if (lane < FIRST_LANE || lane > LAST_LANE || !IsReachable(current, lane, playerZ, cars))
                {
                    continue;
                }

                float free = FreeRoad(lane, playerZ, cars);
                if (free > bestFree)
                {
                    best = lane;
                    bestFree = free;
                }
            }
        }

        if (best == current)
        {
            return current;
        }

        bool blocked = currentFree < BLOCKED && bestFree > currentFree;
        bool worthIt = secondsInLane >= LANE_HOLD_SECONDS && bestFree >= currentFree + SWITCH_MARGIN;
        return blocked || worthIt ? best : current;
    }

    /// <summary>Every lane from beside <paramref name="from"/> up to <paramref name="to"/> is clear beside us.</summary>
    public static bool IsReachable(int from, int to, float playerZ, ReadOnlySpan<Vector2> cars)
    {
        int dir = Math.Sign(to - from);
        for (int lane = from + dir; dir != 0; lane += dir)
        {
            if (!IsSideClear(lane, playerZ, cars))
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

    protected override void OnDisable() => ReleaseAll();

    protected override void Update()
    {
        if (Time.timeScale == 0f)
        {
            // Paused: held keys would work the pause menu (space confirms, A and D step through it).
            ReleaseAll();
            return;
        }

        if (VehicleBehavior.instance is not null || VehicleLinks.race is not null)
        {
            _menuTimer = 0f;
            return;
        }

        _menuTimer += Time.unscaledDeltaTime;
        if (_menuTimer >= MENU_TAP_SECONDS && Player() is { } player)
        {
            _menuTimer = 0f;
            player.PressAnyKey();
        }
    }

    protected override void FixedUpdate()
    {
        VehicleBehavior? car = VehicleBehavior.instance;
        VirtualPlayer? player = Player();
        IRaceControl? race = VehicleLinks.race;
        if (car is null || player is null || !car.inputEnabled || car.isDead || race is { isGameEnding: true } || race is { isGameOver: true })
        {
            ReleaseAll();
            return;
        }

        _released = false;
        float dt = Time.fixedDeltaTime;
        Transform t = car.transform;
        Vector3 position = t.Position;
        int count = GatherTraffic(position);
        _sinceLaneChange += dt;
        CurvatureManager? road = CurvatureManager.Instance;
        // A lane change carried into a drift slides on and on: near and in bends only a blocked lane is left.
        float sinceChange = _drifting || BendAhead(road, laneFreezeAhead) ? 0f : _sinceLaneChange;
        int lane = ChooseLane(targetLane, sinceChange, position.Z, _cars.AsSpan(0, count));
        if (lane != targetLane)
        {
            targetLane = lane;
            _sinceLaneChange = 0f;
        }

        UpdateDrift(road);
        player.HoldDrift(_drifting);
        Vector3 velocity = car.rb?.velocity ?? Vector3.Zero;
        float yawRate = (car.rb?.angularVelocity.Y ?? 0f) * MathUtil.RAD_TO_DEG;
        float bendSide = road is null ? 0f : MathF.Sign(road.bend);
        _steer = SteerKey(_steer, RoadManager.lanePositions[targetLane] - position.X, velocity, Yaw(t.Rotation), yawRate, car.isDrifting, bendSide);
        player.Steer(_steer);
        UpdateBoost(car, road, player, dt);
    }

    /// <summary>
    /// The key to hold for a sideways error <paramref name="error"/> (lane centre − x): the heading that gives the
    /// sideways speed the offset asks for, corrected by how far the actual sideways speed lags it, is compared with
    /// the heading the car will have a moment from now (<paramref name="yawRate"/> in degrees per second).
    /// </summary>
    internal int SteerKey(int held, float error, Vector3 velocity, float yaw, float yawRate, bool carDrifting, float bendSide)
    {
        if (_drifting && !carDrifting)
        {
            // A drift starts only while steering: flick into the bend, as a player would.
            return bendSide >= 0f ? 1 : -1;
        }

        float forward = MathF.Max(velocity.Z, 1f);
        float gain = carDrifting ? driftLateralGain : lateralGain;
        float most = carDrifting ? driftMaxLateralSpeed : maxLateralSpeed;
        float wanted = Math.Clamp(error * gain, -most, most);
        float wantedYaw = YawFor(wanted, forward);
        float damping = carDrifting ? driftLateralDamping : lateralDamping;
        float widest = carDrifting ? driftMaxYaw : maxYaw;
        wantedYaw = Math.Clamp(wantedYaw + (damping * (wantedYaw - YawFor(velocity.X, forward))), -widest, widest);
        if (carDrifting)
        {
            // Letting go does not centre the wheel in a drift: always steer, toward the heading the car is about to miss.
            return yaw + (yawRate * driftYawLead) < wantedYaw ? 1 : -1;
        }

        float yawError = wantedYaw - yaw;
        if (held == 0 && MathF.Abs(yaw) < 0.3f && MathF.Abs(velocity.X) < 0.15f)
        {
            // Settled a little off the centre (the keys cannot ask for less than a tap's worth): one tap trims it.
            _settled += Time.fixedDeltaTime;
            if (_settled >= trimSeconds && MathF.Abs(error) > trimOffset)
            {
                _settled = 0f;
                return error > 0f ? 1 : -1;
            }

            return 0;
        }

        _settled = 0f;
        if (yawError > yawPress)
        {
            // Letting go already turns the car back toward straight: only steer when the goal is past straight.
            return wantedYaw > 0f ? 1 : 0;
        }

        if (yawError < -yawPress)
        {
            return wantedYaw < 0f ? -1 : 0;
        }

        return MathF.Abs(yawError) < yawRelease ? 0 : held;
    }

    private void UpdateDrift(CurvatureManager? road)
    {
        if (road is null)
        {
            _drifting = false;
            return;
        }

        float bend = MathF.Abs(road.bend);
        if (_drifting)
        {
            _drifting = bend >= driftEndBend && (road.curveDir != 0f || road.distance < driftLead);
        }
        else
        {
            _drifting = BendAhead(road, driftLead);
        }
    }

    /// <summary>A bend strong enough to drift through starts within <paramref name="ahead"/> (or we are in it).</summary>
    private bool BendAhead(CurvatureManager? road, float ahead) =>
        road is not null && MathF.Abs(road.bend) >= driftBend && road.distance < ahead;

    private void UpdateBoost(VehicleBehavior car, CurvatureManager? road, VirtualPlayer player, float dt)
    {
        _sinceBoost += dt;
        bool straight = road is null || MathF.Abs(road.bend) < driftEndBend || road.distance > boostClearAhead;
        if (straight && !_drifting && !car.isNitro && car.currentSpeed >= boostMinSpeed && car.nitro >= car.nitroDepletionStep + boostReserve && _sinceBoost > 0.5f)
        {
            player.Boost();
            _sinceBoost = 0f;
        }
    }

    private int GatherTraffic(Vector3 position)
    {
        List<GameObject>? vehicles = VehicleSpawner.instance?.spawnedVehicles;
        if (vehicles is null)
        {
            return 0;
        }

        if (_cars.Length < vehicles.Count)
        {
            _cars = new Vector2[vehicles.Count * 2];
        }

        int count = 0;
        for (int i = 0; i < vehicles.Count; i++)
        {
            GameObject v = vehicles[i];
            if (v.IsAlive() && v.ActiveInHierarchy)
            {
                Vector3 p = v.transform.Position;
                if (p.Z - position.Z < LOOK_AHEAD + CAR_LENGTH)
                {
                    _cars[count++] = new Vector2(p.X, p.Z);
                }
            }
        }

        return count;
    }

    private VirtualPlayer? Player()
    {
        ScriptedInputSource? source = InputSystem.Current?.Scripted;
        if (source is null)
        {
            return null;
        }

        if (_player is null || !ReferenceEquals(_player.Source, source))
        {
            _player = new VirtualPlayer(source);
        }

        return _player;
    }

    private void ReleaseAll()
    {
        if (_released)
        {
            return;
        }

        _released = true;
        _steer = 0;
        _drifting = false;
        if (Player() is { } player)
        {
            player.Steer(0f);
            player.HoldDrift(false);
        }
    }

    private static float YawFor(float sideways, float forward) =>
        MathF.Asin(Math.Clamp(sideways / forward, -1f, 1f)) * MathUtil.RAD_TO_DEG;

    private static float Yaw(Quaternion rotation) => MathUtil.Wrap180(MathUtil.ToEulerDegrees(rotation).Y);
}
