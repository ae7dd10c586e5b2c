using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Roadbend.Engine.Physics;

/// <summary>Ray casts and overlap queries against the colliders of the world. None of them allocates.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length) up to
    /// <paramref name="maxDistance"/> and reports the nearest collider whose object's layer is in
    /// <paramref name="layerMask"/>. Triggers are ignored unless <paramref name="hitTriggers"/> is set; a collider
    /// the ray starts inside always is.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DEFAULT_RAYCAST_LAYERS,
        bool hitTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (_disposed || !(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        Flush();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        Vector3 unit = direction / length;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : _world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit
        {
            collider = shape.Collider,
            point = origin + unit * lambda,
            normal = normal.ToV(),
            distance = lambda,
        };
        return true;
    }

    /// <summary>Whether the ray hits anything; see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DEFAULT_RAYCAST_LAYERS,
        bool hitTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Adds to <paramref name="results"/> every collider on a layer of <paramref name="layerMask"/> that overlaps
    /// the sphere, triggers only when asked, and returns how many it added.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.ALL, bool includeTriggers = false)
    {
        if (_disposed || !(radius >= 0f))
        {
            return 0;
        }

        Flush();
        var sink = new ProxySink(_candidates);
        _candidates.Clear();
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        _world.DynamicTree.Query(ref sink, in box);
        SupportPrimitives.Sphere sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        JQuaternion identity = JQuaternion.Identity;
        JVector position = center.ToJ();
        int added = 0;
        foreach (IDynamicTreeProxy proxy in _candidates)
        {
            if (proxy is not ColliderShape shape || (!includeTriggers && shape.IsTrigger) || !InMask(shape, layerMask))
            {
                continue;
            }

            Jitter2.Dynamics.RigidBody body = shape.RigidBody;
            JQuaternion q = body.Orientation;
            JVector p = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in q, in position, in p))
            {
                results.Add(shape.Collider);
                added++;
            }
        }

        _candidates.Clear();
        return added;
    }

    private static bool InMask(ColliderShape shape, int mask) => (mask & (1 << (shape.Collider.gameObject.Layer & 31))) != 0;

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && (_queryTriggers || !shape.IsTrigger) && InMask(shape, _queryMask);

    // A zero normal means the ray starts inside that shape: look past it, as a ground probe expects.
    private bool RayPostFilter(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    private readonly struct ProxySink : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _list;

        public ProxySink(List<IDynamicTreeProxy> list)
        {
            _list = list;
        }

        public void Add(in IDynamicTreeProxy item) => _list.Add(item);
    }
}
