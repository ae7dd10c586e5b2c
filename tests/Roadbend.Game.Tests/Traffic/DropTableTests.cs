/*
 * Checks how DropTableReader turns JSON into a DropTable, for the shipped file and for small texts
 * written in the tests. Problems in a table are logged, not thrown, so each test opens a
 * SaveFolder first to collect the errors and warnings.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Content.Prefabs.Pickups;
using Roadbend.Game.Road.Pickups;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Traffic;

public sealed class DropTableTests
{
    private const string FILE = "drops.json";

    [Fact]
    public void The_shipped_table_starts_with_a_health_pack_and_keeps_a_single_cone_out_of_the_draw()
    {
        using var save = new SaveFolder();
        DropTable table = DropTableReader.Load(DropSetup.ShippedPath, DropPrefabs.Find);

        Assert.Empty(save.Errors);
        Assert.Same(DropPrefabs.Find("HEALTH_PACK"), table.dropTypes[0]);
        Assert.Same(DropPrefabs.Find("CONE"), table.dropTypes[^1]);
        Assert.Contains(DropPrefabs.Find("COIN_ROW"), table.dropTypes);
        Assert.InRange(table.spawnLength, 20, 80);
    }

    /// <summary>
    /// The last number is how many drops survive: the unknown PIANO is left out while COIN_ROW
    /// stays, and a bad spawnLength costs no drops.
    /// </summary>
    [Theory]
    [InlineData("""{ "dropTypes": [ { "model": "COIN_ROW" }, { "model": "PIANO" } ] }""", "drops.dropTypes[1].model", 1)]
    [InlineData("""{ "dropTypes": [] }""", "drops.dropTypes", 0)]
    [InlineData("""{ "spawnLength": 40 }""", "drops.dropTypes", 0)]
    [InlineData("""{ "spawnLength": "far", "dropTypes": [ { "model": "COIN_ROW" } ] }""", "drops.spawnLength", 1)]
    [InlineData("""nonsense""", FILE, 0)]
    public void A_bad_table_is_refused_where_it_is_wrong_naming_the_file_and_the_field(string text, string field, int drops)
    {
        using var save = new SaveFolder();

        DropTable t = DropTableReader.Parse(text, FILE, DropPrefabs.Find);

        Assert.Equal(drops, t.dropTypes.Length);
        // One message must hold both names. Field paths start with the file name without its
        // extension.
        Assert.Contains(save.Errors, e => e.Contains(FILE, StringComparison.Ordinal) && e.Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void Spacing_and_start_are_read_and_clamped()
    {
        using var save = new SaveFolder();

        DropTable t = DropTableReader.Parse("""{ "spawnLength": 2, "currentLength": 75, "dropTypes": [ { "model": "NITRO_PACK" } ] }""", FILE, DropPrefabs.Find);

        // The 2 is raised to 5 with one warning, while 75 is kept as given.
        Assert.Equal(5, t.spawnLength);
        Assert.Equal(75, t.currentLength);
        Assert.Single(save.Warnings);
        Assert.Equal(new Prefab?[] { DropPrefabs.Find("NITRO_PACK") }, t.dropTypes);
    }
}
