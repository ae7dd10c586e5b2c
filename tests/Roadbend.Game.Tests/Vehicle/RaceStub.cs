using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Vehicle;

/// <summary>A race controller that only records what the car asks of it.</summary>
public sealed class RaceStub : IRaceControl
{
    public bool touchControls { get; set; }

    public bool isGameEnding { get; set; }

    public bool isGameOver { get; set; }

    public bool isRivalChallenge { get; set; }

    public int deathCalls { get; private set; }

    public void DeathEndGame()
    {
        deathCalls++;
        isGameEnding = true;
    }
}
