namespace Roadbend.Game.Content.Portraits;

/// <summary>The pattern painted over a portrait's background colour.</summary>
public enum BackdropPattern
{
    Plain,
    Rays,
    Stripes,
    Dots,
    Rings,
    Checks,
}
