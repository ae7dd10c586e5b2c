using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Physics;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Input;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Vehicle;

/// <summary>
/// The player's car alone on a long flat road: a fresh runtime with physics and input, a static box on layer 8
/// (its top at y = 0, barriers tagged "wall" at x = ±6.6), an empty save store, and the car from its prefab in
/// lane 1. Drive it with <see cref="Player"/> (the same keys a player presses) and step it with the host.
/// </summary>
public sealed class CarScene : IDisposable
{
    public const float LANE_1 = -2.65f;
    public const float ROAD_LENGTH = 6000f;

    private readonly SaveFolder _save;

    public CarScene(Vector3? start = null, float frameTime = 1f / 60f, float roadFriction = 0.6f, Action? beforeCar = null, Skins? catalogue = null)
    {
        _save = new SaveFolder();
        VehicleLinks.Clear();
        Runtime = new Runtime();
        World = Runtime.AddSystem(new PhysicsWorld());
        Input = Runtime.AddSystem(new InputSystem());
        Host = new HeadlessHost(Runtime, frameTime);
        Road = AddBox("Road", new Vector3(0f, -0.5f, (ROAD_LENGTH * 0.5f) - 100f), new Vector3(13.2f, 1f, ROAD_LENGTH), Layers.ROAD, "Terrain");
        Road.material.dynamicFriction = roadFriction;
        Road.material.staticFriction = roadFriction;
        for (int side = -1; side <= 1; side += 2)
        {
            AddBox(side < 0 ? "BarrierLeft" : "BarrierRight", new Vector3(side * 6.6f, 0.4f, (ROAD_LENGTH * 0.5f) - 100f),
                new Vector3(0.5f, 0.8f, ROAD_LENGTH), Layers.DEFAULT, VehicleBehavior.WALL_TAG);
        }

        beforeCar?.Invoke();
        PlayerCarPrefab.Catalogue = catalogue ?? SkinCatalog.Fallback();
        Root = PlayerCarPrefab.Build(start ?? new Vector3(LANE_1, 0f, 0f));
        Car = Root.GetComponent<VehicleBehavior>()!;
        Body = Root.GetComponent<Rigidbody>()!;
        Player = new VirtualPlayer(Input.Scripted);
    }

    public Runtime Runtime { get; }

    public PhysicsWorld World { get; }

    public InputSystem Input { get; }

    public HeadlessHost Host { get; }

    public BoxCollider Road { get; }

    public GameObject Root { get; }

    public VehicleBehavior Car { get; }

    public Rigidbody Body { get; }

    public VirtualPlayer Player { get; }

    public SaveFolder Save => _save;

    public Vector3 Position => Root.transform.Position;

    public float Yaw
    {
        get
        {
            float y = MathUtil.ToEulerDegrees(Root.transform.Rotation).Y;
            return y > 180f ? y - 360f : y;
        }
    }

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Runs frames until the condition holds; returns the game seconds it took, or NaN if it never did.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds)
    {
        double start = Runtime.Clock.Time;
        return Host.RunUntil(condition, (int)(maxSeconds / Host.FrameTime)) ? (float)(Runtime.Clock.Time - start) : float.NaN;
    }

    /// <summary>A static box (a wall, a road piece) with its own material.</summary>
    public BoxCollider AddBox(string name, Vector3 center, Vector3 size, int layer, string tag)
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.transform.Position = center;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public void Dispose()
    {
        PlayerCarPrefab.Catalogue = null;
        PlayerCarPrefab.Tuning = CarTuning.Player;
        VehicleLinks.Clear();
        Runtime.Dispose();
        _save.Dispose();
    }
}
