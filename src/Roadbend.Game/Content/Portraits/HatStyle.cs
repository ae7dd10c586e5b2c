namespace Roadbend.Game.Content.Portraits;

/// <summary>Headwear in the portrait kit.</summary>
public enum HatStyle
{
    None,
    PoliceCap,
    Cap,
    Beanie,
    Fedora,
    Headband,
    Bandana,
    Beret,
    FlatCap,
    WideHat,
}
