namespace Roadbend.Game.Content.Portraits;

/// <summary>A character's two portraits.</summary>
public enum PortraitKind
{
    /// <summary>Head and shoulders on a patterned card, with the character's own expression: the spotted banner, the level select.</summary>
    Picture,

    /// <summary>A close-up of the face, talking: the dialogue box and the opponent panel.</summary>
    Profile,
}
