using BenchmarkDotNet.Attributes;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;
using Roadbend.Game.Boot;
using Roadbend.Game.Core;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Tests.Leaderboard;
using Roadbend.Game.Vehicle;

namespace Roadbend.Benchmarks;

/// <summary>
/// The headless race while the leaderboard misbehaves: every operation submits a score, then races one second
/// (60 frames), so requests are always in flight, failing, retrying or queued against a loopback endpoint that is
/// down, answers after 5 s, answers 500, answers garbage, sends 10 MB or cuts its reply short. "None" submits
/// nothing. The frame time should not move with the fault.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 12)]
public class LeaderboardFaultBenchmarks
{
    private const int FRAMES_PER_OP = 60;
    private string _folder = string.Empty;
    private Runtime? _runtime;
    private HeadlessHost? _host;
    private FaultServer? _server;

    public enum Fault
    {
        None,
        Down,
        Slow,
        Error500,
        Garbage,
        Huge,
        CutShort,
    }

    [Params(Fault.None, Fault.Down, Fault.Slow, Fault.Error500, Fault.Garbage, Fault.Huge, Fault.CutShort)]
    public Fault Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "roadbend-fault-bench-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleEnabled = false;
        string url = Kind switch
        {
            Fault.None or Fault.Down => FaultServer.ClosedUrl(),
            _ => (_server = new FaultServer(Enum.Parse<FaultServer.Fault>(Kind.ToString()))).Url,
        };
        var options = new LaunchOptions { Headless = true, Mode = "endless", Autopilot = true, Seed = 1, DataDir = _folder, LeaderboardUrl = url };
        _runtime = GameBoot.Create(options);
        _runtime.Scenes.LoadImmediately(SceneNames.GAME);
        _host = new HeadlessHost(_runtime);
        _host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        LeaderboardManager? client = LeaderboardManager.Instance;
        Console.WriteLine($"{Kind}: {RunSummary.Format(SceneNames.GAME, _host!.Stats)}; queued {client?.pendingScores.Count ?? 0}");
        _runtime?.Dispose();
        _server?.Dispose();
        Log.CloseFile();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A submission, then one second of racing; the car is healed first, so the race never ends.</summary>
    [Benchmark]
    public void OneSecondOfRacingWhileSubmitting()
    {
        VehicleBehavior.instance?.IncreaseHealth(100f);
        if (Kind != Fault.None)
        {
            LeaderboardManager.Instance?.SubmitScore(1234);
        }

        _host!.RunFrames(FRAMES_PER_OP);
    }
}
