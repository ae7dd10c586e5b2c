using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// A whole number drawn digit by digit, each digit its own text taken from ten fixed strings, so a number that
/// changes all race long (the distance) never makes a new string. The digits stand side by side at the width of
/// the font's digits (the HUD font's digits all share one width) and, with the unit after them, are centred in
/// the box. Values below 0 show as 0; values past <see cref="MAX_DIGITS"/> digits show as all nines.
/// </summary>
public sealed class HudNumber : Behaviour
{
    public const int MAX_DIGITS = 7;

    /// <summary>Space between the number and its unit, as a fraction of the font size.</summary>
    public const float UNIT_GAP = 0.25f;

    private static readonly string[] _digitTexts = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };

    private readonly int[] _scratch = new int[MAX_DIGITS];
    private int _shown = -1;
    private int _measuredRevision = -1;
    private float _digitWidth;
    private float _unitWidth;

    /// <summary>Where the number comes from; read once a frame.</summary>
    public Func<int>? source;

    /// <summary>The digit texts, left to right, all of one size and style.</summary>
    public Text[] digits = Array.Empty<Text>();

    /// <summary>The unit after the number (optional).</summary>
    public Text? unit;

    /// <summary>The number shown now (-1 before the first frame).</summary>
    public int shown => _shown;

    /// <summary>Makes the digit texts and the unit under <paramref name="box"/>, styled by <paramref name="style"/>.</summary>
    public static HudNumber Create(RectTransform box, Func<Transform, string, Text> style, string unitText, Func<int> source)
    {
        HudNumber number = box.gameObject.AddComponent<HudNumber>();
        number.source = source;
        number.digits = new Text[MAX_DIGITS];
        for (int i = 0; i < MAX_DIGITS; i++)
        {
            number.digits[i] = style(box.transform, string.Empty);
        }

        if (unitText.Length > 0)
        {
            number.unit = style(box.transform, unitText);
        }

        return number;
    }

    protected override void LateUpdate()
    {
        int value = Math.Max(0, source?.Invoke() ?? 0);
        if (value != _shown || TextMeasurer.Revision != _measuredRevision)
        {
            Show(value);
        }
    }

    private void Show(int value)
    {
        _shown = value;
        int count = 0;
        int rest = Math.Min(value, 9_999_999);
        do
        {
            _scratch[count++] = rest % 10;
            rest /= 10;
        }
        while (rest > 0 && count < MAX_DIGITS);

        Measure();
        float gap = unit is null ? 0f : UNIT_GAP * digits[0].fontSize;
        float left = -((count * _digitWidth) + gap + _unitWidth) * 0.5f;
        for (int i = 0; i < digits.Length; i++)
        {
            Text d = digits[i];
            d.text = i < count ? _digitTexts[_scratch[count - 1 - i]] : string.Empty;
            d.rectTransform.anchoredPosition = new Vector2(left + ((i + 0.5f) * _digitWidth), 0f);
        }

        if (unit is not null)
        {
            unit.rectTransform.anchoredPosition = new Vector2(left + (count * _digitWidth) + gap + (_unitWidth * 0.5f), 0f);
        }
    }

    private void Measure()
    {
        if (_measuredRevision == TextMeasurer.Revision || digits.Length == 0)
        {
            return;
        }

        _measuredRevision = TextMeasurer.Revision;
        Text sample = digits[0];
        bool bold = sample.bold;
        _digitWidth = TextMeasurer.Current.Measure("0", sample.fontSize, bold);
        _unitWidth = unit is null ? 0f : TextMeasurer.Current.Measure(unit.text, unit.fontSize, unit.bold);
        float height = sample.rectTransform.sizeDelta.Y;
        foreach (Text d in digits)
        {
            d.rectTransform.sizeDelta = new Vector2(_digitWidth + 4f, height);
        }

        if (unit is not null)
        {
            unit.rectTransform.sizeDelta = new Vector2(_unitWidth + 4f, unit.rectTransform.sizeDelta.Y);
        }
    }
}
