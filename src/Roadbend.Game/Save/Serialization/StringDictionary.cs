using System.Text.Json.Serialization;

namespace Roadbend.Game.Save.Serialization;

/// <summary>
/// A string-to-string map as a list of pairs, so that the JSON serialiser writes it in the save file's shape:
/// <c>{"items":[{"key":…,"value":…}]}</c>, pairs in the map's enumeration order (insertion order for a map that only
/// had pairs added). The leaderboard request bodies are written this way.
/// </summary>
public sealed class StringDictionary
{
    [JsonInclude]
    public List<StringKeyValuePair> items = new();

    /// <summary>An empty list (for the deserialiser).</summary>
    public StringDictionary()
    {
    }

    /// <summary>Copies every pair of <paramref name="dictionary"/>; no map gives an empty list.</summary>
    public StringDictionary(IEnumerable<KeyValuePair<string, string>>? dictionary)
    {
        if (dictionary is null)
        {
            return;
        }

        foreach (KeyValuePair<string, string> pair in dictionary)
        {
            items.Add(new StringKeyValuePair(pair.Key, pair.Value));
        }
    }
}
