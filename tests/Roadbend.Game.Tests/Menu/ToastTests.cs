/*
 * Plays messages on the menu's shared Alert and follows its alpha and text over time, then checks
 * that starting a locked level ends in that toast instead of a load.
 */
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Scenes;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Tests.Menu;

/// <summary>The menu's toast: a message slides in, stays, fades; a new one starts over.</summary>
public sealed class ToastTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_message_shows_for_its_time_then_fades_and_a_new_one_starts_again()
    {
        _f.Open();
        CanvasGroup group = Alert.instance.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);

        Alert.instance.PlayAlert("This level is still locked.");
        _f.Seconds(0.5f);
        Assert.Equal(("This level is still locked.", 1f), (Alert.instance.message, group.alpha));

        // Brings the first message to half a second before its end. Half a second after the second
        // call its time would be up, so a full alpha there proves that the clock started over.
        _f.Seconds(MenuScene.TOAST_SECONDS - 1f);
        Alert.instance.PlayAlert("Not enough coins!");
        _f.Seconds(0.5f);
        Assert.Equal(("Not enough coins!", 1f), (Alert.instance.message, group.alpha));

        _f.Seconds(MenuScene.TOAST_SECONDS);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void A_locked_level_is_refused_with_the_toast_and_nothing_starts()
    {
        _f.Open();
        ZoneDisplay levels = _f.Menu.Menu[MenuScene.MAIN_CAMPAIGN]!.GetComponentInChildren<ZoneDisplay>(includeInactive: true)!;
        _f.Menu.Menu[MenuScene.MAIN_CAMPAIGN]!.SetActive(true);
        _f.Seconds(0.1f);
        // Moves on to the second level, which is still locked on a fresh save, so StartGame has
        // something to refuse.
        levels.Next();

        _f.Menu.StartGame();
        _f.Seconds(0.2f);

        Assert.False(_f.Menu.isLoadingGameScene);
        Assert.Equal("This level is still locked.", Alert.instance.message);
    }
}
