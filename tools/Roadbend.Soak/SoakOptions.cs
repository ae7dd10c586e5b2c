/*
 * Turns the command line into checked options, or into an error text with the usage. Parse starts
 * from the defaults, applies the switches in order and stops at the first bad one, so the caller
 * gets either options or an error.
 */
using System.Globalization;

namespace Roadbend.Soak;

/// <summary>What one soak run does: how many races, how long each lasts, how long a restart may take.</summary>
internal sealed class SoakOptions
{
    public const string USAGE = """
        Usage: Roadbend.Soak [--races N] [--race-seconds S] [--stall-seconds S] [--seed N] [--data-dir DIR] [--clock-days D]
          --races N           races to run back to back (default 30)
          --race-seconds S    game seconds each race lasts before the car is wrecked (default 60)
          --stall-seconds S   game seconds a race may take to end or restart before the run fails (default 30)
          --seed N            seed of the random source (default 1)
          --data-dir DIR      data folder (default: a fresh temporary folder)
          --clock-days D      start the game's clocks D days in, as a game left running that long (default 0)
        """;

    public int Races { get; private set; } = 30;

    public double RaceSeconds { get; private set; } = 60;

    public double StallSeconds { get; private set; } = 30;

    public int Seed { get; private set; } = 1;

    /// <summary>
    /// When null, SoakRun makes a new folder name under the temporary path.
    /// </summary>
    public string? DataDir { get; private set; }

    public double ClockDays { get; private set; }

    public static SoakOptions? Parse(string[] args, out string? error)
    {
        var o = new SoakOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            // The next argument is taken as the value whatever it looks like, and i moves past it.
            // A switch at the end gets null, which fails its check below. A repeated switch
            // overwrites the earlier value.
            string? value = i + 1 < args.Length ? args[++i] : null;
            bool ok = name switch
            {
                "--races" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 && Set(() => o.Races = n),
                "--race-seconds" => Positive(value, out double s) && Set(() => o.RaceSeconds = s),
                "--stall-seconds" => Positive(value, out double t) && Set(() => o.StallSeconds = t),
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed) && Set(() => o.Seed = seed),
                "--data-dir" => !string.IsNullOrWhiteSpace(value) && Set(() => o.DataDir = value),
                "--clock-days" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) && d >= 0 && Set(() => o.ClockDays = d),
                _ => false,
            };
            if (!ok)
            {
                error = $"bad switch or value: {name} {value}\n{USAGE}";
                return null;
            }
        }

        return o;
    }

    /// <summary>
    /// The finite check matters because TryParse accepts "Infinity", and a race of that length
    /// would not reach its time limit.
    /// </summary>
    private static bool Positive(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value > 0;

    /// <summary>
    /// Returns true so that an assignment can end an &amp;&amp; chain; it runs only once the checks
    /// before it have passed.
    /// </summary>
    private static bool Set(Action apply)
    {
        apply();
        return true;
    }
}
