using Roadbend.Engine.Core;

namespace Roadbend.Engine.Hosting;

/// <summary>
/// Runs the game without a window: each frame advances the clock by a fixed frame time, so a run with the same
/// seed and the same script replays exactly. Tests and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    private readonly Runtime _runtime;

    public HeadlessHost(Runtime runtime, float frameTime = 1f / 60f)
    {
        _runtime = runtime;
        FrameTime = frameTime;
    }

    /// <summary>Wall seconds each frame pretends to take.</summary>
    public float FrameTime { get; set; }

    public FrameStats Stats { get; } = new();

    /// <summary>Called before every frame with the frame index: scripted input goes here.</summary>
    public event Action<int>? BeforeFrame;

    /// <summary>Runs one frame.</summary>
    public void Step() => Step(0);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !_runtime.QuitRequested; i++)
        {
            Step(frames);
        }
    }

    /// <summary>Runs as many frames as fit in <paramref name="seconds"/> of wall time at the frame time.</summary>
    public void RunSeconds(float seconds)
    {
        int planned = (int)MathF.Round(seconds / FrameTime);
        for (int i = 0; i < planned && !_runtime.QuitRequested; i++)
        {
            Step(planned);
        }
    }

    /// <summary>Runs until the condition holds or <paramref name="maxFrames"/> pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !_runtime.QuitRequested; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(maxFrames);
        }

        return condition();
    }

    private void Step(int planned)
    {
        BeforeFrame?.Invoke(_runtime.Clock.FrameCount);
        Stats.BeginFrame();
        _runtime.Frame(FrameTime);
        Stats.EndFrame(planned);
        Stats.GameSeconds = _runtime.Clock.Time;
    }
}
