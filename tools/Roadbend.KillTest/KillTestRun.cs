using System.Diagnostics;

namespace Roadbend.KillTest;

/// <summary>
/// Runs the game (the soak: endless races back to back, each ending in a game over that saves coins and distance)
/// on one data folder, SIGKILLs it the moment it touches the save (at a random one of its first writes, or after a
/// random time when it writes nothing), checks the save, and starts it again on the same folder.
/// The totals in the save may only grow from one kill to the next: a kill may cost the race in flight, never
/// what was saved before.
/// </summary>
internal sealed class KillTestRun(KillTestOptions options)
{
    private const string VICTIM = "Roadbend.Soak.dll";
    private const int START_TIMEOUT_MS = 60_000;

    /// <summary>
    /// A kill lands on a random one of the first file events of a run (a save is three or four: the temporary
    /// file made, written, renamed), so it falls on the start-up saves and on those of the first game overs.
    /// </summary>
    private const int MAX_SKIPPED_WRITES = 60;

    public KillTestResult Run(TextWriter output)
    {
        var result = new KillTestResult();
        string data = options.DataDir ?? Path.Combine(Path.GetTempPath(), "roadbend-kill-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(data);
        var random = new Random(options.Seed);
        var wall = Stopwatch.StartNew();
        SaveCheck.Totals last = default;
        for (int k = 1; k <= options.Kills; k++)
        {
            int delay = random.Next(options.MinMilliseconds, options.MaxMilliseconds);
            int skip = random.Next(0, MAX_SKIPPED_WRITES + 1);
            using var writes = new SaveWatch(data, skip);
            using Process game = Start(data, options.Seed + k);
            if (!writes.WaitForWrite(delay) && game.HasExited)
            {
                result.Failures.Add($"kill {k}: the game stopped by itself (exit {game.ExitCode}) before the kill");
                continue;
            }

            game.Kill();
            if (!game.WaitForExit(START_TIMEOUT_MS))
            {
                result.Failures.Add($"kill {k}: the game outlived SIGKILL");
                break;
            }

            result.Kills++;
            if (File.Exists(Path.Combine(data, SaveCheck.SAVE_FILE + ".tmp")))
            {
                result.KillsMidWrite++;
            }

            string? problem = SaveCheck.Check(data, last, out SaveCheck.Totals now);
            if (problem is not null)
            {
                result.Failures.Add($"kill {k} after {delay} ms: {problem}");
                output.WriteLine($"kill {k}: FAILED: {problem}");
                break;
            }

            if (now.Coins != last.Coins || now.Distance != last.Distance)
            {
                result.KillsAfterProgress++;
            }

            last = now;
            if (k % 50 == 0)
            {
                output.WriteLine($"kill {k}: save whole, total coins {now.Coins}, total distance {now.Distance}");
            }
        }

        result.FinalTotalCoins = last.Coins;
        result.FinalTotalDistance = last.Distance;
        result.WallSeconds = wall.Elapsed.TotalSeconds;
        return result;
    }

    private static Process Start(string data, int seed)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, VICTIM));
        foreach (string a in new[] { "--races", "1000000", "--race-seconds", "0.5", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data })
        {
            psi.ArgumentList.Add(a);
        }

        Process p = Process.Start(psi)!;
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }
}
