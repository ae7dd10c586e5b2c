using BenchmarkDotNet.Attributes;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Content.Sound.Effects;
using Roadbend.Game.Content.Sound.Music;

namespace Roadbend.Benchmarks;

/// <summary>
/// What sound costs: synthesising one song of each cassette (the background work behind a first play), the
/// longest effect, and the mixer's share of a frame with a race's worth of sources, heard and silent.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    /// <summary>Sources in a busy race: music, effects, the player's engine and drift, two dozen traffic engines.</summary>
    private const int SOURCES = 28;

    private Runtime _runtime = null!;
    private AudioMixer _mixer = null!;
    private float[] _device = null!;

    [GlobalSetup(Targets = new[] { nameof(MixFrameHeard), nameof(MixFrameSilent) })]
    public void SetupMixer()
    {
        _runtime = new Runtime();
        _mixer = _runtime.AddSystem(new AudioMixer());
        _device = new float[2 * 735];
        var library = new SoundLibrary(null);
        library.EngineLoop.LoadAudioData();
        library.EngineLoop.WhenLoaded.GetAwaiter().GetResult();
        var music = AudioClip.Create("music", new PcmData(new short[2 * 22050 * 10], 2, 22050));
        for (int i = 0; i < SOURCES; i++)
        {
            var go = new GameObject("car" + i);
            go.transform.Position = new System.Numerics.Vector3((i % 6) - 3f, 0f, i * 7f);
            AudioSource s = go.AddComponent<AudioSource>();
            s.clip = i == 0 ? music : library.EngineLoop;
            s.loop = true;
            s.pitch = 0.8f + (i * 0.07f);
            s.spatialBlend = i < 2 ? 0f : 1f;
            s.Play();
        }

        new GameObject("ears").AddComponent<AudioListener>();
    }

    [GlobalCleanup(Targets = new[] { nameof(MixFrameHeard), nameof(MixFrameSilent) })]
    public void CleanupMixer() => _runtime.Dispose();

    /// <summary>One song synthesised from its plan (composition, every note, effects, mastering).</summary>
    [Benchmark]
    [Arguments("BGM_MENU_LEMON_SODA")]
    [Arguments("BGM_GAME_NEON_MILE")]
    [Arguments("BGM_MAFIA_BLACK_SEDAN")]
    [Arguments("BGM_RIVAL_PHOTO_FINISH")]
    public PcmData RenderSong(string song) =>
        SongRenderer.Render(Cassettes.All.SelectMany(c => c.Songs).Single(s => s.Key == song), SoundLibrary.MUSIC_RATE);

    /// <summary>The longest jingle, made at its first use.</summary>
    [Benchmark]
    public PcmData MakeWinJingle() => Jingles.WinSpecial(SoundEffects.SAMPLE_RATE);

    /// <summary>A 1/60 s frame mixed for a sound device, which then drains it.</summary>
    [Benchmark]
    public void MixFrameHeard()
    {
        _mixer.AttachOutput();
        _runtime.Frame(1f / 60f);
        _mixer.ReadOutput(_device);
    }

    /// <summary>The same frame with no device: only positions move on.</summary>
    [Benchmark]
    public void MixFrameSilent()
    {
        _mixer.DetachOutput();
        _runtime.Frame(1f / 60f);
    }
}
