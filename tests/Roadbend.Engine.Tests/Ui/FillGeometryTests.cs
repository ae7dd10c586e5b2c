/*
 * Checks the shapes of partly filled images in a unit box whose y axis points up. Radial360 writes
 * a triangle fan into a buffer supplied by the caller and returns the point count, while Linear
 * returns a rectangle.
 */
using System.Numerics;
using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Tests.Ui;

public sealed class FillGeometryTests
{
    [Theory]
    [InlineData(0f, 0, true, 0f)]
    [InlineData(0.125f, 0, true, 0.125f)]
    [InlineData(0.25f, 0, true, 0.25f)]
    [InlineData(0.5f, 1, false, 0.5f)]
    [InlineData(0.875f, 2, true, 0.875f)]
    [InlineData(1f, 3, false, 1f)]
    [InlineData(3f, 0, true, 1f)]
    public void A_radial_fan_covers_its_share_of_the_box_at_each_eighth(float amount, int origin, bool clockwise, float area)
    {
        Span<Vector2> p = stackalloc Vector2[FillGeometry.MAX_RADIAL_POINTS];
        int n = FillGeometry.Radial360(amount, origin, clockwise, p);
        float sum = 0f;
        // Sums the fan's triangles around p[0]. Fewer than three points give an area of 0, which
        // covers an amount of 0; an amount of 3 must count as 1.
        for (int i = 1; i + 1 < n; i++)
        {
            Vector2 a = p[i] - p[0];
            Vector2 b = p[i + 1] - p[0];
            // The absolute value makes the area independent of the turning direction.
            sum += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
        }

        Assert.Equal(area, sum, 4);
    }

    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 1f, 0f)]
    public void A_bottom_origin_fill_starts_at_the_bottom_and_turns_the_chosen_way(bool clockwise, float cornerX, float cornerY)
    {
        Span<Vector2> p = stackalloc Vector2[FillGeometry.MAX_RADIAL_POINTS];
        int n = FillGeometry.Radial360(0.125f, 0, clockwise, p);
        // One eighth runs from the bottom middle to a corner, so centre, start and end are enough.
        Assert.Equal(3, n);
        Assert.True(Vector2.Distance(new Vector2(0.5f, 0f), p[1]) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(cornerX, cornerY), p[2]) < 1e-4f, $"ended at {p[2]}");
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 0.7f, 1f, 0.3f)]
    public void A_bar_fill_grows_from_its_origin_edge(FillMethod method, int origin, float x, float y, float w, float h)
    {
        // From origin 1 the bar ends at the far edge, so it starts at 1 - 0.3 = 0.7.
        UiRect r = FillGeometry.Linear(method, origin, 0.3f);
        Assert.Equal(x, r.x, 4);
        Assert.Equal(y, r.y, 4);
        Assert.Equal(w, r.width, 4);
        Assert.Equal(h, r.height, 4);
    }
}
