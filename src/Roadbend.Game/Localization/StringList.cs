namespace Roadbend.Game.Localization;

/// <summary>
/// One table of texts: key/value pairs in file order. A key listed twice answers with its first value. The tables
/// are read-only once loaded; the look-up index is built on first use.
/// </summary>
public sealed class StringList
{
    private Entry[]? _indexed;
    private Dictionary<string, string?>? _index;

    /// <summary>Name of the table, for messages (the list's "name" in its file).</summary>
    public string name = string.Empty;

    public Entry[] strings = Array.Empty<Entry>();

    /// <summary>
    /// The value of the first entry with exactly this key (case-sensitive, no trimming), or null when no entry has
    /// it. The value itself may be null or empty.
    /// </summary>
    public string? Find(string key)
    {
        if (!ReferenceEquals(_indexed, strings) || _index is null)
        {
            BuildIndex();
        }

        return _index!.TryGetValue(key, out string? value) ? value : null;
    }

    private void BuildIndex()
    {
        Entry[] entries = strings ?? Array.Empty<Entry>();
        var index = new Dictionary<string, string?>(entries.Length, StringComparer.Ordinal);
        foreach (Entry e in entries)
        {
            if (e?.key is not null)
            {
                index.TryAdd(e.key, e.value);
            }
        }

        _index = index;
        _indexed = strings;
    }

    /// <summary>One text of a table.</summary>
    public sealed class Entry
    {
        public string key = string.Empty;
        public string? value;

        public Entry()
        {
        }

        public Entry(string key, string? value)
        {
            this.key = key;
            this.value = value;
        }
    }
}
