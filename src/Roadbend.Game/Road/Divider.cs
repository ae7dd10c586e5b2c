using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Road;

/// <summary>
/// The lane divider on the centre line, next to its trigger volume: the player's car that clips it is thrown back
/// toward its own side, straightened and damaged; a traffic car is set just off the line on its own side.
/// </summary>
public sealed class Divider : Behaviour
{
    public const string PLAYER_TAG = "Player";
    public const string TRAFFIC_TAG = "AIcar";
    public const float PUSH_IMPULSE = 1000f;
    public const float DAMAGE = 10f;
    public const float INVULNERABLE_SECONDS = 3f;
    public const string HIT_SFX = "SFX_THUD";

    private readonly float _boundX = 0.475f;

    /// <summary>How far off the centre line a traffic car that touches the divider is set.</summary>
    public float boundX => _boundX;

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject hit = Owner(other);
        if (hit.CompareTag(PLAYER_TAG))
        {
            HitPlayer(hit, other.attachedRigidbody);
        }
        else if (hit.CompareTag(TRAFFIC_TAG))
        {
            Vector3 p = hit.transform.Position;
            hit.transform.Position = new Vector3(p.X > 0f ? _boundX : -_boundX, p.Y, p.Z);
        }
    }

    /// <summary>The tagged object the collider belongs to: its own, or the object of the body it moves with.</summary>
    private static GameObject Owner(Collider other)
    {
        if (other.gameObject.CompareTag(PLAYER_TAG) || other.gameObject.CompareTag(TRAFFIC_TAG))
        {
            return other.gameObject;
        }

        return other.attachedRigidbody?.gameObject ?? other.gameObject;
    }

    private static void HitPlayer(GameObject car, Rigidbody? rb)
    {
        float side = car.transform.Position.X > 0f ? 1f : -1f;
        if (rb is not null)
        {
            rb.AddForce(new Vector3(side * PUSH_IMPULSE, 0f, 0f), ForceMode.Impulse);
            rb.rotation = Quaternion.Identity;
        }
        else
        {
            car.transform.Rotation = Quaternion.Identity;
        }

        VehicleBehavior? vehicle = car.GetComponent<VehicleBehavior>() ?? VehicleBehavior.instance;
        if (vehicle is not null)
        {
            vehicle.TakeDamage(DAMAGE, HIT_SFX, INVULNERABLE_SECONDS, false);
            vehicle.Sparks?.Play();
        }
    }
}
