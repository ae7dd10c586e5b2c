/*
 * Checks how RivalsReader turns JSON text into a Rivals table and what it reports about entries it
 * refuses or corrects. The tests on single entries go through the Parse helper, which wraps them
 * in a "rivals" array, and then compare the table's slots with the messages gathered in _log. The
 * last test loads the shipped table instead and expects no message at all. xUnit builds a new
 * instance for each test case, so no message carries over from one case to another.
 */
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Localization;
using Roadbend.Game.Opponents;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Opponents;

public sealed class RivalsReaderTests : IDisposable
{
    /// <summary>
    /// A whole property with no outer braces or trailing comma, so it can be spliced into an entry.
    /// Its values are accepted, so a row using it fails only on the field under test.
    /// </summary>
    private const string Car = "\"car\": { \"body\": \"Coupe\", \"paint\": \"#F5B120\" }";
    /// <summary>
    /// Each list holds a different letter, so a reader that mixed up two dialogs would be caught.
    /// </summary>
    private const string Lines = "\"startDialog\": [\"S\"], \"middleDialog\": [\"M\"], \"winDialog\": [\"W\"], \"loseDialog\": [\"L\"]";

    /// <summary>
    /// The reader is never handed this object, so it must exist before parsing starts; the field
    /// initialiser sees to that.
    /// </summary>
    private readonly SaveFolder _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Doubled braces are literal ones in an interpolated string. The file name only labels the
    /// messages, since the text is passed in directly.
    /// </summary>
    private static Rivals Parse(string entries) =>
        RivalsReader.Parse($"{{ \"rivals\": [ {entries} ] }}", "rivals.json", CastCatalog.Shipped);

    /// <summary>
    /// Each row is the inside of one entry with a single field missing or wrong. The expected text
    /// is only the start of the message, so the 'Tank' row need not repeat the list of allowed
    /// bodies.
    /// </summary>
    [Theory]
    [InlineData("\"id\": 3, " + Car, "rivals.json: rivals[0].cast: missing")]
    [InlineData("\"id\": 3, \"cast\": 99, " + Car, "rivals.json: rivals[0].cast: 99 names no rival")]
    [InlineData("\"id\": 3, \"cast\": \"Vince\", " + Car, "rivals.json: rivals[0].cast: \"Vince\" names no rival")]
    [InlineData("\"id\": 3, \"cast\": 3", "rivals.json: rivals[0].car: missing")]
    [InlineData("\"id\": 3, \"cast\": 3, \"car\": \"Coupe\"", "rivals.json: rivals[0].car: must be an object")]
    [InlineData("\"id\": 3, \"cast\": 3, \"car\": { \"paint\": \"#F5B120\" }", "rivals.json: rivals[0].car.body: missing")]
    [InlineData("\"id\": 3, \"cast\": 3, \"car\": { \"body\": \"Tank\", \"paint\": \"#F5B120\" }", "rivals.json: rivals[0].car.body: 'Tank' is not one of")]
    [InlineData("\"id\": 3, \"cast\": 3, \"car\": { \"body\": \"Coupe\" }", "rivals.json: rivals[0].car.paint: missing")]
    [InlineData("\"id\": 3, \"cast\": 3, \"car\": { \"body\": \"Coupe\", \"paint\": \"gold\" }", "rivals.json: rivals[0].car.paint: 'gold' is not a colour")]
    [InlineData("\"id\": 0, \"cast\": 3, " + Car, "rivals.json: rivals[0].id: must be a whole number from 1 to 15")]
    public void An_entry_without_portraits_or_a_car_is_refused_naming_the_file_and_the_field(string entry, string message)
    {
        Rivals table = Parse($"{{ {entry} }}");

        Assert.Null(table.Get(3));
        // Other errors may be logged beside this one, such as those for ids that have no entry, so
        // the test searches the list.
        Assert.Contains(_log.Errors, e => e.StartsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_good_entry_wears_its_cast_member_and_a_car_and_a_bad_value_takes_its_default()
    {
        // Both entries claim id 3 but name different cast members, so the checks against cast
        // member 3 also prove that the first entry wins.
        Rivals table = Parse($"{{ \"id\": 3, \"cast\": 3, {Car}, \"spawnRate\": -2, \"coinPrize\": 250, \"raceDuration\": 4, \"achievementId\": 3, {Lines} }}, " +
                             $"{{ \"id\": 3, \"cast\": 4, {Car} }}");

        Rivals.Rival rival = Assert.IsType<Rivals.Rival>(table.Get(3));
        CastMember member = CastCatalog.Shipped.Rival(3)!;
        Assert.Equal((member.name, member.picture, member.profile), (rival.name, rival.picture, rival.profile));
        Assert.NotNull(rival.CarModel);
        // Out-of-range values are replaced without losing the entry: spawnRate -2 becomes 0 and
        // raceDuration 4 becomes MIN_DURATION, while 250 and 3 pass unchanged.
        Assert.Equal((0u, 250, RivalsReader.MIN_DURATION, 3), (rival.spawnRate, rival.coinPrize, rival.RaceDuration, rival.achievementId));
        Assert.Equal(new[] { "S", "M", "W", "L" }, new[] { rival.StartDialog[0], rival.MiddleDialog[0], rival.WinDialog[0], rival.LoseDialog[0] });
        Assert.Contains(_log.Warnings, w => w.StartsWith("rivals.json: rivals[0].spawnRate: -2 is outside", StringComparison.Ordinal));
        Assert.Contains(_log.Warnings, w => w.StartsWith("rivals.json: rivals[0].raceDuration: 4 is outside", StringComparison.Ordinal));
        // The index counts entries from zero, so rivals[1] is the second entry, whereas "rival 3"
        // is its id.
        Assert.Contains(_log.Errors, e => e.StartsWith("rivals.json: rivals[1].id: rival 3 is given twice", StringComparison.Ordinal));
        Assert.Contains(_log.Errors, e => e.StartsWith("rivals.json: no rival with id 1;", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{ \"rivals\": 3 }")]
    [InlineData("[]")]
    public void An_unreadable_file_gives_an_empty_table(string text)
    {
        // Calls the reader directly, because the helper would wrap the text in a valid object.
        Rivals table = RivalsReader.Parse(text, "rivals.json", CastCatalog.Shipped);

        Assert.All(table.AIRival, Assert.Null);
        Assert.Contains(_log.Errors, e => e.StartsWith("rivals.json: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_table_has_all_fifteen_rivals_each_with_a_car_a_duel_and_lines_in_every_language()
    {
        Rivals table = RivalsReader.Load(RivalsTable.ShippedPath, CastCatalog.Shipped);

        Assert.Empty(_log.Errors);
        Assert.Empty(_log.Warnings);
        for (int id = RivalConsts.FIRST; id <= RivalConsts.LAST; id++)
        {
            Rivals.Rival rival = Assert.IsType<Rivals.Rival>(table.Get(id));
            Assert.NotNull(rival.CarModel);
            Assert.InRange(rival.RaceDuration, RivalsReader.MIN_DURATION, 60);
            Assert.All(new[] { rival.StartDialog, rival.MiddleDialog, rival.WinDialog, rival.LoseDialog }, lines => Assert.True(lines.Length >= 2, $"{rival}"));
        }

        // Every rival has a voice of their own: no line is shared.
        string[] keys = table.AIRival.Where(r => r is not null)
            .SelectMany(r => r!.StartDialog.Concat(r.MiddleDialog).Concat(r.WinDialog).Concat(r.LoseDialog)).ToArray();
        // Compares the total with the distinct count, so a line repeated within one rival fails
        // too.
        Assert.Equal(keys.Length, keys.Distinct().Count());
        Assert.Contains(table.AIRival, r => r is { spawnRate: 0 });
    }
}
