using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// The scene-wide look: linear distance fog (its colour is also where the sky meets the ground), ambient and sun
/// light, and the sky material. Values belong to the current runtime and start at a clear day.
/// </summary>
public static class RenderSettings
{
    public static bool fog
    {
        get => S.Fog;
        set => S.Fog = value;
    }

    /// <summary>Colour everything fades to with distance; the sky's horizon takes it too.</summary>
    public static Color fogColor
    {
        get => S.FogColor;
        set => S.FogColor = value;
    }

    /// <summary>Distance from the camera where the fog begins.</summary>
    public static float fogStartDistance
    {
        get => S.FogStart;
        set => S.FogStart = value;
    }

    /// <summary>Distance where the fog is complete (never beyond the camera's far clip plane).</summary>
    public static float fogEndDistance
    {
        get => S.FogEnd;
        set => S.FogEnd = value;
    }

    /// <summary>Light from every direction, before the light colour "_LightGradient" multiplies it.</summary>
    public static Color ambientLight
    {
        get => S.AmbientLight;
        set => S.AmbientLight = value;
    }

    /// <summary>Light of the sun added on faces turned toward it.</summary>
    public static Color sunColor
    {
        get => S.SunColor;
        set => S.SunColor = value;
    }

    /// <summary>Direction the sunlight travels (normalised on set).</summary>
    public static Vector3 sunDirection
    {
        get => S.SunDirection;
        set => S.SunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    /// <summary>The sky material (shader <see cref="Shader.Sky"/>), or null for a plain fog-coloured sky.</summary>
    public static Material? skybox
    {
        get => S.Skybox;
        set => S.Skybox = value;
    }

    private static RenderSettingsState S => RenderWorld.Current.Settings;
}
