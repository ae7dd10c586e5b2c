using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The kit's models as prefabs: object trees with mesh renderers drawn with <see cref="ModelMaterials.World"/>.
/// Cars carry their body on the root and one child per wheel; road chunks carry their road, lamps, scenery and
/// colliders and merge their scenery into a static batch on their first frame.
/// </summary>
public static class ModelPrefabs
{
    /// <summary>Name of a road chunk's child holding the road surface mesh.</summary>
    public const string ROAD_OBJECT = "Road";

    /// <summary>Name of the child of a lamp post holding its light cone (inactive until night).</summary>
    public const string LIGHT_CONE_OBJECT = "LightCone";

    /// <summary>Tag of the barriers' colliders.</summary>
    public const string WALL_TAG = "wall";

    /// <summary>Tag of the road surface's collider.</summary>
    public const string TERRAIN_TAG = "Terrain";

    public const string BARRIER_LEFT = "BarrierLeft";

    public const string BARRIER_RIGHT = "BarrierRight";

    /// <summary>
    /// A car model: the body mesh on the root (so it is the first mesh found in the tree) and the four wheels as
    /// children named <see cref="CarModel.WheelNames"/> at their hub positions. No physics: the owner adds it.
    /// </summary>
    public static Prefab Car(CarStyle style) => Car(style, CarModels.DefaultPaint(style));

    public static Prefab Car(CarStyle style, Color paint) => new($"Car{style}", root => BuildCar(root, CarModels.Get(style, paint)));

    /// <summary>A street lamp whose arm reaches along its local +x; its light cone child starts inactive.</summary>
    public static Prefab LampPost { get; } = new("LampPost", BuildLamp);

    public static Prefab Building(BuildingKind kind, int seed) =>
        new($"Building{kind}", root => Draw(root, BuildingModels.Get(kind, seed)));

    public static Prefab Tree(TreeKind kind, int seed) => new($"Tree{kind}", root => Draw(root, TreeModels.Get(kind, seed)));

    public static Prefab Prop(PropKind kind, int seed) => new(kind.ToString(), root => Draw(root, PropModels.Get(kind, seed)));

    /// <summary>
    /// A 50-unit road chunk with the scenery of <paramref name="theme"/>: road surface (collider on layer 8, tag
    /// "Terrain"), two barrier colliders (tag "wall"), lamps every 25 units on both sides and the roadside
    /// scenery drawn from <paramref name="seed"/>. Its origin is the chunk's start on the centre line.
    /// </summary>
    public static Prefab RoadChunk(RoadTheme theme, int seed = 0) => new($"RoadChunk{theme}", root => BuildChunk(root, theme, seed));

    /// <summary>A child object drawing <paramref name="mesh"/> with the world material.</summary>
    public static GameObject AddMesh(GameObject parent, string name, Mesh mesh, Vector3 localPosition, Quaternion localRotation)
    {
        var go = new GameObject(name);
        go.Layer = parent.Layer;
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.LocalPosition = localPosition;
        go.transform.LocalRotation = localRotation;
        MeshRenderer.AddTo(go, mesh, ModelMaterials.World);
        return go;
    }

    /// <summary>
    /// Switches the light cones under <paramref name="root"/> on (at night) or off, and rebuilds the static batches
    /// that hold them so the cones are merged too (unless <paramref name="rebuild"/> is off: before a first build).
    /// </summary>
    public static void SetLightCones(GameObject root, bool on, bool rebuild = true)
    {
        var batches = new HashSet<StaticBatch>();
        foreach (Transform t in root.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t.gameObject.Name == LIGHT_CONE_OBJECT && t.gameObject.ActiveSelf != on)
            {
                t.gameObject.SetActive(on);
                if (rebuild && t.gameObject.GetComponentInParent<StaticBatch>() is StaticBatch batch)
                {
                    batches.Add(batch);
                }
            }
        }

        foreach (StaticBatch batch in batches)
        {
            batch.Build();
        }
    }

    /// <summary>An instance of <paramref name="prefab"/> under <paramref name="parent"/> at a local position, turned about y.</summary>
    public static GameObject Place(Prefab prefab, GameObject parent, Vector3 localPosition, float yawDegrees)
    {
        GameObject go = prefab.Instantiate(Vector3.Zero, Quaternion.Identity, parent.transform, keepLocal: true);
        go.transform.LocalPosition = localPosition;
        go.transform.LocalRotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
        return go;
    }

    private static void Draw(GameObject root, Mesh mesh) => MeshRenderer.AddTo(root, mesh, ModelMaterials.World);

    private static void BuildCar(GameObject root, CarModel model)
    {
        Draw(root, model.Body);
        for (int i = 0; i < model.WheelPositions.Count; i++)
        {
            AddMesh(root, CarModel.WheelNames[i], model.Wheel, model.WheelPositions[i], Quaternion.Identity);
        }
    }

    private static void BuildLamp(GameObject root)
    {
        Draw(root, LampPostModel.Post);
        var cone = new GameObject(LIGHT_CONE_OBJECT);
        cone.transform.SetParent(root.transform, worldPositionStays: false);
        MeshRenderer.AddTo(cone, LampPostModel.LightCone, ModelMaterials.LightCone);
        cone.SetActive(false);
    }

    /// <summary>
    /// The part every road chunk shares: the themed surface (its collider on the road layer, tagged "Terrain"),
    /// the two barrier colliders (tagged "wall") and, when asked, the staggered lamps.
    /// </summary>
    public static void AddRoadShell(GameObject root, RoadTheme theme, int seed, bool lamps)
    {
        GameObject road = AddMesh(root, ROAD_OBJECT, RoadChunkModel.Get(theme, seed), Vector3.Zero, Quaternion.Identity);
        road.Layer = Layers.ROAD;
        road.Tag = TERRAIN_TAG;
        (Vector3 c, Vector3 s) = RoadChunkModel.RoadBox;
        BoxCollider ground = road.AddComponent<BoxCollider>();
        ground.center = c;
        ground.size = s;
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = new GameObject(side < 0 ? BARRIER_LEFT : BARRIER_RIGHT) { Tag = WALL_TAG };
            wall.transform.SetParent(root.transform, worldPositionStays: false);
            (Vector3 wc, Vector3 ws) = RoadChunkModel.BarrierBox(side);
            BoxCollider box = wall.AddComponent<BoxCollider>();
            box.center = wc;
            box.size = ws;
        }

        if (lamps)
        {
            // Staggered: left lamps at 12.5 and 37.5, right ones at 0 and 25, their arms over the road.
            for (float z = 0f; z < RoadLayout.CHUNK_LENGTH; z += RoadLayout.LAMP_SPACING)
            {
                Place(LampPost, root, new Vector3(-RoadLayout.LAMP_X, 0f, z + (RoadLayout.LAMP_SPACING * 0.5f)), 0f);
                Place(LampPost, root, new Vector3(RoadLayout.LAMP_X, 0f, z), 180f);
            }
        }
    }

    private static void BuildChunk(GameObject root, RoadTheme theme, int seed)
    {
        AddRoadShell(root, theme, seed, lamps: theme == RoadTheme.City || theme == RoadTheme.Coast);
        ChunkScenery.Populate(root, theme, seed);
        root.AddComponent<BatchScenery>();
    }
}
