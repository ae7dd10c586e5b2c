namespace Roadbend.Game.Content.Models;

/// <summary>Which faces of a box to emit; faces nobody can see (a building's floor) are left out.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Bottom = 1,
    Top = 2,

    /// <summary>The face at −z.</summary>
    Back = 4,

    /// <summary>The face at +x.</summary>
    Right = 8,

    /// <summary>The face at +z.</summary>
    Front = 16,

    /// <summary>The face at −x.</summary>
    Left = 32,
    Sides = Back | Right | Front | Left,
    AllButBottom = Top | Sides,
    All = Bottom | AllButBottom,
}
