/*
 * Runs the in-race scroller, with its dialogue box and its text and picture banners, in a headless
 * runtime at 100 frames a second. Sounds are recorded with their clock time through SfxPlayer
 * instead of being played, and logged warnings are collected. The constructor builds the HUD and
 * steps one frame, so each test starts from a live scroller, calls a display method and then
 * advances the host to watch time pass. Scroller.instance, VehicleLinks.scroller, Time.timeScale
 * and the log event are static, so they reach beyond a single object here.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Menu;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Menu;

public sealed class ScrollerTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly Scroller _scroller;
    private readonly List<(float Time, string Name)> _sounds = new();
    private readonly List<string> _warnings = new();

    public ScrollerTests()
    {
        _host = new HeadlessHost(_rt, 1f / 100f);
        Canvas canvas = UiFactory.CreateCanvas("HUD", new Vector2(1000f, 750f));
        _scroller = ScrollerHud.Build(canvas.transform);
        _scroller.SfxPlayer = name => _sounds.Add(((float)_rt.Clock.Time, name));
        Log.LineWritten += OnLine;
        _host.Step();
    }

    public void Dispose()
    {
        // The log event is static and would otherwise keep this instance alive and go on filling
        // its list during later tests.
        Log.LineWritten -= OnLine;
        _rt.Dispose();
    }

    /// <summary>
    /// Letters appear in pairs with one typing sound per pair. "ab" is there as soon as the call
    /// returns, with its sound at time 0, and "cd" follows after the space.
    /// </summary>
    [Fact]
    public void A_dialogue_shows_its_portrait_types_out_its_line_to_the_rhythm_of_its_letters()
    {
        Sprite portrait = Sprite.Create(Texture2D.Solid(Color.Red), "Rival");
        float start = (float)_rt.Clock.Time;

        _scroller.DisplayDialogue("ab cd", portrait);

        Assert.Same(portrait, _scroller.DialogueImage!.sprite);
        Assert.Equal(Scroller.DIALOGUE_STATE, _scroller.animDialogue!.GetCurrentState());
        Assert.Equal("ab", _scroller.DialogueText!.text);
        _host.RunSeconds(0.5f);

        Assert.Equal("ab cd", _scroller.DialogueText.text);
        Assert.Equal(new[] { "SFX_TAB_CHANGE", "SFX_DIALOGUE", "SFX_DIALOGUE" }, _sounds.Select(s => s.Name));
        Assert.Equal(0f, _sounds[1].Time - start, 3);
        // The pause ends on a frame boundary, so one whole frame of 0.01 s is allowed, plus a
        // millisecond for float rounding.
        Assert.InRange(_sounds[2].Time - start, 0.14f - 1e-3f, 0.15f + 1e-3f);
        Assert.Equal(0, _scroller.ActiveTypingCount);
    }

    [Fact]
    public void Lines_that_follow_quickly_type_their_sounds_side_by_side_and_the_box_shows_the_latest()
    {
        _scroller.DisplayDialogue("abcdefgh", null);
        _host.Step();
        _scroller.DisplayDialogue("xyz", null);
        Assert.Equal(2, _scroller.ActiveTypingCount);
        _host.RunSeconds(0.5f);

        // The first line's sounds run on to the end although its text has been replaced:
        // "abcdefgh" makes four pairs, and "xyz" makes two, the last being a single letter.
        Assert.Equal(4 + 2, _sounds.Count(s => s.Name == "SFX_DIALOGUE"));
        Assert.Equal("xyz", _scroller.DialogueText!.text);
    }

    [Fact]
    public void Pause_holds_the_typing_and_skipping_shows_the_whole_line_silently()
    {
        _scroller.DisplayDialogue("one two three", null);
        // The host still runs its frames for a second, but scaled time stands still, so the line
        // stays at its first pair with one sound.
        Time.timeScale = 0f;
        _host.RunSeconds(1f);
        Assert.Equal("on", _scroller.DialogueText!.text);
        Assert.Single(_sounds, s => s.Name == "SFX_DIALOGUE");

        // Skipped while still paused. Time is then let run again to prove that no leftover typing
        // adds a sound; setting the scale back to 1 also matters because it is static.
        _scroller.SkipTyping();
        Time.timeScale = 1f;
        _host.RunSeconds(1f);

        Assert.Equal("one two three", _scroller.DialogueText.text);
        Assert.Single(_sounds, s => s.Name == "SFX_DIALOGUE");
    }

    /// <summary>A line typed out ahead (while the race is set up) makes no sound and leaves the box alone; said later, it types out as usual.</summary>
    [Fact]
    public void A_prepared_line_is_silent_until_said_and_then_types_out_the_same()
    {
        const string line = "ab cd ef";
        _scroller.PrepareDialogue(line);
        Assert.Empty(_sounds);
        Assert.Equal(0, _scroller.ActiveTypingCount);
        // Read after PrepareDialogue, then compared 0.2 s later, to catch a prepared line that
        // starts typing by itself.
        string shown = _scroller.DialogueText!.text;

        _host.RunSeconds(0.2f);
        Assert.Equal(shown, _scroller.DialogueText.text);

        _scroller.DisplayDialogue(line, null);
        // Preparing a line does not bring it out sooner: it starts from its first pair like any
        // other.
        Assert.Equal("ab", _scroller.DialogueText.text);
        _host.RunSeconds(1f);
        Assert.Equal(line, _scroller.DialogueText.text);
        Assert.Equal(0, _scroller.ActiveTypingCount);
    }

    [Fact]
    public void An_empty_line_makes_no_typing_sound()
    {
        _scroller.DisplayDialogue(string.Empty, null);
        _host.RunSeconds(0.3f);

        Assert.Equal(new[] { "SFX_TAB_CHANGE" }, _sounds.Select(s => s.Name));
    }

    [Fact]
    public void Text_and_picture_banners_replay_their_first_state_with_a_sound()
    {
        Sprite cop = Sprite.Create(Texture2D.Solid(Color.Blue), "Cop");
        // Switched off first, so that the later enabled check can only pass if DisplayImage turns
        // the picture on itself.
        _scroller.DisableImage();

        _scroller.DisplayText("Speed camera!");
        _scroller.DisplayImage(cop);

        Assert.Equal("Speed camera!", _scroller.scrollerText!.text);
        Assert.Equal(ScrollerHud.TEXT_STATE, _scroller.animText!.GetCurrentState());
        Assert.True(_scroller.scrollerImage!.enabled);
        Assert.Same(cop, _scroller.scrollerImage.sprite);
        Assert.Equal(ScrollerHud.IMAGE_STATE, _scroller.animImage!.GetCurrentState());
        Assert.Equal(new[] { "SFX_TAB_CHANGE", "SFX_TAB_CHANGE" }, _sounds.Select(s => s.Name));

        // The quiet counterparts: they change the text and hide the picture, yet the sound count
        // stays at the two from above.
        _scroller.SetDisplayText("quiet");
        _scroller.DisableImage();
        Assert.Equal("quiet", _scroller.scrollerText.text);
        Assert.False(_scroller.scrollerImage.enabled);
        Assert.Equal(2, _sounds.Count);
    }

    [Fact]
    public void The_banners_wait_hidden_until_played()
    {
        _host.RunSeconds(0.5f);

        Assert.All(_scroller.gameObject.GetComponentsInChildren<CanvasGroup>(), g => Assert.Equal(0f, g.alpha));
    }

    [Fact]
    public void A_second_scroller_is_reported_and_the_first_keeps_the_slot()
    {
        // The newcomer is turned down as soon as it is added, with no frame stepped. The warning
        // is matched as a whole string, so rewording it in Scroller breaks this test.
        new GameObject("Other").AddComponent<Scroller>();

        Assert.Same(_scroller, Scroller.instance);
        Assert.Contains("COGLIONE METTI A POSTO", _warnings);
    }

    [Fact]
    public void The_live_scroller_is_the_banner_the_car_shows_its_pictures_on_until_it_is_gone()
    {
        Sprite warning = Sprite.Create(Texture2D.Solid(Color.Red), "LowHealth");
        // Held through the interface, as the car knows its banner only by VehicleLinks. A second
        // scroller must not take over this link either.
        IBannerScroller? banner = VehicleLinks.scroller;
        Assert.Same(_scroller, banner);

        banner!.DisplayImage(warning);
        new GameObject("Other").AddComponent<Scroller>();

        Assert.Same(warning, _scroller.scrollerImage!.sprite);
        Assert.Same(_scroller, VehicleLinks.scroller);
        EngineObject.Destroy(_scroller.gameObject);
        // The link is checked after one more frame, which lets the destruction take effect.
        _host.Step();
        Assert.Null(VehicleLinks.scroller);
    }

    private void OnLine(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            _warnings.Add(message);
        }
    }
}
