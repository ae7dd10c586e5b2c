/*
 * Paints the hair in two layers around the head. HairBehind draws what hangs or stands behind it
 * and has to come before the head, as Bob and Long fill the whole skull area; HairFront then draws
 * cap, fringe and strands over it. Both switch on the look's hair, and a style such as Bob, Long,
 * Mullet, Afro, Bun or Ponytail has a part in each, so change the two together. Where separate
 * shapes join, their rims are painted first and their fills after, which hides the outlines
 * between them.
 */
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

public sealed partial class PortraitPainter
{
    private const float CX = HeadFrame.CENTRE_X;

    /// <summary>Half the height of the bare forehead's oval.</summary>
    private const float FOREHEAD = 0.13f;

    /// <summary>
    /// The hair on the skull: the grown skull less the bare forehead (an oval whose top is the hairline, so the
    /// hair curves down into the temples), above the ears.
    /// </summary>
    private Shape.Both<Shape.Minus<Shape.Oval, Shape.Oval>, Shape.HalfPlane> Cap(float grow, float hairline, float temples = 0.03f)
        => Shape.Intersect(Shape.Cut(_head.Scalp(grow), Forehead(hairline, temples)), Shape.Side(CX, _head.EarY - 0.035f, 0f, -1f));

    /// <summary>The bare forehead under a hairline, narrower than the skull by <paramref name="temples"/> each side.</summary>
    private Shape.Oval Forehead(float hairline, float temples) =>
        Shape.Ellipse(CX, hairline + FOREHEAD, _head.Skull.X - temples, FOREHEAD);

    /// <summary>Hair that stops in a straight line across the forehead: fringes, bandanas, caps.</summary>
    private Shape.Both<Shape.Oval, Shape.HalfPlane> Straight(float grow, float line) =>
        Shape.Intersect(_head.Scalp(grow), Shape.Side(CX, line, 0f, -1f));

    private void HairBehind()
    {
        Color hair = _look.hairColor;
        float top = _head.Top;
        float sx = _head.Skull.X;
        switch (_look.hair)
        {
            case HairStyle.Afro:
            {
                float r = sx + 0.1f;
                float y = top + 0.08f;
                // The lobes and the oval get their rims before any fill, so the fills bury the
                // inner outlines and leave one around the whole cloud. Both loops must place the
                // lobes alike.
                for (int i = 0; i < 14; i++)
                {
                    float a = i * MathF.PI * 2f / 14f;
                    Rim(Shape.Circle(CX + (r * 0.85f * MathF.Cos(a)), y + (r * 0.8f * MathF.Sin(a)), 0.07f));
                }

                Rim(Shape.Ellipse(CX, y, r, r * 0.92f));
                for (int i = 0; i < 14; i++)
                {
                    float a = i * MathF.PI * 2f / 14f;
                    Fill(Shape.Circle(CX + (r * 0.85f * MathF.Cos(a)), y + (r * 0.8f * MathF.Sin(a)), 0.07f), hair);
                }

                Fill(Shape.Ellipse(CX, y, r, r * 0.92f), hair);
                break;
            }

            case HairStyle.Bob:
                // The box is as wide as the scalp grown by 0.04, so the sides run straight down
                // from the skull, and the union gets a single outline.
                Rimmed(Shape.Union(_head.Scalp(0.04f), Shape.Box(CX - sx - 0.04f, HeadFrame.CENTRE_Y - 0.05f, CX + sx + 0.04f, _head.Chin - 0.03f, 0.07f)), hair);
                break;
            case HairStyle.Long:
                Rimmed(Shape.Union(_head.Scalp(0.04f), Shape.Box(CX - sx - 0.05f, HeadFrame.CENTRE_Y - 0.05f, CX + sx + 0.05f, 0.9f, 0.08f)), hair);
                Fill(Shape.Box(CX - sx - 0.02f, _head.EarY + 0.05f, CX + sx + 0.02f, 0.92f, 0.04f), HairShade.WithAlpha(0.6f));
                break;
            case HairStyle.Ponytail:
                // Hangs on the right only. Its inner edge is at CX + sx - 0.01, so the head covers
                // the joint.
                Rimmed(Shape.Ellipse(CX + sx + 0.035f, HeadFrame.CENTRE_Y + 0.12f, 0.045f, 0.15f), hair);
                Fill(Shape.Ellipse(CX + sx + 0.035f, HeadFrame.CENTRE_Y + 0.14f, 0.018f, 0.11f), HairShade);
                break;
            case HairStyle.Bun:
                // The circle reaches 0.033 below the head's top, so the bun looks seated behind
                // the head and not balanced on it.
                Rimmed(Shape.Circle(CX, top - 0.035f, 0.068f), hair);
                Fill(Shape.Curve(CX, top - 0.035f, 0.04f, 200f, 290f, 0.012f), Tint(hair, 0.3f));
                break;
            case HairStyle.Mullet:
                Rimmed(Shape.Box(CX - sx - 0.02f, _head.EarY - 0.03f, CX + sx + 0.02f, SHOULDER_TOP + 0.05f, 0.05f), hair);
                break;
        }
    }

    private void HairFront()
    {
        Color hair = _look.hairColor;
        Color shine = Tint(hair, 0.32f);
        float top = _head.Top;
        float sx = _head.Skull.X;
        // The usual hairline, 0.085 below the top of the head. Styles combed back or raised use a
        // smaller offset and bare more forehead.
        float line = top + 0.085f;
        switch (_look.hair)
        {
            case HairStyle.Bald:
                Fill(Shape.Ellipse(CX - (sx * 0.35f), top + 0.045f, 0.05f, 0.022f), Tint(_look.skin, 0.5f).WithAlpha(0.7f));
                break;
            case HairStyle.Buzz:
                // Filled without a rim and slightly transparent, so that the scalp shows through.
                Fill(Cap(0.008f, top + 0.07f, 0.02f), hair.WithAlpha(0.85f));

                break;
            case HairStyle.Short:
            case HairStyle.Mullet:
                ShortHair(hair, line);
                Fill(Shape.Ellipse(CX - 0.05f, line - 0.005f, 0.075f, 0.028f), hair);
                Fill(Shape.Curve(CX - 0.02f, top + 0.09f, 0.08f, 210f, 255f, 0.014f), shine);
                break;
            case HairStyle.SidePart:
            {
                ShortHair(hair, line);
                // Clipping to the scalp grown by 0.03, the same as in ShortHair, keeps the sweep
                // inside the hair's silhouette.
                var sweep = Shape.Intersect(Shape.Ellipse(CX - 0.06f, line - 0.002f, 0.16f, 0.05f), _head.Scalp(0.03f));
                Rim(sweep);
                Fill(sweep, hair);
                Fill(Shape.Line(CX - 0.085f, top - 0.01f, CX - 0.075f, top + 0.05f, 0.008f), HairShade);
                Fill(Shape.Curve(CX + 0.02f, top + 0.1f, 0.09f, 215f, 260f, 0.014f), shine);
                break;
            }

            case HairStyle.Quiff:
            {
                ShortHair(hair, top + 0.07f);

                // A pompadour rolled up off the forehead, fuller on the right.
                var roll = Shape.Union(Shape.Ellipse(CX + 0.01f, top + 0.01f, 0.14f, 0.058f), Shape.Ellipse(CX + 0.07f, top - 0.012f, 0.1f, 0.052f));
                Rimmed(roll, hair);
                Fill(Shape.Curve(CX + 0.05f, top + 0.06f, 0.1f, 220f, 300f, 0.014f), shine);
                Fill(Shape.Curve(CX - 0.02f, top + 0.1f, 0.1f, 235f, 290f, 0.008f), HairShade);
                break;
            }

            case HairStyle.Spiky:
            {
                // Spike rims go first, the short cut covers their roots, and the later fills cover
                // the cap's own rim where the spikes leave it.
                for (int i = 0; i < 7; i++)
                {
                    Rim(Spike(i));
                }

                ShortHair(hair, line);
                for (int i = 0; i < 7; i++)
                {
                    Fill(Spike(i), hair);
                }

                Fill(Shape.Curve(CX - 0.02f, top + 0.09f, 0.08f, 210f, 255f, 0.014f), shine);
                break;
            }

            case HairStyle.Mohawk:
            {
                // Faint colour for the shaved sides, under a crest drawn as one union so that its
                // two points share an outline with the base.
                Fill(Cap(0.006f, top + 0.08f), hair.WithAlpha(0.3f));
                var crest = Shape.Union(Shape.Box(CX - 0.035f, top - 0.06f, CX + 0.035f, top + 0.07f, 0.03f),
                    Shape.Polygon(CX - 0.035f, top - 0.04f, CX - 0.02f, top - 0.12f, CX, top - 0.05f, CX + 0.02f, top - 0.12f, CX + 0.035f, top - 0.04f));
                Rimmed(crest, hair);
                Fill(Shape.Line(CX - 0.012f, top - 0.06f, CX - 0.012f, top + 0.05f, 0.01f), shine);
                break;
            }

            case HairStyle.Curly:
            case HairStyle.Afro:
            {
                // Serves Curly and the front of Afro: rims of cap and curls first, then the fills,
                // so the curls melt into the cap.
                var cap = Cap(0.03f, line - 0.01f);
                Rim(cap);
                for (int i = 0; i <= 8; i++)
                {
                    Rim(Curl(i, line));
                }

                Fill(cap, hair);
                for (int i = 0; i <= 8; i++)
                {
                    Fill(Curl(i, line), hair);
                    Fill(Shape.Curve(CurlX(i), line - 0.008f, 0.016f, 200f, 280f, 0.008f), shine);
                }

                break;
            }

            case HairStyle.Bob:
            {
                // The same 0.04 growth as in HairBehind makes the front and back outlines meet,
                // and the fringe stops 0.018 above BrowY.
                var fringe = Straight(0.04f, _head.BrowY - 0.018f);
                Rimmed(fringe, hair);
                Fill(Shape.Curve(CX - 0.02f, top + 0.1f, 0.1f, 210f, 260f, 0.016f), shine);
                break;
            }

            case HairStyle.Long:
            {
                var cap = Cap(0.04f, line);
                Rim(cap);
                // Each curtain is cut at the middle line, so the left and right ones stay on their
                // own side of the face.
                foreach (float side in Sides)
                {
                    Rim(Curtain(side));
                }

                Fill(cap, hair);
                foreach (float side in Sides)
                {
                    Fill(Curtain(side), hair);
                }

                Fill(Shape.Line(CX + 0.005f, top - 0.03f, CX + 0.01f, line, 0.008f), HairShade);
                Fill(Shape.Curve(CX - 0.03f, top + 0.1f, 0.09f, 205f, 250f, 0.016f), shine);
                break;
            }

            case HairStyle.Ponytail:
            case HairStyle.Bun:
            case HairStyle.SlickBack:
            {
                Rimmed(Cap(0.022f, top + 0.06f, 0.025f), hair);

                // Three arcs around one centre, with radii 0.07, 0.10 and 0.13, suggest combed
                // strands.
                for (int i = 0; i < 3; i++)
                {
                    Fill(Shape.Curve(CX + 0.05f, top + 0.12f, 0.07f + (i * 0.03f), 200f, 250f, 0.007f), shine);
                }

                break;
            }
        }
    }

    /// <summary>
    /// The cropped base shared by Short, Mullet, SidePart, Quiff and Spiky, which differ in the
    /// hairline they pass and in what they paint around it.
    /// </summary>
    private void ShortHair(Color hair, float line)
    {
        Rimmed(Cap(0.03f, line), hair);
    }

    private Shape.Poly Spike(int i)
    {
        float sx = _head.Skull.X + 0.02f;
        float sy = _head.Skull.Y + 0.02f;
        // Spreads spikes 0 to 6 evenly over the top of the skull, from about 202 to 339 degrees,
        // with spike 3 at 270, straight up. The roots sit on the skull grown by 0.02, less than
        // the cap's 0.03, so they start within the hair.
        float a = MathF.PI * (1.12f + (i * 0.127f));
        float b0 = a - 0.16f;
        float b1 = a + 0.16f;
        float reach = 1.45f;
        return Shape.Polygon(
            CX + (sx * MathF.Cos(b0)), HeadFrame.CENTRE_Y + (sy * MathF.Sin(b0)),
            CX + (sx * reach * MathF.Cos(a)), HeadFrame.CENTRE_Y + (sy * reach * MathF.Sin(a)) + 0.02f,
            CX + (sx * MathF.Cos(b1)), HeadFrame.CENTRE_Y + (sy * MathF.Sin(b1)));
    }

    /// <summary>
    /// Spaces curls 0 to 8 evenly across the skull plus 0.01 each side; i = 4 falls on CX.
    /// </summary>
    private float CurlX(int i) => CX - _head.Skull.X - 0.01f + (i * (_head.Skull.X + 0.01f) / 4f);

    private Shape.Disc Curl(int i, float line)
    {
        // Curls along the hairline, the outer ones lower.
        float x = CurlX(i);
        // Runs from -1 to 1, and its square lowers the curls towards the ears: by nothing at i =
        // 4, 0.0125 at i = 2 and 0.05 at the ends.
        float dx = (x - CX) / (_head.Skull.X + 0.01f);
        return Shape.Circle(x, line + (0.05f * dx * dx) - 0.005f, 0.03f);
    }

    /// <summary>Long hair falling from a middle parting down the side of the face.</summary>
    private Shape.Both<Shape.Oval, Shape.HalfPlane> Curtain(float side) =>
        Shape.Intersect(Shape.Ellipse(CX + (side * (_head.Skull.X - 0.012f)), HeadFrame.CENTRE_Y + 0.02f, 0.05f, 0.24f),
            Shape.Side(CX, 0f, side, 0f));

    /// <summary>
    /// Paints the outline colour over the shape and RIM beyond it, so the caller must fill the same
    /// shape afterwards. Keeping it apart from the fill lets several shapes share one outline.
    /// </summary>
    private void Rim<T>(in T shape)
        where T : struct, IPortraitShape => _canvas.Fill(Shape.Grow(shape, RIM), _rim);
}
