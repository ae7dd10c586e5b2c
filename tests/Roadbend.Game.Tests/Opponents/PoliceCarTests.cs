/*
 * Sends police cars through a PoliceScene's spawner and follows the chase from the start behind
 * the player, through passing and blocking, to giving up, leaving and being sent again. Each test
 * steps the scene frame by frame and reads phase, speed, lane and slowDown off the driver that
 * SendPolice returns. Tests that need the car to reach or hold blocking set giveUpPercent to 0
 * first, because a car well ahead of the player can otherwise drop out on any frame.
 * ChangeLaneAway moves the player aside where a slowing car would stand in its path.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>The police car's chase on a straight road: catching up, passing, blocking, giving up, leaving.</summary>
public sealed class PoliceCarTests : IDisposable
{
    private readonly PoliceScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_police_car_starts_10_behind_the_player_and_catches_up_faster_than_it_goes()
    {
        Vector3 player = _s.PlayerPosition;
        PoliceCar police = _s.SendPolice();

        // No frame runs between the send and these checks, so the position compares exactly: with
        // the player at z = 0 the car stands at z = -10.
        Assert.Equal(new Vector3(player.X, player.Y, player.Z - 10f), police.transform.Position);
        Assert.Null(police.transform.Parent);
        Assert.Equal(1, _s.Spawner.policeSent);

        // The lower bound is the previous frame's speed, so a single frame of slowing down fails;
        // the upper bound is 30 + CATCH_UP_SPEED. 180 frames at 60 a second make the 3 s named in
        // the last message.
        float last = 0f;
        for (int i = 0; i < 180; i++)
        {
            _s.Step();
            Assert.InRange(police.speed, last, _s.CruiseSpeed + PoliceCar.CATCH_UP_SPEED);
            last = police.speed;
        }

        Assert.Equal(PoliceCar.Phase.Chasing, police.phase);
        Assert.Equal(PoliceCar.START_LANE, police.currentLane);
        Assert.True(police.speed > _s.CruiseSpeed + 6.5f, $"after 3 s the car goes {police.speed}");
    }

    /// <summary>The player's lane, and the lane the police car passes it in: never its own lane, never touching.</summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void A_police_car_passes_the_player_in_another_lane_without_touching_it(int playerLane, int passingLane)
    {
        _s.PlacePlayer(new Vector3(RoadManager.lanePositions[playerLane], 0f, 0f));
        PoliceCar police = _s.SendPolice();
        police.giveUpPercent = 0;
        float closest = float.MaxValue;
        // Stays -1, and so fails the lane check, if the two cars are never seen side by side.
        int laneAlongside = -1;

        // RunUntil calls this before each frame and once at the end, so the condition doubles as
        // the sampler. Both boxes are 4.1 long, so the cars overlap lengthwise while their centres
        // are less than 4.1 apart; 4.2 covers that with a little to spare.
        bool passed = _s.RunUntil(() =>
        {
            Vector3 p = police.transform.Position;
            Vector3 us = _s.PlayerPosition;
            if (MathF.Abs(p.Z - us.Z) < 4.2f)
            {
                closest = MathF.Min(closest, MathF.Abs(p.X - us.X));
                laneAlongside = police.currentLane;
            }

            return p.Z > us.Z + PoliceCar.CLEAR_AHEAD;
        }, 15f);

        Assert.True(passed, "the police car never got past");
        Assert.Equal(passingLane, laneAlongside);
        // The player's box is 1.7 wide and the police box 1.2, so their sides meet when the
        // centres are (1.7 + 1.2) / 2 = 1.45 apart.
        Assert.True(closest > 1.45f, $"the cars came {closest} apart sideways");
    }

    [Fact]
    public void Once_past_it_keeps_the_players_speed_and_follows_its_line()
    {
        PoliceCar police = _s.SendPolice();
        police.giveUpPercent = 0;
        Assert.True(_s.RunUntil(() => police.phase == PoliceCar.Phase.Blocking, 15f));

        _s.RunSeconds(6f);
        Assert.Equal(_s.CruiseSpeed, police.speed, 0.5f);
        Assert.Equal(_s.PlayerPosition.X, police.transform.Position.X, 0.05f);

        // One second at 2 units a second shifts the player's line by about 2 units, away from any
        // lane centre it held; the car then has 2 s to be back within 0.05 of it.
        _s.Cruise.sideways = 2f;
        _s.RunSeconds(1f);
        _s.Cruise.sideways = 0f;
        _s.RunSeconds(2f);
        Assert.Equal(_s.PlayerPosition.X, police.transform.Position.X, 0.05f);
        Assert.Equal(PoliceCar.Phase.Blocking, police.phase);
    }

    /// <summary>How far ahead of the player the car is kept, and whether 300 frames there make it give up (4 in 100 a frame).</summary>
    [Theory]
    [InlineData(-8f, false)]
    [InlineData(3f, false)]
    [InlineData(4.5f, false)]
    [InlineData(8f, true)]
    public void Only_a_car_more_than_5_ahead_gives_up(float ahead, bool givesUp)
    {
        PoliceCar police = _s.SendPolice();
        // The car is put back in place before every frame, so its own driving cannot carry it over
        // the limit of 5. At 4 in 100 a frame, the chance of lasting all 300 frames is 0.96^300,
        // about 5 in a million.
        for (int i = 0; i < 300 && !police.slowDown; i++)
        {
            Vector3 us = _s.PlayerPosition;
            police.transform.Position = new Vector3(RoadManager.lanePositions[2], 0f, us.Z + ahead);
            _s.Step();
        }

        Assert.Equal(givesUp, police.slowDown);
    }

    [Fact]
    public void A_car_that_gives_up_settles_into_its_lane_slows_to_a_stop_and_leaves_20_behind()
    {
        PoliceCar police = _s.SendPolice();
        police.giveUpPercent = 0;
        Assert.True(_s.RunUntil(() => police.phase == PoliceCar.Phase.Blocking, 15f));
        // Drifting at 0.5 for 0.6 s takes the player, and the car that follows its line, about 0.3
        // off the lane centre, so there is something to settle back from. Only then does 100
        // percent make the next frame's give-up certain.
        _s.Cruise.sideways = 0.5f;
        _s.RunSeconds(0.6f);
        _s.Cruise.sideways = 0f;
        police.giveUpPercent = 100;
        _s.Step();
        Assert.Equal(PoliceCar.Phase.SlowingDown, police.phase);

        float before = police.speed;
        _s.RunSeconds(1f);
        // The speed decays exponentially: after t seconds it is the starting speed times
        // e^(-SLOW_DOWN_RATE * t), here with t = 1, within 1 percent.
        Assert.Equal(before * MathF.Exp(-PoliceCar.SLOW_DOWN_RATE), police.speed, before * 0.01f);
        Assert.Equal(RoadManager.lanePositions[police.currentLane], police.transform.Position.X, 0.05f);

        ChangeLaneAway(police);
        GameObject car = police.gameObject;
        float behind = 0f;
        Assert.True(_s.RunUntil(() =>
        {
            // The list is checked first, so behind keeps the value from the last frame the car was
            // still on the road. The race's distance is a whole number and moves in steps of 1,
            // hence the band of one unit below DESPAWN_BEHIND.
            if (!_s.Spawner.spawnedVehicles.Contains(car))
            {
                return true;
            }

            behind = _s.Race.distance - car.transform.Position.Z;
            return false;
        }, 30f), "the police car never left");
        Assert.InRange(behind, PoliceCar.DESPAWN_BEHIND - 1f, PoliceCar.DESPAWN_BEHIND);
        Assert.False(police.isActiveAndEnabled, "a police car that left is parked, switched off");
    }

    [Fact]
    public void A_car_that_gave_up_never_takes_up_the_chase_again_even_behind_the_player()
    {
        PoliceCar police = _s.SendPolice();
        Assert.True(_s.RunUntil(() => police.slowDown, 20f));
        float speed = police.speed;
        ChangeLaneAway(police);
        Assert.True(_s.RunUntil(() => police.transform.Position.Z < _s.PlayerPosition.Z, 20f));

        // These 12 frames are run with the car behind the player again, the position from which a
        // fresh car would speed up.
        _s.RunSeconds(0.2f);
        Assert.True(police.slowDown);
        Assert.True(police.speed < speed, "a car that gave up keeps slowing down");
    }

    /// <summary>
    /// The car's x and the player's, and whether a barrier splits the road there: with one the car presses
    /// against it on its own side (0.5 from the centre line) instead of crossing to the player's line.
    /// </summary>
    [Theory]
    [InlineData(1f, -2.65f, true, 0.5f)]
    [InlineData(-1f, 2.65f, true, -0.5f)]
    [InlineData(1f, -2.65f, false, -2.65f)]
    [InlineData(-2.65f, -1f, true, -1f)]
    public void A_blocking_car_does_not_cross_a_barrier_to_the_players_side(float carX, float playerX, bool barrier, float expectedX)
    {
        if (barrier)
        {
            // A thin trigger on the terrain layer, 400 long and centred on x = 0, stands for the
            // divider. In the last case both cars are on the same side of it, so the car still
            // reaches the player's line at -1.
            var line = new GameObject("Divider") { Layer = Layers.TERRAIN };
            BoxCollider trigger = line.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = new Vector3(0.16f, 1.2f, 400f);
            trigger.center = new Vector3(0f, 0.6f, 0f);
        }

        // With the player standing still, the car's 8 units of lead are not eaten up; since 8 is
        // beyond the give-up limit of 5, giveUpPercent has to be 0.
        _s.CruiseSpeed = 0f;
        _s.PlacePlayer(new Vector3(playerX, 0f, 0f));
        PoliceCar police = _s.SendPolice();
        police.giveUpPercent = 0;
        police.transform.Position = new Vector3(carX, 0f, 8f);
        _s.RunSeconds(3f);

        Assert.Equal(PoliceCar.Phase.Blocking, police.phase);
        Assert.Equal(expectedX, police.transform.Position.X, 0.05f);
    }

    [Fact]
    public void A_police_car_sent_again_from_the_pool_starts_a_fresh_chase()
    {
        PoliceCar police = _s.SendPolice();
        Assert.True(_s.RunUntil(() => police.slowDown, 20f));
        _s.Spawner.DespawnVehicle(police);
        _s.Step();

        PoliceCar again = _s.SendPolice();
        _s.Step();

        // The pool hands back the same object, so slowDown, lane and speed must have been reset on
        // the way. policeSent counts sends, not cars built, and reaches 2.
        Assert.Same(police, again);
        Assert.False(again.slowDown);
        Assert.Equal(PoliceCar.START_LANE, again.currentLane);
        Assert.InRange(again.speed, 0f, 2f);
        Assert.Equal(2, _s.Spawner.policeSent);
    }

    // A car that gave up holds its lane: the player's car steers into the next lane to pass it.
    private void ChangeLaneAway(PoliceCar police)
    {
        _s.Step();
        // The target is the next lower lane, or lane 1 from lane 0. At 4 units a second the player
        // moves about 0.07 a frame, too little to jump over the 0.2 wide window in which the
        // steering stops.
        float target = RoadManager.lanePositions[police.currentLane == 0 ? 1 : police.currentLane - 1];
        _s.Cruise.sideways = MathF.Sign(target - _s.PlayerPosition.X) * 4f;
        _s.RunUntil(() => MathF.Abs(_s.PlayerPosition.X - target) < 0.1f, 2f);
        _s.Cruise.sideways = 0f;
    }

    [Fact]
    public void Police_cars_count_against_the_spawners_cap_like_traffic()
    {
        _s.Spawner.vehicles = new[] { PoliceScene.TrafficTemplate };
        // Two police cars fill the cap of 2, while spawnedCount, which counts traffic alone, stays
        // at 0. After one leaves, the list holds the other police car and one new traffic car.
        _s.Spawner.maxVehicleCount = 2;
        PoliceCar first = _s.SendPolice();
        _s.SendPolice();
        _s.RunSeconds(3f);

        Assert.Equal(0, _s.Spawner.spawnedCount);
        Assert.Equal(0f, _s.Spawner.nextSpawnTimer);
        Assert.False(_s.Spawner.CanSpawn());

        // The pause is over and waits at 0: the next car comes on the frame after a police car leaves.
        _s.Spawner.DespawnVehicle(first);
        _s.Step();
        Assert.Equal(1, _s.Spawner.spawnedCount);
        Assert.Equal(2, _s.Spawner.spawnedVehicles.Count);
    }
}
