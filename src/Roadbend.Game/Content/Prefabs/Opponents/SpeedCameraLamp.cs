using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Prefabs.Opponents;

/// <summary>
/// Blinks the speed camera's red lamp: on for half of every <see cref="PERIOD"/> seconds, on the game clock; after
/// dark the lit lamp shines a halo.
/// </summary>
public sealed class SpeedCameraLamp : Behaviour
{
    public const float PERIOD = 1.2f;

    public MeshRenderer? lamp;
    public MeshRenderer? glow;

    public static bool IsLit(double t) => t % PERIOD < PERIOD * 0.5;

    protected override void Update()
    {
        bool lit = IsLit(Time.time);
        Show(lamp, lit);
        Show(glow, lit && DayNightCycle.instance is not { lightsOn: false });
    }

    private static void Show(MeshRenderer? renderer, bool on)
    {
        if (renderer is not null && renderer.enabled != on)
        {
            renderer.enabled = on;
        }
    }
}
