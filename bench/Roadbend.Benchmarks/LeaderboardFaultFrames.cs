using System.Diagnostics;
using System.Globalization;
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
/// Frame times of the headless autopilot race while the leaderboard misbehaves
/// (<c>dotnet run -c Release --project bench/Roadbend.Benchmarks -- leaderboard-faults [rounds]</c>). One race
/// runs throughout; in each round it races 600 frames against each endpoint in turn — none (nothing submitted),
/// down, a reply after 5 s, 500, garbage, 10 MB, a reply cut short — with a score always on its way (a new one
/// whenever the last was delivered, given up or queued) and the queue retrying. Interleaving the faults round by
/// round keeps the machine's other load from favouring one of them. Every frame is timed on its own.
/// Headless frames run far faster than real time, so the game clock's retries come many times a wall second.
/// </summary>
public static class LeaderboardFaultFrames
{
    public const string COMMAND = "leaderboard-faults";

    private const int FRAMES = 600;

    private static readonly string[] _kinds = { "None", "Down", "Slow", "Error500", "Garbage", "Huge", "CutShort" };

    public static void Run(int rounds)
    {
        string folder = Path.Combine(Path.GetTempPath(), "roadbend-fault-frames-" + Guid.NewGuid().ToString("N"));
        Log.ConsoleEnabled = false;
        var servers = new Dictionary<string, FaultServer>();
        foreach (string kind in _kinds.Skip(2))
        {
            servers[kind] = new FaultServer(Enum.Parse<FaultServer.Fault>(kind));
        }

        string closed = FaultServer.ClosedUrl();
        var times = _kinds.ToDictionary(k => k, _ => new List<double>());
        var requests = _kinds.ToDictionary(k => k, _ => 0);
        var options = new LaunchOptions { Headless = true, Mode = "endless", Autopilot = true, Seed = 1, DataDir = folder, LeaderboardUrl = closed };
        using (Runtime runtime = GameBoot.Create(options))
        {
            runtime.Scenes.LoadImmediately(SceneNames.GAME);
            var host = new HeadlessHost(runtime);
            host.RunFrames(600);
            LeaderboardManager client = LeaderboardManager.Instance!;
            for (int round = 0; round < rounds; round++)
            {
                foreach (string kind in _kinds)
                {
                    Reset(client, kind == "None" || kind == "Down" ? closed : servers[kind].Url);
                    ScoreSubmission? last = null;
                    int sent = 0;
                    for (int f = 0; f < FRAMES; f++)
                    {
                        if (f % 60 == 0)
                        {
                            VehicleBehavior.instance?.IncreaseHealth(100f);
                        }

                        if (kind != "None" && last is not { state: ScoreSubmission.State.Sending or ScoreSubmission.State.Retrying })
                        {
                            last = client.SubmitScore(1234);
                            sent++;
                        }

                        long start = Stopwatch.GetTimestamp();
                        host.Step();
                        times[kind].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    }

                    requests[kind] += sent;
                }
            }

            Console.WriteLine(RunSummary.Format(SceneNames.GAME, host.Stats));
        }

        foreach (FaultServer s in servers.Values)
        {
            s.Dispose();
        }

        Log.CloseFile();
        Directory.Delete(folder, recursive: true);
        Console.WriteLine($"{rounds} rounds x {FRAMES} frames per endpoint, interleaved, on {Environment.ProcessorCount} cores");
        Console.WriteLine("| endpoint | frames | mean ms | p50 ms | p99 ms | max ms | scores submitted |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (string kind in _kinds)
        {
            double[] t = times[kind].Order().ToArray();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2:0.000} | {3:0.000} | {4:0.000} | {5:0.00} | {6} |",
                kind, t.Length, t.Average(), t[t.Length / 2], t[(int)(t.Length * 0.99)], t[^1], requests[kind]));
        }
    }

    // Forget the last endpoint's retries and queue, and point the client at the next one.
    private static void Reset(LeaderboardManager client, string url)
    {
        client.StopAllCoroutines();
        client.pendingScores.Clear();
        client.isProcessingQueue = false;
        client.apiUrl = url;
    }
}
