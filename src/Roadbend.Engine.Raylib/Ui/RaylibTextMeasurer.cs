using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Raylib.Ui;

/// <summary>Measures UI text with the advances of the largest loaded atlas (regular or bold), scaled to the size.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly UiFontSet _fonts;

    public RaylibTextMeasurer(UiFontSet fonts)
    {
        _fonts = fonts;
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        UiFontFace face = _fonts.MetricsFace(bold);
        float sum = 0f;
        foreach (char c in text)
        {
            sum += face[c].Advance;
        }

        // Bold drawn from the regular font twice gains a pixel; too small to matter for layout.
        return sum * fontSize * UiFontSet.LINE_HEIGHT_EM / face.Size;
    }

    public float LineHeight(float fontSize) => fontSize * UiFontSet.LINE_HEIGHT_EM;
}
