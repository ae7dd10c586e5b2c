using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// One camera's view for one frame: its level pose, the view and projection matrices (row vectors, OpenGL clip
/// depth −w..w; the view matrix maps the game's left-handed axes to a right-handed eye space, so it mirrors
/// x), the frustum, and the world bend as seen from it.
/// </summary>
public readonly struct RenderView
{
    public RenderView(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far, CurvatureFrame curvature)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        FieldOfView = fieldOfView;
        Aspect = aspect;
        Near = near;
        Far = far;
        Curvature = curvature;
        View = new Matrix4x4(
            Right.X, Up.X, -Forward.X, 0f,
            Right.Y, Up.Y, -Forward.Y, 0f,
            Right.Z, Up.Z, -Forward.Z, 0f,
            -Vector3.Dot(Right, position), -Vector3.Dot(Up, position), Vector3.Dot(Forward, position), 1f);
        Projection = Perspective(fieldOfView, aspect, near, far);
        ViewProjection = View * Projection;
        Frustum = new Frustum(ViewProjection);
    }

    public Vector3 Position { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public Vector3 Right { get; }

    public float FieldOfView { get; }

    public float Aspect { get; }

    public float Near { get; }

    public float Far { get; }

    public CurvatureFrame Curvature { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public Frustum Frustum { get; }

    public static RenderView For(Camera camera, float aspect, RenderWorld world)
    {
        Transform t = camera.transform;
        Vector3 pos = t.Position;
        Quaternion rot = t.Rotation;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rot);
        float near = MathF.Max(0.01f, camera.nearClipPlane);
        float far = MathF.Max(near + 0.01f, camera.farClipPlane);
        float fov = Math.Clamp(camera.fieldOfView, 1f, 179f);
        return new RenderView(pos, rot, fov, aspect, near, far, CurvatureFrame.FromGlobals(pos, forward, world));
    }

    /// <summary>OpenGL-style perspective for row vectors: clip depth −w at the near plane, +w at the far plane.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathUtil.DEG_TO_RAD * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Whether a world box, bent as it is drawn, may be seen.</summary>
    public bool IsVisible(Bounds worldBounds) => Frustum.Intersects(WorldCurvature.Apply(worldBounds, Curvature));

    /// <summary>A world point in viewport coordinates (0..1 from the bottom left; z = distance in front).</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        Vector3 bent = WorldCurvature.Apply(world, Curvature);
        Vector4 clip = Vector4.Transform(new Vector4(bent, 1f), ViewProjection);
        float depth = Vector3.Dot(bent - Position, Forward);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f) + 0.5f, (clip.Y / w * 0.5f) + 0.5f, depth);
    }
}
