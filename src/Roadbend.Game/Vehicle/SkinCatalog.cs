/*
 * Turns the skin file into a Skins catalogue, checking each entry before the race can use it.
 * Shipped calls Load on first use, Load reads the file and hands its text to Parse, and Parse
 * passes each array entry to ReadSkin, which gives back a skin or null. Problems with the file as
 * a whole end in Fallback, while a problem inside one entry costs only that entry. The only shared
 * state is the cached shipped catalogue.
 */
using System.Globalization;
using System.Text.Json;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Vehicle;

/// <summary>
/// Reads the skin catalogue from its JSON file (shipped as assets/skins/skins.json):
/// <code>{ "CarSkin": [ { "id": 0, "name": "…", "displayName": "KEY", "description": "KEY",
///                      "model": { "style": "Coupe", "paint": "#E8322E" } }, … ] }</code>
/// Every problem is logged with the file and the field; a bad entry is left out, and a file without one good
/// entry (or no file) gives the built-in starter catalogue, so the race always has a car.
/// </summary>
public static class SkinCatalog
{
    public const string FILE_NAME = "skins.json";

    /// <summary>
    /// Filled on first use of Shipped and kept for the life of the process, even when Load fell
    /// back to the starter car, so a file repaired later isn't picked up. Threads racing on the
    /// first use may each run Load, but they all get the one result that was stored first.
    /// </summary>
    private static Skins? _shipped;

    /// <summary>Where the shipped catalogue lives.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", "skins", FILE_NAME);

    /// <summary>The shipped catalogue, read once.</summary>
    public static Skins Shipped => LazyInitializer.EnsureInitialized(ref _shipped, static () => Load(ShippedPath));

    /// <summary>The catalogue used when the file gives nothing: one hatchback, id 0.</summary>
    public static Skins Fallback() => new(new[]
    {
        new Skins.Skin
        {
            // Id 0 is the skin Parse warns about when it is absent, so the fallback has to carry
            // it.
            id = 0,
            name = "starter",
            displayName = "SKIN_STARTER_NAME",
            description = "SKIN_STARTER_DESC",
            model = SkinModel.Prefab("starter", CarStyle.Hatchback, CarModels.DefaultPaint(CarStyle.Hatchback)),
        },
    });

    /// <summary>
    /// A missing file or folder counts as an IOException and so leads to the fallback. Other
    /// exceptions, such as the ArgumentException for an empty path, reach the caller.
    /// </summary>
    public static Skins Load(string path)
    {
        string file = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{file}: cannot be read ({e.Message}); using the starter car only");
            return Fallback();
        }

        return Parse(text, file);
    }

    /// <summary>Reads catalogue text; <paramref name="file"/> names it in the messages.</summary>
    public static Skins Parse(string text, string file)
    {
        var skins = new List<Skins.Skin>();
        try
        {
            // Comments and trailing commas are allowed because people edit the file by hand or
            // not, and neither changes the data. The elements are only valid until the document is
            // disposed, so every entry must be turned into a skin inside this block.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The kind is tested first because TryGetProperty throws on anything that isn't an
            // object, and that exception isn't a JsonException.
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("CarSkin", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{file}: CarSkin: missing or not an array; using the starter car only");
                return Fallback();
            }

            // Counts rejected entries too, so the number in a message is the entry's place in the
            // file: if entry 1 is bad, the next is still CarSkin[2].
            int index = 0;
            foreach (JsonElement entry in list.EnumerateArray())
            {
                if (ReadSkin(entry, $"{file}: CarSkin[{index}]", skins) is { } skin)
                {
                    skins.Add(skin);
                }

                index++;
            }
        }
        catch (JsonException e)
        {
            Log.Error($"{file}: not valid JSON ({e.Message}); using the starter car only");
            return Fallback();
        }

        // Reached by an empty array as well as by one whose entries were all rejected.
        if (skins.Count == 0)
        {
            Log.Error($"{file}: CarSkin: no usable skin; using the starter car only");
            return Fallback();
        }

        // Only a warning: the catalogue is still returned without that id.
        if (!skins.Exists(static s => s.id == 0))
        {
            Log.Warning($"{file}: CarSkin: no skin has id 0, the skin every player owns");
        }

        return new Skins(skins.ToArray());
    }

    /// <summary>
    /// Stops at the first problem, so a bad entry logs one message and gives null. The list of
    /// earlier skins holds accepted ones only, which means an id from a rejected entry can still be
    /// taken by a later one.
    /// </summary>
    private static Skins.Skin? ReadSkin(JsonElement e, string where, List<Skins.Skin> earlier)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            return Reject(where, "is not an object");
        }

        // TryGetInt32 throws on a non-number, hence the kind test before it. It returns false for
        // 1.5 or 3000000000, so those are rejected with the negative ids.
        if (!e.TryGetProperty("id", out JsonElement idElement) || idElement.ValueKind != JsonValueKind.Number ||
            !idElement.TryGetInt32(out int id) || id < 0)
        {
            return Reject($"{where}.id", "must be a whole number, 0 or more");
        }

        if (earlier.Exists(s => s.id == id))
        {
            return Reject($"{where}.id", $"{id} is used by an earlier skin");
        }

        string? name = Text(e, "name");
        string? displayName = Text(e, "displayName");
        string? description = Text(e, "description");
        if (name is null)
        {
            return Reject($"{where}.name", "must be a non-empty string");
        }

        if (displayName is null)
        {
            return Reject($"{where}.displayName", "must be a non-empty localisation key");
        }

        if (description is null)
        {
            return Reject($"{where}.description", "must be a non-empty localisation key");
        }

        if (!e.TryGetProperty("model", out JsonElement model) || model.ValueKind != JsonValueKind.Object)
        {
            return Reject($"{where}.model", "must be an object with \"style\" and \"paint\"");
        }

        string? styleText = Text(model, "style");
        // Enum.TryParse also accepts digits and comma-separated names. IsDefined drops results
        // that match no style, and the int test drops a number even when it equals a style's
        // value. Case matters, so "coupe" fails where "Coupe" passes.
        if (styleText is null || !Enum.TryParse(styleText, ignoreCase: false, out CarStyle style) || !Enum.IsDefined(style) ||
            int.TryParse(styleText, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return Reject($"{where}.model.style", $"'{styleText}' is not one of {string.Join(", ", Enum.GetNames<CarStyle>())}");
        }

        // The style's own paint stands when the field is absent. A paint that is present but
        // unreadable rejects the entry instead of falling back to this default.
        Color paint = CarModels.DefaultPaint(style);
        if (model.TryGetProperty("paint", out JsonElement paintElement))
        {
            string? paintText = paintElement.ValueKind == JsonValueKind.String ? paintElement.GetString() : null;
            try
            {
                paint = Color.FromHex(paintText ?? string.Empty);
            }
            catch (FormatException)
            {
                return Reject($"{where}.model.paint", $"'{paintText}' is not a colour of the form #RRGGBB");
            }
        }

        // TryColor has already logged the problem, so this returns null directly; going through
        // Reject would report it twice. An absent colour passes and stays null.
        if (!TryColor(model, $"{where}.model", "accent", out Color? accent) || !TryColor(model, $"{where}.model", "trail", out Color? trail) ||
            !TryColor(model, $"{where}.model", "underglow", out Color? underglow))
        {
            return null;
        }

        RivalDecal decal = RivalDecal.None;
        // A decal name goes through the same checks as the style, so numbers are refused here too.
        if (Text(model, "decal") is { } decalText &&
            (!Enum.TryParse(decalText, ignoreCase: false, out decal) || !Enum.IsDefined(decal) || int.TryParse(decalText, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
        {
            return Reject($"{where}.model.decal", $"'{decalText}' is not one of {string.Join(", ", Enum.GetNames<RivalDecal>())}");
        }

        bool spoiler = false;
        if (model.TryGetProperty("spoiler", out JsonElement spoilerElement))
        {
            // GetBoolean throws on other kinds, so they are turned away first; a quoted "true" is
            // a string and is rejected.
            if (spoilerElement.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return Reject($"{where}.model.spoiler", "must be true or false");
            }

            spoiler = spoilerElement.GetBoolean();
        }

        // Whether a livery is allowed depends on the style together with the decal and spoiler, so
        // this check waits until all of them are read.
        var look = new SkinLook(accent, decal, spoiler, trail, underglow);
        if (look.hasLivery && SkinModel.LiveryBody(style) is null)
        {
            return Reject($"{where}.model.decal", $"a {style} carries no livery (decal or spoiler)");
        }

        return new Skins.Skin
        {
            id = id,
            name = name,
            displayName = displayName,
            description = description,
            model = SkinModel.Prefab(name, style, paint, look),
            look = look,
        };
    }

    /// <summary>An optional "#RRGGBB" field; false (the skin left out, with the error) when it is there but not a colour.</summary>
    private static bool TryColor(JsonElement e, string where, string property, out Color? color)
    {
        // Null is set up front because the out value is also null on failure; callers must go by
        // the return value to tell an absent colour from a bad one.
        color = null;
        if (!e.TryGetProperty(property, out JsonElement v))
        {
            return true;
        }

        string? text = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        try
        {
            color = Color.FromHex(text ?? string.Empty);
            return true;
        }
        catch (FormatException)
        {
            // Called for its log message only; the null it returns is dropped.
            Reject($"{where}.{property}", $"'{text}' is not a colour of the form #RRGGBB");
            return false;
        }
    }

    /// <summary>
    /// Gives null alike for a missing field, a value that isn't a string and an empty string, so
    /// callers need a single null test.
    /// </summary>
    private static string? Text(JsonElement e, string property) =>
        e.TryGetProperty(property, out JsonElement v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s
            ? s
            : null;

    /// <summary>
    /// Always returns null, typed as a skin so that ReadSkin can log and leave in one statement. A
    /// message reads, for example, "skins.json: CarSkin[2].id: 3 is used by an earlier skin; skin
    /// left out".
    /// </summary>
    private static Skins.Skin? Reject(string where, string problem)
    {
        Log.Error($"{where}: {problem}; skin left out");
        return null;
    }
}
