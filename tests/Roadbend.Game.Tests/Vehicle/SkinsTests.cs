/*
 * Checks how a skin catalogue is searched, stepped through and unlocked. Four skins in a scrambled
 * order stand for the catalogue, so a mix-up of id and position shows. Unlocks go through the
 * static SaveManager as a JSON list of ids, which the tests either write beforehand or read back.
 * xUnit builds a new instance for each test case, so each gets its own save folder and catalogue.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class SkinsTests : IDisposable
{
    /// <summary>Two skins whose ids are not their positions: id 0 ("starter") and id 1 ("spord car").</summary>
    public const string TwoSkins = """
        { "CarSkin": [
          { "id": 0, "name": "starter", "displayName": "S0", "description": "D0", "model": { "style": "Hatchback" } },
          { "id": 1, "name": "spord car", "displayName": "S1", "description": "D1", "model": { "style": "Coupe", "paint": "#F5B120" } } ] }
        """;

    private readonly SaveFolder _save = new();

    /// <summary>Display order 5, 0, 9, 3 (ids not in order, so index and id differ).</summary>
    private readonly Skins _skins = new(new[] { Skin(5), Skin(0), Skin(9), Skin(3) });

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Id 7 is not in the catalogue: its index is -1, yet the lookup by id returns skin 5, the
    /// first in display order rather than the lowest id.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 9)]
    [InlineData(3, 3, 3)]
    [InlineData(7, -1, 5)]
    public void Look_up_by_id_falls_back_to_the_first_skin(int id, int index, int found)
    {
        Assert.Equal(index, _skins.GetIndexById(id));
        Assert.Equal(found, _skins.GetById(id)!.id);
    }

    /// <summary>
    /// Without wrapping, the last skin, 3, returns itself. The unknown id 42 leads to the first
    /// skin even with wrapping off.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(3, true, 5)]
    [InlineData(3, false, 3)]
    [InlineData(42, false, 5)]
    public void Next_id_walks_the_display_order(int current, bool wrap, int expected) =>
        Assert.Equal(expected, _skins.GetNextId(current, wrap));

    [Theory]
    [InlineData(0, true, 5)]
    [InlineData(5, true, 3)]
    [InlineData(5, false, 5)]
    public void Previous_id_walks_back_through_the_display_order(int current, bool wrap, int expected) =>
        Assert.Equal(expected, _skins.GetPreviousId(current, wrap));

    /// <summary>
    /// Null leaves the setting unwritten. In the last case the valid 1 is dropped along with the
    /// text, so one bad entry voids the list.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("not json")]
    [InlineData("{\"a\":1}")]
    [InlineData("[1,\"x\"]")]
    public void Without_a_readable_list_only_skin_0_is_unlocked(string? stored)
    {
        if (stored is not null)
        {
            SaveManager.SetString(SaveConsts.MY_SKINS, stored);
        }

        Assert.Equal(new[] { 0d }, _skins.GetUnlockedSkins());
        Assert.True(_skins.IsUnlocked(0));
        Assert.False(_skins.IsUnlocked(3));
    }

    [Fact]
    public void Unlocking_appends_in_order_and_a_repeat_writes_nothing()
    {
        Assert.True(_skins.Unlock(3));
        // Skin 0 is written too, although nothing unlocked it explicitly: the implicit starter
        // becomes part of the stored list.
        Assert.Equal("[0,3]", SaveManager.GetString(SaveConsts.MY_SKINS, null));
        Assert.True(_skins.Unlock(9));
        Assert.Equal("[0,3,9]", SaveManager.GetString(SaveConsts.MY_SKINS, null));

        Assert.False(_skins.Unlock(3));

        Assert.Equal("[0,3,9]", SaveManager.GetString(SaveConsts.MY_SKINS, null));
        Assert.False(_skins.IsEverySkinUnlocked());
        Assert.True(_skins.Unlock(5));
        Assert.True(_skins.IsEverySkinUnlocked());
    }

    [Fact]
    public void A_stored_whole_number_written_as_a_decimal_matches_its_id()
    {
        // Ids compare as numbers, so 3.0 equals 3, while 9.5 is not cut down to 9.
        SaveManager.SetString(SaveConsts.MY_SKINS, "[0, 3.0, 9.5]");

        Assert.True(_skins.IsUnlocked(3));
        Assert.False(_skins.IsUnlocked(9));
    }

    [Fact]
    public void A_random_locked_skin_is_never_an_owned_one_and_is_the_first_when_all_are_owned()
    {
        GameRandom.Seed(7);
        _skins.Unlock(5);
        _skins.Unlock(9);
        // With 0 owned by default and 5 and 9 unlocked, only 3 is left, so each draw must return
        // it.
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(3, _skins.GetRandomLocked()!.id);
        }

        _skins.Unlock(3);

        Assert.Equal(5, _skins.GetRandomLocked()!.id);
    }

    private static Skins.Skin Skin(int id) => new() { id = id, name = $"skin{id}", displayName = $"N{id}", description = $"D{id}" };
}
