using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Road;

/// <summary>
/// The colours of a day of the race (positions 0..1 of a day; night is the second half): a short dawn, a bright
/// day, a long golden evening and pink sunset, then a deep blue night in which windows and lamps glow, and a
/// violet dawn again. The light colour doubles as the fog colour, so the far road melts into the sky's horizon.
/// </summary>
public static class DayNightLook
{
    /// <summary>Light and fog colour over the day.</summary>
    public static Gradient CreateGradient() => new(
        new GradientKey(0f, new Color(0.98f, 0.74f, 0.64f)),
        new GradientKey(0.08f, new Color(0.92f, 0.9f, 0.9f)),
        new GradientKey(0.16f, new Color(0.8f, 0.89f, 0.98f)),
        new GradientKey(0.3f, new Color(0.8f, 0.89f, 0.98f)),
        new GradientKey(0.38f, new Color(1f, 0.86f, 0.66f)),
        new GradientKey(0.45f, new Color(1f, 0.6f, 0.46f)),
        new GradientKey(0.52f, new Color(0.6f, 0.4f, 0.6f)),
        new GradientKey(0.6f, new Color(0.25f, 0.27f, 0.5f)),
        new GradientKey(0.9f, new Color(0.25f, 0.27f, 0.5f)),
        new GradientKey(0.96f, new Color(0.6f, 0.46f, 0.6f)),
        new GradientKey(1f, new Color(0.98f, 0.74f, 0.64f)));

    /// <summary>Red channel: the sky's blend from day (0) to night (1).</summary>
    public static Gradient CreateBlendGradient() => new(
        new GradientKey(0f, new Color(0.15f, 0f, 0f)),
        new GradientKey(0.08f, new Color(0f, 0f, 0f)),
        new GradientKey(0.42f, new Color(0f, 0f, 0f)),
        new GradientKey(0.58f, new Color(1f, 0f, 0f)),
        new GradientKey(0.92f, new Color(1f, 0f, 0f)),
        new GradientKey(1f, new Color(0.15f, 0f, 0f)));

    /// <summary>The race's sky: a deep blue day over a pale horizon, a blue-black night over a violet one.</summary>
    public static Material CreateSky() => SkyMaterial.Create(
        new Color(0.16f, 0.4f, 0.86f),
        new Color(0.72f, 0.85f, 0.97f),
        new Color(0.01f, 0.02f, 0.08f),
        new Color(0.14f, 0.12f, 0.32f),
        "RaceSky");

    /// <summary>
    /// The sun and the ambient light for a sky blend: a low sun behind the driver's left shoulder lights the
    /// backs of the cars and the road ahead; at night a cool moonlight and a bluish ambient.
    /// </summary>
    public static void ApplyLight(float skyBlend)
    {
        RenderSettings.sunDirection = new Vector3(0.35f, -0.55f, 0.75f);
        RenderSettings.sunColor = Color.Lerp(new Color(0.5f, 0.46f, 0.4f), new Color(0.12f, 0.14f, 0.22f), skyBlend);
        RenderSettings.ambientLight = Color.Lerp(new Color(0.66f, 0.66f, 0.7f), new Color(0.8f, 0.82f, 0.95f), skyBlend);
    }
}
