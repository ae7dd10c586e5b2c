/*
 * Paints shapes on a PortraitCanvas, copies the result into a texture and checks the bytes. In the
 * main test Paint fills one named shape and hands back that shape's own distance function, from
 * which the test works out the cover of each pixel independently. The other tests compare a fill
 * that has a rim with two separate fills, and check the corner rounding done by CopyTo.
 * Differences of one step in 255 are accepted where two calculations are compared.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Portraits;

namespace Roadbend.Game.Tests.Portraits;

/// <summary>
/// The canvas fills whole blocks or skips them on the strength of one distance: every pixel must still come out
/// as if the shape's edge had been measured at that pixel, for exact shapes and for the loosely measured oval.
/// </summary>
public sealed class PortraitCanvasTests
{
    private const int SIZE = 96;

    /// <summary>
    /// Paint turns each name into a shape. "cut" has no case of its own and is drawn by the default
    /// branch, as any name added only here would be. "zoomed oval" is the same ellipse as "wide
    /// oval", seen at zoom 1.7.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "disc", "thin oval", "wide oval", "rounded box", "polygon", "arc", "cut", "zoomed oval" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Block_painting_matches_measuring_every_pixel(string name)
    {
        var canvas = new PortraitCanvas(SIZE);
        float zoom = name == "zoomed oval" ? 1.7f : 1f;
        // Puts the drawing's point (0.5, 0.5) at (0.45, 0.55) on the canvas, scaled by zoom. It
        // has to come before Paint, because the expected values assume the shape was painted
        // through this view.
        canvas.View(new Vector2(0.5f), new Vector2(0.45f, 0.55f), zoom);
        Func<Vector2, float> inside = Paint(canvas, name);
        var texture = new Texture2D(SIZE, SIZE);
        canvas.CopyTo(texture, 0f);

        int worst = 0;
        for (int y = 0; y < SIZE; y++)
        {
            for (int x = 0; x < SIZE; x++)
            {
                // Undoes the view for the centre of the pixel. At zoom 1, x = 43 gives 43.5 / 96 =
                // 0.4531, less 0.45 is 0.0031, so the shape is measured at 0.5031.
                var p = new Vector2(((((x + 0.5f) / SIZE) - 0.45f) / zoom) + 0.5f, ((((y + 0.5f) / SIZE) - 0.55f) / zoom) + 0.5f);
                // Inside is positive within the shape, and SIZE * zoom turns it into pixels. On
                // the edge the cover is 0.5, which rounds to 128. Half a pixel further in it
                // reaches 255, and half a pixel out it is 0.
                int expected = (int)MathF.Round(Math.Clamp((inside(p) * SIZE * zoom) + 0.5f, 0f, 1f) * 255f);
                worst = Math.Max(worst, Math.Abs(expected - texture.Pixels[(((y * SIZE) + x) * 4) + 3]));
            }
        }

        Assert.True(worst <= 1, $"{name}: a pixel's cover is off by {worst}/255");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.6f)]
    public void A_rimmed_fill_equals_the_grown_shape_in_the_rim_colour_under_the_shape(float alpha)
    {
        // The two parts overlap, so the rim has to follow the outline of the union and not run
        // through its middle. With alpha 0.6 the rim colour also shows through the fill, which
        // tests the blending and not just the outline.
        var shape = Shape.Union(Shape.Ellipse(0.5f, 0.4f, 0.3f, 0.2f), Shape.Box(0.3f, 0.4f, 0.7f, 0.8f, 0.1f));
        Color fill = Color.FromHex("#E8B98E").WithAlpha(alpha);
        Color rim = Color.FromHex("#1A1C2C");
        var once = new PortraitCanvas(SIZE);
        once.Clear(Color.White);
        once.Fill(shape, fill, rim, 0.03f);
        var twice = new PortraitCanvas(SIZE);
        twice.Clear(Color.White);
        // The grown shape goes first, since the fill has to lie over the rim colour.
        twice.Fill(Shape.Grow(shape, 0.03f), rim);
        twice.Fill(shape, fill);

        byte[] a = Pixels(once);
        byte[] b = Pixels(twice);
        int worst = a.Zip(b, (x, y) => Math.Abs(x - y)).Max();
        Assert.True(worst <= 1, $"the one-pass rim is off by {worst}/255");
    }

    [Fact]
    public void Corners_are_rounded_off_and_the_middle_keeps_its_colour()
    {
        var canvas = new PortraitCanvas(SIZE);
        canvas.Clear(Color.FromHex("#3366CC"));
        var texture = new Texture2D(SIZE, SIZE);
        canvas.CopyTo(texture, 0.1f);

        // Byte 3 is the alpha of pixel (0, 0). The later check in the middle of the first row
        // shows that only the corners are cut, not the whole edge.
        Assert.Equal(0, texture.Pixels[3]);
        Assert.Equal(Color.FromHex("#3366CC"), texture.GetPixel(SIZE / 2, SIZE / 2));
        Assert.Equal(255, texture.GetPixel(SIZE / 2, 0).ToBytes().A);
    }

    private static byte[] Pixels(PortraitCanvas canvas)
    {
        var texture = new Texture2D(SIZE, SIZE);
        canvas.CopyTo(texture, 0f);
        return texture.Pixels;
    }

    private static Func<Vector2, float> Paint(PortraitCanvas canvas, string name)
    {
        switch (name)
        {
            case "disc":
                return Fill(canvas, Shape.Circle(0.4f, 0.55f, 0.3f));
            case "thin oval":
                return Fill(canvas, Shape.Ellipse(0.5f, 0.5f, 0.06f, 0.42f));
            case "wide oval":
            case "zoomed oval":
                return Fill(canvas, Shape.Ellipse(0.5f, 0.45f, 0.45f, 0.12f));
            case "rounded box":
                return Fill(canvas, Shape.Box(0.1f, 0.2f, 0.85f, 0.7f, 0.12f));
            case "polygon":
                return Fill(canvas, Shape.Polygon(0.1f, 0.1f, 0.9f, 0.3f, 0.5f, 0.95f, 0.35f, 0.45f));
            case "arc":
                return Fill(canvas, Shape.Curve(0.5f, 0.5f, 0.35f, 200f, 340f, 0.05f));
            default:
                return Fill(canvas, Shape.Cut(Shape.Circle(0.5f, 0.5f, 0.4f), Shape.Ellipse(0.62f, 0.45f, 0.25f, 0.18f)));
        }
    }

    private static Func<Vector2, float> Fill<T>(PortraitCanvas canvas, T shape)
        where T : struct, IPortraitShape
    {
        // The canvas has not been cleared and the fill is opaque white, so the alpha read back is
        // the shape's cover alone.
        canvas.Fill(shape, Color.White);
        return p => shape.Inside(p);
    }
}
