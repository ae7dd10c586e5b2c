using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// A road chunk without the kit's roadside scenery, for chunks whose scenery is laid out here: the themed road
/// surface (its collider on the road layer, tagged "Terrain"), the two barrier colliders (tagged "wall") and, when
/// asked, the staggered lamps. Built the same way as the kit's chunks, so both kinds behave alike.
/// </summary>
internal static class ChunkShell
{
    public static void Build(GameObject root, RoadTheme theme, int seed, bool lamps)
    {
        GameObject road = ModelPrefabs.AddMesh(root, ModelPrefabs.ROAD_OBJECT, RoadChunkModel.Get(theme, seed), Vector3.Zero, Quaternion.Identity);
        road.Layer = Layers.ROAD;
        road.Tag = ModelPrefabs.TERRAIN_TAG;
        (Vector3 c, Vector3 s) = RoadChunkModel.RoadBox;
        BoxCollider ground = road.AddComponent<BoxCollider>();
        ground.center = c;
        ground.size = s;
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = new GameObject(side < 0 ? ModelPrefabs.BARRIER_LEFT : ModelPrefabs.BARRIER_RIGHT) { Tag = ModelPrefabs.WALL_TAG };
            wall.transform.SetParent(root.transform, worldPositionStays: false);
            (Vector3 wc, Vector3 ws) = RoadChunkModel.BarrierBox(side);
            BoxCollider box = wall.AddComponent<BoxCollider>();
            box.center = wc;
            box.size = ws;
        }

        if (lamps)
        {
            for (float z = 0f; z < RoadLayout.CHUNK_LENGTH; z += RoadLayout.LAMP_SPACING)
            {
                ModelPrefabs.Place(ModelPrefabs.LampPost, root, new Vector3(-RoadLayout.LAMP_X, 0f, z + (RoadLayout.LAMP_SPACING * 0.5f)), 0f);
                ModelPrefabs.Place(ModelPrefabs.LampPost, root, new Vector3(RoadLayout.LAMP_X, 0f, z), 180f);
            }
        }
    }
}
