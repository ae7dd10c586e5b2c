using System.Diagnostics;

namespace Roadbend.EndToEnd.Tests.Support;

/// <summary>
/// A small RAM disk (tmpfs) mounted on a fresh temporary folder, to run the game on a disk that fills up. Needs
/// Linux and the right to mount; where that is missing the tests that use it are skipped with the reason.
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    private static readonly Lazy<string?> _unavailable = new(Probe);

    public TinyDisk(int kibibytes)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "roadbend-tinydisk-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kibibytes}k", "tmpfs", Path) is string error)
        {
            throw new InvalidOperationException($"mount failed: {error}");
        }
    }

    public static string? UnavailableReason => _unavailable.Value;

    public string Path { get; }

    /// <summary>Writes a filler file until the disk refuses more.</summary>
    public void Fill()
    {
        byte[] block = new byte[4096];
        using var fs = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        try
        {
            while (true)
            {
                fs.Write(block);
                fs.Flush();
            }
        }
        catch (IOException)
        {
            // Full: exactly what the caller asked for.
        }
    }

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a RAM disk needs Linux";
        }

        try
        {
            using var disk = new TinyDisk(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return $"cannot mount a RAM disk here ({e.Message}); run the tests as root to cover a full disk";
        }
    }

    private static string? Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using Process p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : err.Trim();
    }
}

/// <summary>A test that needs a <see cref="TinyDisk"/>; skipped with the reason where none can be mounted.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TinyDiskFactAttribute : FactAttribute
{
    public TinyDiskFactAttribute()
    {
        if (TinyDisk.UnavailableReason is { } why)
        {
            Skip = why;
        }
    }
}
