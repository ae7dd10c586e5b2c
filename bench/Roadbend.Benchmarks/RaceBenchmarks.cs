using BenchmarkDotNet.Attributes;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;
using Roadbend.Game.Content.DevScenes;
using Roadbend.Game.Core;
using Roadbend.Game.Boot;
using Roadbend.Game.Vehicle;

namespace Roadbend.Benchmarks;

/// <summary>
/// The whole game logic of a race, headless: a race driven by the autopilot, warmed up past its first chunks,
/// then one second (60 frames) of racing per operation — road streaming, physics, the car, camera, HUD layout and
/// the mixer. No drawing: that is the backend's cost and is reported by windowed runs. "Endless" is an endless
/// race; "Chase" the "mafia-chase" scene, a night race with a mafia boss always on the player's tail: the
/// gunman's laser and shots, the boss's bottles in flight and burning, the panel and the lines.
/// </summary>
[MemoryDiagnoser]
public class RaceBenchmarks
{
    private const int FRAMES_PER_OP = 60;
    private string _folder = string.Empty;
    private Runtime? _runtime;
    private HeadlessHost? _host;

    [Params("Endless", "Chase")]
    public string Race { get; set; } = "Endless";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "roadbend-race-bench-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleEnabled = false;
        // A --mode would replace the chase scene's own level with that mode's.
        string? mode = Race == "Chase" ? null : "endless";
        var options = new LaunchOptions { Headless = true, Mode = mode, Autopilot = true, Seed = 1, DataDir = _folder };
        _runtime = GameBoot.Create(options);
        _runtime.Scenes.LoadImmediately(Race == "Chase" ? MafiaChaseScene.NAME : SceneNames.GAME);
        _host = new HeadlessHost(_runtime);
        _host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The race must still be running for the figure to mean anything: show where it got to.
        Console.WriteLine(RunSummary.Format(Race, _host!.Stats));
        _runtime?.Dispose();
        Log.CloseFile();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One second of racing; the car is healed first, so the race never ends however long the run.</summary>
    [Benchmark]
    public void OneSecondOfRacing()
    {
        VehicleBehavior.instance?.IncreaseHealth(100f);
        _host!.RunFrames(FRAMES_PER_OP);
    }
}
