/*
 * Plays duels between a rival car put at a fixed z and a player's car that the test moves by hand,
 * so the gap is a number the test chooses. The constructor only registers AlsoBuild; the scroller
 * and the bar exist once the fixture has run it for a started race. Duel then does the whole
 * lead-in: it starts the race, puts the rival ahead of the player, draws level and waits for the
 * rival to spot it. From there a test changes the gap, lets game time pass or calls RaceOver, and
 * reads the outcome from the game master, the save, the wallet and the HUD.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Opponents;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Menu;
using Roadbend.Game.Opponents;
using Roadbend.Game.Race;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Race;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>
/// Duels on the shipped rival car in a race whose player car the test places by hand (a tagged box, so triggers and
/// the prize coin reach it), with the scroller and the gap bar, against a small rivals table. The rival's drivers
/// are held still so the gap is the test's.
/// </summary>
public sealed class RivalDuelTests : IDisposable
{
    /// <summary>
    /// Player positions are given relative to this, so a dz of -30 puts the player's car at z = 70.
    /// </summary>
    private const float RivalZ = 100f;

    private static readonly Sprite Profile = Sprite.Create(Texture2D.Solid(Color.Red), "profile");

    private readonly RaceFixture _race = new();
    private Scroller _scroller = null!;
    private RaceSlider _bar = null!;

    public RivalDuelTests()
    {
        // A fixed seed makes the weighted draws repeat from run to run, which the tests that count
        // drawn rivals lean on.
        GameRandom.Seed(3);
        _race.Runtime.AddSystem(new PhysicsWorld());
        _race.AlsoBuild = () =>
        {
            GameObject car = _race.Car;
            car.Tag = VehicleBehavior.PLAYER_TAG;
            Rigidbody rb = car.AddComponent<Rigidbody>();
            // A kinematic body without gravity stays where the test puts it and still takes part
            // in triggers.
            rb.isKinematic = true;
            rb.useGravity = false;
            BoxCollider box = car.AddComponent<BoxCollider>();
            box.size = new Vector3(1.8f, 1.4f, 4f);
            box.center = new Vector3(0f, 0.7f, 0f);

            Canvas canvas = UiFactory.CreateCanvas("HUD", new Vector2(800f, 600f));
            _scroller = ScrollerHud.Build(canvas.transform);
            // Without typing out, a line's whole text is there as soon as it is said, so the tests
            // can compare it right away.
            _scroller.typeOutDialogue = false;
            _scroller.SfxPlayer = static _ => { };
            _bar = new GameObject("RaceBar").AddComponent<RaceSlider>();
            _bar.sliderObj = new GameObject("Bar");
            _bar.sliderObj.transform.SetParent(_bar.transform, false);
            // The bar starts hidden, so seeing it active later shows that a duel switched it on.
            _bar.sliderObj.SetActive(false);
            _bar.rivalFace = UiFactory.CreateImage(_bar.sliderObj.transform, "Face", Color.White);
        };
    }

    public void Dispose() => _race.Dispose();

    /// <summary>Rival 1 pays 120 and awards achievement 3; rival 2 pays nothing (0) and 3 a negative prize, neither has an achievement.</summary>
    private static Rivals Table(uint rate1 = 1, uint rate2 = 0, uint rate3 = 0) => new()
    {
        AIRival = new[]
        {
            null,
            Rival(1, prize: 120, achievement: 3, rate1),
            Rival(2, prize: 0, achievement: 0, rate2),
            Rival(3, prize: -5, achievement: -1, rate3),
        },
    };

    /// <summary>
    /// The dialogue keys carry the rival's id and the occasion, so the text on screen tells who
    /// spoke and why. Win and lose are meant from the rival's side: WinDialog is said when the
    /// player loses.
    /// </summary>
    private static Rivals.Rival Rival(int id, int prize, int achievement, uint rate) => new()
    {
        id = id,
        name = $"Rival{id}",
        profile = Profile,
        coinPrize = prize,
        achievementId = achievement,
        spawnRate = rate,
        RaceDuration = 20,
        StartDialog = new[] { $"R{id}_START" },
        MiddleDialog = new[] { $"R{id}_MIDDLE" },
        WinDialog = new[] { $"R{id}_WIN" },
        LoseDialog = new[] { $"R{id}_LOSE" },
    };

    /// <summary>
    /// Only the field that goes with the level type names the rival: rivalNumber for ReachDistance,
    /// the sequence for RivalChallenge. An endless level gets 0 and an empty sequence, which leaves
    /// the choice to the weighted draw.
    /// </summary>
    private static Level Level(LevelType type, int rival = 1) => new()
    {
        type = type,
        unlockDistance = 5000,
        rivalNumber = type == LevelType.ReachDistance ? rival : 0,
        rivalIdSequence = type == LevelType.RivalChallenge ? new[] { rival } : Array.Empty<int>(),
    };

    /// <summary>A rival car on the road at <see cref="RivalZ"/>, its first frame run, its traffic driver held still.</summary>
    private RivalManager Put(Rivals table, float x = 0f)
    {
        GameObject go = RivalCarPrefab.Prefab.Instantiate(new Vector3(x, 0f, RivalZ), Quaternion.Identity);
        RivalManager rival = go.GetComponent<RivalManager>()!;
        // The table has to be in place before the first frame, in which the car may already pick
        // its rival. Adding the car to the spawner's list by hand makes it count as a spawned
        // vehicle, so its leaving can be checked there.
        rival.AIRivals = table;
        go.GetComponent<AIcar>()!.enabled = false;
        _race.Spawner.spawnedVehicles.Add(go);
        _race.Step();
        return rival;
    }

    private void PlacePlayer(float dz, float dx) => _race.Car.transform.Position = new Vector3(dx, 0f, RivalZ + dz);

    /// <summary>A race of <paramref name="type"/> with the rival met: the duel runs and the rival's driver is held still.</summary>
    private RivalManager Duel(LevelType type, int rivalId = 1)
    {
        _race.Start(Level(type, rivalId));
        // The player starts 30 behind, outside the spotting range, so the rival's first frame
        // passes without a duel. Its x of -2.65 is within the 3 units to the side at which a rival
        // still notices it.
        PlacePlayer(-30f, -2.65f);
        RivalManager rival = Put(Table());
        if (type == LevelType.RivalChallenge)
        {
            // The challenge's rival is chosen by the race as it sends the car.
            Assert.True(rival.SelectRival());
        }

        PlacePlayer(0f, -2.65f);
        _race.Step();
        Assert.True(rival.spotted);
        // Being spotted switches this driver on, so it can be held still only now; earlier the
        // duel's start would undo it.
        rival.GetComponent<RivalCar>()!.enabled = false;
        return rival;
    }

    /// <summary>
    /// A positive gap means the rival is ahead: 10 puts the player at z = 90, and -30 puts it 30
    /// past the rival, at z = 130.
    /// </summary>
    private void SetGap(float gap) => PlacePlayer(-gap, -2.65f);

    [Fact]
    public void A_pooled_rival_car_builds_each_rivals_model_once_and_shows_only_the_current_one()
    {
        int builds = 0;
        Prefab Model(string name) => new(name, go =>
        {
            builds++;
            go.AddComponent<MeshRenderer>();
        });
        Rivals table = Table(rate1: 1, rate2: 1);
        table.AIRival[1]!.CarModel = Model("Coupe");
        table.AIRival[2]!.CarModel = Model("Van");
        _race.Start(Level(LevelType.Endless));
        RivalManager rival = Put(table);

        // The car's next lives, as the spawner gives it back from its pool, with both rivals in turn.
        var shown = new List<string>();
        // Six lives with two rivals of equal weight must lead to just two builds, so a model is
        // kept and shown again when its rival returns. Six even draws would miss one rival in 1
        // case out of 32, which the fixed seed keeps from varying between runs.
        for (int life = 0; life < 6; life++)
        {
            ((IPoolable)rival).OnReuse();
            Assert.True(rival.SelectRival());
            shown.Add(rival.Skin!.Name);
            Assert.Single(rival.GetComponentsInChildren<MeshRenderer>(), r => IsModel(r.gameObject.Name));
        }

        Assert.Equal(2, builds);
        Assert.Contains(shown, n => n.StartsWith("Coupe", StringComparison.Ordinal));
        Assert.Contains(shown, n => n.StartsWith("Van", StringComparison.Ordinal));

        static bool IsModel(string name) => name.StartsWith("Coupe", StringComparison.Ordinal) || name.StartsWith("Van", StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(-0.5f, 2.5f, false)]
    [InlineData(-0.49f, 2.5f, true)]
    [InlineData(4f, 2.5f, true)]
    [InlineData(4.01f, 2.5f, false)]
    [InlineData(2f, 3f, true)]
    [InlineData(2f, -3f, true)]
    [InlineData(2f, 3.01f, false)]
    [InlineData(-3f, 0f, true)] // behind the window, but inside the detection volume
    [InlineData(-5f, 0f, false)]
    public void The_rival_spots_a_player_drawing_level_or_touching_its_detection_volume(float dz, float dx, bool spotted)
    {
        // The cases mark the edges of the window: dz above -0.5 and up to 4 inclusive, dx up to 3
        // to either side inclusive. At dz = -3 the player is outside it and is noticed through the
        // detection volume alone.
        GameMaster gm = _race.Start(Level(LevelType.Endless));
        PlacePlayer(-30f, dx);
        RivalManager rival = Put(Table());
        Assert.False(rival.spotted);

        PlacePlayer(dz, dx);
        _race.Step(2);

        Assert.Equal(spotted, rival.spotted);
        Assert.Equal(spotted, gm.isRacingAgainstRival);
        Assert.Equal(spotted, _bar.sliderObj!.ActiveSelf);
        Assert.Equal((spotted, !spotted), (rival.tagExclamation!.ActiveSelf, rival.tagRacer!.ActiveSelf));
        Assert.Equal(spotted, rival.GetComponent<RivalCar>()!.enabled);
        if (spotted)
        {
            Assert.Equal("Rival1", rival.RivalName);
            Assert.Same(Profile, _bar.rivalFace!.sprite);
            Assert.Contains("Rival1", _scroller.scrollerText!.text);
            Assert.Equal(1, gm.GetComponent<RivalDuels>()!.met);
            // The duel swaps both drivers and colliders: the traffic driver goes off as the
            // rival's comes on, and the spotting collider gives way to the one for damage.
            Assert.False(rival.GetComponent<AIcar>()!.enabled);
            Assert.Equal((false, true), (rival.SpottedCollider!.enabled, rival.DamageCollider!.enabled));
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_duel_starts_while_another_runs_or_the_mafia_chases(bool rivalRacing, bool mafiaChasing)
    {
        GameMaster gm = _race.Start(Level(LevelType.Endless));
        PlacePlayer(-30f, -2.65f);
        RivalManager rival = Put(Table());
        // The flags are set while the player is still out of range, so they already hold when it
        // draws level; that same position starts a duel in the other tests.
        gm.isRacingAgainstRival = rivalRacing;
        gm.isRacingAgainstMafia = mafiaChasing;

        PlacePlayer(0f, -2.65f);
        _race.Step(3);

        Assert.False(rival.spotted);
        Assert.True(rival.GetComponent<RivalManager>()!.tagRacer!.ActiveSelf);
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(50.01f, true)]
    public void The_duel_is_lost_the_moment_the_rival_is_more_than_50_ahead_even_before_the_time_is_up(float gap, bool lost)
    {
        RivalManager rival = Duel(LevelType.ReachDistance);

        SetGap(gap);
        _race.Step();

        // shouldLetWin is still false, so the loss comes from the gap alone. The limit is strict:
        // at exactly 50 the duel goes on, with the bar still shown.
        Assert.False(rival.shouldLetWin);
        Assert.Equal(lost, rival.raceOver);
        Assert.Equal(lost ? GameState.Lost : GameState.Racing, _race.Master.state);
        Assert.Equal(gap, _bar.distance, 3);
        Assert.Equal(!lost, _bar.sliderObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, -30f, false)]
    [InlineData(true, 0.5f, false)]
    [InlineData(true, 0.49f, true)]
    [InlineData(true, -30f, true)]
    public void The_player_wins_only_once_the_time_is_up_by_drawing_within_half_a_unit(bool timeUp, float gap, bool won)
    {
        RivalManager rival = Duel(LevelType.ReachDistance);
        // A gap of 10 is neither a loss (over 50) nor a win (under 0.5), so the clock can run to
        // either side of the 20 s duration with the duel undecided.
        SetGap(10f);
        _race.RunGameSeconds(timeUp ? 20.1f : 19.8f);
        Assert.Equal(timeUp, rival.shouldLetWin);
        Assert.False(rival.raceOver);

        // Being 30 past the rival wins nothing while time is left. Once it is up, 0.49 wins and
        // 0.5 does not.
        SetGap(gap);
        _race.Step(3);

        Assert.Equal(won, rival.raceOver);
        Assert.Equal(won ? GameState.Won : GameState.Racing, _race.Master.state);
    }

    [Theory]
    [InlineData(LevelType.ReachDistance, true, GameState.Won)]
    [InlineData(LevelType.ReachDistance, false, GameState.Lost)]
    [InlineData(LevelType.Endless, true, GameState.Racing)]
    [InlineData(LevelType.Endless, false, GameState.Racing)]
    [InlineData(LevelType.RivalChallenge, true, GameState.Racing)]
    [InlineData(LevelType.RivalChallenge, false, GameState.Lost)]
    public void Each_level_type_takes_the_result_its_own_way(LevelType type, bool win, GameState state)
    {
        RivalManager rival = Duel(type);

        // Calling RaceOver directly skips gap and clock, so only the handling of the result is
        // tested.
        rival.RaceOver(win);
        _race.Step();

        GameMaster gm = _race.Master;
        Assert.Equal(state, gm.state);
        Assert.False(gm.isRacingAgainstRival);
        Assert.False(_bar.sliderObj!.ActiveSelf);
        Assert.False(rival.tagExclamation!.ActiveSelf || rival.tagRacer!.ActiveSelf);
        // The car's type is named from the rival's side, so a win for the player makes it
        // RacerLose. The traffic driver takes the car over again and the rival's driver is
        // switched off.
        Assert.Equal(win ? AIcar.Type.RacerLose : AIcar.Type.RacerWin, rival.GetComponent<AIcar>()!.type);
        Assert.Equal((true, false), (rival.GetComponent<AIcar>()!.enabled, rival.GetComponent<RivalCar>()!.enabled));
        Assert.Equal(win ? 1 : 0, SaveManager.GetInt(SaveConsts.RIVALS_BEATEN, 0));
        Assert.Equal((win ? 1 : 0, win ? 0 : 1), (gm.GetComponent<RivalDuels>()!.beaten, gm.GetComponent<RivalDuels>()!.lost));
        Assert.Equal(win ? "R1_LOSE" : "R1_WIN", _scroller.DialogueText!.text);
        if (type == LevelType.RivalChallenge && win)
        {
            // A challenge goes on after a win: the target moves NEXT_RIVAL_STEP beyond the
            // player's whole-number position, while a loss ends the race.
            Assert.Equal(1, gm.rivalChallengeManager!.beatenCount);
            Assert.Equal((int)_race.Car.transform.Position.Z + RivalChallengeManager.NEXT_RIVAL_STEP, gm.targetDistance);
        }
    }

    [Theory]
    [InlineData(1, LevelType.ReachDistance, 120, "ACH_RIVAL_3")]
    [InlineData(1, LevelType.Endless, 120, "ACH_RIVAL_3")]
    [InlineData(1, LevelType.RivalChallenge, 0, "ACH_RIVAL_3")]
    [InlineData(2, LevelType.ReachDistance, 0, null)]
    [InlineData(3, LevelType.ReachDistance, 0, null)]
    public void A_win_pays_the_prize_once_outside_the_challenge_and_awards_achievements_of_ids_above_0(int id, LevelType type, int coins, string? achievement)
    {
        RivalManager rival = Duel(type, id);

        // Only the first result may count. A second win paid out would give 240 coins instead of
        // 120, and the late loss would turn a won race into a lost one.
        rival.RaceOver(true);
        rival.RaceOver(true);
        rival.RaceOver(false);
        _race.Step(3);

        // The prize's first coin is a pickup at the player's car, taken at once; the rest goes straight in.
        Assert.Equal(coins, _race.Wallet.coins);
        Assert.Equal(1, SaveManager.GetInt(SaveConsts.RIVALS_BEATEN, 0));
        string[] awarded = _race.Infos.Where(i => i.StartsWith("achievement ACH_RIVAL_", StringComparison.Ordinal)).ToArray();
        // An entry starts with the word achievement followed by the name, so the second word is
        // the name. Comparing the whole list also catches an achievement awarded twice.
        Assert.Equal(achievement is null ? Array.Empty<string>() : new[] { achievement }, awarded.Select(a => a.Split(' ')[1]));
        Assert.Equal(type == LevelType.RivalChallenge ? GameState.Racing : type == LevelType.ReachDistance ? GameState.Won : GameState.Racing, _race.Master.state);
    }

    [Fact]
    public void A_duel_decided_once_the_race_is_over_changes_nothing()
    {
        RivalManager rival = Duel(LevelType.ReachDistance);
        // The race is lost before the duel is decided. Neither the win nor the gap of 60, which
        // would lose a running duel, may then set raceOver, pay coins or count a beaten rival.
        _race.Master.DeathEndGame();

        rival.RaceOver(true);
        SetGap(60f);
        _race.Step(3);

        Assert.False(rival.raceOver);
        Assert.Equal(GameState.Lost, _race.Master.state);
        Assert.Equal((0, 0), (_race.Wallet.coins, SaveManager.GetInt(SaveConsts.RIVALS_BEATEN, 0)));
    }

    [Fact]
    public void The_rival_talks_at_its_times_a_start_line_then_two_middle_lines_with_its_profile()
    {
        Duel(LevelType.Endless);
        // A gap of 5 keeps the duel undecided while the clock runs. The checks fall at 1.9, 2.1,
        // 6.6, 6.9, 11.5 and 19.5 s, close around the times of the lines and short of the 20 s
        // end.
        SetGap(5f);
        string Said() => _scroller.DialogueText!.text;

        _race.RunGameSeconds(1.9f);
        Assert.Equal(string.Empty, Said());
        _race.RunGameSeconds(0.2f);
        Assert.Equal("R1_START", Said());
        Assert.Same(Profile, _scroller.DialogueImage!.sprite);

        // A 20-second duel talks at 2, 6.7 and 11.3 s, and says nothing more on its clock.
        _race.RunGameSeconds(4.5f);
        Assert.Equal("R1_START", Said());
        _race.RunGameSeconds(0.3f);
        Assert.Equal("R1_MIDDLE", Said());
        // Both middle lines have the same text, so the label is emptied to show that the line was
        // said anew and not just left standing.
        _scroller.DialogueText!.text = string.Empty;
        _race.RunGameSeconds(4.6f);
        Assert.Equal("R1_MIDDLE", Said());
        _scroller.DialogueText!.text = string.Empty;
        _race.RunGameSeconds(8f);
        Assert.Equal(string.Empty, Said());
    }

    [Fact]
    public void After_the_duel_the_car_leaves_the_road_once_7_behind_or_100_ahead()
    {
        RivalManager rival = Duel(LevelType.Endless);
        rival.RaceOver(false);
        // RaceOver has just switched the traffic driver back on; it is stopped again so the car
        // cannot drive out of the gap set here.
        rival.GetComponent<AIcar>()!.enabled = false;

        SetGap(99f);
        _race.Step(2);
        Assert.True(rival.gameObject.IsAlive());
        Assert.Contains(rival.gameObject, _race.Spawner.spawnedVehicles);

        // At 99 ahead the car stays, and at 100.5 it is past the limit and must be off the
        // spawner's list.
        SetGap(100.5f);
        _race.Step(2);
        Assert.DoesNotContain(rival.gameObject, _race.Spawner.spawnedVehicles);
    }

    [Fact]
    public void A_random_rival_is_drawn_by_weight_and_one_of_weight_0_never()
    {
        LevelManager.instance.SetupCustomLevel(Level(LevelType.Endless));
        var counts = new int[4];
        var go = new GameObject("Rival");
        RivalManager rival = go.AddComponent<RivalManager>();
        rival.AIRivals = Table(rate1: 1, rate2: 0, rate3: 3);
        // The randomizer is set up by hand, after the table is given and before the first draw,
        // because this rival never runs a frame.
        rival.SetupRandomizer();

        for (int i = 0; i < 800; i++)
        {
            Assert.True(rival.SelectRival());
            counts[rival.currentRival!.id]++;
        }

        Assert.Equal(0, counts[2]);
        // Weights 1, 0 and 3 add up to 4, so rival 3 should come up 600 times in 800 and rival 1
        // 200 times; the ranges allow 40 draws either way.
        Assert.InRange(counts[3] / 800f, 0.7f, 0.8f);
        Assert.InRange(counts[1] / 800f, 0.2f, 0.3f);
    }

    [Theory]
    [InlineData(LevelType.ReachDistance, 2)]
    [InlineData(LevelType.ReachDistance, 3)]
    [InlineData(LevelType.RivalChallenge, 2)]
    public void The_level_names_its_rival_even_one_never_drawn_at_random(LevelType type, int id)
    {
        _race.Start(Level(type, id));
        // The default table gives rivals 2 and 3 a weight of 0, so a random draw could not bring
        // them up and the id must come from the level. In a challenge the car has no rival until
        // SelectRival is called.
        RivalManager rival = Put(Table());

        if (type == LevelType.RivalChallenge)
        {
            Assert.Null(rival.currentRival);
            Assert.True(rival.SelectRival());
        }

        Assert.Equal((id, $"Rival{id}", 20f), (rival.currentRival!.id, rival.RivalName, rival.rivalTime));
    }

    [Fact]
    public void An_endless_rival_car_with_no_rival_to_draw_leaves_the_road()
    {
        _race.Start(Level(LevelType.Endless));

        // With rate1 at 0 all three weights are 0 and nothing can be drawn. The car may end up
        // destroyed or merely inactive; either passes, as long as it is off the list and the error
        // was logged.
        RivalManager rival = Put(Table(rate1: 0));
        _race.Step();

        Assert.False(rival.gameObject.IsAlive() && rival.gameObject.ActiveInHierarchy);
        Assert.DoesNotContain(rival.gameObject, _race.Spawner.spawnedVehicles);
        Assert.Contains(_race.Errors, e => e.Contains("no rival to race"));
    }
}
