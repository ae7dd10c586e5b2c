using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// The process-wide text painter: one that draws nothing until a backend with real fonts installs its own (and
/// puts the blank one back when it closes).
/// </summary>
public static class TextPainter
{
    private static ITextPainter _current = Blank.Instance;

    public static ITextPainter Current
    {
        get => _current;
        set => _current = value ?? Blank.Instance;
    }

    /// <summary>Puts the blank painter back (the backend closing).</summary>
    public static void Reset() => _current = Blank.Instance;

    /// <summary>Whether a backend draws the text (false: pictures keep only what the game painted itself).</summary>
    public static bool Draws => _current is not Blank;

    /// <summary>Measures like the headless text measurer and leaves the picture as it is.</summary>
    private sealed class Blank : ITextPainter
    {
        public static readonly Blank Instance = new();

        public void Paint(Texture2D picture, string text, float x, float y, float lineHeight, Color color, bool bold)
        {
        }

        public float Measure(string text, float lineHeight, bool bold) =>
            HeadlessTextMeasurer.Instance.Measure(text, lineHeight / HeadlessTextMeasurer.LINE_HEIGHT, bold);
    }
}
