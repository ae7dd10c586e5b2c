using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Content.Prefabs.Opponents;

/// <summary>Blinks the speed camera's red lamp: on for half of every <see cref="PERIOD"/> seconds, on the game clock.</summary>
public sealed class SpeedCameraLamp : Behaviour
{
    public const float PERIOD = 1.2f;

    public MeshRenderer? lamp;

    public static bool IsLit(double t) => t % PERIOD < PERIOD * 0.5;

    protected override void Update()
    {
        bool lit = IsLit(Time.time);
        if (lamp is not null && lamp.enabled != lit)
        {
            lamp.enabled = lit;
        }
    }
}
