using Roadbend.Engine.Core;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Vehicle;

/// <summary>
/// A road bend as the curvature manager makes it: a fixed bend, and every physics step the push toward the
/// outside (through the car's steering offset) that fades out while the car drifts.
/// </summary>
public sealed class BendStub : Behaviour, IRoadBend
{
    /// <summary>Strength of the push per unit of bend and of forward speed.</summary>
    public float pushStrength = 0.2f;

    public float smoothOffset;

    public float bend { get; set; }

    public float curveDir => bend == 0f ? 0f : bend > 0f ? 1f : -1f;

    protected override void FixedUpdate()
    {
        VehicleBehavior? car = VehicleBehavior.instance;
        if (car is null)
        {
            return;
        }

        float target = bend == 0f || car.isDrifting ? 0f : -(pushStrength * bend) * (car.rb?.velocity.Z ?? 0f);
        float rate = car.isDrifting ? 0.6f : 0.3f;
        smoothOffset += (target - smoothOffset) * rate;
        car.steerOffset = smoothOffset;
    }
}
