namespace Roadbend.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel: sharp, blocky.</summary>
    Point = 0,

    /// <summary>Linear blend of neighbours: smooth.</summary>
    Bilinear = 1,

    /// <summary>Linear blend of neighbours and of halved copies: smooth and free of shimmer when drawn much smaller.</summary>
    Trilinear = 2,
}
