namespace Roadbend.Engine.Rendering;

/// <summary>
/// The materials static batches draw with: a copy of a group's material with no "_LTO" of its own (the lamp offsets
/// live in the merged vertices). One copy serves every batch whose material draws the same, so a new road chunk
/// finds the copy an earlier one made. Nobody edits these copies: a batch whose pieces change material rebuilds
/// with the copy that fits. Each thread keeps its own copies (the game batches on its main thread; tests side by
/// side on theirs).
/// </summary>
internal static class BatchMaterials
{
    /// <summary>Distinct looks kept; past this the list starts over (batches keep the copies they hold).</summary>
    private const int MAX_KEPT = 64;

    [ThreadStatic]
    private static List<Material>? _kept;

    private static List<Material> Kept => _kept ??= new List<Material>();

    public static Material For(Material source)
    {
        for (int i = 0; i < Kept.Count; i++)
        {
            Material m = Kept[i];
            if (m.BatchesWith(source) && m.SameFloatsApartFromLightup(source) && string.Equals(m.Name, source.Name, StringComparison.Ordinal))
            {
                return m;
            }
        }

        if (Kept.Count >= MAX_KEPT)
        {
            Kept.Clear();
        }

        var copy = new Material(source);
        copy.SetFloat(ShaderProps.LIGHTUP_OFFSET, 0f);
        Kept.Add(copy);
        return copy;
    }
}
