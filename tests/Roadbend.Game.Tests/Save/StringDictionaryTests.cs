/*
 * Checks that StringDictionary, serialised with System.Text.Json's default options, gives the same
 * "items" list of key and value pairs as the save file, and reads it back.
 */
using System.Text.Json;
using Roadbend.Game.Save.Serialization;

namespace Roadbend.Game.Tests.Save;

public sealed class StringDictionaryTests
{
    [Fact]
    public void Serialises_in_the_save_file_shape_in_insertion_order()
    {
        var map = new Dictionary<string, string> { ["player_id"] = "a1b2", ["score"] = "1234" };

        string json = JsonSerializer.Serialize(new StringDictionary(map));

        Assert.Equal("""{"items":[{"key":"player_id","value":"a1b2"},{"key":"score","value":"1234"}]}""", json);
    }

    [Fact]
    public void No_map_gives_an_empty_list()
    {
        // A null map must still write the list, not a null in its place.
        Assert.Equal("""{"items":[]}""", JsonSerializer.Serialize(new StringDictionary(null)));
    }

    [Fact]
    public void Reads_back_what_it_writes()
    {
        // The serialiser escapes both the quotes and the ë by default, so the round trip covers
        // unescaping as well.
        var map = new Dictionary<string, string> { ["player_name"] = "Zoë \"Z\"" };

        StringDictionary back = JsonSerializer.Deserialize<StringDictionary>(JsonSerializer.Serialize(new StringDictionary(map)))!;

        StringKeyValuePair pair = Assert.Single(back.items);
        Assert.Equal(("player_name", "Zoë \"Z\""), (pair.key, pair.value));
    }
}
