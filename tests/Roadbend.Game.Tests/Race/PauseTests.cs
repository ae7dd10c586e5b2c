/*
 * Checks pausing: when it is allowed, what it shows, what it stops, and how the HUD switches
 * between keyboard and touch layouts. Tests use the reduced race of RaceFixture and pause either
 * through the player's input, with PressPause, or by calling the controller directly. Pausing sets
 * the global time scale to zero, so tests advance a paused race by frames and not by game seconds.
 */
using Roadbend.Engine.Input;
using Roadbend.Engine.Timing;
using Roadbend.Game.Levels;
using Roadbend.Game.Race;

namespace Roadbend.Game.Tests.Race;

public sealed class PauseTests : IDisposable
{
    private readonly RaceFixture _race = new();

    public void Dispose() => _race.Dispose();

    [Fact]
    public void Pause_is_refused_in_the_first_two_seconds_and_pressing_again_resumes()
    {
        GameMaster gm = _race.Start(CustomLevels.Zen());
        _race.RunGameSeconds(1f);

        PressPause();
        Assert.False(gm.isGamePaused);
        Assert.Equal(1f, Time.timeScale);

        // Brings the race to about 2.5 s, past the two seconds in which a pause is refused.
        _race.RunGameSeconds(1.5f);
        PressPause();
        Assert.True(gm.isGamePaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(_race.Panel("PausePanel").ActiveSelf && _race.Panel("GamePanel").ActiveSelf);
        Assert.False(UiGroupToggle.IsShown(gm.Common) || UiGroupToggle.IsShown(gm.PcCanvas) || UiGroupToggle.IsShown(gm.MobileCanvas));
        // Resume must hold the focus on opening, since Enter and Space act on the focused button.
        Assert.Same(gm.ResumeButton!.gameObject, Roadbend.Engine.Ui.EventSystem.current.currentSelectedGameObject);

        PressPause();
        Assert.False(gm.isGamePaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(_race.Panel("PausePanel").ActiveSelf || _race.Panel("GamePanel").ActiveSelf);
        Assert.True(UiGroupToggle.IsShown(gm.Common));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_focused_button_of_the_pause_panel_takes_Enter_and_Space(Key key)
    {
        GameMaster gm = _race.Start(CustomLevels.Zen());
        gm.ResumeButton!.onClick.AddListener(gm.Unpause); // as the race HUD wires it
        _race.RunGameSeconds(2.5f);
        PressPause();
        Assert.True(gm.isGamePaused);

        _race.Player.Source.TapKey(key);
        _race.Step(2);

        Assert.False(gm.isGamePaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Race_time_stops_while_paused()
    {
        GameMaster gm = _race.Start(CustomLevels.Zen());
        _race.RunGameSeconds(3f);
        gm.Pause();
        float before = gm.secondsElapsed;

        // RunGameSeconds would not do here: game time stands still at time scale zero, so it would
        // run on to its frame limit.
        _race.Step(120);

        Assert.Equal(before, gm.secondsElapsed);
    }

    [Fact]
    public void An_ended_race_cannot_be_paused_by_the_action()
    {
        GameMaster gm = _race.Start(CustomLevels.Zen());
        // Three seconds are past the opening refusal, so what blocks the pause is the ended race.
        _race.RunGameSeconds(3f);
        gm.RivalEndGame(false);

        PressPause();

        Assert.False(gm.isGamePaused);
        Assert.False(gm.canPause);
    }

    [Fact]
    public void A_scheduled_game_over_waits_while_the_game_is_paused()
    {
        GameMaster gm = _race.Start(CustomLevels.Zen());
        _race.RunGameSeconds(3f);
        gm.DeathEndGame();
        // One frame into the 1.5 s wait, so the game over is scheduled but still pending when the
        // pause comes.
        _race.Step();
        gm.Pause();

        _race.Step(600);
        Assert.False(gm.isGameOver);

        gm.Unpause();
        // Nearly the whole delay is still to run after the pause, so this covers the full 1.5 s
        // and a small margin.
        _race.RunGameSeconds(1.6f);
        Assert.True(gm.isGameOver);
    }

    [Fact]
    public void The_keyboard_layout_shows_on_a_desktop_the_touch_layout_after_a_touch_and_the_keyboard_one_after_a_key()
    {
        GameMaster gm = _race.Start(CustomLevels.Zen());
        Assert.False(gm.touchControls);
        Assert.True(UiGroupToggle.IsShown(gm.PcCanvas));

        // The touch is held for two frames before its release, so that the game gets to see it.
        InputSystem.Current!.Scripted.TouchBegin(1, new System.Numerics.Vector2(40, 40));
        _race.Step(2);
        InputSystem.Current!.Scripted.TouchEnd(1);
        _race.Step(2);
        Assert.True(gm.touchControls);
        Assert.True(UiGroupToggle.IsShown(gm.MobileCanvas));
        Assert.False(UiGroupToggle.IsShown(gm.PcCanvas));

        _race.Player.Steer(1f);
        _race.Step(3);

        Assert.False(gm.touchControls);
        Assert.False(UiGroupToggle.IsShown(gm.MobileCanvas));
        Assert.True(UiGroupToggle.IsShown(gm.PcCanvas));
    }

    /// <summary>
    /// Presses the pause action and runs two frames for the press to be read and acted on. The same
    /// press pauses or resumes, depending on the current state.
    /// </summary>
    private void PressPause()
    {
        _race.Player.Pause();
        _race.Step(2);
    }
}
