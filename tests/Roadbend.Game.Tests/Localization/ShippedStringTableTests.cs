/*
 * Compares the shipped JSON string tables with the keys the game uses. The keys come from two
 * sources: constants gathered by reflection from LocalizationConsts, and dialog keys read from the
 * rivals table. Most checks read the JSON through ReadFlat and not through StringTables, so a
 * fallback in the loader cannot hide a gap. One test does go through the loader and listens to the
 * log for complaints.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Roadbend.Engine.Platform;
using Roadbend.Game.Localization;
using Roadbend.Game.Opponents;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Localization;

/// <summary>The string tables that ship with the game, read straight from the files next to the tests.</summary>
public sealed partial class ShippedStringTableTests
{
    /// <summary>
    /// Takes the string constants of the public nested types only. A constant on LocalizationConsts
    /// itself, such as RIVAL_NAME_TOKEN, is not taken for a key, and IsLiteral leaves out static
    /// readonly fields. A new key in a nested class is therefore checked in every table without a
    /// change here.
    /// </summary>
    private static readonly string[] _keys = typeof(LocalizationConsts).GetNestedTypes()
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();

    // The rivals' lines are named by the rivals table, not by the code.
    private static readonly string[] _rivalLines = ShippedRivalLines();

    public static TheoryData<string> Files => new(FileNames());

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_table_has_a_text_for_every_key_and_only_known_keys(string file)
    {
        Dictionary<string, string> table = ReadFlat(file);

        string[] known = _keys.Concat(_rivalLines).ToArray();
        // A blank text counts as missing, just like an absent key.
        string[] missing = known.Where(k => !table.TryGetValue(k, out string? v) || string.IsNullOrWhiteSpace(v)).ToArray();
        // The opposite check: a key left in a table after its constant or rival line is gone fails
        // here.
        string[] unknown = table.Keys.Except(known).ToArray();

        Assert.True(missing.Length == 0, $"{file} misses {string.Join(", ", missing)}");
        Assert.True(unknown.Length == 0, $"{file} has keys no code knows: {string.Join(", ", unknown)}");
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_text_keeps_the_english_placeholders(string file)
    {
        Dictionary<string, string> english = ReadFlat("en.json");
        Dictionary<string, string> table = ReadFlat(file);

        foreach ((string key, string value) in table)
        {
            // A translation may move its placeholders around but must keep the same ones, each as
            // often as English has it.
            Assert.True(Tokens(english[key]) == Tokens(value), $"{file}: {key} = '{value}' lost or added a placeholder");
        }

        // Comparing with English alone would pass if both had lost the rival's name, so the token
        // is asked for directly.
        Assert.Contains(LocalizationConsts.RIVAL_NAME_TOKEN, table[LocalizationConsts.Race.Rival]);
    }

    [Fact]
    public void The_shipped_languages_load_in_button_order_without_a_complaint()
    {
        var complaints = new List<string>();
        void OnLine(LogLevel level, string message)
        {
            if (level != LogLevel.Info)
            {
                complaints.Add(message);
            }
        }

        // The event is static, so the handler is removed in the finally block; left in place, it
        // would go on collecting lines from other tests.
        Log.LineWritten += OnLine;
        LanguageEntry[] langs;
        try
        {
            langs = StringTables.LoadFolder(StringTables.ShippedFolder, SystemLanguage.English);
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }

        Assert.Empty(complaints);
        // The sequence itself is compared, so the same ten languages in another order fail.
        Assert.Equal(
            new[]
            {
                SystemLanguage.English, SystemLanguage.Italian, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Spanish,
                SystemLanguage.Russian, SystemLanguage.Polish, SystemLanguage.Portuguese, SystemLanguage.Turkish, SystemLanguage.Ukrainian,
            },
            langs.Select(l => l.languageCode));
        Assert.All(langs, l => Assert.NotNull(l.flagIcon));
        // AllKeys must agree with what reflection finds. Only the reflected side is made distinct,
        // so a key listed twice in AllKeys fails as well.
        Assert.Equal(LocalizationConsts.AllKeys.Order(), _keys.Distinct().Order());
    }

    [Fact]
    public void Every_name_and_description_of_the_shipped_cars_is_a_known_key()
    {
        Skins skins = SkinCatalog.Load(SkinCatalog.ShippedPath);
        string[] named = skins.CarSkin.SelectMany(s => new[] { s.displayName, s.description }).ToArray();

        // Each car brings two keys and none may be shared: with 5 cars, 10 distinct keys are
        // needed.
        Assert.Equal(2 * skins.CarSkin.Length, named.Distinct().Count());
        Assert.Empty(named.Except(LocalizationConsts.AllKeys));
    }

    [Fact]
    public void Translations_are_real_texts_not_copies_of_english()
    {
        Dictionary<string, string> english = ReadFlat("en.json");
        foreach (string file in FileNames().Where(f => f != "en.json"))
        {
            Dictionary<string, string> table = ReadFlat(file);
            // The limit below uses whole-number division: with 205 English texts it is 20, so 19
            // equal ones pass and 20 fail.
            int same = english.Count(p => table[p.Key] == p.Value);

            // A handful of words are the same everywhere ("Zen", "Garage", "Nitro").
            Assert.True(same < english.Count / 10, $"{file} repeats {same} English texts");
        }

        // Each character of the Russian text has to fit the pattern, so a single Latin letter in
        // it fails.
        Assert.Matches(CyrillicPattern(), ReadFlat("ru.json")[LocalizationConsts.Race.Won]);
    }

    /// <summary>
    /// Collects the keys from the four dialog lists of every rival. A rival without one of these
    /// lists makes GetProperty throw, and as this runs in a static initializer, the whole class
    /// then fails.
    /// </summary>
    private static string[] ShippedRivalLines()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(RivalsTable.ShippedPath));
        var keys = new List<string>();
        foreach (JsonElement rival in doc.RootElement.GetProperty("rivals").EnumerateArray())
        {
            foreach (string list in new[] { "startDialog", "middleDialog", "winDialog", "loseDialog" })
            {
                keys.AddRange(rival.GetProperty(list).EnumerateArray().Select(k => k.GetString()!));
            }
        }

        return keys.ToArray();
    }

    /// <summary>
    /// The manifest lies in the same folder but holds no strings, so it is left out. Ordinal
    /// sorting gives the same order on every system, which GetFiles does not promise.
    /// </summary>
    private static string[] FileNames() =>
        Directory.GetFiles(StringTables.ShippedFolder, "*.json")
            .Select(f => Path.GetFileName(f))
            .Where(n => n != StringTables.MANIFEST)
            .Order(StringComparer.Ordinal)
            .ToArray();

    /// <summary>
    /// Merges all lists of a file into one dictionary. A key may occur only once in the whole file,
    /// even across lists, because one of the two texts would never be shown.
    /// </summary>
    private static Dictionary<string, string> ReadFlat(string file)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(StringTables.ShippedFolder, file)));
        var result = new Dictionary<string, string>();
        foreach (JsonElement list in doc.RootElement.GetProperty("lists").EnumerateArray())
        {
            foreach (JsonElement e in list.GetProperty("strings").EnumerateArray())
            {
                string key = e.GetProperty("key").GetString()!;
                Assert.True(result.TryAdd(key, e.GetProperty("value").GetString()!), $"{file} lists {key} twice");
            }
        }

        return result;
    }

    /// <summary>
    /// Sorts the placeholders so that their order does not count: "{b} or {a}" and "{a} or {b}"
    /// both give "{a} {b}".
    /// </summary>
    private static string Tokens(string text) =>
        string.Join(" ", TokenPattern().Matches(text).Select(m => m.Value).Order());

    /// <summary>
    /// Matches from an opening brace to the next closing one, so two placeholders in one text are
    /// found separately.
    /// </summary>
    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex TokenPattern();

    [GeneratedRegex(@"^[\u0400-\u04FF !]+$")]
    private static partial Regex CyrillicPattern();
}
