using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Timing;
using Roadbend.Game.Audio;
using Roadbend.Game.Core;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Road.Pickups;

/// <summary>
/// A traffic cone: knocked by the player's car (which it never damages), it flies off ahead, spinning, and
/// tumbles along the road. The knock is one push of (±500, 400–600, 1500–2500) on its mass for one physics
/// step, with a spin about its up axis. Its flight is worked out here on its kinematic body rather than left to
/// the solver, so a flying cone never shoves or straightens the car that hit it.
/// </summary>
public sealed class ParticleObstacle : Pickup, IPoolable
{
    /// <summary>Fastest spin, radians per second (the engine's usual cap on a body's turning).</summary>
    public const float MAX_SPIN = 7f;

    /// <summary>Each bounce keeps this share of the fall speed, and of the speed along the road.</summary>
    public const float BOUNCE = 0.35f;
    public const float ROLL = 0.7f;

    /// <summary>The cone's body; kinematic all its life.</summary>
    public Rigidbody? rb;

    /// <summary>Mass the knock is divided by.</summary>
    public float mass = 1f;

    /// <summary>Moment of inertia about its up axis, for the spin.</summary>
    public float inertia = 0.05f;

    private Vector3 _velocity;
    private float _spin;
    private Vector3 _axis = Vector3.UnitY;
    private bool _flying;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private bool _hasRest;

    /// <summary>Knocked and in the air or tumbling.</summary>
    public bool flying => _flying;

    public Vector3 velocity => _velocity;

    void IPoolable.OnReuse()
    {
        _flying = false;
        _velocity = Vector3.Zero;
        _spin = 0f;
        if (_hasRest)
        {
            transform.LocalPosition = _restPosition;
            transform.LocalRotation = _restRotation;
        }
    }

    /// <summary>Knocks the cone with force (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>) and spin <paramref name="torque"/>.</summary>
    public void Knock(float x, float y, float z, float torque)
    {
        if (!_hasRest)
        {
            _hasRest = true;
            _restPosition = transform.LocalPosition;
            _restRotation = transform.LocalRotation;
        }

        float dt = Time.fixedDeltaTime;
        _velocity += new Vector3(x, y, z) * (dt / mass);
        _axis = transform.Up;
        _spin = Math.Clamp(_spin + (torque * dt / inertia), -MAX_SPIN, MAX_SPIN);
        _flying = true;
    }

    protected override void OnPlayerEnter(VehicleBehavior? car)
    {
        int a = GameRandom.Range(-250, 250);
        int b = GameRandom.Range(-250, 250);
        Knock(GameRandom.Range(-500, 500), GameRandom.Range(400, 600), GameRandom.Range(1500, 2500), a * b);
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.ConeHit);
    }

    protected override void FixedUpdate()
    {
        if (!_flying)
        {
            return;
        }

        float dt = Time.fixedDeltaTime;
        _velocity += Physics.gravity * dt;
        Vector3 p = transform.Position + (_velocity * dt);
        if (p.Y < 0f && _velocity.Y < 0f)
        {
            p.Y = 0f;
            _velocity = new Vector3(_velocity.X * ROLL, -_velocity.Y * BOUNCE, _velocity.Z * ROLL);
            _spin *= ROLL;
            if (_velocity.LengthSquared() < 0.25f)
            {
                _flying = false;
                _velocity = Vector3.Zero;
            }
        }

        transform.Position = p;
        transform.Rotation = Quaternion.CreateFromAxisAngle(_axis, _spin * dt) * transform.Rotation;
    }
}
