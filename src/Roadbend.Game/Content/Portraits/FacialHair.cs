namespace Roadbend.Game.Content.Portraits;

/// <summary>Beards and moustaches in the portrait kit.</summary>
public enum FacialHair
{
    None,
    Stubble,
    Moustache,
    Handlebar,
    Pencil,
    Goatee,
    Beard,
    FullBeard,
}
