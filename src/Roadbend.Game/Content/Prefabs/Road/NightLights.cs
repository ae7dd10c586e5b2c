using Roadbend.Engine.Core;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// On a road chunk: switches the soft light cones under its lamps on while the day/night cycle says the lamps
/// are lit, and off again at dawn. Checks once a frame; the chunk's batch is rebuilt only when the lights change.
/// </summary>
public sealed class NightLights : Behaviour
{
    private bool _on;

    /// <summary>Whether the cones are on now.</summary>
    public bool on => _on;

    protected override void Start()
    {
        _on = LightsWanted();
        if (_on)
        {
            ModelPrefabs.SetLightCones(gameObject, true);
        }
    }

    protected override void Update()
    {
        bool wanted = LightsWanted();
        if (wanted != _on)
        {
            _on = wanted;
            ModelPrefabs.SetLightCones(gameObject, wanted);
        }
    }

    private static bool LightsWanted() => DayNightCycle.instance is DayNightCycle cycle && cycle.lightsOn;
}
