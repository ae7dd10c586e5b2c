/*
 * Builds one table of prefabs by name, from the chunk recipes listed here and the lane dividers,
 * and loads the shipped zone catalogue against it. The catalogue loader is handed Find as its
 * resolver, so names it looks up come from the same table that other callers search. Table and
 * catalogue are each made on first use and then kept in a static field. To add a chunk, yield
 * another recipe with a name that no recipe or divider already has.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs.Road;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Prefabs;

/// <summary>
/// Every road chunk and lane divider the zone catalogue can name, by name, and the shipped catalogue itself
/// (assets/zones/zones.json, read once per process with its models resolved here).
/// </summary>
public static class RoadChunkPrefabs
{
    public const string CATALOGUE_FILE = "zones.json";

    /// <summary>
    /// Null until the first lookup; after that the same dictionary serves the whole process.
    /// </summary>
    private static Dictionary<string, Prefab>? _byName;
    private static ZoneDefinitions? _shipped;

    /// <summary>Where the shipped zone catalogue lives, next to the game.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", "zones", CATALOGUE_FILE);

    /// <summary>The shipped zone catalogue (an empty one, logged, when the file is missing or unusable).</summary>
    public static ZoneDefinitions Shipped => LazyInitializer.EnsureInitialized(ref _shipped, static () => ZoneDefinitions.Load(ShippedPath, Find));

    /// <summary>Every chunk and divider name.</summary>
    public static IReadOnlyCollection<string> Names => ByName.Keys;

    /// <summary>The chunk or divider prefab called <paramref name="name"/> (exact), or null.</summary>
    public static Prefab? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>
    /// Threads that race here may each run Build, but one result is stored and returned to them
    /// all. Build therefore fills a local dictionary and leaves the field alone.
    /// </summary>
    private static Dictionary<string, Prefab> ByName => LazyInitializer.EnsureInitialized(ref _byName, static () => Build());

    private static Dictionary<string, Prefab> Build()
    {
        // Ordinal keys make lookups case-sensitive: "city_1" does not find "CITY_1".
        var all = new Dictionary<string, Prefab>(StringComparer.Ordinal);
        foreach (ChunkRecipe recipe in Recipes())
        {
            // Add throws on a repeated name, so a duplicate stops the build instead of quietly
            // replacing a chunk. The field then stays null and the next lookup builds again.
            all.Add(recipe.Name, recipe.ToPrefab());
        }

        foreach (Prefab divider in DividerPrefabs.All())
        {
            // Dividers share the key space of the chunks, so a divider named like a chunk throws
            // here too.
            all.Add(divider.Name, divider);
        }

        return all;
    }

    /// <summary>
    /// Runs lazily, as Build enumerates it. The number given to each recipe is its seed, and no two
    /// recipes of the same theme share one: City, for example, uses 1 to 4 here, then 5 and 6
    /// below.
    /// </summary>
    private static IEnumerable<ChunkRecipe> Recipes()
    {
        // Four ground and scenery variants of each theme straight from the kit.
        (string Prefix, RoadTheme Theme)[] plain =
        {
            ("CITY", RoadTheme.City), ("COAST", RoadTheme.Coast), ("COUNTRY", RoadTheme.Country),
            ("AIRPORT", RoadTheme.Airport), ("DESERT", RoadTheme.Desert),
        };
        foreach ((string prefix, RoadTheme theme) in plain)
        {
            for (int i = 1; i <= 4; i++)
            {
                // With prefix "CITY" and i = 3 this gives "CITY_3" with seed 3.
                yield return new ChunkRecipe($"{prefix}_{i}", theme, i);
            }
        }

        yield return new ChunkRecipe("START_GRID", RoadTheme.Country, 0) { Extras = StartGrid };
        yield return new ChunkRecipe("CITY_GATE", RoadTheme.City, 5) { Extras = CityExtras.Gate };
        yield return new ChunkRecipe("CITY_BRIDGE", RoadTheme.City, 6) { Extras = CityExtras.Footbridge };
        // Extras is given a single action, so Both joins the two.
        yield return new ChunkRecipe("COAST_LIGHTHOUSE", RoadTheme.Coast, 5) { Extras = Both(CoastExtras.Lighthouse, CoastExtras.Boats) };
        yield return new ChunkRecipe("COAST_SAILS", RoadTheme.Coast, 6) { Extras = CoastExtras.Boats };
        yield return new ChunkRecipe("COUNTRY_WINDFARM", RoadTheme.Country, 5) { Extras = CountryExtras.WindFarm };
        yield return new ChunkRecipe("COUNTRY_FARM", RoadTheme.Country, 6) { Bare = true, Extras = CountryExtras.Farm };
        yield return new ChunkRecipe("AIRPORT_GATE", RoadTheme.Airport, 5) { Extras = AirportExtras.Gate };
        yield return new ChunkRecipe("AIRPORT_APPROACH", RoadTheme.Airport, 6) { Extras = AirportExtras.Approach };
        yield return new ChunkRecipe("DESERT_CACTI", RoadTheme.Desert, 5) { Bare = true, Extras = DesertExtras.CactusField };
        // Same extras as DESERT_CACTI under another seed; 7, because DESERT_GAS has 6.
        yield return new ChunkRecipe("DESERT_CACTI_2", RoadTheme.Desert, 7) { Bare = true, Extras = DesertExtras.CactusField };
        yield return new ChunkRecipe("DESERT_GAS", RoadTheme.Desert, 6) { Bare = true, Extras = DesertExtras.GasStation };
        for (int i = 1; i <= 4; i++)
        {
            // The offset gives seeds 11 to 14, clear of the 0 to 6 that the other Country chunks
            // use.
            yield return new ChunkRecipe($"FARLANDS_{i}", RoadTheme.Country, 10 + i) { Bare = true, Extras = FarlandsScenery.Populate };
        }

        for (int i = 1; i <= 4; i++)
        {
            yield return new ChunkRecipe($"ALPINE_{i}", RoadTheme.Snow, 20 + i) { Bare = true, Extras = AlpineScenery.Forest };
            yield return new ChunkRecipe($"PORT_{i}", RoadTheme.Port, 30 + i) { Bare = true, Lamps = true, Extras = PortScenery.Yard };
        }

        yield return new ChunkRecipe("ALPINE_GATE", RoadTheme.Snow, 25) { Bare = true, Extras = AlpineScenery.Gate };
        yield return new ChunkRecipe("ALPINE_VILLAGE", RoadTheme.Snow, 26) { Bare = true, Lamps = true, Extras = AlpineScenery.Village };
        yield return new ChunkRecipe("ALPINE_LAKE", RoadTheme.Snow, 27) { Bare = true, Extras = AlpineScenery.Lake };
        yield return new ChunkRecipe("PORT_GATE", RoadTheme.Port, 35) { Bare = true, Extras = PortScenery.Gate };
        yield return new ChunkRecipe("PORT_CRANES", RoadTheme.Port, 36) { Bare = true, Lamps = true, Extras = PortScenery.Cranes };
        yield return new ChunkRecipe("PORT_BERTH", RoadTheme.Port, 37) { Bare = true, Lamps = true, Extras = PortScenery.Berth };
        // The last argument to Mountain is -1 for the entrance chunk, 0 for the inner ones and 1
        // for the exit.
        yield return Tunnel("TUNNEL_IN", 1, static (c, s) => TunnelScenery.Mountain(c, s, -1));
        yield return Tunnel("TUNNEL_1", 2, static (c, s) => TunnelScenery.Mountain(c, s, 0));
        yield return Tunnel("TUNNEL_1B", 3, static (c, s) => TunnelScenery.Mountain(c, s, 0));
        // The key comes from the Zone constant, so lookups made through that constant keep
        // matching if its text changes.
        yield return Tunnel(Zone.TUNNEL_2, 4, static (c, s) =>
        {
            TunnelScenery.Mountain(c, s, 0);
            TunnelScenery.Services(c);
        });
        yield return Tunnel("TUNNEL_OUT", 5, static (c, s) => TunnelScenery.Mountain(c, s, 1));
    }

    /// <summary>
    /// Sets the theme and AlwaysLit for the tunnel chunks in one place, leaving name, seed and
    /// extras to the caller.
    /// </summary>
    private static ChunkRecipe Tunnel(string name, int seed, Action<GameObject, int> extras) =>
        new(name, RoadTheme.Tunnel, seed) { AlwaysLit = true, Extras = extras };

    /// <summary>
    /// Runs a, then b, on the same chunk and with the same seed.
    /// </summary>
    private static Action<GameObject, int> Both(Action<GameObject, int> a, Action<GameObject, int> b) => (c, s) =>
    {
        a(c, s);
        b(c, s);
    };

    /// <summary>
    /// Takes a seed only to fit the Extras signature; the gantry stands at z = 44 whatever its
    /// value.
    /// </summary>
    private static void StartGrid(GameObject chunk, int seed) =>
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "StartGantry", GantryModels.Start(), new(0f, 0f, 44f));
}
