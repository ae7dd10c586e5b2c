using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Core;
using Roadbend.Game.Road;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Traffic;

/// <summary>
/// A traffic car: it drives straight along its lane at its driver's speed, falls in behind a car close ahead or
/// swerves into the neighbouring lane on its own side, and once rammed spins off, bounces off the road edge,
/// blinks and is removed. It moves by setting its position every physics step; its trigger only reports
/// contacts. Rival and mafia cars carry one too and drive through it while they act like traffic.
/// </summary>
public sealed partial class AIcar : AiCarBase, ITrafficCrash, IPoolable
{
    public enum Type
    {
        OldMan = 0,
        Regular = 1,
        RoadPirate = 2,
        RacerWin = 3,
        RacerLose = 4,
    }

    public enum State
    {
        GoingForward = 0,
        StartChangeLane = 1,
        ChangingLane = 2,
        EndChangeLane = 3,
        Crashed = 4,
    }

    /// <summary>A car closer than this ahead in the lane is followed or passed.</summary>
    public const float FRONT_THRESHOLD = 5f;

    /// <summary>Sideways speed of a lane change, units per second.</summary>
    public const float LANE_CHANGE_SPEED = 2f;

    /// <summary>A lane change ends this close to the new lane's centre (the car is not snapped onto it).</summary>
    public const float LANE_REACHED = 0.06f;

    /// <summary>Pauses and timers below this count as over.</summary>
    public const float TIMER_EPSILON = 0.05f;

    private static readonly WeightedRandomizer<Type> _typeRandomizer = WeightedRandomizer.From(new Dictionary<Type, uint>
    {
        [Type.OldMan] = 3,
        [Type.Regular] = 6,
        [Type.RoadPirate] = 1,
    });

    /// <summary>The driver's type; the rival's controller sets it from outside.</summary>
    public Type type;

    /// <summary>The explosion under the car, played when a crashed car hits the road edge.</summary>
    public GameObject? particlesModel;

    // Sized for a car's parts up front, so a car's first life allocates nothing mid-race.
    private readonly List<MeshRenderer> _renderers = new(8);
    private readonly List<BlobShadow> _shadows = new(2);
    private TrafficDriving _driving = TrafficDriving.Standard;
    private State _state = State.GoingForward;
    private float _forwardSpeed;
    private int _targetLane;
    private float _horizontalSpeed;
    private float _targetPosX;
    private float _changeLaneCooldown;
    private float _crashDespawnTimer = CRASH_SECONDS;
    private float _blinkTimer;
    private bool _begun;
    private Collider? _trigger;

    public State state => _state;

    /// <summary>Current speed along the car's facing (a crashed car's along world z).</summary>
    public float forwardSpeed => _forwardSpeed;

    /// <summary>Sideways speed along world x.</summary>
    public float horizontalSpeed => _horizontalSpeed;

    public int targetLane => _targetLane;

    public override float velocityZ => _state == State.Crashed ? _forwardSpeed : _forwardSpeed * MathF.Sign(transform.Forward.Z);

    /// <summary>Seconds before the car may change lanes again; others may hold a car in its lane with it.</summary>
    public float changeLaneCooldown
    {
        get => _changeLaneCooldown;
        set => _changeLaneCooldown = value;
    }

    /// <summary>Seconds until a crashed car is removed.</summary>
    public float crashDespawnTimer => _crashDespawnTimer;

    /// <summary>Every visible part of the car, collected on its first frame.</summary>
    public IReadOnlyList<MeshRenderer> renderers => _renderers;

    /// <summary>The car's lane-change candidate on its own side: one lane lower, or one higher at the side's edge.</summary>
    public static int CandidateLane(int lane) => lane switch
    {
        0 => 1,
        1 => 0,
        2 => 1,
        3 => 4,
        4 => 3,
        5 => 4,
        _ => -1,
    };

    /// <summary>The car ahead in the lane within <see cref="FRONT_THRESHOLD"/>, as a traffic car, or null.</summary>
    public AIcar? FindCarOnFront() => FindCarOnFront(FRONT_THRESHOLD, true) as AIcar;

    /// <summary>Removes the car once it is more than the spawner's despawn distance behind the player.</summary>
    public override void CheckDespawn()
    {
        if (RoadManager.instance?.player is not { } player || VehicleSpawner.instance is not { } spawner || !player.IsAlive())
        {
            return;
        }

        if (transform.Position.Z < player.transform.Position.Z - spawner.despawnThreshold)
        {
            spawner.DespawnVehicle(this);
        }
    }

    /// <summary>Whatever the car was doing, it starts its next life as a new car (it comes from the pool).</summary>
    void IPoolable.OnReuse()
    {
        _begun = false;
        _state = State.GoingForward;
        _forwardSpeed = 0f;
        _targetLane = currentLane;
        _horizontalSpeed = 0f;
        _targetPosX = 0f;
        _changeLaneCooldown = 0f;
        _crashDespawnTimer = CRASH_SECONDS;
        _blinkTimer = 0f;
        if (particlesModel.IsAlive() && particlesModel.GetComponent<ParticleEmitter>() is { } explosion)
        {
            explosion.Stop();
            explosion.Clear();
        }
    }

    /// <summary>The player rammed the car: it spins off, and the race counts the ram.</summary>
    void ITrafficCrash.CrashCar(float power)
    {
        if (_state != State.Crashed)
        {
            VehicleSpawner.instance?.CountRam();
        }

        CrashCar(power);
    }

    protected override void Start() => Begin();

    protected override void Update()
    {
        if (!_begun)
        {
            Begin();
        }

        CheckDespawn();
        if (isActiveAndEnabled && HasLostTrigger())
        {
            VehicleSpawner.instance?.DropVehicle(this, reusable: _trigger.IsAlive());
        }

        if (!isActiveAndEnabled)
        {
            // Removed: the car is back in its pool.
            return;
        }

        switch (_state)
        {
            case State.GoingForward:
                GoForward();
                break;
            case State.StartChangeLane:
                _targetPosX = RoadManager.lanePositions[_targetLane];
                _horizontalSpeed = _targetPosX < transform.Position.X ? -LANE_CHANGE_SPEED : LANE_CHANGE_SPEED;
                _state = State.ChangingLane;
                break;
            case State.ChangingLane:
                if (HasReachedTargetLane())
                {
                    _state = State.EndChangeLane;
                }

                break;
            case State.EndChangeLane:
                EndLaneChange();
                break;
            case State.Crashed:
                CrashBlinkAndTimer();
                break;
        }

        if (isActiveAndEnabled)
        {
            HandleAudio();
        }
    }

    protected override void FixedUpdate()
    {
        if (!_begun)
        {
            Begin();
        }

        float step = Time.fixedDeltaTime;
        if (_state == State.Crashed)
        {
            MoveCrashed(step);
            return;
        }

        Vector3 p = transform.Position + (transform.Forward * (_forwardSpeed * step));
        p.X += _horizontalSpeed * step;
        transform.Position = p;
    }

    /// <summary>The first frame of each life: the driver's type (unless a rival drives), renderers and sounds.</summary>
    private void Begin()
    {
        _begun = true;
        _driving = VehicleSpawner.instance?.driving ?? TrafficDriving.Standard;
        if (GetComponent<IRivalCar>() is null)
        {
            InitializeType();
        }

        _trigger = GetComponent<Collider>();
        _renderers.Clear();
        gameObject.GetComponentsInChildren(_renderers, includeInactive: true);
        _shadows.Clear();
        gameObject.GetComponentsInChildren(_shadows, includeInactive: true);
        if (GetComponent<ITrafficCarLook>() is { } look)
        {
            look.ShowType(type);
        }

        InitAudio();
    }

    private void InitializeType()
    {
        type = _typeRandomizer.TakeOne();
        _state = State.GoingForward;
        _forwardSpeed = _driving.SpeedOf(type);
        if (currentLane > LAST_FORWARD_LANE)
        {
            transform.Rotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);
        }
    }

    private void GoForward()
    {
        AIcar? ahead = FindCarOnFront();
        _changeLaneCooldown -= Time.deltaTime;
        if (_changeLaneCooldown <= TIMER_EPSILON)
        {
            _changeLaneCooldown = 0f;
        }

        if (ahead is null)
        {
            _forwardSpeed = _driving.SpeedOf(type);
            return;
        }

        int candidate = CandidateLane(currentLane);
        if (_changeLaneCooldown <= TIMER_EPSILON && candidate >= 0)
        {
            _forwardSpeed = _driving.SpeedOf(type);
            _targetLane = candidate;
            _state = State.StartChangeLane;
            return;
        }

        _forwardSpeed = ahead._forwardSpeed;
    }

    /// <summary>
    /// A traffic car whose trigger was destroyed or switched off by someone else (a crash switches it off itself)
    /// can no longer be hit or rammed. Rival and mafia cars switch their colliders as their chase goes, so they are
    /// left alone.
    /// </summary>
    private bool HasLostTrigger() =>
        _trigger is not null && _state != State.Crashed && (!_trigger.IsAlive() || !_trigger.enabled) &&
        GetComponent<IRivalCar>() is null && GetComponent<IMafiaCar>() is null;

    private bool HasReachedTargetLane()
    {
        float x = transform.Position.X;
        return _targetLane < currentLane ? x - _targetPosX <= LANE_REACHED : _targetPosX - x <= LANE_REACHED;
    }

    private void EndLaneChange()
    {
        _state = State.GoingForward;
        currentLane = _targetLane;
        _horizontalSpeed = 0f;
        TrafficDriving.TypeTuning tuning = _driving.Of(type);
        if (!tuning.keepsPause)
        {
            _changeLaneCooldown = GameRandom.Range(tuning.pauseMin, tuning.pauseMax);
        }
    }
}
