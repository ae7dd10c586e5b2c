using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// How one named road chunk of the zone catalogue is made: a theme and seed for the road and the kit's scenery
/// (or a bare shell when the chunk lays out its own), extra pieces of the zone, lamps that light one after another
/// at dusk, light cones that follow the night, and one static batch for all of it.
/// </summary>
internal sealed record ChunkRecipe(string Name, RoadTheme Theme, int Seed)
{
    /// <summary>Leave out the kit's roadside scenery (the extras fill the roadside instead).</summary>
    public bool Bare { get; init; }

    /// <summary>With <see cref="Bare"/>: stand lamps along the road anyway.</summary>
    public bool Lamps { get; init; }

    /// <summary>Emissive parts of the road glow by day too (tunnel lights).</summary>
    public bool AlwaysLit { get; init; }

    /// <summary>Pieces added on top, in the chunk's space (origin at its start on the centre line).</summary>
    public Action<GameObject, int>? Extras { get; init; }

    /// <summary>The "_LTO" of parts that must glow by day: far above any daylight brightness.</summary>
    public const float ALWAYS_LIT_OFFSET = 2f;

    public Prefab ToPrefab() => new(Name, Build);

    private void Build(GameObject root)
    {
        // The light cones switch before the batch is built on the first frame: parents start before children.
        root.AddComponent<NightLights>();
        GameObject body;
        if (Bare)
        {
            body = new GameObject("Chunk");
            body.transform.SetParent(root.transform, worldPositionStays: false);
            ModelPrefabs.AddRoadShell(body, Theme, Seed, Lamps);
        }
        else
        {
            body = ModelPrefabs.RoadChunk(Theme, Seed).Instantiate(Vector3.Zero, Quaternion.Identity, root.transform, keepLocal: true);
        }

        Extras?.Invoke(body, Seed);
        if (AlwaysLit && body.transform.Find(ModelPrefabs.ROAD_OBJECT)?.gameObject.GetComponent<MeshRenderer>() is MeshRenderer road)
        {
            road.material!.SetFloat(ShaderProps.LIGHTUP_OFFSET, ALWAYS_LIT_OFFSET);
        }

        StaggerLights(body);
        if (body.GetComponent<BatchScenery>() is null)
        {
            body.AddComponent<BatchScenery>();
        }
    }

    /// <summary>Lamps and lit buildings each get their own light-up moment.</summary>
    private static void StaggerLights(GameObject body)
    {
        for (int i = 0; i < body.transform.ChildCount; i++)
        {
            GameObject piece = body.transform.GetChild(i).gameObject;
            string name = piece.Name;
            if (name == ModelPrefabs.LampPost.Name || name.StartsWith("Building", StringComparison.Ordinal) ||
                name.StartsWith(SceneryNames.LIT_PREFIX, StringComparison.Ordinal))
            {
                piece.AddComponent<LightupThresholdRandomizer>();
            }
        }
    }
}
