using System.Globalization;
using Roadbend.KillTest;

// SIGKILLs the game N times while it races and saves, and checks the save file after every kill. Exits 1 when a
// kill cost the save anything.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
KillTestOptions? options = KillTestOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}

KillTestResult result = new KillTestRun(options).Run(Console.Out);
Console.WriteLine(result.Summary());
return result.Failures.Count == 0 ? 0 : 1;
