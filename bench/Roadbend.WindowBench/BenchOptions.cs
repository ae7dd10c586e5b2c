/*
 * Turns the benchmark's command line into settings, or null if an argument is not understood.
 * Parse walks the arguments one at a time because --no-build takes no value while the others do,
 * and Case turns each case text into a name and its game switches.
 */
using System.Globalization;

namespace Roadbend.WindowBench;

/// <summary>The windowed race benchmark's command line.</summary>
internal sealed class BenchOptions
{
    public const string USAGE = """
        Usage: Roadbend.WindowBench [--pairs N] [--seconds S] [--case day|night|NAME=GAME-ARGS ...] [--no-build]
          Runs the game (an autopilot endless race, uncapped) and the floor program in turn, the floor drawing the
          game's draw calls and triangles for the game's number of frames, and prints each pair's frame times and
          ratio, then the median ratio of every case. Needs a display (xvfb-run -a -s "-screen 0 1920x1080x24").
          A case NAME=GAME-ARGS adds game switches, e.g. --case "dusk=--time-of-day 40".
        """;

    public int Pairs { get; private set; } = 3;

    public float Seconds { get; private set; } = 30f;

    public bool Build { get; private set; } = true;

    /// <summary>Case names and the game switches each adds.</summary>
    public List<(string Name, string[] GameArgs)> Cases { get; } = new();

    public static BenchOptions? Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Null after the last argument. TryParse fails on null, so a trailing --pairs ends in
            // default.
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // A value that fails the guard also ends in default and rejects the whole line.
                // The extra i++ skips the value just used.
                case "--pairs" when int.TryParse(next, CultureInfo.InvariantCulture, out int n) && n > 0:
                    o.Pairs = n;
                    i++;
                    break;
                case "--seconds" when float.TryParse(next, CultureInfo.InvariantCulture, out float s) && s >= 5:
                    o.Seconds = s;
                    i++;
                    break;
                case "--case" when next is not null && Case(next) is { } c:
                    o.Cases.Add(c);
                    i++;
                    break;
                case "--no-build":
                    o.Build = false;
                    break;
                default:
                    return null;
            }
        }

        // The two standard cases stand in only when none was named; a custom case alone runs
        // alone.
        if (o.Cases.Count == 0)
        {
            o.Cases.Add(Case("day")!.Value);
            o.Cases.Add(Case("night")!.Value);
        }

        return o;
    }

    private static (string, string[])? Case(string spec)
    {
        switch (spec)
        {
            case "day":
                return ("day", ["--time-of-day", "0"]);
            case "night":
                return ("night", ["--time-of-day", "30.5"]);
        }

        // Splits at the first equals sign, which must follow a name. "dusk=--time-of-day 40" gives
        // "dusk" with two arguments, --time-of-day and 40. Later equals signs stay in the
        // arguments, "dusk=" gives none, and as spaces always separate, no argument can contain
        // one.
        int eq = spec.IndexOf('=');
        return eq > 0 ? (spec[..eq], spec[(eq + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)) : null;
    }
}
