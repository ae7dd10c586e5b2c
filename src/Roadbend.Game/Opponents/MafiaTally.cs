using Roadbend.Engine.Core;

namespace Roadbend.Game.Opponents;

/// <summary>
/// What the mafia did in this race, for the run's summary: cars that turned hostile, cars the player escaped,
/// shots fired at the player and bottles thrown; and the bottles in play now (in the air or burning), for whoever
/// needs to keep clear of them. Lives beside the race's spawner, where the mafia finds it.
/// </summary>
public sealed class MafiaTally : Component
{
    public int met;
    public int escaped;
    public int shots;

    /// <summary>Shots that hurt the player's car (it was neither invulnerable nor boosting).</summary>
    public int hits;
    public int bottles;

    /// <summary>Bottles thrown and not yet put away, oldest first.</summary>
    public readonly List<Molotov> bottlesInPlay = new();

    /// <summary>The tally of the race (on the spawner's object), or null when the race keeps none.</summary>
    public static MafiaTally? Current => Traffic.VehicleSpawner.instance is { } spawner ? spawner.GetComponent<MafiaTally>() : null;
}
