/*
 * Checks the two mafia weapons, the gunman's laser-aimed shots and the boss's burning bottles, by
 * the health they take from the real player's car. Gun tests start a chase, set the cooldown so
 * that the moment of the shot is known, and move the car just before it. Bottle tests either let
 * the boss throw or drop a bottle from the prefab where they need it. The car drives on
 * throughout, so damage is measured over a few frames with a small allowance for other health
 * loss.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Prefabs.Mafia;
using Roadbend.Game.Opponents;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>The gunman's shots and the boss's bottles against the real player's car.</summary>
public sealed class MafiaWeaponTests : IDisposable
{
    private readonly MafiaScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A sidestep of 0.3 leaves the car under the laser and 0.8 takes it clear. The last two rows
    /// stay under the laser but are shielded, by invulnerability or by nitro.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false, false, MafiaShooter.DAMAGE)]
    [InlineData(0.8f, false, false, 0f)]
    [InlineData(0.3f, true, false, 0f)]
    [InlineData(0.3f, false, true, 0f)]
    public void A_shot_hurts_only_with_the_laser_on_the_car_and_the_car_open_to_it(float sidestep, bool invulnerable, bool nitro, float damage)
    {
        MafiaShooter gun = _s.Chasing(MafiaConsts.Knuckles).shooter!;
        // Restarts the cooldown at one second. After 58 of its 60 frames about two are left, so
        // the shot falls within the six frames run after the sidestep.
        gun.UpdateShootingCooldown(1f);
        _s.Host.RunFrames(58);
        Assert.InRange(gun.shootingCooldownTimer, 0f, 2.5f / 60f);
        Vector3 p = _s.CarRoot.transform.Position;
        _s.CarRoot.transform.Position = p + new Vector3(sidestep, 0f, 0f);
        _s.Car.isInvulnerable = invulnerable;
        // The flag is set along with its timer, and five seconds far outlasts the frames that are
        // measured.
        _s.Car.invulnerability = invulnerable ? 5f : 0f;
        _s.Car.isNitro = nitro;
        float before = _s.Car.health;
        int shots = _s.Tally.shots;
        _s.Run(0.1f);

        Assert.Equal(shots + 1, _s.Tally.shots);
        float drain = before - _s.Car.health;
        // Slightly more loss than the shot's damage is accepted, up to 0.5, but not less than the
        // damage.
        Assert.InRange(drain - damage, 0f, 0.5f);
    }

    [Fact]
    public void The_laser_runs_from_the_muzzle_and_trails_a_car_that_moves_sideways()
    {
        MafiaShooter gun = _s.Chasing(MafiaConsts.Vera).shooter!;
        gun.UpdateShootingCooldown(1f);
        _s.Host.RunFrames(58);
        Assert.InRange(gun.shootingCooldownTimer, 0f, 2.5f / 60f);
        Vector3 p = _s.CarRoot.transform.Position;
        // The jump comes just before the shot is due, when the laser has been resting on the car
        // for nearly a second.
        _s.CarRoot.transform.Position = p + new Vector3(-1.6f, 0f, 0f);
        _s.Host.RunFrames(4);

        LineRenderer laser = gun.lr!;
        Assert.True(laser.enabled);
        Assert.Equal(gun.muzzle!.Position, laser.GetPosition(0));
        // Point 1 is the far end of the beam. The car jumped 1.6 towards negative X, so a positive
        // gap of 1.2 to 1.6 means the beam has made up at most 0.4 in four frames.
        float behind = laser.GetPosition(1).X - _s.CarRoot.transform.Position.X;
        Assert.InRange(behind, 1.2f, 1.6f);
        _s.Run(2f);
        Assert.InRange(MathF.Abs(_s.CarRoot.transform.Position.X - gun.aimPosition.X), 0f, 0.1f);
    }

    [Fact]
    public void The_boss_throws_at_once_and_then_every_six_seconds()
    {
        MafiaCar carmine = _s.Chasing(MafiaConsts.DonCarmine);
        MafiaBoss boss = carmine.boss!;
        Assert.True(boss.gameObject.ActiveSelf);
        Assert.Equal(1, boss.bottlesThrown);
        Assert.Same(boss.throwMat, boss.figure!.mesh);

        // The runs add up from the first throw: 3.1 s finds him aiming again, 5.8 s still one
        // bottle, and 6.2 s the second.
        _s.Run(3.1f);
        Assert.Same(boss.aimingMat, boss.figure.mesh);
        _s.Run(2.7f);
        Assert.Equal(1, boss.bottlesThrown);
        _s.Run(0.4f);
        Assert.Equal(2, boss.bottlesThrown);
        Assert.Equal(2, _s.Tally.bottles);
    }

    [Fact]
    public void A_bottle_lands_ahead_of_its_thrower_bursts_into_fire_on_the_road_and_burns_out()
    {
        MafiaCar carmine = _s.Chasing(MafiaConsts.DonCarmine);
        // The boss throws in the frame that starts the chase, so exactly one bottle is already in
        // play here.
        Molotov bottle = Assert.Single(_s.Tally.bottlesInPlay);
        float thrownAt = carmine.transform.Position.Z;
        Assert.False(bottle.hasBurst);
        _s.Run(4f);

        Assert.True(bottle.hasBurst);
        Assert.True(bottle.isBurning);
        Assert.True(bottle.rb!.isKinematic);
        Assert.Equal(Vector3.Zero, bottle.rb.velocity);
        Vector3 at = bottle.transform.Position;
        Assert.InRange(at.Y, -0.05f, 0f);
        // Measured from where the thrower was at the throw, not from where he has driven to in the
        // four seconds since.
        Assert.True(at.Z > thrownAt + 20f, $"landed at {at.Z}, thrown at {thrownAt}");
        Assert.True(bottle.explosion!.ActiveSelf);
        Assert.Equal(Quaternion.Identity, bottle.transform.Rotation);

        // Without this the boss would keep throwing, and a later throw could bring the burnt-out
        // bottle back from the pool and into play before the check.
        carmine.boss!.StopThrowing();
        _s.Run(MolotovBurn.BURN_SECONDS + MolotovBurn.FADE_SECONDS);
        Assert.DoesNotContain(bottle, _s.Tally.bottlesInPlay);
        Assert.True(bottle.IsAlive(), "a burnt-out bottle waits in the pool");
    }

    [Theory]
    [InlineData(false, false, Molotov.DAMAGE)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void Driving_through_a_fire_burns_a_car_open_to_it(bool invulnerable, bool nitro, float damage)
    {
        // Dropped from 3 above the road with no thrower, so that the fire is the only mafia weapon
        // near the car.
        GameObject bottle = MolotovPrefab.Prefab.Instantiate(_s.CarRoot.transform.Position + new Vector3(0f, 3f, 20f), Quaternion.Identity);
        Molotov molotov = bottle.GetComponent<Molotov>()!;
        _s.Run(1.5f);
        Assert.True(molotov.isBurning);
        Vector3 fire = bottle.transform.Position;

        _s.Car.isInvulnerable = invulnerable;
        _s.Car.invulnerability = invulnerable ? 5f : 0f;
        _s.Car.isNitro = nitro;
        float before = _s.Car.health;
        // Set down half a unit short of the fire, so that the car's own speed carries it through
        // during the six frames.
        _s.CarRoot.transform.Position = new Vector3(fire.X, 0f, fire.Z - 0.5f);
        _s.Run(0.1f);

        Assert.InRange(before - _s.Car.health - damage, 0f, 0.2f);
    }

    [Fact]
    public void A_bottle_that_comes_down_on_the_car_burns_it_before_it_reaches_the_road()
    {
        _s.Run(1f);
        float before = _s.Car.health;
        Vector3 car = _s.CarRoot.transform.Position;
        // The lead is how far the car travels in 0.05 s, for example 1 unit at 20 units a second,
        // so the bottle meets the moving car instead of dropping behind it. The second run
        // beforehand gives the car that speed.
        Molotov bottle = MolotovPrefab.Prefab.Instantiate(car + new Vector3(0f, 1.2f, _s.Car.rb!.velocity.Z * 0.05f), Quaternion.Identity).GetComponent<Molotov>()!;
        _s.Run(0.1f);

        // Still whole, so the damage came from the bottle touching the car and not from a fire on
        // the road.
        Assert.False(bottle.hasBurst);
        Assert.InRange(before - _s.Car.health - Molotov.DAMAGE, 0f, 0.2f);
    }

    [Fact]
    public void A_car_in_the_next_lane_passes_a_fire_untouched()
    {
        GameObject bottle = MolotovPrefab.Prefab.Instantiate(new Vector3(-2.65f, 3f, _s.CarRoot.transform.Position.Z + 30f), Quaternion.Identity);
        _s.Run(1.5f);
        Vector3 fire = bottle.transform.Position;
        float before = _s.Car.health;
        // Level with the fire but 1.65 to its side, as the bottle was dropped at X -2.65.
        _s.CarRoot.transform.Position = new Vector3(-1f, 0f, fire.Z);
        _s.Run(0.2f);

        Assert.InRange(before - _s.Car.health, 0f, 0.2f);
    }
}
