/*
 * Builds a TrafficTable by starting from its default values and overwriting what the JSON
 * supplies. Load fetches the text, and Parse handles the spawner, the drivers and the vehicles in
 * turn, each falling back without affecting the others. Vehicle names become prefabs through the
 * resolveModel callback. The finished table reaches the race through TrafficTable.ApplyTo, which
 * copies its values into a spawner.
 */
using System.Text.Json;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Road;

namespace Roadbend.Game.Traffic;

/// <summary>
/// Reads the traffic table:
/// <code>
/// { "spawner": { "maxVehicleCount": 8, "despawnThreshold": 10, "spawnOffset": 140, "minTime": 0.6, "maxTime": 1.4, "skinSize": 1 },
///   "drivers": { "OldMan": { "speed": 16, "laneChangePause": [3, 5] }, "Regular": { … }, "RoadPirate": { … },
///                "RacerWin": { "speed": 70 }, "RacerLose": { "speed": 5 } },
///   "vehicles": [ { "model": "HATCHBACK" }, … ] }
/// </code>
/// Every problem is logged with the file and the field: a spawner number out of range is clamped; a driver with
/// a negative or missing speed or a bad pause keeps the standard driving of its kind; a vehicle naming no known
/// model is left out, and without any vehicle the race has no traffic.
/// </summary>
public static class TrafficTableReader
{
    public const string NO_TRAFFIC = "the race runs without traffic";

    private static readonly string[] _rootFields = { "spawner", "drivers", "vehicles" };
    private static readonly string[] _spawnerFields = { "maxVehicleCount", "despawnThreshold", "spawnOffset", "minTime", "maxTime", "skinSize" };
    private static readonly string[] _driverFields = { "speed", "laneChangePause" };

    /// <summary>
    /// Without text the result is the default table, whose vehicles array is empty; the spawner's
    /// SpawnVehicle returns null for an empty array, so no traffic appears although the cap is
    /// still 2.
    /// </summary>
    public static TrafficTable Load(string path, Func<string, Prefab?> resolveModel)
    {
        string? text = TemplateListReader.ReadText(path, NO_TRAFFIC);
        return text is null ? new TrafficTable() : Parse(text, Path.GetFileName(path), resolveModel);
    }

    public static TrafficTable Parse(string text, string file, Func<string, Prefab?> resolveModel)
    {
        var table = new TrafficTable();
        using JsonDocument? doc = TemplateListReader.Parse(text, file, NO_TRAFFIC);
        if (doc is null)
        {
            return table;
        }

        JsonElement root = doc.RootElement;
        var at = new FieldPath(file, "traffic");
        JsonFields.WarnUnknown(root, _rootFields, at);
        // An absent section keeps the defaults silently; one that is present but not an object
        // keeps them too, with an error.
        if (root.TryGetProperty("spawner", out JsonElement spawner) && spawner.ValueKind == JsonValueKind.Object)
        {
            ReadSpawner(spawner, at.Field("spawner"), table);
        }
        else if (root.TryGetProperty("spawner", out _))
        {
            Log.Error($"{at.Field("spawner")}: must be an object; the standard values are used");
        }

        table.driving = ReadDrivers(root, at);
        table.vehicles = TemplateListReader.Read(root, "vehicles", at, resolveModel, NO_TRAFFIC);
        return table;
    }

    /// <summary>
    /// Passes the table's current value as each field's fallback, so an omitted field keeps its
    /// default. Out-of-range values move to the nearest bound: a spawnOffset of 500 becomes 400.
    /// </summary>
    private static void ReadSpawner(JsonElement el, FieldPath at, TrafficTable t)
    {
        JsonFields.WarnUnknown(el, _spawnerFields, at);
        t.maxVehicleCount = JsonFields.Int(el, "maxVehicleCount", at, t.maxVehicleCount, 0, 100);
        t.despawnThreshold = JsonFields.Float(el, "despawnThreshold", at, t.despawnThreshold, 0f, 100f);
        t.spawnOffset = JsonFields.Float(el, "spawnOffset", at, t.spawnOffset, 10f, 400f);
        t.minTime = JsonFields.Float(el, "minTime", at, t.minTime, 0f, 10f);
        t.maxTime = JsonFields.Float(el, "maxTime", at, t.maxTime, 0f, 10f);
        // Runs once both bounds are known, because the default can cause the clash: minTime 3 with
        // no maxTime meets the default 2, and maxTime is raised to 3. The spawner draws its pause
        // between the two, so they must stay in order.
        if (t.maxTime < t.minTime)
        {
            Log.Warning($"{at.Field("maxTime")}: {t.maxTime} is below minTime {t.minTime}; using {t.minTime}");
            t.maxTime = t.minTime;
        }

        t.skinSize = JsonFields.Float(el, "skinSize", at, t.skinSize, 0.5f, 2f);
    }

    /// <summary>
    /// Gives every kind a tuning, its own or the standard one. Handing out the shared Standard
    /// instance is fine because TrafficDriving is immutable.
    /// </summary>
    private static TrafficDriving ReadDrivers(JsonElement root, FieldPath at)
    {
        TrafficDriving standard = TrafficDriving.Standard;
        if (!root.TryGetProperty("drivers", out JsonElement drivers))
        {
            return standard;
        }

        FieldPath list = at.Field("drivers");
        if (drivers.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{list}: must be an object; the standard drivers are used");
            return standard;
        }

        string[] names = Enum.GetNames<AIcar.Type>();
        foreach (JsonProperty p in drivers.EnumerateObject())
        {
            // Names must match the enum exactly. With "regular" the driver is only warned about,
            // and Regular keeps its standard driving.
            if (Array.IndexOf(names, p.Name) < 0)
            {
                Log.Warning($"{list.Field(p.Name)}: no such driver (one of {string.Join(", ", names)}); ignored");
            }
        }

        var tunings = new TrafficDriving.TypeTuning[names.Length];
        // The loop index serves as both name position and enum value, so it relies on AIcar.Type
        // counting up from 0 without gaps.
        for (int i = 0; i < names.Length; i++)
        {
            var type = (AIcar.Type)i;
            tunings[i] = drivers.TryGetProperty(names[i], out JsonElement d)
                ? ReadDriver(d, list.Field(names[i]), standard.Of(type))
                : standard.Of(type);
        }

        // Positions must follow the constructor's order: old man, regular, road pirate, racer win,
        // racer lose. A further kind would need a parameter there and an argument here, or its
        // tuning would be read and then lost.
        return new TrafficDriving(tunings[0], tunings[1], tunings[2], tunings[3], tunings[4]);
    }

    /// <summary>
    /// Speed decides whether the entry counts at all. A Regular with a pause of [1, 2] but no speed
    /// keeps 30 and its 2 to 3 second pause, whereas a bad pause costs only the pause.
    /// </summary>
    private static TrafficDriving.TypeTuning ReadDriver(JsonElement el, FieldPath at, TrafficDriving.TypeTuning standard)
    {
        if (el.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{at}: must be an object; the standard driving is kept");
            return standard;
        }

        JsonFields.WarnUnknown(el, _driverFields, at);
        // The kind is tested first because TryGetSingle throws on anything but a number. A
        // negative speed is refused, not clamped to 0.
        if (!el.TryGetProperty("speed", out JsonElement speedEl) || speedEl.ValueKind != JsonValueKind.Number ||
            !speedEl.TryGetSingle(out float speed) || !float.IsFinite(speed) || speed < 0f)
        {
            Log.Error($"{at.Field("speed")}: must be a number of at least 0; the standard driving is kept");
            return standard;
        }

        if (!el.TryGetProperty("laneChangePause", out JsonElement pause))
        {
            // For the two racer kinds the standard pause is NaN, so they go on keeping the pause
            // the car had.
            return standard with { speed = speed };
        }

        // Preset because the chain below can stop before either out argument is assigned.
        float lo = float.NaN;
        float hi = float.NaN;
        bool pair = pause.ValueKind == JsonValueKind.Array && pause.GetArrayLength() == 2 &&
            pause[0].ValueKind == JsonValueKind.Number && pause[1].ValueKind == JsonValueKind.Number &&
            pause[0].TryGetSingle(out lo) && pause[1].TryGetSingle(out hi);
        // Written as negated comparisons so that NaN fails as well. [3, 5] passes, [2, 2] passes
        // as a fixed pause, and [5, 3] fails; a finite hi also bounds lo.
        if (!pair || !(lo >= 0f) || !(hi >= lo) || !float.IsFinite(hi))
        {
            Log.Error($"{at.Field("laneChangePause")}: must be [min, max] seconds with 0 <= min <= max; the standard pause is kept");
            return standard with { speed = speed };
        }

        return new TrafficDriving.TypeTuning(speed, lo, hi);
    }
}
