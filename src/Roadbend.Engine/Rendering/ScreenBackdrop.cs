namespace Roadbend.Engine.Rendering;

/// <summary>
/// What the window shows where no camera draws: a clear colour and an optional caption. Scenes without a 3D
/// view (and loading screens) set it.
/// </summary>
public static class ScreenBackdrop
{
    public static Color Color { get; set; } = new(0.05f, 0.06f, 0.1f);

    /// <summary>Large centred text, or null for none.</summary>
    public static string? Caption { get; set; }
}
