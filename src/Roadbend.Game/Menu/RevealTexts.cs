namespace Roadbend.Game.Menu;

/// <summary>
/// The beginnings of dialogue lines as they are typed out, each made once per line and length and kept for the
/// scroller's life: a race says the same few lines again and again, and the second time costs nothing.
/// </summary>
public sealed class RevealTexts
{
    private readonly Dictionary<string, string?[]> _byLine = new(StringComparer.Ordinal);

    /// <summary>The first <paramref name="length"/> characters of <paramref name="line"/>.</summary>
    public string Prefix(string line, int length)
    {
        if (length >= line.Length)
        {
            return line;
        }

        if (length <= 0)
        {
            return string.Empty;
        }

        if (!_byLine.TryGetValue(line, out string?[]? prefixes))
        {
            prefixes = new string?[line.Length];
            _byLine.Add(line, prefixes);
        }

        return prefixes[length] ??= line[..length];
    }
}
