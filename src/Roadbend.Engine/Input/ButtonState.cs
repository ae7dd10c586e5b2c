namespace Roadbend.Engine.Input;

/// <summary>
/// One button as the writers (backend, scripted source) see it: a count of writers holding it, so two sources
/// holding the same key never release each other, plus the presses and releases since the last input update, so
/// a tap that starts and ends between two frames is still seen as a press.
/// </summary>
internal struct ButtonState
{
    public int Holds;
    public int Presses;
    public int Releases;

    /// <summary>Held at the last input update.</summary>
    public bool DownAtUpdate;

    /// <summary>Pressed (or released) during the batch the last input update consumed.</summary>
    public bool FramePressed;

    public bool FrameReleased;

    public readonly bool IsDown => Holds > 0;

    /// <summary>A press happened since the last update (a fresh press, even if released again since).</summary>
    public readonly bool FreshPress => Presses > 0;

    /// <summary>Held at the last update, then released and pressed again before this one.</summary>
    public readonly bool Bounced => DownAtUpdate && Presses > 0 && Releases > 0;

    public void Press()
    {
        if (Holds++ == 0)
        {
            Presses++;
        }
    }

    public void Release()
    {
        if (Holds == 0)
        {
            return;
        }

        if (--Holds == 0)
        {
            Releases++;
        }
    }

    /// <summary>Forgets every writer's hold (device lost, focus lost).</summary>
    public void ReleaseAll()
    {
        if (Holds > 0)
        {
            Holds = 0;
            Releases++;
        }
    }

    public void EndUpdate()
    {
        FramePressed = Presses > 0;
        FrameReleased = Releases > 0;
        Presses = 0;
        Releases = 0;
        DownAtUpdate = Holds > 0;
    }
}
