using Roadbend.Game.Audio;
using Roadbend.Game.Levels;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Road.Pickups;

/// <summary>
/// A health pack: 20 health, and more early in the rival challenge, where packs are the only way to heal. It
/// stays where it lies until passed.
/// </summary>
public sealed class HealthPack : Pickup
{
    public const float HEALTH = 20f;

    /// <summary>What a pack heals in the rival challenge with <paramref name="beatenCount"/> rivals beaten.</summary>
    public static float ChallengeHealth(int beatenCount) => beatenCount switch
    {
        < 2 => 70f,
        < 4 => 60f,
        < 6 => 50f,
        < 8 => 40f,
        < 10 => 30f,
        _ => 20f,
    };

    /// <summary>What a pack heals in the race being run.</summary>
    public float Amount() => LevelManager.instance.level is { type: LevelType.RivalChallenge }
        ? ChallengeHealth(drop?.race?.rivalsBeaten ?? 0)
        : HEALTH;

    protected override void OnPlayerEnter(VehicleBehavior? car)
    {
        Play(car?.HealEffect);
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.HealthUp);
        car?.IncreaseHealth(Amount());
        drop?.spawner?.CountPack();
    }
}
