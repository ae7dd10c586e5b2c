/*
 * Drives a shipped mafia car through its life against the real player's car, inside the headless
 * race that MafiaScene builds for each test. A test gets its car from Send, which places it and
 * runs one frame, or from Chasing, which places it close enough to turn hostile in that frame. It
 * then moves time on with Run or Host.Step and reads the outcome from the car, the race
 * controller, the spawner, the tally and the scroller. Because the player's car keeps driving,
 * positions are compared with where that car is at that moment, not with fixed points.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Game.Audio;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Opponents;
using Roadbend.Game.Race;
using Roadbend.Game.Save;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>A mafia car from the shipped table on the road with the real player's car: when it strikes, how it loses, how the chase ends.</summary>
public sealed class MafiaCarTests : IDisposable
{
    private readonly MafiaScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(6.5f, false, MafiaCar.State.FrontOfPlayer)]
    [InlineData(7.5f, false, MafiaCar.State.None)]
    [InlineData(6.5f, true, MafiaCar.State.None)]
    public void It_strikes_when_the_player_comes_within_seven_and_no_duel_runs(float ahead, bool duel, MafiaCar.State expected)
    {
        // Has to be set before Send, which runs the car's first frame: that frame already decides
        // whether to strike.
        _s.Master.isRacingAgainstRival = duel;
        MafiaCar mafia = _s.Send(MafiaConsts.Knuckles, ahead);

        Assert.Equal(expected, mafia.state);
        // Striking changes several things together: the race flag goes up, the collider turns from
        // trigger to solid, the traffic driver is switched off and one meeting is tallied. A car
        // held back shows the opposite of each.
        bool hostile = expected == MafiaCar.State.FrontOfPlayer;
        Assert.Equal(hostile, _s.Master.isRacingAgainstMafia);
        Assert.Equal(!hostile, mafia.GetComponent<BoxCollider>()!.isTrigger);
        Assert.Equal(!hostile, mafia.GetComponent<AIcar>()!.enabled);
        Assert.Equal(hostile ? 1 : 0, _s.Tally.met);
    }

    [Fact]
    public void A_car_kept_back_by_a_duel_strikes_once_the_duel_is_over_and_the_player_is_near()
    {
        _s.Master.isRacingAgainstRival = true;
        // Six ahead is within striking range, so the duel alone keeps the state at None during the
        // half second that follows.
        MafiaCar mafia = _s.Send(MafiaConsts.Knuckles, 6f);
        _s.Run(0.5f);
        Assert.Equal(MafiaCar.State.None, mafia.state);

        _s.Master.isRacingAgainstRival = false;
        // Both cars have moved since the spawn, so the mafia car is put back in reach: 2 across
        // and 5 ahead is about 5.4 away, under the limit of seven.
        mafia.transform.Position = _s.CarRoot.transform.Position + new Vector3(2f, 0f, 5f);
        _s.Host.Step();

        Assert.Equal(MafiaCar.State.FrontOfPlayer, mafia.state);
    }

    [Fact]
    public void A_chase_pulls_in_front_of_the_player_and_drains_the_car_steadily()
    {
        MafiaCar mafia = _s.Chasing(MafiaConsts.Knuckles);
        float start = mafia.health;
        _s.Run(10f);

        Assert.Equal(MafiaCar.State.FrontOfPlayer, mafia.state);
        // Ten seconds are 600 frames of drain, compared to one decimal place so that float
        // rounding over the frames does not matter.
        Assert.Equal(start - (MafiaCar.HEALTH_DRAIN * 10f), mafia.health, 1);
        float lead = mafia.transform.Position.Z - _s.CarRoot.transform.Position.Z;
        Assert.InRange(lead, MafiaScene.Entry(MafiaConsts.Knuckles).distanceThreshold, 30f);
        // Chasing sends the car in lane 2 while the player starts in lane 1, so a sideways gap
        // under 1 means that it has changed lanes.
        Assert.True(MathF.Abs(mafia.transform.Position.X - _s.CarRoot.transform.Position.X) < 1f, "it weaves into the player's lane");
    }

    /// <summary>
    /// A second ram after 0.5 s falls inside the one-second window and is ignored; after 1.2 s it
    /// counts again.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.2f, 2)]
    public void Damage_is_taken_once_a_second(float between, int hits)
    {
        MafiaCar mafia = _s.Chasing(MafiaConsts.Paulie);
        float start = mafia.health;
        mafia.TakeDamage(MafiaCar.RAM_DAMAGE);
        _s.Run(between);
        mafia.TakeDamage(MafiaCar.RAM_DAMAGE);

        // The steady drain goes on between the two rams, so it is taken out before the hits are
        // counted; the comparison is to whole points of health.
        float drained = MafiaCar.HEALTH_DRAIN * between;
        Assert.Equal(start - drained - (hits * MafiaCar.RAM_DAMAGE), mafia.health, 0);
    }

    [Fact]
    public void Ramming_traffic_crashes_it_and_costs_the_mafia_car_heavily()
    {
        MafiaCar mafia = _s.Chasing(MafiaConsts.Paulie);
        _s.Run(3f);
        float before = mafia.health;
        int lane = mafia.GetComponent<AIcar>()!.currentLane;
        // spawnOffset counts from the player's car, so the mafia car's own lead is added first:
        // with a lead of 10, the traffic spawns 22 ahead of the player and 12 ahead of the mafia
        // car.
        _s.Spawner.spawnOffset = mafia.transform.Position.Z - _s.CarRoot.transform.Position.Z + 12f;
        AIcar traffic = _s.Spawner.SpawnVehicle(_s.Spawner.vehicles, lane)!.GetComponent<AIcar>()!;
        // The mafia car may be off the lane's centre as it weaves, so the traffic is lined up with
        // its exact X to make sure they meet.
        traffic.transform.Position = new Vector3(mafia.transform.Position.X, traffic.transform.Position.Y, traffic.transform.Position.Z);
        _s.Host.Step();
        traffic.type = AIcar.Type.OldMan;
        _s.Run(3f);

        Assert.Equal(AIcar.State.Crashed, traffic.state);
        // The lower bound is one ram; the upper adds the three seconds of drain that pass
        // meanwhile and 0.1 of slack.
        Assert.InRange(before - mafia.health, MafiaCar.RAM_DAMAGE, MafiaCar.RAM_DAMAGE + (MafiaCar.HEALTH_DRAIN * 3f) + 0.1f);
        Assert.Equal(0, _s.Spawner.rams);
    }

    /// <summary>
    /// The counter depends on who was beaten, thug or boss, while the win flag alone decides
    /// whether the race is won: Don Carmine without it leaves the race running.
    /// </summary>
    [Theory]
    [InlineData(MafiaConsts.Knuckles, false, SaveConsts.THUG_BEATEN, GameState.Racing)]
    [InlineData(MafiaConsts.DonCarmine, true, SaveConsts.BOSSES_BEATEN, GameState.Won)]
    [InlineData(MafiaConsts.DonCarmine, false, SaveConsts.BOSSES_BEATEN, GameState.Racing)]
    public void At_zero_health_the_car_crashes_and_the_player_has_escaped(int id, bool goal, string counter, GameState race)
    {
        MafiaCar mafia = _s.Chasing(id, goal);
        // One point more than the health left, so this single hit takes it past zero whatever the
        // entry's starting health is.
        mafia.TakeDamage(mafia.health + 1f);
        _s.Host.Step();

        Assert.Equal(MafiaCar.State.Dead, mafia.state);
        Assert.False(mafia.enabled);
        Assert.Equal(AIcar.State.Crashed, mafia.GetComponent<AIcar>()!.state);
        Assert.False(_s.Master.isRacingAgainstMafia);
        Assert.Equal(1, SaveManager.GetInt(counter, 0));
        Assert.Equal(1, _s.Tally.escaped);
        Assert.Equal(race, _s.Master.state);
        Assert.Equal(LocalizationManager.instance.GetString(LocalizationConsts.Race.MafiaEscaped), _s.Scroller.scrollerText!.text);
        // The car may speak any line of its lose dialogue, so the text is looked up in the whole
        // translated list.
        Assert.Contains(_s.Scroller.DialogueText!.text, Lines(MafiaScene.Entry(id).loseDialog));
        Assert.False(mafia.shooter!.gameObject.ActiveSelf, "a wreck's gunman has given up");
        Assert.Contains(_s.Infos, l => l.Contains($"ACH_MAFIA_{MafiaScene.Entry(id).achievementId}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_turns_to_the_mafia_for_the_chase_and_back_afterwards(bool escaped)
    {
        Assert.Equal(AudioConsts.BgmLists.Game, _s.Cassette);
        MafiaCar mafia = _s.Chasing(MafiaConsts.Lenny);
        // The cassette does not have to change in the frame of the strike; 1.5 s is allowed for
        // the switch, here and after the chase.
        _s.Run(1.5f);
        Assert.Equal(AudioConsts.BgmLists.Mafia, _s.Cassette);

        if (escaped)
        {
            mafia.TakeDamage(1000f);
        }
        else
        {
            mafia.Stop();
        }

        _s.Run(1.5f);
        Assert.Equal(AudioConsts.BgmLists.Game, _s.Cassette);
    }

    [Fact]
    public void When_the_race_ends_the_chase_stops_the_gunman_hides_and_nobody_speaks()
    {
        MafiaCar mafia = _s.Chasing(MafiaConsts.Tony);
        _s.Run(1.5f);
        // Kept for comparison: if the same text still stands twelve seconds after the race ended,
        // no stop or lose line has replaced it.
        string said = _s.Scroller.DialogueText!.text;
        Assert.NotEqual(string.Empty, said);

        _s.Master.DeathEndGame();
        _s.Run(12f);

        Assert.Equal(MafiaCar.State.Stop, mafia.state);
        Assert.False(mafia.shooter!.gameObject.ActiveSelf);
        Assert.False(_s.Master.isRacingAgainstMafia);
        Assert.Equal(said, _s.Scroller.DialogueText.text);
        Assert.True(mafia.forwardSpeed < 1f, $"still at {mafia.forwardSpeed}");
    }

    [Fact]
    public void A_thug_stopped_for_a_boss_brakes_says_so_and_is_removed_once_behind()
    {
        MafiaCar thug = _s.Chasing(MafiaConsts.Rocco);
        _s.Run(2f);
        // The order goes through the spawner, which has to find the chasing thug itself; the test
        // never calls Stop on the car.
        _s.Spawner.StopMafiaThug();
        _s.Run(0.5f);

        Assert.Equal(MafiaCar.State.Stop, thug.state);
        Assert.False(thug.GetComponent<BoxCollider>()!.enabled);
        Assert.Contains(_s.Scroller.DialogueText!.text, Lines(MafiaScene.Entry(MafiaConsts.Rocco).stopDialog));
        // The braking thug drops behind while the player drives on, and 15 s is enough for the
        // spawner to take it off its list.
        _s.Run(15f);
        Assert.DoesNotContain(thug.gameObject, _s.Spawner.spawnedVehicles);
    }

    [Fact]
    public void A_car_that_never_struck_only_stops()
    {
        MafiaCar mafia = _s.Send(MafiaConsts.Knuckles, 60f);
        // Raised by hand, since a car 60 ahead has not struck. Stop may clear the flag only for a
        // car that was chasing, so it must still be up afterwards.
        _s.Master.isRacingAgainstMafia = true;
        mafia.Stop();
        _s.Host.Step();

        Assert.Equal(MafiaCar.State.Stop, mafia.state);
        Assert.True(_s.Master.isRacingAgainstMafia, "a car that never chased leaves the race's flag alone");
        Assert.True(mafia.GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void A_car_back_from_the_pool_is_traffic_again_with_its_new_entry()
    {
        MafiaCar first = _s.Chasing(MafiaConsts.Knuckles);
        first.TakeDamage(1000f);
        // Six seconds let the wreck leave the spawner's list; only then can the next spawn hand
        // out the same object.
        _s.Run(6f);
        Assert.DoesNotContain(first.gameObject, _s.Spawner.spawnedVehicles);

        // At 60 ahead the first frame cannot start a new chase, so what is read below is the reset
        // state, with health not yet drained.
        MafiaCar again = _s.Send(MafiaConsts.Knuckles, 60f);

        Assert.Same(first, again);
        Assert.Equal(MafiaCar.State.None, again.state);
        Assert.True(again.enabled);
        Assert.True(again.GetComponent<BoxCollider>()!.isTrigger);
        Assert.True(again.shooter!.gameObject.ActiveSelf);
        Assert.False(again.shooter.isAiming);
        Assert.Equal(MafiaScene.Entry(MafiaConsts.Knuckles).StartingHealth, again.health);
    }

    private static List<string> Lines(string[] keys) => keys.Select(LocalizationManager.instance.GetString).ToList();
}
