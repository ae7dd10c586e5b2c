namespace Roadbend.Game.Content.Portraits;

/// <summary>Glasses in the portrait kit.</summary>
public enum GlassesStyle
{
    None,
    Round,
    Square,
    Shades,
    Aviators,
    Visor,
}
