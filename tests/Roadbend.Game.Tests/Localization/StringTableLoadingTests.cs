/*
 * Writes small language files into a temporary folder, loads them with StringTables and checks
 * both the languages that come back and the lines logged. Faults fall into two grades: a broken
 * document costs the whole language and logs an error, while a bad list, entry or flag logs a
 * warning and the language stays. Some tests pass the result on to a LocalizationManager to see
 * what a player would read.
 */
using Roadbend.Game.Localization;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Localization;

/// <summary>Reading language files from a folder: what is refused, what is skipped and what falls back.</summary>
public sealed class StringTableLoadingTests : IDisposable
{
    /// <summary>
    /// The default table that others are measured against. The bad-entry rows depend on both of its
    /// keys: RACE_WON to notice a missing text, RACE_RIVAL to notice a lost placeholder.
    /// </summary>
    private const string ENGLISH = """
        { "languageCode": 10, "displayName": "English", "flag": { "layout": "union" },
          "lists": [ { "name": "a", "strings": [ { "key": "RACE_WON", "value": "You won!" }, { "key": "RACE_RIVAL", "value": "{RivalName} is here" } ] } ] }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives every case an empty
    /// folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbend-lang-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Used here for the errors and warnings it collects.
    /// </summary>
    private readonly SaveFolder _log = new();

    public StringTableLoadingTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Each row holds the content of it.json and a part of the expected error. Code 43 is refused
    /// although the enum has it, because it stands for Unknown.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"languageCode\": 21, \"lists\": [ ", "it.json: not valid JSON" },
        { "[ 1, 2 ]", "it.json: the document must be an object" },
        { "{ \"lists\": [] }", "it.json: 'languageCode' is missing" },
        { "{ \"languageCode\": \"Italian\", \"lists\": [] }", "it.json: 'languageCode' is missing or not a whole number" },
        { "{ \"languageCode\": 43, \"lists\": [] }", "it.json: 'languageCode' 43 is not a language code" },
        { "{ \"languageCode\": 21 }", "it.json: 'lists' is missing or not an array" },
        { "{ \"languageCode\": 21, \"lists\": {} }", "it.json: 'lists' is missing or not an array" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_table_is_reported_by_file_and_field_and_its_language_falls_back_to_english(string text, string message)
    {
        Write("en.json", ENGLISH);
        Write("it.json", text);

        LanguageEntry[] langs = StringTables.LoadFolder(_folder, SystemLanguage.English);

        Assert.Contains(_log.Errors, e => e.Contains(message, StringComparison.Ordinal));
        // The broken Italian table is left out altogether, and the English one beside it still
        // loads.
        Assert.Equal(new[] { SystemLanguage.English }, langs.Select(l => l.languageCode));

        // The device asks for Italian, which was never offered, so the manager chooses English and
        // saves 10.
        using var scene = new LocalizationScene("it");
        LocalizationManager m = scene.Manager(langs);
        Assert.Equal(SystemLanguage.English, m.CurrentLanguage!.languageCode);
        Assert.Equal(10, scene.SavedLanguage);
        Assert.Equal("You won!", m.GetString("RACE_WON"));
    }

    /// <summary>
    /// Each row is the 'lists' value of an otherwise good Italian table. Messages give the place by
    /// zero-based index, and the key too once it is known. The last two rows are well formed and
    /// are noticed only by comparison with the default language.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "[ { \"name\": \"x\" } ]", "it.json: lists[0] has no 'strings' array" },
        { "[ { \"strings\": [ { \"value\": \"Ciao\" } ] } ]", "it.json: lists[0].strings[0]: 'key' is missing" },
        { "[ { \"strings\": [ { \"key\": 5, \"value\": \"Ciao\" } ] } ]", "it.json: lists[0].strings[0]: 'key' is missing" },
        { "[ { \"strings\": [ \"RACE_WON\" ] } ]", "it.json: lists[0].strings[0]: 'key' is missing" },
        { "[ { \"strings\": [ { \"key\": \"RACE_WON\" } ] } ]", "it.json: lists[0].strings[0] (key 'RACE_WON'): 'value' is missing" },
        { "[ { \"strings\": [ { \"key\": \"RACE_WON\", \"value\": 3 } ] } ]", "it.json: lists[0].strings[0] (key 'RACE_WON'): 'value' is missing or not a string" },
        { "[ { \"strings\": [ { \"key\": \"RACE_RIVAL\", \"value\": \"Sfida!\" } ] } ]", "it.json: key 'RACE_RIVAL' has placeholders none, the default language has {RivalName}" },
        { "[ { \"strings\": [] } ]", "it.json: key 'RACE_WON' has no text; the default language's text is shown" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_list_or_entry_is_skipped_with_a_warning_naming_its_place_and_the_rest_still_counts(string lists, string message)
    {
        Write("en.json", ENGLISH);
        Write("it.json", "{ \"languageCode\": 21, \"flag\": { \"layout\": \"vertical\", \"colors\": [\"#009246\"] }, \"lists\": " + lists + " }");

        LanguageEntry[] langs = StringTables.LoadFolder(_folder, SystemLanguage.English);

        // One matching warning is enough, since a skipped entry can also leave its key without a
        // text and so cause another.
        Assert.Contains(_log.Warnings, w => w.Contains(message, StringComparison.Ordinal));
        // Italian stays on offer in every row, even when no usable string is left in it.
        Assert.Equal(new[] { SystemLanguage.English, SystemLanguage.Italian }, langs.Select(l => l.languageCode));
    }

    /// <summary>
    /// The Italian table lacks RACE_WON: its own text is used where it has one, and only the gap is
    /// filled from English.
    /// </summary>
    [Fact]
    public void A_key_missing_from_one_table_shows_the_english_text()
    {
        Write("en.json", ENGLISH);
        Write("it.json", "{ \"languageCode\": 21, \"flag\": { \"layout\": \"union\" }, \"lists\": [ { \"strings\": [ { \"key\": \"RACE_RIVAL\", \"value\": \"{RivalName} ti sfida\" } ] } ] }");
        using var scene = new LocalizationScene("it");

        LocalizationManager m = scene.Manager(StringTables.LoadFolder(_folder, SystemLanguage.English));

        Assert.Equal("{RivalName} ti sfida", m.GetString("RACE_RIVAL"));
        Assert.Equal("You won!", m.GetString("RACE_WON"));
    }

    /// <summary>
    /// A manifest decides both order and membership: in the second row ru.json exists in the folder
    /// but is not offered, because "../ru.json" does not stand for it, and gone.json is passed
    /// over. With no manifest, or one whose 'files' is not an array, the files are taken by name,
    /// so en comes before ru.
    /// </summary>
    [Theory]
    [InlineData("{ \"files\": [ \"ru.json\", \"en.json\" ] }", new[] { SystemLanguage.Russian, SystemLanguage.English })]
    [InlineData("{ \"files\": [ \"en.json\", \"../ru.json\", \"gone.json\" ] }", new[] { SystemLanguage.English })]
    [InlineData(null, new[] { SystemLanguage.English, SystemLanguage.Russian })]
    [InlineData("{ \"files\": 3 }", new[] { SystemLanguage.English, SystemLanguage.Russian })]
    public void The_manifest_gives_the_order_and_without_one_every_file_counts_by_name(string? manifest, SystemLanguage[] expected)
    {
        // A table with no lists still counts as a language; it is written first, yet must come
        // second when files go by name.
        Write("ru.json", "{ \"languageCode\": 30, \"flag\": { \"layout\": \"union\" }, \"lists\": [] }");
        Write("en.json", ENGLISH);
        if (manifest is not null)
        {
            Write(StringTables.MANIFEST, manifest);
        }

        LanguageEntry[] langs = StringTables.LoadFolder(_folder, SystemLanguage.English);

        Assert.Equal(expected, langs.Select(l => l.languageCode));
    }

    [Fact]
    public void A_missing_folder_offers_no_language_and_every_text_shows_its_key()
    {
        // The folder is never created; loading must give an empty array and an error naming the
        // path, not an exception.
        LanguageEntry[] langs = StringTables.LoadFolder(Path.Combine(_folder, "nowhere"), SystemLanguage.English);

        Assert.Empty(langs);
        Assert.Contains(_log.Errors, e => e.Contains("nowhere", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row spoils one part of the flag: layout, colour text, colour count, weights, or too few
    /// colours for a crescent. The language button needs a picture, so flagIcon must be set in
    /// spite of the warning.
    /// </summary>
    [Theory]
    [InlineData("{ \"layout\": \"diagonal\", \"colors\": [\"#FFFFFF\"] }", "flag 'layout' 'diagonal'")]
    [InlineData("{ \"layout\": \"vertical\", \"colors\": [\"red\"] }", "flag 'colors' holds \"red\"")]
    [InlineData("{ \"layout\": \"vertical\", \"colors\": [] }", "flag 'colors' must be a non-empty array")]
    [InlineData("{ \"layout\": \"vertical\", \"colors\": [\"#FFFFFF\"], \"weights\": [0] }", "flag 'weights' must list")]
    [InlineData("{ \"layout\": \"crescent\", \"colors\": [\"#E30A17\"] }", "a crescent flag needs two")]
    public void A_bad_flag_is_warned_about_and_still_gives_a_picture(string flag, string message)
    {
        // Parses the text directly with no file on disk; the name passed in is what the warning
        // starts with.
        LanguageEntry? entry = StringTableReader.Parse("{ \"languageCode\": 15, \"flag\": " + flag + ", \"lists\": [] }", "de.json");

        Assert.NotNull(entry!.flagIcon);
        Assert.Contains(_log.Warnings, w => w.Contains("de.json: " + message, StringComparison.Ordinal));
    }

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(_folder, name), text);
}
