using System.Numerics;

namespace Roadbend.Engine.Raylib.Rendering;

/// <summary>
/// raylib reads a matrix's sixteen floats as the rows of a column-vector matrix; ours are row-vector matrices,
/// so they go across transposed.
/// </summary>
internal static class RlMath
{
    public static Matrix4x4 ToRl(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
