/*
 * Checks the boost gauge on a NitroTank alone, without a car: how gains and losses are limited,
 * and when a boost may start and must end.
 */
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class NitroTankTests
{
    [Theory]
    [InlineData(90f, 25f, false, 0f, 100f, false)]
    [InlineData(5f, -10f, false, 0f, 0f, false)]
    [InlineData(40f, -5f, true, 20f, 35f, true)]
    [InlineData(22f, -5f, true, 20f, 20f, false)]
    [InlineData(30f, 25f, true, 20f, 55f, true)]
    public void The_gauge_stays_in_range_and_a_boost_ends_at_its_target(float start, float change, bool boosting, float target,
        float expected, bool stillBoosting)
    {
        var tank = new NitroTank();
        if (boosting)
        {
            // Starting a boost sets the target to the content less one cost, so this content
            // yields the wanted target; the row's own start value is put in afterwards.
            tank.Content = target + tank.BoostCost;
            Assert.True(tank.TryStartBoost());
        }

        tank.Content = start;
        // With target 20, 22 - 5 would be 17, so the gauge stops at 20 and the boost ends.
        tank.Add(change);

        Assert.Equal(expected, tank.Content, 4);
        Assert.Equal(stillBoosting, tank.Boosting);
    }

    [Theory]
    [InlineData(29.9f, false, false, 0f)]
    [InlineData(30f, false, true, 0f)]
    [InlineData(80f, false, true, 50f)]
    [InlineData(80f, true, false, 0f)]
    public void A_boost_starts_only_with_one_cost_in_the_gauge_and_none_running(float content, bool running, bool starts, float target)
    {
        var tank = new NitroTank(content) { Boosting = running };

        Assert.Equal(starts, tank.TryStartBoost());
        Assert.True(tank.Boosting == (starts || running));
        if (starts)
        {
            Assert.Equal(target, tank.Target);
        }
    }
}
