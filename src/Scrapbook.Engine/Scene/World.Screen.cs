namespace Scrapbook.Engine;

public sealed partial class World
{
    /// <summary>Size of the game view in screen pixels, set by the host (portrait 9:16 in the window).</summary>
    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>Raised after the host changed the game view size.</summary>
    public event Action? ScreenResized;

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "screen size must be positive");
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        ScreenResized?.Invoke();
    }
}
