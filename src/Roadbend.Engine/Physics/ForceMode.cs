namespace Roadbend.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step: the velocity changes by F / mass × dt.</summary>
    Force = 0,

    /// <summary>An impulse: the velocity changes at once by J / mass.</summary>
    Impulse = 1,

    /// <summary>A velocity change, independent of mass.</summary>
    VelocityChange = 2,

    /// <summary>An acceleration over the next physics step, independent of mass: the velocity changes by a × dt.</summary>
    Acceleration = 5,
}
