using System.Diagnostics;
using Scrapbook.Engine;

namespace Scrapbook.Bench;

/// <summary>
/// The draw bench's scene without a window: how long the world's step and the draw list
/// build take on their own, frame by frame, so engine-side costs can be seen apart from
/// the backend and the GPU. <c>dotnet run -c Release --project bench/Scrapbook.Bench -- frame</c>.
/// </summary>
public static class FrameBench
{
    private const int WarmFrames = 300;
    private const int MeasuredFrames = 3000;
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

        var stepTimes = new double[MeasuredFrames];
        var buildTimes = new double[MeasuredFrames];
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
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
        Console.WriteLine($"frame: {list.Items.Count} sprites drawn ({DrawScene.Parents} moving parents x {DrawScene.Children}), {MeasuredFrames} frames, no window");
        Console.WriteLine($"  step       median {stepTimes[MeasuredFrames / 2]:F3} ms, p95 {stepTimes[MeasuredFrames * 95 / 100]:F3} ms");
        Console.WriteLine($"  draw list  median {buildTimes[MeasuredFrames / 2]:F3} ms, p95 {buildTimes[MeasuredFrames * 95 / 100]:F3} ms");
        Console.WriteLine($"  {bytes / (double)MeasuredFrames:F1} bytes allocated per frame");
    }
}
