using System.Collections.Concurrent;
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// Shared meshes of the zones' own scenery, built once per kind and seed, and placing them on a chunk. Everything
/// draws with the world material, so it joins the chunk's static batch.
/// </summary>
internal static class SceneryMeshes
{
    private static readonly ConcurrentDictionary<(string Kind, int Seed), Mesh> Cache = new();

    /// <summary>The mesh of <paramref name="kind"/> and <paramref name="seed"/>, built by <paramref name="build"/> on first use.</summary>
    public static Mesh Get(string kind, int seed, Func<int, Mesh> build)
    {
        if (!Cache.TryGetValue((kind, seed), out Mesh? mesh))
        {
            mesh = build(seed);
            mesh = Cache.GetOrAdd((kind, seed), mesh);
        }

        return mesh;
    }

    /// <summary>A piece of scenery on the chunk, turned <paramref name="yaw"/> degrees about y.</summary>
    public static GameObject Place(GameObject chunk, string name, Mesh mesh, Vector3 at, float yaw = 0f) =>
        ModelPrefabs.AddMesh(chunk, name, mesh, at, MathUtil.FromEulerDegrees(0f, yaw, 0f));

    /// <summary>A piece turned by Euler angles in degrees (x, y, z).</summary>
    public static GameObject Place(GameObject chunk, string name, Mesh mesh, Vector3 at, Vector3 euler) =>
        ModelPrefabs.AddMesh(chunk, name, mesh, at, MathUtil.FromEulerDegrees(euler.X, euler.Y, euler.Z));
}
