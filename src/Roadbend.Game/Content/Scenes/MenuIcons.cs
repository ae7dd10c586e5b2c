/*
 * Paints the menu's icons in code, in coordinates from 0 to 1 with y growing downwards. Each icon
 * is a private Lazy that builds an IconPainter chain on the first read of its public property;
 * later reads return the same Sprite. Shapes cover the ones painted before them, so the order
 * inside a chain matters: white bodies first, dark windows, holes and dots after. Star and Gear
 * work out the corners that would be tedious to write by hand.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;

namespace Roadbend.Game.Content.Scenes;

/// <summary>The front end's pictures, painted once per process: the main menu's tile icons and the mode select's score icons.</summary>
public static class MenuIcons
{
    private static readonly Color Ink = Color.White;

    private static readonly Lazy<Sprite> _play = new(() => new IconPainter()
        .Polygon(Ink, V(0.3f, 0.16f), V(0.3f, 0.84f), V(0.84f, 0.5f))
        .ToSprite("menu-play"));

    // A car seen from the side: body, cabin and two wheels.
    private static readonly Lazy<Sprite> _garage = new(() => new IconPainter()
        .RoundedBox(Ink, 0.08f, 0.46f, 0.92f, 0.7f, 0.08f)
        .Polygon(Ink, V(0.24f, 0.48f), V(0.36f, 0.28f), V(0.66f, 0.28f), V(0.8f, 0.48f))
        .Polygon(new Color(0.1f, 0.14f, 0.22f), V(0.32f, 0.46f), V(0.4f, 0.33f), V(0.5f, 0.33f), V(0.5f, 0.46f))
        .Polygon(new Color(0.1f, 0.14f, 0.22f), V(0.54f, 0.46f), V(0.54f, 0.33f), V(0.63f, 0.33f), V(0.72f, 0.46f))
        .Disc(new Color(0.1f, 0.14f, 0.22f), 0.28f, 0.72f, 0.12f)
        .Disc(new Color(0.1f, 0.14f, 0.22f), 0.72f, 0.72f, 0.12f)
        .Disc(Ink, 0.28f, 0.72f, 0.07f)
        .Disc(Ink, 0.72f, 0.72f, 0.07f)
        .ToSprite("menu-garage"));

    /// <summary>
    /// The gear needs a loop for its teeth, so it has its own method instead of one chain.
    /// </summary>
    private static readonly Lazy<Sprite> _settings = new(() => Gear());

    /// <summary>
    /// The centre sits at 0.52 because a five-pointed star reaches further up than down: its top is
    /// at 0.10 and its lower points at about 0.86.
    /// </summary>
    private static readonly Lazy<Sprite> _credits = new(() => new IconPainter()
        .Polygon(Ink, Star(0.5f, 0.52f, 0.42f, 0.18f))
        .ToSprite("menu-credits"));

    /// <summary>
    /// The tail starts at y 0.64, inside the box that ends at 0.7, so no gap shows between bubble
    /// and tail.
    /// </summary>
    private static readonly Lazy<Sprite> _community = new(() => new IconPainter()
        .RoundedBox(Ink, 0.1f, 0.16f, 0.9f, 0.7f, 0.16f)
        .Polygon(Ink, V(0.26f, 0.64f), V(0.46f, 0.64f), V(0.22f, 0.88f))
        .Disc(new Color(0.1f, 0.14f, 0.22f), 0.32f, 0.43f, 0.06f)
        .Disc(new Color(0.1f, 0.14f, 0.22f), 0.5f, 0.43f, 0.06f)
        .Disc(new Color(0.1f, 0.14f, 0.22f), 0.68f, 0.43f, 0.06f)
        .ToSprite("menu-community"));

    // A door frame open to the right with an arrow walking out of it.
    private static readonly Lazy<Sprite> _quit = new(() => new IconPainter()
        .Stroke(Ink, 0.09f, V(0.56f, 0.18f), V(0.18f, 0.18f), V(0.18f, 0.82f), V(0.56f, 0.82f))
        .Stroke(Ink, 0.1f, V(0.38f, 0.5f), V(0.72f, 0.5f))
        .Polygon(Ink, V(0.92f, 0.5f), V(0.68f, 0.28f), V(0.68f, 0.72f))
        .ToSprite("menu-quit"));

    /// <summary>
    /// The darker band starts at y 0.72, above the crown's lower edge at 0.78, and hides that edge.
    /// </summary>
    private static readonly Lazy<Sprite> _crown = new(() => new IconPainter()
        .Polygon(HudStyle.CoinColor, V(0.1f, 0.78f), V(0.1f, 0.3f), V(0.32f, 0.52f), V(0.5f, 0.2f), V(0.68f, 0.52f), V(0.9f, 0.3f), V(0.9f, 0.78f))
        .RoundedBox(new Color(0.8f, 0.52f, 0.06f), 0.1f, 0.72f, 0.9f, 0.84f, 0.03f)
        .Disc(Ink, 0.1f, 0.28f, 0.06f)
        .Disc(Ink, 0.5f, 0.18f, 0.06f)
        .Disc(Ink, 0.9f, 0.28f, 0.06f)
        .ToSprite("menu-crown"));

    /// <summary>
    /// The body is painted after the ring and covers its lower part from y 0.42 down, which leaves
    /// only the arch as the shackle.
    /// </summary>
    private static readonly Lazy<Sprite> _lock = new(() => new IconPainter()
        .Ring(Ink, 0.5f, 0.38f, 0.2f, 0.08f)
        .RoundedBox(Ink, 0.22f, 0.42f, 0.78f, 0.86f, 0.08f)
        .Disc(new Color(0.1f, 0.14f, 0.22f), 0.5f, 0.6f, 0.07f)
        .RoundedBox(new Color(0.1f, 0.14f, 0.22f), 0.47f, 0.6f, 0.53f, 0.74f, 0.02f)
        .ToSprite("menu-lock"));

    public static Sprite Play => _play.Value;

    public static Sprite Garage => _garage.Value;

    public static Sprite Settings => _settings.Value;

    public static Sprite Credits => _credits.Value;

    public static Sprite Community => _community.Value;

    public static Sprite Quit => _quit.Value;

    /// <summary>The campaigns' progress: a crown, full once every level is cleared.</summary>
    public static Sprite Crown => _crown.Value;

    public static Sprite Lock => _lock.Value;

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Returns ten corners that alternate between the outer and the inner radius, in order around
    /// the centre, ready for Polygon.
    /// </summary>
    private static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Starts straight up and turns 36 degrees a step: i = 0 gives (cx, cy - outer), i = 1
            // lies at -54 degrees on the inner radius.
            float a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return points;
    }

    private static Sprite Gear()
    {
        var p = new IconPainter();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The direction turned by a right angle, as long as half a tooth's width: 0.15 across
            // at the root and, with the 0.8 below, 0.12 at the tip.
            var side = new Vector2(-dir.Y, dir.X) * 0.075f;
            Vector2 c = new(0.5f, 0.5f);
            // The corners run root, tip, tip, root; another order would make the outline cross
            // itself.
            p.Polygon(Ink, c + (dir * 0.25f) - side, c + (dir * 0.44f) - (side * 0.8f), c + (dir * 0.44f) + (side * 0.8f), c + (dir * 0.25f) + side);
        }

        // The ring comes last and joins the eight separate teeth at their roots, leaving the
        // middle open.
        return p.Ring(Ink, 0.5f, 0.5f, 0.24f, 0.13f).ToSprite("menu-settings");
    }
}
