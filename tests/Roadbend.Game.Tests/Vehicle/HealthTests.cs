/*
 * Checks how the whole car acts on its health: damage, drain, death, blinking and warnings. The
 * tests run the prefab car in a CarScene and, where needed, put stubs for the race, camera and
 * banner into the static VehicleLinks. CarScene clears those links when it is made and when it is
 * disposed, so the stubs must be set after the scene exists and do not leak into the next test.
 * Hits and health changes are checked right after the call, while drain, blinking and warnings are
 * checked after stepping frames.
 */
using Roadbend.Engine.Rendering;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class HealthTests
{
    /// <summary>Invulnerable, boosting, forced → health after a 10 hit from 100, invulnerable after, camera shakes.</summary>
    public static TheoryData<bool, bool, bool, float, bool, int> Hits => new()
    {
        { false, false, false, 90f, true, 1 },
        { true, false, false, 100f, true, 0 },
        { false, true, false, 100f, false, 0 },
        { true, true, true, 90f, true, 1 },
        { false, true, true, 90f, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_is_ignored_while_invulnerable_costs_a_boosting_car_nothing_and_forced_always_lands(
        bool invulnerable, bool boosting, bool forced, float health, bool invulnerableAfter, int shakes)
    {
        using var scene = new CarScene();
        var camera = new CameraStub();
        VehicleLinks.camera = camera;
        VehicleBehavior car = scene.Car;
        // Flag and time are set together, and no frame runs before the hit, so the countdown
        // cannot change them first.
        car.isInvulnerable = invulnerable;
        car.invulnerability = invulnerable ? 1f : 0f;
        if (boosting)
        {
            car.InitiateNitro();
        }

        car.TakeDamage(10f, "SFX_THUD", 3f, forced);

        Assert.Equal(health, car.health);
        Assert.Equal(invulnerableAfter, car.isInvulnerable);
        Assert.Equal(shakes, camera.damage);
        // A landed hit gives the 3 seconds passed to it, even over the 1 second already set; an
        // ignored hit keeps that 1, and an unforced hit on a boosting car gives none.
        Assert.Equal(shakes == 1 ? 3f : invulnerable ? 1f : 0f, car.invulnerability);
    }

    [Theory]
    [InlineData(30f, 100f)]
    [InlineData(-25f, 65f)]
    public void Health_is_capped_at_100(float change, float expected)
    {
        using var scene = new CarScene();
        // Starting from 90 tests both directions: +30 would make 120 and is capped at 100, while
        // -25 gives 65.
        scene.Car.IncreaseHealth(-10f);

        scene.Car.IncreaseHealth(change);

        Assert.Equal(expected, scene.Car.health);
    }

    [Theory]
    [InlineData(false, 0.65f)]
    [InlineData(true, 0.5f)]
    public void Health_drains_over_time_more_slowly_in_a_rival_challenge(bool rivalChallenge, float perSecond)
    {
        using var scene = new CarScene();
        VehicleLinks.race = new RaceStub { isRivalChallenge = rivalChallenge };

        scene.Seconds(4f);

        // Four seconds cost 2.6 at the normal rate, leaving 97.4, and 2 in a rival challenge,
        // leaving 98.
        Assert.Equal(100f - (4f * perSecond), scene.Car.health, 0.02f);
    }

    [Fact]
    public void Once_the_race_is_ending_health_neither_drains_nor_changes()
    {
        using var scene = new CarScene();
        VehicleLinks.race = new RaceStub { isGameEnding = true };

        scene.Seconds(2f);
        scene.Car.IncreaseHealth(-50f);

        Assert.Equal(100f, scene.Car.health);
    }

    [Fact]
    public void Health_reaching_zero_destroys_the_car_once_and_ends_the_race()
    {
        using var scene = new CarScene();
        var race = new RaceStub();
        var camera = new CameraStub();
        VehicleLinks.race = race;
        VehicleLinks.camera = camera;
        scene.Seconds(3f);

        scene.Car.TakeDamage(200f, "SFX_THUD", 3f, true);
        scene.Frames(1);
        // The car is already destroyed here; a second kill must not report the death to the race
        // again, so deathCalls stays 1.
        scene.Car.Kill();
        scene.Frames(30);

        Assert.Equal(1, race.deathCalls);
        Assert.True(scene.Car.isDead);
        Assert.True(scene.Body.isKinematic);
        Assert.False(scene.Car.inputEnabled);
        Assert.False(scene.Car.particleEmittersContainer!.ActiveSelf);
        Assert.True(scene.Car.Explosion!.isPlaying, "the explosion shows although the other effects are hidden");
        Assert.True(camera.stop > 0);
        // A kinematic body is not moved by forces, so the position must match exactly after
        // another second.
        float z = scene.Position.Z;
        scene.Seconds(1f);
        Assert.Equal(z, scene.Position.Z);
    }

    [Fact]
    public void Without_a_race_controller_a_destroyed_car_just_stops()
    {
        using var scene = new CarScene();

        scene.Car.IncreaseHealth(-100f);
        scene.Frames(2);

        Assert.True(scene.Car.isDead);
        Assert.True(scene.Body.isKinematic);
        Assert.Contains(scene.Save.Infos, i => i.Contains("no race controller", StringComparison.Ordinal));
    }

    [Fact]
    public void Invulnerability_set_without_time_is_cleared_by_the_next_frame()
    {
        using var scene = new CarScene();
        // The time stays at zero, so the next countdown pass finds nothing left and drops the
        // flag.
        scene.Car.isInvulnerable = true;

        scene.Frames(1);

        Assert.False(scene.Car.isInvulnerable);
    }

    [Fact]
    public void An_invulnerable_car_blinks_and_shows_every_renderer_again_when_it_ends()
    {
        using var scene = new CarScene();
        scene.Car.SetInvulnerable(0.5f);
        MeshRenderer body = scene.Car.Skin!.GetComponent<MeshRenderer>()!;
        // Two entries in the set mean that the body was seen both shown and hidden within 20
        // frames, a third of a second, while the 0.5 s still ran.
        var seen = new HashSet<bool>();

        for (int i = 0; i < 20; i++)
        {
            scene.Frames(1);
            seen.Add(body.enabled);
        }

        Assert.Equal(2, seen.Count);
        scene.Seconds(0.6f);
        Assert.False(scene.Car.isInvulnerable);
        Assert.All(scene.Car.renderers, r => Assert.True(r.enabled));
    }

    [Fact]
    public void Low_health_shows_the_warning_and_the_banner_once()
    {
        using var scene = new CarScene();
        var banner = new BannerStub();
        VehicleLinks.scroller = banner;

        // Leaves 20 health, low enough for the warning. It stays low through ten frames, yet the
        // banner may be shown once, not once per frame.
        scene.Car.IncreaseHealth(-80f);
        scene.Frames(10);

        Assert.True(scene.Car.IndicatorDamage!.ActiveSelf);
        Assert.True(scene.Car.lowHealthSmoke!.isEmitting);
        Assert.Equal(1, banner.shown);
        // Brings health back to about 70, which must turn off the indicator and the smoke within
        // one frame.
        scene.Car.IncreaseHealth(50f);
        scene.Frames(1);
        Assert.False(scene.Car.IndicatorDamage.ActiveSelf);
        Assert.False(scene.Car.lowHealthSmoke.isEmitting);
    }

    private sealed class BannerStub : IBannerScroller
    {
        public int shown { get; private set; }

        public void DisplayImage(Roadbend.Engine.Ui.Sprite? imageToDisplay) => shown++;
    }
}
