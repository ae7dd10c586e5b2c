using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// Draws text into a picture on the CPU (road signs, stamps on photos), with the fonts the UI draws with. The
/// desktop backend installs one; without a window <see cref="TextPainter"/> draws nothing and measures like the
/// headless text measurer. Main thread only.
/// </summary>
public interface ITextPainter
{
    /// <summary>
    /// Blends one line of <paramref name="text"/> into <paramref name="picture"/> with its top left at
    /// (<paramref name="x"/>, <paramref name="y"/>) pixels, <paramref name="lineHeight"/> pixels tall.
    /// </summary>
    void Paint(Texture2D picture, string text, float x, float y, float lineHeight, Color color, bool bold);

    /// <summary>Width in pixels of one line of text at a line height.</summary>
    float Measure(string text, float lineHeight, bool bold);
}
