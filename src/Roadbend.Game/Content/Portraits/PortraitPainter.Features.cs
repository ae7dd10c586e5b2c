/*
 * Paints the eyes, brows and mouth at the heights that _head gives, each chosen by a style in the
 * look. Eyes walks Sides and hands each eye to Eye; Brows walks the same sides itself. Mouth draws
 * a resting mouth or, when Talking, passes the whole job to TalkingMouth, and both share
 * OpenSmile, Ohh and Teeth with different sizes. An open mouth's outline is a slightly larger
 * lip-coloured shape laid under the fill, so the fill must come second.
 */
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

public sealed partial class PortraitPainter
{
    private static readonly Color _white = Color.FromHex("#FBFBF8");
    private static readonly Color _lip = Color.FromHex("#6E2B2E");
    private static readonly Color _mouthInside = Color.FromHex("#4A1A22");
    private static readonly Color _tongue = Color.FromHex("#E0646E");

    private void Eyes()
    {
        float y = _head.EyeY;
        foreach (float side in Sides)
        {
            float x = HeadFrame.CENTRE_X + (side * _head.EyeSpread);
            // The patched eye is the one on the positive side, right of the centre. It is skipped
            // whole, while Brows still draws its brow.
            if (side > 0f && _look.marks.HasFlag(PortraitMarks.Eyepatch))
            {
                continue;
            }

            Eye(x, y, side);
        }
    }

    private void Eye(float x, float y, float side)
    {
        Color iris = _look.eyeColor;
        switch (_look.eyes)
        {
            case EyeStyle.Happy:
                // Angles run clockwise from the right, with 270 at the top, so 200 to 340 draws
                // the upward arch of a closed, smiling eye.
                Fill(Shape.Curve(x, y + 0.012f, 0.024f, 200f, 340f, 0.012f), _dark);
                return;
            case EyeStyle.Narrow:
            {
                var white = Shape.Ellipse(x, y, 0.032f, 0.015f);
                Fill(Shape.Grow(white, 0.005f), _dark);
                Fill(white, _white);
                // The iris radius of 0.016 exceeds the white's half-height of 0.015, so it must be
                // clipped to the white. Multiplying by side moves both irises 0.004 towards the
                // nose.
                Fill(Shape.Intersect(Shape.Circle(x + (side * -0.004f), y, 0.016f), white), iris);
                Fill(Shape.Intersect(Shape.Circle(x + (side * -0.004f), y, 0.008f), white), _dark);
                return;
            }

            case EyeStyle.Sleepy:
            {
                var white = Shape.Ellipse(x, y, 0.03f, 0.026f);
                // Only the part below y - 0.004 is open; iris and pupil are clipped to it, and the
                // lid covers the rest of the ellipse.
                var open = Shape.Intersect(white, Shape.Side(x, y - 0.004f, 0f, 1f));
                Fill(open, _white);
                Fill(Shape.Intersect(Shape.Circle(x, y + 0.006f, 0.018f), open), iris);
                Fill(Shape.Intersect(Shape.Circle(x, y + 0.006f, 0.009f), open), _dark);
                Fill(Shape.Intersect(Shape.Grow(white, 0.004f), Shape.Side(x, y - 0.004f, 0f, -1f)), SkinShade);
                Fill(Shape.Line(x - 0.032f, y - 0.004f, x + 0.032f, y - 0.004f, 0.009f), _dark);
                return;
            }
        }

        // Round and any other style that has not returned above share this drawing, which Wide
        // scales by 1.18.
        float wide = _look.eyes == EyeStyle.Wide ? 1.18f : 1f;
        var sclera = Shape.Ellipse(x, y, 0.03f * wide, 0.033f * wide);
        Fill(Shape.Grow(sclera, 0.005f), _dark);
        Fill(sclera, _white);
        // While talking both eyes turn slightly towards the nose; otherwise both shift 0.002 the
        // same way.
        float look = Talking ? side * -0.003f : 0.002f;
        Fill(Shape.Intersect(Shape.Circle(x + look, y + 0.004f, 0.02f * wide), sclera), iris);
        Fill(Shape.Intersect(Shape.Circle(x + look, y + 0.004f, 0.0105f * wide), sclera), _dark);
        // The glint keeps to the left in both eyes, as if from one light, and is small enough to
        // stay inside the white unclipped.
        Fill(Shape.Circle(x + look - 0.007f, y - 0.005f, 0.0065f * wide), Color.White);
    }

    private void Brows()
    {
        if (_look.brows == BrowStyle.None)
        {
            return;
        }

        // A bald head has no hair to match, so the brows take a dark shade of the skin and
        // hairColor is ignored.
        Color brow = _look.hair == HairStyle.Bald ? Shade(_look.skin, 0.55f) : Shade(_look.hairColor, 0.15f);
        // Wide eyes reach about 0.006 higher (0.033 times 1.18 is 0.039), so the brows rise by
        // 0.008 to keep clear.
        float y = _head.BrowY - (_look.eyes == EyeStyle.Wide ? 0.008f : 0f);
        foreach (float side in Sides)
        {
            float x = HeadFrame.CENTRE_X + (side * _head.EyeSpread);
            // Multiplying by side mirrors the ends, so inner is the one nearer the nose on both
            // sides: for side = -1 it is x + 0.03. Angry lowers that end and Worried raises it.
            float inner = x - (side * 0.03f);
            float outer = x + (side * 0.033f);
            switch (_look.brows)
            {
                case BrowStyle.Raised:
                    Fill(Shape.Curve(x, y + 0.018f, 0.038f, 215f, 325f, 0.013f), brow);
                    break;
                case BrowStyle.Angry:
                    Fill(Shape.Line(inner, y + 0.016f, outer, y - 0.012f, 0.017f), brow);
                    break;
                case BrowStyle.Worried:
                    Fill(Shape.Line(inner, y - 0.012f, outer, y + 0.01f, 0.014f), brow);
                    break;
                case BrowStyle.Thick:
                    Fill(Shape.Line(inner, y + 0.002f, outer, y - 0.002f, 0.026f), brow);
                    break;
                case BrowStyle.Arched:
                    Fill(Shape.Curve(x + (side * 0.006f), y + 0.028f, 0.042f, 222f, 318f, 0.009f), brow);
                    break;
                default:
                    Fill(Shape.Line(inner, y, outer, y - 0.003f, 0.014f), brow);
                    break;
            }
        }
    }

    private void Mouth()
    {
        float cx = HeadFrame.CENTRE_X;
        float y = _head.MouthY;
        if (Talking)
        {
            TalkingMouth(cx, y);
            return;
        }

        switch (_look.mouth)
        {
            case MouthStyle.Grin:
                OpenSmile(cx, y, 0.052f, 0.035f);
                break;
            case MouthStyle.Smirk:
                Fill(Shape.Line(cx - 0.035f, y + 0.004f, cx + 0.02f, y + 0.002f, 0.011f), _lip);
                Fill(Shape.Curve(cx + 0.012f, y - 0.018f, 0.02f, 10f, 80f, 0.011f), _lip);
                break;
            case MouthStyle.Flat:
                Fill(Shape.Line(cx - 0.032f, y, cx + 0.032f, y, 0.011f), _lip);
                break;
            case MouthStyle.Frown:
                Fill(Shape.Curve(cx, y + 0.04f, 0.045f, 232f, 308f, 0.012f), _lip);
                break;
            case MouthStyle.Open:
                Ohh(cx, y, 0.022f, 0.027f);
                break;
            case MouthStyle.Teeth:
                Teeth(cx, y, 0.05f, 0.022f);
                break;
            default:
                // Covers Smile and any style without a case. The arc's ends land at about y and
                // its lowest point at y + 0.013.
                Fill(Shape.Curve(cx, y - 0.032f, 0.045f, 45f, 135f, 0.012f), _lip);
                break;
        }
    }

    /// <summary>The profile talks: each mouth opens its own way.</summary>
    private void TalkingMouth(float cx, float y)
    {
        switch (_look.mouth)
        {
            case MouthStyle.Grin:
                OpenSmile(cx, y, 0.056f, 0.042f);
                break;
            case MouthStyle.Smirk:
                OpenSmile(cx + 0.008f, y, 0.04f, 0.024f);
                break;
            case MouthStyle.Flat:
                Ohh(cx, y + 0.004f, 0.026f, 0.014f);
                break;
            case MouthStyle.Frown:
            {
                // Keeps the upper part of the ellipse, a dome from y - 0.017 down to a flat edge
                // at y + 0.022. The strip above y - 0.01 becomes teeth.
                var shout = Shape.Intersect(Shape.Ellipse(cx, y + 0.028f, 0.045f, 0.045f), Shape.Side(cx, y + 0.022f, 0f, -1f));
                Fill(Shape.Grow(shout, 0.004f), _lip);
                Fill(shout, _mouthInside);
                Fill(Shape.Intersect(shout, Shape.Side(cx, y - 0.01f, 0f, -1f)), _white);
                break;
            }

            case MouthStyle.Open:
                Ohh(cx, y, 0.026f, 0.034f);
                break;
            case MouthStyle.Teeth:
                Teeth(cx, y, 0.054f, 0.03f);
                break;
            default:
                OpenSmile(cx, y, 0.044f, 0.03f);
                break;
        }
    }

    /// <summary>A D-shaped open smile with the top teeth showing.</summary>
    private void OpenSmile(float cx, float y, float half, float depth)
    {
        var mouth = Shape.Intersect(Shape.Ellipse(cx, y - 0.004f, half, depth), Shape.Side(cx, y - 0.004f, 0f, 1f));
        Fill(Shape.Grow(mouth, 0.004f), _lip);
        Fill(mouth, _mouthInside);
        // The tongue rises to y + 0.55 of depth and the teeth end at y + 0.32 of depth, so the two
        // stay apart whatever the depth.
        Fill(Shape.Intersect(mouth, Shape.Ellipse(cx, y + depth, half * 0.6f, depth * 0.45f)), _tongue);
        Fill(Shape.Intersect(mouth, Shape.Side(cx, y + (depth * 0.32f), 0f, -1f)), _white);
    }

    private void Ohh(float cx, float y, float rx, float ry)
    {
        Fill(Shape.Ellipse(cx, y, rx + 0.004f, ry + 0.004f), _lip);
        Fill(Shape.Ellipse(cx, y, rx, ry), _mouthInside);
        Fill(Shape.Intersect(Shape.Ellipse(cx, y, rx, ry), Shape.Ellipse(cx, y + ry, rx * 0.7f, ry * 0.5f)), _tongue);
    }

    private void Teeth(float cx, float y, float half, float height)
    {
        // The height is measured from the middle, so the box is twice as tall. With half = 0.05
        // the three dividers below fall at 0 and 0.0225 either side, making four teeth a row.
        var box = Shape.Box(cx - half, y - height, cx + half, y + height, height * 0.7f);
        Fill(Shape.Grow(box, 0.005f), _lip);
        Fill(box, _white);
        Fill(Shape.Line(cx - half + 0.006f, y, cx + half - 0.006f, y, 0.005f), Shade(_white, 0.35f));
        for (int i = -1; i <= 1; i++)
        {
            float x = cx + (i * half * 0.45f);
            Fill(Shape.Line(x, y - height + 0.004f, x, y + height - 0.004f, 0.004f), Shade(_white, 0.3f));
        }
    }
}
