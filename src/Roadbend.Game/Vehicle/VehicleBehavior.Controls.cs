using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Timing;
using Roadbend.Game.Input;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// Input: the car always accelerates; the stick (or the on-screen buttons in touch mode) steers, the drift
/// control drifts while steering, and the boost control starts a boost. The drift timer counts a drift's length.
/// </summary>
public sealed partial class VehicleBehavior
{
    public const string DRIFT_GAUGE_BOOL = "isDrifting";
    public const string DRIFT_GAUGE_STATE = "DriftGauge";
    public const string DRIFT_BAR_IN = "DriftGaugeIn";
    public const string DRIFT_BAR_OUT = "DriftGaugeOut";

    /// <summary>A drift longer than this many hundredths of a second is an epic drift.</summary>
    public const int EPIC_DRIFT_TIME = 180;

    /// <summary>Drift request from the touch controls (double tap or drift button).</summary>
    public bool goDrift;

    /// <summary>Length of the current drift in hundredths of a second (whole steps per frame).</summary>
    public int driftTime
    {
        get => _driftTimer.Time;
        set => _driftTimer.Time = value;
    }

    /// <summary>Drift gauge of the HUD: its bool "isDrifting" and state "DriftGauge".</summary>
    public Animator? DriftGaugeAnimator;

    /// <summary>Drift bar of the HUD: states "DriftGaugeIn" and "DriftGaugeOut".</summary>
    public Animator? DriftBar;

    private bool _inputEnabled = true;
    private double _lastClickR;
    private double _lastClickL;
    private float _interval = 0.3f;
    private readonly DriftTimer _driftTimer = new(EPIC_DRIFT_TIME);
    private bool _boostLatched;
    private bool _driftWanted;
    private bool _driftHeld;
    private int _boostReadFrame = -1;

    /// <summary>The drift timer is counting (a drift is on or has just ended this frame).</summary>
    public bool isDriftTime => _driftTimer.Counting;

    public bool isEpicDrift => _driftTimer.Epic;

    /// <summary>Steering demand +1; in touch mode a second press within 0.3 s asks for a drift.</summary>
    public void SteerRight()
    {
        inputSteer = 1f;
        if (VehicleLinks.race?.touchControls == true)
        {
            goDrift = Time.time < _lastClickR + _interval;
            _lastClickR = Time.time;
        }
    }

    /// <summary>Steering demand −1; in touch mode a second press within 0.3 s asks for a drift.</summary>
    public void SteerLeft()
    {
        inputSteer = -1f;
        if (VehicleLinks.race?.touchControls == true)
        {
            goDrift = Time.time < _lastClickL + _interval;
            _lastClickL = Time.time;
        }
    }

    public void SteerNull() => inputSteer = 0f;

    public void DriftOn() => goDrift = true;

    public void DriftOff() => goDrift = false;

    public void NitroOn() => InitiateNitro();

    /// <summary>Puts the car into a drift (drifting grip from this step on) and starts the drift timer if idle.</summary>
    public void DoDrift()
    {
        isDrifting = true;
        GripType = grip_drifting;
        if (!_driftTimer.Start())
        {
            return;
        }

        Input.PadRumble.Drift();
        DriftGaugeAnimator?.SetBool(DRIFT_GAUGE_BOOL, true);
        DriftBar?.Play(DRIFT_BAR_IN);
        DriftTimerPass();
        DriftGaugeAnimator?.Play(DRIFT_GAUGE_STATE);
    }

    /// <summary>First thing of every physics step: input, then throttle and steering smoothing.</summary>
    internal void HandleInput()
    {
        if (Time.timeScale == 0f || !_inputEnabled || rb is null || rb.isKinematic)
        {
            return;
        }

        HandlePlayerInput();
        float a = Smooth(Clamp(_frameSteps * 0.4f, 0f, 1f));
        outputPower = (inputPower * a) + (outputPower * (1f - a));
        outputBrake = (inputBrake * a) + (outputBrake * (1f - a));
        if (inputSteer != 0f)
        {
            outputSteer = SteeringResponse.Follow(outputSteer, inputSteer, isDrifting, _frameSteps, Time.time);
        }
        else if (!isDrifting)
        {
            outputSteer = SteeringResponse.Recentre(outputSteer, _frameSteps);
            transform.Rotation = Quaternion.Slerp(transform.Rotation, Quaternion.Identity, Clamp(Time.deltaTime * 15f, 0f, 1f));
        }
        else
        {
            if (!_driftWanted)
            {
                // Stick and drift both let go: the steering recentres, so the car straightens and the drift runs out.
                outputSteer = SteeringResponse.Recentre(outputSteer, _frameSteps);
            }

            HoldDrift();
        }
    }

    /// <summary>The drift was asked for in the last input read (control held, double tap, or the bend assist).</summary>
    public bool driftWanted => _driftWanted;

    /// <summary>Reads this car's own actions: steering, the drift request and the boost.</summary>
    internal void HandlePlayerInput()
    {
        IRoadBend? road = VehicleLinks.road;
        float bend = road?.bend ?? 0f;
        float curveDir = road?.curveDir ?? 0f;
        bool curveAssist = MathF.Abs(bend) > 0.6f && Sign(outputSteer) == curveDir;
        inputPower = 1f;
        _driftHeld = false;
        if (VehicleLinks.race?.touchControls == true)
        {
            _boostLatched = false;
            _driftWanted = (AutoDrift && curveAssist) || goDrift;
        }
        else
        {
            PlayerInput.VehicleControlsActions controls = _playerInput!.VehicleControls;
            _driftWanted = (AutoDrift && curveAssist) || controls.Drift.IsPressed();
            bool boost = controls.Boost.triggered || _boostLatched;
            _boostLatched = false;
            _boostReadFrame = Time.frameCount;
            if (boost && nitro > 0f)
            {
                InitiateNitro();
            }

            float x = controls.Move.ReadValue<Vector2>().X;
            if (x > _inputXDeadZone)
            {
                SteerRight();
            }
            else if (x < -_inputXDeadZone)
            {
                SteerLeft();
            }
            else
            {
                inputSteer = 0f;
                return;
            }
        }

        if (_driftWanted && _speed > minDriftSpeed)
        {
            _driftHeld = true;
            DoDrift();
        }
    }

    /// <summary>
    /// Keeps a boost press for the next physics step when this frame had none (at 100 frames per second some
    /// frames run no physics step, and a one-frame press would otherwise be lost).
    /// </summary>
    private void LatchBoostPress()
    {
        if (_playerInput is null || Time.timeScale == 0f || !_inputEnabled)
        {
            _boostLatched = false;
            return;
        }

        if (_boostReadFrame != Time.frameCount && _playerInput.VehicleControls.Boost.triggered)
        {
            _boostLatched = true;
        }
    }

    /// <summary>Drifting with the stick let go: run on along the road, straighten, and keep off the road's edges.</summary>
    private void HoldDrift()
    {
        rb!.AddForce(new Vector3(0f, 0f, 6f), ForceMode.Acceleration);
        transform.Rotation = Quaternion.Slerp(transform.Rotation, Quaternion.Identity, Clamp(Time.deltaTime * 4f, 0f, 1f));
        float c = 5f;
        IRoadBend? road = VehicleLinks.road;
        if (road is not null && MathF.Abs(road.bend) > 0.6f && Sign(outputSteer) == road.curveDir)
        {
            rb.AddForce(new Vector3(road.curveDir * -7f, 0f, 0f), ForceMode.Acceleration);
            c = 10f;
        }

        float x = transform.Position.X;
        if (x < -3.8f)
        {
            rb.AddForce(new Vector3(c * (MathF.Abs(x) - 2f), 0f, 0f), ForceMode.Impulse);
        }
        else if (x > 3.8f)
        {
            rb.AddForce(new Vector3(-c * (MathF.Abs(x) - 2f), 0f, 0f), ForceMode.Impulse);
        }
    }

    /// <summary>One pass of the drift timer: every frame while it runs, and once right away when a drift starts.</summary>
    private void DriftTimerPass()
    {
        if (Time.timeScale == 0f)
        {
            return;
        }

        switch (_driftTimer.Pass(Time.deltaTime))
        {
            case DriftTimer.Event.BecameEpic:
                EpicDrift();
                break;
            case DriftTimer.Event.Ended:
                DriftGaugeAnimator?.SetBool(DRIFT_GAUGE_BOOL, false);
                DriftBar?.Play(DRIFT_BAR_OUT);
                break;
        }
    }

    private static float Sign(float x) => x >= 0f ? 1f : -1f;

    private static float Smooth(float x) => x * x * (3f - (2f * x));
}
