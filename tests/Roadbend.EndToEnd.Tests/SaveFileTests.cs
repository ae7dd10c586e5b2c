/*
 * Runs the game for 30 headless frames in an empty data directory and checks which save file
 * appears and how it is laid out. A release run writes pers_data.bin, which is JSON text despite
 * its extension, and a run with --dev writes debug_pers_data.json; each test also checks that the
 * other file is absent. The layout is checked first as raw text and then as parsed JSON.
 */
using System.Text.Json;
using Roadbend.EndToEnd.Tests.Support;

namespace Roadbend.EndToEnd.Tests;

public sealed class SaveFileTests
{
    [Fact]
    public void First_run_converts_and_writes_the_compact_save_file()
    {
        string data = GameProcess.TempDataDir();
        GameProcess.Result r = GameProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", data });
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);

        string path = Path.Combine(data, "pers_data.bin");
        Assert.True(File.Exists(path), "the release save file is written on the first run");
        Assert.False(File.Exists(Path.Combine(data, "debug_pers_data.json")));
        string text = File.ReadAllText(path);
        Assert.DoesNotContain("\n", text);
        Assert.StartsWith("{\"items\":[{\"key\":", text);

        using JsonDocument doc = JsonDocument.Parse(text);
        Assert.Equal(new[] { "items" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
        foreach (JsonElement item in doc.RootElement.GetProperty("items").EnumerateArray())
        {
            // Names are compared in order, so an extra, missing or swapped property fails.
            Assert.Equal(new[] { "key", "value" }, item.EnumerateObject().Select(p => p.Name));
            Assert.Equal(JsonValueKind.String, item.GetProperty("value").ValueKind);
        }
    }

    [Fact]
    public void Development_runs_keep_their_own_save_file()
    {
        string data = GameProcess.TempDataDir();
        GameProcess.Result r = GameProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", data, "--dev" });
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.True(File.Exists(Path.Combine(data, "debug_pers_data.json")));
        Assert.False(File.Exists(Path.Combine(data, "pers_data.bin")));
    }
}
