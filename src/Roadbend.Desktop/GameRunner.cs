using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Raylib;
using Roadbend.Game.Core;
using Roadbend.Game.Boot;
using Roadbend.Game.Content.Models;

namespace Roadbend.Desktop;

/// <summary>Runs the game once with the chosen host and prints the summary line.</summary>
internal static class GameRunner
{
    /// <summary>Exit code when another copy of the game holds the data folder.</summary>
    public const int FOLDER_IN_USE = 4;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        using DataFolderLock? folderLock = GameBoot.LockDataFolder(options, out bool inUse, out string? problem);
        if (inUse)
        {
            errors.WriteLine($"Roadbend: {problem}");
            return FOLDER_IN_USE;
        }

        if (!options.Headless)
        {
            // The glyphs rasterise on a worker while the game boots and the window opens; the UI only uploads them.
            Engine.Raylib.Ui.RaylibUiRenderer.RasteriseFontsEarly();
        }

        using Runtime runtime = GameBoot.Create(options);
        if (folderLock is null)
        {
            // A folder that cannot even take a lock file (read-only, full) still plays; its saves report their own failures.
            Log.Warning($"{problem}; another copy of the game started on it could overwrite this one's progress");
        }

        string scene = GameBoot.StartScene(options);
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Log.Error($"unknown scene '{scene}'; known: {string.Join(", ", runtime.Scenes.RegisteredNames)}");
            return 2;
        }

        // The shared models build on a worker while the window opens and the fonts load; the first scene waits for them.
        Task models = Task.Run(ModelLibrary.Preload);
        FrameStats stats;
        var extra = new List<(string, string)>();
        if (options.Headless)
        {
            var host = new HeadlessHost(runtime);
            Application.QuitHandler = runtime.Quit;
            Application.UrlOpener = static url => Log.Info($"would open {url}");
            models.Wait();
            runtime.Scenes.LoadImmediately(scene);
            if (options.Frames > 0)
            {
                host.RunFrames(options.Frames);
            }
            else
            {
                host.RunSeconds(options.Seconds > 0 ? options.Seconds : 10f);
            }

            if (!runtime.QuitRequested)
            {
                runtime.Quit();
            }

            stats = host.Stats;
        }
        else
        {
            var host = new RaylibHost(runtime, options.WindowWidth, options.WindowHeight)
            {
                Passes = options.PassTiming ? new PassTimer() : null,
                Uncapped = options.Uncapped,
                BeforeStartScene = models.Wait,
            };
            BackendModules.AddTo(host, options);
            if (!host.Run(scene, options.Frames, options.Seconds, options.ScreenshotPath))
            {
                return 3;
            }

            host.DescribeRun((k, v) => extra.Add((k, v)));
            stats = host.Stats;
        }

        foreach ((string k, string v) in extra)
        {
            RunSummary.SetField(k, () => v);
        }

        string line = RunSummary.Format(runtime.Scenes.ActiveSceneName, stats);
        output.WriteLine(line);
        Log.Info(line);
        Log.CloseFile();
        return 0;
    }
}
