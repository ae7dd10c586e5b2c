/*
 * Turns the text of one language file into a LanguageEntry that StringTables.LoadFolder collects,
 * or into null, which it leaves out. Parse first settles what can refuse the whole file: the JSON
 * itself, the root object, the code from TryReadCode and the presence of the lists array. Only
 * then does it descend through ReadLists and ReadEntries, which skip bad parts and carry a place
 * such as lists[0].strings[3] down for their warnings. No state is kept between calls.
 */
using System.Text.Json;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Localization;

/// <summary>
/// Reads one language file:
/// <code>
/// { "languageCode": 21, "displayName": "Italiano",
///   "flag": { "layout": "vertical", "colors": ["#009246", "#FFFFFF", "#CE2B37"] },
///   "lists": [ { "name": "menu", "strings": [ { "key": "RACE_WON", "value": "Hai vinto!" } ] } ] }
/// </code>
/// A file that is not JSON, or has no usable language code or lists, is refused with an error naming the file and
/// the field. A bad list or entry is skipped with a warning naming its place; the rest of the file still counts.
/// </summary>
public static class StringTableReader
{
    /// <summary>
    /// Lets hand-edited tables hold comments and a comma after the last item, both of which the
    /// parser refuses by default.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The language of a file's text, or null (with the error logged) when the file is unusable.</summary>
    public static LanguageEntry? Parse(string json, string fileName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, _options);
        }
        catch (JsonException e)
        {
            Log.Error($"string table {fileName}: not valid JSON ({e.Message}); the language is not offered");
            return null;
        }

        // Elements are views into the document and fail once it is disposed, so everything taken
        // from root, the flag included, has to be read inside this block.
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"string table {fileName}: the document must be an object; the language is not offered");
                return null;
            }

            if (!TryReadCode(root, fileName, out SystemLanguage code))
            {
                return null;
            }

            if (!root.TryGetProperty("lists", out JsonElement lists) || lists.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"string table {fileName}: 'lists' is missing or not an array; the language is not offered");
                return null;
            }

            var entry = new LanguageEntry
            {
                languageCode = code,
                displayName = ReadString(root, "displayName") ?? code.ToString(),
                source = fileName,
                lists = ReadLists(lists, fileName),
            };
            entry.flagIcon = FlagPainter.Paint(FlagDescription.Read(root, fileName), code.ToString());
            return entry;
        }
    }

    private static bool TryReadCode(JsonElement root, string fileName, out SystemLanguage code)
    {
        // Callers get Unknown whenever the result is false.
        code = SystemLanguage.Unknown;
        if (!root.TryGetProperty("languageCode", out JsonElement el) || el.ValueKind != JsonValueKind.Number ||
            !el.TryGetInt32(out int value))
        {
            Log.Error($"string table {fileName}: 'languageCode' is missing or not a whole number; the language is not offered");
            return false;
        }

        // Unknown itself is refused along with everything above it: 21 passes, -1 does not.
        if (value < 0 || value >= (int)SystemLanguage.Unknown)
        {
            Log.Error($"string table {fileName}: 'languageCode' {value} is not a language code (0..42); the language is not offered");
            return false;
        }

        code = (SystemLanguage)value;
        return true;
    }

    /// <summary>
    /// An empty array is accepted and gives a language without lists.
    /// </summary>
    private static StringList[] ReadLists(JsonElement lists, string fileName)
    {
        var result = new List<StringList>();
        int i = 0;
        foreach (JsonElement list in lists.EnumerateArray())
        {
            string where = $"lists[{i}]";
            // Counted before the checks, so a skipped list still uses up its number and warnings
            // match positions in the file: after a bad lists[0] the next one is lists[1], though
            // it lands first in the result.
            i++;
            if (list.ValueKind != JsonValueKind.Object ||
                !list.TryGetProperty("strings", out JsonElement strings) || strings.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"string table {fileName}: {where} has no 'strings' array; skipped");
                continue;
            }

            string name = ReadString(list, "name") ?? where;
            result.Add(new StringList { name = name, strings = ReadEntries(strings, fileName, where) });
        }

        return result.ToArray();
    }

    private static StringList.Entry[] ReadEntries(JsonElement strings, string fileName, string listPlace)
    {
        var entries = new List<StringList.Entry>();
        // Made anew for each list, so a key repeated in a different list draws no warning here.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int j = 0;
        foreach (JsonElement item in strings.EnumerateArray())
        {
            string where = $"{listPlace}.strings[{j}]";
            j++;
            // Asking a non-object for a property throws, so the kind is tested first; a null key
            // then also keeps such items away from the value check below.
            string? key = item.ValueKind == JsonValueKind.Object ? ReadString(item, "key") : null;
            if (string.IsNullOrEmpty(key))
            {
                Log.Warning($"string table {fileName}: {where}: 'key' is missing or not a string; skipped");
                continue;
            }

            // An empty string passes and is stored as the key's value.
            if (!item.TryGetProperty("value", out JsonElement value) || value.ValueKind != JsonValueKind.String)
            {
                Log.Warning($"string table {fileName}: {where} (key '{key}'): 'value' is missing or not a string; skipped");
                continue;
            }

            // The repeat is still added below; StringList's index keeps the first, so "A" then "B"
            // under one key answers "A". An entry skipped for its value never reaches this set, so
            // a later good one counts as the first.
            if (!seen.Add(key))
            {
                Log.Warning($"string table {fileName}: {where}: key '{key}' is listed twice in this list; the first value counts");
            }

            entries.Add(new StringList.Entry(key, value.GetString()));
        }

        return entries.ToArray();
    }

    /// <summary>
    /// Gives null both for an absent property and for one of another kind, without a warning; obj
    /// must be a JSON object.
    /// </summary>
    internal static string? ReadString(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out JsonElement el) && el.ValueKind == JsonValueKind.String ? el.GetString() : null;
}
