namespace Roadbend.Engine.Rendering;

/// <summary>
/// What the window shows where no camera draws: a clear colour and an optional caption. Scenes without a 3D
/// view (and loading screens) set it, for the asynchronous flow they run in (the game's main thread, or one test).
/// </summary>
public static class ScreenBackdrop
{
    private static readonly Color _default = new(0.05f, 0.06f, 0.1f);
    private static readonly AsyncLocal<Color?> _color = new();
    private static readonly AsyncLocal<string?> _caption = new();

    public static Color Color
    {
        get => _color.Value ?? _default;
        set => _color.Value = value;
    }

    /// <summary>Large centred text, or null for none.</summary>
    public static string? Caption
    {
        get => _caption.Value;
        set => _caption.Value = value;
    }
}
