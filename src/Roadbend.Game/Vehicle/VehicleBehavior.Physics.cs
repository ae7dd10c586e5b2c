using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Timing;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Vehicle;

/// <summary>The physics step: ground probes, grip, drive and drag, turning, levelling and the drift end.</summary>
public sealed partial class VehicleBehavior
{
    // Steering limits and the working state of the step
    /// <summary>Largest yaw either side of straight ahead that steering may reach when not drifting (5 to 45°).</summary>
    public float maxSteerAngleNonDrift = 12f;

    /// <summary>
    /// Largest yaw either side of straight ahead that steering may push a drift to; 0 leaves drifts unlimited.
    /// A limit lets a held drift settle into a slide instead of spinning the car round.
    /// </summary>
    public float maxSteerAngleDrift;

    /// <summary>The y component of the car's world rotation quaternion × 100, every frame.</summary>
    public float roty;

    /// <summary>Grip multiplier in force: <see cref="grip_gripping"/> or <see cref="grip_drifting"/>.</summary>
    public float GripType;

    /// <summary>Length of the body's velocity, every physics step.</summary>
    public float currentSpeed;

    /// <summary>Whole part of <see cref="currentSpeed"/> × 8 (0 when not finite).</summary>
    public int intCurrentSpeed;

    /// <summary>The speed the HUD shows, in the player's unit (km/h or mph).</summary>
    public int intDisplaySpeed => _speedInMph ? (int)MathF.Round(intCurrentSpeed * Save.GameOptions.MPH_PER_KMH) : intCurrentSpeed;

    // Read once per race: the unit is chosen in the menu.
    private readonly bool _speedInMph = Save.GameOptions.Mph;

    /// <summary>Turning applied this step (radians per second added to the yaw rate).</summary>
    public float tempSteer;

    /// <summary>Extra turning written every physics step by the curvature push of bends.</summary>
    public float steerOffset;

    /// <summary>0 with the velocity along the heading, 1 with it straight across.</summary>
    public float sideways;

    public Rigidbody? rb;

    public WheelBehavior[] wheels = Array.Empty<WheelBehavior>();

    private Vector3 _relativeVelocity;
    private float _tempPower;
    private float _tempSpeed;
    private float _tempGrip;
    private float _currentGrip;
    private float _tempBrake;
    private float _tempDownforce;
    // This frame's length in 1/60 s steps: the smoothing rates were tuned per step of a 60 Hz frame.
    private float _frameSteps;
    private float _looseGrip = 1f;
    private float _powerGrip = 1f;
    private float _targetGrip = 0.5f;
    private float _rpm = 1f;
    private float _drag;
    private float _contactPercent;
    private bool _flipAndGrounded;
    private bool _hasDrive = true;
    private bool _hasSteer = true;
    private Vector3 _flatVelocity;
    private Vector3 _flatForward;
    private PhysicsMaterial? _pm;

    internal float tempGrip => _tempGrip;

    internal float tempPower => _tempPower;

    internal float tempDownforce => _tempDownforce;

    internal float tempSpeed => _tempSpeed;

    internal float drag => _drag;

    internal bool hasSteer => _hasSteer;

    internal bool hasDrive => _hasDrive;

    internal bool flipAndGrounded => _flipAndGrounded;

    /// <summary>Reads the wheels: grip target, share on the ground, and whether a driven or steering wheel touches.</summary>
    internal void GetWheelData()
    {
        _targetGrip = 0f;
        _contactPercent = 0f;
        _hasDrive = false;
        _hasSteer = false;
        int grounded = 0;
        float gripSum = 0f;
        for (int i = 0; i < wheels.Length; i++)
        {
            WheelBehavior w = wheels[i];
            if (!w.IsAlive() || !w.grounded)
            {
                continue;
            }

            grounded++;
            gripSum += GripType;
            _hasDrive |= w.wheelDrive;
            _hasSteer |= w.wheelSteer;
        }

        if (wheels.Length > 0)
        {
            _targetGrip = gripSum / wheels.Length;
            _contactPercent = Clamp((float)grounded / wheels.Length, 0f, 1f);
        }

        if (Normalized(transform.Up).Y < -0.1f)
        {
            // On the roof or the side: whatever the probes touch, nothing drives or steers.
            _targetGrip = 0f;
            _contactPercent = 0f;
            _hasDrive = false;
            _hasSteer = false;
        }
    }

    /// <summary>Sets velocity, damping, friction and turning from the state of the step. Nothing while frozen.</summary>
    internal void MoveCar()
    {
        if (rb is null || rb.isKinematic)
        {
            return;
        }

        float dt = Time.fixedDeltaTime;
        Quaternion rotation = transform.Rotation;
        Vector3 v = rb.velocity;
        currentSpeed = v.Length();
        intCurrentSpeed = float.IsFinite(currentSpeed) ? (int)currentSpeed * 8 : 0;
        _relativeVelocity = Vector3.Transform(v, Quaternion.Conjugate(rotation));
        _tempSpeed = _speed * (_weight + 1f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _flatVelocity = Normalized(new Vector3(v.X, 0f, v.Z));
        _flatForward = Normalized(new Vector3(forward.X, 0f, forward.Z));
        float angle = MathUtil.Angle(_flatForward, _flatVelocity);
        sideways = currentSpeed < 1f ? 0f : 1f - (MathF.Abs(angle - 90f) / 90f);
        if (!isDrifting)
        {
            IChaseCamera? cam = VehicleLinks.camera;
            if (currentSpeed > 20f)
            {
                cam?.ShakeSpeed((currentSpeed / 7000f) + (isNitro ? 0.01f : 0f));
            }
            else
            {
                cam?.ShakeStop();
            }
        }

        UpdateGrip();
        UpdateFriction();
        rb.drag = _flipAndGrounded ? 2f : (1f - _contactPercent) * 0.1f;
        rb.angularDrag = (_contactPercent * 9.7f) + 0.3f;
        Drive(v, forward, rotation, dt);
        Turn(rotation);
        UpdateEnginePitch();
    }

    /// <summary>Turns a car rolled or pitched past 50° a fifth of the way back to upright, keeping its heading.</summary>
    internal void AntiFlip()
    {
        Quaternion rotation = transform.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        if (MathUtil.Angle(up, Vector3.UnitY) > 50f)
        {
            Quaternion level = MathUtil.LookRotation(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.UnitY);
            transform.Rotation = Quaternion.Lerp(rotation, level, 0.2f);
        }
    }

    /// <summary>Steering strength by speed and drift, the drift's gauge fill, and the boost's burn and power.</summary>
    internal void GripCheck()
    {
        float dt = Time.fixedDeltaTime;
        if (isDrifting)
        {
            spec_steer = 0.5f;
            if (!isNitro)
            {
                UpdateNitro(5f * dt);
            }
        }
        else
        {
            spec_steer = currentSpeed <= 5f ? 1f : 0.25f + ((0.15f - 0.25f) * Clamp(currentSpeed / 30f, 0f, 1f));
        }

        if (isNitro)
        {
            if (isDrifting)
            {
                spec_steer = 0.65f;
            }

            UpdateNitro(-10f * dt);
            ApplyBoostSpecifications(nitro > 1f);
        }

        if (!isNitro)
        {
            RestoreBaseSpecifications();
        }
    }

    /// <summary>
    /// Ends the drift once the car runs nearly straight again or almost stands. A drift the player asked for in
    /// this very step is not ended for running straight: it would only start again next step, and in between the
    /// bend's push (which lets a drifting car be) would come back for a step.
    /// </summary>
    internal void DriftCheck()
    {
        if ((sideways < minDriftGrip && !_driftHeld) || currentSpeed < 0.5f)
        {
            isDrifting = false;
            GripType = grip_gripping;
            VehicleLinks.camera?.ShakeStop();
        }
    }

    private void UpdateGrip()
    {
        if (_contactPercent > 0.01f)
        {
            _looseGrip += _contactPercent * 0.06f;
        }

        _looseGrip = Clamp(_looseGrip, 0f, 1f);
        _currentGrip = (_currentGrip * 0.352f) + (_targetGrip * 0.648f);
        float r = _tempSpeed > 1e-4f ? currentSpeed / _tempSpeed : 0f;
        _tempGrip = (_weight + 1f) * _looseGrip * (_currentGrip + Clamp(MathF.Pow(r - 1f, 100f), 0f, 1f));
        _tempDownforce = (_weight + 1f) * MathF.Min(r * r, 1f) * _downforce;
        _powerGrip = ((_tempGrip - 0.05f) / 3.95f * 0.25f) + 0.5f;
    }

    private void UpdateFriction()
    {
        // Near zero while the car runs straight, growing steeply as it slides sideways.
        float s2 = sideways * sideways;
        float friction = _contactPercent * (3f - _tempDownforce) * _tempGrip * MathF.Abs(s2 * s2);
        if (_pm is not null && _pm.dynamicFriction != friction)
        {
            _pm.dynamicFriction = friction;
        }
    }

    private void Drive(Vector3 v, Vector3 forward, Quaternion rotation, float dt)
    {
        _tempBrake = outputBrake * _brake * _contactPercent;
        _tempPower = _tempSpeed > 1e-4f
            ? _powerGrip * outputPower * _power * (1f - _weight) * (1f - (sideways / 20f))
            : 0f;
        _drag = outputPower > 0.001f && _tempSpeed > 1e-4f
            ? _tempBrake + MathF.Abs(_tempPower / _tempSpeed)
            : _tempBrake + _resistance;
        if (_contactPercent <= 0.01f)
        {
            return;
        }

        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        v -= dt * right * (_relativeVelocity.X * _tempGrip * (_tempDownforce + 1f));
        v += dt * ((Normalized(forward) * _tempPower) - (_drag * v));
        rb!.velocity = v;
    }

    private void Turn(Quaternion rotation)
    {
        if (!_hasSteer)
        {
            return;
        }

        if (_relativeVelocity.Z >= 0f)
        {
            float s = Clamp(currentSpeed / 6f, 0f, 1f);
            float k = isDrifting ? s : 0.7f + ((1.2f - 0.7f) * s);
            tempSteer = steerOffset + (k * outputSteer * _steer * (1f - _weight));
            float limit = isDrifting ? maxSteerAngleDrift : maxSteerAngleNonDrift;
            if (!isDrifting || limit > 0f)
            {
                float yaw = Yaw(rotation);
                if ((yaw >= limit && tempSteer > 0f) || (yaw <= -limit && tempSteer < 0f))
                {
                    tempSteer = 0f;
                }
            }
        }

        rb!.AddTorque(Vector3.Transform(Vector3.UnitY, rotation) * tempSteer, ForceMode.VelocityChange);
    }

    private void UpdateEnginePitch()
    {
        if (!sfxEngine.IsAlive())
        {
            return;
        }

        float pitch = sfxEngine.pitch;
        if (_hasDrive)
        {
            _rpm = enginePitch * (1f + (currentSpeed / 15f));
            pitch = (pitch * 0.784f) + (Clamp(_rpm, 0f, _speed / 15f) * 0.216f);
        }
        else
        {
            // Wheels in the air: the engine revs freely toward the throttle's pitch.
            _rpm = enginePitch + (outputPower * enginePitch * _speed / 15f);
            float t = Clamp((_power / 2000f) + 0.08f, 0f, 1f);
            t = t * t * (3f - (2f * t));
            pitch = (_rpm * t) + (pitch * (1f - t));
        }

        sfxEngine.pitch = pitch;
    }

    /// <summary>World yaw in −180..180 degrees.</summary>
    private static float Yaw(Quaternion rotation)
    {
        float yaw = MathUtil.ToEulerDegrees(rotation).Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }

    /// <summary>Unit vector, or zero for a vector of length 1e-5 or less.</summary>
    private static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>A clamp that never throws: the lower bound wins when the bounds cross.</summary>
    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
