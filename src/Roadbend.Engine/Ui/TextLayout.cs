/*
 * Breaks a string into lines and places them in a box, storing each line as a start and length in
 * the text, not as a copied string. Build runs the passes in order: Fill splits the text at
 * newlines and measures the lines, then truncation may drop some, and Align gives the rest their
 * positions. BestFit calls Fill as a trial for each size, so the line list, FontSize, LineHeight
 * and Width are shared working state that each Fill overwrites.
 */
using System.Runtime.InteropServices;

namespace Roadbend.Engine.Ui;

/// <summary>
/// The lines of a text in a box: explicit line breaks, greedy wrapping at spaces (a word wider than the box is
/// broken between letters), truncation, best-fit sizing and alignment. A <see cref="Text"/> keeps one and redoes
/// it only when its text, style or box changes.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();

    /// <summary>
    /// A view straight into the list's storage, so don't hold it across a Build, which clears and
    /// refills that list.
    /// </summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    public int LineCount => _lines.Count;

    /// <summary>The font size used (the best fit when best fit is on).</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => _lines.Count * LineHeight;

    /// <summary>The line in which character <paramref name="index"/> of the text lies (or -1).</summary>
    public int LineOf(int index)
    {
        // Line breaks and the spaces trimmed or skipped at a wrap belong to no line, so their
        // indices give -1, as does the text's length.
        for (int i = 0; i < _lines.Count; i++)
        {
            if (index >= _lines[i].start && index < _lines[i].start + _lines[i].length)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Lays out <paramref name="text"/> in <paramref name="box"/> (own units, y up).</summary>
    public void Build(string text, in TextSettings s, UiRect box, ITextMeasurer m)
    {
        float size = s.fontSize;
        if (s.bestFit && s.maxSize >= s.minSize)
        {
            size = BestFit(text, s, box, m);
        }

        // Needed even after BestFit, whose last trial may have been a size that did not fit.
        Fill(text, s, size, box, m);
        bool truncate = s.verticalOverflow == VerticalWrapMode.Truncate;
        if (truncate)
        {
            // A box 50 high with lines of 20 keeps 2; the first line stays even in a box too low
            // for it.
            int keep = Math.Max(1, (int)MathF.Floor((box.height + 0.001f) / LineHeight));
            if (_lines.Count > keep)
            {
                _lines.RemoveRange(keep, _lines.Count - keep);
            }
        }

        // Runs after truncation because Height counts only the lines kept.
        Align(s.alignment, box);
    }

    private float BestFit(string text, in TextSettings s, UiRect box, ITextMeasurer m)
    {
        int lo = Math.Max(1, s.minSize);
        int hi = Math.Max(lo, s.maxSize);
        // Stays the result when no size fits, so the text may still overflow at the minimum size.
        int best = lo;
        while (lo <= hi)
        {
            // Binary search, taking it that sizes above a failed one fail too: for 10 to 40 it
            // tries 25, then 33 if that fits or 17 if not.
            int mid = (lo + hi) / 2;
            Fill(text, s, mid, box, m);
            if (Height <= box.height + 0.001f && Width <= box.width + 0.001f)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    private void Fill(string text, in TextSettings s, float size, UiRect box, ITextMeasurer m)
    {
        _lines.Clear();
        FontSize = size;
        LineHeight = m.LineHeight(size) * s.lineSpacing;
        Width = 0f;
        bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap && box.width > 0f;
        int start = 0;
        // Equality is let through so that empty text, or text ending in a newline, still gets a
        // final empty line.
        while (start <= text.Length)
        {
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            int stop = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap)
            {
                WrapParagraph(text, start, stop, size, s.bold, box.width, m);
            }
            else
            {
                AddLine(text, start, stop, size, s.bold, m);
            }

            if (nl < 0)
            {
                break;
            }

            start = nl + 1;
        }
    }

    private void WrapParagraph(string text, int start, int end, float size, bool bold, float maxWidth, ITextMeasurer m)
    {
        // The current line holds lineStart up to lineEnd, while i is where the scan for the next
        // word begins.
        int lineStart = start;
        int lineEnd = start;
        int i = start;
        while (i < end)
        {
            int wordStart = i;
            while (wordStart < end && text[wordStart] == ' ')
            {
                wordStart++;
            }

            if (wordStart >= end)
            {
                break;
            }

            int wordEnd = wordStart;
            while (wordEnd < end && text[wordEnd] != ' ')
            {
                wordEnd++;
            }

            bool lineEmpty = lineEnd == lineStart;
            // Drops the spaces before the first word of a continuation line; a paragraph's own
            // leading spaces stay as an indent.
            if (lineEmpty && lineStart != start)
            {
                lineStart = wordStart;
            }

            if (m.Measure(text.AsSpan(lineStart, wordEnd - lineStart), size, bold) <= maxWidth)
            {
                lineEnd = wordEnd;
            }
            else if (!lineEmpty)
            {
                AddLine(text, lineStart, lineEnd, size, bold, m);
                lineStart = lineEnd = wordStart;
                // The word is scanned again, now as the first on an empty line, where it either
                // fits or is cut.
                continue;
            }
            else
            {
                // A single word wider than the box: cut it where the letters stop fitting.
                int cut = wordStart + 1;
                // Starting one letter in guarantees progress in even the narrowest box. With
                // letters 1 wide and a width of 4, "abcdef" gives "abcd", and "ef" opens the next
                // line.
                while (cut < wordEnd && m.Measure(text.AsSpan(wordStart, cut + 1 - wordStart), size, bold) <= maxWidth)
                {
                    cut++;
                }

                AddLine(text, wordStart, cut, size, bold, m);
                lineStart = lineEnd = cut;
                i = cut;
                continue;
            }

            i = wordEnd;
        }

        // The second test gives a blank paragraph its one empty line; a cut ending exactly at the
        // paragraph's end adds none.
        if (lineEnd > lineStart || lineStart == start)
        {
            AddLine(text, lineStart, lineEnd, size, bold, m);
        }
    }

    private void AddLine(string text, int start, int end, float size, bool bold, ITextMeasurer m)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        float w = end > start ? m.Measure(text.AsSpan(start, end - start), size, bold) : 0f;
        Width = MathF.Max(Width, w);
        _lines.Add(new TextLine(start, end - start, w, 0f, 0f));
    }

    private void Align(TextAnchor anchor, UiRect box)
    {
        // The anchor's number encodes a 3 by 3 grid: 5 gives column 2 and row 1, so right-aligned
        // and vertically centred.
        int column = (int)anchor % 3;
        int row = (int)anchor / 3;
        float hx = column * 0.5f;
        float vy = row * 0.5f;
        float top = box.yMax - ((box.height - Height) * vy);
        for (int i = 0; i < _lines.Count; i++)
        {
            TextLine l = _lines[i];
            float x = box.xMin + ((box.width - l.width) * hx);
            _lines[i] = l with { x = x, top = top - (i * LineHeight) };
        }
    }
}
