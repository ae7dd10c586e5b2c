using Roadbend.EndToEnd.Tests.Support;

namespace Roadbend.EndToEnd.Tests;

/// <summary>
/// A seeded headless race replays exactly from one run of the game to the next, not only inside one process: physics
/// solved in its default contact order once ended the same race at one of two distances between runs, now and then,
/// so three copies of the game race side by side here.
/// </summary>
public sealed class ReplayTests
{
    private static readonly string[] _fields = { "distance", "health", "nitro", "coins", "pickups", "traffic_spawned", "rams" };

    [Fact]
    public async Task The_same_seeded_race_ends_in_the_same_place_in_every_run_of_the_game()
    {
        GameProcess.Result[] runs = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Task.Run(() => GameProcess.Run(new[]
        {
            "--headless", "--seed", "1", "--mode", "endless", "--autopilot", "--seconds", "120", "--data-dir", GameProcess.TempDataDir(),
        }))));

        string[] ends = runs.Select(r =>
        {
            Assert.True(r.ExitCode == 0, r.Output + r.Errors);
            Dictionary<string, string> s = r.Summary();
            return string.Join(' ', _fields.Select(f => $"{f}={s[f]}"));
        }).ToArray();
        Assert.All(ends, e => Assert.Equal(ends[0], e));
    }
}
