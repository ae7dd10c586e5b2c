using System.Numerics;

namespace Roadbend.Engine.Physics;

/// <summary>
/// The current runtime's physics world for game code: gravity, ray casts and overlap queries. Without a
/// <see cref="PhysicsWorld"/> every query finds nothing.
/// </summary>
public static class Physics
{
    [ThreadStatic]
    private static List<Collider>? _found;

    /// <summary>World gravity in world units per second². Default (0, -9.81, 0).</summary>
    public static Vector3 gravity
    {
        get => PhysicsWorld.Current?.Gravity ?? Vector3.Zero;
        set
        {
            if (PhysicsWorld.Current is { } world)
            {
                world.Gravity = value;
            }
        }
    }

    /// <summary>
    /// Nearest collider on the ray within <paramref name="maxDistance"/> on a layer of <paramref name="layerMask"/>;
    /// triggers count only with <paramref name="hitTriggers"/>.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DEFAULT_RAYCAST_LAYERS,
        bool hitTriggers = false)
    {
        if (PhysicsWorld.Current is { } world)
        {
            return world.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, hitTriggers);
        }

        hitInfo = default;
        return false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DEFAULT_RAYCAST_LAYERS,
        bool hitTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping the sphere; returns how many (at most its length).</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Layers.ALL)
    {
        List<Collider> found = Found;
        found.Clear();
        PhysicsWorld.Current?.OverlapSphere(position, radius, found, layerMask);
        int n = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, n);
        found.Clear();
        return n;
    }

    /// <summary>The colliders overlapping the sphere, as a new array (allocates; prefer the non-allocating form per frame).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Layers.ALL)
    {
        var found = new List<Collider>();
        PhysicsWorld.Current?.OverlapSphere(position, radius, found, layerMask);
        return found.ToArray();
    }

    /// <summary>Pushes transform changes made since the last step into the bodies now.</summary>
    public static void SyncTransforms() => PhysicsWorld.Current?.SyncTransforms();

    private static List<Collider> Found => _found ??= new List<Collider>();
}
