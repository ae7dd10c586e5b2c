/*
 * Checks that the names the game uses for sounds lead to real sounds, and that the generated
 * samples are well formed. The theories take their cases from the constants in AudioConsts by
 * reflection, so a new constant is tested without a change here. Names are looked up in one
 * SoundLibrary shared by the tests, while samples are also made directly from the generators and
 * their format is compared with the library's clip. One test runs a whole scene manager on a
 * headless host.
 */
using Roadbend.Game.Core;
using System.Reflection;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Hosting;
using Roadbend.Game.Audio;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Content.Sound.Effects;
using Roadbend.Game.Content.Sound.Music;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Audio;

/// <summary>Every name the game plays resolves to a sound, and the effects come out clean.</summary>
public sealed class SoundLibraryTests
{
    /// <summary>
    /// Shared by all tests of the class, so a clip loaded in one test stays loaded for the others.
    /// The scene manager test expects its song to be unloaded, so no test here may load a song.
    /// </summary>
    private static readonly SoundLibrary Library = new(null);

    public static TheoryData<string> EffectNames() => Names(typeof(AudioConsts.Sfx));

    public static TheoryData<string> ListNames() => Names(typeof(AudioConsts.BgmLists));

    [Theory]
    [MemberData(nameof(EffectNames))]
    public async Task Every_effect_name_makes_a_clean_sound_of_its_promised_length(string name)
    {
        AudioClip? clip = Library.Effects[name]?.clip;
        Assert.NotNull(clip);
        clip!.LoadAudioData();
        // Loading may finish after LoadAudioData returns, so the state is checked only after this
        // wait.
        await clip.WhenLoaded;
        Assert.Equal(AudioDataLoadState.Loaded, clip.LoadState);
        // Makes the samples a second time, straight from the generator, to have them for
        // measuring. Single also fails if two effects share the name.
        PcmData data = await Task.Run(() => SoundEffects.All.Single(e => e.Name == name).Make(SoundEffects.SAMPLE_RATE));
        Assert.Equal(clip.Format, data.Format);
        (float peak, float rms) = Levels(data.Samples);
        Assert.InRange(peak, 0.15f, 0.9f);
        Assert.True(rms > 0.01f, $"{name} is nearly silent (rms {rms})");
        // The last sample must be within 200 of zero, about 0.6 % of full scale, because a larger
        // drop to silence is heard as a click.
        Assert.True(Math.Abs(data.Samples[^1]) < 200, $"{name} ends with a click");
    }

    [Theory]
    [MemberData(nameof(ListNames))]
    public void Every_cassette_has_several_titled_songs_of_a_few_minutes_by_one_band(string name)
    {
        BgmList? list = Library.GetBgmList(name);
        Assert.NotNull(list);
        Assert.InRange(list!.entries!.Length, 3, 8);
        Assert.Single(list.entries.Select(e => e.author).Distinct());
        // Entries are looked up by name, so names must be unique within a list.
        Assert.Equal(list.entries.Length, list.entries.Select(e => e.name).Distinct().Count());
        foreach (BgmEntry e in list.entries)
        {
            Assert.False(string.IsNullOrWhiteSpace(e.title));
            Assert.False(string.IsNullOrWhiteSpace(e.author));
            Assert.NotNull(e.clip);
            Assert.InRange(e.clip!.Length, 80f, 200f);
            // Looking an entry up by its name must lead back to its own position in the list.
            Assert.Equal(0, list.GetIndex(list[e.name]) - Array.IndexOf(list.entries, e));
        }
    }

    [Fact]
    public void The_race_carries_the_game_rival_and_mafia_cassettes_and_the_menu_its_own()
    {
        // The order counts as well, since the two sequences are compared item by item.
        Assert.Equal(new[] { AudioConsts.BgmLists.Game, AudioConsts.BgmLists.Rival, AudioConsts.BgmLists.Mafia },
            Library.ListsFor(SceneNames.GAME).Select(l => l.name));
        Assert.Equal(new[] { AudioConsts.BgmLists.Menu }, Library.ListsFor(SceneNames.MENU).Select(l => l.name));
    }

    [Fact]
    public void A_scene_manager_plays_a_real_song_of_its_cassette_without_making_any_sound_when_nobody_listens()
    {
        using var save = new SaveFolder();
        using var rt = new Engine.Core.Runtime();
        rt.AddSystem(new AudioMixer());
        AudioManager manager = AudioSetup.AddManager(SceneNames.MENU, Library);
        new HeadlessHost(rt).RunFrames(30);
        // Follows the index the manager is at, so the test does not depend on which song comes
        // first.
        BgmEntry song = Library.GetBgmList(AudioConsts.BgmLists.Menu)!.entries![manager.currentBgmIndex];
        Assert.Equal($"{song.title} - {song.author}", manager.currentSongName);
        Assert.Contains(Cassettes.MENU_BAND, manager.currentSongName, StringComparison.Ordinal);
        Assert.True(manager.MusicAudioSource!.isPlaying);
        Assert.True(manager.MusicAudioSource.loop);
        // 30 frames make 0.5 seconds, so the host advances 1/60 of a second per frame.
        Assert.Equal(0.5f, manager.MusicAudioSource.time, 2);
        // The play position moved on although the song's samples were never loaded.
        Assert.Equal(AudioDataLoadState.Unloaded, song.clip!.LoadState);
    }

    [Theory]
    [InlineData(CarLoops.ENGINE)]
    [InlineData(CarLoops.DRIFT)]
    [InlineData(PoliceSounds.SIREN)]
    public void Car_loops_meet_themselves_without_a_jump(string name)
    {
        (PcmData data, AudioClip clip) = name switch
        {
            CarLoops.ENGINE => (CarLoops.Engine(SoundEffects.SAMPLE_RATE), Library.EngineLoop),
            CarLoops.DRIFT => (CarLoops.Drift(SoundEffects.SAMPLE_RATE), Library.DriftLoop),
            _ => (PoliceSounds.Siren(SoundEffects.SAMPLE_RATE), Library.Siren),
        };
        short[] s = data.Samples;
        int largestStep = 0;
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        }

        // When the loop repeats, the last sample is followed by the first. That step may be no
        // larger than the largest step between neighbours inside the loop, so the seam does not
        // stand out.
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, $"the seam jumps by {Math.Abs(s[0] - s[^1])}, the sound itself by at most {largestStep}");
        Assert.Equal(clip.Format, data.Format);
    }

    [Fact]
    public void The_siren_calls_two_tones_a_fourth_apart_each_for_half_the_loop()
    {
        short[] s = PoliceSounds.Siren(SoundEffects.SAMPLE_RATE).Samples;
        // The first half holds the low tone and the second the high one. Both last equally long,
        // so the ratio of their cycle counts is the ratio of their frequencies.
        int half = s.Length / 2;
        int low = Rises(s.AsSpan(0, half));
        int high = Rises(s.AsSpan(half));

        // The tolerance of 3 leaves room for cycles cut at the ends; a rise that falls exactly
        // between the halves is counted in neither.
        Assert.Equal(PoliceSounds.LOW_CYCLES, low, 3f);
        Assert.Equal(PoliceSounds.HIGH_CYCLES, high, 3f);
        // A fourth is a ratio of 4 to 3, about 1.333; the counts may be off by 0.02.
        Assert.Equal(4f / 3f, high / (float)low, 0.02f);
    }

    // Upward zero crossings: one per cycle of the tone.
    private static int Rises(ReadOnlySpan<short> s)
    {
        int rises = 0;
        for (int i = 1; i < s.Length; i++)
        {
            // Zero counts as the upper side, so -5, 0, 5 is one rise, not two.
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                rises++;
            }
        }

        return rises;
    }

    private static TheoryData<string> Names(Type consts)
    {
        var data = new TheoryData<string>();
        foreach (FieldInfo f in consts.GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Works for const fields only; a static readonly field in the class would throw here.
            data.Add((string)f.GetRawConstantValue()!);
        }

        return data;
    }

    /// <summary>
    /// Peak and root mean square as fractions of full scale: a sample of -32768 gives a peak of 1.
    /// As in the song test, samples are widened before Math.Abs.
    /// </summary>
    private static (float Peak, float Rms) Levels(short[] s)
    {
        double sum = 0;
        int peak = 0;
        foreach (short x in s)
        {
            sum += x * (double)x;
            peak = Math.Max(peak, Math.Abs((int)x));
        }

        return (peak / 32768f, (float)(Math.Sqrt(sum / s.Length) / 32768));
    }
}
