using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;
using Roadbend.Game.Road.Pickups;

namespace Roadbend.Game.Content.Prefabs.Pickups;

/// <summary>
/// The race's drops: the shipped drop table (assets/drops/drops.json, read once per process), and the flying coin
/// that goes from a taken coin to the coin counter.
/// </summary>
public static class DropSetup
{
    public const string FILE_NAME = "drops.json";

    private static DropTable? _shipped;

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", "drops", FILE_NAME);

    /// <summary>The shipped table (no drops, logged, when it is missing or unusable).</summary>
    public static DropTable Shipped => LazyInitializer.EnsureInitialized(ref _shipped, static () => DropTableReader.Load(ShippedPath, DropPrefabs.Find));

    public static void Configure(CoinSpawner spawner, IRaceState race)
    {
        Shipped.ApplyTo(spawner);
        spawner.race = race;
    }

    /// <summary>The flying coin's starter on <paramref name="host"/>, flying over <paramref name="canvas"/> to <paramref name="counter"/>.</summary>
    public static GetCoin AddFlyingCoins(GameObject host, Canvas canvas, RectTransform counter, Camera camera, IRaceState race)
    {
        GetCoin coins = host.AddComponent<GetCoin>();
        coins.canvas = canvas;
        coins.coinTarget = counter;
        coins.cam = camera;
        coins.coinSprite = FlyingCoinPrefab.Prefab;
        coins.race = race;
        return coins;
    }
}
