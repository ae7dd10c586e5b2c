namespace Roadbend.Engine.Ui;

/// <summary>
/// An approximation of a sans-serif font's widths for runs without a window: narrow, regular and wide letters
/// have fixed fractions of the font size (bold is 10 % wider), so layout in tests is deterministic.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    /// <summary>Advance of a regular letter as a fraction of the font size.</summary>
    public const float REGULAR_ADVANCE = 0.6f;

    public const float NARROW_ADVANCE = 0.3f;

    public const float WIDE_ADVANCE = 0.9f;

    public const float LINE_HEIGHT = 1.2f;

    public static HeadlessTextMeasurer Instance { get; } = new();

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float units = 0f;
        foreach (char c in text)
        {
            units += Advance(c);
        }

        return units * fontSize * (bold ? 1.1f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * LINE_HEIGHT;

    private static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'I' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => NARROW_ADVANCE,
        'm' or 'w' or 'M' or 'W' => WIDE_ADVANCE,
        _ => REGULAR_ADVANCE,
    };
}
