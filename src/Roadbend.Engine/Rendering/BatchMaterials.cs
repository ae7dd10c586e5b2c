namespace Roadbend.Engine.Rendering;

/// <summary>
/// The materials static batches draw with: a copy of a group's material with no "_LTO" of its own (the lamp offsets
/// live in the merged vertices). One copy serves every batch whose material draws the same, so a new road chunk
/// finds the copy an earlier one made. Nobody edits these copies: a batch whose pieces change material rebuilds
/// with the copy that fits. Main thread only.
/// </summary>
internal static class BatchMaterials
{
    /// <summary>Distinct looks kept; past this the list starts over (batches keep the copies they hold).</summary>
    private const int MAX_KEPT = 64;

    private static readonly List<Material> _kept = new();

    public static Material For(Material source)
    {
        for (int i = 0; i < _kept.Count; i++)
        {
            Material m = _kept[i];
            if (m.BatchesWith(source) && m.SameFloatsApartFromLightup(source) && string.Equals(m.Name, source.Name, StringComparison.Ordinal))
            {
                return m;
            }
        }

        if (_kept.Count >= MAX_KEPT)
        {
            _kept.Clear();
        }

        var copy = new Material(source);
        copy.SetFloat(ShaderProps.LIGHTUP_OFFSET, 0f);
        _kept.Add(copy);
        return copy;
    }
}
