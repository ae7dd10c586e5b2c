using System.Numerics;
using Jitter2.LinearMath;

namespace Roadbend.Engine.Physics;

/// <summary>Forces, moves and the per-step integration of a rigid body.</summary>
public sealed partial class Rigidbody
{
    private Vector3 _velocityChange;
    private Vector3 _acceleration;
    private Vector3 _angularVelocityChange;
    private Vector3 _angularAcceleration;
    private bool _hasMoveTarget;
    private Vector3 _targetPosition;
    private Quaternion _targetRotation = Quaternion.Identity;

    /// <summary>
    /// Adds a force in world axes, acting at the centre of mass. All modes take effect in the next physics step:
    /// the velocity then changes by F / mass × dt (<see cref="ForceMode.Force"/>), a × dt
    /// (<see cref="ForceMode.Acceleration"/>), J / mass (<see cref="ForceMode.Impulse"/>) or by the vector itself
    /// (<see cref="ForceMode.VelocityChange"/>). Ignored on kinematic bodies.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Body is null || !IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                _velocityChange += force / _mass;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += force;
                break;
            default:
                _acceleration += force / _mass;
                break;
        }
    }

    /// <summary>Adds a force given in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>
    /// Adds a torque in world axes. Force and impulse go through the body's inertia; acceleration and velocity
    /// change act on the angular velocity directly (radians per second per second, or radians per second).
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Body is null || !IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                _angularVelocityChange += ThroughInertia(torque);
                break;
            case ForceMode.VelocityChange:
                _angularVelocityChange += torque;
                break;
            default:
                _angularAcceleration += ThroughInertia(torque);
                break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>Adds a force at a world point: the force at the centre of mass plus the torque it makes there.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>Velocity of the body at a world point, rotation included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>
    /// Moves a kinematic body to a world position over the next physics step, pushing what is in the way; on a
    /// dynamic body it is a teleport.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!_isKinematic)
        {
            position = target;
            return;
        }

        BeginMove();
        _targetPosition = target;
    }

    /// <summary>Turns a kinematic body to a world rotation over the next physics step; a teleport on a dynamic body.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!_isKinematic)
        {
            rotation = target;
            return;
        }

        BeginMove();
        _targetRotation = Quaternion.Normalize(target);
    }

    /// <summary>Before the step: picks up transform changes, then applies pending forces, gravity and damping.</summary>
    internal void PreStep(PhysicsBody pb, float dt, Vector3 gravity, int step)
    {
        if (transform.Version != pb.WrittenVersion)
        {
            pb.PushPose(step);
        }

        Jitter2.Dynamics.RigidBody b = pb.Body;
        if (_isKinematic)
        {
            if (_hasMoveTarget)
            {
                Vector3 bodyTarget = _targetPosition + Vector3.Transform(pb.CenterOfMass, _targetRotation);
                b.Velocity = ((bodyTarget - b.Position.ToV()) / dt).ToJ();
                b.AngularVelocity = JitterMath.AngularVelocityBetween(b.Orientation.ToQ(), _targetRotation, dt).ToJ();
                pb.MovedStep = step;
            }
            else
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }

            ClearPending();
            return;
        }

        Vector3 v = b.Velocity.ToV() + _velocityChange + (_acceleration + (useGravity ? gravity : Vector3.Zero)) * dt;
        Vector3 w = b.AngularVelocity.ToV() + _angularVelocityChange + _angularAcceleration * dt;
        v *= 1f / (1f + dt * _drag);
        w *= 1f / (1f + dt * _angularDrag);
        float speed = w.Length();
        if (speed > _maxAngularVelocity)
        {
            w *= _maxAngularVelocity / speed;
        }

        b.Velocity = v.ToJ();
        b.AngularVelocity = w.ToJ();
        ClearPending();
    }

    /// <summary>After the step: a dynamic body writes its pose to the transform; a moved kinematic one lands on its target.</summary>
    internal void PostStep(PhysicsBody pb)
    {
        if (!_isKinematic)
        {
            pb.PullPose();
            return;
        }

        if (_hasMoveTarget)
        {
            _hasMoveTarget = false;
            transform.SetPositionAndRotation(_targetPosition, _targetRotation);
            pb.WrittenVersion = transform.Version;
        }
    }

    private void BeginMove()
    {
        if (!_hasMoveTarget)
        {
            _hasMoveTarget = true;
            _targetPosition = transform.Position;
            _targetRotation = transform.Rotation;
        }
    }

    private Vector3 ThroughInertia(Vector3 torque)
    {
        PhysicsBody pb = Body!;
        Quaternion r = pb.Body.Orientation.ToQ();
        JVector local = Vector3.Transform(torque, Quaternion.Conjugate(r)).ToJ();
        JSymmetricMatrix inverse = pb.InverseInertia;
        JVector.Transform(in local, in inverse, out JVector result);
        return Vector3.Transform(result.ToV(), r);
    }

    private void ClearPending()
    {
        _velocityChange = Vector3.Zero;
        _acceleration = Vector3.Zero;
        _angularVelocityChange = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;
    }
}
