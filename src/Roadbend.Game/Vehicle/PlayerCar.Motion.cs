/*
 * Turns the inputs and the speeds that FixedUpdate has just read from the body into velocity
 * changes and a rotation of the model. While driving, FixedUpdate picks Accelerate or Decelerate
 * and then Steer or DecelerateSideways; TurnModel runs last in every state. The amounts are per
 * physics step and aren't scaled by delta time, so changing the step rate changes how the car
 * handles.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;

namespace Roadbend.Game.Vehicle;

// The arcade car's velocity changes and the turn of its model.
public sealed partial class PlayerCar
{
    private void Accelerate()
    {
        if (_forwardSpeed < _forwardSpeedCap)
        {
            ChangeVelocity(transform.Forward * _forwardAcceleration);
        }
    }

    private void Decelerate()
    {
        if (_forwardSpeed > 0.02f)
        {
            ChangeVelocity(transform.Forward * -_forwardDeceleration);
        }
        else if (_rb is not null)
        {
            // Stops the car dead, which also ends any slight backward motion left by the last
            // braking step.
            _rb.velocity = new Vector3(_rb.velocity.X, 0f, 0f);
        }
    }

    private void Steer()
    {
        // Steering grows with forward speed: at 17.5 of 35, r is 0.5, so full input without a
        // drift adds 0.125 per step.
        float r = _forwardSpeed / _forwardSpeedCap;
        if (r < 0.02f)
        {
            return;
        }

        // The cap only limits pushing further the way the car already slides; steering against the
        // slide works at any speed.
        if (Sign(horizontalSpeed) != Sign(_horizontalInput) || MathF.Abs(horizontalSpeed) < horizontalSpeedCap)
        {
            ChangeVelocity(new Vector3(_horizontalInput * r * horizontalAcceleration, 0f, 0f));
        }
    }

    private void DecelerateSideways()
    {
        // Below one step's worth the speed is set to zero, as a full step would overshoot and make
        // the car jitter from side to side.
        if (MathF.Abs(horizontalSpeed) > _horizontalDeceleration)
        {
            ChangeVelocity(new Vector3(-Sign(horizontalSpeed) * _horizontalDeceleration, 0f, 0f));
        }
        else if (_rb is not null)
        {
            _rb.velocity = new Vector3(0f, 0f, _rb.velocity.Z);
        }
    }

    /// <summary>Yaws the model toward the sideways motion (further in a drift) and, when not drifting, rolls it against the turn.</summary>
    private void TurnModel()
    {
        if (_model is null)
        {
            return;
        }

        float cap = horizontalSpeedCap;
        float y = 0f;
        if (MathF.Abs(horizontalSpeed) > _horizontalDeceleration)
        {
            // At sideways speed 1 with cap 2 this gives 10 degrees, or 11 after the 1.1 factor
            // below, with a roll of -3.3.
            y = (_isDrifting ? _driftAngle : _steerAngle) * MathF.Abs(horizontalSpeed) / cap * (horizontalSpeed > 0f ? 1f : -1f);
        }

        float current = MathUtil.ToEulerDegrees(_model.LocalRotation).Y;
        float c = MathUtil.Wrap180(current);
        float blend;
        if (MathF.Abs(y) > 2f && MathF.Abs(c) > 2f && MathF.Sign(c) != MathF.Sign(y) && !_isDrifting)
        {
            // Turning back against the current yaw: swing through quickly.
            y *= 1.3f;
            blend = 1.5f;
        }
        else
        {
            blend = _isDrifting ? 0.8f : 0.9f;
            if (!_isDrifting && y != 0f)
            {
                y *= 1.1f;
            }
        }

        // The blend is the share of the remaining angle closed in this step; 1.5 is cut to 1, so a
        // swing back lands on its target at once.
        float yaw = MathUtil.Wrap360(current) + (MathUtil.DeltaAngle(current, y) * MathF.Min(blend, 1f));
        _model.LocalRotation = _isDrifting ? MathUtil.FromEulerDegrees(0f, yaw, 0f) : MathUtil.FromEulerDegrees(0f, yaw, y * -0.3f);
    }

    private void ChangeVelocity(Vector3 change) => _rb?.AddForce(change, ForceMode.VelocityChange);

    /// <summary>The sign as the car reads it: 0 counts as positive.</summary>
    private static float Sign(float v) => v >= 0f ? 1f : -1f;
}
