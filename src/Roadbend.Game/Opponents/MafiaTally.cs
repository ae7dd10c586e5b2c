using Roadbend.Engine.Core;

namespace Roadbend.Game.Opponents;

/// <summary>
/// What the mafia did in this race, for the run's summary: cars that turned hostile, cars the player escaped,
/// shots fired at the player and bottles thrown. Lives beside the race's spawner, where the mafia finds it.
/// </summary>
public sealed class MafiaTally : Component
{
    public int met;
    public int escaped;
    public int shots;
    public int bottles;

    /// <summary>The tally of the race (on the spawner's object), or null when the race keeps none.</summary>
    public static MafiaTally? Current => Traffic.VehicleSpawner.instance is { } spawner ? spawner.GetComponent<MafiaTally>() : null;
}
