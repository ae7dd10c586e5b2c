using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// How a facade's windows are laid out: one row per floor, columns at a fixed spacing; a share of them lit at
/// night, in <see cref="LitColor"/> or else a mix of warm tones.
/// </summary>
internal readonly record struct WindowGrid(
    float FloorHeight, float ColumnSpacing, float WindowWidth, float WindowHeight, float SillHeight, float LitChance,
    Color? LitColor = null);
