/*
 * Paints the glasses and the hat over the finished face and front hair. Each method reads its
 * style, colours and head measurements once, then a switch builds the chosen item from simple
 * shapes, placed relative to the eye line, the brow or the top of the head and widened by the
 * skull's half width. Within a case the order of calls is the layering: what should look further
 * back is painted first. Half-planes from Shape.Side slice shapes into bands, peaks and two-tone
 * areas, and with y growing downwards a normal of (0, -1) keeps the upper part and (0, 1) the
 * lower.
 */
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

public sealed partial class PortraitPainter
{
    /// <summary>
    /// A style without a case here leaves the picture as it is. The side pieces run out to the
    /// skull's half width, so they follow the width of the head.
    /// </summary>
    private void Glasses()
    {
        Color frame = _look.glassesColor;
        float y = _head.EyeY;
        float spread = _head.EyeSpread;
        float sx = _head.Skull.X;
        switch (_look.glasses)
        {
            case GlassesStyle.Round:
                foreach (float side in Sides)
                {
                    float x = CX + (side * spread);
                    Fill(Shape.Circle(x, y, 0.042f), Color.White.WithAlpha(0.18f));
                    // The stroke covers radii 0.0375 to 0.0485 and so hides the edge of the 0.042
                    // lens. The round ends of the stroke close the 0.1 degree gap.
                    Fill(Shape.Curve(x, y, 0.043f, 0f, 359.9f, 0.011f), frame);
                    Fill(Shape.Line(x + (side * 0.043f), y - 0.006f, CX + (side * sx), y - 0.012f, 0.009f), frame);
                }

                Fill(Shape.Curve(CX, y + 0.012f, 0.024f, 215f, 325f, 0.009f), frame);
                break;
            case GlassesStyle.Square:
                foreach (float side in Sides)
                {
                    float x = CX + (side * spread);
                    var lens = Shape.Box(x - 0.048f, y - 0.035f, x + 0.048f, y + 0.033f, 0.012f);
                    Fill(lens, Color.White.WithAlpha(0.18f));
                    // The frame is the lens grown by 0.006 minus the lens shrunk by 0.005, a band
                    // 0.011 thick that straddles the lens edge.
                    Fill(Shape.Cut(Shape.Grow(lens, 0.006f), Shape.Grow(lens, -0.005f)), frame);
                    Fill(Shape.Line(x + (side * 0.05f), y - 0.02f, CX + (side * sx), y - 0.016f, 0.009f), frame);
                }

                Fill(Shape.Line(CX - 0.025f, y - 0.012f, CX + 0.025f, y - 0.012f, 0.009f), frame);
                break;
            case GlassesStyle.Shades:
                foreach (float side in Sides)
                {
                    float x = CX + (side * spread);
                    var lens = Shape.Polygon(x - 0.05f, y - 0.03f, x + 0.05f, y - 0.03f, x + (side * 0.042f), y + 0.03f, x - (side * 0.042f), y + 0.03f);
                    Rimmed(Shape.Grow(lens, 0.006f), frame);
                    // Lightens only what lies above y + 0.008; below that the lens keeps the plain
                    // frame colour.
                    Fill(Shape.Intersect(lens, Shape.Side(x, y + 0.008f, 0f, -1f)), Tint(frame, 0.12f));
                    Fill(Shape.Line(x - 0.022f, y + 0.018f, x + 0.008f, y - 0.02f, 0.008f), Color.White.WithAlpha(0.45f));
                    Fill(Shape.Line(x + (side * 0.05f), y - 0.025f, CX + (side * sx), y - 0.018f, 0.01f), frame);
                }

                Fill(Shape.Line(CX - 0.026f, y - 0.022f, CX + 0.026f, y - 0.022f, 0.011f), frame);
                break;
            case GlassesStyle.Aviators:
                foreach (float side in Sides)
                {
                    float x = CX + (side * spread);
                    // The circle is moved towards the nose and down, which makes the lens droop on
                    // its inner side. This style ignores glassesColor and uses gold with fixed
                    // lens colours.
                    var lens = Shape.Union(Shape.Ellipse(x, y - 0.006f, 0.047f, 0.03f), Shape.Circle(x - (side * 0.008f), y + 0.008f, 0.035f));
                    // Filled whole, then covered by the lens, so just a 0.007 gold edge stays
                    // visible.
                    Fill(Shape.Grow(lens, 0.007f), _gold);
                    Fill(lens, Color.FromHex("#2A3550"));
                    Fill(Shape.Intersect(lens, Shape.Side(x, y + 0.01f, 0f, 1f)), Color.FromHex("#4E6690"));
                    Fill(Shape.Line(x - 0.025f, y + 0.01f, x, y - 0.02f, 0.008f), Color.White.WithAlpha(0.5f));
                    Fill(Shape.Line(x + (side * 0.05f), y - 0.02f, CX + (side * sx), y - 0.016f, 0.008f), _gold);
                }

                Fill(Shape.Line(CX - 0.024f, y - 0.026f, CX + 0.024f, y - 0.026f, 0.007f), _gold);
                Fill(Shape.Curve(CX, y + 0.005f, 0.02f, 215f, 325f, 0.007f), _gold);
                break;
            case GlassesStyle.Visor:
            {
                // One band spans both eyes. Its half height is 0.032 against a corner radius of
                // 0.03, so the ends are almost half circles.
                var band = Shape.Box(CX - spread - 0.065f, y - 0.034f, CX + spread + 0.065f, y + 0.03f, 0.03f);
                Rimmed(band, frame);
                Fill(Shape.Intersect(band, Shape.Side(CX, y - 0.004f, 0f, -1f)), Tint(frame, 0.3f));
                Fill(Shape.Line(CX - spread - 0.02f, y - 0.016f, CX + spread - 0.01f, y - 0.016f, 0.009f), Color.White.WithAlpha(0.6f));
                break;
            }
        }
    }

    /// <summary>
    /// Runs after HairFront and Glasses, so the hat covers both where they overlap. A style without
    /// a case paints nothing.
    /// </summary>
    private void Hat()
    {
        Color hat = _look.hatColor;
        Color dark = Shade(hat, 0.35f);
        float top = _head.Top;
        float sx = _head.Skull.X;
        switch (_look.hat)
        {
            case HatStyle.PoliceCap:
            {
                // The crown is 0.055 wider on each side at the top than at the bottom. Growing the
                // polygon by 0.02 also rounds its corners.
                var crown = Shape.Grow(Shape.Polygon(CX - sx + 0.005f, top + 0.06f, CX + sx - 0.005f, top + 0.06f, CX + sx + 0.05f, top - 0.05f, CX - sx - 0.05f, top - 0.05f), 0.02f);
                Rimmed(crown, hat);
                Fill(Shape.Intersect(crown, Shape.Side(CX, top - 0.03f, 0f, -1f)), Tint(hat, 0.15f));
                Rimmed(Shape.Box(CX - sx - 0.01f, top + 0.035f, CX + sx + 0.01f, top + 0.09f, 0.012f), Color.FromHex("#15182A"));
                // The lower half of an ellipse forms the peak. Its straight edge at top + 0.085
                // lies just inside the band, which ends at top + 0.09, so no gap opens between
                // them.
                var visor = Shape.Intersect(Shape.Ellipse(CX, top + 0.085f, sx + 0.035f, 0.055f), Shape.Side(CX, top + 0.085f, 0f, 1f));
                Rimmed(visor, Color.FromHex("#101320"));
                Fill(Shape.Curve(CX, top + 0.07f, sx, 60f, 120f, 0.008f), Color.White.WithAlpha(0.35f));
                Fill(Star(CX, top + 0.005f, 0.028f), _gold);
                break;
            }

            case HatStyle.Cap:
            {
                var dome = Straight(0.035f, top + 0.08f);
                Rimmed(dome, hat);
                Fill(Shape.Line(CX, top - 0.03f, CX, top + 0.075f, 0.007f), dark);
                Fill(Shape.Circle(CX, top - 0.032f, 0.014f), dark);
                // The ellipse is moved 0.03 to the right, so the brim reaches further out on that
                // side.
                var brim = Shape.Intersect(Shape.Ellipse(CX + 0.03f, top + 0.08f, sx + 0.05f, 0.04f), Shape.Side(CX, top + 0.075f, 0f, 1f));
                Rimmed(brim, dark);
                Fill(Shape.Circle(CX - 0.06f, top + 0.025f, 0.024f), _look.accentColor);
                break;
            }

            case HatStyle.Beanie:
            {
                var dome = Straight(0.045f, _head.BrowY - 0.025f);
                // Painted before the dome, which then covers the lower part of the bobble.
                Rimmed(Shape.Circle(CX, top - 0.055f, 0.04f), Tint(hat, 0.35f));
                Rimmed(dome, hat);
                // The two half-planes keep a strip 0.065 high, from 0.085 to 0.02 above the brow,
                // and the scalp shape limits its sides.
                var cuff = Shape.Intersect(_head.Scalp(0.05f), Shape.Intersect(Shape.Side(CX, _head.BrowY - 0.02f, 0f, -1f), Shape.Side(CX, _head.BrowY - 0.085f, 0f, 1f)));
                Rimmed(cuff, dark);
                for (int i = -4; i <= 4; i++)
                {
                    // Dividing by 4.5 rather than 4 keeps the outermost ribs inside the skull's
                    // edge, at 4 / 4.5 or about 0.89 of its half width.
                    float x = CX + (i * sx / 4.5f);
                    Fill(Shape.Line(x, _head.BrowY - 0.078f, x, _head.BrowY - 0.03f, 0.007f), Shade(hat, 0.5f));
                }

                break;
            }

            case HatStyle.Fedora:
            {
                Rimmed(Shape.Ellipse(CX, top + 0.07f, sx + 0.14f, 0.038f), dark);
                // The cut-out ellipse reaches down to top - 0.065 while the box starts at top -
                // 0.085, which gives a dent 0.02 deep. The crown comes after the brim so that it
                // stands in front of it.
                var crown = Shape.Cut(Shape.Box(CX - sx + 0.01f, top - 0.085f, CX + sx - 0.01f, top + 0.07f, 0.05f), Shape.Ellipse(CX, top - 0.1f, 0.05f, 0.035f));
                Rimmed(crown, hat);
                Fill(Shape.Box(CX - sx + 0.01f, top + 0.02f, CX + sx - 0.01f, top + 0.055f), _look.accentColor);
                Fill(Shape.Line(CX - sx + 0.05f, top - 0.05f, CX - sx + 0.05f, top + 0.01f, 0.01f), Tint(hat, 0.25f));
                break;
            }

            case HatStyle.Headband:
            {
                // Keeps the strip of the scalp shape between top + 0.065 and top + 0.11. The two
                // triangles that follow are the loose ends, starting at the skull's right edge.
                var band = Shape.Intersect(_head.Scalp(0.028f), Shape.Intersect(Shape.Side(CX, top + 0.11f, 0f, -1f), Shape.Side(CX, top + 0.065f, 0f, 1f)));
                Rimmed(band, hat);
                Rimmed(Shape.Polygon(CX + sx, top + 0.085f, CX + sx + 0.08f, top + 0.13f, CX + sx + 0.06f, top + 0.15f), hat);
                Rimmed(Shape.Polygon(CX + sx, top + 0.09f, CX + sx + 0.05f, top + 0.17f, CX + sx + 0.02f, top + 0.18f), hat);
                Fill(Shape.Line(CX - sx, top + 0.088f, CX + sx, top + 0.088f, 0.008f), _look.accentColor);
                break;
            }

            case HatStyle.Bandana:
            {
                var cloth = Straight(0.036f, top + 0.1f);
                // The loose end is painted before the cloth, so the cloth covers its root where
                // they overlap.
                Rimmed(Shape.Polygon(CX - sx - 0.01f, top + 0.08f, CX - sx - 0.1f, top + 0.14f, CX - sx - 0.07f, top + 0.17f), hat);
                Rimmed(cloth, hat);
                for (int i = 0; i < 7; i++)
                {
                    // Spreads seven dots evenly from CX - sx + 0.03 at i = 0, through CX at i = 3,
                    // to CX + sx - 0.03 at i = 6.
                    float x = CX - sx + 0.03f + (i * (sx - 0.03f) / 3f);
                    // Odd dots sit 0.04 lower, which gives two staggered rows. Intersecting with
                    // the cloth trims a dot that would cross its edge.
                    Fill(Shape.Intersect(Shape.Circle(x, top + 0.02f + ((i & 1) * 0.04f), 0.011f), cloth), Color.White.WithAlpha(0.85f));
                }

                break;
            }

            case HatStyle.Beret:
                Rimmed(Shape.Ellipse(CX - 0.035f, top + 0.005f, sx + 0.06f, 0.055f), hat);
                Fill(Shape.Curve(CX - 0.035f, top + 0.06f, sx + 0.03f, 200f, 250f, 0.01f), Tint(hat, 0.25f));
                Rimmed(Shape.Line(CX - 0.03f, top - 0.05f, CX - 0.025f, top - 0.07f, 0.012f), hat);
                break;
            case HatStyle.FlatCap:
            {
                // The cap ends at top + 0.085 and the brim starts at top + 0.08, so the two
                // overlap by 0.005 and no skin or hair shows between them.
                var cap = Shape.Intersect(Shape.Ellipse(CX, top + 0.055f, sx + 0.05f, 0.085f), Shape.Side(CX, top + 0.085f, 0f, -1f));
                Rimmed(cap, hat);
                var brim = Shape.Intersect(Shape.Ellipse(CX, top + 0.083f, sx + 0.025f, 0.03f), Shape.Side(CX, top + 0.08f, 0f, 1f));
                Rimmed(brim, dark);
                // The seam peaks at top - 0.01, which is 0.02 below the cap's upper edge.
                Fill(Shape.Curve(CX, top + 0.13f, 0.14f, 225f, 315f, 0.006f), dark);
                break;
            }

            case HatStyle.WideHat:
            {
                // The brim's half width is a fixed 0.36, unlike the crown and ribbon, which follow
                // the skull. The crown is painted later and covers the middle of the brim and its
                // inner shade.
                Rimmed(Shape.Ellipse(CX, top + 0.065f, 0.36f, 0.065f), hat);
                Fill(Shape.Ellipse(CX, top + 0.075f, 0.3f, 0.04f), dark.WithAlpha(0.5f));
                Rimmed(Shape.Box(CX - sx + 0.005f, top - 0.08f, CX + sx - 0.005f, top + 0.065f, 0.06f), hat);
                Fill(Shape.Box(CX - sx + 0.005f, top + 0.015f, CX + sx - 0.005f, top + 0.05f), _look.accentColor);
                Rimmed(Shape.Circle(CX + sx - 0.03f, top + 0.03f, 0.03f), Tint(_look.accentColor, 0.3f));
                Fill(Shape.Circle(CX + sx - 0.03f, top + 0.03f, 0.012f), _gold);
                break;
            }
        }
    }
}
