using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// The arcade car: a simpler player car that moves its body by direct velocity changes along world z (up arrow:
/// accelerate, else coast) and world x (steering), yaws and rolls its model to suggest steering and drifting
/// (space), and spins out for about a second when S is held. It reads the classic keyboard state, not the input
/// actions; under touch controls it always accelerates. The race uses <see cref="VehicleBehavior"/>.
/// </summary>
public sealed partial class PlayerCar : Behaviour
{
    public enum State
    {
        Driving = 0,
        StartSpinning = 1,
        Spinning = 2,
        EndSpinning = 3,
    }

    public const string DUPLICATE_WARNING = "An instance of PlayerCar was somehow already instantiated!";
    public const string MODEL = "Model";
    public const string STATIC_SMOKE = "Model/CarModel/Effects/StaticSmoke";
    public const string SMOKE_LEFT = "Model/CarModel/Effects/SmokeLeft";
    public const string SMOKE_RIGHT = "Model/CarModel/Effects/SmokeRight";
    public const string DRIFT_SOUND = "Model/CarModel/Effects/DriftSound";

    /// <summary>Inputs and timers below this count as none.</summary>
    public const float EPSILON = 0.05f;

    private static PlayerCar? Registered
    {
        get => RuntimeServices.Get<PlayerCar>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>World x velocity, updated every physics step.</summary>
    public float horizontalSpeed;

    private float _forwardSpeed;
    private float _forwardInput;
    private float _horizontalInput;
    private bool _isDrifting;
    private readonly float _forwardSpeedCap = 35f;
    private readonly float _forwardAcceleration = 0.6f;
    private readonly float _forwardDeceleration = 0.3f;
    private readonly float _baseHorizontalSpeedCap = 2f;
    private readonly float _baseHorizontalAcceleration = 0.25f;
    private readonly float _horizontalDeceleration = 0.3f;
    private readonly float _steerAngle = 20f;
    private readonly float _driftAngle = 60f;
    private Transform? _model;
    private Rigidbody? _rb;

    /// <summary>The registered car, or null.</summary>
    public static PlayerCar? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>World z velocity, updated every physics step.</summary>
    public float forwardSpeed => _forwardSpeed;

    /// <summary>The speed shown: the whole part of five times the forward speed.</summary>
    public int displaySpeed => (int)(_forwardSpeed * 5f);

    public State state { get; set; } = State.Driving;

    /// <summary>Seconds of recovery after a spin (counts down; nothing else reads it).</summary>
    public float recoveryTimer { get; set; }

    /// <summary>Seconds of spin left.</summary>
    public float spinTimer { get; set; }

    /// <summary>Sideways velocity change per physics step while spinning.</summary>
    public float spinAcceleration { get; set; }

    public bool isDrifting => _isDrifting;

    /// <summary>Spins begun from driving so far (holding S restarts a spin without counting again).</summary>
    public int spinCount { get; private set; }

    /// <summary>Steering as read: −1 to 1.</summary>
    public float horizontalInput => _horizontalInput;

    public float forwardInput => _forwardInput;

    /// <summary>Sideways speed cap: one more while drifting.</summary>
    public float horizontalSpeedCap => _baseHorizontalSpeedCap + (_isDrifting ? 1f : 0f);

    /// <summary>Sideways acceleration: 0.75 more while drifting.</summary>
    public float horizontalAcceleration => _baseHorizontalAcceleration + (_isDrifting ? 0.75f : 0f);

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
            return;
        }

        Registered = this;
        _rb = GetComponent<Rigidbody>();
    }

    protected override void Start()
    {
        _model = transform.Find(MODEL);
        state = State.Driving;
    }

    protected override void Update()
    {
        ReadInput();
        UpdateEffects();
        recoveryTimer -= Time.deltaTime;
        if (recoveryTimer <= EPSILON)
        {
            recoveryTimer = 0f;
        }
    }

    protected override void FixedUpdate()
    {
        Vector3 v = _rb?.velocity ?? Vector3.Zero;
        horizontalSpeed = v.X;
        _forwardSpeed = v.Z;
        switch (state)
        {
            case State.Driving:
                if (_forwardInput >= EPSILON)
                {
                    Accelerate();
                }
                else
                {
                    Decelerate();
                }

                if (MathF.Abs(_horizontalInput) > EPSILON && _forwardSpeed >= 0.1f)
                {
                    Steer();
                }
                else
                {
                    DecelerateSideways();
                }

                break;
            case State.StartSpinning:
                recoveryTimer = 3f;
                spinTimer = 1f;
                spinAcceleration = GameRandom.Range(-1f, 1f);
                state = State.Spinning;
                break;
            case State.Spinning:
                spinTimer -= Time.deltaTime;
                if (spinTimer <= EPSILON)
                {
                    spinTimer = 0f;
                }

                ChangeVelocity(new Vector3(spinAcceleration, 0f, 0f));
                Decelerate();
                if (spinTimer <= EPSILON)
                {
                    state = State.EndSpinning;
                }

                break;
            case State.EndSpinning:
                state = State.Driving;
                break;
        }

        TurnModel();
    }

    private void ReadInput()
    {
        bool touch = VehicleLinks.race?.touchControls ?? false;
        _forwardInput = touch || ClassicInput.GetKey(Key.UpArrow) ? 1f : 0f;
        if (!touch)
        {
            _horizontalInput = ClassicInput.GetAxisRaw("Horizontal");
        }

        _isDrifting = ClassicInput.GetKey(Key.Space);
        if (ClassicInput.GetKey(Key.S))
        {
            if (state == State.Driving)
            {
                spinCount++;
            }

            state = State.StartSpinning;
        }
    }

    private void UpdateEffects()
    {
        GameObject? haze = transform.Find(STATIC_SMOKE)?.gameObject;
        ParticleEmitter? left = transform.Find(SMOKE_LEFT)?.gameObject.GetComponent<ParticleEmitter>();
        ParticleEmitter? right = transform.Find(SMOKE_RIGHT)?.gameObject.GetComponent<ParticleEmitter>();
        AudioSource? sound = transform.Find(DRIFT_SOUND)?.gameObject.GetComponent<AudioSource>();
        bool smoking = _forwardSpeed > 1f && _isDrifting;
        haze?.SetActive(smoking);
        if (smoking)
        {
            left?.Play();
            right?.Play();
            if (sound is { isPlaying: false })
            {
                sound.Play();
            }
        }
        else
        {
            left?.Stop();
            right?.Stop();
            sound?.Stop();
        }
    }
}
