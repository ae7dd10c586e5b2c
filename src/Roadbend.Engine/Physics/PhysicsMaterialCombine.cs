namespace Roadbend.Engine.Physics;

/// <summary>
/// How the friction or bounciness of two touching colliders combine. When the two materials ask for different
/// modes, the later one in this list wins (so Maximum beats everything, Average loses to everything).
/// </summary>
public enum PhysicsMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
