namespace Roadbend.Game.Opponents;

/// <summary>
/// The clock of a duel, resumed once a frame: it counts the seconds, says when a line of dialogue is due (the
/// first 2 s in, then every third of the duel less 2 s, so a 30-second duel talks at 2, 10 and 18 s) and when the
/// time is up. Line 0 is a start line, lines 1 and 2 middle lines; later lines say nothing.
/// </summary>
public struct DuelTimer
{
    /// <summary>Seconds into the duel of its first line.</summary>
    public const float FIRST_LINE = 2f;

    /// <summary>Lines the duel says on its clock: one start line, then middle lines.</summary>
    public const int SPOKEN_LINES = 3;

    private float _duration;
    private float _nextLine;
    private float _interval;

    /// <summary>Seconds of the duel so far.</summary>
    public float elapsedTime { get; private set; }

    /// <summary>The clock is counting (started, time not yet up).</summary>
    public bool running { get; private set; }

    /// <summary>Lines whose time has come so far.</summary>
    public int lineCount { get; private set; }

    /// <summary>What one resume found.</summary>
    public enum Event
    {
        None,

        /// <summary>A line is due: <see cref="lineCount"/> − 1 is its number.</summary>
        Line,

        /// <summary>The duel's time has run out; the clock has stopped.</summary>
        TimeUp,
    }

    /// <summary>Starts the clock for a duel of <paramref name="duration"/> seconds.</summary>
    public void Start(float duration)
    {
        _duration = duration;
        elapsedTime = 0f;
        _nextLine = FIRST_LINE;
        lineCount = 0;
        _interval = (duration / 3f) - FIRST_LINE;
        running = true;
    }

    public void Stop() => running = false;

    /// <summary>
    /// One resume: the time-up check and the line check against the seconds so far, then the frame's
    /// <paramref name="deltaTime"/> is added (so the first resume, on the duel's first frame, only counts).
    /// </summary>
    public Event Tick(float deltaTime)
    {
        if (!running)
        {
            return Event.None;
        }

        if (elapsedTime >= _duration)
        {
            running = false;
            return Event.TimeUp;
        }

        Event e = Event.None;
        if (elapsedTime > _nextLine)
        {
            _nextLine += _interval;
            lineCount++;
            e = Event.Line;
        }

        elapsedTime += deltaTime;
        return e;
    }
}
