namespace Roadbend.Game.Vehicle;

/// <summary>
/// How the applied steering follows the stick, one frame at a time. Rates are per 1/60 s step of the frame
/// (<c>frameSteps</c> is the frame's length in such steps). Steering picks up quickly and snaps past the centre
/// when the stick is reversed; a drift follows slowly; steering that has caught up with the stick trembles
/// slightly, as a hand on a wheel does.
/// </summary>
public static class SteeringResponse
{
    public const float DRIFT_RATE = 5f;
    public const float STEER_RATE = 35f;
    public const float REVERSE_RATE = 50f;
    public const float RECENTRE_RATE = 25f;

    /// <summary>The steering after one frame of holding <paramref name="input"/> (−1 or +1).</summary>
    public static float Follow(float output, float input, bool drifting, float frameSteps, double time)
    {
        float rate;
        if (drifting)
        {
            rate = DRIFT_RATE;
        }
        else if (MathF.Abs(output) > 0.1f && Sign(output) != Sign(input))
        {
            output = input * 0.7f;
            rate = REVERSE_RATE;
        }
        else if (MathF.Abs(output) < 0.1f)
        {
            output = input * 0.5f;
            rate = STEER_RATE;
        }
        else
        {
            rate = STEER_RATE;
        }

        output += (input - output) * Clamp01(frameSteps * rate);
        if (!drifting && MathF.Abs(output - input) < 0.1f)
        {
            output += input * 0.1f * MathF.Sin((float)(time * 25.0 % (2.0 * Math.PI)));
        }

        return output;
    }

    /// <summary>The steering after one frame with the stick let go.</summary>
    public static float Recentre(float output, float frameSteps) =>
        output + (Clamp01(frameSteps * RECENTRE_RATE) * (0f - output));

    private static float Sign(float x) => x >= 0f ? 1f : -1f;

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
