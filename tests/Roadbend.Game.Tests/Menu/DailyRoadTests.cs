/*
 * Checks that the daily road depends on the date alone and that the best score belongs to one day.
 * Roads are built for fixed dates and compared by seed and by a text made from their main choices.
 * Scores go through RecordRun and BestOn into a save that SaveFolder holds for the test. The
 * platform clock is static, so it is remembered at the start and put back in Dispose.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Levels;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Menu;

/// <summary>The daily road: one road per UTC date for every player, and the day's best kept per day.</summary>
public sealed class DailyRoadTests : IDisposable
{
    private readonly SaveFolder _save = new();
    private readonly Func<DateTime> _oldClock = SystemClock.UtcSource;

    public void Dispose()
    {
        SystemClock.UtcSource = _oldClock;
        _save.Dispose();
    }

    /// <summary>
    /// The pairs of different dates also cross the end of a year and of a February, where a seed
    /// made from only part of the date could repeat.
    /// </summary>
    [Theory]
    [InlineData("2026-12-24", "2026-12-24", true)]
    [InlineData("2026-12-24", "2026-12-25", false)]
    [InlineData("2026-12-31", "2027-01-01", false)]
    [InlineData("2027-02-28", "2027-03-01", false)]
    public void The_same_date_gives_the_same_road_and_the_next_date_another(string a, string b, bool same)
    {
        Level first = DailyRoad.Build(DateOnly.Parse(a), false);
        Level second = DailyRoad.Build(DateOnly.Parse(b), false);

        Assert.Equal(same, first.raceSeed == second.raceSeed);
        if (same)
        {
            Assert.Equal(Recipe(first), Recipe(second));
        }
    }

    [Fact]
    public void A_month_of_roads_all_differ_and_use_only_zones_the_game_has()
    {
        var seeds = new HashSet<int>();
        var recipes = new HashSet<string>();
        for (int d = 0; d < 31; d++)
        {
            Level l = DailyRoad.Build(new DateOnly(2027, 1, 1).AddDays(d), false);
            seeds.Add(l.raceSeed!.Value);
            recipes.Add(Recipe(l));
            // A zone may appear more than once in the list; only the number of different names is
            // fixed.
            Assert.Equal(DailyRoad.ZONES_PER_DAY, l.zones.Select(z => z.name).Distinct().Count());
            Assert.Contains(l.startZoneOverride, l.zones.Select(z => z.name));
            Assert.Contains(l.timeOfDay, DailyRoad.StartTimes);
        }

        Assert.Equal(31, seeds.Count);
        Assert.True(recipes.Count > 20, $"{recipes.Count} different recipes in a month");
        // The whole pool is checked, so a zone that no day of this month picked still has to exist
        // among the shipped road chunks.
        foreach (string zone in DailyRoad.ZonePool)
        {
            Assert.NotNull(RoadChunkPrefabs.Shipped.Find(zone));
        }
    }

    /// <summary>
    /// RecordRun returns true only for a new best: 1200 beats the empty day, 900 does not, and 1500
    /// does.
    /// </summary>
    [Fact]
    public void The_best_is_kept_per_day_and_starts_again_on_a_new_day()
    {
        var monday = new DateOnly(2027, 3, 1);
        Assert.Equal(0, DailyRoad.BestOn(monday));

        Assert.True(DailyRoad.RecordRun(monday, 1200));
        Assert.False(DailyRoad.RecordRun(monday, 900));
        Assert.True(DailyRoad.RecordRun(monday, 1500));
        Assert.Equal(1500, DailyRoad.BestOn(monday));

        DateOnly tuesday = monday.AddDays(1);
        Assert.Equal(0, DailyRoad.BestOn(tuesday));
        Assert.True(DailyRoad.RecordRun(tuesday, 300));
        // Only one day is kept: recording Tuesday's 300 replaces the stored date, so Monday's 1500
        // is gone and reads as 0.
        Assert.Equal((300, 0), (DailyRoad.BestOn(tuesday), DailyRoad.BestOn(monday)));
        Assert.Equal("2027-03-02", SaveManager.GetString(SaveConsts.DAILY_ROAD_DATE, null));
    }

    /// <summary>
    /// A road is matched with today or yesterday. With today as 10 May, a road of 9 May still
    /// counts for the 9th, so a run begun before midnight is kept, while one of 8 May gives null.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(-2, false)]
    public void A_run_counts_for_the_day_of_its_road_also_across_midnight(int daysAgo, bool counted)
    {
        var today = new DateOnly(2027, 5, 10);
        Level road = DailyRoad.Build(today.AddDays(daysAgo), false);

        Assert.Equal(counted ? today.AddDays(daysAgo) : null, DailyRoad.DateOf(road, today));
    }

    [Fact]
    public void Today_is_the_utc_date_of_the_platform_clock()
    {
        // One minute before midnight UTC it is already 5 July in places east of Greenwich, so a
        // date taken from local time would fail there.
        SystemClock.UtcSource = static () => new DateTime(2027, 7, 4, 23, 59, 0, DateTimeKind.Utc);
        Assert.Equal(new DateOnly(2027, 7, 4), DailyRoad.Today);
    }

    /// <summary>
    /// Joins the zones in their order, the start zone, the time of day and the seed, so a
    /// difference in any of them gives another text.
    /// </summary>
    private static string Recipe(Level l) =>
        $"{string.Join(",", l.zones.Select(z => z.name))}|{l.startZoneOverride}|{l.timeOfDay}|{l.raceSeed}";
}
