namespace Roadbend.Engine.Ui;

/// <summary>
/// Text metrics for layout and wrapping. The desktop backend measures with the glyphs it draws; headless runs use
/// <see cref="HeadlessTextMeasurer"/>. Sizes are in the units of the font size (canvas units for UI texts).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a single line of text at a font size.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next at a font size.</summary>
    float LineHeight(float fontSize);
}
