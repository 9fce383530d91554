/*
 * Builds a scene in code and measures what one frame of it costs, with no window and nothing
 * drawn. Run assembles the sprites, mask and UI, attaching small components that change positions,
 * sorting orders and fill amounts from their OnFrame hooks. It then repeats one pair of calls,
 * Step and BuildDrawList, into a single reused DrawList. The first batch of frames is discarded,
 * so one-time costs such as JIT compilation stay out of the figures; the second is timed and its
 * allocations counted.
 */
using System.Diagnostics;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Bench;

/// <summary>
/// A small scene, 2,000 sprites and 50 UI elements all moving every frame (one sprite
/// carried up and down the sorting order, so the draw order is rebuilt every frame),
/// stepped and turned into a draw list at 60 frames a second: bytes allocated and time
/// per frame once warmed up (the goal is zero bytes).
/// </summary>
public static class AllocBench
{
    private const int SpriteCount = 2_000;
    private const int UiCount = 50;
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 600;

    private sealed class Drift : Component
    {
        public float Phase;
        protected override void OnFrame()
        {
            // Phase shifts each sprite in time: sprite 100 gets 1.0 and so moves one second ahead
            // of sprite 0.
            float t = (float)World!.Clock.Time + Phase;
            Placement.LocalPosition = new Vector3(MathF.Sin(t) * 4f, MathF.Cos(t * 0.7f) * 8f, 0);
            Placement.LocalEulerAngles = new Vector3(0, 0, t * 30f);
        }
    }

    /// <summary>Lifts its sprite above the rest and back every frame, so the order is rebuilt each frame.</summary>
    private sealed class Carry : Component
    {
        protected override void OnFrame()
        {
            var v = Owner.Get<SpriteVisual>()!;
            // Run attaches this only to sprite 0, whose order starts at 0 % 17 = 0, so it
            // alternates 100, 0, 100. The other sprites stay within 0 to 16, so 100 tops them all.
            v.SortingOrder = v.SortingOrder >= 100 ? v.SortingOrder - 100 : v.SortingOrder + 100;
        }
    }

    private sealed class Slide : Component
    {
        /// <summary>
        /// Rect and Image start as null and OnFrame uses them unchecked, so Run must assign both
        /// before the first Step.
        /// </summary>
        public UiRect Rect = null!;
        public UiImage Image = null!;
        public float Phase;
        protected override void OnFrame()
        {
            float t = (float)World!.Clock.Time + Phase;
            Rect.AnchoredPosition = new Vector2(MathF.Sin(t) * 300f, MathF.Cos(t) * 600f);
            // Maps the sine's -1..1 onto 0..1, so the fill runs from empty to full.
            Image.FillAmount = 0.5f + 0.5f * MathF.Sin(t);
        }
    }

    public static void Run()
    {
        var world = new World();
        world.SortingLayers.Define("Default", "Doll", "Story", "UI");
        var cam = new SceneObject("Camera");
        cam.Placement.LocalPosition = new Vector3(0, 0, -10);
        cam.Attach<ViewCamera>();

        var texture = new Texture("paper", 64, 64);
        var sprite = new Sprite(texture);
        var layers = world.SortingLayers.Names;
        for (int i = 0; i < SpriteCount; i++)
        {
            var o = new SceneObject($"sprite{i}");
            var v = o.Attach<SpriteVisual>();
            v.Sprite = sprite;
            // Three layers and 17 orders give 51 combinations, so about 39 sprites share each one
            // and the sort meets many ties.
            v.SortingLayer = layers[i % 3];
            v.SortingOrder = i % 17;
            v.MaskInteraction = i % 10 == 0 ? MaskMode.VisibleInside : MaskMode.None;
            o.Attach<Drift>().Phase = i * 0.01f;
            if (i == 0) o.Attach<Carry>();
        }
        var maskObject = new SceneObject("page mask");
        maskObject.Placement.LocalScale = new Vector3(40, 40, 1);
        maskObject.Attach<ClipMask>().Sprite = sprite;

        var canvas = new SceneObject("Canvas").Attach<UiCanvas>();
        canvas.SortingLayer = "UI";
        var group = new SceneObject("Group", canvas.Placement).Attach<UiGroup>();
        for (int i = 0; i < UiCount; i++)
        {
            var o = new SceneObject($"ui{i}", group.Placement);
            var rect = o.Attach<UiRect>();
            rect.SizeDelta = new Vector2(120, 60);
            var image = o.Attach<UiImage>();
            image.Sprite = sprite;
            image.Fill = i % 2 == 0 ? FillKind.Horizontal : FillKind.None;
            // Ten of the 50 elements get a text label, parented to the moving element.
            if (i % 5 == 0)
            {
                var label = new SceneObject($"label{i}", o.Placement);
                label.Attach<UiRect>().SizeDelta = new Vector2(120, 60);
                label.Attach<UiText>().Text = "Монеты 120";
            }
            var slide = o.Attach<Slide>();
            slide.Rect = rect;
            slide.Image = image;
            slide.Phase = i * 0.1f;
        }

        var list = new DrawList();
        for (int i = 0; i < WarmFrames; i++)
        {
            world.Step(1f / 60);
            world.BuildDrawList(list);
        }

        // Allocated before the loop, so the array itself is not counted.
        var times = new double[MeasuredFrames];
        long allocated = 0, worst = 0;
        var watch = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // Counts this thread's allocations only, and is read outside the stopwatch's span.
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            world.Step(1f / 60);
            world.BuildDrawList(list);
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            worst = Math.Max(worst, bytes);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"alloc: {SpriteCount} sprites + {UiCount} UI elements moving, {MeasuredFrames} frames, {list.Items.Count} items drawn in the last");
        // Indexes 300 and 570 of the sorted times. Multiplying before dividing matters: 95 / 100
        // alone is 0 in integers.
        Console.WriteLine($"  step + draw list median {times[MeasuredFrames / 2]:F3} ms, 95th percentile {times[MeasuredFrames * 95 / 100]:F3} ms");
        // The cast keeps fractions: 300 bytes over 600 frames prints 0.5, not 0.
        Console.WriteLine($"  allocated {allocated / (double)MeasuredFrames:F1} bytes per frame on average, {worst} at most");
    }
}
