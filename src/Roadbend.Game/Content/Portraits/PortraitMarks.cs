namespace Roadbend.Game.Content.Portraits;

/// <summary>Small details a face can carry, any number at once.</summary>
[Flags]
public enum PortraitMarks
{
    None = 0,
    Freckles = 1,
    Blush = 2,
    Scar = 4,
    Mole = 8,
    Earring = 16,
    Eyepatch = 32,
    Wrinkles = 64,
}
