using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs.Pickups;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Prefabs.Opponents;

/// <summary>
/// The rival's car: a kinematic body tagged "AIRacer" whose model comes from the rival it turns out to be, a
/// detection volume round it (a child, so touching it hurts no one), the damage trigger of the duel (off until
/// then), a blob shadow, the racer and exclamation markers over the roof, an engine, and its three drivers: the
/// traffic driver it starts with, the rival's own driver for the duel, and the <see cref="RivalManager"/> that
/// switches between them. The level's rival and the random rival of endless play are both this car.
/// </summary>
public static class RivalCarPrefab
{
    public const string DETECTION = "Detection";
    public const string RACER_MARKER = "RacerMarker";
    public const string EXCLAMATION_MARKER = "ExclamationMarker";

    public static Prefab Prefab { get; } = new("RivalCar", Build);

    /// <summary>The prize's coin: one coin on its own, taken by the car it is placed on.</summary>
    public static Prefab PrizeCoin { get; } = new("PrizeCoin", BuildCoin);

    private static void Build(GameObject root)
    {
        root.Tag = VehicleBehavior.RIVAL_TAG;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        BoxCollider damage = root.AddComponent<BoxCollider>();
        damage.isTrigger = true;
        damage.size = new Vector3(CarModel.WIDTH - 0.6f, 1.4f, CarModel.LENGTH - 0.35f);
        damage.center = new Vector3(0f, 0.7f, 0f);
        damage.enabled = false;

        GameObject detection = Child(root, DETECTION, Vector3.Zero);
        BoxCollider spot = detection.AddComponent<BoxCollider>();
        spot.isTrigger = true;
        spot.size = new Vector3(CarModel.WIDTH + 0.6f, 1.6f, CarModel.LENGTH + 1f);
        spot.center = new Vector3(0f, 0.8f, 0f);

        BlobShadow shadow = BlobShadow.Create(root.transform, CarModel.WIDTH * 0.5f, CarModel.LENGTH * 0.5f);
        GameObject racer = Marker(root, RACER_MARKER, RivalMarkerModels.Racer, active: true);
        GameObject exclamation = Marker(root, EXCLAMATION_MARKER, RivalMarkerModels.Exclamation, active: false);
        AudioSource engine = AudioSetup.SetUpEngine(Child(root, "Engine", Vector3.Zero).AddComponent<AudioSource>(), placed: true);
        engine.pitch = 1.1f;

        root.AddComponent<AIcar>();
        RivalCar driver = root.AddComponent<RivalCar>();
        driver.enabled = false;
        RivalManager manager = root.AddComponent<RivalManager>();
        manager.coinPickup = PrizeCoin;
        manager.shadow = shadow.gameObject;
        manager.SpottedCollider = spot;
        manager.DamageCollider = damage;
        manager.tagRacer = racer;
        manager.tagExclamation = exclamation;
        RivalWheels wheels = root.AddComponent<RivalWheels>();
        wheels.engine = engine;
    }

    private static GameObject Marker(GameObject root, string name, Mesh mesh, bool active)
    {
        GameObject marker = Child(root, name, new Vector3(0f, RivalManager.MARKER_OVER_ROOF + 1.5f, 0f));
        GameObject model = ModelPrefabs.AddMesh(marker, "Model", mesh, Vector3.Zero, Quaternion.Identity);
        Hover hover = model.AddComponent<Hover>();
        hover.height = 0f;
        hover.bob = 0.15f;
        hover.degreesPerSecond = 120f;
        marker.SetActive(active);
        return marker;
    }

    private static void BuildCoin(GameObject root)
    {
        root.AddComponent<DropItem>();
        var item = new GameObject("Coin");
        item.transform.SetParent(root.transform, worldPositionStays: false);
        BoxCollider trigger = item.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(1.1f, 1.9f, 1.1f);
        trigger.center = new Vector3(0f, 0.95f, 0f);
        Coin coin = item.AddComponent<Coin>();
        coin.model = ModelPrefabs.AddMesh(item, "Model", PickupModels.Coin, new Vector3(0f, PickupModels.COIN_HEIGHT, 0f), Quaternion.Identity);
    }

    private static GameObject Child(GameObject root, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, worldPositionStays: false);
        go.transform.LocalPosition = local;
        return go;
    }
}
