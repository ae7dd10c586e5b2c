namespace Roadbend.Engine.Input;

public sealed partial class ScriptedInputSource
{
    // Float frame times drift a little from the decimal times scripts are written in.
    private const float TIME_TOLERANCE = 1e-4f;

    private readonly List<Step> _steps = new();
    private long _sequence;

    /// <summary>Timed steps not yet run.</summary>
    public int PendingSteps => _steps.Count;

    /// <summary>Unscaled seconds since the game started, the clock of the timed steps.</summary>
    public double Now => _now();

    /// <summary>Runs <paramref name="step"/> at the first frame whose time reaches <paramref name="time"/>.</summary>
    public void At(double time, Action<ScriptedInputSource> step) => Insert(new Step(time, _sequence++, step, Key.None, false));

    /// <summary>
    /// Presses <paramref name="key"/> at <paramref name="time"/> and releases it <paramref name="holdSeconds"/>
    /// later. A hold shorter than a frame still gives one frame that sees the press.
    /// </summary>
    public void PressKeyAt(double time, Key key, float holdSeconds)
    {
        Insert(new Step(time, _sequence++, null, key, true));
        Insert(new Step(time + Math.Max(holdSeconds, 0f), _sequence++, null, key, false));
    }

    /// <summary><see cref="PressKeyAt"/> counted from now.</summary>
    public void PressKeyIn(float delay, Key key, float holdSeconds) => PressKeyAt(Now + Math.Max(delay, 0f), key, holdSeconds);

    /// <summary>Drops every timed step not yet run.</summary>
    public void ClearSteps() => _steps.Clear();

    internal void ApplyDue(double now)
    {
        while (_steps.Count > 0 && _steps[0].Time <= now + TIME_TOLERANCE)
        {
            Step s = _steps[0];
            _steps.RemoveAt(0);
            if (s.Action is not null)
            {
                try
                {
                    s.Action(this);
                }
                catch (Exception e)
                {
                    Platform.Log.Error($"scripted input step at {s.Time:0.###} s failed: {e}");
                }
            }
            else
            {
                SetKey(s.Key, s.Down);
            }
        }
    }

    private void Insert(Step step)
    {
        int i = _steps.Count;
        while (i > 0 && _steps[i - 1].Time > step.Time)
        {
            i--;
        }

        _steps.Insert(i, step);
    }

    private readonly record struct Step(double Time, long Order, Action<ScriptedInputSource>? Action, Key Key, bool Down);
}
