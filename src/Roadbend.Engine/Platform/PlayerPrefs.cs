/*
 * Holds string settings in one static dictionary, read from a JSON file on first access and
 * written back only by an explicit save. All reads and edits go through the private Values
 * property, which reloads whenever the current data path differs from the one it last loaded.
 * Edits not saved before such a switch, or before a reset, are lost.
 */
using System.Text.Json;

namespace Roadbend.Engine.Platform;

/// <summary>
/// The platform's persistent settings store ("prefs.json" in the data folder, apart from the save file): string
/// values by key. Changes stay in memory until <see cref="Save"/>.
/// </summary>
public static class PlayerPrefs
{
    public const string FILE_NAME = "prefs.json";

    private static Dictionary<string, string>? _values;
    private static string? _loadedFrom;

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
        try
        {
            // Values loads the file first if nothing has yet, so settings already on disk are
            // carried into the rewrite. After a caught failure the edits stay in memory and a
            // later call can try again.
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
        _values = null;
        _loadedFrom = null;
    }

    private static string FilePath => Path.Combine(Application.persistentDataPath, FILE_NAME);

    private static Dictionary<string, string> Values
    {
        get
        {
            string path = FilePath;
            // Comparing paths on each access lets a call to Application.SetDataPath take effect
            // without a reset.
            if (_values is not null && _loadedFrom == path)
            {
                return _values;
            }

            // Path and empty dictionary are set before reading, so a missing or unreadable file
            // counts as loaded and is not tried again on each access.
            _loadedFrom = path;
            _values = new Dictionary<string, string>(StringComparer.Ordinal);
            if (!File.Exists(path))
            {
                return _values;
            }

            try
            {
                Dictionary<string, string>? read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
                // A file holding just the JSON literal null deserializes to null and leaves the
                // settings empty.
                if (read is not null)
                {
                    foreach (KeyValuePair<string, string> kv in read)
                    {
                        _values[kv.Key] = kv.Value;
                    }
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"settings file {path} is unreadable ({e.Message}); starting with empty settings");
            }

            return _values;
        }
    }
}
