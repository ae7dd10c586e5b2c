/*
 * Checks the lower edge of the sky's screen region against a brute-force scan of the view. Heights
 * are in clip space, from -1 at the bottom of the screen to 1 at the top, and null means that no
 * sky is visible.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Tests.Rendering;

public sealed class SkyRegionTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(8f, 0f, 0f)]
    [InlineData(-10f, 0f, 0f)]
    [InlineData(5f, 12f, 0f)]
    [InlineData(5f, -20f, 0f)]
    [InlineData(3f, 6f, 0.2f)]
    [InlineData(3f, 0f, -0.25f)]
    [InlineData(25f, 0f, 0.35f)]
    public void Every_pixel_that_shows_more_than_fog_lies_above_the_bottom_and_little_else(float pitch, float roll, float lift)
    {
        RenderView view = View(pitch, roll);
        float? bottom = SkyRegion.Bottom(view, lift);
        Assert.True(Matrix4x4.Invert(view.ViewProjection, out Matrix4x4 inverse));

        float threshold = lift + SkyRegion.HAZE_FLOOR;
        // The scan keeps the lowest sampled point whose elevation reaches the threshold. It covers
        // the whole width because with roll the horizon is tilted and the lowest sky lies towards
        // one side.
        float lowestSky = float.MaxValue;
        for (float x = -1f; x <= 1f; x += 0.05f)
        {
            for (float y = -1f; y <= 1f; y += 0.01f)
            {
                if (SkyRegion.Elevation(inverse, view.Position, x, y) >= threshold)
                {
                    lowestSky = MathF.Min(lowestSky, y);
                }
            }
        }

        if (lowestSky == float.MaxValue)
        {
            Assert.Null(bottom);
            return;
        }

        Assert.NotNull(bottom);
        // The edge may not lie above the lowest sky, which would cut some off. It may lie at most
        // 0.1 below, a twentieth of the screen's height.
        Assert.InRange(bottom!.Value, lowestSky - 0.1f, lowestSky);
    }

    [Theory]
    [InlineData(80f, null)]
    [InlineData(-60f, -1f)]
    public void Looking_at_the_ground_draws_no_sky_and_looking_up_draws_all_of_it(float pitch, float? expected)
    {
        Assert.Equal(expected, SkyRegion.Bottom(View(pitch, 0f), 0f));
    }

    /// <summary>
    /// Positive pitch turns the view towards the ground. The curvature is zero, so the scan and
    /// SkyRegion deal with a flat world.
    /// </summary>
    private static RenderView View(float pitchDown, float roll)
    {
        Quaternion rotation = MathUtil.FromEulerDegrees(pitchDown, 0f, roll);
        var position = new Vector3(0f, 2.5f, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        CurvatureFrame flat = CurvatureFrame.Create(position, forward, 0f, 0f, 0f);
        return new RenderView(position, rotation, 60f, 1380f / 480f, 0.3f, 600f, flat);
    }
}
