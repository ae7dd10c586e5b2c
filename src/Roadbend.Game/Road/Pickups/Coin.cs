using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Game.Audio;
using Roadbend.Game.Core;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Road.Pickups;

/// <summary>
/// A coin of a row: it spins and bobs; taken by the player's car, its model goes, a coin flies to the counter
/// and the wallet gains one. Once the car has passed it, its model is hidden too (the row leaves as a whole).
/// </summary>
public sealed class Coin : Pickup, IPoolable
{
    /// <summary>Degrees per second the coin turns about the vertical.</summary>
    public const float SPIN_SPEED = 180f;

    /// <summary>The coin's visible child.</summary>
    public GameObject? model;

    /// <summary>Taken in this life.</summary>
    public bool taken { get; private set; }

    void IPoolable.OnReuse() => taken = false;

    protected override void OnPlayerEnter(VehicleBehavior? car)
    {
        if (taken)
        {
            return;
        }

        taken = true;
        Play(car?.CoinEffect);
        GetCoin.instance?.SpawnCoin(transform);
        if (model.IsAlive())
        {
            model.SetActive(false);
        }

        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Coin);
        CoinScript.instance?.AddCoin(1);
        drop?.spawner?.CountCoin();
    }

    protected override void Update()
    {
        if (!model.IsAlive() || !model.ActiveSelf)
        {
            return;
        }

        if (drop is { } d && d.IsPassed(transform.Position.Z))
        {
            model.SetActive(false);
            return;
        }

        model.transform.LocalRotation = MathUtil.FromEulerDegrees(0f, (float)(Time.time * SPIN_SPEED % 360.0), 0f);
    }
}
