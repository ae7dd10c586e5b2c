using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Road;

/// <summary>
/// On a lamp or a lit window: gives its material a random offset of the light-up threshold ("_LTO") when it is
/// created, so the lamps along the road come on one after another at dusk rather than all at once. Doing it on
/// creation, before any first frame, lets the chunk's static batch be built once with the final offsets.
/// </summary>
public sealed class LightupThresholdRandomizer : Behaviour
{
    /// <summary>The range used when no day/night cycle is in the scene.</summary>
    public const float DEFAULT_RANGE = 0.05f;

    /// <summary>The cycle whose random range applies; the race controller's when not set.</summary>
    public DayNightCycle? dayNightCycle;

    protected override void Awake()
    {
        if (!dayNightCycle.IsAlive())
        {
            dayNightCycle = DayNightCycle.instance;
        }

        float range = dayNightCycle?.randomLightupRange ?? DEFAULT_RANGE;
        if (GetComponent<MeshRenderer>() is MeshRenderer r && r.material is Material m)
        {
            m.SetFloat(ShaderProps.LIGHTUP_OFFSET, GameRandom.Range(-range, range));
        }
    }
}
