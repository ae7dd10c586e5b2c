/*
 * Starts the desktop game: fixes the culture, parses the arguments, then hands the options to
 * GameRunner, whose result becomes the exit code. A refused command line ends with 2 and an
 * unexpected exception with 1.
 */
using System.Globalization;
using Roadbend.Desktop;
using Roadbend.Engine.Platform;
using Roadbend.Game.Core;

// Comes before any parsing or formatting; the defaults cover worker threads, the current values
// this thread.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

LaunchOptions? options = CommandLine.Parse(args, out string? error);
if (options is null)
{
    if (error == CommandLine.USAGE)
    {
        Console.Out.WriteLine(error);
        return 0;
    }

    Console.Error.WriteLine($"Roadbend: {error?.Replace("\n", "\nRoadbend: ", StringComparison.Ordinal)}");
    return 2;
}

try
{
    return GameRunner.Run(options, Console.Out, Console.Error);
}
catch (Exception e)
{
    // The trace goes to the log file for whoever reports the fault; the player gets one line.
    Log.ConsoleEnabled = false;
    Log.Error($"Roadbend stopped on an unexpected error: {e}");
    Console.Error.WriteLine($"Roadbend stopped on an unexpected error: {e.Message} (details in {Path.Combine(Application.persistentDataPath, Roadbend.Game.Boot.GameBoot.LOG_FILE)})");
    return 1;
}
