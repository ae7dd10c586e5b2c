using System.Globalization;

namespace Roadbend.Engine.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log: timestamped lines at information, warning or error level, written to the console and, once a
/// data folder is known, to "roadbend.log" there. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object _gate = new();
    private static StreamWriter? _file;
    private static readonly AsyncLocal<Action<LogLevel, string>?> _listeners = new();
    private static TextWriter _console = Console.Error;

    /// <summary>
    /// Raised for every line, on the calling thread, to the listeners of the asynchronous flow that writes it (the
    /// game's main thread and the work it starts, or one test): tests use it to watch for errors, and see only their
    /// own while others run beside them.
    /// </summary>
    public static event Action<LogLevel, string>? LineWritten
    {
        add => _listeners.Value += value;
        remove => _listeners.Value -= value;
    }

    /// <summary>Counts of lines written per level since start (or the last <see cref="ResetCounts"/>).</summary>
    public static int ErrorCount { get; private set; }

    public static int WarningCount { get; private set; }

    /// <summary>When false nothing reaches the console (the file and listeners still get every line).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Sends lines to a log file (appending); a failure to open it is reported and ignored.</summary>
    public static void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _console.WriteLine($"could not open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static void ResetCounts()
    {
        lock (_gate)
        {
            ErrorCount = 0;
            WarningCount = 0;
        }
    }

    internal static void SetConsole(TextWriter writer) => _console = writer;

    private static void Write(LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Info => "INFO",
            LogLevel.Warning => "WARN",
            _ => "ERROR",
        };
        string line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} [{tag}] {message}");
        lock (_gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            else if (level == LogLevel.Warning)
            {
                WarningCount++;
            }

            if (ConsoleEnabled)
            {
                _console.WriteLine(line);
            }

            _file?.WriteLine(line);
        }

        _listeners.Value?.Invoke(level, message);
    }
}
