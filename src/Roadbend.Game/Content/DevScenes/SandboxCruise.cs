using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// Keeps a sandbox car rolling straight ahead at <see cref="speed"/>: through its rigid body when it has one
/// (so it still falls, lands and settles), else by moving its transform. Turns its wheels to match.
/// </summary>
public sealed class SandboxCruise : Behaviour
{
    /// <summary>Metres per second along the car's forward axis (negative drives backwards).</summary>
    public float speed = 16f;

    public float wheelRadius = 0.34f;

    private readonly List<Transform> _wheels = new();
    private Rigidbody? _body;
    private float _spin;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        foreach (string name in Models.CarModel.WheelNames)
        {
            if (transform.Find(name) is Transform w)
            {
                _wheels.Add(w);
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (_body is null || _body.isKinematic)
        {
            return;
        }

        Vector3 v = _body.velocity;
        Vector3 forward = transform.Forward;
        float along = Vector3.Dot(v, forward);
        _body.velocity = v + (forward * (speed - along));
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (_body is null)
        {
            transform.Position += transform.Forward * (speed * dt);
        }

        _spin = MathUtil.Wrap360(_spin + (MathUtil.RAD_TO_DEG * MathF.Abs(speed) * dt / wheelRadius));
        Quaternion roll = MathUtil.FromEulerDegrees(_spin, 0f, 0f);
        foreach (Transform w in _wheels)
        {
            w.LocalRotation = roll;
        }
    }
}
