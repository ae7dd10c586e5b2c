namespace Roadbend.Engine.Hosting;

/// <summary>The window a desktop run opens with when no size was asked for: 16:9, fitting the screen with room around it.</summary>
public static class WindowFit
{
    /// <summary>Share of the screen's width and height the window may take (the rest is for the desktop's bars).</summary>
    public const float SCREEN_SHARE = 0.9f;

    /// <summary>The smallest window offered, whatever the screen.</summary>
    public const int MIN_WIDTH = 640;

    public const int MIN_HEIGHT = 360;

    /// <summary>
    /// The largest 16:9 size, in steps of 16 × 9 pixels, within <see cref="SCREEN_SHARE"/> of the screen (1920 × 1080
    /// gives 1728 × 972, 2560 × 1440 gives 2304 × 1296, 1280 × 800 gives 1152 × 648). An unknown screen (0) gives 1280 × 720.
    /// </summary>
    public static (int Width, int Height) For(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (1280, 720);
        }

        int steps = (int)MathF.Min(screenWidth * SCREEN_SHARE / 16f, screenHeight * SCREEN_SHARE / 9f);
        int width = Math.Max(MIN_WIDTH, steps * 16);
        return (width, width / 16 * 9);
    }
}
