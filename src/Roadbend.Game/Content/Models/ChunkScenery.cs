using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// Fills both sides of a road chunk with its theme's scenery: city blocks with a skyline behind, farms and woods,
/// a beach with palms and the sea, desert mesas. Everything keeps clear of the road (beyond
/// <see cref="RoadLayout.SCENERY_MIN_X"/>) and inside the chunk's 50 units, so chunks join without overlaps.
/// </summary>
internal static class ChunkScenery
{
    /// <summary>Variants drawn per building kind, tree kind and prop kind (their meshes are shared).</summary>
    public const int BUILDING_VARIANTS = 24;

    public const int TREE_VARIANTS = 12;

    public const int PROP_VARIANTS = 8;

    public static void Populate(GameObject root, RoadTheme theme, int seed)
    {
        var noise = new ShapeNoise((seed * 7727) + ((int)theme * 13));
        for (int side = -1; side <= 1; side += 2)
        {
            switch (theme)
            {
                case RoadTheme.City:
                    City(root, side, ref noise);
                    break;
                case RoadTheme.Coast:
                    if (side > 0)
                    {
                        Beach(root, ref noise);
                    }
                    else
                    {
                        Country(root, side, ref noise, houses: true);
                    }

                    break;
                case RoadTheme.Desert:
                    Desert(root, side, ref noise);
                    break;
                case RoadTheme.Tunnel:
                    break;
                case RoadTheme.Airport:
                    Airport(root, side, ref noise);
                    break;
                default:
                    Country(root, side, ref noise, houses: noise.Chance(0.5f));
                    break;
            }
        }
    }

    private static void City(GameObject root, int side, ref ShapeNoise noise)
    {
        // Street trees on the pavement half-way between the lamps.
        for (float z = side < 0 ? 0f : 12.5f; z < RoadLayout.CHUNK_LENGTH; z += RoadLayout.LAMP_SPACING)
        {
            Tree(root, TreeKind.Round, side * (RoadLayout.SCENERY_MIN_X + 0.1f), z, ref noise);
        }

        // The front row: shops and flats facing the road.
        float zz = noise.Range(0.5f, 2f);
        while (zz < RoadLayout.CHUNK_LENGTH - 6f)
        {
            float roll = noise.Value();
            BuildingKind kind = roll < 0.35f ? BuildingKind.Shop : roll < 0.85f ? BuildingKind.Apartment : BuildingKind.Tower;
            zz = Building(root, kind, side, 15f, zz, ref noise) + noise.Range(1f, 4f);
        }

        // Towers behind make the skyline.
        zz = noise.Range(0f, 6f);
        while (zz < RoadLayout.CHUNK_LENGTH - 8f)
        {
            zz = Building(root, BuildingKind.Tower, side, noise.Range(34f, 52f), zz, ref noise) + noise.Range(3f, 10f);
        }
    }

    private static void Country(GameObject root, int side, ref ShapeNoise noise, bool houses)
    {
        int trees = noise.Range(5, 9);
        for (int i = 0; i < trees; i++)
        {
            TreeKind kind = noise.Chance(0.4f) ? TreeKind.Pine : noise.Chance(0.25f) ? TreeKind.Bush : TreeKind.Round;
            Tree(root, kind, side * noise.Range(RoadLayout.SCENERY_MIN_X + 1.5f, 45f), noise.Range(1f, RoadLayout.CHUNK_LENGTH - 1f), ref noise);
        }

        if (houses)
        {
            Building(root, BuildingKind.House, side, noise.Range(16f, 26f), noise.Range(4f, 30f), ref noise);
        }

        if (noise.Chance(0.6f))
        {
            Place(root, ModelPrefabs.Prop(PropKind.Hill, noise.Range(0, PROP_VARIANTS)), new Vector3(side * noise.Range(70f, 85f), 0f, noise.Range(10f, 40f)), noise.Range(0f, 360f));
        }
    }

    private static void Beach(GameObject root, ref ShapeNoise noise)
    {
        for (float z = noise.Range(1f, 5f); z < RoadLayout.CHUNK_LENGTH; z += noise.Range(6f, 11f))
        {
            Tree(root, TreeKind.Palm, noise.Range(RoadLayout.SCENERY_MIN_X + 1.5f, 17f), z, ref noise);
        }
    }

    private static void Desert(GameObject root, int side, ref ShapeNoise noise)
    {
        int rocks = noise.Range(2, 5);
        for (int i = 0; i < rocks; i++)
        {
            Place(root, ModelPrefabs.Prop(PropKind.Rock, noise.Range(0, PROP_VARIANTS)),
                new Vector3(side * noise.Range(RoadLayout.SCENERY_MIN_X + 1.5f, 40f), 0f, noise.Range(1f, 49f)), noise.Range(0f, 360f));
        }

        if (noise.Chance(0.5f))
        {
            Place(root, ModelPrefabs.Prop(PropKind.Mesa, noise.Range(0, PROP_VARIANTS)),
                new Vector3(side * noise.Range(55f, 80f), 0f, noise.Range(10f, 40f)), noise.Range(0f, 360f));
        }
    }

    private static void Airport(GameObject root, int side, ref ShapeNoise noise)
    {
        if (side < 0)
        {
            // The runway lies left of the road; a tower stands between them now and then.
            if (noise.Chance(0.3f))
            {
                Place(root, ModelPrefabs.Prop(PropKind.ControlTower, 0), new Vector3(-24f, 0f, noise.Range(10f, 40f)), noise.Range(0f, 360f));
            }

            return;
        }

        // Airliners parked nose-in on the apron, or a hangar with its doors to the road.
        if (noise.Chance(0.55f))
        {
            Place(root, ModelPrefabs.Prop(PropKind.Plane, noise.Range(0, PROP_VARIANTS)), new Vector3(noise.Range(36f, 44f), 0f, 25f), noise.Range(-110f, -70f));
        }
        else
        {
            Place(root, ModelPrefabs.Prop(PropKind.Hangar, noise.Range(0, PROP_VARIANTS)), new Vector3(noise.Range(42f, 50f), 0f, 25f), -90f);
        }
    }

    /// <summary>Places a building with its front to the road, its near wall at <paramref name="nearX"/>; returns where it ends along z.</summary>
    private static float Building(GameObject root, BuildingKind kind, int side, float nearX, float z0, ref ShapeNoise noise)
    {
        int seed = noise.Range(0, BUILDING_VARIANTS);
        var mesh = BuildingModels.Get(kind, seed);

        // Turned a quarter toward the road: the block's width runs along z and its depth across.
        float halfWidth = mesh.Bounds.Extents.X;
        float halfDepth = mesh.Bounds.Extents.Z;
        float z = z0 + halfWidth;
        if (z + halfWidth > RoadLayout.CHUNK_LENGTH)
        {
            return RoadLayout.CHUNK_LENGTH;
        }

        Place(root, ModelPrefabs.Building(kind, seed), new Vector3(side * (nearX + halfDepth), 0f, z), side < 0 ? 90f : -90f);
        return z + halfWidth;
    }

    private static void Tree(GameObject root, TreeKind kind, float x, float z, ref ShapeNoise noise) =>
        Place(root, ModelPrefabs.Tree(kind, noise.Range(0, TREE_VARIANTS)), new Vector3(x, 0f, z), noise.Range(0f, 360f));

    private static void Place(GameObject root, Prefab prefab, Vector3 at, float yaw) => ModelPrefabs.Place(prefab, root, at, yaw);
}
