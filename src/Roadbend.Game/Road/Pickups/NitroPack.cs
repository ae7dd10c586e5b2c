using Roadbend.Game.Audio;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Road.Pickups;

/// <summary>A nitro pack: 25 into the car's gauge. It stays where it lies until passed.</summary>
public sealed class NitroPack : Pickup
{
    public const float NITRO = 25f;

    protected override void OnPlayerEnter(VehicleBehavior? car)
    {
        Play(car?.NitroPackEffect);
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.HealthUp);
        car?.UpdateNitro(NITRO);
        drop?.spawner?.CountPack();
    }
}
