/*
 * Builds the cassette player on a canvas inside an AudioScene and reads its children by name after
 * stepping frames. The constructor sets the language, creates a DayNightCycle, starts an endless
 * level and runs two frames before a test begins. Each test then changes the music, level or day
 * and steps one frame before it looks at the display. Dispose puts the language override back, as
 * it is static and would reach other tests.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio.TrackDisplay;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Road;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Audio;

namespace Roadbend.Game.Tests.Hud;

/// <summary>The race's cassette player: the song line, its number on the cassette, and where the race is.</summary>
public sealed class CassettePlayerTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the value from before
    /// "en" is set.
    /// </summary>
    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;
    private readonly AudioScene _audio;
    private readonly TarvesinoPlayer _player;
    private readonly DayNightCycle _cycle;

    public CassettePlayerTests()
    {
        DeviceInfo.OverrideLanguage = "en";
        _audio = new AudioScene();
        LocalizationManager.instance.EnsureLanguage();
        Canvas canvas = UiFactory.CreateCanvas("HUD", new Vector2(1920f, 1080f));
        _player = CassettePlayerHud.Build(canvas.transform);
        var look = new GameObject("Cycle");
        // Switched off while the component is added, so the object becomes active with the cycle
        // already in place.
        look.SetActive(false);
        _cycle = look.AddComponent<DayNightCycle>();
        look.SetActive(true);
        LevelManager.instance.SetupCustomLevel(CustomLevels.Endless(false));
        _audio.Steps(2);
    }

    public void Dispose()
    {
        _audio.Dispose();
        DeviceInfo.OverrideLanguage = _oldLanguage;
    }

    [Fact]
    public void The_song_playing_shows_with_its_number_on_the_cassette()
    {
        // The index counts from zero and the display from one: entry 2 shows as song 3 of 3.
        _audio.Manager.PlayMusic(_audio.Game.entries![2].name);
        _audio.Steps(1);

        Assert.Equal(("Dusk - The Testers", "3", "3"), (Text("song_name"), Text("currentSongNumber"), Text("TotalSongNumber (1)")));
        Assert.True(Shown("now_playing") && Shown("songCountSeparator"));
    }

    [Fact]
    public void Music_switched_off_in_the_race_shows_the_no_cassette_line_on_the_next_frame()
    {
        _audio.Manager.DisableMusic();
        _audio.Steps(1);

        // The two number fields hold a single space here, not an empty string.
        Assert.Equal(("- No cassette -", " ", " "), (Text("song_name"), Text("currentSongNumber"), Text("TotalSongNumber (1)")));
        Assert.False(Shown("now_playing") || Shown("songCountSeparator"));

        _audio.Manager.EnableMusic();
        _audio.Steps(1);
        Assert.True(Shown("now_playing"));
        Assert.Equal(_audio.Manager.currentSongName, Text("song_name"));
    }

    [Theory]
    [InlineData(LevelType.Endless, "Endless", true, false)]
    [InlineData(LevelType.RivalChallenge, "Rival Challenge", false, false)]
    [InlineData(LevelType.ReachDistance, "City", false, true)]
    public void The_place_is_the_mode_and_day_or_the_world_and_level(LevelType type, string place, bool day, bool level)
    {
        // Endless needs no case, since the constructor has already set it up.
        switch (type)
        {
            case LevelType.RivalChallenge:
                LevelManager.instance.SetupCustomLevel(CustomLevels.RivalChallenge());
                break;
            case LevelType.ReachDistance:
                // The arguments are zero-based, so level 1 is expected on the display as "2".
                LevelManager.instance.SetupCampaignLevel(CampaignCatalog.Main, 0, 1);
                break;
        }

        // Set for all three modes, so a hidden day label is due to the mode and not to a missing
        // day.
        _cycle.CurrentDay = 4;
        _audio.Steps(1);

        Assert.Equal(place, _player.ZoneN!.text);
        Assert.Equal((day, day, level, level), (Shown("DayN"), Shown("day"), Shown("LevelN"), Shown("level")));
        if (day)
        {
            Assert.Equal("4", _player.DayN!.text);
        }

        if (level)
        {
            Assert.Equal("2", _player.LevelN!.text);
        }
    }

    private string Text(string child) => _player.transform.Find(child)!.gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// ActiveSelf is the child's own switch and ignores inactive parents. A misspelt name throws
    /// instead of returning false.
    /// </summary>
    private bool Shown(string child) => _player.transform.Find(child)!.gameObject.ActiveSelf;
}
