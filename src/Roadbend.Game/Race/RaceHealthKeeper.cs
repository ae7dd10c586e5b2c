using Roadbend.Engine.Core;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Race;

/// <summary>
/// Keeps the player car's health topped up so a race runs as long as the run lasts (--keep-alive, for soak runs
/// and benchmarks that need minutes of racing; the car still takes its hits and shakes).
/// </summary>
public sealed class RaceHealthKeeper : Behaviour
{
    /// <summary>Below this the health is filled up again.</summary>
    public const float REFILL_BELOW = VehicleBehavior.MAX_HEALTH * 0.6f;

    protected override void Update()
    {
        if (VehicleBehavior.instance is { } car && car.health < REFILL_BELOW)
        {
            car.IncreaseHealth(VehicleBehavior.MAX_HEALTH);
        }
    }
}
