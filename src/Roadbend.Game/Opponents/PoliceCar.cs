using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Timing;
using Roadbend.Game.Core;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Opponents;

/// <summary>
/// The police car a speed camera sends. It comes up from behind faster than the player's car, weaving in its lane
/// and swerving round what is ahead of it, overtakes, then keeps in front of the player's car, matching its speed
/// and following its every move sideways to block the way, but never across a barrier between the two halves of
/// the road. Each frame it does that it may give up (4 in 100); then it settles into its lane and slows to a stop,
/// and leaves once it is 20 behind the race's distance. A kinematic body with a solid collider: the
/// player's car bumps into it rather than through it.
/// </summary>
public sealed class PoliceCar : AiCarBase, IPoolable
{
    public enum Phase
    {
        /// <summary>Behind the player's car or less than <see cref="BLOCK_AHEAD"/> ahead: faster than it, in a lane.</summary>
        Chasing,

        /// <summary>More than <see cref="BLOCK_AHEAD"/> ahead: at its speed, on its line.</summary>
        Blocking,

        /// <summary>Given up: braking to a stop; there is no way back.</summary>
        SlowingDown,
    }

    /// <summary>The lane the car starts in: the player's side, next to the centre line.</summary>
    public const int START_LANE = 2;

    /// <summary>Further ahead of the player's car than this, the car blocks.</summary>
    public const float BLOCK_AHEAD = 5f;

    /// <summary>How much faster than the player's car the car comes up from behind, units per second.</summary>
    public const float CATCH_UP_SPEED = 7f;

    /// <summary>The chance, in per cent, that a blocking car gives up the chase on each frame.</summary>
    public const int GIVE_UP_PERCENT = 4;

    /// <summary>Rates at which the speed approaches its target: catching up, blocking, slowing down (per second).</summary>
    public const float CATCH_UP_RATE = 2f;
    public const float MATCH_RATE = 1f;
    public const float SLOW_DOWN_RATE = 0.25f;

    /// <summary>Rates at which the car's line approaches its target: onto the player's line, onto a lane.</summary>
    public const float BLOCK_STEER_RATE = 3f;
    public const float LANE_STEER_RATE = 2f;

    /// <summary>A car given up is removed once it is this far behind the race's distance.</summary>
    public const float DESPAWN_BEHIND = 20f;

    /// <summary>Cars ahead in the lane this close make the car change lanes while it catches up.</summary>
    public const float FRONT_LOOK = 20f;

    /// <summary>Beside a barrier between the halves the car keeps this far from the centre line.</summary>
    public const float BARRIER_SIDE = 0.5f;

    /// <summary>The weave while catching up: this wide at most (a quarter to either side), over this many units.</summary>
    public const float WEAVE_WIDTH = 0.5f;
    public const float WEAVE_SCALE = 50f;

    /// <summary>The feeler for a barrier on the centre line: from x = −1 at this height, this long along +x.</summary>
    public const float BARRIER_RAY_X = -1f;
    public const float BARRIER_RAY_HEIGHT = 0.2f;
    public const float BARRIER_RAY_LENGTH = 2f;

    /// <summary>The player's car counts as in the way in the lane while its centre is this close to the lane's.</summary>
    public const float PLAYER_IN_LANE = 1.5f;

    /// <summary>
    /// The car cuts in on the player's line only once it is this far ahead (a car's length and a little): cutting
    /// in beside it would push it into the barrier. Nearer than <see cref="WEAVE_CLEAR"/> it does not weave.
    /// </summary>
    public const float CLEAR_AHEAD = 4.6f;
    public const float WEAVE_CLEAR = 10f;

    /// <summary>The per-frame chance, in per cent, that the car gives up while it blocks.</summary>
    public int giveUpPercent = GIVE_UP_PERCENT;

    private float _speed;
    private float _xPosition;
    private bool _slowDown;
    private bool _begun;
    private Rigidbody? _body;
    private GameObject? _playerObject;
    private Rigidbody? _playerBody;

    /// <summary>Current forward speed, units per second.</summary>
    public float speed => _speed;

    /// <summary>The line the car steers by (world x, without the weave).</summary>
    public float xPosition => _xPosition;

    /// <summary>The car has given up the chase.</summary>
    public bool slowDown => _slowDown;

    public override float velocityZ => _speed * transform.Forward.Z;

    /// <summary>What the car is doing, as the player sees it.</summary>
    public Phase phase
    {
        get
        {
            if (_slowDown)
            {
                return Phase.SlowingDown;
            }

            return Player() is { } player && transform.Position.Z - BLOCK_AHEAD > player.transform.Position.Z
                ? Phase.Blocking
                : Phase.Chasing;
        }
    }

    /// <summary>A car that has given up leaves once it is more than <see cref="DESPAWN_BEHIND"/> behind the race's distance.</summary>
    public override void CheckDespawn()
    {
        if (_slowDown && VehicleSpawner.instance is { } spawner && transform.Position.Z < RaceDistance(spawner) - DESPAWN_BEHIND)
        {
            spawner.DespawnVehicle(this);
        }
    }

    /// <summary>Whatever the last chase was, the car starts the next one as sent.</summary>
    void IPoolable.OnReuse()
    {
        _begun = false;
        _speed = 0f;
        _slowDown = false;
    }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();

        // The weave's noise table is made on first use: built with the race, the first chase makes nothing.
        _ = PerlinNoise.Sample(0f, 0f);
    }

    protected override void Start() => Begin();

    protected override void Update()
    {
        if (!_begun)
        {
            Begin();
        }

        if (Player() is not { } player)
        {
            HandleAudio();
            return;
        }

        float dt = Time.deltaTime;
        float playerZ = player.transform.Position.Z;
        float playerSpeed = Speed(player);
        if (_slowDown)
        {
            _speed += (0f - _speed) * Math.Clamp(SLOW_DOWN_RATE * dt, 0f, 1f);
            CheckDespawn();
            if (!isActiveAndEnabled)
            {
                // Removed: the car is back in its pool.
                return;
            }
        }
        else if (transform.Position.Z - BLOCK_AHEAD > playerZ)
        {
            if (GameRandom.Range(0, 100) >= 100 - giveUpPercent)
            {
                _slowDown = true;
            }

            _speed += (playerSpeed - _speed) * Math.Clamp(MATCH_RATE * dt, 0f, 1f);
        }
        else
        {
            _speed += (playerSpeed + CATCH_UP_SPEED - _speed) * Math.Clamp(CATCH_UP_RATE * dt, 0f, 1f);
        }

        HandleAudio();
    }

    protected override void FixedUpdate()
    {
        if (!_begun)
        {
            Begin();
        }

        float step = Time.fixedDeltaTime;
        Vector3 from = transform.Position;
        Vector3 to = from + (transform.Forward * (_speed * step));
        if (Player() is { } player)
        {
            Vector3 p = player.transform.Position;
            to.X = from.Z - CLEAR_AHEAD > p.Z ? BlockingLine(from, p, step) : ChasingLine(from, p, step);
        }

        if (_body is { isKinematic: true })
        {
            // Moved through the physics step, so a car it pushes against is pushed, not overlapped.
            _body.MovePosition(to);
        }
        else
        {
            transform.Position = to;
        }
    }

    /// <summary>
    /// Ahead of the player's car: onto its line, but pressed against a barrier rather than across it. A car that
    /// has given up no longer follows: it settles into the lane it is in, so the player's car can get past it.
    /// </summary>
    private float BlockingLine(Vector3 car, Vector3 player, float step)
    {
        if (_slowDown)
        {
            currentLane = NearestLane(_xPosition);
            _xPosition += (RoadManager.lanePositions[currentLane] - _xPosition) * Math.Clamp(LANE_STEER_RATE * step, 0f, 1f);
            return _xPosition;
        }

        float target = player.X;
        if (BarrierAt(car.Z))
        {
            if (car.X > 0f && player.X < 0f)
            {
                target = BARRIER_SIDE;
            }
            else if (player.X > 0f && car.X <= 0f)
            {
                target = -BARRIER_SIDE;
            }
        }

        _xPosition += (target - _xPosition) * Math.Clamp(BLOCK_STEER_RATE * step, 0f, 1f);
        return _xPosition;
    }

    /// <summary>Behind or beside the player's car: round whatever is ahead in the lane, then along the lane with a weave.</summary>
    private float ChasingLine(Vector3 car, Vector3 player, float step)
    {
        if (FindCarOnFront(FRONT_LOOK, false) is not null || PlayerAheadInLane(car, player))
        {
            currentLane = currentLane == 0 ? 1 : currentLane - 1;
        }

        _xPosition += (RoadManager.lanePositions[currentLane] - _xPosition) * Math.Clamp(LANE_STEER_RATE * step, 0f, 1f);
        if (MathF.Abs(player.Z - car.Z) < WEAVE_CLEAR)
        {
            // Passing in the next lane: neighbouring lanes leave a hand's width between two cars.
            return _xPosition;
        }

        float weave = (PerlinNoise.Sample(car.X / WEAVE_SCALE, car.Z / WEAVE_SCALE) - 0.5f) * WEAVE_WIDTH;
        return _xPosition + weave;
    }

    // The player's car is passed like any other, not rammed from behind.
    private bool PlayerAheadInLane(Vector3 car, Vector3 player)
    {
        float ahead = player.Z - car.Z;
        return ahead > 0f && ahead < FRONT_LOOK && MathF.Abs(player.X - RoadManager.lanePositions[currentLane]) < PLAYER_IN_LANE;
    }

    private static int NearestLane(float x)
    {
        float[] lanes = RoadManager.lanePositions;
        int nearest = 0;
        for (int i = 1; i < lanes.Length; i++)
        {
            if (MathF.Abs(x - lanes[i]) < MathF.Abs(x - lanes[nearest]))
            {
                nearest = i;
            }
        }

        return nearest;
    }

    /// <summary>A barrier (anything on the "Terrain" layer, lane dividers included) on the centre line at <paramref name="z"/>.</summary>
    private static bool BarrierAt(float z) =>
        Physics.Raycast(new Vector3(BARRIER_RAY_X, BARRIER_RAY_HEIGHT, z), Vector3.UnitX, BARRIER_RAY_LENGTH, Layers.TERRAIN_MASK, hitTriggers: true);

    private static float RaceDistance(VehicleSpawner spawner) =>
        spawner.race?.distance ?? (Player() is { } player ? (int)player.transform.Position.Z : 0);

    /// <summary>The player's car: the one the road is laid for.</summary>
    private static GameObject? Player() => RoadManager.instance?.player is { } player && player.IsAlive() ? player : null;

    /// <summary>How fast the player's car goes: the length of its body's velocity (0 without a body).</summary>
    private float Speed(GameObject player)
    {
        if (!ReferenceEquals(player, _playerObject))
        {
            _playerObject = player;
            _playerBody = player.GetComponent<Rigidbody>();
        }

        return _playerBody.IsAlive() ? _playerBody.velocity.Length() : 0f;
    }

    /// <summary>The first frame of each chase: the lane, a standing start on the line it was placed on, its sounds.</summary>
    private void Begin()
    {
        _begun = true;
        currentLane = START_LANE;
        _speed = 0f;
        _xPosition = transform.Position.X;
        _slowDown = false;
        InitAudio();
    }
}
