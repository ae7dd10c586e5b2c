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
/// data folder is known, to "roadbend.log" there. Safe to call from any thread, and it never throws: whoever logs
/// may be reporting a failure already (a full disk), so a log file that fails is said so once and dropped.
/// </summary>
public static class Log
{
    private const int TIME_LENGTH = 12;

    private static readonly object _gate = new();
    private static readonly AsyncLocal<Action<LogLevel, string>?> _listeners = new();
    private static TextWriter? _file;
    private static string _filePath = string.Empty;
    private static TextWriter _console = Console.Error;
    private static char[] _line = new char[512];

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

    public static void Info(string message) => Write(LogLevel.Info, message, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message, message);

    public static void Error(string message) => Write(LogLevel.Error, message, message);

    /// <summary>A line written as an interpolated string, formatted without making a string of it.</summary>
    public static void Info(ref LogLine message) => Write(LogLevel.Info, ref message);

    public static void Warning(ref LogLine message) => Write(LogLevel.Warning, ref message);

    public static void Error(ref LogLine message) => Write(LogLevel.Error, ref message);

    /// <summary>Sends lines to a log file (appending); a failure to open it is reported and ignored.</summary>
    public static void OpenFile(string path)
    {
        lock (_gate)
        {
            DropFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                {
                    AutoFlush = true,
                };
                _filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                ToConsole($"could not open log file {path}: {e.Message}; logging goes on without a file");
            }
        }
    }

    public static void CloseFile()
    {
        lock (_gate)
        {
            DropFile();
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

    /// <summary>Sends lines to <paramref name="writer"/> as if it were the log file (tests of a failing disk).</summary>
    internal static void SetFile(TextWriter writer, string name)
    {
        lock (_gate)
        {
            DropFile();
            _file = writer;
            _filePath = name;
        }
    }

    private static void Write(LogLevel level, ref LogLine message)
    {
        try
        {
            Write(level, message.Text, null);
        }
        finally
        {
            message.Release();
        }
    }

    /// <param name="text">The message.</param>
    /// <param name="message">The message as a string when the caller has one (listeners are handed it).</param>
    private static void Write(LogLevel level, ReadOnlySpan<char> text, string? message)
    {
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

            // One line buffer for every writer: lines written mid-race make no string.
            ReadOnlySpan<char> line = Compose(level, text);
            if (ConsoleEnabled)
            {
                ToConsole(line);
            }

            ToFile(line);
        }

        if (_listeners.Value is { } listeners)
        {
            listeners(level, message ?? new string(text));
        }
    }

    private static ReadOnlySpan<char> Compose(LogLevel level, ReadOnlySpan<char> text)
    {
        string tag = level switch
        {
            LogLevel.Info => "INFO",
            LogLevel.Warning => "WARN",
            _ => "ERROR",
        };
        int needed = TIME_LENGTH + tag.Length + 4 + text.Length;
        if (_line.Length < needed)
        {
            _line = new char[Math.Max(needed, _line.Length * 2)];
        }

        Span<char> line = _line;
        DateTime.Now.TryFormat(line, out int n, "HH:mm:ss.fff", CultureInfo.InvariantCulture);
        line[n++] = ' ';
        line[n++] = '[';
        tag.CopyTo(line[n..]);
        n += tag.Length;
        line[n++] = ']';
        line[n++] = ' ';
        text.CopyTo(line[n..]);
        return line[..(n + text.Length)];
    }

    private static void ToFile(ReadOnlySpan<char> line)
    {
        if (_file is null)
        {
            return;
        }

        try
        {
            _file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            string path = _filePath;
            DropFile();
            ToConsole($"could not write log file {path}: {e.Message}; logging goes on without the file");
        }
    }

    private static void ToConsole(ReadOnlySpan<char> line)
    {
        try
        {
            _console.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A console that is gone (a closed pipe) must not stop the game; the file still gets the line.
        }
    }

    private static void DropFile()
    {
        TextWriter? file = _file;
        _file = null;
        _filePath = string.Empty;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Disposing flushes; on a full disk that fails too, and the file is being given up anyway.
        }
    }
}
