/*
 * Covers three things that decide which text a player sees: how a LanguageEntry searches its
 * string lists, how a device's language name becomes a SystemLanguage, and which number each
 * language has. The look-up cases are built as nested arrays, one inner array per list, and turned
 * into an entry by the Lang helper.
 */
using Roadbend.Game.Localization;
using static Roadbend.Game.Tests.Localization.LocalizationScene;

namespace Roadbend.Game.Tests.Localization;

public sealed class LanguageEntryTests
{
    /// <summary>
    /// Order matters in these rows, both of the lists and of the pairs within a list. In the last
    /// row only a lower-case key exists, and null is expected because keys are matched with their
    /// case.
    /// </summary>
    public static TheoryData<(string, string?)[][], string?> Lookups => new()
    {
        // The first entry of a list counts, even when a later one in the same list has another value.
        { new[] { new[] { ("K", (string?)"first"), ("K", "second") } }, "first" },

        // An empty or null value in an earlier list does not hide a later list's value.
        { new[] { new[] { ("K", (string?)"") }, new[] { ("K", (string?)"later") } }, "later" },
        { new[] { new[] { ("K", (string?)null) }, new[] { ("K", (string?)"later") } }, "later" },

        // An earlier list's value wins over a later one's.
        { new[] { new[] { ("K", (string?)"early") }, new[] { ("K", (string?)"later") } }, "early" },

        // Empty everywhere counts as missing; so does a list whose first K entry is empty.
        { new[] { new[] { ("K", (string?)"") }, new[] { ("K", (string?)"") } }, null },
        { new[] { new[] { ("K", (string?)""), ("K", "hidden") } }, null },
        { new[] { new[] { ("k", (string?)"lower case") } }, null },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Lookup_takes_each_lists_first_entry_and_the_first_non_empty_value(
        (string, string?)[][] lists, string? expected)
    {
        LanguageEntry entry = Lang(SystemLanguage.English, lists);

        Assert.Equal(expected, entry.Lookup("K"));
    }

    /// <summary>
    /// Case and anything after the language part are ignored, so "fr_CA.UTF-8" counts as "fr". Some
    /// codes share a broader language: "nb" gives Norwegian and "hr" gives SerboCroatian. A name
    /// that is unknown, too short, empty or null gives Unknown instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("fr", SystemLanguage.French)]
    [InlineData("FR", SystemLanguage.French)]
    [InlineData("fr_CA.UTF-8", SystemLanguage.French)]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("it", SystemLanguage.Italian)]
    [InlineData("de", SystemLanguage.German)]
    [InlineData("es", SystemLanguage.Spanish)]
    [InlineData("ru", SystemLanguage.Russian)]
    [InlineData("th", SystemLanguage.Thai)]
    [InlineData("nb", SystemLanguage.Norwegian)]
    [InlineData("iw", SystemLanguage.Hebrew)]
    [InlineData("hr", SystemLanguage.SerboCroatian)]
    [InlineData("uk", SystemLanguage.Ukrainian)]
    [InlineData("pl_PL.UTF-8", SystemLanguage.Polish)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("tr", SystemLanguage.Turkish)]
    [InlineData("xx", SystemLanguage.Unknown)]
    [InlineData("e", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void Device_language_names_map_to_language_codes(string? iso, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceLanguage.FromIsoCode(iso));

    /// <summary>
    /// A save holds the bare number, so renumbering a member would make an existing save point to
    /// another language.
    /// </summary>
    [Fact]
    public void Language_codes_keep_the_numbers_the_save_file_stores()
    {
        Assert.Equal(10, (int)SystemLanguage.English);
        Assert.Equal(14, (int)SystemLanguage.French);
        Assert.Equal(15, (int)SystemLanguage.German);
        Assert.Equal(21, (int)SystemLanguage.Italian);
        Assert.Equal(30, (int)SystemLanguage.Russian);
        Assert.Equal(34, (int)SystemLanguage.Spanish);
        Assert.Equal(36, (int)SystemLanguage.Thai);
        Assert.Equal(43, (int)SystemLanguage.Unknown);
        // Unknown is 43 and there are 44 members, so a member added or removed anywhere is noticed
        // even if the numbers checked above stay put.
        Assert.Equal(44, Enum.GetValues<SystemLanguage>().Length);
    }
}
