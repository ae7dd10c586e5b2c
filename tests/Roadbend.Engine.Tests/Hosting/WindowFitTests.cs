/*
 * Checks WindowFit.For against a table of screens, such as 3440 by 1440, where height is the
 * limit: 1440 * 0.9 = 1296, and 1296 * 16 / 9 = 2304.
 */
using Roadbend.Engine.Hosting;

namespace Roadbend.Engine.Tests.Hosting;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 1728, 972)]
    [InlineData(2560, 1440, 2304, 1296)]
    [InlineData(1280, 800, 1152, 648)]
    [InlineData(3440, 1440, 2304, 1296)]
    [InlineData(1080, 1920, 960, 540)]
    [InlineData(640, 480, 640, 360)]
    [InlineData(0, 0, 1280, 720)]
    public void The_window_is_16_by_9_and_fits_the_screen(int screenW, int screenH, int w, int h)
    {
        Assert.Equal((w, h), WindowFit.For(screenW, screenH));
        // Cross-multiplying in integers tests the ratio without rounding.
        Assert.Equal(16 * h, 9 * w);
    }
}
