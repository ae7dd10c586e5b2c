/*
 * Shapes linear progress through a tween segment with stateless formulas; TweenTrack hands the
 * result to its lerp as the blend factor.
 */
namespace Roadbend.Engine.Animation;

/// <summary>Easing functions: progress 0..1 in, eased progress out (0 at 0 and 1 at 1 for every shape).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far OutBack and InBack leave 0..1: OutBack peaks near 1.1 at t = 0.58, so a lerp
    /// must accept such factors.
    /// </summary>
    private const float BACK = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Without this, input past the end would run on: InQuad would give 4 at t = 2.
        t = Math.Clamp(t, 0f, 1f);
        // Linear and undefined values take the default arm.
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.OutBack => 1f + ((BACK + 1f) * MathF.Pow(t - 1f, 3f)) + (BACK * MathF.Pow(t - 1f, 2f)),
            Ease.InBack => ((BACK + 1f) * t * t * t) - (BACK * t * t),
            Ease.SmoothStep => t * t * (3f - (2f * t)),
            Ease.Step => t >= 1f ? 1f : 0f,
            _ => t,
        };
    }
}
