using System.Globalization;
using System.Numerics;
using Roadbend.Game.Road;
using AutopilotBot = Roadbend.Game.Autopilot.AutopilotDriver;

namespace Roadbend.Game.Tests.Autopilots;

/// <summary>
/// Lane choice over traffic layouts. A layout lists cars as "lane:ahead" (a lane number, or two for a car between
/// them, and how far ahead of us its centre is); we are at z = 100.
/// </summary>
public sealed class LaneChoiceTests
{
    private const float US = 100f;

    public static TheoryData<string, int, float, string, int> Layouts => new()
    {
        // case, current lane, seconds in it, traffic, lane chosen
        { "an empty road keeps the lane", 1, 5f, "", 1 },
        { "an empty road keeps an outer lane", 0, 5f, "", 0 },
        { "blocked ahead: the neighbour nearer the centre line", 1, 5f, "1:20", 2 },
        { "blocked ahead and one neighbour busy: the other", 1, 5f, "1:20 2:30", 0 },
        { "a car beside us closes that side", 1, 5f, "1:20 2:0", 0 },
        { "a car just behind us closes that side", 1, 5f, "1:20 2:-4", 0 },
        { "the neighbour with more road wins even if busier further on", 1, 5f, "1:20 0:2 2:60", 2 },
        { "no cutting through a car beside us to reach a free lane", 0, 5f, "0:20 1:-3", 0 },
        { "through a clear middle lane to the far one", 0, 5f, "0:20 1:40", 2 },
        { "a car changing lanes blocks both", 1, 5f, "1-2:20 0:25", 0 },
        { "cars behind do not count", 1, 5f, "1:-20 0:-15 2:-30", 1 },
        { "cars beyond the look-ahead do not count", 1, 5f, "1:200", 1 },
        { "a clearly freer lane is taken after a while", 1, 5f, "1:60 2:100", 0 },
        { "but not right after a change", 1, 0.5f, "1:60 2:100", 1 },
        { "a small gain is not worth a change", 1, 5f, "1:80 0:95 2:95", 1 },
        { "a block is escaped even right after a change", 1, 0.1f, "1:10", 2 },
        { "every lane blocked: the least blocked", 1, 5f, "0:12 1:10 2:30", 2 },
        { "every lane equally blocked: stay", 1, 5f, "0:10 1:10 2:10", 1 },
        { "the oncoming side is never taken", 2, 5f, "0:10 1:10 2:10", 2 },
        { "a lane out of range is brought back to our side", 4, 5f, "", 2 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_lane_with_the_most_free_road_is_taken_with_hysteresis(string why, int current, float secondsInLane, string traffic, int expected)
    {
        Vector2[] cars = Parse(traffic);

        int lane = AutopilotBot.ChooseLane(current, secondsInLane, US, cars);

        Assert.True(lane == expected, $"{why}: lane {lane}, expected {expected}");
    }

    [Theory]
    [InlineData("", AutopilotBot.LOOK_AHEAD)]
    [InlineData("1:30", 30f - AutopilotBot.CAR_LENGTH)]
    [InlineData("1:30 1:50", 30f - AutopilotBot.CAR_LENGTH)]
    [InlineData("1:1", 0f)]
    [InlineData("1:-5", 0f)]
    [InlineData("1:-8", AutopilotBot.LOOK_AHEAD)]
    [InlineData("0:10 2:10", AutopilotBot.LOOK_AHEAD)]
    public void Free_road_runs_to_the_rear_of_the_nearest_car_in_the_lane(string traffic, float free)
    {
        Assert.Equal(free, AutopilotBot.FreeRoad(1, US, Parse(traffic)), 4);
    }

    /// <summary>Cars as (x, z): "2:30" is a car in lane 2 thirty ahead, "1-2:30" one half-way between lanes 1 and 2.</summary>
    private static Vector2[] Parse(string traffic) =>
        traffic.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(car =>
        {
            string[] parts = car.Split(':');
            float[] lanes = parts[0].Split('-').Select(l => RoadManager.lanePositions[int.Parse(l, CultureInfo.InvariantCulture)]).ToArray();
            return new Vector2(lanes.Average(), US + float.Parse(parts[1], CultureInfo.InvariantCulture));
        }).ToArray();
}
