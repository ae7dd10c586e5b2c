using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Opponents;

/// <summary>
/// A duel's clock, "M:SS.mmm" (minutes unpadded, two-digit seconds, three-digit milliseconds), or a message in
/// its place. The clock changes every frame, so each character is its own text taken from fixed strings and no
/// string is made while it runs. Digits stand at the font's digit width, the separators at their own, centred in
/// the box; the message fills the box.
/// </summary>
public sealed class CountdownText : Behaviour
{
    /// <summary>Two minute digits, the colon, two second digits, the point, three millisecond digits.</summary>
    public const int CELLS = 9;

    public const int MAX_MINUTES = 99;

    private static readonly string[] _digits = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9" };
    private const string COLON = ":";
    private const string POINT = ".";

    /// <summary>How much the message swells on each beat, and how often it beats.</summary>
    public const float PULSE = 0.08f;
    public const float BEATS_PER_SECOND = 1.6f;

    private readonly int[] _shownDigits = new int[CELLS];
    private float _beat;
    private int _measuredRevision = -1;
    private int _laidOutMinuteDigits = -1;
    private float _digitWidth;
    private float _colonWidth;
    private float _pointWidth;

    /// <summary>The clock's characters, left to right, all of one size and style (see <see cref="CELLS"/>).</summary>
    public Text[] cells = Array.Empty<Text>();

    /// <summary>Shown instead of the clock.</summary>
    public Text? message;

    /// <summary>What the widget shows now, as one string (made when read: for tests and logs, not per frame).</summary>
    public string text
    {
        get
        {
            if (message is not null && message.gameObject.ActiveSelf)
            {
                return message.text;
            }

            return string.Concat(cells.Select(c => c.text));
        }
    }

    /// <summary>
    /// Puts the clock on <paramref name="owner"/> with its cells made by <paramref name="style"/> under
    /// <paramref name="cellParent"/> (whose middle the clock centres on) and <paramref name="message"/> in its place.
    /// </summary>
    public static CountdownText Create(RectTransform owner, Transform cellParent, Func<Transform, string, Text> style, Text message)
    {
        CountdownText clock = owner.gameObject.AddComponent<CountdownText>();
        clock.cells = new Text[CELLS];
        for (int i = 0; i < CELLS; i++)
        {
            clock.cells[i] = style(cellParent, string.Empty);
        }

        clock.cells[2].text = COLON;
        clock.cells[5].text = POINT;
        clock.message = message;
        message.gameObject.SetActive(false);
        return clock;
    }

    /// <summary>Shows <paramref name="seconds"/> (0 or more) as the clock.</summary>
    public void ShowTime(float seconds)
    {
        float t = MathF.Max(0f, seconds);
        int minutes = Math.Min((int)(t / 60f), MAX_MINUTES);
        int secs = (int)(t % 60f);
        int millis = (int)(t * 1000f % 1000f);
        SetCell(0, minutes >= 10 ? minutes / 10 : -1);
        SetCell(1, minutes % 10);
        SetCell(3, secs / 10);
        SetCell(4, secs % 10);
        SetCell(6, millis / 100);
        SetCell(7, millis / 10 % 10);
        SetCell(8, millis % 10);
        SetMessageShown(false);
        Layout(minutes >= 10 ? 2 : 1);
    }

    /// <summary>Shows <paramref name="line"/> in place of the clock, beating gently to catch the eye as time passes.</summary>
    public void ShowMessage(string line, float deltaTime)
    {
        if (message is null)
        {
            return;
        }

        if (!ReferenceEquals(message.text, line))
        {
            message.text = line;
        }

        if (!message.gameObject.ActiveSelf)
        {
            _beat = 0f;
        }

        SetMessageShown(true);
        _beat += deltaTime;
        float scale = 1f + (PULSE * MathF.Max(0f, MathF.Sin(_beat * MathF.PI * 2f * BEATS_PER_SECOND)));
        message.transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void SetCell(int index, int digit)
    {
        if (index >= cells.Length || _shownDigits[index] == digit + 1)
        {
            return;
        }

        _shownDigits[index] = digit + 1;
        cells[index].text = digit < 0 ? string.Empty : _digits[digit];
    }

    private void SetMessageShown(bool shown)
    {
        if (message is not null && message.gameObject.ActiveSelf != shown)
        {
            message.gameObject.SetActive(shown);
        }

        foreach (Text cell in cells)
        {
            if (cell.gameObject.ActiveSelf == shown)
            {
                cell.gameObject.SetActive(!shown);
            }
        }
    }

    private void Layout(int minuteDigits)
    {
        if (cells.Length < CELLS || (minuteDigits == _laidOutMinuteDigits && _measuredRevision == TextMeasurer.Revision))
        {
            return;
        }

        _laidOutMinuteDigits = minuteDigits;
        Measure();
        float total = ((minuteDigits + 5) * _digitWidth) + _colonWidth + _pointWidth;
        float x = -total * 0.5f;
        for (int i = 0; i < CELLS; i++)
        {
            float w = i switch
            {
                0 => minuteDigits == 2 ? _digitWidth : 0f,
                2 => _colonWidth,
                5 => _pointWidth,
                _ => _digitWidth,
            };
            RectTransform rt = cells[i].rectTransform;
            rt.anchoredPosition = new Vector2(x + (w * 0.5f), 0f);
            rt.sizeDelta = new Vector2(w + 4f, rt.sizeDelta.Y);
            x += w;
        }
    }

    private void Measure()
    {
        _measuredRevision = TextMeasurer.Revision;
        Text sample = cells[1];
        _digitWidth = TextMeasurer.Current.Measure("0", sample.fontSize, sample.bold);
        _colonWidth = TextMeasurer.Current.Measure(COLON, sample.fontSize, sample.bold);
        _pointWidth = TextMeasurer.Current.Measure(POINT, sample.fontSize, sample.bold);
    }
}
