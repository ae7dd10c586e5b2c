using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Prefabs.Road;
using Roadbend.Game.Road;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Prefabs;

/// <summary>
/// Builds the road and the world of a race scene: the road manager (which lays the road on its first frame), the
/// zone list with the shipped catalogue, the curvature manager with its curve source, the sky and fog, the
/// shader colour reset, and the finish line "/EndMark" (inactive until the race sets its distance). The race's
/// controller, with its <see cref="DayNightCycle"/>, is made before this, so that its first frame (which sets the
/// zone list up) runs before the road is laid.
/// </summary>
public static class RoadWorldPrefab
{
    /// <summary>
    /// The bend's push toward the outside: a car left alone meets the outer barrier 1.5–3 s into a bend of strength
    /// 8–20, a player steering against it holds the lane through bends up to about 10, and a drift (or the
    /// auto-drift) carries the car through the strongest (docs/tuning.md).
    /// </summary>
    public const float BEND_PUSH = 0.0003f;

    public const string ROAD_MANAGER = "RoadManager";
    public const string ZONE_LIST = "ZoneList";
    public const string CURVATURE = "CurvatureManager";
    public const string END_MARK = "EndMark";
    public const string SHADER_COLORS = "ShaderColorManager";
    public const string ROAD_SURFACE = "RoadSurface";

    /// <summary>Fog begins this far from the camera and is complete a little short of its far clipping distance.</summary>
    public const float FOG_START = 35f;

    public const float FOG_END_SHARE = 0.9f;

    /// <param name="player">The player's car (also settable later on the road manager and the curve source).</param>
    /// <param name="camera">The race camera; the main camera is looked up on the first frame when null.</param>
    /// <param name="autoVeloxModel">The speed camera laid on chunks; none are laid without it.</param>
    /// <param name="zones">The zone catalogue; the shipped one when null.</param>
    public static RoadWorld Build(GameObject? player, Camera? camera, Prefab? autoVeloxModel = null, ZoneDefinitions? zones = null)
    {
        var colors = new GameObject(SHADER_COLORS);
        colors.AddComponent<ShaderColorManager>();

        Material sky = DayNightLook.CreateSky();
        RenderSettings.skybox = sky;
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = FOG_START;
        RenderSettings.fogEndDistance = (camera?.farClipPlane ?? 420f) * FOG_END_SHARE;

        var listObject = new GameObject(ZONE_LIST);
        ZoneList list = listObject.AddComponent<ZoneList>();
        list.definitions = zones ?? RoadChunkPrefabs.Shipped;

        var curvatureObject = new GameObject(CURVATURE);
        CurvatureManager curvature = curvatureObject.AddComponent<CurvatureManager>();
        curvature.vehicle = player?.GetComponent<VehicleBehavior>();
        curvature.targetObject = player;
        curvature.mainCamera = camera;
        curvature.steerOffset = BEND_PUSH;
        curvature.Left = BendSignSprites.Left;
        curvature.HardLeft = BendSignSprites.HardLeft;
        curvature.Right = BendSignSprites.Right;
        curvature.HardRight = BendSignSprites.HardRight;
        CurvatureSequencer sequencer = curvatureObject.AddComponent<CurvatureSequencer>();
        sequencer.playerCar = player?.transform;
        sequencer.mainCamera = camera;

        GameObject endMark = EndMarkPrefab.Instantiate(Vector3.Zero, Quaternion.Identity);
        endMark.SetActive(false);

        var surfaceObject = new GameObject(ROAD_SURFACE);
        surfaceObject.SetActive(false);
        RoadSurface surface = surfaceObject.AddComponent<RoadSurface>();
        surface.player = player;
        surfaceObject.SetActive(true);

        var roadObject = new GameObject(ROAD_MANAGER);
        RoadManager road = roadObject.AddComponent<RoadManager>();
        road.player = player;
        road.surface = surface;
        road.autoVeloxModel = autoVeloxModel;
        return new RoadWorld(road, list, curvature, sequencer, sky, endMark);
    }

    /// <summary>The chequered finish gantry across the road, its line at the object's z.</summary>
    public static Prefab EndMarkPrefab { get; } = new(END_MARK, static root => SceneryMeshes.Place(root, "Finish", GantryModels.Finish(), Vector3.Zero));
}
