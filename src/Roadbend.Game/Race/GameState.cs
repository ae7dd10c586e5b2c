namespace Roadbend.Game.Race;

/// <summary>How the race stands: running, or ended as won or lost (the first end wins).</summary>
public enum GameState
{
    Racing = 0,
    Won = 1,
    Lost = 2,
}
