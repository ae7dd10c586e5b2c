/*
 * Checks the bending of points and boxes that lie ahead of a camera. A CurvatureFrame holds the
 * camera's place, its direction and the bend settings, and WorldCurvature.Apply shifts a point
 * sideways and vertically by the square of its distance beyond the start of the bend. The calls
 * depend on their arguments alone, so no runtime or host is set up.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Tests.Rendering;

public sealed class WorldCurvatureTests
{
    /// <summary>
    /// The camera stands at z = -5 and the bend starts 20 ahead, so points up to z = 15 stay put.
    /// </summary>
    private static readonly CurvatureFrame _frame =
        CurvatureFrame.Create(new Vector3(0f, 2f, -5f), Vector3.UnitZ, distance: 20f, bend: 1.5f, slope: -0.4f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(19.99f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(30f, 10f)]
    [InlineData(220f, 200f)]
    public void Points_move_by_the_square_of_their_distance_beyond_the_bend(float ahead, float excess)
    {
        var p = new Vector3(1f, 0.5f, -5f + ahead);
        Vector3 bent = WorldCurvature.Apply(p, _frame);

        // For 30 ahead the excess is 30 - 20 = 10 and its square 100; x then moves by 1.5 *
        // BEND_SCALE * 100, and the negative slope lowers y.
        float e2 = excess * excess;
        Assert.Equal(1f + (1.5f * WorldCurvature.BEND_SCALE * e2), bent.X, 4);
        Assert.Equal(0.5f - (0.4f * WorldCurvature.SLOPE_SCALE * e2), bent.Y, 4);
        Assert.Equal(p.Z, bent.Z, 4);
    }

    [Fact]
    public void Points_behind_the_camera_and_a_flat_world_stay_put()
    {
        Assert.Equal(new Vector3(3f, 1f, -50f), WorldCurvature.Apply(new Vector3(3f, 1f, -50f), _frame));
        CurvatureFrame flat = _frame with { Bend = 0f, Slope = 0f };
        Assert.Equal(new Vector3(3f, 1f, 400f), WorldCurvature.Apply(new Vector3(3f, 1f, 400f), flat));
    }

    [Fact]
    public void A_positive_bend_goes_to_the_camera_right_whichever_way_it_looks()
    {
        // Looking along −x, the camera's right is +z.
        CurvatureFrame f = CurvatureFrame.Create(Vector3.Zero, -Vector3.UnitX, 0f, 1f, 0f);
        // The bend starts at distance 0 here, so the whole 100 ahead counts.
        Vector3 bent = WorldCurvature.Apply(new Vector3(-100f, 0f, 0f), f);
        Assert.True(bent.Z > 5f, $"bent to {bent}");
        Assert.Equal(-100f, bent.X, 3);
    }

    [Fact]
    public void A_bent_box_holds_every_bent_corner()
    {
        var box = new Bounds(new Vector3(4f, 3f, 120f), new Vector3(6f, 3f, 40f));
        Bounds bent = WorldCurvature.Apply(box, _frame);
        // The three bits of i pick minimum or maximum on x, y and z; i = 5 gives maximum x,
        // minimum y, maximum z.
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            Vector3 c = WorldCurvature.Apply(corner, _frame);
            // A corner may lie up to 0.001 outside the box, to allow for float rounding.
            Assert.True(bent.Contains(c) || Vector3.Distance(Vector3.Clamp(c, bent.Min, bent.Max), c) < 1e-3f, $"corner {c} outside {bent.Min}..{bent.Max}");
        }
    }
}
