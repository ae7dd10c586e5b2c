using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Autopilot;

// Steering: the sideways speed the offset asks for, the heading that gives it, and the keys for that heading.
public sealed partial class AutopilotDriver
{
    /// <summary>
    /// The key to hold for a sideways error <paramref name="error"/> (lane centre − x): the heading that gives the
    /// sideways speed the offset asks for, corrected by how far the actual sideways speed lags it, is compared with
    /// the heading the car will have a moment from now (<paramref name="yawRate"/> in degrees per second).
    /// </summary>
    internal int SteerKey(int held, float error, Vector3 velocity, float yaw, float yawRate, bool carDrifting, float bendSide)
    {
        if (_drifting && !carDrifting)
        {
            // A drift starts only while steering: flick into the bend, as a player would.
            return bendSide >= 0f ? 1 : -1;
        }

        float forward = MathF.Max(velocity.Z, 1f);
        float gain = carDrifting ? driftLateralGain : lateralGain;
        float most = carDrifting ? driftMaxLateralSpeed : maxLateralSpeed;
        float wanted = Math.Clamp(error * gain, -most, most);
        float wantedYaw = YawFor(wanted, forward);
        float damping = carDrifting ? driftLateralDamping : lateralDamping;
        float widest = carDrifting ? driftMaxYaw : maxYaw;
        wantedYaw = Math.Clamp(wantedYaw + (damping * (wantedYaw - YawFor(velocity.X, forward))), -widest, widest);
        if (carDrifting)
        {
            // Letting go does not centre the wheel in a drift: always steer, toward the heading the car is about to miss.
            return yaw + (yawRate * driftYawLead) < wantedYaw ? 1 : -1;
        }

        float yawError = wantedYaw - yaw;
        if (held == 0 && MathF.Abs(yaw) < 0.3f && MathF.Abs(velocity.X) < 0.15f)
        {
            // Settled a little off the centre (the keys cannot ask for less than a tap's worth): one tap trims it.
            _settled += Time.fixedDeltaTime;
            if (_settled >= trimSeconds && MathF.Abs(error) > trimOffset)
            {
                _settled = 0f;
                return error > 0f ? 1 : -1;
            }

            return 0;
        }

        _settled = 0f;
        if (yawError > yawPress)
        {
            // Letting go already turns the car back toward straight: only steer when the goal is past straight.
            return wantedYaw > 0f ? 1 : 0;
        }

        if (yawError < -yawPress)
        {
            return wantedYaw < 0f ? -1 : 0;
        }

        return MathF.Abs(yawError) < yawRelease ? 0 : held;
    }

    private static float YawFor(float sideways, float forward) =>
        MathF.Asin(Math.Clamp(sideways / forward, -1f, 1f)) * MathUtil.RAD_TO_DEG;

    private static float Yaw(Quaternion rotation) => MathUtil.Wrap180(MathUtil.ToEulerDegrees(rotation).Y);
}
