namespace Roadbend.Game.Race;

/// <summary>
/// The rival's car as the race controller sends it at the target distance: it picks its rival for the level, then
/// starts the duel at once.
/// </summary>
public interface ILevelRival
{
    /// <summary>Chooses the rival and dresses the car; false (logged) when there is no rival to race.</summary>
    bool SelectRival();

    /// <summary>Starts the duel.</summary>
    void SpotPlayer();
}
