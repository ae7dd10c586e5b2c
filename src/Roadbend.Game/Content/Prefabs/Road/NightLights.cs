using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// On a road chunk: the soft light cones under its lamps show while the day/night cycle says the lamps are lit,
/// and go dark again at dawn. The cones are switched on before the chunk's scenery is merged, so they are merged
/// too, and the merged cone mesh is shown or hidden: dusk and dawn rebuild nothing.
/// </summary>
public sealed class NightLights : Behaviour
{
    private readonly List<StaticBatch> _batches = new();
    private bool _on;

    /// <summary>Whether the cones are on now.</summary>
    public bool on => _on;

    protected override void Start()
    {
        // Parents start before children: this runs before the chunk's batch is built on the same frame.
        ModelPrefabs.SetLightCones(gameObject, true, rebuild: false);
        _on = LightsWanted();
    }

    protected override void Update()
    {
        _on = LightsWanted();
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
                if (output.mesh is not null && IsCone(output.sharedMaterial) && output.enabled != _on)
                {
                    output.enabled = _on;
                }
            }
        }
    }

    private static bool IsCone(Material? m) => m is not null && string.Equals(m.Name, ModelMaterials.LightCone.Name, StringComparison.Ordinal);

    private static bool LightsWanted() => DayNightCycle.instance is DayNightCycle cycle && cycle.lightsOn;
}
