using BenchmarkDotNet.Attributes;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;
using Roadbend.Game.Boot;
using Roadbend.Game.Core;

namespace Roadbend.Benchmarks;

/// <summary>
/// Building the game's scenes in a warm process, as the menu hands over to a race behind its loading card and as
/// a race hands back to the menu: the old scene is torn down, the new one built and its first frame run. The
/// race's figure is the wait a player has between pressing a key on the loading card (after its 0.75 s fade)
/// and the race showing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 12, invocationCount: 1)]
public class SceneLoadBenchmarks
{
    private string _folder = string.Empty;
    private Runtime? _runtime;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "roadbend-scene-bench-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleEnabled = false;
        _runtime = GameBoot.Create(new LaunchOptions { Headless = true, Mode = "endless", Seed = 1, DataDir = _folder });
        _host = new HeadlessHost(_runtime);
        Load(SceneNames.MENU);
        Load(SceneNames.GAME);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime?.Dispose();
        Log.CloseFile();
        Directory.Delete(_folder, recursive: true);
    }

    [IterationSetup(Target = nameof(RaceFromTheMenu))]
    public void InTheMenu() => Load(SceneNames.MENU);

    [Benchmark]
    public void RaceFromTheMenu() => Load(SceneNames.GAME);

    [IterationSetup(Target = nameof(MenuFromARace))]
    public void InARace() => Load(SceneNames.GAME);

    [Benchmark]
    public void MenuFromARace() => Load(SceneNames.MENU);

    private void Load(string scene)
    {
        _runtime!.Scenes.LoadImmediately(scene);
        _host!.Step();
    }
}
