/*
 * Locates the repository, builds both programs under it and runs each as a child dotnet process
 * whose printed report becomes a Summary. Build must have succeeded at some time before RunGame or
 * RunFloor, since both start assemblies from fixed output folders. RunFloor takes the Summary of a
 * game run, so that the floor draws a matching load. Both go through Measure, which throws when
 * the report line is missing.
 */
using System.Diagnostics;
using System.Globalization;

namespace Roadbend.WindowBench;

/// <summary>
/// Builds and runs the game and the floor program of this repository: the game as it ships (published with
/// precompiled code, so its start-up is measured as a player sees it), the floor as a Release build.
/// </summary>
internal sealed class Programs(string root)
{
    private string GameFolder => Path.Combine(root, "bench", "Roadbend.WindowBench", "bin", "game");

    private string GameDll => Path.Combine(GameFolder, "Roadbend.dll");

    /// <summary>
    /// Has to match where the second step of Build leaves its output, so a change of the floor's
    /// target framework must change this path too.
    /// </summary>
    private string FloorDll => Path.Combine(root, "bench", "Roadbend.Floor", "bin", "Release", "net10.0", "Roadbend.Floor.dll");

    /// <summary>
    /// Climbs from the given folder to the drive's root and returns the nearest folder holding the
    /// solution file, the start folder included; null when none does.
    /// </summary>
    public static string? FindRepository(string from)
    {
        for (DirectoryInfo? d = new(from); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Roadbend.slnx")))
            {
                return d.FullName;
            }
        }

        return null;
    }

    public bool Build()
    {
        string rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        // The publish step writes to GameFolder, where GameDll is looked up. Precompiling needs a
        // runtime identifier, so the current machine's is passed. The steps run in order, and the
        // first failure prints its output and skips the rest.
        string[][] steps =
        [
            ["publish", "-c", "Release", "--nologo", "-v", "q", "-r", rid, "--self-contained", "false",
                "-p:PublishReadyToRun=true", "-o", GameFolder, Path.Combine(root, "src", "Roadbend.Desktop")],
            ["build", "-c", "Release", "--nologo", "-v", "q", Path.Combine(root, "bench", "Roadbend.Floor")],
        ];
        foreach (string[] step in steps)
        {
            (int code, string output) = Run("dotnet", step);
            if (code != 0)
            {
                Console.Error.WriteLine($"dotnet {string.Join(' ', step)} failed:\n{output}");
                return false;
            }
        }

        return true;
    }

    public Summary RunGame(float seconds, string[] extra)
    {
        // A new folder for each run keeps saves and settings from one run out of the next; the
        // finally block removes it even when Measure throws.
        string data = Directory.CreateTempSubdirectory("roadbend-bench-").FullName;
        try
        {
            var args = new List<string>
            {
                // The floor's window: the game now opens full screen or 16:9, which would compare unlike pictures.
                GameDll, "--mode", "endless", "--autopilot", "--uncapped", "--seed", "1", "--data-dir", data,
                "--windowed", "--size", "1380x480",
                "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
            };
            // A case can add switches but cannot replace a value set above: the game's command
            // line refuses a value switch given twice, such as a second --seed.
            args.AddRange(extra);
            return Measure(args, "summary: ", "game");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    public Summary RunFloor(Summary game)
    {
        // The floor needs whole counts of at least one: 212.4 draw calls become 212, and 0.3
        // rounds to 0 and is raised to 1.
        int drawCalls = Math.Max(1, (int)Math.Round(game.Get("draw_calls")));
        int triangles = Math.Max(1, (int)Math.Round(game.Get("triangles")));
        return Measure(
            [FloorDll, "--frames", game.Text("frames"), "--draw-calls", drawCalls.ToString(CultureInfo.InvariantCulture),
                "--triangles", triangles.ToString(CultureInfo.InvariantCulture)],
            "floor: ", "floor");
    }

    private static Summary Measure(List<string> args, string prefix, string what)
    {
        // Read before the process starts, so the figures show what else kept the machine busy and
        // not the run itself. Without /proc/loadavg the load is "?".
        string load = File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";
        (int code, string output) = Run("dotnet", args);
        // The report line decides whether a run counts; the exit code only appears in the message.
        return Summary.Parse(output, prefix, load) ??
            throw new InvalidOperationException($"the {what} run (exit {code}) printed no '{prefix}' line:\n{output}");
    }

    private static (int Code, string Output) Run(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using Process p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read. Reading them
        // one after the other could hang: the child blocks on a full error pipe while this side
        // waits for its output to end.
        Task<string> err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output + err.Result);
    }
}
