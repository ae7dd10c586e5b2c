namespace Roadbend.Game.Menu;

/// <summary>
/// The typing rhythm of one dialogue line as a plain state machine. The line becomes a list of beats: each space
/// is a pause beat (0.1 s, silent); of the other characters every second one, starting with the first of the line,
/// is a sound beat (one typing sound, then 0.04 s). Spaces do not reset that alternation. Beats start one after
/// the other from time 0; a beat's start plays its sound and reveals the text up to the next beat's character.
/// Reusable: <see cref="Reset"/> starts another line without allocating beyond the line's reveal texts, which come
/// from a <see cref="RevealTexts"/> (the scroller shares one, so a line said before allocates nothing).
/// </summary>
public sealed class DialogueTyping
{
    public const float SOUND_BEAT_SECONDS = 0.04f;
    public const float PAUSE_BEAT_SECONDS = 0.1f;

    private readonly List<bool> _isSound = new();
    private readonly List<int> _startChar = new();
    private readonly List<float> _startTime = new();
    private readonly List<string> _reveal = new();
    private readonly RevealTexts _reveals;
    private string _line = string.Empty;
    private float _elapsed;
    private float _duration;
    private int _nextBeat;

    public DialogueTyping(string line = "", RevealTexts? reveals = null)
    {
        _reveals = reveals ?? new RevealTexts();
        Reset(line);
    }

    public string Line => _line;

    public int BeatCount => _isSound.Count;

    /// <summary>Seconds from the first beat to the end of the last beat's wait.</summary>
    public float Duration => _duration;

    public float Elapsed => _elapsed;

    /// <summary>Every beat has started and its wait is over (an empty line is finished at once).</summary>
    public bool IsFinished => _nextBeat >= _isSound.Count && _elapsed >= _duration;

    /// <summary>Characters shown so far.</summary>
    public int VisibleCharacters => _nextBeat == 0 ? 0 : _nextBeat >= _isSound.Count ? _line.Length : _startChar[_nextBeat];

    /// <summary>The part of the line shown so far (the same string object while it does not change).</summary>
    public string VisibleText => _nextBeat == 0 ? string.Empty : _reveal[_nextBeat - 1];

    public bool IsSoundBeat(int beat) => _isSound[beat];

    public float BeatStartTime(int beat) => _startTime[beat];

    /// <summary>Starts over with another line (null counts as empty).</summary>
    public void Reset(string? line)
    {
        _line = line ?? string.Empty;
        _isSound.Clear();
        _startChar.Clear();
        _startTime.Clear();
        _reveal.Clear();
        _elapsed = 0f;
        _nextBeat = 0;

        bool toggle = false;
        float t = 0f;
        for (int i = 0; i < _line.Length; i++)
        {
            bool sound;
            if (_line[i] == ' ')
            {
                sound = false;
            }
            else
            {
                bool plays = !toggle;
                toggle = !toggle;
                if (!plays)
                {
                    continue;
                }

                sound = true;
            }

            _isSound.Add(sound);
            _startChar.Add(i);
            _startTime.Add(t);
            t += sound ? SOUND_BEAT_SECONDS : PAUSE_BEAT_SECONDS;
        }

        _duration = t;
        for (int b = 0; b < _startChar.Count; b++)
        {
            int end = b + 1 < _startChar.Count ? _startChar[b + 1] : _line.Length;
            _reveal.Add(_reveals.Prefix(_line, end));
        }
    }

    /// <summary>
    /// Moves the clock on and starts every beat due by then (the first beat is due at 0, so a step of 0 starts
    /// it). Returns how many of the started beats were sound beats.
    /// </summary>
    public int Advance(float seconds)
    {
        if (seconds > 0f)
        {
            _elapsed += seconds;
        }

        int sounds = 0;
        while (_nextBeat < _isSound.Count && _startTime[_nextBeat] <= _elapsed + 1e-5f)
        {
            if (_isSound[_nextBeat])
            {
                sounds++;
            }

            _nextBeat++;
        }

        return sounds;
    }

    /// <summary>Shows the whole line now; the beats not yet started never sound.</summary>
    public void Skip()
    {
        _nextBeat = _isSound.Count;
        _elapsed = MathF.Max(_elapsed, _duration);
    }
}
