using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadbend.Engine.Physics;

/// <summary>
/// Growing the library's storage before the game's first body. The first contact pair the library ever builds in a
/// process sets up about 36 KB of its own, and each world grows its contact lists, island pool and arbiter table
/// by a few hundred bytes whenever a race reaches more contacts than before: without this, both happen the first
/// time the car scrapes a barrier, in the middle of a race.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Boxes that rest on a slab in the warm-up: more simultaneous contacts than a race has had.</summary>
    internal const int WARM_CONTACTS = 16;

    /// <summary>Made-up pairs that spread entries over every shard of the arbiter table and fill its pool.</summary>
    internal const int WARM_ARBITERS = 136;

    // Far below any scene, so nothing the warm-up builds could meet the game's bodies even for a step.
    private static readonly JVector WarmPlace = new(0f, -100_000f, 0f);

    /// <summary>Runs a few contacts through the still empty world and takes them out again.</summary>
    private void WarmUpStorage()
    {
        RigidBody slab = _world.CreateRigidBody();
        slab.Position = WarmPlace;
        slab.AddShape(new BoxShape(WARM_CONTACTS * 3f, 1f, 3f));
        slab.MotionType = MotionType.Static;
        // In pairs side by side, so two moving bodies also meet and, parted below, split their island.
        var boxes = new RigidBody[WARM_CONTACTS];
        for (int i = 0; i < boxes.Length; i++)
        {
            RigidBody box = _world.CreateRigidBody();
            box.Position = WarmPlace + new JVector((((i / 2) - (WARM_CONTACTS / 4)) * 3f) + (i % 2 * 0.98f), 0.95f, 0f);
            box.AddShape(new BoxShape(1f));
            box.AffectedByGravity = false;
            boxes[i] = box;
        }

        _world.Step(1f / 60f, false);
        _world.Step(1f / 60f, false);
        var between = new List<Arbiter>();
        foreach (RigidBody box in boxes)
        {
            foreach (Arbiter arbiter in box.Contacts)
            {
                if (arbiter.Body1 != slab && arbiter.Body2 != slab && !between.Contains(arbiter))
                {
                    between.Add(arbiter);
                }
            }
        }

        foreach (Arbiter arbiter in between)
        {
            _world.Remove(arbiter);
        }

        foreach (RigidBody box in boxes)
        {
            _world.Remove(box);
        }

        _world.Remove(slab);

        var arbiters = new Arbiter[WARM_ARBITERS];
        for (int i = 0; i < arbiters.Length; i++)
        {
            ulong id = ulong.MaxValue - (2ul * (ulong)i);
            _world.GetOrCreateArbiter(id, id - 1, _world.NullBody, _world.NullBody, out arbiters[i]);
        }

        foreach (Arbiter arbiter in arbiters)
        {
            _world.Remove(arbiter);
        }
    }
}
