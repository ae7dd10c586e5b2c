/*
 * Checks the audio manager's effects, jingles, settings toggles, notifications to the player's car
 * and single-instance slot. AudioScene sets up a manager with a music source and an effects
 * source, and the tests call the manager and then read the sources, the collected log lines or the
 * saved settings. With start: false a test can add objects or images first, and its first
 * Host.Step() then lets the manager pick them up.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Audio;

/// <summary>Effects and jingles by name, the two settings switches, the player's car, and the one-manager rule.</summary>
public sealed class AudioManagerEffectsTests
{
    [Theory]
    [InlineData(true, true, 1, 1)]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, false, 0, 0)]
    public void Effects_follow_the_effects_setting_and_jingles_the_music_setting(bool sfxOn, bool musicOn, int effects, int jingles)
    {
        using var scene = new AudioScene(musicOn: musicOn, sfxOn: sfxOn);
        scene.Manager.PlaySfx(AudioConsts.Sfx.Tap);
        Assert.Equal(effects, scene.Sfx.activeOneShots);
        // Clears the effect, so that the next count covers the jingle alone. Jingles play on the
        // effects source too, although the music setting decides whether they are heard.
        scene.Sfx.Stop();
        scene.Manager.PlayJingle(AudioConsts.Sfx.Win);
        Assert.Equal(jingles, scene.Sfx.activeOneShots);
    }

    [Fact]
    public void Effects_play_over_each_other_and_over_the_music()
    {
        using var scene = new AudioScene();
        scene.Manager.PlaySfx(AudioConsts.Sfx.Tap);
        scene.Manager.PlaySfx(AudioConsts.Sfx.Tap);
        scene.Manager.PlayJingle(AudioConsts.Sfx.Win);
        Assert.Equal(3, scene.Sfx.activeOneShots);
        Assert.True(scene.Music.isPlaying);
        // After twelve steps one sound is left, which fits the two equal taps having ended while
        // the longer jingle plays on.
        scene.Steps(12);
        Assert.Equal(1, scene.Sfx.activeOneShots);
    }

    [Theory]
    [InlineData("SFX_NOT_THERE")]
    [InlineData(AudioConsts.Sfx.Coin)]
    [InlineData("sfx_tap")]
    public void Unknown_names_and_entries_without_a_clip_play_nothing_and_say_nothing(string name)
    {
        using var scene = new AudioScene();
        // Counts are compared before and after, because setting up the scene may already have
        // logged lines.
        int warnings = scene.Warnings.Count;
        int infos = scene.Infos.Count;
        scene.Manager.PlaySfx(name);
        scene.Manager.PlayJingle(name);
        Assert.Equal(0, scene.Sfx.activeOneShots);
        Assert.Equal(warnings, scene.Warnings.Count);
        Assert.Equal(infos, scene.Infos.Count);
    }

    [Fact]
    public void The_music_toggle_taps_first_and_the_effects_toggle_taps_only_when_it_turns_effects_on()
    {
        using var scene = new AudioScene();
        scene.Manager.MusicChangeSettings();
        Assert.False(scene.Manager.isMusicOn);
        // The default passed here is true, so a false result proves that the toggle saved the
        // setting.
        Assert.False(SaveManager.GetBool(SaveConsts.MUSIC, true));
        Assert.Equal(0f, scene.Music.volume);
        Assert.Equal(1, scene.Sfx.activeOneShots);

        scene.Sfx.Stop();
        // Turning effects off makes no tap, while turning them on again does. The music source is
        // still playing at the end although its volume is 0: switching music off mutes it and does
        // not stop it.
        scene.Manager.SfxChangeSettings();
        Assert.False(scene.Manager.isSfxOn);
        Assert.Equal(0, scene.Sfx.activeOneShots);
        scene.Manager.SfxChangeSettings();
        Assert.True(scene.Manager.isSfxOn);
        Assert.Equal(1, scene.Sfx.activeOneShots);
        Assert.True(scene.Music.isPlaying);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_toggles_show_the_face_of_each_setting(bool musicOn, bool sfxOn)
    {
        using var scene = new AudioScene(musicOn: musicOn, sfxOn: sfxOn, start: false);
        AudioManager m = scene.Manager;
        // The faces and buttons must be in place before the first step, in which the manager sets
        // the sprites. The two settings start out opposite in both cases, so a mix-up between the
        // music and effects faces would show.
        m.MusicOn = Face("music on");
        m.MusicOff = Face("music off");
        m.SfxOn = Face("sfx on");
        m.SfxOff = Face("sfx off");
        m.MusicButton = new GameObject("MusicButton").AddComponent<Image>();
        m.SfxButton = new GameObject("SfxButton").AddComponent<Image>();
        scene.Host.Step();
        Assert.Same(musicOn ? m.MusicOn : m.MusicOff, m.MusicButton.sprite);
        Assert.Same(sfxOn ? m.SfxOn : m.SfxOff, m.SfxButton.sprite);

        m.MusicChangeSettings();
        m.SfxChangeSettings();
        Assert.Same(musicOn ? m.MusicOff : m.MusicOn, m.MusicButton.sprite);
        Assert.Same(sfxOn ? m.SfxOff : m.SfxOn, m.SfxButton.sprite);

        static Sprite Face(string name) => new(Texture2D.Solid(new Color(1, 1, 1, 1)), new UiRect(0, 0, 2, 2), name);
    }

    [Fact]
    public void The_players_car_follows_every_settings_change()
    {
        using var scene = new AudioScene(start: false);
        var car = new GameObject("Car") { Tag = "Player" }.AddComponent<CarEars>();
        scene.Host.Step();
        // The first step tells the car once, and the three calls below bring the count to 4.
        // EnableMusic counts although music is already on, so the car is told on every one of
        // these calls and not just when a value changes.
        Assert.Equal(1, car.Updates);
        scene.Manager.DisableSfx();
        scene.Manager.EnableMusic();
        scene.Manager.MusicChangeSettings();
        Assert.Equal(4, car.Updates);
        Assert.False(car.SfxOnWhenTold);
    }

    [Fact]
    public void A_second_manager_warns_and_stays_out_of_the_slot_until_the_first_is_gone()
    {
        using var scene = new AudioScene();
        AudioManager second = scene.NewManager("Second");
        Assert.Contains(AudioManager.DUPLICATE_WARNING, scene.Warnings);
        Assert.Same(scene.Manager, AudioManager.instance);

        // The destroyed manager has left the slot once the step has run. The second manager still
        // exists but does not move up, since the slot is claimed when a manager is created; the
        // third one finds it empty and takes it.
        EngineObject.Destroy(scene.Manager.gameObject);
        scene.Host.Step();
        Assert.Null(AudioManager.instance);
        AudioManager third = scene.NewManager("Third");
        Assert.Same(third, AudioManager.instance);
        Assert.NotSame(second, AudioManager.instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_number_overloads_only_say_they_are_deprecated(bool sfx)
    {
        using var scene = new AudioScene();
        // Remembers the song, because the number overload of PlayMusic must log its message
        // without switching the music.
        string song = scene.Manager.currentSongName;
        if (sfx)
        {
            scene.Manager.PlaySfx(3);
        }
        else
        {
            scene.Manager.PlayMusic(1);
        }

        Assert.Contains(sfx ? "PlaySfx INT is deprecated! Use PlaySfx STRING instead" : "PlayMusic INT is deprecated! Use PlayMusic STRING instead", scene.Infos);
        Assert.Equal(0, scene.Sfx.activeOneShots);
        Assert.Equal(song, scene.Manager.currentSongName);
    }

    /// <summary>
    /// Stands in for the player's car: it counts the calls and keeps the effects setting seen at
    /// the latest one. It reads AudioManager.instance without a null check, so a manager must hold
    /// the slot whenever it is told.
    /// </summary>
    private sealed class CarEars : Behaviour, IAudioPreferences
    {
        public int Updates { get; private set; }

        public bool SfxOnWhenTold { get; private set; }

        public void UpdateAudioPreferences()
        {
            Updates++;
            SfxOnWhenTold = AudioManager.instance!.isSfxOn;
        }
    }
}
