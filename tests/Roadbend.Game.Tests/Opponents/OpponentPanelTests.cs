/*
 * Tests the opponent panel alone: the card comes from the HUD's own builder, and the tests stand
 * in for the race by calling the panel directly. ShowRival or ShowMafia chooses clock or health
 * bar, Refresh passes new health, and Tick moves the countdown and decides whether the panel is in
 * or out. The animator gets its time from the host, so tests that follow the slide must step the
 * host as well as tick the panel.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Opponents;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Tests.Support;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>The opponent panel as the race HUD builds it, driven frame by frame without a race.</summary>
[Collection(Serial.NAME)]
public sealed class OpponentPanelTests : IDisposable
{
    private const string OVERTAKE = "OVERTAKE!";

    private readonly SaveFolder _log = new();
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly OpponentPanel _panel;

    public OpponentPanelTests()
    {
        _host = new HeadlessHost(_rt);
        Canvas canvas = HudStyle.Layer("Hud", 0);
        _panel = OpponentPanel.Find(OpponentPanelHud.BuildCard(canvas.transform, "Panel", OpponentPanelHud.Place));
        // Assigned here so that the tests know exactly which words must replace the clock when it
        // runs out.
        _panel.overtakeText = OVERTAKE;
    }

    /// <summary>Frames of 1/60 s as the race would run them, the health falling by one a frame when given.</summary>
    private void Frames(int count, bool running, float? health)
    {
        for (int i = 0; i < count; i++)
        {
            if (health is float h)
            {
                // The drop is counted from the value passed in: 100 over 60 frames ends at 41.
                _panel.Refresh(h - i);
            }

            _panel.Tick(1f / 60f, running, raceEnding: false);
            _host.Step();
        }
    }

    // The clock's text after the duel, read back once the chase has hidden it.
    private string OpponentInfoText() => _panel.timerText!.message!.text;

    public void Dispose()
    {
        _rt.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Minutes are not padded and may reach two digits, while seconds and milliseconds keep their
    /// full width: 65.25 s is one minute, 5 seconds and 250 thousandths. The 0.002 row shows that a
    /// sliver of time still reads as time and not as the prompt.
    /// </summary>
    [Theory]
    [InlineData(30f, "0:30.000")]
    [InlineData(65.25f, "1:05.250")]
    [InlineData(59.75f, "0:59.750")]
    [InlineData(0.5f, "0:00.500")]
    [InlineData(600f, "10:00.000")]
    [InlineData(0.002f, "0:00.002")]
    public void The_countdown_reads_minutes_seconds_and_milliseconds(float seconds, string text)
    {
        _panel.ShowRival("Vince", null, seconds);
        // A tick of zero length writes the clock without taking any time off it.
        _panel.Tick(0f, running: true, raceEnding: false);

        Assert.Equal(text, _panel.timerText!.text);
    }

    [Fact]
    public void A_duel_counts_down_to_the_overtake_prompt_and_stays_there()
    {
        Assert.Empty(_panel.Missing());
        _panel.ShowRival("Vince", null, 30f);
        _panel.Tick(0f, running: true, raceEnding: false);
        Assert.Equal("0:30.000", _panel.timerText!.text);
        Assert.Equal("Vince", _panel.nameText!.text);

        _panel.Tick(10.5f, running: true, raceEnding: false);
        Assert.Equal("0:19.500", _panel.timerText.text);

        // Only 19.5 s are left, so 25 more seconds run well past the end; the time must stop at
        // zero rather than go negative, and the prompt must stay up.
        for (int i = 0; i < 25; i++)
        {
            _panel.Tick(1f, running: true, raceEnding: false);
        }

        Assert.Equal(0f, _panel.timerSeconds);
        Assert.Equal(OVERTAKE, _panel.timerText.text);
        Assert.True(_panel.timerText.gameObject.ActiveSelf);
        Assert.False(_panel.healthSlider!.gameObject.ActiveSelf, "a duel has no health bar");
    }

    [Fact]
    public void A_mafia_chase_shows_the_health_bar_falling_instead_of_the_clock()
    {
        _panel.ShowMafia("Don Carmine", null, 80f);
        _panel.Tick(0.1f, running: true, raceEnding: false);
        // The health at the start of the chase becomes the bar's maximum as well as its value, so
        // a car with 80 starts with a full bar.
        Assert.Equal((80f, 80f), (_panel.healthSlider!.maxValue, _panel.healthSlider.value));

        _panel.Refresh(35f);
        _panel.Tick(0.1f, running: true, raceEnding: false);

        Assert.Equal(35f, _panel.healthSlider.value);
        Assert.True(_panel.healthSlider.gameObject.ActiveSelf);
        Assert.False(_panel.timerText!.gameObject.ActiveSelf, "a chase has no clock");
        Assert.Equal("Don Carmine", _panel.nameText!.text);
    }

    [Fact]
    public void A_new_duel_after_a_chase_brings_the_clock_back()
    {
        _panel.ShowMafia("Don Carmine", null, 100f);
        _panel.Tick(0.1f, running: true, raceEnding: false);
        // Called straight over the chase, with no hiding in between, so ShowRival itself has to
        // undo the switch to the health bar.
        _panel.ShowRival("Mia", null, 20f);
        _panel.Tick(0f, running: true, raceEnding: false);

        Assert.True(_panel.timerText!.gameObject.ActiveSelf);
        Assert.False(_panel.healthSlider!.gameObject.ActiveSelf);
        Assert.Equal("0:20.000", _panel.timerText.text);
    }

    /// <summary>
    /// With no opponent running the panel goes out in every row. With one running it comes in,
    /// except that a race that is ending does not bring in a hidden panel; one already shown stays.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, OpponentPanel.SHOWN_STATE)]
    [InlineData(false, true, true, OpponentPanel.IDLE_STATE)]
    [InlineData(true, true, true, OpponentPanel.SHOWN_STATE)]
    [InlineData(true, false, false, OpponentPanel.IDLE_STATE)]
    [InlineData(true, false, true, OpponentPanel.IDLE_STATE)]
    [InlineData(false, false, false, OpponentPanel.IDLE_STATE)]
    public void The_panel_slides_in_while_an_opponent_runs_and_is_left_alone_when_the_race_ends(bool shownBefore, bool running, bool raceEnding, string state)
    {
        _panel.ShowRival("Vince", null, 30f);
        // Sets up the earlier state, shown or hidden; the tick after it is the one under test.
        _panel.Tick(0f, running: shownBefore, raceEnding: false);

        _panel.Tick(0.02f, running, raceEnding);

        Assert.Equal(state, _panel.animator!.GetCurrentState());
    }

    [Fact]
    public void The_slide_in_plays_once_while_the_panel_stays_shown()
    {
        _panel.ShowRival("Vince", null, 30f);
        _panel.Tick(0f, running: true, raceEnding: false);
        for (int i = 0; i < 60; i++)
        {
            _panel.Tick(1f / 60f, running: true, raceEnding: false);
            _host.Step();
        }

        // Sixty frames take the state to about one second. Had the slide-in been started again on
        // a later tick, its time would have gone back to zero and be short of 0.9.
        Assert.True(_panel.animator!.stateTime > 0.9f, $"the slide-in restarted: {_panel.animator.stateTime} s into it");
        Assert.Equal(OpponentPanelHud.Place, _panel.animator.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void A_running_countdown_and_a_falling_health_bar_allocate_nothing_per_frame()
    {
        // Two seconds are chosen so that these 30 warm-up frames use 0.5 s and take the one-time
        // allocations, while the 150 measured frames cover the last 1.5 s and the change to the
        // prompt.
        _panel.ShowRival("Vince", null, 2f);
        Frames(30, running: true, health: null);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(150, running: true, health: null);
        // The switch from duel to chase lies inside the measured stretch, so it must not allocate
        // either.
        _panel.ShowMafia("Knuckles", null, 100f);
        Frames(60, running: true, health: 100f);
        // Health goes on falling, from 40 to 11, while the panel slides out, as it may when a
        // chase ends.
        Frames(30, running: false, health: 40f);
        // Taken before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(OVERTAKE, OpponentInfoText());
        Assert.True(allocated == 0, $"{allocated} bytes allocated while the panel counted down, prompted, showed health and slid out");
    }

    [Fact]
    public void The_panel_starts_out_of_sight()
    {
        _host.Step();

        RectTransform box = _panel.animator!.GetComponent<RectTransform>()!;
        Assert.Equal(OpponentPanel.IDLE_STATE, _panel.animator.GetCurrentState());
        // Even with its whole width added the card's X stays below zero, so no edge of it peeks in
        // while it waits.
        Assert.True(box.anchoredPosition.X + OpponentPanelHud.WIDTH < 0f, $"the hidden panel sits at {box.anchoredPosition}");
        Assert.Equal(0f, _panel.animator.GetComponent<CanvasGroup>()!.alpha);
    }
}
