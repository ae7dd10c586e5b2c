using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Game.Core;
using Roadbend.Game.Race;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Opponents;

/// <summary>
/// The rival's driver during a duel (off before and after it). It keeps the race close: it eases off as its lead
/// grows and pushes when the player is near; a player who gets ahead is followed, then overtaken after a
/// moment's thought; in a hard right bend it drifts at a fixed pace. It moves itself every physics step, swerves
/// round cars ahead in its lane and weaves a little on a smooth noise, as a person would.
/// </summary>
public sealed class RivalCar : AiCarBase, IRivalCar, IPoolable
{
    public enum State
    {
        RubberBanding = 0,
        DecideOverTake = 1,
        OverTake = 2,
        Drift = 3,
    }

    /// <summary>The first speed is the player's plus this, within the bounds below (the top one without a player).</summary>
    public const float START_LEAD = 5f;
    public const float MIN_START_SPEED = 10f;
    public const float MAX_START_SPEED = 50f;

    /// <summary>The lane a duel starts in: our side's, next to the centre line.</summary>
    public const int START_LANE = 2;

    /// <summary>A car this close ahead in the lane is swerved round.</summary>
    public const float FRONT_LOOK = 20f;

    /// <summary>A bend stronger than this to the right is drifted through.</summary>
    public const float DRIFT_BEND = 2f;

    /// <summary>How far the weave reaches either side of the lane, and the scale of the noise it follows.</summary>
    public const float WEAVE = 0.5f;
    public const float WEAVE_SCALE = 50f;

    private State _state = State.RubberBanding;
    private float _speed;
    private float _overTakeWaitTime;
    private float _xPosition;
    private bool _begun;

    public State state => _state;

    /// <summary>World units per second along the car's facing.</summary>
    public float speed => _speed;

    public override float velocityZ => _speed * MathF.Sign(transform.Forward.Z);

    /// <summary>The rival manager takes the car off the road once its duel is over.</summary>
    public override void CheckDespawn()
    {
    }

    /// <summary>
    /// The speed the rubber band asks for with the player at <paramref name="playerZ"/> and the rival at
    /// <paramref name="rivalZ"/>: 40 more than 20 ahead, 42 more than 10 ahead, 45 ahead; null close behind the
    /// player (keep the speed), and the player's own when the player leads by more than 1.
    /// </summary>
    public static float? RubberBandTarget(float playerZ, float rivalZ, float playerSpeed)
    {
        if (playerZ > rivalZ + 1f)
        {
            return playerSpeed;
        }

        if (playerZ < rivalZ - 20f)
        {
            return 40f;
        }

        if (playerZ < rivalZ - 10f)
        {
            return 42f;
        }

        return playerZ < rivalZ ? 45f : null;
    }

    void IPoolable.OnReuse()
    {
        _begun = false;
        _state = State.RubberBanding;
        _speed = 0f;
        _overTakeWaitTime = 0f;
    }

    protected override void Update()
    {
        if (!_begun)
        {
            Begin();
        }

        float dt = Time.deltaTime;
        float playerZ = PlayerZ();
        float rivalZ = transform.Position.Z;
        CurvatureManager? road = CurvatureManager.Instance;
        if (road is not null && road.distance < 0f && road.bend > DRIFT_BEND)
        {
            _state = State.Drift;
        }

        switch (_state)
        {
            case State.RubberBanding:
                float? target = RubberBandTarget(playerZ, rivalZ, PlayerSpeed());
                if (playerZ > rivalZ + 1f)
                {
                    Approach(target!.Value, 1f, dt);
                    _state = State.DecideOverTake;
                    _overTakeWaitTime = GameRandom.Range(1f, 2f);
                }
                else if (target is float t)
                {
                    Approach(t, 0.25f, dt);
                }

                break;
            case State.DecideOverTake:
                _overTakeWaitTime -= dt;
                if (_overTakeWaitTime < 0f)
                {
                    _state = State.OverTake;
                }

                break;
            case State.OverTake:
                if (playerZ < rivalZ - 2f)
                {
                    _state = State.RubberBanding;
                }
                else
                {
                    Approach(PlayerSpeed() + 3f, 1f, dt);
                }

                break;
            case State.Drift:
                if (road is null || road.bend < DRIFT_BEND)
                {
                    _state = State.RubberBanding;
                }

                Approach(42f, 0.25f, dt);
                break;
        }

        HandleAudio();
    }

    // The weave's noise table is made on first use: built with the race, the first duel makes nothing.
    protected override void Awake() => _ = PerlinNoise.Sample(0f, 0f);

    protected override void FixedUpdate()
    {
        if (!_begun)
        {
            Begin();
        }

        float step = Time.fixedDeltaTime;
        Vector3 p = transform.Position + (transform.Forward * (_speed * step));
        if (FindCarOnFront(FRONT_LOOK, false) is not null)
        {
            currentLane = currentLane == 0 ? 1 : currentLane - 1;
        }

        int lane = Math.Clamp(currentLane, 0, RoadManager.lanePositions.Length - 1);
        _xPosition = MathUtil.Approach(_xPosition, RoadManager.lanePositions[lane], 2f, step);
        float n = PerlinNoise.Sample(p.X / WEAVE_SCALE, p.Z / WEAVE_SCALE);
        p.X = _xPosition + ((n - 0.5f) * WEAVE);
        transform.Position = p;
    }

    /// <summary>The duel's first frame: a little faster than the player, in the lane by the centre line.</summary>
    private void Begin()
    {
        _begun = true;
        _state = State.RubberBanding;
        _speed = PlayerObject() is null ? MAX_START_SPEED : Math.Clamp(PlayerSpeed() + START_LEAD, MIN_START_SPEED, MAX_START_SPEED);
        currentLane = START_LANE;
        _xPosition = transform.Position.X;
        InitAudio();
    }

    private void Approach(float target, float rate, float dt) => _speed = MathUtil.Approach(_speed, target, rate, dt);

    private static GameObject? PlayerObject()
    {
        GameObject? car = GameMaster.instance?.Car;
        if (car.IsAlive())
        {
            return car;
        }

        VehicleBehavior? vehicle = VehicleBehavior.instance;
        return vehicle.IsAlive() ? vehicle.gameObject : null;
    }

    private static float PlayerZ() => PlayerObject()?.transform.Position.Z ?? float.NegativeInfinity;

    /// <summary>The player car's speed; a car without the player's behaviour (a test's stand-in) counts as still.</summary>
    private static float PlayerSpeed() => PlayerObject()?.GetComponent<VehicleBehavior>()?.currentSpeed ?? 0f;
}
