using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Road.Pickups;

/// <summary>
/// An item of a drop that reacts when the player's car (tagged "Player") enters its trigger; anything else is
/// ignored. It finds the drop it belongs to for the race and the spawner's counts.
/// </summary>
public abstract class Pickup : Behaviour
{
    private DropItem? _drop;

    /// <summary>The drop this item belongs to (on its own object or above it).</summary>
    protected DropItem? drop => _drop ??= GetComponentInParent<DropItem>();

    /// <summary>The player's car entered: <paramref name="car"/> is its behaviour (null if it has none).</summary>
    protected abstract void OnPlayerEnter(VehicleBehavior? car);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(VehicleBehavior.PLAYER_TAG))
        {
            OnPlayerEnter(other.gameObject.GetComponentInParent<VehicleBehavior>());
        }
    }

    protected static void Play(Roadbend.Engine.Rendering.ParticleEmitter? effect)
    {
        if (effect.IsAlive())
        {
            effect.Play();
        }
    }
}
