using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Autopilot;

// What the bot sees: the cars and drops ahead, as the lane planner takes them.
public sealed partial class AutopilotDriver
{
    /// <summary>Cars this far behind us are left out.</summary>
    public const float LOOK_BEHIND = 20f;

    /// <summary>A traffic car with a car this close ahead and its pause nearly over may swerve any moment.</summary>
    public const float SWERVE_LOOK = AIcar.FRONT_THRESHOLD + 4f;
    public const float SWERVE_PAUSE = 0.3f;

    private CoinSpawner? _dropSpawner;

    /// <summary>
    /// The lanes a traffic car holds: those its centre is near, the lane it is changing into, and the lane it will
    /// swerve into when a car close ahead holds it up and its pause is nearly over (traffic never looks before it
    /// swerves).
    /// </summary>
    public static int LanesOf(float x, AIcar? traffic)
    {
        int lanes = LanesAt(x);
        if (traffic is null || !traffic.isActiveAndEnabled)
        {
            return lanes;
        }

        switch (traffic.state)
        {
            case AIcar.State.StartChangeLane or AIcar.State.ChangingLane or AIcar.State.EndChangeLane:
                lanes |= 1 << traffic.targetLane;
                break;
            case AIcar.State.GoingForward when traffic.changeLaneCooldown <= SWERVE_PAUSE && traffic.FindCarOnFront(SWERVE_LOOK, true) is not null:
                int candidate = AIcar.CandidateLane(traffic.currentLane);
                if (candidate >= 0)
                {
                    lanes |= 1 << candidate;
                }

                break;
        }

        return lanes;
    }

    /// <summary>The lanes whose centre is within <paramref name="band"/> (by default <see cref="LanePlanner.LANE_BAND"/>) of <paramref name="x"/>.</summary>
    public static int LanesAt(float x, float band = LanePlanner.LANE_BAND)
    {
        int lanes = 0;
        float[] centres = RoadManager.lanePositions;
        for (int i = 0; i < centres.Length; i++)
        {
            if (MathF.Abs(x - centres[i]) < band)
            {
                lanes |= 1 << i;
            }
        }

        return lanes;
    }

    /// <summary>The lanes whose band a model of its width centred on <paramref name="x"/> reaches into.</summary>
    private static int LanesCovered(float x, GameObject skin)
    {
        float half = (skin.GetComponentInChildren<Roadbend.Engine.Rendering.MeshRenderer>()?.mesh?.Bounds.Size.X ?? 0f) * 0.5f;
        int lanes = 0;
        float[] centres = RoadManager.lanePositions;
        for (int i = 0; i < centres.Length; i++)
        {
            if (MathF.Abs(x - centres[i]) < LanePlanner.LANE_BAND + half - 0.9f)
            {
                lanes |= 1 << i;
            }
        }

        return lanes;
    }

    private int GatherTraffic(Vector3 position)
    {
        List<GameObject>? vehicles = VehicleSpawner.instance?.spawnedVehicles;
        if (vehicles is null)
        {
            return 0;
        }

        if (_cars.Length < vehicles.Count)
        {
            _cars = new SeenCar[vehicles.Count * 2];
        }

        int count = 0;
        _chaser = null;
        for (int i = 0; i < vehicles.Count; i++)
        {
            GameObject v = vehicles[i];
            if (!v.IsAlive() || !v.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 p = v.transform.Position;
            float ahead = p.Z - position.Z;
            AIcar? traffic = v.GetComponent<AIcar>();
            if (ahead > LOOK_AHEAD || ahead < -LOOK_BEHIND || traffic is { state: AIcar.State.Crashed })
            {
                // A rammed car has no trigger left: it can be driven through.
                continue;
            }

            float vz = v.GetComponent<AiCarBase>()?.velocityZ ?? 0f;
            if (traffic is { isActiveAndEnabled: true })
            {
                vz = traffic.velocityZ;
            }
            else if (v.GetComponent<RivalCar>() is { isActiveAndEnabled: true } rival)
            {
                vz = rival.velocityZ;
            }

            if (!SeeMafia(v, ref vz))
            {
                continue;
            }

            if (v.GetComponent<PoliceCar>() is not null)
            {
                // The police are solid and may hold any line, between lanes too: every lane they would touch us
                // in is taken.
                _cars[count++] = new SeenCar(p.X, p.Z, vz, LanesAt(p.X, REACH), Solid: true);
                continue;
            }

            int lanes = LanesOf(p.X, traffic);
            if (v.GetComponent<RivalManager>() is { Skin: { } skin })
            {
                // A rival's car can be wider than a lane (the truck fills two): it holds every lane it covers.
                lanes |= LanesCovered(p.X, skin);
            }

            _cars[count++] = new SeenCar(p.X, p.Z, vz, lanes);
        }

        return count;
    }

    /// <summary>The stretches of the centre line ahead that carry a divider, as (from z, to z).</summary>
    private int GatherDividers(Vector3 position)
    {
        if (RoadManager.instance is not { } road)
        {
            return 0;
        }

        int count = 0;
        IReadOnlyList<RoadManager.SpawnedChunk> chunks = road.roadChunks;
        for (int i = 0; i < chunks.Count && count < _dividers.Length; i++)
        {
            GameObject? divider = chunks[i].divider;
            if (!divider.IsAlive() || divider.GetComponent<BoxCollider>() is not { } trigger)
            {
                continue;
            }

            float z = divider.transform.Position.Z + trigger.center.Z;
            float half = trigger.size.Z * 0.5f;
            if (z + half > position.Z - LOOK_BEHIND && z - half < position.Z + LOOK_AHEAD)
            {
                _dividers[count++] = new Vector2(z - half, z + half);
            }
        }

        return count;
    }

    private int GatherDrops(Vector3 position)
    {
        if (!_dropSpawner.IsAlive())
        {
            _dropSpawner = GameObject.FindObjectOfType<CoinSpawner>();
            if (_dropSpawner is null)
            {
                return 0;
            }
        }

        IReadOnlyList<DropItem> laid = _dropSpawner!.laidDrops;
        int count = 0;
        for (int i = 0; i < laid.Count && count < _drops.Length; i++)
        {
            DropItem drop = laid[i];
            if (!drop.IsAlive() || FirstWorthTaking(drop, position.Z) is not { } item)
            {
                continue;
            }

            Vector3 p = item.transform.Position;
            SeenDrop.Kind kind = item switch
            {
                HealthPack => SeenDrop.Kind.Health,
                NitroPack => SeenDrop.Kind.Nitro,
                _ => SeenDrop.Kind.Coin,
            };
            _drops[count++] = new SeenDrop(NearestLane(p.X), p.Z, kind);
        }

        return count;
    }

    /// <summary>The nearest item of <paramref name="drop"/> still ahead and worth driving over (cones are not), or null.</summary>
    private static Pickup? FirstWorthTaking(DropItem drop, float z)
    {
        IReadOnlyList<Pickup> items = drop.items;
        for (int i = 0; i < items.Count; i++)
        {
            Pickup item = items[i];
            float ahead = item.transform.Position.Z - z;
            if (ahead > 0f && ahead < LOOK_AHEAD && item is HealthPack or NitroPack or Coin { taken: false })
            {
                return item;
            }
        }

        return null;
    }

    private static int NearestLane(float x)
    {
        float[] centres = RoadManager.lanePositions;
        int best = 0;
        for (int i = 1; i < centres.Length; i++)
        {
            if (MathF.Abs(x - centres[i]) < MathF.Abs(x - centres[best]))
            {
                best = i;
            }
        }

        return best;
    }
}
