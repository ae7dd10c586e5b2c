using Roadbend.Engine.Core;

namespace Roadbend.Engine.Physics;

/// <summary>What a began-touching notification carries: the other collider and the contact points.</summary>
public sealed class Collision
{
    public Collision(Collider collider)
    {
        this.collider = collider;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;
}
