namespace Roadbend.Engine.Raylib.Ui;

/// <summary>
/// The shared glyph texture keeps one byte a pixel, the glyphs' coverage (a grey-and-alpha atlas is white in its
/// grey half anyway): half the memory, which the software rasteriser keeps in the process (13 MiB of 26). raylib
/// samples a one-channel texture as opaque grey; the texture's swizzle turns it into white with the coverage as
/// alpha. Set through the system's GL library, since raylib leaves the swizzle alone; where that library cannot be
/// found the glyphs stay grey-and-alpha.
/// </summary>
internal static unsafe class GlyphSwizzle
{
    private const uint GL_TEXTURE_2D = 0x0DE1;
    private const uint GL_TEXTURE_SWIZZLE_RGBA = 0x8E46;
    private const int GL_ONE = 1;
    private const int GL_RED = 0x1903;

    private static readonly delegate* unmanaged<uint, uint, void> _bindTexture;
    private static readonly delegate* unmanaged<uint, uint, int*, void> _texParameteriv;

    static GlyphSwizzle()
    {
        if (SystemGl.TryGetExport("glBindTexture", out IntPtr bind) && SystemGl.TryGetExport("glTexParameteriv", out IntPtr parameters))
        {
            _bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
            _texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)parameters;
        }
    }

    /// <summary>Whether a one-channel glyph texture can be shown as white with alpha here.</summary>
    public static bool Available => _bindTexture != null && _texParameteriv != null;

    /// <summary>Shows the one-channel texture as white with its channel as alpha (main thread, GL context current).</summary>
    public static void Apply(uint texture)
    {
        int* swizzle = stackalloc int[] { GL_ONE, GL_ONE, GL_ONE, GL_RED };
        _bindTexture(GL_TEXTURE_2D, texture);
        _texParameteriv(GL_TEXTURE_2D, GL_TEXTURE_SWIZZLE_RGBA, swizzle);
        _bindTexture(GL_TEXTURE_2D, 0);
    }
}
