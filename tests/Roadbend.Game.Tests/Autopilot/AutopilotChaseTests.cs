/*
 * Runs the autopilot in a mafia chase built by MafiaScene, which holds the car and the tally of
 * shots and hits. One test compares a car with the bot to one without it in the same chase, the
 * other drops a fire ahead of the bot and reads the health lost. xUnit creates the class anew for
 * each case, so no scene is shared.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Autopilot;
using Roadbend.Game.Content.Prefabs.Mafia;
using Roadbend.Game.Opponents;
using Roadbend.Game.Tests.Opponents;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Autopilots;

/// <summary>The autopilot in a mafia chase on an empty road: the gunman's shots and the boss's fires.</summary>
public sealed class AutopilotChaseTests : IDisposable
{
    private readonly MafiaScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bot_dodges_most_shots_that_a_car_holding_its_lane_takes(bool autopilot)
    {
        if (autopilot)
        {
            new GameObject("Autopilot").AddComponent<AutopilotDriver>().targetLane = 1;
        }

        _s.Chasing(MafiaConsts.Vera);
        _s.Run(40f);

        Assert.True(_s.Tally.shots >= 12, $"{_s.Tally.shots} shots");
        if (autopilot)
        {
            // Both limits meet at one third: of 12 shots the bot may take at most 4, and the car
            // without it must take at least 4.
            Assert.True(_s.Tally.hits * 3 <= _s.Tally.shots, $"{_s.Tally.hits} of {_s.Tally.shots} shots hurt");
        }
        else
        {
            Assert.True(_s.Tally.hits * 3 >= _s.Tally.shots, $"only {_s.Tally.hits} of {_s.Tally.shots} shots hurt a car holding its lane");
        }
    }

    [Fact]
    public void The_bot_keeps_off_a_fire_burning_in_its_lane()
    {
        AutopilotDriver bot = new GameObject("Autopilot").AddComponent<AutopilotDriver>();
        bot.targetLane = 1;
        _s.Run(4f);
        Vector3 car = _s.CarRoot.transform.Position;
        MolotovPrefab.Prefab.Instantiate(new Vector3(car.X, 2f, car.Z + 90f), Quaternion.Identity);
        float health = _s.Car.health;
        _s.Run(5f);

        // A car that stopped short of the fire would keep its health too, so it must first have
        // got past it.
        Assert.True(_s.CarRoot.transform.Position.Z > car.Z + 120f, "the fire is behind");
        Assert.True(health - _s.Car.health < Molotov.DAMAGE, $"lost {health - _s.Car.health}: the fire burnt it");
    }
}
