/*
 * Runs daily races without a window and compares the roads they lay. Load starts a race with a
 * chosen run seed, and Road lets it drive for six seconds and returns the chunks as text. The date
 * comes from a replaced SystemClock, so a test can change the day without touching the seed.
 * Clock, launch options and language are static, so their old values are taken when the class is
 * built and put back in Dispose.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Game.Boot;
using Roadbend.Game.Content.Scenes;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Race;
using Roadbend.Game.Road;
using Roadbend.Game.Tests.Leaderboard;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Race;

/// <summary>The daily road's race: laid from the date's seed whatever the run's seed, and its best kept at game over.</summary>
public sealed class DailyRaceTests : IDisposable
{
    private readonly SaveFolder _save = new();
    private readonly LaunchOptions _oldOptions = LaunchOptions.Current;
    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;
    private readonly Func<DateTime> _oldClock = SystemClock.UtcSource;
    private Runtime? _rt;
    private HeadlessHost? _host;

    public DailyRaceTests() => SystemClock.UtcSource = static () => new DateTime(2027, 4, 1, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        // Null after a test that ended with Road, which disposes its own runtime. Otherwise the
        // race is shut down before the clock and options it was started with are put back.
        _rt?.Dispose();
        SystemClock.UtcSource = _oldClock;
        LaunchOptions.Current = _oldOptions;
        DeviceInfo.OverrideLanguage = _oldLanguage;
        _save.Dispose();
    }

    [Fact]
    public void Two_runs_on_one_day_lay_the_same_road_whatever_the_run_was_seeded_with()
    {
        string[] first = Road(runSeed: 1);
        string[] second = Road(runSeed: 987654);

        Assert.Equal(first, second);
        // The next run repeats seed 1, so the new date is the only thing that can make its road
        // differ from the first.
        SystemClock.UtcSource = static () => new DateTime(2027, 4, 2, 12, 0, 0, DateTimeKind.Utc);
        Assert.NotEqual(first, Road(runSeed: 1));
    }

    [Fact]
    public void What_the_player_does_in_the_race_leaves_the_days_road_as_it_is()
    {
        Dictionary<string, string> steady = ByPlace(Road(runSeed: 1));

        // A crash shaking the camera, traffic changing lanes around the car: draws at moments the player decides.
        Dictionary<string, string> eventful = ByPlace(Road(runSeed: 1, drawEvery: 7));

        // Two runs need not have the same chunks in place when they stop, so only positions found
        // in both are compared. The minimum of five keeps the check below from passing on an empty
        // or tiny overlap.
        string[] common = steady.Keys.Intersect(eventful.Keys).ToArray();
        Assert.True(common.Length >= 5, $"only {common.Length} chunks in both runs");
        Assert.All(common, z => Assert.Equal(steady[z], eventful[z]));
    }

    [Fact]
    public void The_game_over_offers_the_distance_as_the_best_of_the_day()
    {
        // The race is set to end after 4 seconds, and running for 8 leaves time for the game over
        // to store the result.
        GameMaster gm = Load(1, endAfter: 4f);
        _host!.RunSeconds(8f);

        Assert.True(gm.isGameOver);
        Assert.True(gm.distance > 0);
        Assert.Equal(gm.distance, DailyRoad.BestOn(new DateOnly(2027, 4, 1)));
    }

    /// <summary>The zones and chunks of the road laid in the first seconds of a daily race.</summary>
    private string[] Road(int runSeed, int drawEvery = 0)
    {
        Load(runSeed, endAfter: 0f);
        if (drawEvery > 0)
        {
            // Takes one extra number from GameRandom on every frame whose number divides by
            // drawEvery. If the road drew from that same sequence, its later chunks would change.
            _host!.BeforeFrame += frame =>
            {
                if (frame % drawEvery == 0)
                {
                    GameRandom.NextUInt();
                }
            };
        }

        _host!.RunSeconds(6f);
        // A chunk becomes its name and Z position, such as "Name@40", which ByPlace splits again.
        // Only chunks present at this moment are listed.
        string[] road = RoadManager.instance!.roadChunks.Select(c => c.road.Name + "@" + c.road.transform.Position.Z).ToArray();
        _rt!.Dispose();
        // Cleared so that Dispose does not dispose the same runtime a second time.
        _rt = null;
        return road;
    }

    /// <summary>
    /// Maps position to chunk name. ToDictionary throws if two chunks share a position, and the
    /// split relies on names without an '@'.
    /// </summary>
    private static Dictionary<string, string> ByPlace(string[] road) =>
        road.Select(c => c.Split('@')).ToDictionary(p => p[1], p => p[0]);

    /// <summary>
    /// The order matters: options and seed are set before the scene that uses them loads, and the
    /// fake transport is in place before anything in it can send a request. One step runs before
    /// GameMaster.instance is read.
    /// </summary>
    private GameMaster Load(int runSeed, float endAfter)
    {
        DeviceInfo.OverrideLanguage = "en";
        LaunchOptions.Current = new LaunchOptions { Mode = LaunchMode.DAILY, Autopilot = true, EndAfter = endAfter };
        GameRandom.Seed(runSeed);
        _rt = new Runtime();
        EngineSetup.AddSystems(_rt);
        HttpService.Of(_rt).Transport = new FakeLeaderboard().Transport;
        GameScenes.RegisterAll(_rt.Scenes);
        _host = new HeadlessHost(_rt);
        _rt.Scenes.LoadImmediately(SceneNames.GAME);
        _host.Step();
        return GameMaster.instance!;
    }
}
