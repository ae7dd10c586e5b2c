using System.Text.Json;
using System.Text.RegularExpressions;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Localization;

/// <summary>
/// The shipped string tables: one JSON file per language under assets/lang next to the game, in the order that
/// "languages.json" there lists (the order of the language buttons). Each table is checked against
/// <see cref="LocalizationConsts.AllKeys"/> and against the default language's placeholders; what it misses is
/// warned about and falls back to the default language at look-up.
/// </summary>
public static partial class StringTables
{
    public const string MANIFEST = "languages.json";

    // One reader at a time: the boot warms it on a worker, and the menu waits for that read instead of doing its own.
    private static readonly Lazy<LanguageEntry[]> _shipped =
        new(static () => LoadFolder(ShippedFolder, SystemLanguage.English), LazyThreadSafetyMode.ExecutionAndPublication);

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "assets", "lang");

    /// <summary>The shipped languages, read and checked once per process.</summary>
    public static LanguageEntry[] Shipped => _shipped.Value;

    /// <summary>The codes of the shipped languages ("en", "it", ...): their table files' names without ".json".</summary>
    public static string[] ShippedCodes() => !Directory.Exists(ShippedFolder) ? [] :
        ListFiles(ShippedFolder).Select(Path.GetFileNameWithoutExtension).OfType<string>().ToArray();

    public static bool IsShippedCode(string code) => ShippedCodes().Contains(code, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Reads every language of a folder. A missing or unreadable manifest falls back to every *.json file of the
    /// folder by name. Files that cannot be used are left out with an error; a missing folder gives no languages.
    /// </summary>
    public static LanguageEntry[] LoadFolder(string folder, SystemLanguage defaultLanguage)
    {
        if (!Directory.Exists(folder))
        {
            Log.Error($"string tables: folder {folder} does not exist; every text shows its key");
            return Array.Empty<LanguageEntry>();
        }

        var entries = new List<LanguageEntry>();
        foreach (string file in ListFiles(folder))
        {
            string path = Path.Combine(folder, file);
            string text;
            try
            {
                text = FileStore.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"string table {file}: cannot be read ({e.Message}); the language is not offered");
                continue;
            }

            LanguageEntry? entry = StringTableReader.Parse(text, file);
            if (entry is not null)
            {
                entries.Add(entry);
            }
        }

        LanguageEntry? reference = entries.FindLast(e => e.languageCode == defaultLanguage);
        if (reference is null && entries.Count > 0)
        {
            Log.Error($"string tables in {folder}: no table for the default language {defaultLanguage}; missing texts show their keys");
        }

        foreach (LanguageEntry e in entries)
        {
            CheckKeys(e, LocalizationConsts.AllKeys, reference);
        }

        return entries.ToArray();
    }

    /// <summary>
    /// Warns about every key of <paramref name="keys"/> that the entry has no text for, and about texts whose
    /// {placeholders} differ from the reference language's. Returns the number of missing keys.
    /// </summary>
    public static int CheckKeys(LanguageEntry entry, IReadOnlyList<string> keys, LanguageEntry? reference)
    {
        int missing = 0;
        string file = entry.source.Length > 0 ? entry.source : entry.languageCode.ToString();
        foreach (string key in keys)
        {
            string? value = entry.Lookup(key);
            if (value is null)
            {
                missing++;
                string fallback = reference is null || ReferenceEquals(reference, entry) ? "the key itself is shown" : "the default language's text is shown";
                Log.Warning($"string table {file}: key '{key}' has no text; {fallback}");
                continue;
            }

            string? refValue = reference is null || ReferenceEquals(reference, entry) ? null : reference.Lookup(key);
            if (refValue is not null && !SamePlaceholders(value, refValue))
            {
                Log.Warning($"string table {file}: key '{key}' has placeholders {Placeholders(value)}, the default language has {Placeholders(refValue)}");
            }
        }

        return missing;
    }

    private static IEnumerable<string> ListFiles(string folder)
    {
        string manifest = Path.Combine(folder, MANIFEST);
        if (File.Exists(manifest))
        {
            string[]? listed = ReadManifest(manifest);
            if (listed is not null)
            {
                return listed;
            }
        }
        else
        {
            Log.Warning($"string tables: {MANIFEST} is missing in {folder}; every language file there is offered, by name");
        }

        return Directory.GetFiles(folder, "*.json")
            .Select(Path.GetFileName)
            .Where(n => !string.Equals(n, MANIFEST, StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToArray()!;
    }

    private static string[]? ReadManifest(string path)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(FileStore.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object &&
                doc.RootElement.TryGetProperty("files", out JsonElement files) && files.ValueKind == JsonValueKind.Array)
            {
                var names = new List<string>();
                foreach (JsonElement f in files.EnumerateArray())
                {
                    string? name = f.ValueKind == JsonValueKind.String ? f.GetString() : null;
                    if (string.IsNullOrEmpty(name) || name.Contains('/') || name.Contains('\\'))
                    {
                        Log.Warning($"string tables {MANIFEST}: 'files' holds {f.GetRawText()}, which is not a file name in this folder; skipped");
                        continue;
                    }

                    names.Add(name);
                }

                return names.ToArray();
            }

            Log.Error($"string tables {MANIFEST}: 'files' is missing or not an array; every language file is offered, by name");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"string tables {MANIFEST}: cannot be read ({e.Message}); every language file is offered, by name");
        }

        return null;
    }

    private static bool SamePlaceholders(string a, string b) =>
        string.Equals(Placeholders(a), Placeholders(b), StringComparison.Ordinal);

    private static string Placeholders(string text)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Match m in PlaceholderPattern().Matches(text))
        {
            found.Add(m.Value);
        }

        return found.Count == 0 ? "none" : string.Join(" ", found);
    }

    [GeneratedRegex(@"\{[A-Za-z0-9_]+\}")]
    private static partial Regex PlaceholderPattern();
}
