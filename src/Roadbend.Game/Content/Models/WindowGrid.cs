namespace Roadbend.Game.Content.Models;

/// <summary>How a facade's windows are laid out: one row per floor, columns at a fixed spacing.</summary>
internal readonly record struct WindowGrid(
    float FloorHeight, float ColumnSpacing, float WindowWidth, float WindowHeight, float SillHeight, float LitChance);
