namespace Roadbend.Game.Content.Models;

/// <summary>The hats a blocky figure can wear.</summary>
public enum FigureHat
{
    None,
    Fedora,
    WideHat,
    Cap,
    Beanie,
}
