using System.Diagnostics;
using System.Text;

namespace Roadbend.EndToEnd.Tests.Support;

/// <summary>Runs the game executable (built next to the tests) as a child process and collects its output.</summary>
internal static class GameProcess
{
    /// <summary>
    /// The error lines the leaderboard client writes, as it must, when its endpoint does not answer: every run points
    /// it at a closed port unless the test gives an address, so no run depends on (or sends to) a server that
    /// happens to be running on this computer.
    /// </summary>
    private static readonly string[] _offlineLeaderboard =
    {
        "Failed to register player: ", "Failed to submit score: ", "Failed to submit score to leaderboard", "Failed to get leaderboard: ",
        "Failed to retrieve leaderboard data",
    };

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>Every "[ERROR]" line except the leaderboard client's own reports of an endpoint that does not answer.</summary>
        public string[] UnexpectedErrors() => (Output + Errors).Split('\n')
            .Where(l => l.Contains("[ERROR]", StringComparison.Ordinal) && !_offlineLeaderboard.Any(a => l.Contains("[ERROR] " + a, StringComparison.Ordinal)))
            .ToArray();

        /// <summary>The summary line's fields (key → value).</summary>
        public Dictionary<string, string> Summary()
        {
            string? line = Output.Split('\n').LastOrDefault(l => l.StartsWith("summary: ", StringComparison.Ordinal));
            Assert.True(line is not null, $"no summary line in output:\n{Output}\n{Errors}");
            return line!["summary: ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(kv => kv.Split('=', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : string.Empty);
        }
    }

    public static Result Run(IEnumerable<string> args, string? display = null, int timeoutSeconds = 240)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Roadbend.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(dll);
        string[] given = args.ToArray();
        foreach (string a in given)
        {
            psi.ArgumentList.Add(a);
        }

        if (!given.Contains("--leaderboard-url") && !given.Contains("--help"))
        {
            psi.ArgumentList.Add("--leaderboard-url");
            psi.ArgumentList.Add(ClosedLeaderboardUrl());
        }

        if (display is not null)
        {
            psi.Environment["DISPLAY"] = display;
        }
        else
        {
            psi.Environment.Remove("DISPLAY");
        }

        using Process p = Process.Start(psi)!;
        var output = new StringBuilder();
        var errors = new StringBuilder();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (output)
                {
                    output.AppendLine(e.Data);
                }
            }
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(true);
            Assert.Fail($"game did not finish in {timeoutSeconds} s:\n{output}\n{errors}");
        }

        p.WaitForExit();
        return new Result(p.ExitCode, output.ToString(), errors.ToString());
    }

    /// <summary>A leaderboard address on which nothing listens (a loopback port that was free a moment ago).</summary>
    public static string ClosedLeaderboardUrl()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/leaderboard.php";
    }

    public static string TempDataDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "roadbend-e2e-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
