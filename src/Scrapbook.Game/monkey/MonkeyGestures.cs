using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Random gestures as pointer samples, frame by frame: taps, quick taps (press and release
/// in one frame), drags, long presses and bursts of taps. Each frame of a gesture is a list
/// of samples to queue in that frame.
/// </summary>
internal static class MonkeyGestures
{
    public static List<PointerSample[]> Make(Random random, Func<Vector2> target, Vector2 screen)
    {
        var frames = new List<PointerSample[]>();
        switch (random.Next(100))
        {
            case < 35: Tap(frames, target(), hold: random.Next(1, 4)); break;
            case < 45: QuickTap(frames, target()); break;
            case < 75: Drag(frames, target(), random.Next(3) == 0 ? Anywhere(random, screen) : target(), random.Next(4, 40)); break;
            case < 85: Drag(frames, target(), SideWays(random, screen), random.Next(6, 16)); break;
            case < 93: Tap(frames, target(), hold: random.Next(45, 150)); break;
            default:
                for (int i = random.Next(3, 8); i > 0; i--)
                {
                    if (random.Next(2) == 0) QuickTap(frames, target());
                    else Tap(frames, target(), hold: 1);
                }
                break;
        }
        // A pause between gestures, as a player's finger leaves the glass.
        for (int i = random.Next(0, 30); i > 0; i--) frames.Add([]);
        return frames;
    }

    public static Vector2 Anywhere(Random random, Vector2 screen) =>
        new((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);

    private static Vector2 SideWays(Random random, Vector2 screen) =>
        new(random.Next(2) == 0 ? screen.X * 0.1f : screen.X * 0.9f, (float)(0.3 + 0.5 * random.NextDouble()) * screen.Y);

    private static void Tap(List<PointerSample[]> frames, Vector2 at, int hold)
    {
        frames.Add([new PointerSample(PointerAction.Down, at)]);
        for (int i = 1; i < hold; i++) frames.Add([]);
        frames.Add([new PointerSample(PointerAction.Up, at)]);
    }

    private static void QuickTap(List<PointerSample[]> frames, Vector2 at) =>
        frames.Add([new PointerSample(PointerAction.Down, at), new PointerSample(PointerAction.Up, at)]);

    private static void Drag(List<PointerSample[]> frames, Vector2 from, Vector2 to, int steps)
    {
        frames.Add([new PointerSample(PointerAction.Down, from)]);
        for (int i = 1; i <= steps; i++) frames.Add([new PointerSample(PointerAction.Move, Vector2.Lerp(from, to, (float)i / steps))]);
        frames.Add([new PointerSample(PointerAction.Up, to)]);
    }
}
