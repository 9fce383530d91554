using System.Numerics;

namespace Scrapbook.Desktop;

/// <summary>
/// The 9:16 game view inside a window of any shape: as large as fits, centred, with
/// bars beside it (wide window) or above and below it (tall window). Everything is in
/// window pixels.
/// </summary>
public readonly record struct ViewFit(int X, int Y, int Width, int Height)
{
    public const int AspectW = 9;
    public const int AspectH = 16;

    public static ViewFit For(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new ViewFit(0, 0, 1, 1);
        // Compare in integers so an exact 9:16 window has no bars at all.
        if ((long)windowWidth * AspectH > (long)windowHeight * AspectW)
        {
            int w = Math.Max(1, (int)Math.Round(windowHeight * (double)AspectW / AspectH));
            return new ViewFit((windowWidth - w) / 2, 0, w, windowHeight);
        }
        int h = Math.Max(1, (int)Math.Round(windowWidth * (double)AspectH / AspectW));
        return new ViewFit(0, (windowHeight - h) / 2, windowWidth, h);
    }

    /// <summary>Scale of the view against the 1080x1920 reference screen the art is made for.</summary>
    public float ArtScale => Height / 1920f;

    /// <summary>A window point in game-view pixels (points in the bars fall outside 0..size).</summary>
    public Vector2 ToView(Vector2 window) => new(window.X - X, window.Y - Y);
}
