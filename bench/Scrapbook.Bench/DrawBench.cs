using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Scrapbook.Desktop;
using Scrapbook.Engine;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Scrapbook.Bench;

/// <summary>
/// One 540x960 window, 5,000 tinted 32x32-pixel sprites (50 moving parents of 100
/// children each, random places and sorting orders): frame times of the engine (step,
/// draw list, desktop backend, swap) against raw Raylib-cs drawing the same quads in the
/// same order with the same motion. Blocks of frames alternate so drift hits both sides.
/// Run under a display: <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Scrapbook.Bench -- draw</c>.
/// </summary>
public static class DrawBench
{
    private const int Parents = 50;
    private const int Children = 100;
    private const int WarmFrames = 60;
    private const int Blocks = 6;
    private const int BlockFrames = 100;
    private const float Step = 1f / 60f;
    private const int TexturePixels = 32;

    /// <summary>Swings its object on a small circle and turns it, every frame.</summary>
    private sealed class Swing : Component
    {
        public Vector2 Home;
        public float Phase;

        protected override void OnFrame()
        {
            float t = (float)World!.Clock.Time;
            var (pos, angle) = Motion(Home, Phase, t);
            Placement.LocalPosition = new Vector3(pos, 0);
            Placement.LocalEulerAngles = new Vector3(0, 0, angle);
        }
    }

    /// <summary>Where a parent is at time t: the one formula both sides use.</summary>
    private static (Vector2 Position, float Degrees) Motion(Vector2 home, float phase, float t) =>
        (home + new Vector2(MathF.Cos(t * 2 + phase), MathF.Sin(t * 2 + phase)) * 0.3f, 20f * MathF.Sin(t + phase));

    private struct RawQuad
    {
        public int Parent;
        public Vector2 Offset; // world units, in the parent's space
        public Color Tint;
    }

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Scrapbook draw bench");
        Raylib.SetTargetFPS(0);
        Rlgl.DisableBackfaceCulling();
        try
        {
            Measure();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure()
    {
        var rng = new Random(7);
        var world = new World();
        world.SetScreenSize(540, 960);
        var cam = new SceneObject("Camera");
        cam.Placement.LocalPosition = new Vector3(0, 0, -10);
        cam.Attach<ViewCamera>();

        // 540x960 at orthographic size 5 is 96 pixels per unit; a 32 px texture at 96 px
        // per unit is a third of a unit, so 32 pixels on screen.
        var texture = CodeTextures.Disc("bench/disc", TexturePixels);
        var sprite = new Sprite(texture, 96f);
        var homes = new Vector2[Parents];
        var phases = new float[Parents];
        var childOf = new Dictionary<SceneObject, RawQuad>();
        for (int p = 0; p < Parents; p++)
        {
            homes[p] = new Vector2(rng.NextSingle() * 2.4f - 1.2f, rng.NextSingle() * 7f - 3.5f);
            phases[p] = rng.NextSingle() * 6.28f;
            var parent = new SceneObject($"parent{p}");
            var swing = parent.Attach<Swing>();
            swing.Home = homes[p];
            swing.Phase = phases[p];
            for (int c = 0; c < Children; c++)
            {
                var child = new SceneObject($"child{p}.{c}", parent.Placement);
                var offset = new Vector2(rng.NextSingle() * 1.4f - 0.7f, rng.NextSingle() * 1.4f - 0.7f);
                child.Placement.LocalPosition = new Vector3(offset, 0);
                var v = child.Attach<SpriteVisual>();
                v.Sprite = sprite;
                var tint = new Rgba(0.5f + rng.NextSingle() * 0.5f, 0.5f + rng.NextSingle() * 0.5f, 0.5f + rng.NextSingle() * 0.5f);
                v.Color = tint;
                v.SortingOrder = rng.Next(-100, 100);
                var (r, g, b, a) = tint.ToBytes();
                childOf[child] = new RawQuad { Parent = p, Offset = offset, Tint = new Color(r, g, b, a) };
            }
        }

        using var font = FontMetrics.Load();
        using var textures = new TextureStore(new ArtCache(Path.Combine(Path.GetTempPath(), "scrapbook-bench-cache")));
        using var renderer = new DrawListRenderer(textures, font);
        var list = new DrawList();
        var fit = ViewFit.For(540, 960);

        // The raw side draws in the engine's order, read from one built list.
        world.Step(Step);
        world.BuildDrawList(list);
        var raw = new RawQuad[list.Items.Count];
        for (int i = 0; i < raw.Length; i++) raw[i] = childOf[list.Items[i].Origin!];
        var rawTexture = textures.Get(texture).Handle;
        var background = new Color(251, 243, 228, 255);

        var sceneWatch = new Stopwatch();
        var sceneTimes = new List<double>();
        void EngineFrame()
        {
            sceneWatch.Restart();
            world.Step(Step);
            world.BuildDrawList(list);
            sceneTimes.Add(sceneWatch.Elapsed.TotalMilliseconds);
            Raylib.BeginDrawing();
            renderer.Draw(list, fit, 540, 960);
            Raylib.EndDrawing();
        }

        double rawTime = 0;
        var parentPos = new Vector2[Parents];
        var parentCos = new float[Parents];
        var parentSin = new float[Parents];
        var parentDeg = new float[Parents];
        void RawFrame()
        {
            rawTime += Step;
            for (int p = 0; p < Parents; p++)
            {
                var (pos, deg) = Motion(homes[p], phases[p], (float)rawTime);
                parentPos[p] = pos;
                parentDeg[p] = deg;
                parentCos[p] = MathF.Cos(deg * MathF.PI / 180f);
                parentSin[p] = MathF.Sin(deg * MathF.PI / 180f);
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            var source = new Rectangle(0, 0, TexturePixels, TexturePixels);
            var origin = new Vector2(16, 16);
            for (int i = 0; i < raw.Length; i++)
            {
                ref var q = ref raw[i];
                float c = parentCos[q.Parent], s = parentSin[q.Parent];
                var world = parentPos[q.Parent] + new Vector2(q.Offset.X * c - q.Offset.Y * s, q.Offset.X * s + q.Offset.Y * c);
                var dest = new Rectangle(270 + world.X * 96f, 480 - world.Y * 96f, 32, 32);
                Raylib.DrawTexturePro(rawTexture, source, dest, origin, -parentDeg[q.Parent], q.Tint);
            }
            Raylib.EndDrawing();
        }

        for (int i = 0; i < WarmFrames; i++) { EngineFrame(); RawFrame(); }
        sceneTimes.Clear();

        var engineTimes = new List<double>();
        var rawTimes = new List<double>();
        var watch = new Stopwatch();
        for (int b = 0; b < Blocks; b++)
        {
            for (int i = 0; i < BlockFrames; i++) { watch.Restart(); EngineFrame(); engineTimes.Add(watch.Elapsed.TotalMilliseconds); }
            for (int i = 0; i < BlockFrames; i++) { watch.Restart(); RawFrame(); rawTimes.Add(watch.Elapsed.TotalMilliseconds); }
        }

        double engine = Median(engineTimes), rawMedian = Median(rawTimes);
        Console.WriteLine($"draw: {raw.Length} tinted {TexturePixels}x{TexturePixels} sprites ({Parents} moving parents x {Children}), 540x960 window, {Blocks * BlockFrames} frames per side");
        Console.WriteLine($"  engine (step + draw list + backend + swap): median {engine:F2} ms, p95 {Percentile(engineTimes, 0.95):F2} ms");
        Console.WriteLine($"    of which step + draw list: median {Median(sceneTimes):F2} ms");
        Console.WriteLine($"  raw Raylib-cs (same quads, order, motion):  median {rawMedian:F2} ms, p95 {Percentile(rawTimes, 0.95):F2} ms");
        Console.WriteLine($"engine/raw frame time ratio: {engine / rawMedian:F3}");
    }

    private static double Median(List<double> times) => Percentile(times, 0.5);

    private static double Percentile(List<double> times, double p)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }
}
