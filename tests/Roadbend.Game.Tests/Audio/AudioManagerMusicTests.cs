/*
 * Checks the music side of the audio manager: which song plays, how songs and cassettes change,
 * and how fades and the delayed cassette change unfold. Every test builds its own AudioScene,
 * calls the manager, runs a counted number of 1/60 s frames and then reads the manager and its
 * music source. Fades and pending switches advance only as frames run, so the step counts are part
 * of what is tested. A volume of 0.2 is the full music level, and three songs is the size of the
 * game cassette.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Audio;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Audio;

/// <summary>Songs, cassettes, fades and the delayed cassette change.</summary>
public sealed class AudioManagerMusicTests
{
    [Fact]
    public void Before_any_song_there_is_no_cassette_and_after_the_first_frame_a_song_of_the_first_list_plays()
    {
        // With start false the scene skips its own first frame, so the manager can be seen before
        // it has picked a song.
        using var scene = new AudioScene(start: false);
        Assert.Equal(AudioManager.NO_CASSETTE, scene.Manager.currentSongName);
        Assert.Equal(0, scene.Manager.totalSongs);

        scene.Host.Step();
        // The test does not assume which song was picked: it looks the entry up by the manager's
        // own index and compares title, author and clip with that.
        BgmEntry song = scene.Game.entries![scene.Manager.currentBgmIndex];
        Assert.Same(scene.Game, scene.Manager.CurrentBgmList);
        Assert.Equal(song.title + " - " + song.author, scene.Manager.currentSongName);
        Assert.Equal(3, scene.Manager.totalSongs);
        Assert.Same(song.clip, scene.Music.clip);
        Assert.True(scene.Music.isPlaying);
        Assert.Equal(0.2f, scene.Music.volume);
    }

    [Fact]
    public void With_music_stored_off_the_song_starts_silent_and_turning_music_on_raises_it_without_a_restart()
    {
        using var scene = new AudioScene(musicOn: false);
        Assert.Equal(0f, scene.Music.volume);
        Assert.True(scene.Music.isPlaying);
        string song = scene.Manager.currentSongName;
        // A second of playback moves the time off zero; without it, an unchanged time after
        // EnableMusic would not rule out a restart.
        scene.Steps(60);
        float before = scene.Music.time;

        scene.Manager.EnableMusic();
        Assert.True(SaveManager.GetBool(SaveConsts.MUSIC, false));
        Assert.Equal(0.2f, scene.Music.volume);
        Assert.Equal(song, scene.Manager.currentSongName);
        // No frame runs between the two readings, so the times must match exactly.
        Assert.Equal(before, scene.Music.time);
    }

    /// <summary>
    /// With three songs, next from index 2 wraps to 0 and previous from index 0 wraps to 2; the
    /// other two rows are plain steps.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(0, true, 1)]
    [InlineData(0, false, 2)]
    [InlineData(2, false, 1)]
    public void Changing_song_steps_through_the_cassette_and_wraps_at_both_ends(int from, bool next, int expected)
    {
        using var scene = new AudioScene();
        // The song picked at the start is not fixed, so playing one by name first gives the change
        // a known starting index.
        scene.Manager.PlayMusic(scene.Game.entries![from].name);
        scene.Manager.ChangeSong(next);
        Assert.Equal(expected, scene.Manager.currentBgmIndex);
        Assert.Same(scene.Game.entries[expected].clip, scene.Music.clip);
        Assert.Equal(0f, scene.Music.time);
    }

    [Fact]
    public void A_random_draw_of_the_current_song_leaves_it_playing_and_every_song_gets_drawn()
    {
        using var scene = new AudioScene();
        // A fixed seed makes the draws repeat from run to run, so finding all three songs in 40
        // draws does not depend on luck.
        GameRandom.Seed(7);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            // Playback has to be past zero before each draw, or a song left alone would look the
            // same as one started over.
            scene.Steps(3);
            string before = scene.Manager.currentSongName;
            float time = scene.Music.time;
            scene.Manager.PlayRandomSong();
            drawn.Add(scene.Manager.currentBgmIndex);
            if (scene.Manager.currentSongName == before)
            {
                Assert.Equal(time, scene.Music.time);
            }
            else
            {
                Assert.Equal(0f, scene.Music.time);
            }
        }

        Assert.Equal(3, drawn.Count);
    }

    [Fact]
    public void A_delayed_switch_fades_five_percent_a_step_for_one_second_then_starts_the_new_cassette_at_full_volume()
    {
        using var scene = new AudioScene();
        scene.Manager.BeginSwitchBgmList(AudioConsts.BgmLists.Mafia, true);
        Assert.True(scene.Manager.IsSwitchPending);
        // The loop repeats the fade by hand: each step removes five percent of what is left, so
        // 0.2 becomes 0.19, then 0.1805.
        float expected = 0.2f;
        // Stops one step short of the 60 that make a second, so the old cassette must still be
        // current on every pass.
        for (int step = 1; step <= 59; step++)
        {
            scene.Steps(1);
            expected += (0f - expected) * 0.05f;
            Assert.Equal(expected, scene.Music.volume, 6);
            Assert.Same(scene.Game, scene.Manager.CurrentBgmList);
        }

        // The total is now 61 steps, just past the one-second delay, leaving a step of slack for
        // the frame on which the switch lands.
        scene.Steps(2);
        Assert.False(scene.Manager.IsSwitchPending);
        Assert.False(scene.Manager.IsFading);
        Assert.Same(scene.Mafia, scene.Manager.CurrentBgmList);
        Assert.Equal(0.2f, scene.Music.volume);
        Assert.StartsWith(AudioConsts.BgmLists.Mafia, scene.Manager.CurrentBgm!.name, StringComparison.Ordinal);
    }

    [Fact]
    public void Pause_holds_the_fade_and_the_pending_switch()
    {
        using var scene = new AudioScene();
        scene.Manager.BeginSwitchBgmList(AudioConsts.BgmLists.Mafia, true);
        scene.Steps(10);
        float volume = scene.Music.volume;
        Engine.Timing.Time.timeScale = 0f;
        // Two seconds' worth of frames, twice the switch delay, so a timer that ignored the time
        // scale would have fired by now.
        scene.Steps(120);
        Assert.Equal(volume, scene.Music.volume);
        Assert.True(scene.Manager.IsSwitchPending);
        Engine.Timing.Time.timeScale = 1f;
        // Together with the 10 steps before the pause this makes 70, enough to complete the
        // 60-step delay.
        scene.Steps(60);
        Assert.Same(scene.Mafia, scene.Manager.CurrentBgmList);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the expected cassette is given as a word and
    /// turned into the scene's list object in the body.
    /// </summary>
    [Theory]
    [InlineData(AudioConsts.BgmLists.Mafia, "mafia")]
    [InlineData("LIST_BGM_NOWHERE", "game")]
    [InlineData(AudioConsts.BgmLists.Game, "game")]
    public void An_immediate_switch_changes_cassette_at_once_and_an_unknown_name_keeps_the_current_one(string name, string expected)
    {
        using var scene = new AudioScene();
        scene.Manager.BeginSwitchBgmList(name, false);
        Assert.Same(expected == "mafia" ? scene.Mafia : scene.Game, scene.Manager.CurrentBgmList);
        Assert.False(scene.Manager.IsSwitchPending);
        Assert.Equal(0.2f, scene.Music.volume);
    }

    [Fact]
    public void A_fade_toward_a_volume_ends_on_it_exactly()
    {
        using var scene = new AudioScene();
        scene.Manager.BgmFade(0.1f);
        // At five percent a step the gap of 0.1 would still be about 0.0000035 after 200 steps, so
        // exact equality holds only if the fade finally lands on its target.
        scene.Steps(200);
        Assert.False(scene.Manager.IsFading);
        Assert.Equal(0.1f, scene.Music.volume);
    }

    [Fact]
    public void Song_changes_keep_only_the_playing_song_in_memory()
    {
        using var scene = new AudioScene();
        var kept = Engine.Audio.AudioClip.CreateDeferred("deferred", new Engine.Audio.PcmFormat(100, 1, AudioScene.RATE),
            () => new Engine.Audio.PcmData(new short[100], 1, AudioScene.RATE), loadInBackground: false);
        kept.LoadAudioData();
        // Puts the loaded clip on the source by hand, so that the next song change has to replace
        // it.
        scene.Music.clip = kept;
        // Adding one modulo three gives a song other than the current one, so this is a real
        // change of song.
        scene.Manager.PlayMusic(scene.Game.entries![(scene.Manager.currentBgmIndex + 1) % 3].name);
        Assert.Equal(Engine.Audio.AudioDataLoadState.Unloaded, kept.LoadState);
    }
}
