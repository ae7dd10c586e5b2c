namespace Roadbend.Game.Content.Portraits;

/// <summary>Eyebrows in the portrait kit; they carry most of a face's mood.</summary>
public enum BrowStyle
{
    None,
    Flat,
    Raised,
    Angry,
    Worried,
    Thick,
    Arched,
}
