using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;
using Roadbend.Game.Core;
using Roadbend.Game.Content.DevScenes;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Content.Scenes;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Boot;

/// <summary>Creates a game runtime for a run: data folder, log file, seed, engine systems and scenes.</summary>
public static class GameBoot
{
    public const string LOG_FILE = "roadbend.log";

    /// <summary>Every scene a run can open, in the order the usage text lists them.</summary>
    public static IReadOnlyList<string> SceneList { get; } =
    [
        SceneNames.MENU, SceneNames.GAME, SceneNames.CREDITS,
        SandboxScene.NAME, UiGalleryScene.NAME, UiTestScene.NAME, RoadPreviewScene.NAME, ArcadeScene.NAME,
        PoliceChaseScene.NAME, MafiaChaseScene.NAME,
    ];

    /// <summary>
    /// Takes the run's data folder for this process, before anything in it is read or written; the caller keeps
    /// the lock for the whole run. Null with the reason when it cannot be had (see <see cref="DataFolderLock"/>).
    /// </summary>
    public static DataFolderLock? LockDataFolder(LaunchOptions options, out bool inUse, out string? problem)
    {
        if (options.DataDir is not null)
        {
            Application.SetDataPath(options.DataDir);
        }

        return DataFolderLock.TryAcquire(Application.persistentDataPath, out inUse, out problem);
    }

    public static Runtime Create(LaunchOptions options)
    {
        LaunchOptions.Current = options;
        if (options.DataDir is not null)
        {
            Application.SetDataPath(options.DataDir);
        }

        Log.OpenFile(Path.Combine(Application.persistentDataPath, LOG_FILE));
        Application.isDebugBuild = options.Development;
        if (options.Language is not null)
        {
            DeviceInfo.OverrideLanguage = options.Language;
        }

        if (options.FullScreen is bool fs)
        {
            Application.fullScreen = fs;
        }

        GameRandom.Seed(options.Seed ?? Environment.TickCount);
        RunSummary.ClearFields();
        var runtime = new Runtime();
        EngineSetup.AddSystems(runtime);
        GameScenes.RegisterAll(runtime.Scenes);
        DevScenes.RegisterAll(runtime.Scenes);
        Log.Info($"Roadbend {Application.version} starting; data folder {Application.persistentDataPath}");
        // Ready long before the first race shows a face; a portrait asked for sooner is painted on the spot. Headless
        // too: a headless race runs many times faster than real time and meets its first rival within a fraction
        // of a second of starting.
        _ = CastCatalog.PaintShippedInBackground();

        // The string tables are read and checked on a worker while the window opens; the menu's first frame needs them.
        _ = Task.Run(static () => StringTables.Shipped);
        return runtime;
    }

    /// <summary>The scene a run opens: --scene, else "game" when a mode was given, else "menu".</summary>
    public static string StartScene(LaunchOptions options) =>
        options.Scene ?? (options.Mode is not null ? SceneNames.GAME : SceneNames.MENU);
}
