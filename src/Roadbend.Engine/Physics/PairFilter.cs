using Jitter2.Collision;

namespace Roadbend.Engine.Physics;

/// <summary>
/// The broad-phase hook of the simulation: pairs with a trigger are tested for overlap here and never reach
/// contact generation. The library calls it for every candidate pair in every step, kinematic and static pairs
/// included, which is what lets a kinematic car report crossing a static trigger.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public PairFilter(PhysicsWorld world)
    {
        _world = world;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        if (!a.IsTrigger && !b.IsTrigger)
        {
            return true;
        }

        _world.TestTriggerPair(a, b);
        return false;
    }
}
