/*
 * Checks the health rules on a bare CarHealth, with no scene or physics: which hits land, when
 * invulnerability ends and where the health value is limited. Each test makes its own instance and
 * reads the outcome from its return values and properties.
 */
using Roadbend.Game.Vehicle;
using static Roadbend.Game.Vehicle.CarHealth;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class CarHealthTests
{
    [Theory]
    [InlineData(false, false, false, HitResult.Landed)]
    [InlineData(true, false, false, HitResult.Ignored)]
    [InlineData(false, true, false, HitResult.Heard)]
    [InlineData(true, true, false, HitResult.Ignored)]
    [InlineData(true, false, true, HitResult.Landed)]
    [InlineData(false, true, true, HitResult.Landed)]
    public void A_hit_lands_unless_the_car_is_invulnerable_or_boosting_and_a_forced_one_always_does(
        bool invulnerable, bool boosting, bool force, HitResult expected)
    {
        var health = new CarHealth();
        if (invulnerable)
        {
            health.StartInvulnerability(0.5f);
        }

        HitResult hit = health.Hit(2f, force, boosting);

        Assert.Equal(expected, hit);
        // A landed hit sets its own 2 seconds, even when 0.5 were still running; an ignored hit
        // leaves those 0.5, and a heard one grants no time.
        float left = expected == HitResult.Landed ? 2f : invulnerable ? 0.5f : 0f;
        Assert.Equal((invulnerable || expected == HitResult.Landed, left), (health.Invulnerable, health.InvulnerableSeconds));
    }

    [Fact]
    public void Invulnerability_counts_down_and_ends_on_the_first_step_after_it_runs_out()
    {
        var health = new CarHealth();
        // Three steps of 1/60 s make 0.05 s, so the 0.04 s run out in the third, but it is the
        // fourth that reports the end, once.
        health.StartInvulnerability(0.04f);
        var ended = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            ended.Add(health.TickInvulnerability(1f / 60f));
        }

        Assert.Equal(new[] { false, false, false, true, false }, ended);
        Assert.False(health.Invulnerable);
    }

    [Theory]
    [InlineData(30f, 100f)]
    [InlineData(-30f, 70f)]
    [InlineData(-130f, -30f)]
    public void Health_is_capped_at_the_top_only(float change, float expected)
    {
        var health = new CarHealth();

        health.Add(change);

        Assert.Equal((expected, expected <= 0f), (health.Value, health.Empty));
    }
}
