using BenchmarkDotNet.Running;

namespace Roadbend.Benchmarks;

/// <summary>
/// Runs the benchmarks chosen on the command line (for example --filter *SaveBenchmarks*), or the leaderboard
/// fault frame timing with "leaderboard-faults [rounds]".
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == LeaderboardFaultFrames.COMMAND)
        {
            LeaderboardFaultFrames.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
