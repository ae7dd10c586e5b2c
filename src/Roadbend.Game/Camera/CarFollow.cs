using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Save;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Cameras;

/// <summary>
/// The race's chase camera. Every physics step it trails the car (at 95 % of its sideways offset, so the road
/// slides a little under a car changing lanes), rolls toward the car's bearing without ever yawing or pitching,
/// blends its field of view back from a boost's widening and applies the current shake. The player's car drives
/// it through <see cref="IChaseCamera"/>: a boost widens the view, damage shakes hard for a few steps, drifting and
/// speed shake faintly until replaced or stopped. The player's shake strength and post-processing settings are
/// read on the first frame. One per race, reached through <see cref="instance"/>.
/// </summary>
public sealed class CarFollow : Behaviour, IChaseCamera
{
    public const string DUPLICATE_WARNING = "COGLIONE METTI A POSTO";

    /// <summary>The camera keeps this share of the car's sideways offset.</summary>
    public const float LATERAL_FOLLOW = 0.95f;

    public const float BOOST_FOV_SPEED = 0.08f;
    public const float RETURN_FOV_SPEED = 0.01f;
    public const float DAMAGE_SHAKE = 0.8f;
    public const float DAMAGE_SHAKE_DECAY = 0.2f;
    public const float DRIFT_SHAKE = 0.01f;

    private static CarFollow? Registered
    {
        get => RuntimeServices.Get<CarFollow>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>The car followed.</summary>
    public Transform? target;

    /// <summary>Follow point in the target's local coordinates.</summary>
    public Vector3 Distance = new(0f, 0.4f, -0.1f);

    /// <summary>Extra distance behind the follow point along world z.</summary>
    public float DistanceFromTarget = 1.7f;

    /// <summary>Position follow rate, per second.</summary>
    public float Damping = 12f;

    /// <summary>Roll follow rate, per second.</summary>
    public float RotationDamping = 20f;

    // Camera Shake
    /// <summary>The player's shake strength setting (read on the first frame).</summary>
    public float customShakeMultiplier = 1f;

    /// <summary>The player's post-processing setting (read on the first frame).</summary>
    public bool isPostProcessing;

    /// <summary>Subtracted from <see cref="shake_intensity"/> every physics step.</summary>
    public float shake_decay;

    /// <summary>Current shake radius (0: no shake).</summary>
    public float shake_intensity;

    private Camera? _camera;
    private Vector3 _originPosition;
    private Quaternion _originRotation = Quaternion.Identity;
    private bool _enableBoostFov = true;
    private float _baseFov;
    private float _motionScale = 1f;
    private float _boostFovChange = 30f;
    private float _targetFov;
    private float _fovChangeSpeed;

    /// <summary>The registered chase camera, or null when none lives.</summary>
    public static CarFollow? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>The resting field of view (the camera's on the first frame).</summary>
    public float baseFov => _baseFov;

    /// <summary>The field of view being blended toward.</summary>
    public float targetFov => _targetFov;

    /// <summary>Share of the remaining field-of-view difference covered per physics step.</summary>
    public float fovChangeSpeed => _fovChangeSpeed;

    /// <summary>Whether a boost widens the view.</summary>
    public bool enableBoostFov
    {
        get => _enableBoostFov;
        set => _enableBoostFov = value;
    }

    /// <summary>Degrees a boost adds to the view.</summary>
    public float boostFovChange
    {
        get => _boostFovChange;
        set => _boostFovChange = value;
    }

    /// <summary>A damage shake is still running out (steady shakes wait for it).</summary>
    public bool isDamageShaking => shake_decay > 0f && shake_intensity > 0f;

    /// <summary>A boost started: aim at the base view plus the boost's widening, 8 % of the way per step.</summary>
    public void BoostFov()
    {
        if (!_enableBoostFov)
        {
            return;
        }

        _fovChangeSpeed = BOOST_FOV_SPEED;
        _targetFov = _baseFov + (_boostFovChange * _motionScale);
    }

    /// <summary>The car took damage: a strong shake that dies out over four physics steps.</summary>
    public void ShakeDamage()
    {
        RecordPose();
        shake_decay = DAMAGE_SHAKE_DECAY;
        shake_intensity = customShakeMultiplier * DAMAGE_SHAKE;
    }

    /// <summary>The car drifts (called every frame of a drift): a faint steady shake.</summary>
    public void ShakeDrift() => SteadyShake(DRIFT_SHAKE);

    /// <summary>Fast driving (called every physics step): a steady shake of this strength.</summary>
    public void ShakeSpeed(float intensity) => SteadyShake(intensity);

    /// <summary>Ends the steady shakes (a damage shake still running out finishes first).</summary>
    public void ShakeStop()
    {
        if (isDamageShaking)
        {
            return;
        }

        shake_decay = 0f;
        shake_intensity = 0f;
    }

    /// <summary>Places the camera on its follow point at once, upright (a new race, a rebuilt rig).</summary>
    public void Snap()
    {
        if (target.IsAlive())
        {
            transform.Position = FollowPoint(target);
            transform.Rotation = Quaternion.Identity;
        }
    }

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
            return;
        }

        Registered = this;
        VehicleLinks.camera = this;
    }

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null)
        {
            Log.Warning($"CarFollow on '{gameObject.Name}': no camera on the object; the field of view stays as it is");
        }
        else
        {
            _baseFov = _camera.fieldOfView;
            _targetFov = _baseFov;
        }

        float multiplier = SaveManager.GetFloat(SaveConsts.CAMERA_SHAKE_MULTIPLIER, SaveConsts.CAMERA_SHAKE_MULTIPLIER_DEFAULT);
        customShakeMultiplier = float.IsFinite(multiplier) ? multiplier : SaveConsts.CAMERA_SHAKE_MULTIPLIER_DEFAULT;
        // The comfort setting calms the speed zoom and the shakes together.
        _motionScale = GameOptions.MotionScale;
        customShakeMultiplier *= _motionScale;
        isPostProcessing = SaveManager.GetInt(SaveConsts.POST_PROCESSING, SaveConsts.POST_PROCESSING_DEFAULT) == 1;
        if (GetComponent<PostProcessVolume>() is { } volume)
        {
            volume.enabled = isPostProcessing;
        }
    }

    protected override void FixedUpdate()
    {
        UpdateFollowCamera();
        UpdateFov();
        DoShake();
    }

    private void UpdateFollowCamera()
    {
        if (!target.IsAlive())
        {
            return;
        }

        Transform car = target;
        float dt = Time.deltaTime;
        Vector3 position = MathUtil.Approach(transform.Position, FollowPoint(car), Damping, dt);
        transform.Position = position;

        // Roll toward the car's bearing: the yaw read back is ~0 (only shake noise), so the lean is the bearing's share.
        float a = transform.EulerAngles.Y;
        Vector3 toCar = car.Position - position;
        float b = toCar.LengthSquared() > 1e-8f ? MathUtil.ToEulerDegrees(MathUtil.LookRotation(toCar, car.Up)).Y : a;
        float d = MathUtil.Wrap180(b - a);
        transform.Rotation = MathUtil.FromEulerDegrees(0f, 0f, a + (d * MathUtil.Clamp01(dt * RotationDamping)));
    }

    private void UpdateFov()
    {
        if (_camera is null)
        {
            return;
        }

        float fov = _camera.fieldOfView;
        fov += MathUtil.Wrap180(_targetFov - fov) * MathUtil.Clamp01(_fovChangeSpeed);
        _camera.fieldOfView = fov;
        if ((double)_targetFov - fov < 0.1)
        {
            _targetFov = _baseFov;
            _fovChangeSpeed = RETURN_FOV_SPEED;
        }
    }

    private void DoShake() =>
        shake_intensity = CameraShake.Apply(transform, shake_intensity, shake_decay, ref _originPosition, ref _originRotation);

    private void SteadyShake(float intensity)
    {
        // Drift and speed shakes are re-sent every frame or step; they must not cut a damage shake short.
        if (isDamageShaking)
        {
            return;
        }

        RecordPose();
        shake_decay = 0f;
        shake_intensity = customShakeMultiplier * intensity;
    }

    private void RecordPose()
    {
        _originPosition = transform.Position;
        _originRotation = transform.Rotation;
    }

    private Vector3 FollowPoint(Transform car)
    {
        Vector3 p = car.TransformPoint(Distance);
        return new Vector3(p.X * LATERAL_FOLLOW, p.Y, p.Z - DistanceFromTarget);
    }
}
