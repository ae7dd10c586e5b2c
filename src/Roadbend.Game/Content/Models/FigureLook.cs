using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>What a blocky figure wears: skin, outfit and its second colour (tie, trim), hair, and a hat.</summary>
public readonly record struct FigureLook(Color skin, Color outfit, Color accent, Color hair, FigureHat hat, Color hatColor)
{
    /// <summary>A henchman in a dark suit and fedora.</summary>
    public static FigureLook Henchman => new(Color.FromHex("#E2B48C"), Color.FromHex("#22232A"), Color.FromHex("#B0B4BC"),
        Color.FromHex("#1C1712"), FigureHat.Fedora, Color.FromHex("#1A1B20"));
}
