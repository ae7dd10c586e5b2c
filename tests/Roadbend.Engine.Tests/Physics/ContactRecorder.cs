/*
 * Collects physics callbacks in lists that a test reads after running frames; entries are added in
 * arrival order and not removed.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;

namespace Roadbend.Engine.Tests.Physics;

/// <summary>Remembers every trigger entry and began-touching notification its object receives.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<Collider> Triggers { get; } = new();

    public List<Collider> Collisions { get; } = new();

    public List<ContactPoint[]> Contacts { get; } = new();

    public List<Vector3> RelativeVelocities { get; } = new();

    /// <summary>
    /// Runs parallel to Triggers: the same index gives the frame of that entry.
    /// </summary>
    public List<int> TriggerFrames { get; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
        TriggerFrames.Add(Roadbend.Engine.Timing.Time.frameCount);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The three lists grow together, so one index describes one contact in all of them.
        // ToArray keeps the points in an array of the recorder's own.
        Collisions.Add(collision.collider);
        Contacts.Add(collision.contacts.ToArray());
        RelativeVelocities.Add(collision.relativeVelocity);
    }
}
