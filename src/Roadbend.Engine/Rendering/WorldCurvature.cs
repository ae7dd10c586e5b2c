using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// The world bend on the CPU, exactly as the world shader applies it: a point lying e units beyond the bend
/// distance (measured from the camera along its level forward direction) moves sideways by
/// bend × <see cref="BEND_SCALE"/> × e² and up by slope × <see cref="SLOPE_SCALE"/> × e². Nearer points stay put.
/// With these scales a bend of 1 puts the road 40 units to the side 200 units past the start of the bend; slopes
/// come in smaller numbers than bends, so they weigh double.
/// </summary>
public static class WorldCurvature
{
    public const float BEND_SCALE = 0.001f;

    public const float SLOPE_SCALE = 0.002f;

    /// <summary>How far beyond the bend distance a point lies (0 when nearer).</summary>
    public static float Excess(Vector3 world, in CurvatureFrame frame) =>
        MathF.Max(0f, Vector3.Dot(world - frame.Origin, frame.Forward) - frame.Distance);

    /// <summary>The displacement of a point that lies <paramref name="excess"/> units beyond the bend distance.</summary>
    public static Vector3 Offset(float excess, in CurvatureFrame frame)
    {
        float e2 = excess * excess;
        return (frame.Right * (frame.Bend * BEND_SCALE * e2)) + (Vector3.UnitY * (frame.Slope * SLOPE_SCALE * e2));
    }

    /// <summary>Where a world point is drawn.</summary>
    public static Vector3 Apply(Vector3 world, in CurvatureFrame frame) =>
        frame.IsFlat ? world : world + Offset(Excess(world, frame), frame);

    /// <summary>
    /// A box that holds everything of <paramref name="bounds"/> after bending. The offset grows steadily with
    /// the excess, so the bent box lies between the box moved by the offsets of its nearest and farthest points.
    /// </summary>
    public static Bounds Apply(Bounds bounds, in CurvatureFrame frame)
    {
        if (frame.IsFlat)
        {
            return bounds;
        }

        // Extent of the box along the level forward axis.
        float centre = Vector3.Dot(bounds.Center - frame.Origin, frame.Forward);
        Vector3 e = bounds.Extents;
        float reach = (MathF.Abs(frame.Forward.X) * e.X) + (MathF.Abs(frame.Forward.Y) * e.Y) + (MathF.Abs(frame.Forward.Z) * e.Z);
        float near = MathF.Max(0f, centre - reach - frame.Distance);
        float far = MathF.Max(0f, centre + reach - frame.Distance);
        if (far <= 0f)
        {
            return bounds;
        }

        Vector3 a = Offset(near, frame);
        Vector3 b = Offset(far, frame);
        return Bounds.FromMinMax(bounds.Min + Vector3.Min(a, b), bounds.Max + Vector3.Max(a, b));
    }
}
