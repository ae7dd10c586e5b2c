using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Localization;

/// <summary>Draws a language's flag into a small texture for the language buttons (3:2, smoothed edges).</summary>
public static class FlagPainter
{
    public const int WIDTH = 96;
    public const int HEIGHT = 64;

    // Samples per pixel along each axis: enough to smooth the union's diagonals.
    private const int SAMPLES = 4;

    private static readonly Color _unionBlue = Color.FromHex("#012169");
    private static readonly Color _unionRed = Color.FromHex("#C8102E");

    public static Sprite Paint(FlagDescription flag, string name)
    {
        var tex = new Texture2D(WIDTH, HEIGHT, "Flag " + name) { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < HEIGHT; y++)
        {
            for (int x = 0; x < WIDTH; x++)
            {
                float r = 0f, g = 0f, b = 0f;
                for (int sy = 0; sy < SAMPLES; sy++)
                {
                    for (int sx = 0; sx < SAMPLES; sx++)
                    {
                        float u = (x + ((sx + 0.5f) / SAMPLES)) / WIDTH;
                        float v = (y + ((sy + 0.5f) / SAMPLES)) / HEIGHT;
                        Color c = ColorAt(flag, u, v);
                        r += c.r;
                        g += c.g;
                        b += c.b;
                    }
                }

                const float n = SAMPLES * SAMPLES;
                tex.SetPixel(x, y, new Color(r / n, g / n, b / n));
            }
        }

        tex.Apply();
        return Sprite.Create(tex, "Flag " + name);
    }

    /// <summary>The flag's colour at (u, v), both 0..1 with v down from the top edge.</summary>
    public static Color ColorAt(FlagDescription flag, float u, float v) => flag.Layout switch
    {
        FlagLayout.Union => UnionAt(u, v),
        FlagLayout.Crescent => CrescentAt(flag, u, v),
        FlagLayout.Vertical => Stripe(flag, u),
        _ => Stripe(flag, v),
    };

    private static Color Stripe(FlagDescription flag, float t)
    {
        float total = 0f;
        foreach (float w in flag.Weights)
        {
            total += w;
        }

        float at = t * total;
        for (int i = 0; i < flag.Colors.Length; i++)
        {
            at -= flag.Weights[i];
            if (at < 0f)
            {
                return flag.Colors[i];
            }
        }

        return flag.Colors[^1];
    }

    private static Color CrescentAt(FlagDescription flag, float u, float v)
    {
        // In units of the flag's height: the outer circle half the height across, centred half a height from the
        // hoist; the inner one 0.4 across and 1/16 further out; the star's circle a quarter across, a third of the
        // height beyond the inner circle's hoist edge, with one point towards the crescent.
        float x = u * WIDTH / HEIGHT;
        float y = v - 0.5f;
        const float innerX = 0.5625f;
        const float innerR = 0.2f;
        const float starX = innerX - innerR + (1f / 3f) + 0.125f;

        if (InStar(x - starX, y, 0.125f))
        {
            return flag.Colors[1];
        }

        bool outer = Sq(x - 0.5f) + Sq(y) < Sq(0.25f);
        bool inner = Sq(x - innerX) + Sq(y) < Sq(innerR);
        return outer && !inner ? flag.Colors[1] : flag.Colors[0];
    }

    /// <summary>Whether (dx, dy) from the centre lies in a five-pointed star of outer radius r pointing to -x.</summary>
    private static bool InStar(float dx, float dy, float r)
    {
        float d = MathF.Sqrt(Sq(dx) + Sq(dy));
        if (d > r)
        {
            return false;
        }

        // Fold the angle from the point that faces -x into one half of one point's sector.
        const float sector = 2f * MathF.PI / 5f;
        float a = MathF.Atan2(dy, dx) - MathF.PI;
        a = ((a % sector) + sector) % sector;
        if (a > sector / 2f)
        {
            a = sector - a;
        }

        // The edge runs from the point (r, 0) to the inner corner at half a sector.
        float innerR = r * 0.381966f;
        float cx = innerR * MathF.Cos(sector / 2f);
        float cy = innerR * MathF.Sin(sector / 2f);
        float qx = d * MathF.Cos(a);
        float qy = d * MathF.Sin(a);
        return ((cx - r) * qy) - (cy * (qx - r)) >= 0f;
    }

    private static float Sq(float f) => f * f;

    private static Color UnionAt(float u, float v)
    {
        // Work in units of the flag's height so the bands keep their proportions on a 3:2 card.
        float w = (float)WIDTH / HEIGHT;
        float x = u * w;
        float y = v;
        float x0 = x - (w / 2f);
        float y0 = y - 0.5f;

        if (MathF.Abs(x0) < 0.1f || MathF.Abs(y0) < 0.1f)
        {
            return _unionRed;
        }

        if (MathF.Abs(x0) < 1f / 6f || MathF.Abs(y0) < 1f / 6f)
        {
            return Color.White;
        }

        // Signed distances to the two diagonals, positive below the line (v grows downwards).
        float len = MathF.Sqrt((w * w) + 1f);
        float d1 = ((w * y) - x) / len;
        float d2 = ((w * (1f - y)) - x) / len;
        d2 = -d2;

        // Counterchanged saltire: the red band sits below the diagonal's centre on the hoist half, above it on the fly.
        float shift = x0 < 0f ? 1f / 30f : -1f / 30f;
        if (MathF.Abs(d1 - shift) < 1f / 30f || MathF.Abs(d2 - shift) < 1f / 30f)
        {
            return _unionRed;
        }

        if (MathF.Abs(d1) < 0.1f || MathF.Abs(d2) < 0.1f)
        {
            return Color.White;
        }

        return _unionBlue;
    }
}
