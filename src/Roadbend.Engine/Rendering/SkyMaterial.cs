namespace Roadbend.Engine.Rendering;

/// <summary>Makes sky materials: day and night gradients from zenith to horizon, sun and moon colours.</summary>
public static class SkyMaterial
{
    /// <summary>A sky with the given zenith and horizon colours by day and by night ("_Blend" 0 = day).</summary>
    public static Material Create(Color dayTop, Color dayHorizon, Color nightTop, Color nightHorizon, string name = "Sky")
    {
        var m = new Material(Shader.Sky, name);
        m.SetColor(ShaderProps.DAY_TOP, dayTop);
        m.SetColor(ShaderProps.DAY_HORIZON, dayHorizon);
        m.SetColor(ShaderProps.NIGHT_TOP, nightTop);
        m.SetColor(ShaderProps.NIGHT_HORIZON, nightHorizon);
        m.SetColor(ShaderProps.SUN_COLOR, new Color(1f, 0.93f, 0.75f));
        m.SetColor(ShaderProps.MOON_COLOR, new Color(0.85f, 0.9f, 1f));
        m.SetFloat(ShaderProps.BLEND, 0f);
        m.SetFloat(ShaderProps.ROTATION, 0f);
        return m;
    }

    /// <summary>The game's default sky: deep blue day over a pale horizon, blue-black night.</summary>
    public static Material CreateDefault() => Create(
        new Color(0.22f, 0.45f, 0.85f),
        new Color(0.72f, 0.82f, 0.92f),
        new Color(0.02f, 0.03f, 0.09f),
        new Color(0.1f, 0.12f, 0.24f));
}
