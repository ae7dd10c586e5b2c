using System.Globalization;
using Roadbend.Soak;

// Races N endless autopilot races back to back in one headless game, ending each after a fixed time and
// restarting it from the result screen with the keyboard, as a player would. Exits 1 on a stall.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
SoakOptions? options = SoakOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}

SoakResult result = new SoakRun(options).Run(Console.Out);
Console.WriteLine(result.Summary());
return result.Stalled ? 1 : 0;
