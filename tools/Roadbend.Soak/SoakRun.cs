using System.Diagnostics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Platform;
using Roadbend.Game.Boot;
using Roadbend.Game.Core;
using Roadbend.Game.Race;
using Roadbend.Game.Vehicle;

namespace Roadbend.Soak;

/// <summary>
/// One soak: a headless game on a fresh data folder, racing endless with the autopilot. Each race is ended after
/// <see cref="SoakOptions.RaceSeconds"/> by wrecking the car (the real death path); on the result screen the
/// confirm key is tapped until the next race runs. A race that does not end, a result screen that does not show,
/// or a restart that does not come within <see cref="SoakOptions.StallSeconds"/> is a stall. The soak keeps its
/// own time, frames × frame time, so a game clock that stops cannot stop the soak.
/// </summary>
internal sealed class SoakRun(SoakOptions options)
{
    private const float WRECK_DAMAGE = 1_000_000f;
    private const double TAP_EVERY = 0.5;

    private enum Phase
    {
        WaitingForRace,
        Racing,
        Ending,
    }

    public SoakResult Run(TextWriter output)
    {
        var result = new SoakResult();
        string data = options.DataDir ?? Path.Combine(Path.GetTempPath(), "roadbend-soak-" + Guid.NewGuid().ToString("N")[..8]);
        var launch = new LaunchOptions { Headless = true, Mode = "endless", Autopilot = true, Seed = options.Seed, DataDir = data };
        using DataFolderLock? hold = GameBoot.LockDataFolder(launch, out bool inUse, out string? problem);
        if (inUse)
        {
            result.Stalled = true;
            result.StallReason = problem ?? "data folder in use";
            return result;
        }

        Log.ConsoleEnabled = false;
        using Runtime runtime = GameBoot.Create(launch);
        var host = new HeadlessHost(runtime);
        AgeClocks(runtime, options.ClockDays * 86_400);
        runtime.Scenes.LoadImmediately(GameBoot.StartScene(launch));
        int gen2Before = GC.CollectionCount(2);
        var wall = Stopwatch.StartNew();

        Phase phase = Phase.WaitingForRace;
        GameMaster? current = null;
        double since = 0;
        double lastTap = double.NegativeInfinity;
        double raceWall = 0;
        while (result.RacesEnded < options.Races)
        {
            host.Step();
            result.Frames++;
            double now = result.Frames * (double)host.FrameTime;
            GameMaster? master = GameMaster.instance;
            switch (phase)
            {
                case Phase.WaitingForRace when master is not null && !ReferenceEquals(master, current) && master.state == GameState.Racing:
                    current = master;
                    result.RacesStarted++;
                    if (result.RacesStarted > 1)
                    {
                        result.MaxRestartSeconds = Math.Max(result.MaxRestartSeconds, now - since);
                    }

                    since = now;
                    raceWall = wall.Elapsed.TotalSeconds;
                    phase = Phase.Racing;
                    break;
                case Phase.Racing when master is null || master.state != GameState.Racing || now - since >= options.RaceSeconds:
                    if (master is not null && master.state == GameState.Racing)
                    {
                        Wreck(master);
                    }

                    result.RacesEnded++;
                    output.WriteLine($"race {result.RacesEnded}: {now - since:0.0} s of play, {wall.Elapsed.TotalSeconds - raceWall:0.00} s wall, game clock {runtime.Clock.Time:0.0} s");
                    since = now;
                    phase = Phase.Ending;
                    break;
                case Phase.Ending when master is not null && !ReferenceEquals(master, current):
                    phase = Phase.WaitingForRace;
                    break;
                case Phase.Ending when now - lastTap >= TAP_EVERY && ResultShown(master):
                    InputSystem.Current?.Scripted.TapKey(Key.Space);
                    lastTap = now;
                    break;
            }

            if (now - since > options.StallSeconds + (phase == Phase.Racing ? options.RaceSeconds : 0))
            {
                result.Stalled = true;
                result.StallReason = $"{phase} for {now - since:0.0} s at game clock {runtime.Clock.Time:0.0} s after {result.RacesEnded} races " +
                    $"(scene {runtime.Scenes.ActiveSceneName}, state {master?.state.ToString() ?? "none"}, result shown {ResultShown(master)})";
                break;
            }

            result.PeakManagedBytes = Math.Max(result.PeakManagedBytes, GC.GetTotalMemory(false));
        }

        result.GameSeconds = result.Frames * (double)host.FrameTime;
        result.WallSeconds = wall.Elapsed.TotalSeconds;
        result.Gen2Collections = GC.CollectionCount(2) - gen2Before;
        return result;
    }

    /// <summary>
    /// Runs empty frames (no scene yet) until both clocks read <paramref name="seconds"/>: a huge time scale moves
    /// the scaled clock at the capped frame time, one long frame the unscaled one.
    /// </summary>
    private static void AgeClocks(Runtime runtime, double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        runtime.Clock.TimeScale = 100_000f;
        while (runtime.Clock.Time < seconds)
        {
            runtime.Frame(Roadbend.Engine.Timing.Clock.MAX_DELTA_TIME);
        }

        runtime.Clock.TimeScale = 1f;
        runtime.Frame((float)Math.Max(seconds - runtime.Clock.UnscaledTime, 0));
    }

    private static void Wreck(GameMaster master)
    {
        if (VehicleBehavior.instance is { } car)
        {
            car.TakeDamage(WRECK_DAMAGE, string.Empty, 0f, forceTakeDamage: true);
        }
        else
        {
            master.DeathEndGame();
        }
    }

    private static bool ResultShown(GameMaster? master) =>
        master is not null && master.GamePanelGameOver.IsAlive() && master.GamePanelGameOver.ActiveInHierarchy;
}
