/*
 * Paints the clothes, the neck and the badge below the head. Body picks one outfit from the look
 * and builds it on the Torso shape from back to front, so within a case later fills cover earlier
 * ones and the order matters. Neck adds the skin column under the chin and depends on the same
 * outfit choice. Literal x values mirror about 0.5 while others are offsets from CENTRE_X, so the
 * two sets line up only while that constant is 0.5.
 */
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

public sealed partial class PortraitPainter
{
    /// <summary>
    /// Moving this shifts collars, necklines, the neck's end and the mullet, but not the hems and
    /// tips given as plain numbers such as 0.9 or 0.96.
    /// </summary>
    private const float SHOULDER_TOP = 0.75f;
    private const float NECK_HALF = 0.058f;

    /// <summary>
    /// Runs to 1.3, past the card's bottom edge at 1, so the rounded lower corners and their rim
    /// stay out of sight. The inset moves the top and sides only.
    /// </summary>
    private Shape.RoundBox Torso(float inset = 0f) => Shape.Box(0.12f + inset, SHOULDER_TOP + inset, 0.88f - inset, 1.3f, 0.17f);

    private void Body()
    {
        Color cloth = _look.outfitColor;
        Color accent = _look.accentColor;
        Color fold = Shade(cloth, 0.25f);
        float cx = HeadFrame.CENTRE_X;
        switch (_look.outfit)
        {
            case OutfitStyle.Tank:
                Rimmed(Torso(), _look.skin);
                // Leaves a band 0.012 wide just inside the shoulders' outline, which gives the
                // bare skin some depth.
                Fill(Shape.Cut(Torso(), Shape.Grow(Torso(), -0.012f)), SkinShade);
                Fill(Shape.Box(0.27f, SHOULDER_TOP + 0.06f, 0.73f, 1.1f, 0.05f), cloth);
                Fill(Shape.Line(0.31f, SHOULDER_TOP + 0.005f, 0.32f, 0.84f, 0.035f), cloth);
                Fill(Shape.Line(0.69f, SHOULDER_TOP + 0.005f, 0.68f, 0.84f, 0.035f), cloth);
                // The skin ellipse spans 0.76 to 0.86 and the cloth box starts at 0.81, so its
                // lower half scoops the neckline out of the cloth.
                Fill(Shape.Ellipse(cx, SHOULDER_TOP + 0.06f, 0.11f, 0.05f), _look.skin);
                break;
            case OutfitStyle.Hoodie:
                Rimmed(Torso(), cloth);
                Fill(Shape.Ellipse(cx, SHOULDER_TOP + 0.01f, 0.17f, 0.06f), fold);
                Fill(Shape.Ellipse(cx, SHOULDER_TOP + 0.015f, 0.11f, 0.04f), Shade(cloth, 0.45f));
                Fill(Shape.Line(cx - 0.035f, SHOULDER_TOP + 0.05f, cx - 0.04f, 0.9f, 0.012f), accent);
                Fill(Shape.Line(cx + 0.035f, SHOULDER_TOP + 0.05f, cx + 0.04f, 0.9f, 0.012f), accent);
                Fill(Shape.Box(cx - 0.14f, 0.93f, cx + 0.14f, 1.1f, 0.03f), fold);
                break;
            case OutfitStyle.RacingJacket:
                Rimmed(Torso(), cloth);
                Fill(Shape.Polygon(0.26f, SHOULDER_TOP + 0.01f, 0.33f, SHOULDER_TOP + 0.005f, 0.3f, 1f, 0.23f, 1f), accent);
                Fill(Shape.Polygon(0.74f, SHOULDER_TOP + 0.01f, 0.67f, SHOULDER_TOP + 0.005f, 0.7f, 1f, 0.77f, 1f), accent);
                Fill(Shape.Line(cx, SHOULDER_TOP + 0.03f, cx, 1f, 0.008f), fold);
                // Painted after the zip, so that the collar's lower edge covers the zip's top end.
                Rimmed(Shape.Box(cx - 0.085f, SHOULDER_TOP - 0.025f, cx + 0.085f, SHOULDER_TOP + 0.035f, 0.02f), Shade(cloth, 0.1f));
                Fill(Shape.Box(cx - 0.085f, SHOULDER_TOP + 0.012f, cx + 0.085f, SHOULDER_TOP + 0.022f), accent);
                break;
            case OutfitStyle.Leather:
                Rimmed(Torso(), cloth);
                Fill(Shape.Polygon(cx - 0.07f, SHOULDER_TOP, cx + 0.07f, SHOULDER_TOP, cx + 0.02f, 0.95f, cx - 0.02f, 0.95f), accent);
                // Each lapel follows the panel's slanted side, from 0.07 out at the shoulders to
                // 0.02 out at 0.95, so change them together.
                Fill(Shape.Polygon(cx - 0.07f, SHOULDER_TOP - 0.005f, cx - 0.19f, SHOULDER_TOP + 0.02f, cx - 0.1f, 0.9f, cx - 0.02f, 0.95f), fold);
                Fill(Shape.Polygon(cx + 0.07f, SHOULDER_TOP - 0.005f, cx + 0.19f, SHOULDER_TOP + 0.02f, cx + 0.1f, 0.9f, cx + 0.02f, 0.95f), fold);
                Fill(Shape.Line(cx + 0.12f, 0.86f, cx + 0.17f, 0.98f, 0.008f), Tint(cloth, 0.35f));
                Fill(Shape.Circle(cx - 0.13f, 0.92f, 0.01f), Tint(cloth, 0.5f));
                break;
            case OutfitStyle.Suit:
                Rimmed(Torso(), cloth);
                Fill(Shape.Polygon(cx - 0.075f, SHOULDER_TOP - 0.01f, cx + 0.075f, SHOULDER_TOP - 0.01f, cx, 0.96f), Color.FromHex("#F4F1EA"));
                Fill(Shape.Polygon(cx - 0.022f, SHOULDER_TOP + 0.02f, cx + 0.022f, SHOULDER_TOP + 0.02f, cx + 0.03f, 0.93f, cx, 0.97f, cx - 0.03f, 0.93f), accent);
                Fill(Shape.Box(cx - 0.024f, SHOULDER_TOP + 0.005f, cx + 0.024f, SHOULDER_TOP + 0.035f, 0.008f), Shade(accent, 0.2f));
                Fill(Shape.Polygon(cx - 0.075f, SHOULDER_TOP - 0.01f, cx - 0.16f, SHOULDER_TOP + 0.03f, cx - 0.11f, 0.86f, cx - 0.035f, 1f), fold);
                Fill(Shape.Polygon(cx + 0.075f, SHOULDER_TOP - 0.01f, cx + 0.16f, SHOULDER_TOP + 0.03f, cx + 0.11f, 0.86f, cx + 0.035f, 1f), fold);
                Fill(Shape.Polygon(cx - 0.2f, 0.86f, cx - 0.13f, 0.85f, cx - 0.15f, 0.88f), Tint(accent, 0.2f));
                break;
            case OutfitStyle.Uniform:
                Rimmed(Torso(), cloth);
                Fill(Shape.Polygon(cx - 0.08f, SHOULDER_TOP - 0.015f, cx + 0.08f, SHOULDER_TOP - 0.015f, cx, 0.9f), Tint(cloth, 0.45f));
                Fill(Shape.Polygon(cx - 0.02f, SHOULDER_TOP + 0.02f, cx + 0.02f, SHOULDER_TOP + 0.02f, cx + 0.026f, 0.95f, cx, 0.98f, cx - 0.026f, 0.95f), Shade(cloth, 0.5f));
                // The collar wings nearly meet, 0.005 from the middle, and so overlap the tie just
                // below its top; they have to follow it.
                Fill(Shape.Polygon(cx - 0.08f, SHOULDER_TOP - 0.015f, cx - 0.005f, SHOULDER_TOP + 0.05f, cx - 0.1f, SHOULDER_TOP + 0.06f), Tint(cloth, 0.6f));
                Fill(Shape.Polygon(cx + 0.08f, SHOULDER_TOP - 0.015f, cx + 0.005f, SHOULDER_TOP + 0.05f, cx + 0.1f, SHOULDER_TOP + 0.06f), Tint(cloth, 0.6f));
                Fill(Shape.Box(0.14f, SHOULDER_TOP + 0.02f, 0.3f, SHOULDER_TOP + 0.06f, 0.015f), fold);
                Fill(Shape.Box(0.7f, SHOULDER_TOP + 0.02f, 0.86f, SHOULDER_TOP + 0.06f, 0.015f), fold);
                Badge(cx + 0.17f, 0.89f, accent);
                break;
            case OutfitStyle.Turtleneck:
                Rimmed(Torso(), cloth);
                // Reaches from 0.035 above the chin into the shoulders and takes the place of the
                // neck, which Neck leaves out for this outfit.
                Rimmed(Shape.Box(cx - NECK_HALF - 0.022f, _head.Chin - 0.035f, cx + NECK_HALF + 0.022f, SHOULDER_TOP + 0.05f, 0.035f), Tint(cloth, 0.08f));
                for (int i = 0; i < 3; i++)
                {
                    // The folds fall 0.005, 0.033 and 0.061 below the chin and end 0.012 short of
                    // the collar's sides.
                    float y = _head.Chin + 0.005f + (i * 0.028f);
                    Fill(Shape.Line(cx - NECK_HALF - 0.01f, y, cx + NECK_HALF + 0.01f, y, 0.006f), fold);
                }

                break;
            case OutfitStyle.Cardigan:
                Rimmed(Torso(), cloth);
                Fill(Shape.Polygon(cx - 0.09f, SHOULDER_TOP - 0.005f, cx + 0.09f, SHOULDER_TOP - 0.005f, cx + 0.02f, 1.01f, cx - 0.02f, 1.01f), accent);
                Fill(Shape.Curve(cx, SHOULDER_TOP - 0.02f, 0.07f, 20f, 160f, 0.02f), Tint(accent, 0.4f));
                for (int i = 0; i < 3; i++)
                {
                    Fill(Shape.Circle(cx + 0.045f, 0.86f + (i * 0.05f), 0.011f), Tint(cloth, 0.5f));
                }

                break;
            case OutfitStyle.Tracksuit:
                Rimmed(Torso(), cloth);
                Fill(Shape.Line(0.19f, SHOULDER_TOP + 0.05f, 0.15f, 1f, 0.02f), accent);
                Fill(Shape.Line(0.23f, SHOULDER_TOP + 0.03f, 0.19f, 1f, 0.02f), accent);
                Fill(Shape.Line(0.81f, SHOULDER_TOP + 0.05f, 0.85f, 1f, 0.02f), accent);
                Fill(Shape.Line(0.77f, SHOULDER_TOP + 0.03f, 0.81f, 1f, 0.02f), accent);
                Rimmed(Shape.Polygon(cx - 0.1f, SHOULDER_TOP - 0.03f, cx + 0.1f, SHOULDER_TOP - 0.03f, cx + 0.07f, SHOULDER_TOP + 0.05f, cx - 0.07f, SHOULDER_TOP + 0.05f), Tint(cloth, 0.1f));
                // Here the zip follows the collar and runs up through it, unlike the racing
                // jacket's.
                Fill(Shape.Line(cx, SHOULDER_TOP - 0.02f, cx, 1f, 0.01f), accent);
                break;
            // Takes TShirt and any outfit without a case of its own.
            default:
                Rimmed(Torso(), cloth);
                Fill(Shape.Ellipse(cx, SHOULDER_TOP + 0.005f, 0.095f, 0.05f), accent);
                // The smaller skin ellipse leaves the accent showing as a neckband, about 0.017
                // wide at the sides and bottom.
                Fill(Shape.Ellipse(cx, SHOULDER_TOP - 0.002f, 0.078f, 0.04f), _look.skin);
                Fill(Shape.Box(0.12f, 0.95f, 0.3f, 1.1f, 0.02f), fold.WithAlpha(0.5f));
                break;
        }
    }

    private void Neck()
    {
        float cx = HeadFrame.CENTRE_X;
        if (_look.outfit == OutfitStyle.Turtleneck)
        {
            return;
        }

        // A tank top's cloth starts lower, so the neck runs on to 0.81, where the cloth box
        // begins, instead of 0.77.
        float bottom = _look.outfit == OutfitStyle.Tank ? SHOULDER_TOP + 0.06f : SHOULDER_TOP + 0.02f;
        // The top is tucked 0.08 above the chin, so that no gap opens between neck and jaw.
        var neck = Shape.Box(cx - NECK_HALF, _head.Chin - 0.08f, cx + NECK_HALF, bottom, 0.03f);
        Rimmed(neck, _look.skin);

        // The chin's shadow on the neck.
        Fill(Shape.Intersect(neck, Shape.Ellipse(cx, _head.Chin - 0.01f, 0.1f, 0.05f)), SkinShade);
    }

    /// <summary>A gold shield with a star: the policeman's badge.</summary>
    private void Badge(float x, float y, Color gold)
    {
        // The caller chooses the colour, and Uniform passes accentColor. The star is a darker
        // shade of it so that it stands out.
        Rimmed(Shape.Polygon(x - 0.04f, y - 0.045f, x + 0.04f, y - 0.045f, x + 0.04f, y + 0.01f, x, y + 0.05f, x - 0.04f, y + 0.01f), gold);
        Fill(Star(x, y - 0.002f, 0.024f), Shade(gold, 0.35f));
    }

    private static Shape.Poly Star(float x, float y, float r)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as y runs down, and turns 36 degrees a corner. Even corners lie
            // at r and odd ones at 0.45 r, so r = 0.024 puts the inner corners at 0.0108.
            float a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float rr = (i & 1) == 0 ? r : r * 0.45f;
            xy[2 * i] = x + (rr * MathF.Cos(a));
            xy[(2 * i) + 1] = y + (rr * MathF.Sin(a));
        }

        return Shape.Polygon(xy);
    }
}
