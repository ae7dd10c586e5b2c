/*
 * Lets tests check which camera effects the car asked for: each call only raises its own counter,
 * and the counters never reset, so they hold totals since creation.
 */
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Vehicle;

/// <summary>A chase camera that counts the car's calls.</summary>
public sealed class CameraStub : IChaseCamera
{
    public int boostFov { get; private set; }

    public int damage { get; private set; }

    public int drift { get; private set; }

    public int speed { get; private set; }

    public int stop { get; private set; }

    /// <summary>
    /// Holds the latest intensity only; zero before the first call.
    /// </summary>
    public float lastSpeedShake { get; private set; }

    public void BoostFov() => boostFov++;

    public void ShakeDamage() => damage++;

    public void ShakeDrift() => drift++;

    public void ShakeSpeed(float intensity)
    {
        speed++;
        lastSpeedShake = intensity;
    }

    public void ShakeStop() => stop++;
}
