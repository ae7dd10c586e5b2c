using Roadbend.EndToEnd.Tests.Support;

namespace Roadbend.EndToEnd.Tests;

/// <summary>The game in its window, under the session's display or a private Xvfb.</summary>
[Collection(OneWindow.NAME)]
public sealed class WindowedRunTests
{
    [WindowedFact]
    public void Windowed_run_writes_a_screenshot_of_the_menu()
    {
        string data = GameProcess.TempDataDir();
        string png = Path.Combine(data, "menu.png");
        GameProcess.Result r = GameProcess.Run(
            new[] { "--frames", "90", "--screenshot", png, "--data-dir", data }, VirtualDisplay.Display);
        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Equal("90", r.Summary()["frames"]);

        // The glyphs are rasterised on a worker before the window opens and uploaded as one texture.
        string log = File.ReadAllText(Path.Combine(data, Roadbend.Game.Boot.GameBoot.LOG_FILE));
        Assert.Contains("on a worker, waited", log);
        Assert.Contains("UI fonts share one", log);
        byte[] head = File.ReadAllBytes(png)[..8];
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
    }
}
