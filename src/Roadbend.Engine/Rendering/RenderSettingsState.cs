/*
 * Holds fog, light and sky values that each RenderWorld creates for itself, so setting one changes
 * only that world; setters store values unchecked.
 */
using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>The scene-wide look of one running game; game code uses <see cref="RenderSettings"/>.</summary>
internal sealed class RenderSettingsState
{
    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.62f, 0.74f, 0.88f);

    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 420f;

    public Color AmbientLight { get; set; } = new(0.62f, 0.62f, 0.66f);

    public Color SunColor { get; set; } = new(0.5f, 0.48f, 0.44f);

    /// <summary>
    /// Only this initial value is normalized here; assign a unit vector to keep length 1.
    /// </summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.35f));

    public Material? Skybox { get; set; }
}
