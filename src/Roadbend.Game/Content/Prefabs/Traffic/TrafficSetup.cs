using Roadbend.Game.Core;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Content.Prefabs.Traffic;

/// <summary>The race's traffic: the shipped traffic table (assets/traffic/traffic.json), read once per process.</summary>
public static class TrafficSetup
{
    public const string FILE_NAME = "traffic.json";

    private static TrafficTable? _shipped;

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", "traffic", FILE_NAME);

    /// <summary>The shipped table (no traffic, logged, when it is missing or unusable).</summary>
    public static TrafficTable Shipped => LazyInitializer.EnsureInitialized(ref _shipped, static () => TrafficTableReader.Load(ShippedPath, TrafficCarPrefabs.Find));

    /// <summary>Gives <paramref name="spawner"/> the shipped traffic, the race it runs in and the cars' lights after dark.</summary>
    public static void Configure(VehicleSpawner spawner, IRaceState race)
    {
        Shipped.ApplyTo(spawner);
        spawner.race = race;
        TrafficLights lights = spawner.gameObject.GetComponent<TrafficLights>() ?? spawner.gameObject.AddComponent<TrafficLights>();
        lights.spawner = spawner;
    }
}
