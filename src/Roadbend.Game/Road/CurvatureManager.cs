using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Road;

/// <summary>
/// Owns the world bend: the curve source writes <see cref="distance"/>, <see cref="bend"/> and <see cref="slope"/>,
/// and every frame this sends them to the shaders ("_CurvatureDistance", "_CurvatureBend", "_CurvatureSlope") and
/// shows the bend warning sign. Every physics step it pushes the player's car toward the outside of the bend it is
/// in, through the car's steering offset, unless the car drifts.
/// </summary>
public sealed class CurvatureManager : Behaviour, IRoadBend
{
    /// <summary>A bend is announced while it starts less than this far ahead.</summary>
    public const float SIGN_RANGE = 100f;

    /// <summary>Bends at least this strong get the sharp sign.</summary>
    public const float HARD_BEND = 2f;

    /// <summary>Bends no stronger than this are not announced.</summary>
    public const float GENTLE_BEND = 0.1f;

    private static CurvatureManager? Registered
    {
        get => RuntimeServices.Get<CurvatureManager>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>Distance along z from the car to the start of the current bend (ahead &gt; 0, inside ≤ 0, none 0).</summary>
    public float distance;

    /// <summary>Sideways bend strength; positive bends to the right.</summary>
    public float bend;

    /// <summary>Vertical bend strength.</summary>
    public float slope;

    /// <summary>The car counts as inside the bend while <see cref="distance"/> is below this.</summary>
    public float safeDistanceFromCar = 1.5f;

    /// <summary>The smoothed push handed to the car.</summary>
    public float smoothOffset;

    /// <summary>+1 inside a right bend, −1 inside any other bend, 0 outside bends.</summary>
    public float curveDir;

    /// <summary>The player's car; <see cref="VehicleBehavior.instance"/> when not set.</summary>
    public VehicleBehavior? vehicle;

    /// <summary>Object whose distance from the camera is measured; the car's when not set.</summary>
    public GameObject? targetObject;

    /// <summary>The camera that views the road; the main camera when not set.</summary>
    public Camera? mainCamera;

    /// <summary>Strength of the push.</summary>
    public float steerOffset = 0.2f;

    /// <summary>The bend warning sign (shown and hidden); optional.</summary>
    public GameObject? Signaler;

    /// <summary>The sign's picture; optional.</summary>
    public Image? SignalerImageRenderer;

    public Sprite? Left;
    public Sprite? HardLeft;
    public Sprite? Right;
    public Sprite? HardRight;

    /// <summary>Last measured z distance between the target and the camera.</summary>
    public float minDistance;

    private BendSign _sign;

    /// <summary>The scene's curvature manager, or null.</summary>
    public static CurvatureManager? Instance => Registered.IsAlive() ? Registered : null;

    /// <summary>The warning that applies this frame (also without a sign object in the scene).</summary>
    public BendSign sign => _sign;

    float IRoadBend.bend => bend;

    float IRoadBend.curveDir => curveDir;

    /// <summary>Raised on the frame the warning changes, with the new one (None when it goes away).</summary>
    public event Action<BendSign>? SignChanged;

    /// <summary>
    /// The warning for a bend of strength <paramref name="bend"/> starting <paramref name="distance"/> ahead: only
    /// bends starting within 100 ahead and stronger than 0.1 either way are announced.
    /// </summary>
    public static BendSign SignFor(float distance, float bend)
    {
        if (distance <= 0f || distance >= SIGN_RANGE)
        {
            return BendSign.None;
        }

        return bend switch
        {
            >= HARD_BEND => BendSign.HardRight,
            > GENTLE_BEND => BendSign.Right,
            <= -HARD_BEND => BendSign.HardLeft,
            < -GENTLE_BEND => BendSign.Left,
            _ => BendSign.None,
        };
    }

    /// <summary>Flattens the world: no bend, no slope, and the shaders told so.</summary>
    public void Reset()
    {
        distance = 0f;
        bend = 0f;
        slope = 0f;
        Refresh();
    }

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Destroy(this);
            return;
        }

        Registered = this;
        VehicleLinks.road = this;
    }

    protected override void Update()
    {
        Refresh();
        Signal();
    }

    protected override void FixedUpdate()
    {
        VehicleBehavior? car = Car;
        if (car is null)
        {
            return;
        }

        float target = 0f;
        float rate = 0.3f;
        if (distance < safeDistanceFromCar)
        {
            if (car.isDrifting)
            {
                rate = 0.6f;
            }
            else
            {
                float forward = car.rb?.velocity.Z ?? 0f;
                target = -(steerOffset * bend) * forward;
            }

            curveDir = bend > 0f ? 1f : -1f;
        }
        else
        {
            curveDir = 0f;
        }

        smoothOffset += (target - smoothOffset) * rate;
        car.steerOffset = smoothOffset;
    }

    protected override void OnApplicationQuit() => Reset();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered, this) && Runtime.HasCurrent)
        {
            // Leaving the race leaves the world flat for the next scene.
            Reset();
        }
    }

    private VehicleBehavior? Car => vehicle.IsAlive() ? vehicle : VehicleBehavior.instance;

    private void Refresh()
    {
        if (targetObject is null && Car is VehicleBehavior car)
        {
            targetObject = car.gameObject;
        }

        Camera? cam = mainCamera.IsAlive() ? mainCamera : Camera.main;
        if (targetObject.IsAlive() && cam is not null)
        {
            minDistance = MathF.Abs(targetObject.transform.Position.Z - cam.transform.Position.Z);
        }

        Shader.SetGlobalFloat(ShaderProps.CURVATURE_DISTANCE, minDistance + MathF.Max(distance, 0f));
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_BEND, bend);
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_SLOPE, slope);
    }

    private void Signal()
    {
        BendSign next = SignFor(distance, bend);
        if (Signaler is not null)
        {
            if (next != BendSign.None && SignalerImageRenderer is not null)
            {
                SignalerImageRenderer.sprite = next switch
                {
                    BendSign.HardRight => HardRight,
                    BendSign.Right => Right,
                    BendSign.HardLeft => HardLeft,
                    _ => Left,
                };
            }

            if (Signaler.ActiveSelf != (next != BendSign.None))
            {
                Signaler.SetActive(next != BendSign.None);
            }
        }

        if (next != _sign)
        {
            _sign = next;
            SignChanged?.Invoke(next);
        }
    }
}
