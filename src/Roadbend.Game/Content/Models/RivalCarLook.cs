using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// How one rival's car looks: its body in its paint, a decal in the accent colour (the band's second half in
/// <see cref="accent2"/>), a spoiler, an extra and, for the numbered decal, the racing number (0–99).
/// </summary>
public sealed record RivalCarLook(
    RivalBody body,
    Color paint,
    Color accent,
    RivalDecal decal = RivalDecal.None,
    bool spoiler = false,
    RivalExtra extra = RivalExtra.None,
    int number = 0,
    Color? accent2 = null)
{
    /// <summary>The racing number a decal can show: 0 to this.</summary>
    public const int MAX_NUMBER = 99;

    /// <summary>The second accent: the band's other half; the accent itself when none is given.</summary>
    public Color secondAccent => accent2 ?? accent;
}
