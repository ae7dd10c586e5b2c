using Roadbend.Engine.Platform;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// Builds every shared mesh the road can ask for (cars in their default paint, traffic in every look and paint,
/// pickups, road chunks, buildings, trees and props in all their variants) up front, so laying a new chunk or
/// dressing a car mid-race never stops to build geometry. Call it while a scene loads; later calls cost nothing.
/// </summary>
public static class ModelLibrary
{
    private static bool _loaded;

    public static void Preload()
    {
        if (_loaded)
        {
            return;
        }

        int triangles = 0;
        foreach (CarStyle style in Enum.GetValues<CarStyle>())
        {
            triangles += CarModels.Get(style).Body.TriangleCount;
        }

        foreach (RoadTheme theme in Enum.GetValues<RoadTheme>())
        {
            for (int v = 0; v < RoadChunkModel.VARIANTS; v++)
            {
                triangles += RoadChunkModel.Get(theme, v).TriangleCount;
            }
        }

        foreach (BuildingKind kind in Enum.GetValues<BuildingKind>())
        {
            for (int v = 0; v < ChunkScenery.BUILDING_VARIANTS; v++)
            {
                triangles += BuildingModels.Get(kind, v).TriangleCount;
            }
        }

        foreach (TreeKind kind in Enum.GetValues<TreeKind>())
        {
            for (int v = 0; v < ChunkScenery.TREE_VARIANTS; v++)
            {
                triangles += TreeModels.Get(kind, v).TriangleCount;
            }
        }

        foreach (PropKind kind in Enum.GetValues<PropKind>())
        {
            for (int v = 0; v < ChunkScenery.PROP_VARIANTS; v++)
            {
                triangles += PropModels.Get(kind, v).TriangleCount;
            }
        }

        triangles += LampPostModel.Post.TriangleCount + LampPostModel.LightCone.TriangleCount;

        // Traffic in every look and paint, and what lies on the road: a car is dressed anew each time it comes out.
        triangles += TrafficModels.Preload() + PickupModels.Preload();
        triangles += PoliceCarModel.Shared.Body.TriangleCount + SpeedCameraModel.Post.TriangleCount + SpeedCameraModel.Lamp.TriangleCount;
        _loaded = true;
        Log.Info($"model library ready: {triangles} triangles");
    }
}
