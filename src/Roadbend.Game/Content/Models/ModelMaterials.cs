using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The materials the kit's prefabs draw with. Everything solid shares <see cref="World"/>, so one chunk's scenery
/// merges into a single batch; a renderer that needs its own values ("_LTO") copies it through
/// <see cref="MeshRenderer.material"/>.
/// </summary>
public static class ModelMaterials
{
    private static Material? _world;
    private static Material? _lightCone;
    private static Material? _glow;

    /// <summary>Lit, vertex-coloured and opaque; emissive vertices glow after dark.</summary>
    public static Material World => LazyInitializer.EnsureInitialized(ref _world, static () => new Material(Shader.World, "World"));

    /// <summary>Added on top of the world at full strength: halos round flashing lights.</summary>
    public static Material Glow => LazyInitializer.EnsureInitialized(ref _glow, static () => new Material(Shader.Additive, "Glow"));

    /// <summary>Added on top of the world: the soft cones under street lamps at night.</summary>
    public static Material LightCone => LazyInitializer.EnsureInitialized(ref _lightCone, static () =>
    {
        // Drawn by its far faces only, so one layer carries what the two faces of a cone added together.
        var cone = new Material(Shader.AdditiveVolume, "LightCone") { color = new Color(0.32f, 0.24f, 0.14f) };
        cone.SetFloat(Material.EMISSION_STRENGTH, 0.35f);
        return cone;
    });
}
