/*
 * Carries one string-map entry to and from JSON in two mutable fields.
 */
using System.Text.Json.Serialization;

namespace Roadbend.Game.Save.Serialization;

/// <summary>One pair of a <see cref="StringDictionary"/>, serialised as <c>{"key":…,"value":…}</c>.</summary>
public sealed class StringKeyValuePair
{
    /// <summary>
    /// System.Text.Json skips public fields by default without this attribute.
    /// </summary>
    [JsonInclude]
    public string key = string.Empty;

    [JsonInclude]
    public string value = string.Empty;

    /// <summary>
    /// Deserialising starts here, so a field absent from the JSON stays empty.
    /// </summary>
    public StringKeyValuePair()
    {
    }

    public StringKeyValuePair(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
