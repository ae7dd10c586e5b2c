using System.Numerics;

namespace Roadbend.Engine.Rendering;

/// <summary>One live particle: position and velocity (world or emitter space), age and lifetime in seconds.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    public float Age;

    public float Lifetime;

    /// <summary>Random 0..1 fixed at birth (size variation).</summary>
    public float Seed;

    /// <summary>Age over lifetime, 0 at birth, 1 at death.</summary>
    public readonly float Life01 => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
