using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// What a skin adds to its body and paint: a livery (decal in an accent colour, a spoiler), light trails behind
/// the rear lamps and a glow under the car. Empty for a plain skin.
/// </summary>
public sealed record SkinLook(Color? accent = null, RivalDecal decal = RivalDecal.None, bool spoiler = false, Color? trail = null, Color? underglow = null)
{
    public static SkinLook Plain { get; } = new();

    public bool hasLivery => decal != RivalDecal.None || spoiler;
}
