using System.Globalization;

namespace Roadbend.WindowBench;

/// <summary>The key=value fields of a program's one-line report, with the load average when it ran.</summary>
internal sealed class Summary
{
    private readonly Dictionary<string, string> _fields = new(StringComparer.Ordinal);

    private Summary(string load) => Load = load;

    /// <summary>The 1, 5 and 15 minute load averages just before the run.</summary>
    public string Load { get; }

    /// <summary>The fields of the last line of <paramref name="output"/> that starts with <paramref name="prefix"/>.</summary>
    public static Summary? Parse(string output, string prefix, string load)
    {
        string? line = output.Split('\n').LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        if (line is null)
        {
            return null;
        }

        var s = new Summary(load);
        foreach (string part in line[prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            if (eq > 0)
            {
                s._fields[part[..eq]] = part[(eq + 1)..];
            }
        }

        return s;
    }

    public string Text(string key) => _fields.GetValueOrDefault(key, "?");

    public double Get(string key) =>
        double.TryParse(_fields.GetValueOrDefault(key), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : double.NaN;
}
