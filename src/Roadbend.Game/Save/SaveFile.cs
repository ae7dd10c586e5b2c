using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Roadbend.Engine.Platform;
using static Roadbend.Game.Save.SaveManager;

namespace Roadbend.Game.Save;

/// <summary>
/// Reads and writes the save file: one JSON object <c>{"items":[{"key":…,"value":…}]}</c> with every value a string,
/// compact or indented. Writes go through a temporary file renamed over the old one, so an interrupted write leaves
/// the previous save whole. A file that is not such a document is moved aside (never overwritten) and play starts
/// from an empty store.
/// </summary>
internal static class SaveFile
{
    public const string BROKEN_SUFFIX = ".broken-";

    private static readonly JsonWriterOptions _compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonWriterOptions _indented = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true };

    /// <summary>
    /// The store in the file at <paramref name="path"/>, or an empty one when there is none or it is broken.
    /// <paramref name="writable"/> is false when the file could neither be read nor moved aside: writing then
    /// would destroy a save the player may still get back.
    /// </summary>
    public static SaveDictionary Read(string path, out bool writable)
    {
        writable = true;
        if (!FileStore.Exists(path))
        {
            return new SaveDictionary();
        }

        string text;
        try
        {
            text = FileStore.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not read save file {path}: {e.Message}; progress of this session will not be saved");
            writable = false;
            return new SaveDictionary();
        }

        if (TryParse(text, path, out SaveDictionary? dict, out string problem))
        {
            return dict;
        }

        writable = SetAside(path, problem);
        return new SaveDictionary();
    }

    public static void Write(string path, SaveDictionary dict, bool indented)
    {
        try
        {
            FileStore.WriteAllText(path, ToJson(dict, indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write save file {path}: {e.Message}");
        }
    }

    public static string ToJson(SaveDictionary dict, bool indented)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, indented ? _indented : _compact))
        {
            w.WriteStartObject();
            w.WriteStartArray("items");
            foreach (SaveEntry entry in dict.items)
            {
                w.WriteStartObject();
                w.WriteString("key", entry.key);
                w.WriteString("value", entry.value);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Parses a save document. The document itself must be an object with an <c>items</c> array; a single bad entry
    /// is skipped with a warning so that one hand-edited line does not cost the whole save.
    /// </summary>
    internal static bool TryParse(string text, string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SaveDictionary? dict, out string problem)
    {
        dict = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
            return false;
        }

        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the document is not a JSON object";
                return false;
            }

            if (!root.TryGetProperty("items", out JsonElement items) || items.ValueKind != JsonValueKind.Array)
            {
                problem = "member 'items' is missing or not an array";
                return false;
            }

            dict = new SaveDictionary();
            int index = 0;
            foreach (JsonElement item in items.EnumerateArray())
            {
                AddEntry(dict, item, index, path);
                index++;
            }
        }

        problem = string.Empty;
        return true;
    }

    private static void AddEntry(SaveDictionary dict, JsonElement item, int index, string path)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"save file {path}: items[{index}] is not an object; skipped");
            return;
        }

        if (!item.TryGetProperty("key", out JsonElement key) || key.ValueKind != JsonValueKind.String)
        {
            Log.Warning($"save file {path}: items[{index}].key is missing or not a string; skipped");
            return;
        }

        if (!item.TryGetProperty("value", out JsonElement value) || value.ValueKind != JsonValueKind.String)
        {
            Log.Warning($"save file {path}: items[{index}].value of key '{key.GetString()}' is missing or not a string; skipped");
            return;
        }

        string k = key.GetString()!;
        if (dict[k] is not null)
        {
            // Reads always saw the first entry of a key; keep that one.
            Log.Warning($"save file {path}: items[{index}] repeats key '{k}'; skipped");
            return;
        }

        dict[k] = value.GetString()!;
    }

    /// <summary>Moves a broken save out of the way under a new name; false when even that failed.</summary>
    private static bool SetAside(string path, string problem)
    {
        string aside = path + BROKEN_SUFFIX + SystemClock.UtcTicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"save file {path} is unreadable ({problem}) and could not be moved aside ({e.Message}); " +
                "progress of this session will not be saved");
            return false;
        }

        Log.Warning($"save file {path} is unreadable ({problem}); kept as {Path.GetFileName(aside)}, starting with an empty save");
        return true;
    }
}
