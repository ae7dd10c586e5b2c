using Roadbend.Engine.Core;

namespace Roadbend.Game.Opponents;

/// <summary>The duels of one race, counted on the race controller's object: rivals met, beaten and lost to.</summary>
public sealed class RivalDuels : Component
{
    /// <summary>Duels started.</summary>
    public int met { get; private set; }

    /// <summary>Duels the player won.</summary>
    public int beaten { get; private set; }

    /// <summary>Duels the rival won.</summary>
    public int lost { get; private set; }

    public void CountMet() => met++;

    public void CountResult(bool playerWon)
    {
        if (playerWon)
        {
            beaten++;
        }
        else
        {
            lost++;
        }
    }
}
