namespace Roadbend.Game.Vehicle.Links;

/// <summary>What the player's car asks of the race controller: how the race stands and how to end it.</summary>
public interface IRaceControl
{
    /// <summary>The latest input device is touch: steering and drifting come from the on-screen buttons.</summary>
    bool touchControls { get; }

    bool isGameEnding { get; }

    bool isGameOver { get; }

    /// <summary>The level being raced is a rival challenge, where health drains more slowly.</summary>
    bool isRivalChallenge { get; }

    /// <summary>Ends the race as lost; the car calls it once, when it is destroyed.</summary>
    void DeathEndGame();
}
