/*
 * Compares two sets of code points: those UiFontSet offers and those used by the string values in
 * the JSON tables of StringTables.ShippedFolder. Each table file is a test case of its own, so a
 * new table is covered as soon as it lies in that folder.
 */
using System.Text;
using System.Text.Json;
using Roadbend.Engine.Raylib.Ui;
using Roadbend.Game.Localization;

namespace Roadbend.EndToEnd.Tests;

/// <summary>The UI font's glyph set against the shipped string tables: a letter outside it is drawn as a box.</summary>
public sealed class FontCoverageTests
{
    /// <summary>
    /// The manifest shares the folder but is left out; ordinal sorting keeps the order of cases
    /// independent of the directory listing.
    /// </summary>
    public static TheoryData<string> Tables => new(
        Directory.GetFiles(StringTables.ShippedFolder, "*.json")
            .Select(Path.GetFileName)
            .Where(n => n != StringTables.MANIFEST)
            .Order(StringComparer.Ordinal)
            .ToArray()!);

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_letter_of_a_table_is_in_the_ui_glyph_set(string file)
    {
        var glyphs = new HashSet<int>(UiFontSet.Codepoints());
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(StringTables.ShippedFolder, file)));
        var missing = new List<string>();
        foreach (JsonElement list in doc.RootElement.GetProperty("lists").EnumerateArray())
        {
            foreach (JsonElement e in list.GetProperty("strings").EnumerateArray())
            {
                // Runes, unlike chars, keep a character beyond U+FFFF as one code point, which is
                // what the glyph set holds.
                foreach (Rune r in e.GetProperty("value").GetString()!.EnumerateRunes())
                {
                    if (r.Value != '\n' && !glyphs.Contains(r.Value))
                    {
                        missing.Add($"{e.GetProperty("key").GetString()}: U+{r.Value:X4} '{r}'");
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, $"{file}: {string.Join(", ", missing)}");
    }
}
