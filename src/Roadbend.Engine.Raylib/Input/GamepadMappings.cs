using Roadbend.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Input;

/// <summary>
/// Extra SDL-style pad mappings for pads the built-in table does not know (raylib reports no buttons for an
/// unmapped pad). Read from the SDL_GAMECONTROLLERCONFIG environment variable and from a
/// "gamecontrollerdb.txt" next to the game or in its data folder, in that order.
/// </summary>
internal static class GamepadMappings
{
    public const string FILE_NAME = "gamecontrollerdb.txt";

    public static void Apply()
    {
        string? env = Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG");
        if (!string.IsNullOrWhiteSpace(env))
        {
            Set(env, "SDL_GAMECONTROLLERCONFIG");
        }

        foreach (string dir in new[] { AppContext.BaseDirectory, Application.persistentDataPath })
        {
            string path = Path.Combine(dir, FILE_NAME);
            if (!File.Exists(path))
            {
                continue;
            }

            try
            {
                Set(File.ReadAllText(path), path);
            }
            catch (IOException e)
            {
                Log.Warning($"could not read pad mappings {path}: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Warning($"could not read pad mappings {path}: {e.Message}");
            }
        }
    }

    private static void Set(string mappings, string source)
    {
        int accepted = Rl.SetGamepadMappings(mappings);
        if (accepted > 0)
        {
            Log.Info($"pad mappings from {source} applied");
        }
        else
        {
            Log.Warning($"pad mappings from {source} were not accepted");
        }
    }
}
