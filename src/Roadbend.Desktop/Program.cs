using System.Globalization;
using Roadbend.Desktop;
using Roadbend.Game.Core;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

LaunchOptions? options = CommandLine.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    return error == CommandLine.USAGE ? 0 : 2;
}

return GameRunner.Run(options, Console.Out);
