using Roadbend.Engine.Core;

namespace Roadbend.Game.Traffic;

/// <summary>
/// The authored traffic of the race (the traffic table): the spawner's values, how each kind of driver drives
/// and the car templates. <see cref="ApplyTo"/> hands it to a spawner.
/// </summary>
public sealed class TrafficTable
{
    public int maxVehicleCount = 2;
    public float despawnThreshold = 10f;
    public float spawnOffset = 50f;
    public float minTime = 1f;
    public float maxTime = 2f;
    public float skinSize = 1.2f;
    public TrafficDriving driving = TrafficDriving.Standard;
    public Prefab[] vehicles = Array.Empty<Prefab>();

    public void ApplyTo(VehicleSpawner spawner)
    {
        spawner.maxVehicleCount = maxVehicleCount;
        spawner.despawnThreshold = despawnThreshold;
        spawner.spawnOffset = spawnOffset;
        spawner.minTime = minTime;
        spawner.maxTime = maxTime;
        spawner.skinSize = skinSize;
        spawner.driving = driving;
        spawner.vehicles = vehicles;
    }
}
