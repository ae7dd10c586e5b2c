namespace Roadbend.Engine.Rendering;

/// <summary>Names of the shader values the world's shaders read.</summary>
public static class ShaderProps
{
    /// <summary>Global float: distance ahead of the camera where the world starts to bend.</summary>
    public const string CURVATURE_DISTANCE = "_CurvatureDistance";

    /// <summary>Global float: sideways bend strength (positive bends to the right).</summary>
    public const string CURVATURE_BEND = "_CurvatureBend";

    /// <summary>Global float: vertical bend strength (positive bends up).</summary>
    public const string CURVATURE_SLOPE = "_CurvatureSlope";

    /// <summary>Global colour the world's light is multiplied by (white at noon).</summary>
    public const string LIGHT_GRADIENT = "_LightGradient";

    /// <summary>Global float: emissive parts light up while the light's brightness is below this (plus "_LTO").</summary>
    public const string LIGHTUP_THRESHOLD = "_LightupThreshold";

    /// <summary>Material float: per-lamp offset of the light-up threshold.</summary>
    public const string LIGHTUP_OFFSET = "_LTO";

    /// <summary>Sky material float: 0 = day sky, 1 = night sky.</summary>
    public const string BLEND = "_Blend";

    /// <summary>Sky material float: turn of the sky about the vertical axis, in degrees.</summary>
    public const string ROTATION = "_Rotation";

    /// <summary>Material texture: the main texture (same as <see cref="Material.mainTexture"/>).</summary>
    public const string BASE_MAP = "_BaseMap";

    /// <summary>Material texture: another name of the main texture.</summary>
    public const string MAIN_TEX = "_MainTex";

    /// <summary>Material colour: the main colour (same as <see cref="Material.color"/>).</summary>
    public const string COLOR = "_Color";

    /// <summary>Sky material colours: zenith and horizon of the day sky and of the night sky.</summary>
    public const string DAY_TOP = "_DayTop";

    public const string DAY_HORIZON = "_DayHorizon";

    public const string NIGHT_TOP = "_NightTop";

    public const string NIGHT_HORIZON = "_NightHorizon";

    /// <summary>Sky material colour of the sun (day) and moon (night) discs.</summary>
    public const string SUN_COLOR = "_SunColor";

    public const string MOON_COLOR = "_MoonColor";
}
