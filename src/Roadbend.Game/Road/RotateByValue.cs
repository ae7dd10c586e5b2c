using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Road;

/// <summary>
/// A gauge needle that follows the player car's speed: upright (90°) when standing, turning 3.75° clockwise per
/// unit of speed, about its own z axis.
/// </summary>
public sealed class RotateByValue : Behaviour
{
    /// <summary>The angle last set, in degrees.</summary>
    public float speed;

    /// <summary>The needle's angle for a car speed.</summary>
    public static float AngleFor(float carSpeed) => (carSpeed * -5f * 0.75f) + 90f;

    protected override void Update()
    {
        if (VehicleBehavior.instance is not VehicleBehavior car)
        {
            return;
        }

        speed = AngleFor(car.currentSpeed);
        Vector3 e = transform.LocalEulerAngles;
        transform.LocalEulerAngles = new Vector3(e.X, e.Y, speed);
    }
}
