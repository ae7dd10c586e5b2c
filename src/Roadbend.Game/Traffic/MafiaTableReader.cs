/*
 * Turns the mafia JSON into a list whose position is the mafia id, which is how the spawner and
 * the levels look characters up. Load fetches the text and Parse does the rest: ReadEntry fills an
 * array slot for each usable element, then the slots still empty get a StandIn before the array is
 * copied to the table in id order. Cars are not built here but by the buildCar callback, which
 * gets a MafiaCarOrder and may answer null. Nothing is kept between calls. Text that cannot be
 * read or parsed gives an empty table, while a parsed document gives one entry for each id,
 * however poor its contents.
 */
using System.Text.Json;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Localization;
using Roadbend.Game.Road;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Traffic;

/// <summary>
/// Reads the mafia table:
/// <code>
/// { "entries": [ { "id": 0, "type": "Thug", "health": 60, "achievementId": 0,
///                  "car": { "body": "SEDAN", "paint": "#17181E", "accent": "#8A8F99" },
///                  "horizontalSpeedFactor": 1.6, "shootingCooldown": 3.2, "distanceThreshold": 10, "overtakeSpeed": 18,
///                  "startDialog": [ "MAFIA_KNUCKLES_START_1", … ], "middleDialog": […], "loseDialog": […],
///                  "stopDialog": […], "takeDamageDialog": […] }, … ] }
/// </code>
/// An entry's index is its id (<see cref="MafiaConsts"/>); its name and portraits come from the cast. Every problem
/// is logged with the file and the field: a number out of range is clamped, a line key no string table knows is
/// dropped, a car that cannot be built is replaced by the plain dark sedan, and a character the file leaves out
/// becomes a plain thug, so every id the levels may name has an entry.
/// </summary>
public static class MafiaTableReader
{
    public const string NO_MAFIA = "the race runs without the mafia";

    /// <summary>The car of a character whose own car cannot be built.</summary>
    public static readonly MafiaCarOrder StandInCar = new("SEDAN", Color.FromHex("#18191F"), Color.FromHex("#8A8F99"), MafiaEntries.MafiaType.Thug, null);

    /// <summary>
    /// The three lists name the fields the reader knows at each level. A field newly read by
    /// ReadEntry or ReadCar must be added to its list too, or WarnUnknown will treat it as a stray.
    /// </summary>
    private static readonly string[] _rootFields = { "entries" };
    private static readonly string[] _entryFields =
    {
        "id", "type", "health", "achievementId", "car", "horizontalSpeedFactor", "shootingCooldown", "distanceThreshold",
        "overtakeSpeed", "startDialog", "middleDialog", "loseDialog", "stopDialog", "takeDamageDialog",
    };

    private static readonly string[] _carFields = { "body", "paint", "accent" };

    /// <summary>
    /// With no text the table has no entries, and the spawner's SpawnMafiaVehicle then returns
    /// before it draws a lane. Only the file name, not the whole path, goes on to Parse for the log
    /// messages.
    /// </summary>
    public static MafiaEntries Load(string path, Func<MafiaCarOrder, Prefab?> buildCar, Cast cast)
    {
        string? text = TemplateListReader.ReadText(path, NO_MAFIA);
        return text is null ? new MafiaEntries() : Parse(text, Path.GetFileName(path), buildCar, cast);
    }

    public static MafiaEntries Parse(string text, string file, Func<MafiaCarOrder, Prefab?> buildCar, Cast cast)
    {
        var table = new MafiaEntries();
        using JsonDocument? doc = TemplateListReader.Parse(text, file, NO_MAFIA);
        if (doc is null)
        {
            return table;
        }

        // The document is disposed when the method returns and its elements die with it, so the
        // entries may hold only strings, numbers and prefabs taken out of them, not a JsonElement.
        JsonElement root = doc.RootElement;
        var at = new FieldPath(file, "mafia");
        JsonFields.WarnUnknown(root, _rootFields, at);
        // One slot per id, null until an entry claims it. Ids index the array directly, with no
        // FIRST subtracted, so this relies on FIRST being 0.
        var byId = new MafiaEntries.MafiaEntry?[MafiaConsts.LAST - MafiaConsts.FIRST + 1];
        if (root.TryGetProperty("entries", out JsonElement list) && list.ValueKind == JsonValueKind.Array)
        {
            int index = 0;
            foreach (JsonElement el in list.EnumerateArray())
            {
                // The counter moves on for rejected elements as well, so entries[3] in a message
                // is the fourth element in the file, whatever its id.
                ReadEntry(el, at.Field($"entries[{index++}]"), byId, buildCar, cast);
            }
        }
        else
        {
            Log.Error($"{at.Field("entries")}: missing or not an array; every character is a plain thug");
        }

        // Walking the ids upwards and adding exactly one entry for each keeps list position equal
        // to id, even if the file lists them in another order. Skipping a gap would shift every
        // later character onto the wrong id.
        for (int id = 0; id < byId.Length; id++)
        {
            if (byId[id] is null)
            {
                Log.Error($"{at.Field("entries")}: no entry with id {id}; a plain thug stands in");
                byId[id] = StandIn(id, buildCar, cast);
            }

            table.entries.Add(byId[id]!);
        }

        return table;
    }

    private static void ReadEntry(JsonElement el, FieldPath at, MafiaEntries.MafiaEntry?[] byId, Func<MafiaCarOrder, Prefab?> buildCar, Cast cast)
    {
        if (el.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{at}: must be an object; left out");
            return;
        }

        JsonFields.WarnUnknown(el, _entryFields, at);
        // The full int range lets a wrong id through unchanged to the check below. A narrower
        // range would clamp it onto the first or last character and take that one's slot.
        int id = JsonFields.Int(el, "id", at, -1, int.MinValue, int.MaxValue);
        if (id < MafiaConsts.FIRST || id > MafiaConsts.LAST)
        {
            Log.Error($"{at.Field("id")}: must be a mafia id from {MafiaConsts.FIRST} to {MafiaConsts.LAST}; left out");
            return;
        }

        // The first entry for an id wins; a later one is dropped whole, not merged field by field.
        if (byId[id] is not null)
        {
            Log.Error($"{at.Field("id")}: {id} is given twice; this entry is left out");
            return;
        }

        CastMember? who = cast.MafiaMember(id);
        // Each number falls back to the value given before its range. An omitted achievementId
        // becomes the entry's own id, so silence still awards an achievement and only -1 turns it
        // off. A health of 0 is accepted here, but StartingHealth plays it as 100.
        var entry = new MafiaEntries.MafiaEntry
        {
            name = who?.name ?? string.Empty,
            castMember = who,
            type = ReadType(el, at),
            health = JsonFields.Float(el, "health", at, 100f, 0f, 1000f),
            achievementId = JsonFields.Int(el, "achievementId", at, id, -1, 1000),
            horizontalSpeedFactor = JsonFields.Float(el, "horizontalSpeedFactor", at, 1f, 0f, 10f),
            shootingCooldown = JsonFields.Float(el, "shootingCooldown", at, 2f, 0.5f, 30f),
            distanceThreshold = JsonFields.Float(el, "distanceThreshold", at, 3f, 0f, 50f),
            overtakeSpeed = JsonFields.Float(el, "overtakeSpeed", at, 20f, 0f, 100f),
            startDialog = ReadLines(el, "startDialog", at),
            middleDialog = ReadLines(el, "middleDialog", at),
            loseDialog = ReadLines(el, "loseDialog", at),
            stopDialog = ReadLines(el, "stopDialog", at),
            takeDamageDialog = ReadLines(el, "takeDamageDialog", at),
        };
        // Set after the initialiser because the car order needs the type just read. It can still
        // be null when even the plain sedan fails to build, and the spawner then sends no car for
        // this entry.
        entry.carModel = ReadCar(el, at, entry.type, who, buildCar);
        byId[id] = entry;
    }

    private static MafiaEntries.MafiaType ReadType(JsonElement el, FieldPath at)
    {
        string? type = JsonFields.String(el, "type", at);
        if (type is null)
        {
            Log.Error($"{at.Field("type")}: missing (Thug or Boss); Thug is used");
            return MafiaEntries.MafiaType.Thug;
        }

        // Enum.TryParse also takes numeric text, so "1" would come out as Boss; the digit test
        // turns that away, and IsDefined refuses values without a member. Case matters: "boss" is
        // logged and becomes Thug. The digit test must stay after TryParse, which fails on empty
        // text and so keeps type[0] from being reached.
        if (Enum.TryParse(type, ignoreCase: false, out MafiaEntries.MafiaType parsed) && Enum.IsDefined(parsed) && !char.IsDigit(type[0]))
        {
            return parsed;
        }

        Log.Error($"{at.Field("type")}: '{type}' is not Thug or Boss; Thug is used");
        return MafiaEntries.MafiaType.Thug;
    }

    /// <summary>
    /// An absent field is allowed and gives no lines without a message. In an array, bad keys are
    /// dropped one by one and the rest keep their order, so three keys with one unknown give an
    /// array of two.
    /// </summary>
    private static string[] ReadLines(JsonElement el, string field, FieldPath at)
    {
        if (!el.TryGetProperty(field, out JsonElement list))
        {
            return Array.Empty<string>();
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{at.Field(field)}: must be an array of text keys; no lines for it");
            return Array.Empty<string>();
        }

        var keys = new List<string>();
        int index = 0;
        foreach (JsonElement key in list.EnumerateArray())
        {
            FieldPath p = at.Field($"{field}[{index++}]");
            if (key.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(key.GetString()))
            {
                Log.Error($"{p}: must be a text key; left out");
            }
            else if (!IsKnownKey(key.GetString()!))
            {
                Log.Error($"{p}: '{key.GetString()}' is not a key of the string tables; left out");
            }
            else
            {
                keys.Add(key.GetString()!);
            }
        }

        return keys.ToArray();
    }

    /// <summary>
    /// Tries the ordered car first and the plain sedan second. Both orders carry the entry's own
    /// type and cast member, so a boss whose body is unknown still gets a sedan ordered as a boss's
    /// car.
    /// </summary>
    private static Prefab? ReadCar(JsonElement el, FieldPath at, MafiaEntries.MafiaType type, CastMember? who, Func<MafiaCarOrder, Prefab?> buildCar)
    {
        FieldPath p = at.Field("car");
        MafiaCarOrder order = StandInCar with { type = type, who = who };
        if (!el.TryGetProperty("car", out JsonElement car) || car.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{p}: missing or not an object; the plain dark sedan is used");
        }
        else
        {
            JsonFields.WarnUnknown(car, _carFields, p);
            // Each part falls back by itself: a car with only a body keeps that body and takes the
            // sedan's paint and accent.
            order = order with
            {
                body = JsonFields.String(car, "body", p) ?? order.body,
                paint = ReadColour(car, "paint", p, order.paint),
                accent = ReadColour(car, "accent", p, order.accent),
            };
        }

        if (buildCar(order) is { } prefab)
        {
            return prefab;
        }

        Log.Error($"{p}.body: no car body called '{order.body}'; the plain dark sedan is used");
        return buildCar(StandInCar with { type = type, who = who });
    }

    /// <summary>
    /// An absent colour and a malformed one both end in the fallback. Only a FormatException is
    /// turned into it; any other exception passes up to the caller of Parse.
    /// </summary>
    private static Color ReadColour(JsonElement car, string field, FieldPath at, Color fallback)
    {
        string? hex = JsonFields.String(car, field, at);
        if (hex is null)
        {
            return fallback;
        }

        try
        {
            return Color.FromHex(hex);
        }
        catch (FormatException)
        {
            Log.Error($"{at.Field(field)}: '{hex}' is not a colour like #RRGGBB; the standard colour is used");
            return fallback;
        }
    }

    /// <summary>
    /// Keeps the cast's name and portraits, while the remaining values stay at MafiaEntry's own
    /// defaults: a thug with 100 health and no lines. The achievement must be set to -1, since the
    /// field's default of 0 would award "ACH_MAFIA_0" for a character the file never described.
    /// </summary>
    private static MafiaEntries.MafiaEntry StandIn(int id, Func<MafiaCarOrder, Prefab?> buildCar, Cast cast)
    {
        CastMember? who = cast.MafiaMember(id);
        return new MafiaEntries.MafiaEntry
        {
            name = who?.name ?? string.Empty,
            castMember = who,
            achievementId = -1,
            carModel = buildCar(StandInCar with { who = who }),
        };
    }

    /// <summary>
    /// Compares ordinally, so a key differing only in case is unknown. The scan covers the whole
    /// list for an unknown key, a cost paid while the table is read, not during a chase.
    /// </summary>
    private static bool IsKnownKey(string key)
    {
        IReadOnlyList<string> keys = LocalizationConsts.AllKeys;
        for (int i = 0; i < keys.Count; i++)
        {
            if (string.Equals(keys[i], key, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
