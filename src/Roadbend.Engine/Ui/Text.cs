namespace Roadbend.Engine.Ui;

/// <summary>
/// A string drawn in the object's box with the UI font (DejaVu Sans on the desktop): size in canvas units, colour,
/// nine-way alignment, bold and italic, wrapping at the box's width and optional best-fit sizing. The line layout
/// is cached and redone only when the text, its style or the box changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private int _fontSize = 14;
    private float _lineSpacing = 1f;
    private LayoutKey _key;
    private bool _hasLayout;

    /// <summary>The string shown (never null; null is stored as empty).</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in canvas units (14 by default, at least 1).</summary>
    public int fontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public bool bold
    {
        get => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set => fontStyle = (FontStyle)(((int)fontStyle & 2) | (value ? 1 : 0));
    }

    public bool italic
    {
        get => fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        set => fontStyle = (FontStyle)(((int)fontStyle & 1) | (value ? 2 : 0));
    }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>Multiplies the font's line height (1 by default).</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value > 0f ? value : 1f;
    }

    /// <summary>Picks the largest size between the min and max sizes at which the text fits its box.</summary>
    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>Width of the text on one line per paragraph (no wrapping), in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            ITextMeasurer m = TextMeasurer.Current;
            float widest = 0f;
            int start = 0;
            while (start <= _text.Length)
            {
                int nl = _text.IndexOf('\n', start);
                int end = nl < 0 ? _text.Length : nl;
                widest = MathF.Max(widest, m.Measure(_text.AsSpan(start, end - start), _fontSize, bold));
                if (nl < 0)
                {
                    break;
                }

                start = nl + 1;
            }

            return widest;
        }
    }

    /// <summary>Height of the text laid out in its current box.</summary>
    public float preferredHeight => GetLayout().Height;

    public TextSettings Settings => new(
        _fontSize, bold, alignment, horizontalOverflow, verticalOverflow, _lineSpacing,
        resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize);

    /// <summary>The lines of the text in its current box.</summary>
    public TextLayout GetLayout() => GetLayout(rectTransform.rect);

    /// <summary>The lines of the text in a box (own units, y up); rebuilt only when something changed.</summary>
    public TextLayout GetLayout(UiRect box)
    {
        var key = new LayoutKey(_text, Settings, box, TextMeasurer.Revision);
        if (!_hasLayout || !key.Equals(_key))
        {
            _layout.Build(_text, key.Settings, box, TextMeasurer.Current);
            _key = key;
            _hasLayout = true;
        }

        return _layout;
    }

    private readonly record struct LayoutKey(string Text, TextSettings Settings, UiRect Box, int MeasurerRevision)
    {
        // The text is compared by reference first: the same string object needs no character compare.
        public bool Equals(LayoutKey other) =>
            (ReferenceEquals(Text, other.Text) || string.Equals(Text, other.Text, StringComparison.Ordinal)) &&
            Settings.Equals(other.Settings) && Box.Equals(other.Box) && MeasurerRevision == other.MeasurerRevision;

        public override int GetHashCode() => HashCode.Combine(Text.Length, Settings, Box, MeasurerRevision);
    }
}
