/*
 * Guards the UI gallery scene against per-frame garbage while a dialogue line types out. The test
 * loads the scene in a headless runtime with a fake leaderboard behind its HTTP service, runs it
 * past its start-up, and then compares the thread's allocation counter across half a second of
 * frames.
 */
using Roadbend.Game.Content.DevScenes;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Game.Tests.Leaderboard;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Tests.Support;

namespace Roadbend.Game.Tests.Menu;

[Collection(Serial.NAME)]
public sealed class MenuAllocationTests : IDisposable
{
    private readonly SaveFolder _save = new();
    private readonly Runtime _rt = new();
    private readonly string? _language = DeviceInfo.OverrideLanguage;

    public void Dispose()
    {
        _rt.Dispose();
        DeviceInfo.OverrideLanguage = _language;
        _save.Dispose();
    }

    [Fact]
    public void A_line_typing_out_under_localised_widgets_and_gauges_allocates_nothing_per_frame()
    {
        DeviceInfo.OverrideLanguage = "en";
        var host = new HeadlessHost(_rt);
        var board = new FakeLeaderboard();
        board.Fill(20);
        _rt.AddSystem(new HttpService(board.Transport));
        UiGalleryScene.Register(_rt.Scenes);
        _rt.Scenes.LoadImmediately(UiGalleryScene.NAME);

        // Past the loop's announcements, while the dialogue line is still typing out.
        host.RunSeconds(2.9f);
        // The counter covers this thread only, so allocations made on other threads do not count.
        // At 60 frames a second, 0.5 s gives the 30 frames named in the message.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 30 frames");
    }
}
