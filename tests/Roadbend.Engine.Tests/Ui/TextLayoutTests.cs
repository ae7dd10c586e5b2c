/*
 * Checks line breaking, alignment, truncation and best fit of TextLayout, using a measurer with
 * fixed letter widths so that results can be worked out by hand. Build takes the text, settings,
 * box and measurer and fills the layout, and the tests then read its lines, line count or font
 * size. The last test goes through a Text component instead, which owns its layout and rebuilds it
 * after a change.
 */
using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Tests.Ui;

/// <summary>
/// Text layout with the headless measurer: at font size 10 a regular letter is 6 units, a space or narrow letter
/// 3, a wide letter 9; a line is 12 units high.
/// </summary>
public sealed class TextLayoutTests
{
    private static readonly ITextMeasurer M = HeadlessTextMeasurer.Instance;

    /// <summary>
    /// At size 10 "abc def" is 39 wide and fits 45, but the whole text is 60. In a width of 33 the
    /// long word is cut after "abcde" (30), and the rest, "fgh xy", is exactly 33 and fits; at 30
    /// it has to wrap again. Trailing spaces neither force a wrap nor belong to the line, leading
    /// spaces are kept, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("abc def ghk", 1000f, new[] { "abc def ghk" })]
    [InlineData("abc def ghk", 45f, new[] { "abc def", "ghk" })]
    [InlineData("abc def ghk", 20f, new[] { "abc", "def", "ghk" })]
    [InlineData("abcdefgh xy", 33f, new[] { "abcde", "fgh xy" })]
    [InlineData("abcdefgh xy", 30f, new[] { "abcde", "fgh", "xy" })]
    [InlineData("abc\ndef", 1000f, new[] { "abc", "def" })]
    [InlineData("abc\n\ndef", 1000f, new[] { "abc", "", "def" })]
    [InlineData("abc   ", 18f, new[] { "abc" })]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("  indented", 1000f, new[] { "  indented" })]
    public void Lines_wrap_at_spaces_and_cut_words_wider_than_the_box(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, Settings(), new UiRect(0, 0, width, 1000), M);
        Assert.Equal(expected, Lines(text, layout));
    }

    [Fact]
    public void Overflow_keeps_one_line_per_paragraph()
    {
        var layout = new TextLayout();
        layout.Build("abc def ghk", Settings() with { horizontalOverflow = HorizontalWrapMode.Overflow }, new UiRect(0, 0, 10, 100), M);
        Assert.Equal(new[] { "abc def ghk" }, Lines("abc def ghk", layout));
    }

    /// <summary>
    /// The top is measured with y up, so the first line of a top-aligned text is at 100. Centred, x
    /// is (100 - 18) / 2 = 41 and the 24-high block has its top at 50 + 12 = 62. At the bottom the
    /// block's top is at 24.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 41f, 62f)]
    [InlineData(TextAnchor.LowerRight, 82f, 24f)]
    public void Alignment_places_lines_in_the_box(TextAnchor anchor, float firstX, float firstTop)
    {
        // Two lines "abc" (18 wide) and "abcdef" (36 wide) in a 100 x 100 box from (0, 0); lines 12 high.
        var layout = new TextLayout();
        layout.Build("abc\nabcdef", Settings() with { alignment = anchor }, new UiRect(0, 0, 100, 100), M);
        Assert.Equal(firstX, layout.Lines[0].x, 3);
        Assert.Equal(firstTop, layout.Lines[0].top, 3);
        Assert.Equal(firstTop - 12f, layout.Lines[1].top, 3);
    }

    [Fact]
    public void Truncate_drops_lines_below_the_box_but_keeps_the_first()
    {
        var layout = new TextLayout();
        TextSettings s = Settings() with { verticalOverflow = VerticalWrapMode.Truncate };
        // A height of 30 has room for two lines of 12, and the third would end at 36. A height of
        // 5 cannot hold even one line, yet the first is kept so that the text does not vanish.
        layout.Build("a\nb\nc\nd", s, new UiRect(0, 0, 100, 30), M);
        Assert.Equal(2, layout.LineCount);
        layout.Build("a\nb", s, new UiRect(0, 0, 100, 5), M);
        Assert.Equal(1, layout.LineCount);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        // "abcd" is 2.4 x size wide and 1.2 x size high: in 60 x 100 the width limits it to size 25.
        var layout = new TextLayout();
        TextSettings s = Settings() with { bestFit = true, minSize = 5, maxSize = 80, horizontalOverflow = HorizontalWrapMode.Overflow };
        layout.Build("abcd", s, new UiRect(0, 0, 60, 100), M);
        Assert.Equal(25f, layout.FontSize);
        // No size fits a 1 x 1 box, so the search ends at minSize.
        layout.Build("abcd", s, new UiRect(0, 0, 1, 1), M);
        Assert.Equal(5f, layout.FontSize);
    }

    [Fact]
    public void A_text_redoes_its_layout_only_when_something_changed()
    {
        using var ui = new UiFixture();
        Text t = UiFactory.CreateText(ui.Canvas.transform, "t", "abc def", 10, size: new(45, 50));
        TextLayout first = t.GetLayout();
        Assert.Equal(1, first.LineCount);
        t.text = "abc def ghk";
        Assert.Equal(2, t.GetLayout().LineCount);
        // At size 20 the letters are 12 wide, so "abc def" takes 78 and no longer fits 45, which
        // leaves one word per line. The same TextLayout object is refilled, so a reference held by
        // a caller shows the new lines after a rebuild.
        t.fontSize = 20;
        Assert.Equal(3, t.GetLayout().LineCount);
        Assert.Same(first, t.GetLayout());
    }

    private static TextSettings Settings() => new(
        10f, false, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, 1f, false, 10, 40);

    /// <summary>
    /// Lines hold a start and a length into the text and not strings of their own, so the text
    /// passed here must be the one the layout was built from.
    /// </summary>
    private static string[] Lines(string text, TextLayout layout)
    {
        var result = new string[layout.LineCount];
        for (int i = 0; i < result.Length; i++)
        {
            TextLine l = layout.Lines[i];
            result[i] = text.Substring(l.start, l.length);
        }

        return result;
    }
}
