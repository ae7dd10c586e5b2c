using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Game.Audio;
using Roadbend.Game.Core;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Opponents;

/// <summary>
/// A thrown bottle. Once it has fallen to the road (below y = 0) it bursts: its <see cref="explosion"/> (the fire,
/// with its own trigger, flames and sound) comes on and the bottle stops where it lies. The player's car entering
/// its trigger, in flight or in the fire, takes <see cref="DAMAGE"/> (none while invulnerable or boosting). The
/// bottle never removes itself: its template's fire does once it has burnt out.
/// </summary>
public sealed class Molotov : Behaviour, IPoolable
{
    public const float DAMAGE = 15f;
    public const float INVULNERABLE_SECONDS = 3f;

    /// <summary>The bottle's body, found on its first frame.</summary>
    public Rigidbody? rb;

    /// <summary>The burst (inactive until the bottle lands).</summary>
    public GameObject? explosion;

    /// <summary>The bottle has burst.</summary>
    public bool hasBurst { get; private set; }

    void IPoolable.OnReuse()
    {
        hasBurst = false;
        if (rb.IsAlive())
        {
            rb!.isKinematic = false;
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }
    }

    protected override void Start() => rb ??= GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (transform.Position.Y >= 0f)
        {
            return;
        }

        hasBurst = true;
        if (explosion.IsAlive() && !explosion!.ActiveSelf)
        {
            explosion.SetActive(true);
        }

        if (rb.IsAlive())
        {
            rb!.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
            rb.isKinematic = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(VehicleBehavior.PLAYER_TAG) && other.gameObject.GetComponentInParent<VehicleBehavior>() is { } car)
        {
            car.TakeDamage(DAMAGE, AudioConsts.Sfx.Thud, INVULNERABLE_SECONDS, false);
        }
    }
}
