namespace Roadbend.Engine.Rendering;

/// <summary>How a shader's output combines with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Writes depth and replaces the colour; drawn first.</summary>
    Opaque = 0,

    /// <summary>Mixed by alpha, no depth write; drawn after the opaque world, far to near.</summary>
    Transparent = 1,

    /// <summary>Added on top (glows, sparks), no depth write.</summary>
    Additive = 2,
}
