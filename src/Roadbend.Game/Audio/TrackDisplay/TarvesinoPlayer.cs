using System.Globalization;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Road;

namespace Roadbend.Game.Audio.TrackDisplay;

/// <summary>
/// The race's cassette player: the song playing with its number on the cassette (or a no-cassette line while
/// music is off), and where the player is: the world and level number in a campaign, the mode and the day
/// counter in endless play, the mode alone in the rival challenge. It only displays; the song buttons beside it
/// call <see cref="AudioManager.ChangeSong"/>. The seven texts are the panel's direct children by name.
/// </summary>
public sealed class TarvesinoPlayer : Behaviour
{
    public const string SONG_NAME = "song_name";
    public const string CURRENT_SONG_NUMBER = "currentSongNumber";
    public const string SONG_COUNT = "TotalSongNumber (1)";
    public const string SEPARATOR = "songCountSeparator";
    public const string NOW_PLAYING = "now_playing";
    public const string DAY_LABEL = "day";
    public const string LEVEL_LABEL = "level";

    /// <summary>The world's or the mode's name.</summary>
    public Text? ZoneN;

    public Text? LevelN;

    public Text? DayN;

    private Text? _textCurrentSong;
    private Text? _textCurrentSongNumber;
    private Text? _textSongCount;
    private Text? _textSlash;
    private Text? _textNowPlaying;
    private Text? _textDay;
    private Text? _textLevel;
    private string? _noCassetteSource;
    private string _noCassette = string.Empty;

    // The numbers last written, so that a number becomes text only when it changes.
    private int _songNumber = int.MinValue;
    private int _songCount = int.MinValue;
    private int _levelNumber = int.MinValue;
    private int _dayNumber = int.MinValue;

    protected override void Start()
    {
        _textCurrentSong = Child(SONG_NAME);
        _textCurrentSongNumber = Child(CURRENT_SONG_NUMBER);
        _textSongCount = Child(SONG_COUNT);
        _textSlash = Child(SEPARATOR);
        _textNowPlaying = Child(NOW_PLAYING);
        _textDay = Child(DAY_LABEL);
        _textLevel = Child(LEVEL_LABEL);
    }

    protected override void Update()
    {
        UpdateTrack();
        UpdatePlace();
    }

    private void UpdateTrack()
    {
        if (AudioManager.instance is not { } audio)
        {
            return;
        }

        Show(_textNowPlaying, audio.isMusicOn);
        Show(_textSlash, audio.isMusicOn);
        if (!audio.isMusicOn)
        {
            // Built again only when the table's text changes (another language): "- " + the text + " -".
            string line = LocalizationManager.instance.GetString(LocalizationConsts.Tarvesino.NoCassette);
            if (!ReferenceEquals(line, _noCassetteSource))
            {
                _noCassetteSource = line;
                _noCassette = "- " + line + " -";
            }

            SetText(_textCurrentSong, _noCassette);
            SetText(_textCurrentSongNumber, " ");
            SetText(_textSongCount, " ");
            _songNumber = _songCount = int.MinValue;
            return;
        }

        SetText(_textCurrentSong, audio.currentSongName);
        SetNumber(_textCurrentSongNumber, ref _songNumber, audio.currentBgmIndex + 1);
        SetNumber(_textSongCount, ref _songCount, audio.totalSongs);
    }

    private void UpdatePlace()
    {
        LevelManager levels = LevelManager.instance;
        LocalizationManager texts = LocalizationManager.instance;
        SetText(ZoneN, levels.world is { } world ? texts.GetString(world.name) : string.Empty);
        switch (levels.level?.type)
        {
            case LevelType.RivalChallenge:
                Show(DayN, false);
                Show(_textDay, false);
                Show(LevelN, false);
                Show(_textLevel, false);
                SetText(ZoneN, levels.levelName);
                break;
            case LevelType.Endless:
                Show(DayN, true);
                Show(_textDay, true);
                Show(LevelN, false);
                Show(_textLevel, false);
                SetText(ZoneN, levels.levelName);
                SetNumber(DayN, ref _dayNumber, DayNightCycle.instance?.CurrentDay ?? 0);
                break;
            case LevelType.ReachDistance:
                Show(DayN, false);
                Show(_textDay, false);
                Show(LevelN, true);
                Show(_textLevel, true);
                SetNumber(LevelN, ref _levelNumber, levels.levelIndex + 1);
                break;
        }
    }

    private Text? Child(string name) => transform.Find(name)?.gameObject.GetComponent<Text>();

    private static void Show(Text? text, bool on)
    {
        if (text.IsAlive() && text.gameObject.ActiveSelf != on)
        {
            text.gameObject.SetActive(on);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text.IsAlive() && !ReferenceEquals(text.text, value) && text.text != value)
        {
            text.text = value;
        }
    }

    private static void SetNumber(Text? text, ref int last, int value)
    {
        if (value == last || !text.IsAlive())
        {
            return;
        }

        last = value;
        text.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
