using System.Diagnostics;
using System.Reflection;

namespace Roadbend.Engine.Platform;

/// <summary>
/// Application facts and actions: data folder, version, build kind, full screen, open an address, quit. The data
/// folder, the build kind and the full-screen flag belong to the asynchronous flow that set them (the game's main
/// thread and the work it starts, or one test), so tests running side by side keep theirs apart.
/// </summary>
public static class Application
{
    private static readonly AsyncLocal<string?> _dataPath = new();
    private static readonly AsyncLocal<bool> _debugBuild = new();
    private static readonly AsyncLocal<bool> _fullScreen = new();
    private static readonly AsyncLocal<bool> _vSync = new();
    private static readonly AsyncLocal<bool> _unfocused = new();

    /// <summary>
    /// The persistent data folder: set by the host (--data-dir), else $XDG_DATA_HOME/roadbend, else
    /// ~/.local/share/roadbend. Created on first use.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            if (_dataPath.Value is not string path)
            {
                path = DefaultDataPath();
                Directory.CreateDirectory(path);
                _dataPath.Value = path;
            }

            return path;
        }
    }

    /// <summary>Development build: saves go to the debug file and the test level is available.</summary>
    public static bool isDebugBuild
    {
        get => _debugBuild.Value;
        set => _debugBuild.Value = value;
    }

    public static string version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>The window covers the screen; the host applies changes.</summary>
    public static bool fullScreen
    {
        get => _fullScreen.Value;
        set
        {
            if (_fullScreen.Value != value)
            {
                _fullScreen.Value = value;
                FullScreenChanged?.Invoke(value);
            }
        }
    }

    /// <summary>Raised when <see cref="fullScreen"/> changes (the window host listens).</summary>
    public static event Action<bool>? FullScreenChanged;

    /// <summary>Frames wait for the screen's refresh; the window host applies it (it has no effect headless).</summary>
    public static bool vSync
    {
        get => _vSync.Value;
        set
        {
            if (_vSync.Value != value)
            {
                _vSync.Value = value;
            }
        }
    }

    /// <summary>The window has the keyboard focus (the host writes it every frame; true without a window).</summary>
    public static bool isFocused
    {
        get => !_unfocused.Value;
        set
        {
            // Setting an async-local makes a new execution context even for the same value (288 bytes a frame).
            if (_unfocused.Value == value)
            {
                _unfocused.Value = !value;
            }
        }
    }

    /// <summary>What "open an address" does; replaced by tests and the headless host so nothing is launched.</summary>
    public static Action<string> UrlOpener { get; set; } = OpenWithSystem;

    /// <summary>What "quit" does; the host installs its own.</summary>
    public static Action QuitHandler { get; set; } = static () => { };

    public static void SetDataPath(string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        _dataPath.Value = full;
    }

    /// <summary>Opens an address with the system's handler; only http and https addresses are accepted.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"refused to open '{url}': not an http(s) address");
            return;
        }

        UrlOpener(uri.AbsoluteUri);
    }

    public static void Quit() => QuitHandler();

    private static void OpenWithSystem(string url)
    {
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(url);
            using Process? p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open {url}: {e.Message}");
        }
    }

    private static string DefaultDataPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "roadbend");
    }
}
