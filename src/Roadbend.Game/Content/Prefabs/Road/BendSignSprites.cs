using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// The four bend warning pictures, painted once: an amber diamond with a black rim and a black chevron pointing
/// into the bend, doubled for a sharp one. 128 × 128 pixels with soft edges, so they scale well on the HUD.
/// </summary>
public static class BendSignSprites
{
    public const int SIZE = 128;

    private static readonly Color Amber = Color.FromHex("#FFB81C");
    private static readonly Color Ink = Color.FromHex("#15161A");

    private static Sprite? _left;
    private static Sprite? _hardLeft;
    private static Sprite? _right;
    private static Sprite? _hardRight;

    public static Sprite Left => LazyInitializer.EnsureInitialized(ref _left, static () => Paint("bend-left", -1, hard: false));

    public static Sprite HardLeft => LazyInitializer.EnsureInitialized(ref _hardLeft, static () => Paint("bend-hard-left", -1, hard: true));

    public static Sprite Right => LazyInitializer.EnsureInitialized(ref _right, static () => Paint("bend-right", 1, hard: false));

    public static Sprite HardRight => LazyInitializer.EnsureInitialized(ref _hardRight, static () => Paint("bend-hard-right", 1, hard: true));

    private static Sprite Paint(string name, int direction, bool hard)
    {
        var tex = new Texture2D(SIZE, SIZE, name) { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                // Centred coordinates in -1..1, y up.
                var p = new Vector2(((x + 0.5f) / SIZE * 2f) - 1f, ((y + 0.5f) / SIZE * 2f) - 1f);
                tex.SetPixel(x, y, Shade(p, direction, hard));
            }
        }

        tex.Apply();
        return Sprite.Create(tex, name);
    }

    private static Color Shade(Vector2 p, int direction, bool hard)
    {
        const float PIXEL = 2f / SIZE;
        float diamond = MathF.Abs(p.X) + MathF.Abs(p.Y);
        float alpha = Math.Clamp((0.97f - diamond) / PIXEL, 0f, 1f);
        if (alpha <= 0f)
        {
            return Color.Clear;
        }

        // A black rim inside the edge, then amber with the chevrons.
        float rim = Math.Clamp((diamond - 0.84f) / PIXEL, 0f, 1f);
        float glyph = hard
            ? MathF.Max(Chevron(p, direction, -0.2f), Chevron(p, direction, 0.2f))
            : Chevron(p, direction, 0f);
        float ink = MathF.Max(rim, glyph);
        Color c = Color.Lerp(Amber, Ink, ink);
        return new Color(c.r, c.g, c.b, alpha);
    }

    /// <summary>Coverage of a chevron pointing along x by <paramref name="direction"/>, its tip at <paramref name="offset"/>.</summary>
    private static float Chevron(Vector2 p, int direction, float offset)
    {
        const float PIXEL = 2f / SIZE;
        const float HALF_THICKNESS = 0.08f;
        float x = (p.X * direction) - offset;
        var tip = new Vector2(0.18f, 0f);
        float d = MathF.Min(Segment(new Vector2(x, p.Y), new Vector2(-0.14f, 0.4f), tip), Segment(new Vector2(x, p.Y), new Vector2(-0.14f, -0.4f), tip));
        return Math.Clamp((HALF_THICKNESS - d) / PIXEL, 0f, 1f);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
