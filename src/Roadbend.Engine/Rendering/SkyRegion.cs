using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Where the sky can differ from the fog colour the picture is cleared to: above the horizon (lifted by the
/// vertical bend) less the haze band. Found on nine columns across the screen, so the curved and, under a rolled
/// camera, tilted horizon is covered too; the sky is drawn from the lowest of them up.
/// </summary>
public static class SkyRegion
{
    /// <summary>Below this elevation (less the lift) the sky is pure fog colour.</summary>
    public const float HAZE_FLOOR = -0.02f;

    private const float MARGIN = 0.03f;
    private const int COLUMNS = 9;
    private const int STEPS = 16;

    /// <summary>
    /// The lowest normalised device y (−1 bottom .. 1 top) from which the sky must be drawn, or null when no pixel
    /// of the view shows more than fog.
    /// </summary>
    public static float? Bottom(in RenderView view, float horizonLift)
    {
        if (!Matrix4x4.Invert(view.ViewProjection, out Matrix4x4 inverse))
        {
            return -1f;
        }

        float threshold = horizonLift + HAZE_FLOOR;
        float lowest = float.MaxValue;
        for (int i = 0; i < COLUMNS; i++)
        {
            float column = -1f + (2f * i / (COLUMNS - 1));
            if (Elevation(inverse, view.Position, column, 1f) < threshold)
            {
                continue;
            }

            if (Elevation(inverse, view.Position, column, -1f) >= threshold)
            {
                return -1f;
            }

            // The elevation rises from the bottom of a column to its top: halve the step until it meets the threshold.
            float lo = -1f;
            float hi = 1f;
            for (int step = 0; step < STEPS; step++)
            {
                float mid = (lo + hi) * 0.5f;
                if (Elevation(inverse, view.Position, column, mid) >= threshold)
                {
                    hi = mid;
                }
                else
                {
                    lo = mid;
                }
            }

            lowest = MathF.Min(lowest, lo);
        }

        return lowest == float.MaxValue ? null : MathF.Max(-1f, lowest - MARGIN);
    }

    /// <summary>The height of the unit view direction through a point of the screen.</summary>
    public static float Elevation(in Matrix4x4 inverseViewProjection, Vector3 eye, float ndcX, float ndcY)
    {
        Vector4 far = Vector4.Transform(new Vector4(ndcX, ndcY, 1f, 1f), inverseViewProjection);
        Vector3 d = (new Vector3(far.X, far.Y, far.Z) / far.W) - eye;
        float length = d.Length();
        return length > 1e-6f ? d.Y / length : 0f;
    }
}
