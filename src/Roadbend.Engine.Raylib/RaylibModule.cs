using Roadbend.Engine.Core;

namespace Roadbend.Engine.Raylib;

/// <summary>
/// One piece of the desktop backend (scene renderer, UI renderer, input devices, sound). The host calls every
/// module's hooks in the order the modules were added, on the main thread:
/// <see cref="Load"/> once after the window opened; each frame <see cref="BeforeFrame"/> (read devices), then the
/// game's frame, then <see cref="Render"/> between BeginDrawing and EndDrawing, then <see cref="AfterFrame"/>;
/// <see cref="Unload"/> before the window closes (release GPU and audio resources there).
/// </summary>
public abstract class RaylibModule
{
    public virtual void Load(RaylibHost host)
    {
    }

    public virtual void BeforeFrame(Runtime runtime)
    {
    }

    public virtual void Render(Runtime runtime, RaylibHost host)
    {
    }

    public virtual void AfterFrame(Runtime runtime)
    {
    }

    public virtual void Unload()
    {
    }

    /// <summary>Adds fields to the end-of-run summary (draw_calls= ...), read once when the run ends.</summary>
    public virtual void DescribeRun(Action<string, string> addField)
    {
    }
}
