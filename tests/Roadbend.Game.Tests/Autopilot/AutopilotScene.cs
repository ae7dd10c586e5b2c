using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Physics;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Road;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;
using AutopilotBot = Roadbend.Game.Autopilot.AutopilotDriver;

namespace Roadbend.Game.Tests.Autopilots;

/// <summary>
/// The real player's car on a long flat road (a static box on the road layer with walls at x = ±6.6), an empty
/// save store, a spawner whose list takes scripted traffic, optionally a curvature manager whose bend a test
/// scripts, and the autopilot driving through the scripted keyboard.
/// </summary>
public sealed class AutopilotScene : IDisposable
{
    public const float ROAD_LENGTH = 9000f;

    private readonly SaveFolder _save;

    public AutopilotScene(int startLane = 1, bool withBends = false, float roadLength = ROAD_LENGTH)
    {
        _save = new SaveFolder();
        VehicleLinks.Clear();
        Runtime = new Runtime();
        Runtime.AddSystem(new PhysicsWorld());
        Input = Runtime.AddSystem(new InputSystem());
        Host = new HeadlessHost(Runtime);
        AddBox("Road", new Vector3(0f, -0.5f, (roadLength * 0.5f) - 100f), new Vector3(13.2f, 1f, roadLength), Layers.ROAD, "Terrain");
        for (int side = -1; side <= 1; side += 2)
        {
            AddBox("Barrier", new Vector3(side * 6.6f, 0.4f, (roadLength * 0.5f) - 100f), new Vector3(0.5f, 0.8f, roadLength), Layers.DEFAULT, VehicleBehavior.WALL_TAG);
        }

        PlayerCarPrefab.Catalogue = SkinCatalog.Fallback();
        Root = PlayerCarPrefab.Build(new Vector3(RoadManager.lanePositions[startLane], 0f, 0f));
        Car = Root.GetComponent<VehicleBehavior>()!;
        Spawner = new GameObject("VehicleSpawner").AddComponent<VehicleSpawner>();
        if (withBends)
        {
            Bends = new GameObject("Curvature").AddComponent<CurvatureManager>();
        }

        Bot = new GameObject("Autopilot").AddComponent<AutopilotBot>();
        Bot.targetLane = startLane;
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public InputSystem Input { get; }

    public GameObject Root { get; }

    public VehicleBehavior Car { get; }

    public VehicleSpawner Spawner { get; }

    public CurvatureManager? Bends { get; }

    public AutopilotBot Bot { get; }

    public Vector3 Position => Root.transform.Position;

    public float Yaw => MathUtil.Wrap180(MathUtil.ToEulerDegrees(Root.transform.Rotation).Y);

    /// <summary>
    /// Drives the curvature manager as the race's curve source would for one bend from <paramref name="start"/>
    /// over <paramref name="length"/>: at full strength while ahead, fading over its last stretch, then gone; the
    /// same bend again every <paramref name="repeatEvery"/> units if given.
    /// </summary>
    public void ScriptBend(float start, float length, float bend, float repeatEvery = float.PositiveInfinity)
    {
        float ease = Math.Clamp(MathF.Abs(bend) * 40f, 50f, length);
        Host.BeforeFrame += _ =>
        {
            float z = Position.Z;
            while (z > start + length + (repeatEvery * 0.5f))
            {
                start += repeatEvery;
            }

            if (z <= start + length)
            {
                float fade = z < start + length - ease ? 1f : 1f - ((z - (start + length - ease)) / ease);
                Bends!.distance = start - z;
                Bends.bend = bend * fade;
            }
            else
            {
                Bends!.distance = 0f;
                Bends.bend = 0f;
            }
        };
    }

    /// <summary>A traffic car at (x, z) driving along +z at <paramref name="speed"/> (no collider: only its place matters).</summary>
    public GameObject AddTraffic(float x, float z, float speed)
    {
        var go = new GameObject("Traffic");
        go.transform.Position = new Vector3(x, 0f, z);
        go.AddComponent<Cruise>().speed = speed;
        Spawner.spawnedVehicles.Add(go);
        return go;
    }

    public void Dispose()
    {
        PlayerCarPrefab.Catalogue = null;
        VehicleLinks.Clear();
        Runtime.Dispose();
        _save.Dispose();
    }

    private static void AddBox(string name, Vector3 center, Vector3 size, int layer, string tag)
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.transform.Position = center;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>Moves its object along +z at a fixed speed every physics step (a car that never leaves).</summary>
    public sealed class Cruise : AiCarBase
    {
        public float speed;

        public override float velocityZ => speed;

        public override void CheckDespawn()
        {
        }

        protected override void FixedUpdate() =>
            transform.Position += new Vector3(0f, 0f, speed * Roadbend.Engine.Timing.Time.fixedDeltaTime);
    }
}
