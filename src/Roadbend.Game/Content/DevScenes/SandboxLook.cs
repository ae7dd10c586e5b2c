using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// The world's look at a time of day (0..60 s of a 60-second day, night after 30): light colour, fog, sky blend,
/// sun and ambient light, the light-up threshold and the bloom. Long golden evenings, a pink sunset, a deep blue
/// night in which the windows and lamps glow.
/// </summary>
public static class SandboxLook
{
    public const float DAY_LENGTH = 60f;

    public const float LIGHTUP_THRESHOLD = 0.85f;

    private static readonly Gradient Light = new(
        new GradientKey(0f, new Color(1f, 0.8f, 0.72f)),
        new GradientKey(0.1f, new Color(1f, 0.97f, 0.92f)),
        new GradientKey(0.25f, new Color(1f, 1f, 1f)),
        new GradientKey(0.38f, new Color(1f, 0.88f, 0.7f)),
        new GradientKey(0.46f, new Color(1f, 0.62f, 0.5f)),
        new GradientKey(0.53f, new Color(0.55f, 0.42f, 0.66f)),
        new GradientKey(0.62f, new Color(0.3f, 0.33f, 0.56f)),
        new GradientKey(0.9f, new Color(0.3f, 0.33f, 0.56f)),
        new GradientKey(0.97f, new Color(0.72f, 0.56f, 0.62f)),
        new GradientKey(1f, new Color(1f, 0.8f, 0.72f)));

    private static readonly Gradient Fog = new(
        new GradientKey(0f, new Color(0.98f, 0.76f, 0.66f)),
        new GradientKey(0.12f, new Color(0.76f, 0.86f, 0.96f)),
        new GradientKey(0.3f, new Color(0.74f, 0.85f, 0.97f)),
        new GradientKey(0.38f, new Color(0.98f, 0.82f, 0.64f)),
        new GradientKey(0.46f, new Color(0.98f, 0.55f, 0.45f)),
        new GradientKey(0.53f, new Color(0.42f, 0.3f, 0.52f)),
        new GradientKey(0.62f, new Color(0.06f, 0.08f, 0.2f)),
        new GradientKey(0.9f, new Color(0.06f, 0.08f, 0.2f)),
        new GradientKey(0.97f, new Color(0.55f, 0.4f, 0.55f)),
        new GradientKey(1f, new Color(0.98f, 0.76f, 0.66f)));

    /// <summary>Red channel: 0 = day sky, 1 = night sky.</summary>
    private static readonly Gradient SkyBlend = new(
        new GradientKey(0f, new Color(0.1f, 0f, 0f)),
        new GradientKey(0.08f, new Color(0f, 0f, 0f)),
        new GradientKey(0.44f, new Color(0f, 0f, 0f)),
        new GradientKey(0.58f, new Color(1f, 0f, 0f)),
        new GradientKey(0.92f, new Color(1f, 0f, 0f)),
        new GradientKey(1f, new Color(0.1f, 0f, 0f)));

    /// <summary>A sky whose night is a deep blue over a violet horizon.</summary>
    public static Material CreateSky() => SkyMaterial.Create(
        new Color(0.18f, 0.42f, 0.86f),
        new Color(0.7f, 0.84f, 0.97f),
        new Color(0.01f, 0.02f, 0.08f),
        new Color(0.12f, 0.12f, 0.3f));

    public static bool IsNight(float timeOfDay) => timeOfDay > DAY_LENGTH * 0.5f;

    /// <summary>Sets the look for <paramref name="timeOfDay"/>; returns the sky blend (0 day .. 1 night).</summary>
    public static float Apply(float timeOfDay, Material? sky, Bloom? bloom)
    {
        float t = Math.Clamp(timeOfDay / DAY_LENGTH, 0f, 1f);
        Color light = Light.Evaluate(t);
        float blend = SkyBlend.Evaluate(t).r;
        Shader.SetGlobalColor(ShaderProps.LIGHT_GRADIENT, light);
        Shader.SetGlobalFloat(ShaderProps.LIGHTUP_THRESHOLD, LIGHTUP_THRESHOLD);
        RenderSettings.fogColor = Fog.Evaluate(t);

        // The sun sits low behind the driver's left shoulder, so the backs of the cars and the road ahead are lit.
        RenderSettings.sunDirection = new Vector3(0.35f, -0.55f, 0.75f);
        RenderSettings.sunColor = Color.Lerp(new Color(0.5f, 0.46f, 0.4f), new Color(0.12f, 0.14f, 0.22f), blend);
        RenderSettings.ambientLight = Color.Lerp(new Color(0.66f, 0.66f, 0.7f), new Color(0.78f, 0.8f, 0.95f), blend);
        sky?.SetFloat(ShaderProps.BLEND, blend);
        if (bloom is not null)
        {
            bloom.intensity = (blend * 4.1f) + 0.9f;
        }

        return blend;
    }
}
