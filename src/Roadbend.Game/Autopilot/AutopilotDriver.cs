using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Timing;
using Roadbend.Game.Input;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Autopilot;

/// <summary>
/// A bot that races like a careful player, through the keys a player presses (<see cref="VirtualPlayer"/>), never
/// by touching the car. Every physics step it looks at the cars and drops ahead, lets the <see cref="LanePlanner"/>
/// pick a lane on our side of the road (the most free time, what is worth taking when it is safe, no sliding into
/// cars while drifting), steers onto it with a PD law on the sideways offset and the heading (the digital steering
/// keys are pressed, held and let go with hysteresis so the car never twitches), drifts through bends (the bend's
/// outward push only spares a drifting car), and boosts on straights once the gauge holds a boost and a spare one.
/// The spare is for a hit it cannot dodge: a boosting car shrugs a ram off for a little nitro, so it boosts into
/// it. In a mafia chase it lets the chasing car plough through the traffic ahead of it, keeps off burning bottles
/// and where bottles will land, and dodges the gunman's shots (<see cref="DodgeShot"/>). Where there is no car to
/// drive it taps "any key" now and then, which is all the waits before a race ask for.
/// </summary>
public sealed partial class AutopilotDriver : Behaviour
{
    public const int FIRST_LANE = LanePlanner.FIRST_LANE;
    public const int LAST_LANE = LanePlanner.LAST_LANE;

    /// <summary>Cars and drops are looked at up to this far ahead.</summary>
    public const float LOOK_AHEAD = 160f;

    /// <summary>
    /// How far our car reaches sideways plus a traffic car's trigger, straight and in a drift (turned across its
    /// lane): a car nearer than that sideways is in our path.
    /// </summary>
    public const float REACH = 1.4f;
    public const float DRIFT_REACH = LanePlanner.DRIFT_REACH;

    /// <summary>A hit this close (seconds) that cannot be steered away from is taken boosting, if the gauge allows.</summary>
    public const float BRACE_SECONDS = 0.3f;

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

    /// <summary>From this far before a bend lanes are chosen as for a drift (clear of cars beside).</summary>
    public float driftPlanAhead = 90f;

    /// <summary>The drift is let go once the bend has faded below this.</summary>
    public float driftEndBend = 0.02f;

    /// <summary>
    /// Boost when the gauge holds this much more than a boost uses (a spare boost for a hit that cannot be dodged)
    /// and no bend starts within <see cref="boostClearAhead"/>.
    /// </summary>
    public float boostReserve = 40f;
    public float boostClearAhead = 170f;

    /// <summary>Boosts wait until the car cruises.</summary>
    public float boostMinSpeed = 20f;

    /// <summary>The lane being driven to.</summary>
    public int targetLane = 1;

    private SeenCar[] _cars = new SeenCar[32];
    private SeenDrop[] _drops = new SeenDrop[32];
    private readonly Vector2[] _dividers = new Vector2[16];
    private VirtualPlayer? _player;
    private float _sinceLaneChange = LanePlanner.LANE_HOLD_SECONDS;
    private float _sinceBoost = 1f;
    private float _menuTimer;
    private float _settled;
    private int _steer;
    private bool _drifting;
    private bool _released = true;
    private bool _chasing;

    /// <summary>The steering key held now: −1 left, 0 none, +1 right.</summary>
    public int steering => _steer;

    /// <summary>The drift control is held.</summary>
    public bool drifting => _drifting;

    /// <summary>Boosts started to take a hit that could not be dodged.</summary>
    public int bracedHits { get; private set; }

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
        Vector3 velocity = car.rb?.velocity ?? Vector3.Zero;
        var us = new Driver(position.X, position.Z, velocity.Z, car.health, car.nitro, car.isDrifting);
        int carCount = GatherTraffic(position);
        carCount = ClearLure(carCount, position);
        carCount = GatherBottles(carCount, position, velocity.Z);
        ReadOnlySpan<SeenCar> cars = _cars.AsSpan(0, carCount);
        ReadOnlySpan<SeenDrop> drops = _drops.AsSpan(0, GatherRival(position.Z, GatherDrops(position)));
        ReadOnlySpan<Vector2> dividers = _dividers.AsSpan(0, GatherDividers(position));
        _sinceLaneChange += dt;
        CurvatureManager? road = CurvatureManager.Instance;
        // A lane change carried into a drift slides on and on: near and in bends only a blocked lane is left.
        float sinceChange = _drifting || BendAhead(road, laneFreezeAhead) ? 0f : _sinceLaneChange;
        bool driftSoon = _drifting || BendAhead(road, driftPlanAhead);
        var view = new RoadView(cars, drops, dividers, driftSoon);
        int lane = LanePlanner.ChooseLane(targetLane, sinceChange, us, view);
        if (lane != targetLane)
        {
            targetLane = lane;
            _sinceLaneChange = 0f;
        }

        DodgeShot(car, player, us, view);

        float yawRate = (car.rb?.angularVelocity.Y ?? 0f) * MathUtil.RAD_TO_DEG;
        RivalManager? duel = RunningDuel();
        _chasing &= duel is not null;
        if (!(SlalomWanted(duel) && !_chasing && TrySlalom(car, player, position, Yaw(t.Rotation), yawRate, cars, duel)))
        {
            UpdateDrift(road);
            player.HoldDrift(_drifting);
            float bendSide = road is null ? 0f : MathF.Sign(road.bend);
            _steer = SteerKey(_steer, RoadManager.lanePositions[targetLane] - position.X, velocity, Yaw(t.Rotation), yawRate, car.isDrifting, bendSide);
            player.Steer(_steer);
        }

        if (duel is not null)
        {
            DuelBoost(car, player, duel, dt);
        }
        else if (!SavingForDuel())
        {
            UpdateBoost(car, road, player, dt);
        }

        Brace(car, player, us, cars, duel);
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

    /// <summary>
    /// A hit that is about to happen where we are (a car cut in, or one beside a drift we cannot leave): a boosting
    /// car takes it for a little nitro and speed instead of health, so boost into it when the gauge allows (and,
    /// before a level's duel, only when health is low: the gauge is kept for the duel).
    /// </summary>
    private void Brace(VehicleBehavior car, VirtualPlayer player, in Driver us, ReadOnlySpan<SeenCar> cars, RivalManager? duel)
    {
        if (car.isNitro || car.isInvulnerable || car.nitro < car.nitroDepletionStep ||
            (duel is null && SavingForDuel() && car.health >= SAVING_BRACE_HEALTH))
        {
            return;
        }

        float reach = car.isDrifting ? DRIFT_REACH : REACH;
        if (LanePlanner.TimeToContact(us, cars, reach, ramsOnly: true) < BRACE_SECONDS)
        {
            player.Boost();
            _sinceBoost = 0f;
            bracedHits++;
        }
    }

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

    /// <summary>In a duel the gauge is spent by the duel's plan alone: a boost to stay in reach, then the chase.</summary>
    private void DuelBoost(VehicleBehavior car, VirtualPlayer player, RivalManager duel, float dt)
    {
        _sinceBoost += dt;
        float cost = car.nitroDepletionStep;
        if (!_chasing && DuelPlan.StartsChase(duel.distance, duel.shouldLetWin, car.nitro, car.maxNitro, cost))
        {
            _chasing = true;
        }
        else if (_chasing && !car.isNitro && car.nitro < cost)
        {
            _chasing = false;
        }

        if (!car.isNitro && _sinceBoost > 0.5f && DuelPlan.ShouldBoost(duel.distance, _chasing, car.nitro, cost))
        {
            player.Boost();
            _sinceBoost = 0f;
        }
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
}
