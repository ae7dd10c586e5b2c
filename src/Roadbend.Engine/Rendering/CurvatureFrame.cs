using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// The world bend as seen from one camera this frame: where it starts (distance ahead of the camera along its
/// level forward direction), its sideways and vertical strengths, and the camera's level axes.
/// </summary>
public readonly record struct CurvatureFrame(Vector3 Origin, Vector3 Forward, Vector3 Right, float Distance, float Bend, float Slope)
{
    public bool IsFlat => Bend == 0f && Slope == 0f;

    /// <summary>A frame for a camera pose, with the strengths taken from the global shader values.</summary>
    public static CurvatureFrame FromGlobals(Vector3 cameraPosition, Vector3 cameraForward, RenderWorld world) =>
        Create(
            cameraPosition,
            cameraForward,
            Shader.GetGlobalFloat(world, ShaderProps.CURVATURE_DISTANCE),
            Shader.GetGlobalFloat(world, ShaderProps.CURVATURE_BEND),
            Shader.GetGlobalFloat(world, ShaderProps.CURVATURE_SLOPE));

    /// <summary>A frame whose forward is the camera's forward made level (world +z when it looks straight down).</summary>
    public static CurvatureFrame Create(Vector3 cameraPosition, Vector3 cameraForward, float distance, float bend, float slope)
    {
        var flat = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        Vector3 forward = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;

        // The game's axes: x right, y up, z forward, so right = up × forward.
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        return new CurvatureFrame(cameraPosition, forward, right, distance, bend, slope);
    }
}
