using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// On a road chunk: the soft light cones under its lamps fade in as the light falls below the lamps' threshold and
/// out again at dawn (the cycle's light strength), so they never stand as pale slabs in daylight. The cones are
/// switched on before the chunk's scenery is merged, so they are merged too, and the merged cone mesh is tinted,
/// shown or hidden: dusk and dawn rebuild nothing. Every chunk's cones are as bright as the others, so they share
/// one tinted copy of the cone material (per runtime) rather than each copying the material the first night.
/// </summary>
public sealed class NightLights : Behaviour
{
    /// <summary>Strength steps smaller than this leave the tint as it is (no material change every frame).</summary>
    private const float STRENGTH_STEP = 0.02f;

    // Room made with the chunk, in the road's prewarm: filled on the chunk's first frame on the road.
    private readonly List<StaticBatch> _batches = new(4);
    private bool _on;
    private float _strength;

    /// <summary>Whether the cones are on now.</summary>
    public bool on => _on;

    /// <summary>How bright the cones are now, 0..1.</summary>
    public float strength => _strength;

    protected override void Start()
    {
        // Parents start before children: this runs before the chunk's batch is built on the same frame.
        ModelPrefabs.SetLightCones(gameObject, true, rebuild: false);
        _ = ConeGlow.Current;
        _strength = LightStrength();
        _on = _strength > 0f;
    }

    protected override void Update()
    {
        _strength = LightStrength();
        _on = _strength > 0f;
        if (_batches.Count == 0)
        {
            gameObject.GetComponentsInChildren(_batches);
        }

        // Checked every frame, since a batch that rebuilds shows all it merged again.
        foreach (StaticBatch batch in _batches)
        {
            IReadOnlyList<MeshRenderer> outputs = batch.Outputs;
            for (int i = 0; i < outputs.Count; i++)
            {
                MeshRenderer output = outputs[i];
                if (output.mesh is null || !IsCone(output.sharedMaterial))
                {
                    continue;
                }

                if (output.enabled != _on)
                {
                    output.enabled = _on;
                }

                if (_on)
                {
                    ConeGlow glow = ConeGlow.Current;
                    glow.Tint(_strength);
                    if (!ReferenceEquals(output.sharedMaterial, glow.material))
                    {
                        output.sharedMaterial = glow.material;
                    }
                }
            }
        }
    }

    private static bool IsCone(Material? m) => m is not null && string.Equals(m.Name, ModelMaterials.LightCone.Name, StringComparison.Ordinal);

    private static float LightStrength() => DayNightCycle.instance is DayNightCycle cycle && cycle.lightsOn ? cycle.lightStrength : 0f;

    /// <summary>The runtime's tinted copy of the cone material that every chunk's merged cones draw with.</summary>
    private sealed class ConeGlow
    {
        public readonly Material material = new(ModelMaterials.LightCone);

        public static ConeGlow Current
        {
            get
            {
                if (RuntimeServices.Get<ConeGlow>() is not { } glow)
                {
                    glow = new ConeGlow();
                    RuntimeServices.Set(glow);
                }

                return glow;
            }
        }

        // The cone material is added on top of the world, so scaling its colour fades the glow.
        public void Tint(float strength)
        {
            Color full = ModelMaterials.LightCone.color;
            Color want = full * strength;
            if (MathF.Abs(material.color.r - want.r) > full.r * STRENGTH_STEP)
            {
                material.color = want;
            }
        }
    }
}
