namespace Roadbend.Game.Audio;

/// <summary>A cassette: songs in playing order, looked up by their key.</summary>
public sealed class BgmList
{
    public BgmList(string name, BgmEntry[]? entries)
    {
        this.name = name;
        this.entries = entries;
    }

    /// <summary>The key the list is found by (one of <see cref="AudioConsts.BgmLists"/>).</summary>
    public string name { get; }

    public BgmEntry[]? entries { get; }

    /// <summary>The first song whose key equals <paramref name="entryName"/> exactly, or null.</summary>
    public BgmEntry? this[string? entryName]
    {
        get
        {
            if (entries is null || entryName is null)
            {
                return null;
            }

            foreach (BgmEntry e in entries)
            {
                if (e is not null && string.Equals(e.name, entryName, StringComparison.Ordinal))
                {
                    return e;
                }
            }

            return null;
        }
    }

    /// <summary>Position of the first song with the same key as <paramref name="entry"/>, or -1.</summary>
    public int GetIndex(BgmEntry? entry)
    {
        if (entries is null || entry is null)
        {
            return -1;
        }

        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i] is not null && string.Equals(entries[i].name, entry.name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString() => name;
}
