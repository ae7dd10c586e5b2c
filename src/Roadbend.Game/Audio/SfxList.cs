namespace Roadbend.Game.Audio;

/// <summary>The effects and jingles of a scene, looked up by key.</summary>
public sealed class SfxList
{
    public SfxList(SfxEntry[]? entries) => this.entries = entries;

    public SfxEntry[]? entries { get; }

    /// <summary>The first entry whose key equals <paramref name="entryName"/> exactly, or null.</summary>
    public SfxEntry? this[string? entryName]
    {
        get
        {
            if (entries is null || entryName is null)
            {
                return null;
            }

            foreach (SfxEntry e in entries)
            {
                if (e is not null && string.Equals(e.name, entryName, StringComparison.Ordinal))
                {
                    return e;
                }
            }

            return null;
        }
    }
}
