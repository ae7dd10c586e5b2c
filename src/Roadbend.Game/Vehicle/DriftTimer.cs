namespace Roadbend.Game.Vehicle;

/// <summary>
/// Counts a drift's length in hundredths of a second, whole steps per pass. A drift longer than
/// <see cref="EpicTime"/> is an epic drift, reported once. After the drift ends the timer makes one more pass that
/// resets it and reports the end.
/// </summary>
public sealed class DriftTimer
{
    public DriftTimer(int epicTime) => EpicTime = epicTime;

    /// <summary>What a pass reported.</summary>
    public enum Event
    {
        None,
        BecameEpic,
        Ended,
    }

    public int EpicTime { get; }

    /// <summary>Length of the current drift in hundredths of a second.</summary>
    public int Time { get; set; }

    /// <summary>A drift is being counted.</summary>
    public bool Counting { get; private set; }

    public bool Epic { get; private set; }

    /// <summary>Counting, or the drift has ended and the closing pass is still due.</summary>
    public bool Running { get; private set; }

    /// <summary>Starts counting; false when a drift is counted already.</summary>
    public bool Start()
    {
        if (Counting)
        {
            return false;
        }

        Counting = true;
        Running = true;
        return true;
    }

    /// <summary>The drift is over; the next pass closes the timer.</summary>
    public void Stop() => Counting = false;

    /// <summary>One pass: adds <paramref name="deltaTime"/> seconds while counting, else closes the timer.</summary>
    public Event Pass(float deltaTime)
    {
        if (!Running)
        {
            return Event.None;
        }

        if (Counting)
        {
            Time += (int)(deltaTime * 100f);
            if (Time > EpicTime && !Epic)
            {
                Epic = true;
                return Event.BecameEpic;
            }

            return Event.None;
        }

        Running = false;
        Time = 0;
        Epic = false;
        return Event.Ended;
    }
}
