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

    private Collider? _fire;

    /// <summary>The bottle has burst.</summary>
    public bool hasBurst { get; private set; }

    /// <summary>The burst's fire burns: its trigger is on.</summary>
    public bool isBurning => hasBurst && explosion.IsAlive() && explosion.ActiveSelf && _fire is { enabled: true };

    /// <summary>
    /// Where a bottle in the air will land on the road (x and z) and in how many seconds, from its place and speed
    /// under gravity; its own place for a burst bottle.
    /// </summary>
    public (float X, float Z, float Seconds) Landing(float gravity)
    {
        Vector3 p = transform.Position;
        if (hasBurst || !rb.IsAlive())
        {
            return (p.X, p.Z, 0f);
        }

        Vector3 v = rb.velocity;
        float t = (v.Y + MathF.Sqrt(MathF.Max((v.Y * v.Y) + (2f * gravity * MathF.Max(p.Y, 0f)), 0f))) / gravity;
        return (p.X + (v.X * t), p.Z + (v.Z * t), t);
    }

    void IPoolable.OnReuse()
    {
        hasBurst = false;
        if (rb.IsAlive())
        {
            rb.isKinematic = false;
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }
    }

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody>();
        _fire = explosion.IsAlive() ? explosion.GetComponent<Collider>() : null;
    }

    protected override void OnEnable() => MafiaTally.Current?.bottlesInPlay.Add(this);

    protected override void OnDisable() => MafiaTally.Current?.bottlesInPlay.Remove(this);

    protected override void Update()
    {
        if (transform.Position.Y >= 0f)
        {
            return;
        }

        hasBurst = true;
        if (explosion.IsAlive() && !explosion.ActiveSelf)
        {
            explosion.SetActive(true);
        }

        if (rb.IsAlive())
        {
            rb.velocity = Vector3.Zero;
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
