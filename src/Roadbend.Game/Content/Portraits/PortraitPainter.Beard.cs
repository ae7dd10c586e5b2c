/*
 * Paints facial hair in two passes, both switching on the look's facialHair and sharing
 * BeardColor. FacialHairUnderMouth lays stubble, goatee and beards on the lower face; Moustache
 * adds the hair on the upper lip, which Beard, FullBeard and Goatee get as well. The second pass
 * has to follow the first, because the skin patch around a beard's mouth reaches above MouthY and
 * would cover part of the moustache.
 */
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

public sealed partial class PortraitPainter
{
    private Color BeardColor => _look.facialHairColor ?? _look.hairColor;

    /// <summary>Stubble and beards go under the mouth, so the mouth shows through them.</summary>
    private void FacialHairUnderMouth()
    {
        float cx = HeadFrame.CENTRE_X;
        Color beard = BeardColor;
        switch (_look.facialHair)
        {
            case FacialHair.Stubble:
                Fill(Shape.Intersect(_head.Face(), Shape.Ellipse(cx, _head.MouthY + 0.035f, _head.CheekHalf + 0.03f, 0.1f)), beard.WithAlpha(0.2f));
                break;
            case FacialHair.Goatee:
                Rimmed(Shape.Box(cx - 0.035f, _head.MouthY + 0.008f, cx + 0.035f, _head.Chin + 0.03f, 0.03f), beard);
                break;
            case FacialHair.Beard:
            {
                var beardShape = Shape.Intersect(_head.Face(0f, 0.006f), Shape.Side(cx, _head.MouthY - 0.035f, 0f, 1f));
                Rimmed(beardShape, beard);
                // Clears a patch of skin in the beard for the mouth, so this must come after the
                // beard's fill.
                Fill(Shape.Ellipse(cx, _head.MouthY + 0.004f, 0.055f, 0.03f), _look.skin);
                break;
            }

            case FacialHair.FullBeard:
            {
                var full = Shape.Union(
                    Shape.Intersect(_head.Face(0f, 0.012f), Shape.Side(cx, _head.EarY, 0f, 1f)),
                    Shape.Ellipse(cx, _head.Chin + 0.01f, _head.JawHalf.X * 0.85f, 0.075f));
                Rimmed(full, beard);
                // Cutting the shape shrunk by 0.014 out of itself leaves only a band along the
                // edge, which is darkened.
                Fill(Shape.Cut(full, Shape.Grow(full, -0.014f)), Shade(beard, 0.2f));
                Fill(Shape.Ellipse(cx, _head.MouthY + 0.006f, 0.05f, 0.03f), Shade(_look.skin, 0.1f));
                break;
            }
        }
    }

    private void Moustache()
    {
        float cx = HeadFrame.CENTRE_X;
        float y = _head.MouthY - 0.024f;
        Color beard = BeardColor;
        switch (_look.facialHair)
        {
            case FacialHair.Moustache:
            case FacialHair.Beard:
            case FacialHair.FullBeard:
            case FacialHair.Goatee:
                float half = _look.facialHair == FacialHair.Goatee ? 0.042f : 0.056f;
                // The two lobes overlap at the centre: with half = 0.056 each is centred 0.025 out
                // with a radius of 0.034, so together they reach 0.059 either side.
                var tache = Shape.Union(Shape.Ellipse(cx - (half * 0.45f), y, half * 0.6f, 0.018f), Shape.Ellipse(cx + (half * 0.45f), y, half * 0.6f, 0.018f));
                Rimmed(tache, beard);
                Fill(Shape.Intersect(tache, Shape.Side(cx, y + 0.006f, 0f, 1f)), Shade(beard, 0.25f));
                break;
            case FacialHair.Handlebar:
                Rimmed(Shape.Union(Shape.Ellipse(cx - 0.026f, y, 0.036f, 0.016f), Shape.Ellipse(cx + 0.026f, y, 0.036f, 0.016f)), beard);
                Rimmed(Shape.Curve(cx - 0.062f, y - 0.022f, 0.022f, 20f, 200f, 0.013f), beard);
                // Mirrors the left curl: an angle a becomes 180 - a, so 200 and 20 turn into 340
                // and 520, the latter written past 360 to keep the end above the start.
                Rimmed(Shape.Curve(cx + 0.062f, y - 0.022f, 0.022f, 340f, 520f, 0.013f), beard);
                // Fills the bar a second time to hide the curls' rims where they cross it.
                Fill(Shape.Union(Shape.Ellipse(cx - 0.026f, y, 0.036f, 0.016f), Shape.Ellipse(cx + 0.026f, y, 0.036f, 0.016f)), beard);
                break;
            case FacialHair.Pencil:
                Fill(Shape.Line(cx - 0.04f, y + 0.004f, cx - 0.006f, y - 0.002f, 0.008f), beard);
                Fill(Shape.Line(cx + 0.006f, y - 0.002f, cx + 0.04f, y + 0.004f, 0.008f), beard);
                break;
        }
    }
}
