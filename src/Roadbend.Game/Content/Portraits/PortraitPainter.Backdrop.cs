/*
 * Paints the bottom layer of a portrait in unit coordinates, with y running down. Backdrop wipes
 * the canvas, then gives a Profile two halos and its own floor and returns early; other kinds get
 * the look's pattern, with Rays doing the fan, and then a floor. Since it clears the canvas, it
 * has to run before every other layer.
 */
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

public sealed partial class PortraitPainter
{
    private void Backdrop()
    {
        Color back = _look.background;
        _canvas.Clear(back);
        Color light = Tint(back, 0.2f);
        if (_kind == PortraitKind.Profile)
        {
            // The close-up keeps the card's colour with a soft halo behind the head instead of the pattern.
            Fill(Shape.Circle(0.5f, 0.46f, 0.44f), light.WithAlpha(0.5f));
            Fill(Shape.Circle(0.5f, 0.46f, 0.34f), light.WithAlpha(0.5f));
            Fill(Shape.Box(0f, 0.9f, 1f, 1f), Shade(back, 0.18f));
            return;
        }

        switch (_look.pattern)
        {
            case BackdropPattern.Rays:
                Rays(light);
                break;
            case BackdropPattern.Stripes:
                // Each stripe leans 0.5 to the right on its way down, so the loop starts left of
                // the card: i = -2 begins at x = -0.4 and reaches 0.1 at the bottom edge.
                for (int i = -4; i < 8; i++)
                {
                    float x = i * 0.2f;
                    Fill(Shape.Polygon(x, 0f, x + 0.1f, 0f, x + 0.6f, 1f, x + 0.5f, 1f), light);
                }

                break;
            case BackdropPattern.Dots:
                // Nine rows and columns at 1/8 spacing put dots on opposite edges. Odd rows shift
                // by half a step, and the radius grows from 0.018 in the top row to 0.03 in the
                // bottom one.
                for (int row = 0; row < 9; row++)
                {
                    for (int col = 0; col < 9; col++)
                    {
                        float x = (col + ((row & 1) * 0.5f)) / 8f;
                        float r = 0.018f + (0.012f * row / 8f);
                        Fill(Shape.Circle(x, row / 8f, r), light);
                    }
                }

                break;
            case BackdropPattern.Rings:
                for (int i = 1; i < 8; i++)
                {
                    Fill(Shape.Ring(0.5f, HeadFrame.CENTRE_Y, i * 0.12f, 0.04f), light);
                }

                break;
            case BackdropPattern.Checks:
                for (int row = 0; row < 8; row++)
                {
                    for (int col = 0; col < 8; col++)
                    {
                        if (((row + col) & 1) == 0)
                        {
                            Fill(Shape.Box(col / 8f, row / 8f, (col + 1) / 8f, (row + 1) / 8f), light.WithAlpha(0.55f));
                        }
                    }
                }

                break;
        }

        // A darker floor under the shoulders grounds the figure.
        Fill(Shape.Box(0f, 0.88f, 1f, 1f), Shade(back, 0.2f));
    }

    private void Rays(Color light)
    {
        const int RAYS = 12;
        const float REACH = 1.2f;
        float cx = 0.5f;
        float cy = HeadFrame.CENTRE_Y;
        for (int i = 0; i < RAYS; i++)
        {
            // Each ray fills the first 15 of its 30 degrees, leaving an equal gap. Its far edge
            // lies about 1.19 from the centre, enough to pass the card's corners.
            float a0 = (i * 2f * MathF.PI / RAYS) + 0.1f;
            float a1 = a0 + (MathF.PI / RAYS);
            Fill(Shape.Polygon(cx, cy, cx + (REACH * MathF.Cos(a0)), cy + (REACH * MathF.Sin(a0)), cx + (REACH * MathF.Cos(a1)), cy + (REACH * MathF.Sin(a1))), light);
        }
    }
}
