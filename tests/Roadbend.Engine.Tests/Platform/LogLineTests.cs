/*
 * Checks the text of interpolated log lines and that writing lines allocates nothing. Lines go to
 * a StringWriter and a listener in one test and to TextWriter.Null in the other; Dispose then
 * resets the static Log.
 */
using Roadbend.Engine.Platform;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Platform;

[Collection(Serial.NAME)]
public sealed class LogLineTests : IDisposable
{
    public void Dispose()
    {
        Log.CloseFile();
        Log.SetConsole(Console.Error);
    }

    [Fact]
    public void An_interpolated_line_reaches_the_file_and_the_listeners_with_its_values_formatted()
    {
        var file = new StringWriter();
        Log.SetConsole(TextWriter.Null);
        Log.SetFile(file, "roadbend.log");
        var heard = new List<string>();
        void Listen(LogLevel _, string m) => heard.Add(m);
        Log.LineWritten += Listen;
        string name = "Mia";
        // At 600 characters the value makes a line far longer than usual, which must arrive uncut.
        string longName = new('x', 600);
        try
        {
            Log.Warning($"rival: {name} ({7:000}) races for {22} s");
            // A null value formats as nothing, which leaves the two bars side by side.
            Log.Info($"{longName}|{(object?)null}|{DayOfWeek.Friday}");
        }
        finally
        {
            Log.LineWritten -= Listen;
        }

        string[] lines = file.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.EndsWith(" [WARN] rival: Mia (007) races for 22 s", lines[0], StringComparison.Ordinal);
        Assert.EndsWith($" [INFO] {longName}||Friday", lines[1], StringComparison.Ordinal);
        Assert.Equal(["rival: Mia (007) races for 22 s", $"{longName}||Friday"], heard);
    }

    [Fact]
    public void A_line_written_mid_race_allocates_nothing()
    {
        Log.SetConsole(TextWriter.Null);
        Log.SetFile(TextWriter.Null, "roadbend.log");
        string name = "Mia";
        int seconds = 22;

        // Null writers keep the sinks out of the count, so the bytes measured come from Log, for
        // both an interpolated and a constant line.
        long allocated = SteadyAllocation.Least(50, () =>
        {
            Log.Info($"rival: {name} races for {seconds} s");
            Log.Info("statistics update");
        });

        Assert.Equal(0, allocated);
    }
}
