namespace Roadbend.Engine.Rendering;

/// <summary>
/// One of the game's built-in shaders, and the global shader values every shader reads. All world shaders bend
/// with the world curvature ("_CurvatureDistance", "_CurvatureBend", "_CurvatureSlope"), multiply by the light
/// colour "_LightGradient", light emissive vertices in the dark ("_LightupThreshold" plus the material's "_LTO")
/// and fade into the fog.
/// </summary>
public sealed class Shader
{
    private static readonly Shader[] _all =
    {
        new("World", BlendMode.Opaque, lit: true, twoSided: false),
        new("Unlit", BlendMode.Opaque, lit: false, twoSided: false),
        new("Transparent", BlendMode.Transparent, lit: false, twoSided: true),
        new("Additive", BlendMode.Additive, lit: false, twoSided: true),
        new("Sky", BlendMode.Opaque, lit: false, twoSided: true),
        new("AdditiveVolume", BlendMode.Additive, lit: false, twoSided: false, farFacesOnly: true),
    };

    private Shader(string name, BlendMode blend, bool lit, bool twoSided, bool farFacesOnly = false)
    {
        Name = name;
        Blend = blend;
        Lit = lit;
        TwoSided = twoSided;
        FarFacesOnly = farFacesOnly;
    }

    /// <summary>Flat-ish lit, vertex-coloured, opaque: almost everything in the world.</summary>
    public static Shader World => _all[0];

    /// <summary>Vertex colour and texture only, no sun shading (signs, screens, painted panels).</summary>
    public static Shader Unlit => _all[1];

    /// <summary>Alpha-blended, unlit, both faces (glass, laser beams, fades).</summary>
    public static Shader Transparent => _all[2];

    /// <summary>Added on top, unlit, both faces (light cones, glows).</summary>
    public static Shader Additive => _all[3];

    /// <summary>The sky dome: day and night colours blended by "_Blend", turned by "_Rotation" degrees.</summary>
    public static Shader Sky => _all[4];

    /// <summary>
    /// Added on top, unlit, drawn by its far faces only: a closed convex glow (a lamp's light cone) gives one layer
    /// per pixel whether the camera is outside it or inside, where both faces would give two outside (so its colour
    /// is the two faces' sum) and blend every covered pixel twice.
    /// </summary>
    public static Shader AdditiveVolume => _all[5];

    public string Name { get; }

    public BlendMode Blend { get; }

    /// <summary>Shaded by the sun direction and ambient light.</summary>
    public bool Lit { get; }

    /// <summary>Both faces drawn (no back-face culling).</summary>
    public bool TwoSided { get; }

    /// <summary>Only the faces turned away from the camera are drawn (the inside of a volume).</summary>
    public bool FarFacesOnly { get; }

    /// <summary>A built-in shader by name ("World", "Unlit", "Transparent", "Additive", "Sky", "AdditiveVolume"), or null.</summary>
    public static Shader? Find(string name)
    {
        foreach (Shader s in _all)
        {
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return s;
            }
        }

        return null;
    }

    public static void SetGlobalFloat(string name, float value) => RenderWorld.Current.GlobalFloats[name] = value;

    /// <summary>The global float, or 0 when it was never set.</summary>
    public static float GetGlobalFloat(string name) => RenderWorld.Current.GlobalFloats.GetValueOrDefault(name);

    public static void SetGlobalColor(string name, Color value) => RenderWorld.Current.GlobalColors[name] = value;

    /// <summary>The global colour; "_LightGradient" is white until set, any other colour clear black.</summary>
    public static Color GetGlobalColor(string name) => GetGlobalColor(RenderWorld.Current, name);

    internal static float GetGlobalFloat(RenderWorld world, string name) => world.GlobalFloats.GetValueOrDefault(name);

    internal static Color GetGlobalColor(RenderWorld world, string name)
    {
        if (world.GlobalColors.TryGetValue(name, out Color c))
        {
            return c;
        }

        return string.Equals(name, ShaderProps.LIGHT_GRADIENT, StringComparison.Ordinal) ? Color.White : Color.Clear;
    }

    public override string ToString() => Name;
}
