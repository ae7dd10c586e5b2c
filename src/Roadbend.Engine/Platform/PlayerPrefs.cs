using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Roadbend.Engine.Platform;

/// <summary>
/// The platform's persistent settings store ("prefs.json" in the data folder, apart from the save file): string
/// values by key. Changes stay in memory until <see cref="Save"/>. What is in memory belongs to the asynchronous
/// flow that reads it (the game's main thread and the work it starts, or one test), like the data folder.
/// </summary>
public static class PlayerPrefs
{
    public const string FILE_NAME = "prefs.json";
    public const string BROKEN_SUFFIX = ".broken-";

    private static readonly AsyncLocal<Loaded?> _loaded = new();

    public static string GetString(string key, string defaultValue = "")
    {
        // The default is returned only for an absent key and is not stored.
        return Values.TryGetValue(key, out string? v) ? v : defaultValue;
    }

    public static void SetString(string key, string value) => Values[key] = value;

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key) => Values.Remove(key);

    public static void Save()
    {
        string path = FilePath;
        _ = Values;
        if (State.WriteBlocked)
        {
            Log.Error($"settings not written: {path} could not be kept aside and would be lost");
            return;
        }

        try
        {
            FileStore.WriteAllText(path, JsonSerializer.Serialize(Values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write settings {path}: {e.Message}");
        }
    }

    /// <summary>Forgets what is in memory so the next read loads the file again (data folder changed, tests).</summary>
    public static void Reset()
    {
        State.Values = null;
        State.From = null;
        State.WriteBlocked = false;
    }

    private static string FilePath => Path.Combine(Application.persistentDataPath, FILE_NAME);

    private static Dictionary<string, string> Values
    {
        get
        {
            string path = FilePath;
            if (State.Values is not null && State.From == path)
            {
                return State.Values;
            }

            // Marked loaded only after the read: a read that failed half way is tried again, not written over.
            Dictionary<string, string> values = Read(path, out bool kept);
            State.Values = values;
            State.WriteBlocked = !kept;
            State.From = path;
            return values;
        }
    }

    /// <summary>
    /// The settings in the file. A file that is not a JSON object of strings is moved aside and the settings start
    /// empty; one that loads only in part is copied aside first. Never throws.
    /// </summary>
    private static Dictionary<string, string> Read(string path, out bool kept)
    {
        kept = true;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return values;
        }

        bool partial = false;
        string? problem = null;
        try
        {
            string text = FileStore.DecodeUtf8(File.ReadAllBytes(path), out partial);
            using JsonDocument doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
            }
            else
            {
                foreach (JsonProperty p in doc.RootElement.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.String && TryText(p, out string? name, out string? value) && values.TryAdd(name, value))
                    {
                        continue;
                    }

                    partial = true;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings file {path} cannot be read ({e.Message}); starting with empty settings");
            return values;
        }
        catch (Exception e)
        {
            // Whatever the reader did not foresee still leaves the file for the player and the game running.
            problem = e.Message;
        }

        if (problem is not null)
        {
            kept = KeepAside(path, copy: false, $"is unreadable ({problem}); starting with empty settings");
            values.Clear();
        }
        else if (partial)
        {
            kept = KeepAside(path, copy: true, "loaded only in part (a value that is not text was skipped)");
        }

        return values;
    }

    private static bool TryText(JsonProperty p, [NotNullWhen(true)] out string? name, [NotNullWhen(true)] out string? value)
    {
        try
        {
            name = p.Name;
            value = p.Value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = null;
            value = null;
            return false;
        }
    }

    private static bool KeepAside(string path, bool copy, string what)
    {
        try
        {
            string aside = FileStore.SetAside(path, BROKEN_SUFFIX, copy);
            Log.Warning($"settings file {path} {what}; the original is kept as {Path.GetFileName(aside)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings file {path} {what}; it could not be kept aside ({e.Message}), so settings are not written");
            return false;
        }
    }

    private static Loaded State => _loaded.Value ??= new Loaded();

    private sealed class Loaded
    {
        public Dictionary<string, string>? Values { get; set; }

        public string? From { get; set; }

        public bool WriteBlocked { get; set; }
    }
}
