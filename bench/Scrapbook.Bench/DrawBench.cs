using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Scrapbook.Desktop;
using Scrapbook.Engine;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Scrapbook.Bench;

/// <summary>
/// One 540x960 window, two cases. Sprites: 5,000 tinted 32x32-pixel sprites (50 moving
/// parents of 100 children each, random places and sorting orders): frame times of the
/// engine (step, draw list, desktop backend, swap) against raw Raylib-cs drawing the same
/// quads in the same order with the same motion. Game-like: the pieces of
/// <see cref="GameLikeScene"/> (several textures, masked sprites, filled bars, UI text)
/// through the desktop backend against raw Raylib-cs calls drawing them in the same order.
/// After a warm-up, each of several repeats times alternating blocks of frames of both sides
/// (so drift hits both alike) and gives one ratio of medians; the ratio reported is the
/// median of the repeats, with their range as its spread. Each case then reads back one frame
/// of each side drawn for the same moment and tells how far apart their pixels are: the
/// comparison is only fair while they match.
/// Run under a display: <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Scrapbook.Bench -- draw</c>.
/// </summary>
public static class DrawBench
{
    private const int WarmFrames = 200;
    private const int Repeats = 7;
    private const int Blocks = 4;
    private const int BlockFrames = 100;
    private const int FramesPerSide = Repeats * Blocks * BlockFrames;
    private const float Step = 1f / 60f;
    private const int Parents = DrawScene.Parents;
    private const int Children = DrawScene.Children;
    private const int TexturePixels = DrawScene.TexturePixels;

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
            using var font = FontMetrics.Load();
            using var textures = new TextureStore(new ArtCache(Path.Combine(Path.GetTempPath(), "scrapbook-bench-cache")));
            using var renderer = new DrawListRenderer(textures, font);
            Sprites(textures, renderer);
            GameLike(textures, renderer, font);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Sprites(TextureStore textures, DrawListRenderer renderer)
    {
        var scene = new DrawScene(CodeTextures.Disc("bench/disc", TexturePixels));
        var world = scene.World;
        var texture = scene.Texture;
        var homes = scene.Homes;
        var phases = scene.Phases;
        var list = new DrawList();
        var fit = ViewFit.For(540, 960);

        // The raw side draws in the engine's order, read from one built list.
        world.Step(Step);
        world.BuildDrawList(list);
        var raw = new RawQuad[list.Items.Count];
        for (int i = 0; i < raw.Length; i++)
        {
            var child = scene.ChildOf[list.Items[i].Origin!];
            var (r, g, b, a) = child.Tint.ToBytes();
            raw[i] = new RawQuad { Parent = child.Parent, Offset = child.Offset, Tint = new Color(r, g, b, a) };
        }
        var rawTexture = textures.Get(texture).Handle;
        var background = new Color(251, 243, 228, 255);

        var shots = new FrameShots();
        var engineParts = new FrameParts("step", "draw list", "backend", "swap");
        void EngineFrame()
        {
            engineParts.Start();
            world.Step(Step);
            engineParts.Lap(0);
            world.BuildDrawList(list);
            engineParts.Lap(1);
            Raylib.BeginDrawing();
            renderer.Draw(list, fit, 540, 960);
            engineParts.Lap(2);
            shots.Take(engine: true);
            Raylib.EndDrawing();
            textures.EndFrame();
            engineParts.Lap(3);
        }

        // The raw side keeps the clock the engine's world is at after the step that built the order.
        double rawTime = world.Clock.Time;
        var parentPos = new Vector2[Parents];
        var parentCos = new float[Parents];
        var parentSin = new float[Parents];
        var parentDeg = new float[Parents];
        var rawParts = new FrameParts("motion", "draw calls", "swap");
        void RawFrame()
        {
            rawParts.Start();
            rawTime += Step;
            for (int p = 0; p < Parents; p++)
            {
                var (pos, deg) = DrawScene.Motion(homes[p], phases[p], (float)rawTime);
                parentPos[p] = pos;
                parentDeg[p] = deg;
                parentCos[p] = MathF.Cos(deg * MathF.PI / 180f);
                parentSin[p] = MathF.Sin(deg * MathF.PI / 180f);
            }
            rawParts.Lap(0);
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
            rawParts.Lap(1);
            shots.Take(engine: false);
            Raylib.EndDrawing();
            rawParts.Lap(2);
        }

        var result = Compare(EngineFrame, RawFrame, () => { engineParts.Clear(); rawParts.Clear(); });
        string same = shots.Compare(EngineFrame, RawFrame);
        Console.WriteLine($"draw: {raw.Length} tinted {TexturePixels}x{TexturePixels} sprites ({Parents} moving parents x {Children}), 540x960 window, {FramesPerSide} frames per side");
        Console.WriteLine($"  engine: median {Median(result.Engine):F2} ms, p95 {Percentile(result.Engine, 0.95):F2} ms; {result.BytesPerFrame:F1} bytes allocated per frame");
        Console.WriteLine($"    median per part: {engineParts}");
        Console.WriteLine($"  raw Raylib-cs (same quads, order, motion): median {Median(result.Raw):F2} ms, p95 {Percentile(result.Raw, 0.95):F2} ms");
        Console.WriteLine($"    median per part: {rawParts}");
        Console.WriteLine($"  engine CPU before the swap over raw's: {engineParts.MedianBefore(3) - rawParts.MedianBefore(2):F3} ms per frame (medians of each part)");
        Console.WriteLine($"  same frame on both sides: {same}");
        result.PrintRatio("sprites");
    }

    /// <summary>Frame times of both sides, and each repeat's ratio of their medians.</summary>
    private sealed record Comparison(List<double> Engine, List<double> Raw, double BytesPerFrame, double[] Ratios)
    {
        public void PrintRatio(string name)
        {
            var sorted = Ratios.Order().ToArray();
            Console.WriteLine($"  ratio per repeat: {string.Join(" ", Ratios.Select(r => r.ToString("F3")))}");
            Console.WriteLine($"{name} engine/raw frame time ratio: {sorted[sorted.Length / 2]:F3} (median of {sorted.Length} repeats, range {sorted[0]:F3}-{sorted[^1]:F3})");
        }
    }

    /// <summary>
    /// Warms both sides up, then for each repeat times alternating blocks of frames of each;
    /// returns all frame times, the engine side's bytes allocated per frame and each repeat's ratio.
    /// </summary>
    private static Comparison Compare(Action engineFrame, Action rawFrame, Action afterWarmUp)
    {
        for (int i = 0; i < WarmFrames; i++) { engineFrame(); rawFrame(); }
        afterWarmUp();
        var engineTimes = new List<double>(FramesPerSide);
        var rawTimes = new List<double>(FramesPerSide);
        var ratios = new double[Repeats];
        var watch = new Stopwatch();
        long engineBytes = 0;
        for (int r = 0; r < Repeats; r++)
        {
            int from = engineTimes.Count;
            for (int b = 0; b < Blocks; b++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < BlockFrames; i++) { watch.Restart(); engineFrame(); engineTimes.Add(watch.Elapsed.TotalMilliseconds); }
                engineBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                for (int i = 0; i < BlockFrames; i++) { watch.Restart(); rawFrame(); rawTimes.Add(watch.Elapsed.TotalMilliseconds); }
            }
            ratios[r] = Median(engineTimes.GetRange(from, engineTimes.Count - from)) / Median(rawTimes.GetRange(from, rawTimes.Count - from));
        }
        return new Comparison(engineTimes, rawTimes, engineBytes / (double)engineTimes.Count, ratios);
    }

    private static void GameLike(TextureStore textures, DrawListRenderer renderer, FontMetrics font)
    {
        var scene = new GameLikeScene();
        var shots = new FrameShots();
        var list = new DrawList();
        var fit = ViewFit.For(GameLikeScene.Width, GameLikeScene.Height);
        double engineClock = 0, rawClock = 0;
        void EngineFrame()
        {
            engineClock += Step;
            scene.Build(list, (float)engineClock);
            Raylib.BeginDrawing();
            renderer.Draw(list, fit, GameLikeScene.Width, GameLikeScene.Height);
            shots.Take(engine: true);
            Raylib.EndDrawing();
            textures.EndFrame();
        }

        // The raw side draws the same textures, uploaded once the way a plain raylib game would.
        var handles = new Dictionary<Texture, Texture2D>();
        foreach (var p in scene.Pieces)
            if (p.Texture is { } t && !handles.ContainsKey(t)) handles[t] = Upload(t);
        var mask = new MaskShader();
        var maskHandle = Upload(scene.MaskTexture);
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Window pixels (GL, y up) to 0..1 across the mask quad.
        var fragToMask = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, GameLikeScene.Height)
            * Matrix3x2.CreateTranslation(-GameLikeScene.MaskCentre)
            * Matrix3x2.CreateScale(1 / GameLikeScene.MaskDiameter)
            * Matrix3x2.CreateTranslation(0.5f, 0.5f);
        var background = new Color(255, 255, 255, 255);
        void RawFrame()
        {
            rawClock += Step;
            float t = (float)rawClock;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            bool masked = false;
            foreach (var p in scene.Pieces)
            {
                var (at, fill) = GameLikeScene.Sway(p, t);
                if (p.Masked != masked)
                {
                    if (p.Masked)
                    {
                        Raylib.BeginShaderMode(mask.Shader);
                        mask.Set(maskHandle, fragToMask, new Vector4(0, 0, 1, 1), 0.5f, true, null);
                    }
                    else Raylib.EndShaderMode();
                    masked = p.Masked;
                }
                var (r, g, b, a) = p.Tint.ToBytes();
                var color = new Color(r, g, b, a);
                if (p.Text is { } text)
                {
                    // Raylib draws each glyph where the game's layout puts it (its advances, its
                    // line's height): raylib's own text call spaces glyphs by the drawn atlas's
                    // whole-pixel advances and sets the line higher, so it filled other pixels.
                    var drawFont = font.DrawFont(p.FontSize);
                    var pen = at + new Vector2(0, (font.LineHeight(p.FontSize) - p.FontSize) / 2);
                    foreach (char c in text)
                    {
                        if (c != ' ') Raylib.DrawTextCodepoint(drawFont, c, pen, p.FontSize, color);
                        pen.X += font.Advance(c, p.FontSize);
                    }
                    continue;
                }
                var handle = p.Texture is { } tex ? handles[tex] : white;
                var source = new Rectangle(0, 0, handle.Width, handle.Height);
                var dest = new Rectangle(at.X, at.Y, p.Size.X, p.Size.Y);
                if (p.Fill == FillKind.Horizontal)
                {
                    // From the right: the right part shows.
                    source = new Rectangle(source.Width * (1 - fill), 0, source.Width * fill, source.Height);
                    dest = new Rectangle(at.X + p.Size.X * (1 - fill), at.Y, p.Size.X * fill, p.Size.Y);
                }
                else if (p.Fill == FillKind.Vertical)
                {
                    // From the top: the top part shows.
                    source = new Rectangle(0, 0, source.Width, source.Height * fill);
                    dest = new Rectangle(at.X, at.Y, p.Size.X, p.Size.Y * fill);
                }
                Raylib.DrawTexturePro(handle, source, dest, Vector2.Zero, 0, color);
            }
            if (masked) Raylib.EndShaderMode();
            shots.Take(engine: false);
            Raylib.EndDrawing();
        }

        try
        {
            var result = Compare(EngineFrame, RawFrame, () => { });
            string same = shots.Compare(EngineFrame, RawFrame);
            Console.WriteLine($"draw: game-like frame, {scene.Pieces.Count} pieces over {handles.Count} textures (masked sprites, filled bars, UI text), 540x960 window, {FramesPerSide} frames per side");
            Console.WriteLine($"  engine (draw list + backend + swap): median {Median(result.Engine):F2} ms, p95 {Percentile(result.Engine, 0.95):F2} ms; {result.BytesPerFrame:F1} bytes allocated per frame; {renderer.LastScreens:F2} screens drawn");
            Console.WriteLine($"  raw Raylib-cs (same pieces, order, motion): median {Median(result.Raw):F2} ms, p95 {Percentile(result.Raw, 0.95):F2} ms");
            Console.WriteLine($"  same frame on both sides: {same}");
            result.PrintRatio("game-like");
        }
        finally
        {
            foreach (var h in handles.Values) Raylib.UnloadTexture(h);
            Raylib.UnloadTexture(maskHandle);
            mask.Dispose();
        }
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var handle = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(handle, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
            return handle;
        }
    }

    internal static double Median(List<double> times) => Percentile(times, 0.5);

    private static double Percentile(List<double> times, double p)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }
}
