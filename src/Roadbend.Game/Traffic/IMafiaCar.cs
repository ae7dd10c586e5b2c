namespace Roadbend.Game.Traffic;

/// <summary>The driver of a mafia car, as the spawner sees it: the entry it was sent for, and the order to stop.</summary>
public interface IMafiaCar
{
    /// <summary>The table entry the car was spawned for; set by the spawner.</summary>
    MafiaEntries.MafiaEntry? settings { get; set; }

    /// <summary>Ends the chase without a win (a boss or the level's own rival takes the road).</summary>
    void Stop();
}
