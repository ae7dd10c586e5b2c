namespace Roadbend.Game.Content.Sound.Music;

/// <summary>
/// A chord written as a Roman numeral relative to the key: upper case major, lower case minor, a leading "b" or
/// "#" moves the root a semitone ("bVI" in a minor key), and a suffix adds colour: 7, maj7, 9, maj9, 6, 11,
/// add9, sus2, sus4, dim, ø (half-diminished), + (augmented). Roots count from the major scale of the tonic.
/// </summary>
public sealed class Chord
{
    private static readonly int[] MAJOR_DEGREES = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly string[] NUMERALS = { "VII", "III", "IV", "VI", "II", "V", "I" };
    private static readonly int[] NUMERAL_DEGREE = { 6, 2, 3, 5, 1, 4, 0 };

    private Chord(string symbol, int root, int[] intervals)
    {
        Symbol = symbol;
        Root = root;
        Intervals = intervals;
    }

    public string Symbol { get; }

    /// <summary>Semitones of the root above the key's tonic (0 to 11).</summary>
    public int Root { get; }

    /// <summary>Semitones of the chord's notes above its root, the root first.</summary>
    public int[] Intervals { get; }

    /// <summary>True when the third is minor.</summary>
    public bool IsMinor => Array.IndexOf(Intervals, 3) >= 0;

    /// <summary>Reads a chord symbol; throws with the symbol in the message when it is not one.</summary>
    public static Chord Parse(string symbol)
    {
        string s = symbol.Trim();
        int at = 0;
        int shift = 0;
        if (s.StartsWith('b'))
        {
            shift = -1;
            at = 1;
        }
        else if (s.StartsWith('#'))
        {
            shift = 1;
            at = 1;
        }

        int degree = -1;
        bool upper = false;
        for (int i = 0; i < NUMERALS.Length; i++)
        {
            string n = NUMERALS[i];
            if (s.Length - at >= n.Length && string.Compare(s, at, n, 0, n.Length, StringComparison.OrdinalIgnoreCase) == 0)
            {
                degree = NUMERAL_DEGREE[i];
                upper = char.IsUpper(s[at]);
                at += n.Length;
                break;
            }
        }

        if (degree < 0)
        {
            throw new FormatException($"chord '{symbol}' does not start with a Roman numeral");
        }

        int root = ((MAJOR_DEGREES[degree] + shift) % 12 + 12) % 12;
        return new Chord(s, root, IntervalsOf(s[at..], upper, symbol));
    }

    /// <summary>True when the note that many semitones above the tonic (any octave) is a chord tone.</summary>
    public bool Contains(int semitonesAboveTonic)
    {
        int pc = ((semitonesAboveTonic % 12) + 12) % 12;
        foreach (int i in Intervals)
        {
            if ((Root + i) % 12 == pc)
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => Symbol;

    private static int[] IntervalsOf(string suffix, bool major, string symbol)
    {
        int third = major ? 4 : 3;
        return suffix switch
        {
            "" => new[] { 0, third, 7 },
            "7" => new[] { 0, third, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "9" => new[] { 0, third, 7, 10, 14 },
            "maj9" => new[] { 0, 4, 7, 11, 14 },
            "6" => new[] { 0, third, 7, 9 },
            "11" => new[] { 0, third, 7, 10, 14, 17 },
            "add9" => new[] { 0, third, 7, 14 },
            "sus2" => new[] { 0, 2, 7 },
            "sus4" => new[] { 0, 5, 7 },
            "7sus4" => new[] { 0, 5, 7, 10 },
            "dim" => new[] { 0, 3, 6 },
            "ø" => new[] { 0, 3, 6, 10 },
            "+" => new[] { 0, 4, 8 },
            _ => throw new FormatException($"chord '{symbol}' has an unknown colour '{suffix}'"),
        };
    }
}
