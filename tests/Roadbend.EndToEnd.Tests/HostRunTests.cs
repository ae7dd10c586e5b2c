/*
 * Covers the two ways the game can be hosted: headless, where a run of fixed length must end with
 * a correct summary, and windowed, where a missing display must give a helpful failure.
 */
using Roadbend.EndToEnd.Tests.Support;

namespace Roadbend.EndToEnd.Tests;

public sealed class HostRunTests
{
    [Fact]
    public void Headless_run_counts_its_frames_and_prints_the_summary()
    {
        string data = GameProcess.TempDataDir();
        // A server of the developer's own on the default address must not decide this test.
        GameProcess.Result r = GameProcess.Run(new[]
        {
            "--headless", "--frames", "600", "--data-dir", data, "--seed", "1", "--leaderboard-url", GameProcess.ClosedLeaderboardUrl(),
        });
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Dictionary<string, string> s = r.Summary();
        Assert.Equal("600", s["frames"]);
        Assert.Equal("menu", s["scene"]);
        // The summary counts 600 frames as 10 seconds, which is 60 frames to the second.
        Assert.Equal("10", s["seconds"]);
        Assert.True(s.ContainsKey("mean_frame_ms") && s.ContainsKey("alloc_bytes_per_frame"));
        Assert.Empty(r.UnexpectedErrors());
        Assert.True(File.Exists(Path.Combine(data, "roadbend.log")));
    }

    [Fact]
    public void Without_a_display_the_window_host_stops_with_the_fix_named()
    {
        // A null display leaves the window host nothing to open on. Its message must name both
        // ways out, a virtual display and the headless switch.
        GameProcess.Result r = GameProcess.Run(new[] { "--frames", "10", "--data-dir", GameProcess.TempDataDir() }, display: null);
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("xvfb-run -a", r.Output + r.Errors);
        Assert.Contains("--headless", r.Output + r.Errors);
    }
}
