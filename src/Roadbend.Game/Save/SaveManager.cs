using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Save;

/// <summary>
/// The game's one persistent key/value store: every setting, progress mark and counter is a string under a string
/// key (the keys are in <see cref="SaveConsts"/>). It loads itself at first use and writes the whole file after
/// every change, so a value set is on disk when the call returns. Values are text: integers in decimal, floats in
/// the invariant culture, booleans as 1 or 0, so any typed getter can read any key. A value that does not read as
/// the type asked for gives the default with a warning. The store in memory belongs to the asynchronous flow that
/// uses it — the game's main thread and the work it starts, or one test — like the data folder it is read from, so
/// tests running side by side each have their own. Main thread only.
/// </summary>
public static partial class SaveManager
{
    public const string RELEASE_FILE_NAME = "pers_data.bin";
    public const string DEBUG_FILE_NAME = "debug_pers_data.json";

    private static readonly AsyncLocal<Loaded?> _loaded = new();

    /// <summary>Where the store lives: the data folder joined with the file name of this build kind.</summary>
    public static string SavePath => FileStore.Combine(Application.persistentDataPath, State.FileName);

    public static void SetString(string key, string value)
    {
        Store[key] = value ?? string.Empty;
        State.WarnedKeys.Remove(key);
        Save();
    }

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key was never written.</summary>
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue) => Store[key] ?? defaultValue;

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static int GetInt(string key, int defaultValue)
    {
        string? text = Store[key];
        if (text is null)
        {
            return defaultValue;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }

        WarnBadValue(key, text, "an integer", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static float GetFloat(string key, float defaultValue)
    {
        string? text = Store[key];
        if (text is null)
        {
            return defaultValue;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            return value;
        }

        WarnBadValue(key, text, "a number", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>Stored as the integer 1 or 0.</summary>
    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>True exactly when the key reads as the integer 1; any other integer is false.</summary>
    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Adds to an integer; a missing key counts as <paramref name="startValue"/>.</summary>
    public static void IncreaseInt(string key, int startValue, int increaseAmount) =>
        SetInt(key, unchecked(GetInt(key, startValue) + increaseAmount));

    /// <summary>Adds to a float; a missing key counts as <paramref name="startValue"/>.</summary>
    public static void IncreaseFloat(string key, float startValue, float increaseAmount) =>
        SetFloat(key, GetFloat(key, startValue) + increaseAmount);

    /// <summary>Replaces the store in memory from the file of the current data folder and build kind.</summary>
    public static void Load()
    {
        bool debug = Application.isDebugBuild;
        string folder = Application.persistentDataPath;
        State.FileName = debug ? DEBUG_FILE_NAME : RELEASE_FILE_NAME;
        SaveDictionary dict = SaveFile.Read(SavePath, out bool writable);

        // Marked loaded only once the read is over: a read that failed half way is tried again, never written over.
        State.Dict = dict;
        State.WriteBlocked = !writable;
        State.WarnedKeys.Clear();
        State.Debug = debug;
        State.Folder = folder;
        State.Path = SavePath;
        State.TmpPath = FileStore.TempPath(State.Path);
    }

    /// <summary>Forgets the store and loads again (tests, or after the data folder was changed).</summary>
    public static void Reload() => Load();

    /// <summary>Writes the whole store to the file (pretty-printed in development builds).</summary>
    public static void Save()
    {
        SaveDictionary dict = Store;
        if (State.WriteBlocked)
        {
            return;
        }

        Loaded state = State;
        SaveFile.Write(state.Path, state.TmpPath, dict, indented: state.Debug, state.Writer);
    }

    /// <summary>Logs the whole store as compact JSON on one line.</summary>
    public static void DebugDump() => Log.Info(SaveFile.ToJson(Store, indented: false));

    /// <summary>
    /// The store in memory, loaded on first use and again whenever the data folder or the build kind changed
    /// since (so a game started with another data folder never writes into the old one).
    /// </summary>
    private static SaveDictionary Store
    {
        get
        {
            if (State.Folder is null
                || State.Debug != Application.isDebugBuild
                || !string.Equals(State.Folder, Application.persistentDataPath, StringComparison.Ordinal))
            {
                Load();
            }

            return State.Dict;
        }
    }

    private static void WarnBadValue(string key, string text, string kind, string defaultText)
    {
        // Once per key: a reader polled often must not flood the log.
        if (State.WarnedKeys.Add(key))
        {
            Log.Warning($"save file {SavePath}: key '{key}' holds '{text}', which is not {kind}; using the default {defaultText}");
        }
    }

    private static Loaded State => _loaded.Value ??= new Loaded();

    /// <summary>The store of one flow, and where and how it was loaded.</summary>
    private sealed class Loaded
    {
        public HashSet<string> WarnedKeys { get; } = new(StringComparer.Ordinal);

        public SaveDictionary Dict { get; set; } = new();

        public string FileName { get; set; } = RELEASE_FILE_NAME;

        public string? Folder { get; set; }

        public bool Debug { get; set; }

        public bool WriteBlocked { get; set; }

        /// <summary><see cref="SavePath"/> and its temporary file, worked out at load rather than at every write.</summary>
        public string Path { get; set; } = string.Empty;

        public string TmpPath { get; set; } = string.Empty;

        public SaveFile.Writer Writer { get; } = new();
    }
}
