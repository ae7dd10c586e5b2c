/*
 * Turns the command line into the settings of a kill run, starting from defaults and overwriting
 * one property per switch and value pair. Parsing stops at the first bad pair, and the caller gets
 * either options or an error text ending in the usage, never both.
 */
using System.Globalization;

namespace Roadbend.KillTest;

internal sealed class KillTestOptions
{
    public const string USAGE = """
        Usage: Roadbend.KillTest [--kills N] [--seed N] [--min-ms MS] [--max-ms MS] [--data-dir DIR]
          --kills N       kills to run, then stop (default 200)
          --seed N        seed of the kill times and of the games (default 1)
          --min-ms MS     with no save written, the kill comes at a random time from MS ... (default 400)
          --max-ms MS     ... to MS milliseconds after the start (default 3000)
          --data-dir DIR  the data folder all the games share (default: a fresh temporary folder)
        """;

    public int Kills { get; private set; } = 200;

    public int Seed { get; private set; } = 1;

    public int MinMilliseconds { get; private set; } = 400;

    public int MaxMilliseconds { get; private set; } = 3000;

    public string? DataDir { get; private set; }

    public static KillTestOptions? Parse(string[] args, out string? error)
    {
        var o = new KillTestOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // Takes the next argument even if it looks like a switch: "--kills --seed 5" fails
            // with "--seed" as the value. A switch at the end gets null, which each arm refuses.
            string? value = i + 1 < args.Length ? args[++i] : null;
            bool ok = name switch
            {
                "--kills" => Int(value, 1, out int k) && Set(() => o.Kills = k),
                "--seed" => Int(value, int.MinValue, out int s) && Set(() => o.Seed = s),
                "--min-ms" => Int(value, 0, out int min) && Set(() => o.MinMilliseconds = min),
                "--max-ms" => Int(value, 1, out int max) && Set(() => o.MaxMilliseconds = max),
                "--data-dir" => !string.IsNullOrWhiteSpace(value) && Set(() => o.DataDir = value),
                _ => false,
            };
            if (!ok)
            {
                error = $"bad switch or value: {name} {value}\n{USAGE}";
                return null;
            }
        }

        // Checked after the loop so switch order does not matter; "--max-ms 300" alone fails
        // against the default minimum of 400.
        if (o.MaxMilliseconds <= o.MinMilliseconds)
        {
            error = $"--max-ms must be above --min-ms\n{USAGE}";
            return null;
        }

        return o;
    }

    /// <summary>
    /// Only digits and a leading sign pass, so "1,000" and " 5" are refused, as are null and
    /// overflow.
    /// </summary>
    private static bool Int(string? text, int min, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    /// <summary>
    /// Returns true so an assignment can follow &amp;&amp; and run only once its value has passed.
    /// </summary>
    private static bool Set(Action apply)
    {
        apply();
        return true;
    }
}
