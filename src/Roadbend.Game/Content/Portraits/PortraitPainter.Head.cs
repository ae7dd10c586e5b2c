/*
 * Paints the parts of the head that frame the face or lie on it, from the proportions in _head and
 * the colours and flags in _look. PaintAll calls these methods in a fixed order, and later paint
 * covers earlier paint: ears, face, marks and nose come in that sequence, while the eyepatch waits
 * until glasses and hat are done. Coordinates are portrait units with y growing downwards, so
 * subtracting from y moves a part up.
 */
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

public sealed partial class PortraitPainter
{
    private static readonly Color _gold = Color.FromHex("#F2C230");

    /// <summary>
    /// Runs before Face, so the face covers whatever part of the ears lies inside its outline.
    /// </summary>
    private void Ears()
    {
        float y = _head.EarY;
        foreach (float side in Sides)
        {
            float x = HeadFrame.CENTRE_X + (side * (_head.Skull.X - 0.004f));
            Rimmed(Shape.Ellipse(x, y, 0.032f, 0.046f), _look.skin);
            Fill(Shape.Ellipse(x + (side * 0.006f), y, 0.015f, 0.026f), SkinShade);
        }

        if (_look.marks.HasFlag(PortraitMarks.Earring))
        {
            float x = HeadFrame.CENTRE_X - _head.Skull.X - 0.004f;
            // The ring hangs from the left ear only. The ear ends 0.046 below its centre and the
            // ring's centre is 0.055 below, so its top overlaps the lobe. The wider dark stroke
            // goes first and leaves 0.0015 showing on each side of the gold.
            Fill(Shape.Curve(x, y + 0.055f, 0.016f, 0f, 359.9f, 0.008f), _rim);
            Fill(Shape.Curve(x, y + 0.055f, 0.016f, 0f, 359.9f, 0.005f), _gold);
        }
    }

    private void Face()
    {
        Rimmed(_head.Face(), _look.skin);

        // Light from the left: the right edge of the face falls into shade.
        Fill(Shape.Cut(_head.Face(), _head.Face(-0.035f, 0.01f)), SkinShade);
        Fill(Shape.Ellipse(HeadFrame.CENTRE_X - (_head.Skull.X * 0.45f), _head.Top + 0.07f, 0.035f, 0.02f), Tint(_look.skin, 0.35f).WithAlpha(0.6f));
    }

    /// <summary>
    /// The flags are independent, so several marks can be painted on one face, later ones over
    /// earlier ones. Eyes, brows and nose follow and cover any mark they overlap.
    /// </summary>
    private void Marks()
    {
        PortraitMarks marks = _look.marks;
        float cx = HeadFrame.CENTRE_X;
        float spread = _head.EyeSpread;
        float cheekY = _head.NoseY + 0.012f;
        if (marks.HasFlag(PortraitMarks.Blush))
        {
            foreach (float side in Sides)
            {
                Fill(Shape.Ellipse(cx + (side * (spread + 0.02f)), cheekY, 0.036f, 0.02f), Color.FromHex("#F0707A").WithAlpha(0.45f));
            }
        }

        if (marks.HasFlag(PortraitMarks.Freckles))
        {
            Color freckle = Shade(_look.skin, 0.35f).WithAlpha(0.8f);
            foreach (float side in Sides)
            {
                float x = cx + (side * (spread + 0.01f));
                // The offsets are not multiplied by side, so both cheeks get the same pattern
                // rather than a mirrored one.
                Fill(Shape.Circle(x - 0.018f, cheekY - 0.008f, 0.0055f), freckle);
                Fill(Shape.Circle(x + 0.004f, cheekY - 0.014f, 0.0055f), freckle);
                Fill(Shape.Circle(x + 0.022f, cheekY - 0.004f, 0.0055f), freckle);
                Fill(Shape.Circle(x - 0.004f, cheekY + 0.006f, 0.0055f), freckle);
            }
        }

        if (marks.HasFlag(PortraitMarks.Wrinkles))
        {
            Color line = Shade(_look.skin, 0.3f).WithAlpha(0.7f);
            float y = _head.BrowY - 0.04f;
            // Angle 270 is straight up, so each crease peaks at its centre's y minus the radius:
            // 0.04 above the brow for this one, 0.02 above it for the next.
            Fill(Shape.Curve(cx, y + 0.12f, 0.12f, 245f, 295f, 0.006f), line);
            Fill(Shape.Curve(cx, y + 0.14f, 0.12f, 250f, 290f, 0.006f), line);
            foreach (float side in Sides)
            {
                float x = cx + (side * (spread + 0.045f));
                Fill(Shape.Line(x, _head.EyeY - 0.004f, x + (side * 0.016f), _head.EyeY - 0.012f, 0.005f), line);
                Fill(Shape.Line(x, _head.EyeY + 0.006f, x + (side * 0.016f), _head.EyeY + 0.012f, 0.005f), line);
            }
        }

        if (marks.HasFlag(PortraitMarks.Mole))
        {
            Fill(Shape.Circle(cx + 0.055f, _head.MouthY - 0.018f, 0.007f), Shade(_look.skin, 0.55f));
        }

        if (marks.HasFlag(PortraitMarks.Scar))
        {
            float x = cx - spread + 0.01f;
            Color scar = Color.Lerp(_look.skin, Color.FromHex("#C0505A"), 0.55f);
            Fill(Shape.Line(x - 0.03f, _head.BrowY - 0.035f, x + 0.02f, _head.NoseY + 0.01f, 0.011f), scar);
            for (int i = 1; i < 4; i++)
            {
                // The three stitches sit at 1/4, 1/2 and 3/4 of the scar. The factors 0.05 and
                // NoseY + 0.045 - BrowY are the scar line's own width and height, so they must
                // change together with its end points.
                float t = i / 4f;
                float sx = x - 0.03f + (0.05f * t);
                float sy = _head.BrowY - 0.035f + ((_head.NoseY + 0.045f - _head.BrowY) * t);
                Fill(Shape.Line(sx - 0.014f, sy + 0.005f, sx + 0.014f, sy - 0.005f, 0.006f), scar);
            }
        }
    }

    private void Nose()
    {
        float cx = HeadFrame.CENTRE_X;
        float y = _head.NoseY;
        Fill(Shape.Ellipse(cx + 0.006f, y, 0.02f, 0.027f), SkinShade);
        // The smaller skin ellipse is shifted up and left over the shade, leaving a crescent about
        // 0.012 wide on the right and 0.009 below.
        Fill(Shape.Ellipse(cx - 0.002f, y - 0.004f, 0.016f, 0.022f), _look.skin);
        Fill(Shape.Curve(cx + 0.002f, y - 0.002f, 0.02f, 40f, 140f, 0.007f), Shade(_look.skin, 0.3f));
    }

    private void Eyepatch()
    {
        if (!_look.marks.HasFlag(PortraitMarks.Eyepatch))
        {
            return;
        }

        float x = HeadFrame.CENTRE_X + _head.EyeSpread;
        float y = _head.EyeY;
        // The strap is two strokes meeting at the right eye. The patch is painted after them and
        // hides the joint.
        Fill(Shape.Line(HeadFrame.CENTRE_X - _head.Skull.X, _head.BrowY - 0.06f, x, y, 0.012f), _dark);
        Fill(Shape.Line(x, y, HeadFrame.CENTRE_X + _head.Skull.X, y + 0.01f, 0.012f), _dark);
        Rimmed(Shape.Ellipse(x, y + 0.004f, 0.042f, 0.036f), _dark);
        Fill(Shape.Ellipse(x - 0.012f, y - 0.01f, 0.012f, 0.007f), Color.White.WithAlpha(0.25f));
    }
}
