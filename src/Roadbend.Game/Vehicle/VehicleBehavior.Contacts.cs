using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Audio;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Vehicle;

/// <summary>Hits: walls by contact, traffic and rivals by their trigger volumes.</summary>
public sealed partial class VehicleBehavior
{
    public const string WALL_TAG = "wall";
    public const string TRAFFIC_TAG = "AIcar";
    public const string RIVAL_TAG = "AIRacer";

    protected override void OnCollisionEnter(Collision collision)
    {
        _flipAndGrounded = Normalized(transform.Up).Y < 0f && _contactPercent < 0.001f;
        if (collision.gameObject.CompareTag(WALL_TAG) && !isInvulnerable)
        {
            TakeDamage(10f, AudioConsts.Sfx.Thud, 3f, false);
            if (collision.contactCount > 0)
            {
                PlaySparks(collision.GetContact(0).point);
            }
        }

        // Straighten the car after a landing or a knock. A road surface the wheels never left does not count: the
        // contact can be renewed while the car turns on the spot, and a reset then would throw a drift straight.
        if (collision.gameObject.Layer != Layers.ROAD || _contactPercent < 0.001f)
        {
            transform.Rotation = Quaternion.Identity;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject o = other.gameObject;
        if (o.CompareTag(TRAFFIC_TAG))
        {
            if (!isInvulnerable)
            {
                RamTraffic(o);
            }
        }
        else if (o.CompareTag(RIVAL_TAG) && !isInvulnerable)
        {
            PlaySparks((transform.Position + o.transform.Position) * 0.5f);
            if (isNitro)
            {
                PlaySfx(AudioConsts.Sfx.Thud);
            }
            else
            {
                TakeDamage(20f, AudioConsts.Sfx.Thud, 3f, false);
            }
        }
    }

    /// <summary>A traffic car rammed: it spins off; a boosting car loses a little speed and nitro, others take damage.</summary>
    private void RamTraffic(GameObject other)
    {
        PlaySparks((transform.Position + other.transform.Position) * 0.5f);
        if (other.GetComponentInParent<ITrafficCrash>() is not { } traffic)
        {
            return;
        }

        Vector3 v = rb?.velocity ?? Vector3.Zero;
        traffic.CrashCar(v.Length());
        if (isNitro)
        {
            SetVelocity(v * 0.9f);
            UpdateNitro(-10f);
            PlaySfx(AudioConsts.Sfx.Thud);
        }
        else
        {
            bool headOn = MathUtil.Angle(transform.Forward, other.transform.Forward) > 90f;
            SetVelocity(v * (headOn ? 0.3f : 0.7f));
            TakeDamage(headOn ? 30f : 20f, AudioConsts.Sfx.Thud, 3f, false);
        }

        transform.Rotation = Quaternion.Identity;
    }

    private void SetVelocity(Vector3 v)
    {
        if (rb is not null)
        {
            rb.velocity = v;
        }
    }

    private void PlaySparks(Vector3 at)
    {
        if (Sparks.IsAlive())
        {
            Sparks.transform.Position = at;
            Sparks.Play();
        }
    }

    private static void Emit(ParticleEmitter? emitter, int count)
    {
        if (emitter.IsAlive())
        {
            emitter.Emit(count);
        }
    }
}
