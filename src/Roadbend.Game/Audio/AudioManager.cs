using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Audio;

/// <summary>
/// The scene's music and effects. Music plays from cassettes (<see cref="bgmLists"/>, the first is the default):
/// a random song at start, next/previous on the buttons, and list changes at once or after a one-second fade-out
/// run on physics steps. Effects and jingles play by name from <see cref="soundEffects"/> as one-shots. The
/// "Music" and "Sfx" settings of the save store switch them; music keeps running silently while switched off.
/// One manager per scene: it dies with its scene and the next scene's manager takes <see cref="instance"/>.
/// </summary>
public sealed partial class AudioManager : Behaviour
{
    public const string DUPLICATE_WARNING = "COGLIONE METTI A POSTO";
    public const string NO_CASSETTE = "Please insert a cassette";

    /// <summary>How far the music volume moves toward its fade target on each physics step.</summary>
    public const float FADE_STEP = 0.05f;

    /// <summary>A fade ends when the volume is this close to its target.</summary>
    public const float FADE_DONE = 0.001f;

    /// <summary>Seconds of fade-out before a delayed cassette change.</summary>
    public const float SWITCH_DELAY = 1f;

    private static AudioManager? _instance;

    /// <summary>Music enabled (the "Music" setting, read at start and on every change).</summary>
    public bool isMusicOn;

    /// <summary>Effects enabled (the "Sfx" setting).</summary>
    public bool isSfxOn;

    /// <summary>The music toggle's faces and its picture.</summary>
    public Sprite? MusicOn;

    public Sprite? MusicOff;

    public Image? MusicButton;

    /// <summary>The effects toggle's faces and its picture.</summary>
    public Sprite? SfxOn;

    public Sprite? SfxOff;

    public Image? SfxButton;

    /// <summary>The cassettes of this scene; the first is played when nothing else is asked for.</summary>
    public BgmList[]? bgmLists;

    /// <summary>Effects and jingles by name.</summary>
    public SfxList? soundEffects;

    /// <summary>Plays effects and jingles as one-shots.</summary>
    public AudioSource? SfxAudioSource;

    /// <summary>Plays the current song; others may stop it directly (the race result does).</summary>
    public AudioSource? MusicAudioSource;

    /// <summary>Index of the current song in its cassette.</summary>
    public int currentBgmIndex;

    private BgmList? _currentBgmList;
    private BgmEntry? _currentBgm;
    private float _bgmVolume = 0.2f;
    private float _bgmTargetVolume = 0.2f;
    private bool _bgmFadeVolume;
    private float _changeBgmListTimer;
    private string? _changeBgmListName;
    private bool _changeBgmList;
    private string _currentSongName = NO_CASSETTE;
    private bool _warnedNoMusicSource;

    /// <summary>The current scene's manager; null when none lives.</summary>
    public static AudioManager? instance => _instance.IsAlive() ? _instance : null;

    /// <summary>"title - author" of the current song, or <see cref="NO_CASSETTE"/>. Does not allocate.</summary>
    public string currentSongName => _currentSongName;

    /// <summary>Songs on the current cassette (0 without one).</summary>
    public int totalSongs => _currentBgmList?.entries?.Length ?? 0;

    internal BgmList? CurrentBgmList => _currentBgmList;

    internal BgmEntry? CurrentBgm => _currentBgm;

    internal bool IsFading => _bgmFadeVolume;

    internal bool IsSwitchPending => _changeBgmList;

    /// <summary>Plays the named effect once over whatever plays, if effects are on.</summary>
    public void PlaySfx(string name)
    {
        if (isSfxOn)
        {
            PlayEffect(name);
        }
    }

    /// <summary>Plays the named entry of the effects list once, if music is on.</summary>
    public void PlayJingle(string name)
    {
        if (isMusicOn)
        {
            PlayEffect(name);
        }
    }

    public void PlaySfx(int sfx)
    {
        _ = sfx;
        Log.Info("PlaySfx INT is deprecated! Use PlaySfx STRING instead");
    }

    public void PlayMusic(int sound)
    {
        _ = sound;
        Log.Info("PlayMusic INT is deprecated! Use PlayMusic STRING instead");
    }

    /// <summary>Plays the named song of the current cassette from its start, unless it is the current song already.</summary>
    public void PlayMusic(string? name)
    {
        if (_currentBgm is not null && string.Equals(_currentBgm.name, name, StringComparison.Ordinal))
        {
            return;
        }

        BgmEntry? entry = _currentBgmList?[name];
        if (entry is null)
        {
            return;
        }

        _currentBgm = entry;
        currentBgmIndex = _currentBgmList!.GetIndex(entry);
        _currentSongName = entry.title + " - " + entry.author;
        if (MusicAudioSource is null)
        {
            WarnNoMusicSource();
            return;
        }

        AudioClip? previous = MusicAudioSource.clip;
        MusicAudioSource.clip = entry.clip;
        MusicAudioSource.Play();

        // Songs are large: only the one playing stays in memory.
        if (previous is not null && !ReferenceEquals(previous, entry.clip))
        {
            previous.UnloadAudioData();
        }
    }

    /// <summary>Plays a random song of the current cassette (it may be the current one, which then plays on).</summary>
    public void PlayRandomSong()
    {
        _bgmFadeVolume = false;
        SetMusicVolume(isMusicOn ? _bgmVolume : 0f);
        int count = totalSongs;
        if (count == 0)
        {
            return;
        }

        PlayMusic(_currentBgmList!.entries![GameRandom.Range(0, count)]?.name);
    }

    /// <summary>Steps to the next (true) or previous (false) song, wrapping around the cassette.</summary>
    public void ChangeSong(bool next)
    {
        PlaySfx(AudioConsts.Sfx.Tap);
        int index = _currentBgmList?.GetIndex(_currentBgm) ?? -1;
        if (index == -1)
        {
            return;
        }

        int count = totalSongs;
        index = next ? (index + 1) % count : (index == 0 ? count - 1 : index - 1);
        PlayMusic(_currentBgmList!.entries![index]?.name);
    }

    /// <summary>Makes the named cassette current (the first one for null or empty); an unknown name changes nothing.</summary>
    public void InitBgmList(string? name)
    {
        if (bgmLists is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(name))
        {
            _currentBgmList = bgmLists.Length > 0 ? bgmLists[0] : _currentBgmList;
            return;
        }

        foreach (BgmList list in bgmLists)
        {
            if (list is not null && string.Equals(list.name, name, StringComparison.Ordinal))
            {
                _currentBgmList = list;
                return;
            }
        }
    }

    /// <summary>Changes the cassette: at once, or after a one-second fade-out when <paramref name="fade"/> is set.</summary>
    public void BeginSwitchBgmList(string name, bool fade)
    {
        if (!fade)
        {
            SwitchBgmList(name);
            return;
        }

        _changeBgmListName = name;
        _changeBgmListTimer = SWITCH_DELAY;
        _changeBgmList = true;
        BgmFade(0f);
    }

    /// <summary>Makes the named cassette current and starts a random song of it.</summary>
    public void SwitchBgmList(string? name)
    {
        InitBgmList(name);
        PlayRandomSong();
    }

    /// <summary>Starts moving the music volume toward <paramref name="targetVolume"/> on each physics step.</summary>
    public void BgmFade(float targetVolume)
    {
        _bgmTargetVolume = targetVolume;
        _bgmFadeVolume = true;
    }

    protected override void Awake()
    {
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this))
        {
            Log.Warning(DUPLICATE_WARNING);
            return;
        }

        _instance = this;
    }

    protected override void Start()
    {
        PreloadEffectsWhenHeard();
        InitBgmList(null);
        UpdateAudioSettings(true);
    }

    protected override void FixedUpdate()
    {
        HandleBgmVolumeFade();
        HandleDelayedBgmListSwitch();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        if (MusicAudioSource.IsAlive())
        {
            MusicAudioSource!.clip?.UnloadAudioData();
        }
    }

    private void HandleBgmVolumeFade()
    {
        if (!_bgmFadeVolume || MusicAudioSource is null)
        {
            return;
        }

        float v = MusicAudioSource.volume;
        v += (_bgmTargetVolume - v) * FADE_STEP;
        if (Math.Abs(v - _bgmTargetVolume) < FADE_DONE)
        {
            v = _bgmTargetVolume;
            _bgmFadeVolume = false;
        }

        MusicAudioSource.volume = v;
    }

    private void HandleDelayedBgmListSwitch()
    {
        if (!_changeBgmList)
        {
            return;
        }

        if (_changeBgmListTimer > 0f)
        {
            _changeBgmListTimer -= Time.deltaTime;
        }

        if (_changeBgmListTimer <= 0f)
        {
            _changeBgmList = false;
            SwitchBgmList(_changeBgmListName);
        }
    }

    private void PlayEffect(string name)
    {
        AudioClip? clip = soundEffects?[name]?.clip;
        if (clip is not null && SfxAudioSource is not null)
        {
            SfxAudioSource.PlayOneShot(clip);
        }
    }

    private void SetMusicVolume(float v)
    {
        if (MusicAudioSource is not null)
        {
            MusicAudioSource.volume = v;
        }
    }

    private void WarnNoMusicSource()
    {
        if (!_warnedNoMusicSource)
        {
            _warnedNoMusicSource = true;
            Log.Warning($"the audio manager on '{gameObject.Name}' has no music source; songs stay silent");
        }
    }

    /// <summary>Effects are short: when someone listens, make them all now so the first of each is on time.</summary>
    private void PreloadEffectsWhenHeard()
    {
        if (soundEffects?.entries is null || Runtime.Current.GetSystem<AudioMixer>() is not { OutputAttached: true })
        {
            return;
        }

        foreach (SfxEntry e in soundEffects.entries)
        {
            e?.clip?.LoadAudioData();
        }
    }
}
