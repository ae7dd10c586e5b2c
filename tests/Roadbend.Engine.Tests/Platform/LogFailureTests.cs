/*
 * Checks that logging survives a failing file, a failing console and a file that cannot be opened.
 * Log is static, so the constructor points its console at a StringWriter and Dispose closes the
 * file and restores standard error. FailingWriter throws on writes and counts them, which shows
 * whether Log tries a broken file again.
 */
using System.Text;
using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Tests.Platform;

public sealed class LogFailureTests : IDisposable
{
    private readonly StringWriter _console = new();

    public LogFailureTests() => Log.SetConsole(_console);

    public void Dispose()
    {
        Log.CloseFile();
        Log.SetConsole(Console.Error);
    }

    /// <summary>
    /// Both kinds of exception are needed: ObjectDisposedException does not derive from
    /// IOException, so a handler for the latter alone would let it through.
    /// </summary>
    public static TheoryData<string, Exception> Failures() => new()
    {
        { "a full disk", new IOException("No space left on device") },
        { "a file closed under it", new ObjectDisposedException("roadbend.log") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_log_file_that_fails_is_reported_once_and_logging_goes_on(string what, Exception failure)
    {
        var file = new FailingWriter(failure);
        Log.SetFile(file, "roadbend.log");
        var heard = new List<string>();
        void Listen(LogLevel _, string m) => heard.Add(m);
        Log.LineWritten += Listen;
        try
        {
            Log.Error("could not write save file: disk full");
            Log.Warning("second");
            Log.Info("third");
        }
        finally
        {
            // The event is static and would go on calling this listener in later tests if it
            // stayed subscribed.
            Log.LineWritten -= Listen;
        }

        string[] lines = _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The row's label is the failure message, which is why the count is compared inside
        // Assert.True.
        Assert.True(1 == lines.Count(l => l.Contains("could not write log file roadbend.log", StringComparison.Ordinal)), what);
        Assert.Contains(lines, l => l.Contains("third", StringComparison.Ordinal));
        // Listeners get the bare messages, and the notice about the broken file is not among them.
        Assert.Equal(["could not write save file: disk full", "second", "third"], heard);
        // Three lines were logged but only the first reached the writer, so the file is dropped
        // after one failure.
        Assert.Equal(1, file.Attempts);
    }

    [Fact]
    public void A_console_that_is_gone_does_not_stop_the_log()
    {
        Log.SetConsole(new FailingWriter(new IOException("Broken pipe")));
        var file = new StringWriter();
        Log.SetFile(file, "roadbend.log");

        Log.Error("still logged");

        Assert.Contains("still logged", file.ToString());
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_console()
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadbend-log-tests", Guid.NewGuid().ToString("N"));
        // A directory where the log file should be makes opening it fail.
        Directory.CreateDirectory(Path.Combine(folder, "roadbend.log"));
        try
        {
            Log.OpenFile(Path.Combine(folder, "roadbend.log"));
            Log.Info("after");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Assert.Contains("could not open log file", _console.ToString());
        Assert.Contains("after", _console.ToString());
    }

    private sealed class FailingWriter(Exception failure) : TextWriter
    {
        public int Attempts { get; private set; }

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => Fail();

        public override void Write(string? value) => Fail();

        public override void WriteLine(string? value) => Fail();

        private void Fail()
        {
            // The attempt is counted before the throw, since nothing after it would run.
            Attempts++;
            throw failure;
        }
    }
}
