namespace Roadbend.Game.Core;

/// <summary>
/// How the race in progress stands, for those who share the road with the player's car (traffic, drops, the
/// flying coin). The race controller provides it; the race scene hands it to the spawners.
/// </summary>
public interface IRaceState
{
    /// <summary>Distance driven: the player car's world z, truncated.</summary>
    int distance { get; }

    bool isGameOver { get; }

    /// <summary>The race is won or lost (its game-over sequence may not have begun yet).</summary>
    bool isGameEnding { get; }

    bool isGamePaused { get; }

    /// <summary>A rival duel runs (one at a time).</summary>
    bool isRacingAgainstRival { get; }

    /// <summary>Rivals beaten so far in the rival challenge (0 in other modes).</summary>
    int rivalsBeaten { get; }
}
