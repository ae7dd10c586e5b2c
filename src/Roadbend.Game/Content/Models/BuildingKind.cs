namespace Roadbend.Game.Content.Models;

/// <summary>The kinds of building the kit makes.</summary>
public enum BuildingKind
{
    /// <summary>A tall glass office tower (30–65 m) with a mast.</summary>
    Tower,

    /// <summary>A brick or plaster block of 4–8 floors with a water tank.</summary>
    Apartment,

    /// <summary>A two-storey shop with a lit window, an awning and a neon sign.</summary>
    Shop,

    /// <summary>A small house with a pitched roof, for the countryside and the coast.</summary>
    House,
}
