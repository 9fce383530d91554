/*
 * Measures the time and the allocations of World.Step under a constant load of endless tweens. Run
 * fills one world with 5,000 lone moves and 1,000 timelines of five tweens, steps it unmeasured to
 * warm up, then records 600 single steps and prints the figures.
 */
using System.Diagnostics;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Bench;

/// <summary>
/// 10,000 running tweens stepped at 60 frames a second, half of them alone (endless
/// local moves) and half inside endless timelines of five: time per frame and bytes
/// allocated per frame once warmed up.
/// </summary>
public static class TweenBench
{
    private const int TweenCount = 10_000;
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 600;

    public static void Run()
    {
        var world = new World();
        for (int i = 0; i < TweenCount / 2; i++)
        {
            var p = new SceneObject($"item{i}").Placement;
            // Durations run from 0.5 s (i % 7 = 0) to 2 s (i % 7 = 6), so the loops do not all
            // turn over on the same frame.
            p.LocalMoveTo(new Vector3(i % 100, i / 100, 0), 0.5f + (i % 7) * 0.25f)
                .Ease((Ease)(i % 9))
                .Loop(-1, i % 2 == 0 ? LoopMode.Yoyo : LoopMode.Restart);
        }
        for (int i = 0; i < TweenCount / 10; i++)
        {
            var p = new SceneObject($"doll{i}").Placement;
            new Timeline(p)
                .Append(p.RotateTo(3f, 0.25f))
                .Append(p.RotateTo(-3f, 0.25f))
                .Append(p.RotateTo(0f, 0.125f))
                .Join(p.ScaleTo(1.2f, 0.5f))
                .Append(p.MoveTo(new Vector3(i, 0, 0), 0.5f))
                .Loop(-1, i % 2 == 0 ? LoopMode.Yoyo : LoopMode.Restart);
        }
        // Two seconds of game time go unmeasured, to keep first-call costs such as JIT compilation
        // out of the figures.
        for (int i = 0; i < WarmFrames; i++) world.Step(1f / 60);

        var times = new double[MeasuredFrames];
        long allocated = 0;
        long worstFrame = 0;
        var watch = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // This counter covers the current thread only; allocations that a step caused on
            // another thread would not show.
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            world.Step(1f / 60);
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            worstFrame = Math.Max(worstFrame, bytes);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"tweens: {TweenCount} running, {MeasuredFrames} frames");
        // The times are sorted ascending, so index 300 of 600 serves as the median and index 570
        // as the 95th percentile.
        Console.WriteLine($"  frame time median {times[MeasuredFrames / 2]:F3} ms, 95th percentile {times[MeasuredFrames * 95 / 100]:F3} ms");
        Console.WriteLine($"  allocated {allocated / (double)MeasuredFrames:F1} bytes per frame on average, {worstFrame} at most");
    }
}
