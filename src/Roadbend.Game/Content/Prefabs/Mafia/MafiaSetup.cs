using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Content.Prefabs.Mafia;

/// <summary>The race's mafia: the shipped mafia table (assets/mafia/mafia.json), read once per process.</summary>
public static class MafiaSetup
{
    public const string FILE_NAME = "mafia.json";

    private static MafiaEntries? _shipped;

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", "mafia", FILE_NAME);

    /// <summary>The shipped table (every character a plain thug, logged, when it is missing or unusable).</summary>
    public static MafiaEntries Shipped =>
        LazyInitializer.EnsureInitialized(ref _shipped, static () => MafiaTableReader.Load(ShippedPath, MafiaCarPrefabs.For, CastCatalog.Shipped));

    /// <summary>Gives <paramref name="spawner"/> the shipped mafia.</summary>
    public static void Configure(VehicleSpawner spawner) => spawner.mafiaVehicles = Shipped;
}
