/*
 * Builds the road drops from code and finds them by the names the drop table uses. Each dictionary
 * entry wraps a build method that fills the root it is given: the root gets a DropItem, Item adds
 * the child objects, and Trigger gives each child its collider before the pickup or obstacle
 * behaviour goes on.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Road.Pickups;

namespace Roadbend.Game.Content.Prefabs.Pickups;

/// <summary>
/// The drops the drop table names: a health pack, a nitro pack, a row of five coins along a lane, a line of three
/// cones and a single cone. Each root carries its <see cref="DropItem"/>; each item its trigger and behaviour.
/// </summary>
public static class DropPrefabs
{
    public const int COINS_PER_ROW = 5;
    public const float COIN_SPACING = 3.5f;
    public const int CONES_PER_LINE = 3;
    public const float CONE_SPACING = 5f;

    /// <summary>
    /// Keys match by exact case, so "cone" finds nothing and Find returns null.
    /// </summary>
    private static readonly Dictionary<string, Prefab> ByName = new(StringComparer.Ordinal)
    {
        ["HEALTH_PACK"] = new Prefab("HealthPack", root => Pack<HealthPack>(root, PickupModels.HealthBox)),
        ["NITRO_PACK"] = new Prefab("NitroPack", root => Pack<NitroPack>(root, PickupModels.NitroCanister)),
        ["COIN_ROW"] = new Prefab("CoinRow", CoinRow),
        ["CONE_LINE"] = new Prefab("ConeLine", root => Cones(root, CONES_PER_LINE)),
        ["CONE"] = new Prefab("Cone", root => Cones(root, 1)),
    };

    public static IEnumerable<string> AllNames => ByName.Keys;

    /// <summary>The drop called <paramref name="name"/> (exact), or null.</summary>
    public static Prefab? Find(string name) => ByName.GetValueOrDefault(name);

    private static void Pack<T>(GameObject root, Mesh mesh)
        where T : Pickup, new()
    {
        root.AddComponent<DropItem>();
        GameObject item = Item(root, "Pack", Vector3.Zero);
        Trigger(item, new Vector3(1.3f, 1.6f, 1.3f));
        item.AddComponent<T>();
        GameObject model = ModelPrefabs.AddMesh(item, "Model", mesh, new Vector3(0f, 0.25f, 0f), Quaternion.Identity);
        // Hover goes on the model child, not the item, so the trigger stays still while the mesh
        // turns and bobs. Its default height, 0.25, matches the y offset given above.
        model.AddComponent<Hover>();
    }

    private static void CoinRow(GameObject root)
    {
        root.AddComponent<DropItem>();
        for (int i = 0; i < COINS_PER_ROW; i++)
        {
            // Coins run forward from the root, at z 0, 3.5, 7, 10.5 and 14.
            GameObject item = Item(root, "Coin", new Vector3(0f, 0f, i * COIN_SPACING));
            Trigger(item, new Vector3(1.1f, 1.9f, 1.1f));
            Coin coin = item.AddComponent<Coin>();
            coin.model = ModelPrefabs.AddMesh(item, "Model", PickupModels.Coin, new Vector3(0f, PickupModels.COIN_HEIGHT, 0f), Quaternion.Identity);
        }
    }

    private static void Cones(GameObject root, int count)
    {
        root.AddComponent<DropItem>();
        for (int i = 0; i < count; i++)
        {
            // A lone cone stands on the root's own line; several stagger around it: i = 0, 1, 2
            // gives x = -0.25, 0.25, -0.25.
            float x = count == 1 ? 0f : ((i % 2) - 0.5f) * 0.5f;
            GameObject item = Item(root, "Cone", new Vector3(x, 0f, i * CONE_SPACING));
            Rigidbody rb = item.AddComponent<Rigidbody>();
            // Kinematic and without gravity, the cone is not moved by forces while it waits on the
            // road.
            rb.isKinematic = true;
            rb.useGravity = false;
            rb.mass = 1f;
            Trigger(item, new Vector3(0.8f, 1f, 0.8f));
            ParticleObstacle cone = item.AddComponent<ParticleObstacle>();
            cone.rb = rb;
            MeshRenderer.AddTo(item, PickupModels.Cone, ModelMaterials.World);
        }
    }

    private static GameObject Item(GameObject root, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, worldPositionStays: false);
        go.transform.LocalPosition = local;
        return go;
    }

    private static void Trigger(GameObject item, Vector3 size)
    {
        BoxCollider box = item.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        // Lifts the box by half its height so its bottom rests at the item's origin: a pack's 1.6
        // tall box spans y 0 to 1.6.
        box.center = new Vector3(0f, size.Y * 0.5f, 0f);
    }
}
