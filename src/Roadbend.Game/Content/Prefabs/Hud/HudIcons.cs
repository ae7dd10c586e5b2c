/*
 * Paints the HUD's icons in code from simple shapes, so no image files are loaded for them. Each
 * picture is a Lazy sprite behind a property: the first read paints it, and later reads return the
 * same Sprite. Shapes use fractions of the icon's size with y growing downwards, and later shapes
 * cover earlier ones, so the order of the calls matters. Because sprites are shared between
 * widgets, recolour the Image that shows one, not the sprite.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>The race HUD's pictures, painted once per process: gauges' icons, the finish flag.</summary>
public static class HudIcons
{
    /// <summary>
    /// Two discs form the lobes and a triangle the point; the last, pale disc is a highlight and
    /// has to come after them.
    /// </summary>
    private static readonly Lazy<Sprite> _heart = new(() => new IconPainter()
        .Disc(HudStyle.HealthColor, 0.33f, 0.37f, 0.2f)
        .Disc(HudStyle.HealthColor, 0.67f, 0.37f, 0.2f)
        .Polygon(HudStyle.HealthColor, V(0.15f, 0.45f), V(0.85f, 0.45f), V(0.5f, 0.88f))
        .Disc(new Color(1f, 1f, 1f, 0.55f), 0.3f, 0.32f, 0.07f)
        .ToSprite("hud-heart"));

    // The heart split by a jagged crack, with a warning mark: health is running out.
    private static readonly Lazy<Sprite> _lowHealth = new(() => new IconPainter()
        .Disc(new Color(0.45f, 0.04f, 0.08f), 0.31f, 0.36f, 0.23f)
        .Disc(new Color(0.45f, 0.04f, 0.08f), 0.69f, 0.36f, 0.23f)
        .Polygon(new Color(0.45f, 0.04f, 0.08f), V(0.1f, 0.44f), V(0.9f, 0.44f), V(0.5f, 0.94f))
        .Disc(HudStyle.HealthColor, 0.31f, 0.36f, 0.19f)
        .Disc(HudStyle.HealthColor, 0.69f, 0.36f, 0.19f)
        .Polygon(HudStyle.HealthColor, V(0.15f, 0.44f), V(0.85f, 0.44f), V(0.5f, 0.88f))
        .Stroke(new Color(0.05f, 0.07f, 0.12f), 0.06f, V(0.5f, 0.24f), V(0.42f, 0.4f), V(0.57f, 0.52f), V(0.45f, 0.66f), V(0.52f, 0.8f))
        .Disc(new Color(1f, 1f, 1f, 0.5f), 0.27f, 0.3f, 0.06f)
        .ToSprite("hud-low-health"));

    /// <summary>
    /// The corners run in order round the outline, which is concave at its two inner corners, so
    /// swapping points would tear the shape.
    /// </summary>
    private static readonly Lazy<Sprite> _bolt = new(() => new IconPainter()
        .Polygon(HudStyle.NitroColor, V(0.6f, 0.04f), V(0.18f, 0.56f), V(0.46f, 0.56f), V(0.36f, 0.96f), V(0.84f, 0.4f), V(0.54f, 0.4f), V(0.7f, 0.04f))
        .ToSprite("hud-bolt"));

    /// <summary>
    /// The face is centred slightly above the dark disc, 0.47 against 0.5, so the rim shows 0.01 at
    /// the top and 0.07 at the bottom, like a thick edge.
    /// </summary>
    private static readonly Lazy<Sprite> _coin = new(() => new IconPainter()
        .Disc(new Color(0.72f, 0.45f, 0.05f), 0.5f, 0.5f, 0.46f)
        .Disc(HudStyle.CoinColor, 0.5f, 0.47f, 0.42f)
        .Ring(new Color(0.8f, 0.52f, 0.06f), 0.5f, 0.47f, 0.3f, 0.05f)
        .RoundedBox(new Color(0.8f, 0.52f, 0.06f), 0.44f, 0.28f, 0.56f, 0.66f, 0.04f)
        .Disc(new Color(1f, 1f, 0.85f, 0.7f), 0.33f, 0.3f, 0.07f)
        .ToSprite("hud-coin"));

    /// <summary>
    /// Built in a method because the chequers need loops, which a single call chain cannot hold.
    /// </summary>
    private static readonly Lazy<Sprite> _flag = new(() => Flag());

    /// <summary>
    /// Plain white, so the Image's colour decides the final shade; CommonHud tints it with the
    /// accent colour.
    /// </summary>
    private static readonly Lazy<Sprite> _infinity = new(() => new IconPainter()
        .Ring(Color.White, 0.3f, 0.5f, 0.17f, 0.1f)
        .Ring(Color.White, 0.7f, 0.5f, 0.17f, 0.1f)
        .ToSprite("hud-infinity"));

    /// <summary>
    /// The smaller triangle over the dark one leaves a border, and the stroke and dot make an
    /// exclamation mark.
    /// </summary>
    private static readonly Lazy<Sprite> _challenge = new(() => new IconPainter()
        .Polygon(new Color(0.35f, 0.03f, 0.05f), V(0.5f, 0.04f), V(0.98f, 0.92f), V(0.02f, 0.92f))
        .Polygon(HudStyle.DangerColor, V(0.5f, 0.12f), V(0.9f, 0.86f), V(0.1f, 0.86f))
        .Stroke(Color.White, 0.1f, V(0.5f, 0.36f), V(0.5f, 0.6f))
        .Disc(Color.White, 0.5f, 0.74f, 0.055f)
        .ToSprite("hud-challenge"));

    /// <summary>
    /// Bars and gap are each 0.16 wide, centred on 0.5.
    /// </summary>
    private static readonly Lazy<Sprite> _pause = new(() => new IconPainter()
        .RoundedBox(Color.White, 0.26f, 0.2f, 0.42f, 0.8f, 0.05f)
        .RoundedBox(Color.White, 0.58f, 0.2f, 0.74f, 0.8f, 0.05f)
        .ToSprite("hud-pause"));

    private static readonly Lazy<Sprite> _arrowLeft = new(() => new IconPainter()
        .Polygon(Color.White, V(0.7f, 0.18f), V(0.7f, 0.82f), V(0.22f, 0.5f))
        .ToSprite("hud-arrow-left"));

    /// <summary>
    /// Mirrors the left arrow with x replaced by 1 - x, so 0.22 becomes 0.78; change both together.
    /// </summary>
    private static readonly Lazy<Sprite> _arrowRight = new(() => new IconPainter()
        .Polygon(Color.White, V(0.3f, 0.18f), V(0.3f, 0.82f), V(0.78f, 0.5f))
        .ToSprite("hud-arrow-right"));

    public static Sprite Heart => _heart.Value;

    /// <summary>The banner picture the car shows when its health runs low.</summary>
    public static Sprite LowHealth => _lowHealth.Value;

    public static Sprite Bolt => _bolt.Value;

    public static Sprite Coin => _coin.Value;

    /// <summary>The chequered finish flag at the end of the distance bar.</summary>
    public static Sprite FinishFlag => _flag.Value;

    public static Sprite Infinity => _infinity.Value;

    /// <summary>The level ends with a rival or a mafia boss.</summary>
    public static Sprite Challenge => _challenge.Value;

    public static Sprite Pause => _pause.Value;

    public static Sprite ArrowLeft => _arrowLeft.Value;

    public static Sprite ArrowRight => _arrowRight.Value;

    private static Vector2 V(float x, float y) => new(x, y);

    private static Sprite Flag()
    {
        var p = new IconPainter();
        p.Stroke(new Color(0.85f, 0.85f, 0.9f), 0.07f, V(0.2f, 0.08f), V(0.2f, 0.94f));
        const int COLUMNS = 4;
        const int ROWS = 3;
        const float LEFT = 0.24f;
        const float TOP = 0.1f;
        const float CELL = 0.17f;
        // Painted before the white cells, so it supplies the dark squares as well as a border of
        // 0.02. With four columns it reaches 0.94 across, so a fifth would run off the icon.
        p.RoundedBox(new Color(0.05f, 0.05f, 0.07f), LEFT - 0.02f, TOP - 0.02f, LEFT + (COLUMNS * CELL) + 0.02f, TOP + (ROWS * CELL) + 0.02f, 0.03f);
        for (int r = 0; r < ROWS; r++)
        {
            for (int c = 0; c < COLUMNS; c++)
            {
                // An even sum of row and column is white: columns 0 and 2 in the first row, 1 and
                // 3 in the next, six cells of twelve.
                if (((r + c) & 1) == 0)
                {
                    float x = LEFT + (c * CELL);
                    float y = TOP + (r * CELL);
                    p.RoundedBox(Color.White, x, y, x + CELL, y + CELL, 0.005f);
                }
            }
        }

        return p.ToSprite("hud-flag");
    }
}
