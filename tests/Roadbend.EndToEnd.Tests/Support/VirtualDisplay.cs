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
            if (IsTaken(n))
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
            if (SpinWait.SpinUntil(() => File.Exists($"/tmp/.X11-unix/X{n}") || p.HasExited, 10_000) && !p.HasExited)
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
    /// Whether display <paramref name="n"/> is in use. A lock left by a server that is no longer running (one killed
    /// outright cannot tidy up) is stale: it and its socket are removed and the number is free again, so leftovers
    /// of earlier runs never use up every number.
    /// </summary>
    private static bool IsTaken(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        string socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile))
        {
            return File.Exists(socket);
        }

        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && IsRunning(pid))
            {
                return true;
            }

            File.Delete(lockFile);
            File.Delete(socket);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }

        return File.Exists(lockFile) || File.Exists(socket);
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Asks the server to stop so it removes its lock and socket; kills it if it does not.</summary>
    private static void Close()
    {
        if (_xvfb is null)
        {
            return;
        }

        try
        {
            using (var term = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", _xvfb.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false }))
            {
                term?.WaitForExit(1000);
            }

            if (!_xvfb.WaitForExit(1000))
            {
                _xvfb.Kill();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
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
