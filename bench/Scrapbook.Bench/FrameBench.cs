using System.Diagnostics;
using Scrapbook.Engine;

namespace Scrapbook.Bench;

/// <summary>
/// The draw bench's scene without a window: how long the world's step and the draw list
/// build take on their own, frame by frame, so engine-side costs can be seen apart from
/// the backend and the GPU. Measured twice: back to back with warm caches, and with the
/// caches swept between frames, as drawing the previous frame does in the window.
/// <c>dotnet run -c Release --project bench/Scrapbook.Bench -- frame</c>.
/// </summary>
public static class FrameBench
{
    private const int WarmFrames = 300;
    private const int MeasuredFrames = 2000;
    private const float Step = 1f / 60f;

    public static void Run()
    {
        var scene = new DrawScene(new Texture("bench/disc", DrawScene.TexturePixels, DrawScene.TexturePixels));
        var world = scene.World;
        var list = new DrawList();
        for (int i = 0; i < WarmFrames; i++)
        {
            world.Step(Step);
            world.BuildDrawList(list);
        }

        var sweep = new byte[64 << 20]; // past the last-level cache
        Console.WriteLine($"frame: {list.Items.Count} sprites drawn ({DrawScene.Parents} moving parents x {DrawScene.Children}), {MeasuredFrames} frames per run, no window");
        Measure(world, list, "warm caches", null);
        Measure(world, list, "swept caches", sweep);
    }

    private static void Measure(World world, DrawList list, string label, byte[]? sweep)
    {
        var stepTimes = new double[MeasuredFrames];
        var buildTimes = new double[MeasuredFrames];
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            if (sweep is not null) Sweep(sweep, i);
            watch.Restart();
            world.Step(Step);
            stepTimes[i] = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            world.BuildDrawList(list);
            buildTimes[i] = watch.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(stepTimes);
        Array.Sort(buildTimes);
        Console.WriteLine($"  {label}: step median {stepTimes[MeasuredFrames / 2]:F3} ms (p95 {stepTimes[MeasuredFrames * 95 / 100]:F3}), " +
                          $"draw list median {buildTimes[MeasuredFrames / 2]:F3} ms (p95 {buildTimes[MeasuredFrames * 95 / 100]:F3}), " +
                          $"{bytes / (double)MeasuredFrames:F1} bytes allocated per frame");
    }

    /// <summary>Writes one byte per cache line of the buffer, so the scene's data is no longer cached.</summary>
    private static void Sweep(byte[] buffer, int frame)
    {
        for (int i = 0; i < buffer.Length; i += 64) buffer[i] = (byte)frame;
    }
}
