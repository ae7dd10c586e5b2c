using System.Numerics;
using Roadbend.Engine.Physics;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// The designer's numbers of one car: its normalised specifications, the drift thresholds, the steering limit,
/// the engine pitch and the body's mass and centre of mass. <see cref="Player"/> is the car the player races;
/// docs/tuning.md says why each value is what it is.
/// </summary>
public sealed record CarTuning
{
    /// <summary>The player's car.</summary>
    public static CarTuning Player { get; } = new();

    /// <summary>Engine power: 0.7 → 21 (a boost raises it to 30).</summary>
    public float specPower { get; init; } = 0.7f;

    /// <summary>
    /// Top speed: 0.8 → 40 units per second, well clear of ordinary traffic at 30 and as fast as a rival that has
    /// pulled away (a boost raises it to 50).
    /// </summary>
    public float specSpeed { get; init; } = 0.80f;

    public float specBrake { get; init; } = 0.5f;

    public float specDownforce { get; init; } = 0.5f;

    public float specResistance { get; init; } = 0.5f;

    /// <summary>0.5 is a neutral weight bias.</summary>
    public float specWeight { get; init; } = 0.5f;

    public float specGripGripping { get; init; } = 0.5f;

    /// <summary>Almost no sideways grip in a drift (0.05 → 0.25): the car slides on down the road at its angle.</summary>
    public float specGripDrifting { get; init; } = 0.05f;

    /// <summary>A drift no longer asked for ends once the slip falls under this (about 4.5°).</summary>
    public float minDriftGrip { get; init; } = 0.05f;

    public float minDriftSpeed { get; init; } = 0.5f;

    /// <summary>Lane changes at about 6 units per second sideways at cruising speed.</summary>
    public float maxSteerAngleNonDrift { get; init; } = 10f;

    /// <summary>A held drift settles at 12° (about 20° at the first swing).</summary>
    public float maxSteerAngleDrift { get; init; } = 12f;

    /// <summary>Idle pitch; the engine climbs to about 1.8 at cruising speed and 2.1 at a boost's peak.</summary>
    public float enginePitch { get; init; } = 0.55f;

    /// <summary>Body mass; it sets how hard the road-edge push of a drift acts (an impulse).</summary>
    public float mass { get; init; } = 100f;

    /// <summary>
    /// The body's yaw-rate ceiling in radians per second: it keeps a held drift a slide rather than a spin and
    /// bounds how hard a bend's push can swing the car.
    /// </summary>
    public float maxAngularVelocity { get; init; } = 1.2f;

    /// <summary>Low and central, so a slide never tips the car.</summary>
    public Vector3 centerOfMass { get; init; } = new(0f, 0.25f, 0f);

    /// <summary>Writes these values into a car (before its creation step runs, as the car prefab does).</summary>
    public void ApplyTo(VehicleBehavior car)
    {
        car.spec_power = specPower;
        car.spec_speed = specSpeed;
        car.spec_brake = specBrake;
        car.spec_downforce = specDownforce;
        car.spec_resistance = specResistance;
        car.spec_weight = specWeight;
        car.spec_grip_gripping = specGripGripping;
        car.spec_grip_drifting = specGripDrifting;
        car.minDriftGrip = minDriftGrip;
        car.minDriftSpeed = minDriftSpeed;
        car.maxSteerAngleNonDrift = maxSteerAngleNonDrift;
        car.maxSteerAngleDrift = maxSteerAngleDrift;
        car.enginePitch = enginePitch;
        car.centerOfMass = centerOfMass;
    }

    public void ApplyTo(Rigidbody body)
    {
        body.mass = mass;
        body.maxAngularVelocity = maxAngularVelocity;
    }
}
