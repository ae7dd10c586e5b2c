using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;

namespace Roadbend.Engine.Raylib.Ui;

/// <summary>
/// Textured quads and triangles in window pixels through raylib's batch: consecutive shapes with the same
/// texture share a draw call. Corners go top-left, bottom-left, bottom-right, top-right; triangles are quads with
/// a repeated corner so everything stays in one draw mode.
/// </summary>
internal static class UiQuads
{
    private static uint _lastTexture = uint.MaxValue;

    public static int Count { get; private set; }

    /// <summary>The texture of the last shape drawn (so a plain box can reuse it if it has a white spot).</summary>
    public static uint LastTexture => _lastTexture;

    /// <summary>Texture changes since the last reset: each one starts a new draw call.</summary>
    public static int Batches { get; private set; }

    public static void ResetCount()
    {
        Count = 0;
        Batches = 0;
        _lastTexture = uint.MaxValue;
    }

    /// <summary>A quad whose texture coordinates span a rectangle: (u0, v0) at the top left, (u1, v1) at the bottom right.</summary>
    public static void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        Quad(texture, tl, bl, br, tr, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), c);
    }

    public static void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        Vector2 uvTl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Raylib_cs.Color c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        if (texture != _lastTexture)
        {
            _lastTexture = texture;
            Batches++;
        }

        Rlgl.SetTexture(texture);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uvTl.X, uvTl.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uvBl.X, uvBl.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uvBr.X, uvBr.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uvTr.X, uvTr.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Count++;
    }

    public static void Triangle(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Raylib_cs.Color color) =>
        Quad(texture, a, b, c, c, uvA, uvB, uvC, uvC, color);
}
