using Roadbend.Engine.Core;

namespace Roadbend.Engine.Physics;

/// <summary>A collision shape attached to an object; part of that object's rigid body or of the static world.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports entries and never pushes anything.</summary>
    public bool isTrigger { get; set; }
}
