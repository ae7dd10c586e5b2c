using Roadbend.Engine.Core;
using Roadbend.Engine.Input;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// Drives the arcade car through the keyboard for a show: holds the up arrow, weaves left and right, drifts and
/// spins out, over and over in a twelve-second loop.
/// </summary>
public sealed class ArcadeDemo : Behaviour
{
    public const float LOOP_SECONDS = 12f;

    /// <summary>(start, key, hold) within each loop.</summary>
    private static readonly (float At, Key Key, float Hold)[] Loop =
    {
        (1.5f, Key.D, 0.6f),
        (3f, Key.A, 0.6f),
        (4.5f, Key.Space, 1.6f),
        (4.6f, Key.D, 1.2f),
        (7.5f, Key.S, 0.1f),
        (10f, Key.A, 0.5f),
    };

    private double _nextLoop;

    protected override void Start()
    {
        if (InputSystem.Current?.Scripted is { } keys)
        {
            keys.PressKeyAt(keys.Now, Key.UpArrow, 1e6f);
            _nextLoop = keys.Now;
        }
    }

    protected override void Update()
    {
        if (InputSystem.Current?.Scripted is not { } keys || keys.Now < _nextLoop)
        {
            return;
        }

        foreach ((float at, Key key, float hold) in Loop)
        {
            keys.PressKeyAt(_nextLoop + at, key, hold);
        }

        _nextLoop += LOOP_SECONDS;
    }
}
