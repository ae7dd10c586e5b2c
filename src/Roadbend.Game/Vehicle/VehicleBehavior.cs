using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Game.Audio;
using Roadbend.Game.Input;
using Roadbend.Game.Save;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// The player's car: one physics body whose wheels are only ground probes. It always accelerates; the player
/// steers, drifts (which fills the nitro gauge) and boosts. Every physics step it reads input, converts its
/// specifications, probes the wheels and then sets the body's velocity, damping, friction and turning directly.
/// Every frame it drives its effects, drains health and hands the gauge to the HUD. There is one car per race,
/// reachable through <see cref="instance"/>. The fields are grouped as the designer sees them; the tuning values
/// of the shipped car come from <see cref="CarTuning"/>.
/// </summary>
public sealed partial class VehicleBehavior : Behaviour, IAudioPreferences
{
    public const string DUPLICATE_WARNING = "COGLIONE METTI A POSTO";
    public const string PLAYER_TAG = "Player";

    private static VehicleBehavior? Registered
    {
        get => RuntimeServices.Get<VehicleBehavior>();
        set => RuntimeServices.Set(value);
    }

    // Setup
    /// <summary>Base pitch of the engine sound (0.1 to 5).</summary>
    public float enginePitch = 1f;

    private float _inputXDeadZone;

    /// <summary>The spawned skin model.</summary>
    public GameObject? Skin;

    private int _skinNumber;
    private PlayerInput? _playerInput;

    // Specifications: normalised 0..1, each with its working value (see CarStatRanges).
    public float spec_power = 0.5f;
    private float _power;
    public float spec_speed = 0.5f;
    private float _speed;
    public float spec_steer = 0.5f;
    private float _steer;
    public float spec_brake = 0.5f;
    private float _brake;
    public float spec_downforce = 0.5f;
    private float _downforce;
    public float spec_resistance = 0.5f;
    private float _resistance;
    public float spec_weight = 0.5f;
    private float _weight;

    /// <summary>Centre of mass given to the body, in the car's local axes.</summary>
    public Vector3 centerOfMass;

    // Grip multipliers
    public float spec_grip_gripping = 0.5f;

    /// <summary>Working grip when not drifting (converted).</summary>
    public float grip_gripping;

    public float spec_grip_drifting = 0.5f;

    /// <summary>Working grip while drifting (converted).</summary>
    public float grip_drifting;

    /// <summary>A drift ends when <see cref="sideways"/> falls below this.</summary>
    public float minDriftGrip = 0.5f;

    /// <summary>A drift can start only while the converted top speed exceeds this.</summary>
    public float minDriftSpeed = 0.5f;

    public float inputPower;

    /// <summary>Brake demand; nothing writes it, so it stays 0.</summary>
    public float inputBrake;

    /// <summary>Steering demand: −1 left, 0 none, +1 right.</summary>
    public float inputSteer;

    public float outputPower;
    public float outputBrake;
    public float outputSteer;
    private float _inclination;

    /// <summary>Automatic drifting in strong bends (the "AutoDrift" setting).</summary>
    public bool AutoDrift;

    /// <summary>The registered car, or null when none lives.</summary>
    public static VehicleBehavior? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>Health, 0 to 100.</summary>
    public float health => _health.Value;

    public bool isDead => _dead;

    /// <summary>Whether input is read (cleared by <see cref="Stop"/>).</summary>
    public bool inputEnabled => _inputEnabled;

    /// <summary>Converted top speed before the weight bias.</summary>
    public float speed => _speed;

    /// <summary>Share of wheels on the ground, 0 to 1.</summary>
    public float contactPercent => _contactPercent;

    /// <summary>Id of the spawned skin.</summary>
    public int skinNumber => _skinNumber;

    public float maxNitro => _nitro.Capacity;

    public float nitroDepletionStep => _nitro.BoostCost;

    internal float power => _power;

    internal float steer => _steer;

    internal float brake => _brake;

    internal float downforce => _downforce;

    internal float resistance => _resistance;

    internal float weight => _weight;

    internal float inputXDeadZone => _inputXDeadZone;

    internal float nitroTarget => _nitro.Target;

    internal PhysicsMaterial? physicsMaterial => _pm;

    internal PlayerInput? playerInput => _playerInput;

    /// <summary>min + (max − min) × percent, unclamped.</summary>
    public static float ConvertSpecification(float percent, float min, float max) =>
        CarStatRanges.Convert(percent, min, max);

    /// <summary>Recomputes the nine working values from the specifications (on creation and every physics step).</summary>
    public void ConvertAllSpecifications()
    {
        _power = ConvertSpecification(spec_power, CarStatRanges.POWER_MIN, CarStatRanges.POWER_MAX);
        _speed = ConvertSpecification(spec_speed, CarStatRanges.SPEED_MIN, CarStatRanges.SPEED_MAX);
        _steer = ConvertSpecification(spec_steer, CarStatRanges.STEER_MIN, CarStatRanges.STEER_MAX);
        _brake = ConvertSpecification(spec_brake, CarStatRanges.BRAKE_MIN, CarStatRanges.BRAKE_MAX);
        _downforce = ConvertSpecification(spec_downforce, CarStatRanges.DOWNFORCE_MIN, CarStatRanges.DOWNFORCE_MAX);
        _resistance = ConvertSpecification(spec_resistance, CarStatRanges.RESISTANCE_MIN, CarStatRanges.RESISTANCE_MAX);
        _weight = ConvertSpecification(spec_weight, CarStatRanges.WEIGHT_MIN, CarStatRanges.WEIGHT_MAX);
        grip_drifting = ConvertSpecification(spec_grip_drifting, CarStatRanges.GRIP_DRIFTING_MIN, CarStatRanges.GRIP_DRIFTING_MAX);
        grip_gripping = ConvertSpecification(spec_grip_gripping, CarStatRanges.GRIP_GRIPPING_MIN, CarStatRanges.GRIP_GRIPPING_MAX);
    }

    /// <summary>Mutes or unmutes the engine and drift sounds with the effects setting (the audio manager calls this).</summary>
    public void UpdateAudioPreferences()
    {
        if (!driftSound.IsAlive() || !sfxEngine.IsAlive())
        {
            return;
        }

        bool on = AudioManager.instance?.isSfxOn ?? SaveManager.GetBool(SaveConsts.SFX, SaveConsts.SFX_DEFAULT);
        driftSound.mute = !on;
        sfxEngine.mute = !on;
    }

    /// <summary>Builds this car's own input wrapper and enables all its actions.</summary>
    public void InitializeInputs()
    {
        _playerInput?.Dispose();
        _playerInput = new PlayerInput();
        _playerInput.Enable();
    }

    // The car's first frame is the race's loading: the effects it will show are woken then.
    protected override void Start() => WakeHiddenEffects();

    protected override void Awake()
    {
        InitializeInputs();
        if (Registered.IsAlive())
        {
            Log.Warning(DUPLICATE_WARNING);
        }
        else
        {
            Registered = this;
        }

        _inputXDeadZone = Math.Clamp(SaveManager.GetFloat(SaveConsts.ANALOG_STICK_DEAD_ZONE, SaveConsts.ANALOG_STICK_DEAD_ZONE_DEFAULT), 0f, 1f);
        AutoDrift = SaveManager.GetBool(SaveConsts.AUTO_DRIFT, SaveConsts.AUTO_DRIFT_DEFAULT);
        ThinParticles(GameOptions.ParticleScale);
        SetUpBody();
        CollectWheels();
        sfxEngine = GetComponent<AudioSource>();
        if (sfxEngine is not null)
        {
            sfxEngine.mute = true;
        }

        ConvertAllSpecifications();
        GripType = grip_gripping;
        SpawnSkin(SaveManager.GetInt(SaveConsts.SELECTED_SKIN, SaveConsts.COUNTER_DEFAULT));
        CollectRenderers();
        UpdateAudioPreferences();
    }

    protected override void OnDestroy()
    {
        _playerInput?.Dispose();
        _playerInput = null;
    }

    protected override void FixedUpdate()
    {
        HandleInput();
        ConvertAllSpecifications();
        GetWheelData();
        MoveCar();
        AntiFlip();
        GripCheck();
        if (isDrifting)
        {
            DriftCheck();
        }
    }

    protected override void Update()
    {
        _frameSteps = Time.deltaTime * 60f;
        LatchBoostPress();
        SetEffects();
        HandleHealth();
        UpdateNitroSlider();
        CarRotationEffects();
        CalculateInvulnerability();
        roty = transform.Rotation.Y * 100f;
    }

    protected override void LateUpdate() => DriftTimerPass();

    private void SetUpBody()
    {
        // The engine's physics step is fixed at 1/60 s already; the car relies on that.
        rb = GetComponent<Rigidbody>();
        if (rb is null)
        {
            Log.Error($"VehicleBehavior on '{gameObject.Name}': no Rigidbody; the car cannot move");
        }
        else
        {
            rb.centerOfMass = centerOfMass;
        }

        // The step rewrites this friction every time: near zero running straight, steep in a slide. Combining by the
        // minimum lets that value be the contact's own on any road or wall surface (an average with a plain 0.6
        // surface would add a constant 0.3 and cost the car a fifth of its top speed).
        _pm = new PhysicsMaterial("PlayerCar")
        {
            dynamicFriction = 0.007535682f,
            staticFriction = 0f,
            bounciness = 0.5f,
            frictionCombine = PhysicsMaterialCombine.Minimum,
            bounceCombine = PhysicsMaterialCombine.Average,
        };
        foreach (Collider c in gameObject.GetComponents<Collider>())
        {
            c.sharedMaterial = _pm;
        }
    }

    private void CollectWheels()
    {
        var found = new List<WheelBehavior>();
        Transform t = transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).gameObject.GetComponent<WheelBehavior>() is { } wheel)
            {
                found.Add(wheel);
            }
        }

        wheels = found.ToArray();
    }
}
