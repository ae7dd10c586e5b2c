namespace Roadbend.Engine.Rendering;

/// <summary>
/// The materials static batches draw with: a copy of a group's material with no "_LTO" of its own (the lamp offsets
/// live in the merged vertices). One copy serves every batch whose material draws the same, so a new road chunk
/// finds the copy an earlier one made. Nobody edits these copies: a batch whose pieces change material rebuilds
/// with the copy that fits. The copies belong to the current runtime (its <see cref="RenderWorld"/>). Main thread
/// only.
/// </summary>
internal static class BatchMaterials
{
    /// <summary>Distinct looks kept; past this the list starts over (batches keep the copies they hold).</summary>
    private const int MAX_KEPT = 64;

    public static Material For(Material source)
    {
        List<Material> kept = RenderWorld.Current.BatchMaterialCopies;
        for (int i = 0; i < kept.Count; i++)
        {
            Material m = kept[i];
            if (m.BatchesWith(source) && m.SameFloatsApartFromLightup(source) && string.Equals(m.Name, source.Name, StringComparison.Ordinal))
            {
                return m;
            }
        }

        if (kept.Count >= MAX_KEPT)
        {
            kept.Clear();
        }

        var copy = new Material(source);
        copy.SetFloat(ShaderProps.LIGHTUP_OFFSET, 0f);
        kept.Add(copy);
        return copy;
    }
}
