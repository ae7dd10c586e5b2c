/*
 * Reads switch and value pairs from the command line over preset defaults. Parse returns null for
 * an unknown switch, an unacceptable value or a switch without a value, and the program then
 * prints USAGE and exits with code 2.
 */
using System.Globalization;

namespace Roadbend.Floor;

/// <summary>The floor program's command line.</summary>
internal sealed class FloorOptions
{
    public const int WARMUP_FRAMES = 60;

    public const string USAGE = "Usage: Roadbend.Floor [--frames N] [--draw-calls N] [--triangles N] [--size WxH] [--screenshot FILE]";

    public int Frames { get; private set; } = 1500;

    public int DrawCalls { get; private set; } = 20;

    public int Triangles { get; private set; } = 24000;

    public int Width { get; private set; } = 1380;

    public int Height { get; private set; } = 480;

    public string? Screenshot { get; private set; }

    public static FloorOptions? Parse(string[] args)
    {
        var o = new FloorOptions();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                // Must exceed the warm-up, whose frames are not timed, so that at least one frame
                // is left to measure.
                case "--frames" when Int(v) is int n && n > WARMUP_FRAMES: o.Frames = n; break;
                case "--draw-calls" when Int(v) is int n && n > 0: o.DrawCalls = n; break;
                case "--triangles" when Int(v) is int n && n > 0: o.Triangles = n; break;
                // "1380x480" splits into exactly two parts; "1380" or "1x2x3" does not match and
                // falls through to default.
                case "--size" when v.Split('x') is [string w, string h] && Int(w) is int width && Int(h) is int height:
                    o.Width = width;
                    o.Height = height;
                    break;
                case "--screenshot": o.Screenshot = v; break;
                default: return null;
            }
        }

        // The loop stops before a lone last argument, so an odd count is caught here.
        return args.Length % 2 == 0 ? o : null;
    }

    private static int? Int(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
}
