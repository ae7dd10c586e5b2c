namespace Roadbend.Game.Content.Portraits;

/// <summary>Hair in the portrait kit, from none to a lot.</summary>
public enum HairStyle
{
    Bald,
    Buzz,
    Short,
    SidePart,
    Quiff,
    Spiky,
    Mohawk,
    Curly,
    Afro,
    Bob,
    Long,
    Ponytail,
    Bun,
    SlickBack,
    Mullet,
}
