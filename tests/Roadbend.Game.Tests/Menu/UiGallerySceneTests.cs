/*
 * Loads the UI gallery scene in a headless runtime with the language forced to English and a fake
 * leaderboard behind the HTTP service. It then lets the scene run for 4.5 seconds and checks what
 * stands on screen, along with empty error and warning lists.
 */
using Roadbend.Game.Content.DevScenes;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Tests.Leaderboard;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Menu;

/// <summary>The gallery scene built and run headless: everything it shows is there and nothing complains.</summary>
public sealed class UiGallerySceneTests : IDisposable
{
    private readonly SaveFolder _save = new();
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the language from before
    /// the override, and Dispose puts it back.
    /// </summary>
    private readonly string? _language = DeviceInfo.OverrideLanguage;

    public UiGallerySceneTests()
    {
        DeviceInfo.OverrideLanguage = "en";
        _host = new HeadlessHost(_rt);
        var board = new FakeLeaderboard();
        board.Fill(20);
        // Added before the scene loads, so that leaderboard requests made during loading already
        // meet the fake transport.
        _rt.AddSystem(new HttpService(board.Transport));
        UiGalleryScene.Register(_rt.Scenes);
        _rt.Scenes.LoadImmediately(UiGalleryScene.NAME);
    }

    public void Dispose()
    {
        _rt.Dispose();
        DeviceInfo.OverrideLanguage = _language;
        _save.Dispose();
    }

    [Fact]
    public void The_gallery_plays_its_loop_without_a_warning()
    {
        // The expectations below belong to this moment of the loop; changing the scene's timing
        // means changing this length too.
        _host.RunSeconds(4.5f);

        Assert.Empty(_save.Errors);
        Assert.Empty(_save.Warnings);

        Scroller scroller = Scroller.instance!;
        Assert.Equal(LocalizationManager.instance.GetString("RIVAL_VINCE_START_2"), scroller.DialogueText!.text);
        Assert.NotNull(scroller.DialogueImage!.sprite);
        Assert.Equal("Vince challenges you!", scroller.scrollerText!.text);
        Assert.Equal(Scroller.DIALOGUE_STATE, scroller.animDialogue!.GetCurrentState());

        TransitionManager fade = TransitionManager.instance!;
        Assert.False(fade.gameObject.ActiveSelf, "the page fade has finished");
        // The fade has switched from the first page to the second and then turned itself off.
        Assert.Equal(new[] { false, true }, fade.pages.Select(p => p!.ActiveSelf));

        Text[] texts = GameObject.FindObjectsOfType<Text>();
        // The gallery shows the win text in six languages side by side, whatever the forced
        // language. Only the start is compared, as more may follow it.
        foreach (string won in new[] { "You won!", "Hai vinto!", "Vous avez gagné !", "Gewonnen!", "¡Has ganado!", "Вы победили!" })
        {
            Assert.Contains(texts, t => t.text.StartsWith(won, StringComparison.Ordinal));
        }

        Assert.Equal("Play", EventSystem.current.currentSelectedGameObject!.Name);
    }
}
