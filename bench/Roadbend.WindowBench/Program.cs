/*
 * Reports how many times longer the game's median frame takes than the floor program's, for each
 * case in the options. Each pair runs both programs one after the other through Programs and
 * divides their p50 frame times; the last line gives the median ratio per case. Exit codes tell
 * the stages apart: 2 for bad options, 3 for no display or repository, 4 for a failed build.
 */
using System.Globalization;
using Roadbend.WindowBench;

// The windowed race benchmark: the game and the plain-raylib floor alternated, side by side, as a ratio.
BenchOptions? options = BenchOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(BenchOptions.USAGE);
    return 2;
}

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1920x1080x24\"");
    return 3;
}

string? root = Programs.FindRepository(AppContext.BaseDirectory) ?? Programs.FindRepository(Environment.CurrentDirectory);
if (root is null)
{
    Console.Error.WriteLine("cannot find the repository (Roadbend.slnx) above this program or the current folder");
    return 3;
}

var programs = new Programs(root);
if (options.Build && !programs.Build())
{
    return 4;
}

var medians = new List<string>();
foreach ((string name, string[] gameArgs) in options.Cases)
{
    var ratios = new List<double>();
    Summary? lastGame = null;
    for (int pair = 0; pair < options.Pairs; pair++)
    {
        // Alternate which goes first; the floor draws what the game drew last.
        bool floorFirst = pair % 2 == 1 && lastGame is not null;
        // Pairs 1, 3, 5 run the game first and pairs 2, 4 the floor first, so drift in the
        // machine's speed does not always favour one side. Going first, the floor has to take its
        // frame, draw and triangle counts from the previous pair's game run.
        Summary? floor = floorFirst ? programs.RunFloor(lastGame!) : null;
        Summary game = programs.RunGame(options.Seconds, gameArgs);
        floor ??= programs.RunFloor(game);
        lastGame = game;
        // A missing field reads as NaN, which fails the > 0 test just as zero does, so the ratio
        // becomes NaN. With 10 ms against 8 ms it is 1.25.
        double ratio = floor.Get("p50_frame_ms") > 0 ? game.Get("p50_frame_ms") / floor.Get("p50_frame_ms") : double.NaN;
        ratios.Add(ratio);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name} pair {pair + 1}{(floorFirst ? " (floor first)" : string.Empty)}: " +
            $"game p50={game.Get("p50_frame_ms"):0.00} p99={game.Get("p99_frame_ms"):0.00} max={game.Get("max_frame_ms"):0.0} ms, " +
            $"floor p50={floor.Get("p50_frame_ms"):0.00} p99={floor.Get("p99_frame_ms"):0.00} ms, ratio {ratio:0.000}; " +
            $"draw_calls={game.Text("draw_calls")} triangles={game.Text("triangles")} frames={game.Text("frames")} " +
            $"alloc_bytes_per_frame={game.Text("alloc_bytes_per_frame")} gc2={game.Text("gc2")} " +
            $"startup_ms={game.Text("startup_ms")} peak_mem_mb={game.Text("peak_mem_mb")} (floor {floor.Text("peak_mem_mb")}); " +
            $"load {game.Load}"));
    }

    ratios.Sort();
    // Needs sorted ratios and at least one of them: five take index 2, four average indexes 1 and
    // 2.
    double median = ratios.Count % 2 == 1 ? ratios[ratios.Count / 2] : (ratios[(ratios.Count / 2) - 1] + ratios[ratios.Count / 2]) / 2;
    medians.Add(string.Create(CultureInfo.InvariantCulture,
        $"{name} median {median:0.000} (min {ratios[0]:0.000}, max {ratios[^1]:0.000}, {ratios.Count(r => r <= 1.25)}/{ratios.Count} at or below 1.25)"));
}

Console.WriteLine("ratio: " + string.Join("; ", medians));
return 0;
