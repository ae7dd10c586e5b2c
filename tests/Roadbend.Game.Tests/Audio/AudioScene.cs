/*
 * Builds the setting shared by the audio tests: a save folder, a runtime with a mixer, a headless
 * host, and one audio manager over small generated clips. The constructor stores the sound
 * settings first, then creates the runtime, the lists and the manager, and by default runs one
 * frame so that music is already playing. Tests then drive time with Steps and read the manager,
 * its two sources and the collected log lines. Dispose must be called to end the runtime and
 * release the folder.
 */
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Game.Audio;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Audio;

/// <summary>
/// A fresh runtime with the mixer (silent) and a save folder, and a small audio manager over short constant
/// clips: a game cassette of three songs, a mafia cassette of two, and three effects.
/// </summary>
public sealed class AudioScene : IDisposable
{
    public const int RATE = 8000;

    /// <summary>
    /// Field initializers run before the constructor body, so the folder is in place when the
    /// settings below are stored.
    /// </summary>
    private readonly SaveFolder _save = new();

    public AudioScene(bool musicOn = true, bool sfxOn = true, bool start = true)
    {
        // Both settings are stored before the manager exists, so it starts with the values the
        // test asked for.
        SaveManager.SetBool(SaveConsts.MUSIC, musicOn);
        SaveManager.SetBool(SaveConsts.SFX, sfxOn);
        Runtime = new Runtime();
        Mixer = Runtime.AddSystem(new AudioMixer());
        Host = new HeadlessHost(Runtime);
        Game = List(AudioConsts.BgmLists.Game, "Neon", "Chrome", "Dusk");
        Mafia = List(AudioConsts.BgmLists.Mafia, "Sedan", "Docks");
        // The coin entry has a name but no clip, which lets a test play a listed effect that has
        // no sound.
        Effects = new SfxList(new[]
        {
            new SfxEntry(AudioConsts.Sfx.Tap, Clip("tap", 0.1f)),
            new SfxEntry(AudioConsts.Sfx.Win, Clip("win", 0.5f)),
            new SfxEntry(AudioConsts.Sfx.Coin, null),
        });
        Manager = NewManager("AudioManager");
        if (start)
        {
            Host.Step();
        }
    }

    public Runtime Runtime { get; }

    public AudioMixer Mixer { get; }

    public HeadlessHost Host { get; }

    public BgmList Game { get; }

    public BgmList Mafia { get; }

    public SfxList Effects { get; }

    public AudioManager Manager { get; }

    /// <summary>
    /// NewManager assigns both sources before it returns, which is why the null check can be waived
    /// here.
    /// </summary>
    public AudioSource Music => Manager.MusicAudioSource!;

    public AudioSource Sfx => Manager.SfxAudioSource!;

    public List<string> Warnings => _save.Warnings;

    public List<string> Infos => _save.Infos;

    public AudioManager NewManager(string name)
    {
        var go = new GameObject(name);
        // The object stays inactive until the lists and sources are assigned, so the manager never
        // becomes active half filled.
        go.SetActive(false);
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        music.transform.SetParent(go.transform);
        var sfx = new GameObject("Sfx").AddComponent<AudioSource>();
        sfx.playOnAwake = false;
        sfx.transform.SetParent(go.transform);
        AudioManager m = go.AddComponent<AudioManager>();
        m.bgmLists = new[] { Game, Mafia };
        m.soundEffects = Effects;
        m.MusicAudioSource = music;
        m.SfxAudioSource = sfx;
        go.SetActive(true);
        return m;
    }

    /// <summary>Runs physics steps (one 1/60 s frame each).</summary>
    public void Steps(int n) => Host.RunFrames(n);

    public void Dispose()
    {
        // The runtime goes first, so the save folder still exists while the runtime shuts down.
        Runtime.Dispose();
        _save.Dispose();
    }

    private static BgmList List(string name, params string[] titles)
    {
        var entries = new BgmEntry[titles.Length];
        for (int i = 0; i < titles.Length; i++)
        {
            // Entry names are the list name plus an index, such as a name ending in _0; tests rely
            // on that prefix to tell which cassette a song belongs to.
            entries[i] = new BgmEntry($"{name}_{i}", titles[i], "The Testers", Clip(titles[i], 30f));
        }

        return new BgmList(name, entries);
    }

    private static AudioClip Clip(string name, float seconds)
    {
        // One channel, so samples equal seconds times rate: 0.1 s gives 800 samples and a 30 s
        // song 240,000.
        var samples = new short[(int)(seconds * RATE)];
        Array.Fill(samples, (short)1000);
        return AudioClip.Create(name, new PcmData(samples, 1, RATE));
    }
}
