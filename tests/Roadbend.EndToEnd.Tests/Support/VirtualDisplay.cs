using System.Diagnostics;

namespace Roadbend.EndToEnd.Tests.Support;

/// <summary>
/// A display for windowed runs: the session's own when DISPLAY is set, else a private Xvfb server started for the
/// test run (when Xvfb is installed). Shared by all windowed tests and stopped when the test process ends.
/// </summary>
internal static class VirtualDisplay
{
    private static readonly Lazy<string?> _display = new(Open);
    private static Process? _xvfb;

    /// <summary>Why windowed tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || FindXvfb() is not null
            ? null
            : "no display and no Xvfb: install the Debian package 'xvfb' (CI does) to run windowed tests";

    /// <summary>The DISPLAY value to give a windowed child process.</summary>
    public static string Display => _display.Value ?? throw new InvalidOperationException("could not start Xvfb");

    private static string? Open()
    {
        string? own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own))
        {
            return own;
        }

        string? xvfb = FindXvfb();
        if (xvfb is null)
        {
            return null;
        }

        for (int n = 91; n < 140; n++)
        {
            if (InUse(n))
            {
                continue;
            }

            var psi = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (string arg in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
            {
                psi.ArgumentList.Add(arg);
            }

            Process p = Process.Start(psi)!;
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // Ready once the display's lock names this server (an old socket may still be lying there).
            if (SpinWait.SpinUntil(() => p.HasExited || (LockOwner($"/tmp/.X{n}-lock") == p.Id && File.Exists($"/tmp/.X11-unix/X{n}")), 10_000) && !p.HasExited)
            {
                _xvfb = p;
                AppDomain.CurrentDomain.ProcessExit += static (_, _) => Close();
                return $":{n}";
            }

            p.Dispose();
        }

        return null;
    }

    /// <summary>
    /// A display number is taken while the server that locked it lives. A killed server leaves its lock file and
    /// socket behind; a new Xvfb replaces those, so they do not count (else runs use the numbers up one by one).
    /// </summary>
    private static bool InUse(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        return File.Exists(lockFile) && (LockOwner(lockFile) is not int pid || Directory.Exists($"/proc/{pid}"));
    }

    private static int? LockOwner(string lockFile)
    {
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static void Close()
    {
        // SIGTERM lets Xvfb remove its lock and socket; a plain kill would leave them behind.
        try
        {
            if (_xvfb is { HasExited: false } server)
            {
                using Process term = Process.Start("kill", new[] { "-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
                term.WaitForExit(2000);
                if (server.WaitForExit(3000))
                {
                    return;
                }
            }

            _xvfb?.Kill();
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static string? FindXvfb()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            string candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
