/*
 * Keeps one current setting and one shake state, and turns both into a camera pose on each physics
 * step. FixedUpdate runs Place first, then writes the field of view, then lets CameraShake.Apply
 * disturb the pose just written. The shake methods only store an intensity and a decay, which the
 * next step consumes. ChangeSettings also calls Place directly, so a switch shows without waiting
 * for a step. Until Start has chosen a setting, or while the target is not alive, Place leaves the
 * camera where it is.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Cameras;

/// <summary>
/// A follow camera driven by <see cref="CameraSettings"/>: third person by default, switched with
/// <see cref="ChangeSettings"/>. Every physics step it places itself, sets the setting's field of view and shakes
/// like the chase camera (without the player's shake strength). Reached through <see cref="instance"/>.
/// </summary>
public sealed class CarFollow1 : Behaviour
{
    public const string DUPLICATE_WARNING = "COGLIONE METTI A POSTO";

    private static CarFollow1? Registered
    {
        get => RuntimeServices.Get<CarFollow1>();
        set => RuntimeServices.Set(value);
    }

    public Transform? target;

    public bool IsCinematic;

    // Follow Settings
    public CameraSettings ThirdPersonSettings = new() { Distance = new Vector3(0f, 1f, -2f), FollowBehind = true };

    public CameraSettings FirstPersonSettings = new() { Distance = new Vector3(0f, 1f, -2f), FollowBehind = true };

    public float shake_decay;

    public float shake_intensity;

    private Camera? _camera;
    private CameraSettings? _currentSetting;
    private Vector3 _originPosition;
    private Quaternion _originRotation = Quaternion.Identity;

    /// <summary>The registered camera, or null when none lives.</summary>
    public static CarFollow1? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>The setting in use (third person from the first frame on).</summary>
    public CameraSettings? currentSetting => _currentSetting;

    /// <summary>Makes <paramref name="settings"/> current and places the camera now, smoothly when asked.</summary>
    public void ChangeSettings(CameraSettings settings, bool interpolate)
    {
        // Call this after Start, which sets the third-person setting and would overwrite an
        // earlier choice.
        _currentSetting = settings;
        Place(interpolate);
    }

    /// <summary>
    /// The intensity runs 1, 0.8, 0.6, 0.4, 0.2, so five steps shake before CameraShake.Apply cuts
    /// the tiny remainder to 0.
    /// </summary>
    public void ShakeDamage() => Shake(1f, CarFollow.DAMAGE_SHAKE_DECAY);

    public void ShakeDrift() => Shake(CarFollow.DRIFT_SHAKE, 0f);

    public void ShakeSpeed(float intensity) => Shake(intensity, 0f);

    public void ShakeStop()
    {
        shake_decay = 0f;
        shake_intensity = 0f;
    }

    protected override void Awake()
    {
        // The first living camera stays registered; a later one only logs the warning and does not
        // replace it.
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
            return;
        }

        Registered = this;
    }

    protected override void Start()
    {
        _currentSetting = ThirdPersonSettings;
        _camera = GetComponent<Camera>();
    }

    protected override void FixedUpdate()
    {
        Place(smooth: true);
        if (_camera is not null && _currentSetting is not null)
        {
            _camera.fieldOfView = _currentSetting.DefaultFov;
        }

        // Must follow Place, which would otherwise overwrite the jittered rotation in the same
        // step.
        shake_intensity = CameraShake.Apply(transform, shake_intensity, shake_decay, ref _originPosition, ref _originRotation);
    }

    private void Place(bool smooth)
    {
        CameraSettings? setting = _currentSetting;
        if (setting is null || !target.IsAlive())
        {
            return;
        }

        Transform car = target;
        // A fixed viewpoint ignores the smooth flag: the camera jumps there and turns to the car
        // each time.
        if (setting.Type == CameraType.LookFromPoint)
        {
            if (setting.PointOfView.IsAlive())
            {
                transform.Position = setting.PointOfView.Position;
                LookAtTarget(car);
            }

            return;
        }

        // Mirroring flips only z: (0, 1, -2) behind the car becomes (0, 1, 2) in front of it.
        Vector3 local = setting.FollowBehind ? setting.Distance : new Vector3(setting.Distance.X, setting.Distance.Y, -setting.Distance.Z);
        Vector3 goal = car.TransformPoint(local);
        if (smooth)
        {
            transform.Position = MathUtil.Approach(transform.Position, goal, setting.Damping, Time.deltaTime);
            // The smooth path looks straight along world z, which also clears the last step's
            // rotation jitter.
            transform.Rotation = Quaternion.Identity;
        }
        else
        {
            transform.Position = goal;
            LookAtTarget(car);
        }
    }

    private void LookAtTarget(Transform car)
    {
        // Reads the camera's new position, so callers move it first. Within about 0.0001 units of
        // the car there is no usable direction, and the old rotation stays.
        Vector3 toCar = car.Position - transform.Position;
        if (toCar.LengthSquared() > 1e-8f)
        {
            transform.Rotation = MathUtil.LookRotation(toCar, car.Up);
        }
    }

    /// <summary>
    /// The latest call wins, even over a damage shake still decaying. With a decay of 0 the shake
    /// holds until replaced or stopped.
    /// </summary>
    private void Shake(float intensity, float decay)
    {
        _originPosition = transform.Position;
        _originRotation = transform.Rotation;
        shake_decay = decay;
        shake_intensity = intensity;
    }
}
