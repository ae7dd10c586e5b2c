/*
 * Checks what GameManager does when it is added to an object: it sets the frame rate, applies the
 * saved full-screen choice and keeps a single instance. Saved values must be written before
 * AddComponent, because the settings are applied during that call. Application.fullScreen is
 * static, so it is restored in Dispose.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Game.Race;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Race;

public sealed class GameManagerTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly Runtime _rt = new();
    private readonly bool _fullScreenBefore = Application.fullScreen;

    public void Dispose()
    {
        Application.fullScreen = _fullScreenBefore;
        _rt.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// With nothing stored the result is full screen, and text that is not a number, like "on",
    /// gives the same. Of the numbers tried, 1 turns it on while 0 and 2 turn it off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    [InlineData("on", true)]
    public void Creation_sets_sixty_frames_and_full_screen_from_the_save(string? stored, bool fullScreen)
    {
        if (stored is not null)
        {
            SaveManager.SetString("Fullscreen", stored);
        }

        // Both settings start out different from the expected result, so the test cannot pass if
        // GameManager leaves them alone.
        Application.fullScreen = !fullScreen;
        Time.targetFrameRate = 100;

        new GameObject("Boot").AddComponent<GameManager>();

        Assert.Equal(60, Time.targetFrameRate);
        Assert.Equal(fullScreen, Application.fullScreen);
    }

    [Fact]
    public void A_duplicate_removes_only_its_component_and_still_applies_the_settings()
    {
        var host = new HeadlessHost(_rt);
        _rt.Scenes.Register("game", static () => { });
        var first = new GameObject("Boot").AddComponent<GameManager>();
        var other = new GameObject("MenuBoot");
        Time.targetFrameRate = 100;
        // Written after the first manager was created, so the windowed mode seen below can only
        // come from the duplicate.
        SaveManager.SetInt("Fullscreen", 0);

        var duplicate = other.AddComponent<GameManager>();
        Assert.Equal(60, Time.targetFrameRate);
        Assert.False(Application.fullScreen);
        // The duplicate is checked after a frame has run, while its settings were already in force
        // before it.
        host.Step();

        Assert.False(duplicate.IsAlive());
        Assert.True(other.IsAlive(), "only the component goes, not its object");
        Assert.Same(first, GameManager.Instance);

        _rt.Scenes.LoadScene("game");
        // Loading the scene clears ordinary objects such as MenuBoot, but the object with the
        // first manager has to outlive it.
        host.Step();

        Assert.True(first.IsAlive(), "the first one survives the scene change");
        Assert.False(other.IsAlive());
    }
}
