namespace Scrapbook.Desktop;

/// <summary>The window size to open: what was asked for, but never larger than the screen (X refuses huge windows).</summary>
public static class WindowSize
{
    /// <summary>Largest side the window opens with before the screen's size is known (X refuses far larger ones).</summary>
    public const int FIRST_LIMIT = 4096;

    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        // A screen that reports no size tells us nothing to clamp to.
        if (screenWidth <= 0 || screenHeight <= 0) return (width, height);
        return (Math.Min(width, screenWidth), Math.Min(height, screenHeight));
    }
}
