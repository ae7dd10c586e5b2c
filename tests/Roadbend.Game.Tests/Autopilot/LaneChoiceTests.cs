/*
 * Feeds LanePlanner with road layouts written as short strings and compares the lane or the time
 * it returns with the expected one. Cars and Drops turn the strings into what the planner sees,
 * and Us builds our own car at z = 100, so a distance ahead becomes a place on the road. No engine
 * or scene runs: each case is a plain call. Lanes 0 to 2 are our side and lane 3 is the oncoming
 * one.
 */
using System.Globalization;
using System.Numerics;
using Roadbend.Game.Autopilot;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Autopilots;

/// <summary>
/// Lane choice over traffic layouts. A layout lists cars as "lane:ahead[:speed]" (a lane number, or two for a car
/// between them, how far ahead of us its centre is, and its speed along the road: 30 on our side and −30 on the
/// oncoming side unless given); we are at z = 100 doing 38. Drops are "lane:ahead:coin|health|nitro".
/// </summary>
public sealed class LaneChoiceTests
{
    private const float US = 100f;
    /// <summary>
    /// The speed at which we close in follows from this: 38 - 30 = 8 on usual traffic, 38 - 16 = 22
    /// on slow cars and 38 + 30 = 68 on oncoming ones.
    /// </summary>
    private const float SPEED = 38f;

    /// <summary>
    /// The rows about small gains rest on closing speeds. With "1:32 0:36 2:36" a neighbour lane
    /// offers only (36 - 32) / 8 = 0.5 s more, so we stay; with "1:25 0:30" lane 2 is empty, which
    /// is worth a change after 5 s in the lane but not after 0.5 s.
    /// </summary>
    public static TheoryData<string, int, float, string, int> Layouts => new()
    {
        // case, current lane, seconds in it, traffic, lane chosen
        { "an empty road keeps the lane", 1, 5f, "", 1 },
        { "an empty road keeps an outer lane", 0, 5f, "", 0 },
        { "blocked ahead: the neighbour nearer the centre line", 1, 5f, "1:10:16", 2 },
        { "blocked ahead and one neighbour busy: the other", 1, 5f, "1:10:16 2:15:16", 0 },
        { "a car beside us closes that side", 1, 5f, "1:10:16 2:0", 0 },
        { "a car just behind us closes that side", 1, 5f, "1:10:16 2:-4", 0 },
        { "no cutting through a car beside us to reach a free lane", 0, 5f, "0:10:16 1:-3", 0 },
        { "through a clear middle lane to the far one", 0, 5f, "0:10:16 1:40:16", 2 },
        { "a car changing lanes blocks both", 1, 5f, "1-2:20:16 0:60:16", 0 },
        { "a car that is faster is no obstacle", 1, 5f, "1:10:45", 1 },
        { "cars behind do not count", 1, 5f, "1:-20 0:-15 2:-30", 1 },
        { "cars far ahead do not count yet", 1, 5f, "1:200", 1 },
        { "a clearly freer lane is taken after a while", 1, 5f, "1:25 0:30", 2 },
        { "but not right after a change", 1, 0.5f, "1:25 0:30", 1 },
        { "a small gain is not worth a change", 1, 5f, "1:32 0:36 2:36", 1 },
        { "a block is escaped even right after a change", 1, 0.1f, "1:10:16", 2 },
        { "a wall on our side is passed on the oncoming side", 1, 5f, "0:12:16 1:10:16 2:30:16", 3 },
        { "but not into a car coming at us", 1, 5f, "0:12:16 1:10:16 2:30:16 3:80", 2 },
        { "every lane equally blocked: stay", 1, 5f, "0:10:16 1:10:16 2:10:16 3:10", 1 },
        { "the oncoming side is left once ours is clear", 3, 5f, "", 2 },
        { "a lane out of range is brought back to our side", 5, 5f, "", 2 },
    };

    /// <summary>
    /// The two health rows share the same road and differ only in our health, 40 against 100, so
    /// health alone decides whether the pack is worth the change.
    /// </summary>
    public static TheoryData<string, int, string, string, float, int> Situations => new()
    {
        // case, current lane, traffic, drops, our health, lane chosen
        { "a coin row in a free lane is taken", 1, "", "0:30:coin", 100f, 0 },
        { "but not past a car in the way", 1, "0:20:16", "0:40:coin", 100f, 1 },
        { "a hurt car goes for a health pack", 1, "1:60 0:70", "2:40:health", 40f, 2 },
        { "a healthy one does not", 1, "1:60 0:70", "2:40:health", 100f, 1 },
        { "an empty gauge goes for a nitro pack", 1, "", "2:40:nitro", 100f, 2 },
        { "drops too close or passed are ignored", 1, "", "0:1:coin 2:-5:coin", 100f, 1 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_lane_with_the_most_free_time_is_taken_with_hysteresis(string why, int current, float secondsInLane, string traffic, int expected)
    {
        // Us() stands at the x of lane 1 in every row; only the current argument tells the planner
        // which lane we hold.
        int lane = LanePlanner.ChooseLane(current, secondsInLane, Us(), new RoadView(Cars(traffic)));

        Assert.True(lane == expected, $"{why}: lane {lane}, expected {expected}");
    }

    [Theory]
    [MemberData(nameof(Situations))]
    public void Drops_are_taken_when_they_are_worth_it_and_safe(string why, int current, string traffic, string drops, float health, int expected)
    {
        // The gauge is empty in every row, also in those about coins and health.
        Driver us = Us(health: health, nitro: 0f);

        int lane = LanePlanner.ChooseLane(current, 5f, us, new RoadView(Cars(traffic), Drops(drops)));

        Assert.True(lane == expected, $"{why}: lane {lane}, expected {expected}");
    }

    /// <summary>
    /// The last row has the traffic for which Layouts expects lane 3; in a drift the answer is lane
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("a lane beside a car is left", 1, "0:2", 2)]
    [InlineData("the outer lane beside nobody is kept", 0, "2:2", 0)]
    [InlineData("the oncoming side is not used to pass a wall", 1, "0:12:16 1:10:16 2:30:16", 2)]
    public void In_a_drift_no_car_is_come_alongside(string why, int current, string traffic, int expected)
    {
        // The drift is stated twice, for our car and for the road view, and both are set here.
        int lane = LanePlanner.ChooseLane(current, 5f, Us(drifting: true), new RoadView(Cars(traffic), drift: true));

        Assert.True(lane == expected, $"{why}: lane {lane}, expected {expected}");
    }

    /// <summary>
    /// The numbers are places along the road and we are at z = 100. A divider beside us (90 to 150)
    /// or starting 80 ahead keeps us in lane 2; one starting 300 ahead, or one that ended 20 behind
    /// us, leaves lane 3 open.
    /// </summary>
    [Theory]
    [InlineData(90f, 150f, 2)]
    [InlineData(180f, 230f, 2)]
    [InlineData(400f, 450f, 3)]
    [InlineData(20f, 80f, 3)]
    public void A_divider_on_the_centre_line_keeps_us_on_our_side(float from, float to, int expected)
    {
        Vector2[] divider = { new(from, to) };

        int lane = LanePlanner.ChooseLane(1, 5f, Us(), new RoadView(Cars("0:12:16 1:10:16 2:30:16"), dividers: divider));

        Assert.Equal(expected, lane);
    }

    /// <summary>
    /// Free time is the gap less one car length, divided by the closing speed, and the nearest car
    /// counts. A car overlapping us lengthwise gives 0, even with its centre 5 behind ours, but at
    /// 8 behind it no longer counts. An empty lane or a faster car gives HORIZON.
    /// </summary>
    [Theory]
    [InlineData(1, "", LanePlanner.HORIZON)]
    [InlineData(1, "1:30", (30f - LanePlanner.CAR_LENGTH) / 8f)]
    [InlineData(1, "1:50 1:30", (30f - LanePlanner.CAR_LENGTH) / 8f)]
    [InlineData(1, "1:20:16", (20f - LanePlanner.CAR_LENGTH) / 22f)]
    [InlineData(1, "1:1", 0f)]
    [InlineData(1, "1:-5", 0f)]
    [InlineData(1, "1:-8", LanePlanner.HORIZON)]
    [InlineData(1, "0:10 2:10", LanePlanner.HORIZON)]
    [InlineData(1, "1:20:45", LanePlanner.HORIZON)]
    [InlineData(3, "3:100", (100f - LanePlanner.CAR_LENGTH) / 68f)]
    public void Free_time_runs_to_the_car_we_would_catch_or_meet(int lane, string traffic, float free)
    {
        Assert.Equal(free, LanePlanner.FreeTime(lane, Us(), Cars(traffic)), 4);
    }

    /// <summary>
    /// Sideways reach decides here, not the lane: a car half-way between lanes 0 and 1 counts at
    /// 1.5, while one in lane 0 counts only at 1.9, and then gives 0 because it is beside us.
    /// </summary>
    [Theory]
    [InlineData("", 1.5f, LanePlanner.HORIZON)]
    [InlineData("1:20:16", 1.5f, (20f - LanePlanner.CAR_LENGTH) / 22f)]
    [InlineData("0-1:20:16", 1.5f, (20f - LanePlanner.CAR_LENGTH) / 22f)]
    [InlineData("0:3", 1.5f, LanePlanner.HORIZON)]
    [InlineData("0:3", 1.9f, 0f)]
    public void Time_to_contact_counts_what_is_in_our_reach_where_we_are(string traffic, float reach, float expected)
    {
        Driver us = Us() with { X = RoadManager.lanePositions[1] };

        Assert.Equal(expected, LanePlanner.TimeToContact(us, Cars(traffic), reach), 4);
    }

    private static Driver Us(float health = 100f, float nitro = 50f, bool drifting = false) =>
        new(RoadManager.lanePositions[1], US, SPEED, health, nitro, drifting);

    /// <summary>"2:30" is a car in lane 2 thirty ahead at the usual speed, "1-2:30:16" one half-way between lanes 1 and 2 doing 16.</summary>
    private static SeenCar[] Cars(string traffic) =>
        traffic.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(car =>
        {
            string[] parts = car.Split(':');
            // Only the part before the first colon is split at the dash, so a negative distance
            // such as "1:-5" keeps its sign.
            int[] lanes = parts[0].Split('-').Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToArray();
            float x = lanes.Average(l => RoadManager.lanePositions[l]);
            // Without a speed, the first lane named decides the direction: a car given as "2-3"
            // drives our way at 30.
            float speed = parts.Length > 2 ? float.Parse(parts[2], CultureInfo.InvariantCulture) : lanes[0] > 2 ? -30f : 30f;
            // One bit for each lane the car takes up: "1-2" gives 2 | 4 = 6, so it blocks both
            // lanes while its x lies between them.
            int held = lanes.Aggregate(0, (mask, l) => mask | (1 << l));
            return new SeenCar(x, US + float.Parse(parts[1], CultureInfo.InvariantCulture), speed, held);
        }).ToArray();

    private static SeenDrop[] Drops(string drops) =>
        drops.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(drop =>
        {
            string[] parts = drop.Split(':');
            // Any word other than health and nitro gives a coin.
            SeenDrop.Kind kind = parts[2] switch
            {
                "health" => SeenDrop.Kind.Health,
                "nitro" => SeenDrop.Kind.Nitro,
                _ => SeenDrop.Kind.Coin,
            };
            // A drop is placed by its lane number, unlike a car, which is placed by its x.
            return new SeenDrop(int.Parse(parts[0], CultureInfo.InvariantCulture), US + float.Parse(parts[1], CultureInfo.InvariantCulture), kind);
        }).ToArray();
}
