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
/// from an empty store; a file that loads only in part (an entry dropped or mended, bytes that are not UTF-8) is
/// copied aside before anything is written over it. Reading never throws.
/// </summary>
internal static class SaveFile
{
    public const string BROKEN_SUFFIX = ".broken-";

    /// <summary>The store holds a few dozen short keys; anything far larger is not a save this game wrote.</summary>
    public const int MAX_FILE_BYTES = 16 * 1024 * 1024;

    private const int SHOWN_CHARS = 40;

    private static readonly JsonWriterOptions _compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonWriterOptions _indented = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true };

    /// <summary>
    /// The store in the file at <paramref name="path"/>, or an empty one when there is none or it is broken.
    /// <paramref name="writable"/> is false when the original could not be kept (unreadable, or neither moved nor
    /// copied aside): writing then would destroy a save the player may still get back.
    /// </summary>
    public static SaveDictionary Read(string path, out bool writable)
    {
        writable = true;
        if (!FileStore.Exists(path))
        {
            return new SaveDictionary();
        }

        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > MAX_FILE_BYTES)
            {
                writable = SetAside(path, $"larger than {MAX_FILE_BYTES / (1024 * 1024)} MiB");
                return new SaveDictionary();
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not read save file {path}: {e.Message}; progress of this session will not be saved");
            writable = false;
            return new SaveDictionary();
        }

        SaveDictionary? dict;
        string problem;
        bool partial;
        try
        {
            string text = FileStore.DecodeUtf8(bytes, out bool badBytes);
            if (badBytes)
            {
                Log.Warning($"save file {path}: holds bytes that are not UTF-8; they read as U+FFFD");
            }

            bool parsed = TryParse(text, path, out dict, out problem, out partial);
            partial |= badBytes;
            if (!parsed)
            {
                dict = null;
            }
        }
        catch (Exception e)
        {
            // Whatever the reader did not foresee still takes the broken-file path rather than reaching the game.
            dict = null;
            problem = $"{e.GetType().Name}: {e.Message}";
            partial = false;
        }

        if (dict is null)
        {
            writable = SetAside(path, problem);
            return new SaveDictionary();
        }

        if (partial)
        {
            writable = KeepCopy(path);
        }

        return dict;
    }

    public static void Write(string path, SaveDictionary dict, bool indented) => Write(path, FileStore.TempPath(path), dict, indented, new Writer());

    /// <summary>Writes through <paramref name="tmpPath"/> with <paramref name="writer"/>'s buffers, which are kept for the next write.</summary>
    public static void Write(string path, string tmpPath, SaveDictionary dict, bool indented, Writer writer)
    {
        try
        {
            FileStore.WriteAllBytes(path, writer.Encode(dict, indented), tmpPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write save file {path}: {e.Message}");
        }
    }

    public static string ToJson(SaveDictionary dict, bool indented) => Encoding.UTF8.GetString(new Writer().Encode(dict, indented));

    /// <summary>The buffer and JSON writers of one store, reused for every write so a counter bumped mid-race makes no garbage.</summary>
    internal sealed class Writer
    {
        private readonly ArrayBufferWriter<byte> _buffer = new(1024);
        private Utf8JsonWriter? _compactWriter;
        private Utf8JsonWriter? _indentedWriter;

        /// <summary>The document's UTF-8 bytes, valid until the next call.</summary>
        public ReadOnlySpan<byte> Encode(SaveDictionary dict, bool indented)
        {
            _buffer.ResetWrittenCount();
            Utf8JsonWriter w = indented
                ? _indentedWriter ??= new Utf8JsonWriter(_buffer, _indented)
                : _compactWriter ??= new Utf8JsonWriter(_buffer, _compact);
            w.Reset(_buffer);
            w.WriteStartObject();
            w.WriteStartArray("items");
            List<SaveEntry> items = dict.items;
            for (int i = 0; i < items.Count; i++)
            {
                w.WriteStartObject();
                w.WriteString("key", items[i].key);
                w.WriteString("value", items[i].value);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
            w.Flush();
            return _buffer.WrittenSpan;
        }
    }

    /// <summary>
    /// Parses a save document. The document itself must be an object with an <c>items</c> array; a single bad entry
    /// is skipped with a warning so that one hand-edited line does not cost the whole save, and a number stored as a
    /// value is read as its text. <paramref name="partial"/> tells that something was skipped or mended.
    /// </summary>
    internal static bool TryParse(string text, string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SaveDictionary? dict,
        out string problem, out bool partial)
    {
        dict = null;
        partial = false;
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
            if (CountMembers(root) != 1)
            {
                Log.Warning($"save file {path}: members other than 'items' are not read");
                partial = true;
            }

            int index = 0;
            foreach (JsonElement item in items.EnumerateArray())
            {
                partial |= !AddEntry(dict, item, index, path);
                index++;
            }
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>Adds one item; false when it was skipped or had to be mended.</summary>
    private static bool AddEntry(SaveDictionary dict, JsonElement item, int index, string path)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"save file {path}: items[{index}] is not an object; skipped");
            return false;
        }

        if (!item.TryGetProperty("key", out JsonElement key) || !TryText(key, out string? k))
        {
            Log.Warning($"save file {path}: items[{index}].key is missing or not a string; skipped");
            return false;
        }

        bool clean = true;
        if (!item.TryGetProperty("value", out JsonElement value) || !TryText(value, out string? v))
        {
            if (value.ValueKind != JsonValueKind.Number)
            {
                Log.Warning($"save file {path}: items[{index}].value of key '{Shown(k)}' is missing or not a string; skipped");
                return false;
            }

            v = value.GetRawText();
            Log.Warning($"save file {path}: items[{index}].value of key '{Shown(k)}' is the number {Shown(v)}; read as text");
            clean = false;
        }

        if (dict[k] is not null)
        {
            // Reads always saw the first entry of a key; keep that one.
            Log.Warning($"save file {path}: items[{index}] repeats key '{Shown(k)}'; skipped");
            return false;
        }

        if (CountMembers(item) != 2)
        {
            Log.Warning($"save file {path}: items[{index}] of key '{Shown(k)}' has members other than one key and one value; they are not read");
            clean = false;
        }

        dict[k] = v;
        return clean;
    }

    private static int CountMembers(JsonElement obj)
    {
        int n = 0;
        foreach (JsonProperty _ in obj.EnumerateObject())
        {
            n++;
        }

        return n;
    }

    /// <summary>The element's string; false for other kinds and for escapes that make no text (a lone surrogate).</summary>
    private static bool TryText(JsonElement element, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        text = null;
        if (element.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string Shown(string text) => text.Length <= SHOWN_CHARS ? text : text[..SHOWN_CHARS] + "…";

    /// <summary>Moves a broken save out of the way under a new name; false when even that failed.</summary>
    private static bool SetAside(string path, string problem)
    {
        string aside;
        try
        {
            aside = FileStore.SetAside(path, BROKEN_SUFFIX, copy: false);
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

    /// <summary>Copies a save that loaded only in part, so the next write cannot lose what was skipped.</summary>
    private static bool KeepCopy(string path)
    {
        string aside;
        try
        {
            aside = FileStore.SetAside(path, BROKEN_SUFFIX, copy: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"save file {path} loaded only in part and could not be copied aside ({e.Message}); " +
                "progress of this session will not be saved");
            return false;
        }

        Log.Warning($"save file {path} loaded only in part; the original is kept as {Path.GetFileName(aside)}");
        return true;
    }
}
