using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Physics;

/// <summary>
/// What a began-touching notification carries: the other collider, the contact points and the relative velocity.
/// The engine reuses one instance for every notification: read what you need during the call, do not keep it.
/// </summary>
public sealed class Collision
{
    private const int MAX_CONTACTS = 4;

    private readonly ContactPoint[] _contacts = new ContactPoint[MAX_CONTACTS];
    private int _contactCount;

    public Collision(Collider collider)
    {
        this.collider = collider;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other collider's rigid body, or null for a static collider.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Velocity of the other body minus the velocity of this one when they met.</summary>
    public Vector3 relativeVelocity { get; private set; }

    public int contactCount => _contactCount;

    /// <summary>The contact points (at least one for an engine notification).</summary>
    public ReadOnlySpan<ContactPoint> contacts => _contacts.AsSpan(0, _contactCount);

    public ContactPoint GetContact(int index) =>
        index >= 0 && index < _contactCount ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Reset(Collider other, Vector3 relative)
    {
        collider = other;
        relativeVelocity = relative;
        _contactCount = 0;
    }

    internal void AddContact(in ContactPoint contact)
    {
        if (_contactCount < MAX_CONTACTS)
        {
            _contacts[_contactCount++] = contact;
        }
    }
}
