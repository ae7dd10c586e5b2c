using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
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

    private static AudioManager? Registered
    {
        get => RuntimeServices.Get<AudioManager>();
        set => RuntimeServices.Set(value);
    }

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
    public static AudioManager? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>"title - author" of the current song, or <see cref="NO_CASSETTE"/>. Does not allocate.</summary>
    public string currentSongName => _currentSongName;

    /// <summary>Songs on the current cassette (0 without one).</summary>
    public int totalSongs => _currentBgmList?.entries?.Length ?? 0;

    internal BgmList? CurrentBgmList => _currentBgmList;

    internal BgmEntry? CurrentBgm => _currentBgm;

    internal bool IsFading => _bgmFadeVolume;

    internal bool IsSwitchPending => _changeBgmList;

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
            return;
        }

        Registered = this;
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
        if (ReferenceEquals(Registered, this))
        {
            Registered = null;
        }

        if (MusicAudioSource.IsAlive())
        {
            MusicAudioSource.clip?.UnloadAudioData();
        }
    }
}
