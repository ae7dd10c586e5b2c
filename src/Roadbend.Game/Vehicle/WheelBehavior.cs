using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// A ground probe of the player's car (the car has no wheel simulation). Thirty times a second it casts a short
/// ray down from half a unit above itself and records whether the road (layer 8) is there. Its sphere collider
/// only gives the probe's radius; the car's body collider is what touches the road.
/// </summary>
public sealed class WheelBehavior : Behaviour
{
    /// <summary>The ray starts this far above the probe.</summary>
    public const float RAY_LIFT = 0.5f;

    /// <summary>The ray reaches this far beyond the collider's radius.</summary>
    public const float RAY_EXTRA = 0.2f;

    /// <summary>The wheel drives (counts for the car's drive).</summary>
    public bool wheelDrive = true;

    /// <summary>The wheel steers (counts for the car's turning).</summary>
    public bool wheelSteer = true;

    /// <summary>Result of the last ground probe.</summary>
    public bool grounded;

    private Vector3 _prevPosition;
    private VehicleBehavior? _vehicle;
    private SphereCollider? _coll;

    /// <summary>The car this wheel belongs to (on the parent object), or null.</summary>
    public VehicleBehavior? vehicle => _vehicle;

    /// <summary>World position at the last probe.</summary>
    public Vector3 prevPosition => _prevPosition;

    /// <summary>Probes the ground and remembers where.</summary>
    public void UpdateWheel()
    {
        GroundCheck();
        _prevPosition = transform.Position;
    }

    /// <summary>Whether the road lies under the probe, within the collider's radius plus 0.2 of the ray's reach.</summary>
    public void GroundCheck()
    {
        float radius = _coll is not null ? _coll.radius : 0f;
        Vector3 origin = transform.Position + (Vector3.UnitY * RAY_LIFT);
        grounded = Physics.Raycast(origin, -transform.Up, radius + RAY_EXTRA, Layers.ROAD_MASK);
    }

    protected override void Awake()
    {
        _coll = GetComponent<SphereCollider>();
        _vehicle = transform.Parent?.gameObject.GetComponent<VehicleBehavior>();
        _prevPosition = transform.Position;
        UpdateWheel();
        float period = 2f * Time.fixedDeltaTime;
        InvokeRepeating(UpdateWheel, period, period);
    }
}
