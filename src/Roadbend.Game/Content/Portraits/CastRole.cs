namespace Roadbend.Game.Content.Portraits;

/// <summary>Which of the game's tables a character belongs to (its id counts within it).</summary>
public enum CastRole
{
    Police,
    Rival,
    Mafia,
}
