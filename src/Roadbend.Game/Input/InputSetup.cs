using Roadbend.Engine.Input;
using Roadbend.Engine.Platform;
using Roadbend.Game.Core;

namespace Roadbend.Game.Input;

/// <summary>Creates the run's input system and queues the key presses the command line scripted.</summary>
public static class InputSetup
{
    /// <summary>How long a scripted tap stays down: long enough for any frame rate to see it held.</summary>
    public const float SCRIPTED_KEY_HOLD = 0.1f;

    public static InputSystem CreateSystem(LaunchOptions options)
    {
        var input = new InputSystem();
        foreach ((float time, string name, float hold) in options.ScriptedKeys)
        {
            if (KeyNames.TryParse(name, out Key key))
            {
                input.Scripted.PressKeyAt(time, key, hold);
            }
            else
            {
                Log.Warning($"scripted key '{name}' at {time:0.###} s is not a key name (e.g. space, escape, enter, w, upArrow); ignored");
            }
        }

        return input;
    }
}
