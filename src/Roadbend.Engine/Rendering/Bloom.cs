namespace Roadbend.Engine.Rendering;

/// <summary>
/// Glow around bright parts: pixels brighter than <see cref="threshold"/> are blurred at low resolution and added
/// on top, scaled by <see cref="intensity"/> (0 = none).
/// </summary>
public sealed class Bloom : PostProcessEffect
{
    /// <summary>Strength of the glow added on top (the day/night cycle runs it from 0.9 by day to 5 at night).</summary>
    public float intensity = 1f;

    /// <summary>Brightness (0..1, of the drawn picture) above which pixels glow.</summary>
    public float threshold = 0.8f;
}
