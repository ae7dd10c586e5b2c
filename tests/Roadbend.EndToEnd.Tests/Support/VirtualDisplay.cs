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
    private static int? _number;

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
            if (SpinWait.SpinUntil(() => File.Exists(SocketFile(n)) || p.HasExited, 10_000) && !p.HasExited)
            {
                _xvfb = p;
                _number = n;
                AppDomain.CurrentDomain.ProcessExit += static (_, _) => Close();
                return $":{n}";
            }

            p.Dispose();
        }

        return null;
    }

    private static void Close()
    {
        try
        {
            _xvfb?.Kill();
            _xvfb?.WaitForExit(2_000);
        }
        catch (InvalidOperationException)
        {
        }

        // A killed server leaves its lock and socket behind; left there, every run would use up one display number.
        if (_number is int n)
        {
            TryDelete(LockFile(n));
            TryDelete(SocketFile(n));
        }
    }

    /// <summary>A display number is taken while a live process holds its lock; files of a dead server are stale.</summary>
    private static bool InUse(int n)
    {
        if (!File.Exists(LockFile(n)))
        {
            return File.Exists(SocketFile(n)) && !TryDelete(SocketFile(n));
        }

        try
        {
            int pid = int.Parse(File.ReadAllText(LockFile(n)).Trim(), System.Globalization.CultureInfo.InvariantCulture);
            using Process holder = Process.GetProcessById(pid);
            return !holder.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IOException or OverflowException)
        {
            return !(TryDelete(LockFile(n)) && (!File.Exists(SocketFile(n)) || TryDelete(SocketFile(n))));
        }
    }

    private static string LockFile(int n) => $"/tmp/.X{n}-lock";

    private static string SocketFile(int n) => $"/tmp/.X11-unix/X{n}";

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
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
