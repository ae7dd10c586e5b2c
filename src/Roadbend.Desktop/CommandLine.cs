using System.Globalization;
using Roadbend.Game.Core;

namespace Roadbend.Desktop;

/// <summary>Parses the command line into <see cref="LaunchOptions"/>; unknown switches are errors.</summary>
internal static class CommandLine
{
    public const string USAGE = """
        Usage: Roadbend [options]
          --headless              run without a window (fixed 1/60 s frames)
          --frames N              stop after N frames
          --seconds N             stop after N seconds of game time
          --seed N                seed the random source (replayable runs)
          --data-dir DIR          keep the save file, settings and log in DIR
          --scene NAME            open NAME instead of the menu (menu, game, credits, sandbox, ui-gallery, road-preview)
          --mode M                start a race: endless | zen | rival | main:W:L | mafia:W:L
          --autopilot             a bot drives the car through the player's controls
          --dev                   development build: debug save file, the test level
          --time-of-day T         override the level's time of day (0..60)
          --screenshot FILE       write the last frame as PNG (windowed runs)
          --keys T:KEY,...        press KEY at T seconds (e.g. 1.5:Space,2:Escape)
          --language CODE         use this language instead of the system's (en, it, fr, de, es, ru)
          --fullscreen | --windowed
          --size WxH              window size (default 1380x480)
          --pass-timing           report the time of each drawing pass (update, 3d, sky, bloom, ui, present)
          --uncapped              draw as fast as possible instead of at the target frame rate
          --help
        """;

    /// <summary>Returns the options, or null with <paramref name="error"/> set.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Length)
                {
                    throw new FormatException($"{a} needs a value");
                }

                return args[++i];
            }

            try
            {
                switch (a)
                {
                    case "--headless": o.Headless = true; break;
                    case "--frames": o.Frames = PositiveInt(a, Next()); break;
                    case "--seconds": o.Seconds = PositiveFloat(a, Next()); break;
                    case "--seed": o.Seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--data-dir": o.DataDir = Next(); break;
                    case "--scene": o.Scene = Next(); break;
                    case "--mode": o.Mode = Next(); break;
                    case "--autopilot": o.Autopilot = true; break;
                    case "--dev": o.Development = true; break;
                    case "--time-of-day": o.TimeOfDay = Math.Clamp(float.Parse(Next(), CultureInfo.InvariantCulture), 0f, 60f); break;
                    case "--screenshot": o.ScreenshotPath = Next(); break;
                    case "--keys": ParseKeys(o, Next()); break;
                    case "--language": o.Language = Next(); break;
                    case "--fullscreen": o.FullScreen = true; break;
                    case "--windowed": o.FullScreen = false; break;
                    case "--size": ParseSize(o, Next()); break;
                    case "--pass-timing": o.PassTiming = true; break;
                    case "--uncapped": o.Uncapped = true; break;
                    case "--help" or "-h": error = USAGE; return null;
                    default: throw new FormatException($"unknown option {a}");
                }
            }
            catch (FormatException e)
            {
                error = $"{e.Message}\n{USAGE}";
                return null;
            }
        }

        return o;
    }

    private static int PositiveInt(string name, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new FormatException($"{name} needs a positive whole number, not '{v}'");

    private static float PositiveFloat(string name, string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) && n > 0
            ? n
            : throw new FormatException($"{name} needs a positive number, not '{v}'");

    private static void ParseKeys(LaunchOptions o, string list)
    {
        foreach (string item in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = item.IndexOf(':');
            if (colon <= 0 || !float.TryParse(item[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out float t))
            {
                throw new FormatException($"--keys entry '{item}' is not of the form SECONDS:KEY");
            }

            o.ScriptedKeys.Add((t, item[(colon + 1)..]));
        }
    }

    private static void ParseSize(LaunchOptions o, string v)
    {
        string[] parts = v.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 320 || h < 200)
        {
            throw new FormatException($"--size needs WIDTHxHEIGHT (at least 320x200), not '{v}'");
        }

        o.WindowWidth = w;
        o.WindowHeight = h;
    }
}
