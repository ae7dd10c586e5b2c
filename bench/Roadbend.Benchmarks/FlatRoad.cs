using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Physics;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Core;
using Roadbend.Game.Vehicle;

namespace Roadbend.Benchmarks;

/// <summary>
/// 60 km of flat road with its two barriers and no chunks, and a race whose distance is the player's z: the
/// ground for benchmarks that measure what drives on the road rather than the road.
/// </summary>
internal static class FlatRoad
{
    public const float LENGTH = 60000f;

    /// <summary>Adds physics and input to the current runtime and lays the ground and barriers.</summary>
    public static void Lay()
    {
        Runtime.Current.AddSystem(new PhysicsWorld());
        Runtime.Current.AddSystem(new InputSystem());
        Box("Ground", new Vector3(0f, -0.5f, LENGTH * 0.5f), new Vector3(13.2f, 1f, LENGTH), Layers.ROAD, ModelPrefabs.TERRAIN_TAG);
        for (int side = -1; side <= 1; side += 2)
        {
            Box("Barrier", new Vector3(side * 6.6f, 0.4f, LENGTH * 0.5f), new Vector3(0.5f, 0.8f, LENGTH), Layers.DEFAULT, VehicleBehavior.WALL_TAG);
        }
    }

    /// <summary>A race that follows <paramref name="car"/>, kept up to date by a clock on <paramref name="services"/>.</summary>
    public static IRaceState RaceFollowing(Transform car, GameObject services)
    {
        var race = new FollowingRace(car);
        services.AddComponent<RaceClock>().race = race;
        return race;
    }

    private static void Box(string name, Vector3 center, Vector3 size, int layer, string tag)
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.transform.Position = center;
        go.AddComponent<BoxCollider>().size = size;
    }

    private sealed class FollowingRace(Transform car) : IRaceState
    {
        public int distance { get; set; }

        public bool isGameOver => false;

        public bool isGameEnding => false;

        public bool isGamePaused => false;

        public bool isRacingAgainstRival => false;

        public int rivalsBeaten => 0;

        public void Update() => distance = (int)car.Position.Z;
    }

    private sealed class RaceClock : Behaviour
    {
        public FollowingRace? race;

        protected override void Update() => race?.Update();
    }
}
