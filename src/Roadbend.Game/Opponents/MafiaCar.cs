using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Timing;
using Roadbend.Game.Core;
using Roadbend.Game.Race;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Opponents;

/// <summary>
/// Drives one mafia car. Until the player comes within <see cref="ACTIVATION_THRESHOLD"/> along the road it is
/// traffic (its <see cref="AIcar"/> drives it through a trigger); then it turns hostile: its box turns solid, it
/// pulls in front of the player and weaves towards the player's lane, its gunman aims and fires and a boss throws
/// bottles. It loses health steadily while it chases and heavily whenever it rams traffic; at zero it crashes and
/// the player has escaped, which wins the race when its entry is the level's goal. A thug is stopped when a boss
/// or the level's rival takes the road, and every chase stops when the race ends. The entry comes from the
/// spawner (<see cref="settings"/>); the car comes from the spawner's pool, so each life starts as new.
/// </summary>
public sealed partial class MafiaCar : AiCarBase, IMafiaCar, IPoolable
{
    public enum State
    {
        None = 0,
        FrontOfPlayer = 1,
        Dead = 2,
        Stop = 3,
    }

    /// <summary>The player this close along the road turns the car hostile.</summary>
    public const float ACTIVATION_THRESHOLD = 7f;

    /// <summary>Health a chasing car loses per second.</summary>
    public const float HEALTH_DRAIN = 0.9f;

    /// <summary>Health a chasing car loses when it rams a traffic car.</summary>
    public const float RAM_DAMAGE = 80f;

    /// <summary>Seconds after a hit during which further damage is ignored.</summary>
    public const float DAMAGE_COOLDOWN = 1f;

    /// <summary>A cooldown at or below this is over.</summary>
    public const float COOLDOWN_EPSILON = 0.01f;

    /// <summary>How fast the speed and the weave follow their targets (per second).</summary>
    public const float SPEED_RATE = 4f;
    public const float WEAVE_RATE = 2f;

    /// <summary>How the car drives while it waits in the traffic for the player.</summary>
    public const AIcar.Type LURKING_TYPE = AIcar.Type.OldMan;

    /// <summary>The car never weaves past the outer lanes' centres.</summary>
    public const float ROAD_EDGE_X = 4.2f;

    private State _state = State.None;
    private float _health = VehicleBehavior.MAX_HEALTH;
    private float _cooldown;
    private float _activationThreshold = ACTIVATION_THRESHOLD;
    private bool _disableHorizontalMovement;
    private float _forwardSpeed;
    private float _horizontalSpeed;
    private MafiaShooter? _shooterBehaviour;
    private MafiaBoss? _mafiaBossBehaviour;
    private AIcar? _traffic;
    private BoxCollider? _box;
    private Rigidbody? _body;
    private bool _begun;

    /// <summary>The table entry the car was sent for; set by the spawner before its first frame.</summary>
    public MafiaEntries.MafiaEntry? settings { get; set; }

    public State state => _state;

    /// <summary>The chase is over: the car crashed or was stopped.</summary>
    public bool IsStopped => _state is State.Dead or State.Stop;

    public float health => _health;

    /// <summary>Speed along the car's facing while it chases or brakes, units per second.</summary>
    public float forwardSpeed => _forwardSpeed;

    /// <summary>Sideways speed along world x, units per second.</summary>
    public float horizontalSpeed => _horizontalSpeed;

    /// <summary>Seconds during which further damage is ignored.</summary>
    public float cooldown => _cooldown;

    /// <summary>The gunman (null for a car without one).</summary>
    public MafiaShooter? shooter => _shooterBehaviour;

    /// <summary>The boss's bottle thrower (null for a thug's car).</summary>
    public MafiaBoss? boss => _mafiaBossBehaviour;

    /// <summary>Freezes the weave (the car keeps its x).</summary>
    public bool disableHorizontalMovement
    {
        get => _disableHorizontalMovement;
        set => _disableHorizontalMovement = value;
    }

    public override float velocityZ => _state == State.None && _traffic is not null
        ? _traffic.velocityZ
        : _forwardSpeed * MathF.Sign(transform.Forward.Z);

    /// <summary>A stopped car is removed once it is more than the spawner's despawn distance behind the player.</summary>
    public override void CheckDespawn()
    {
        if (!IsStopped || Player() is not { } player || VehicleSpawner.instance is not { } spawner)
        {
            return;
        }

        if (transform.Position.Z < player.transform.Position.Z - spawner.despawnThreshold)
        {
            spawner.DespawnVehicle(this);
        }
    }

    void IPoolable.OnReuse()
    {
        _begun = false;
        _state = State.None;
        _health = VehicleBehavior.MAX_HEALTH;
        _cooldown = 0f;
        _forwardSpeed = 0f;
        _horizontalSpeed = 0f;
        _dialogTimer = 0f;
        _dialogType = null;
        settings = null;
        if (_box.IsAlive())
        {
            _box.isTrigger = true;
        }
    }

    protected override void Start() => Begin();

    protected override void Update()
    {
        if (!_begun)
        {
            Begin();
        }

        GameObject? player = Player();
        GameMaster? race = GameMaster.instance;
        if (player is not null && MathF.Abs(transform.Position.Z - player.transform.Position.Z) < _activationThreshold &&
            race is not { isRacingAgainstRival: true })
        {
            Activate();
        }

        float dt = Time.deltaTime;
        if (_state == State.Stop)
        {
            _forwardSpeed += (0f - _forwardSpeed) * Math.Clamp(SPEED_RATE * dt, 0f, 1f);
            _horizontalSpeed += (0f - _horizontalSpeed) * Math.Clamp(WEAVE_RATE * dt, 0f, 1f);
        }
        else if (_state == State.FrontOfPlayer && player is not null)
        {
            Chase(player, race, dt);
        }

        UpdateDialog(dt);
        CheckDespawn();
        if (!isActiveAndEnabled)
        {
            // Removed: the car is back in its pool.
            return;
        }

        CheckHealth(dt);
        // A wreck has nothing left to stop (the goal's own escape ends the race in the step above).
        if (_state is not (State.Stop or State.Dead) && RaceEnding(race))
        {
            _shooterBehaviour?.Disable();
            Stop();
        }

        HandleAudio();
    }

    protected override void FixedUpdate()
    {
        // Until it turns hostile (and again once wrecked) the traffic driver moves the car.
        if (_state == State.None || _traffic is { enabled: true })
        {
            return;
        }

        float step = Time.fixedDeltaTime;
        Vector3 p = transform.Position + (transform.Forward * (_forwardSpeed * step));
        if (!_disableHorizontalMovement)
        {
            p.X = Math.Clamp(p.X + (_horizontalSpeed * step), -ROAD_EDGE_X, ROAD_EDGE_X);
        }

        // Moved, not placed: the body then has the speed it drives at, and the player's car that touches it is
        // bumped as by a moving car rather than launched off a wall that jumps forward every step.
        if (_body.IsAlive())
        {
            _body.MovePosition(p);
        }
        else
        {
            transform.Position = p;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_state != State.FrontOfPlayer || !other.gameObject.CompareTag(VehicleBehavior.TRAFFIC_TAG) ||
            other.gameObject.GetComponentInParent<AIcar>() is not { } rammed || ReferenceEquals(rammed.gameObject, gameObject))
        {
            return;
        }

        rammed.CrashCar(_forwardSpeed);
        TakeDamage(RAM_DAMAGE);
    }

    /// <summary>The first frame of each life: health from the entry, the gunman and the boss, the sounds.</summary>
    private void Begin()
    {
        _begun = true;
        _health = settings?.StartingHealth ?? VehicleBehavior.MAX_HEALTH;
        _traffic = GetComponent<AIcar>();
        if (_traffic is not null)
        {
            // Until it strikes the car cruises like a careful driver, so the player always catches it up.
            _traffic.type = LURKING_TYPE;
        }

        _box = GetComponent<BoxCollider>();
        _body = GetComponent<Rigidbody>();
        _shooterBehaviour = GetComponentInChildren<MafiaShooter>(includeInactive: true);
        _mafiaBossBehaviour = GetComponentInChildren<MafiaBoss>(includeInactive: true);
        InitAudio();
    }

    private void CheckHealth(float dt)
    {
        if (_health <= 0f && _state != State.Dead)
        {
            if (_traffic is not null)
            {
                _traffic.enabled = true;
                _traffic.CrashCar(_forwardSpeed);
            }

            _state = State.Dead;
            EndRace();
        }

        if (_cooldown > 0f)
        {
            _cooldown -= dt;
            if (_cooldown <= COOLDOWN_EPSILON)
            {
                _cooldown = 0f;
            }
        }
    }

    /// <summary>The player's car as the road sees it (the car the streamer follows), or null.</summary>
    private static GameObject? Player() => RoadManager.instance?.player is { } player && player.IsAlive() ? player : null;

    private static bool RaceEnding(GameMaster? race) => race is not null && (race.isGameEnding || race.isGameOver);
}
