using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>The frame's look, read once from the render settings and global values for all passes.</summary>
internal readonly record struct RenderSettingsSnapshot(
    Color Light,
    Vector3 Ambient,
    Vector3 SunColor,
    Vector3 SunDirection,
    Color FogColor,
    float FogStart,
    float FogEnd,
    bool FogOn)
{
    public static RenderSettingsSnapshot Take(RenderWorld world, float farClip)
    {
        RenderSettingsState s = world.Settings;
        Color a = s.AmbientLight;
        Color sun = s.SunColor;

        // The fog is complete by the far clip plane at the latest, so nothing pops out at the end of the view.
        float end = MathF.Min(s.FogEnd, farClip * 0.97f);
        float start = MathF.Min(s.FogStart, end - 1f);
        return new RenderSettingsSnapshot(
            Shader.GetGlobalColor(world, ShaderProps.LIGHT_GRADIENT),
            new Vector3(a.r, a.g, a.b),
            new Vector3(sun.r, sun.g, sun.b),
            s.SunDirection,
            s.FogColor,
            start,
            end,
            s.Fog);
    }

    public Vector3 FogRgb => new(FogColor.r, FogColor.g, FogColor.b);

    /// <summary>How far into the fog a point at this distance is, 0..1.</summary>
    public float FogAt(float distance) =>
        FogOn ? Math.Clamp((distance - FogStart) / MathF.Max(FogEnd - FogStart, 0.001f), 0f, 1f) : 0f;
}
