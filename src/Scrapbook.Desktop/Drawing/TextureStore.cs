using System.Diagnostics;
using Raylib_cs;
using Scrapbook.Engine;
using EngineTexture = Scrapbook.Engine.Texture;

namespace Scrapbook.Desktop;

/// <summary>
/// GPU copies of the game's textures. Art files load on worker threads (SVG rasterised at the
/// view's scale through the disk cache, and again when the window has been resized a lot; other
/// files as they are) and upload a bounded amount per frame; art the game names ahead loads
/// before it is drawn, and art not ready yet is not drawn. Code-made pixels upload at once and
/// again on change. Textures no frame has named lately are let go once more is held than the
/// budget allows, and load again if they are named again.
/// </summary>
internal sealed unsafe class TextureStore : IDisposable
{
    /// <summary>Rasterise again once the scale is off by more than this factor.</summary>
    private const float RescaleFactor = 1.25f;

    /// <summary>
    /// Pixels uploaded per frame at a 1920-pixel-high view, scaled with the view's area and never
    /// below 4 MB: about one full-screen picture with its smaller copies, which software GL takes
    /// a few milliseconds to store (making those copies on the GPU instead took 30-80 ms).
    /// </summary>
    public const long UploadBytesAtReference = 12L << 20;

    private readonly Dictionary<EngineTexture, GpuTexture> _byTexture = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, GpuTexture> _byKey = new();
    private readonly ArtCache _cache;
    private readonly ArtLoader _loader;
    private readonly TextureBudget<string> _budget = new(MinBudgetBytes);
    private long _frame;
    private int _draws;
    private bool _waitOnce;
    private bool _uploadedThisFrame;
    private EngineTexture? _lastTexture;
    private GpuTexture? _lastEntry;

    public TextureStore(ArtCache cache)
    {
        _cache = cache;
        _loader = new ArtLoader(request => ArtDecoder.Decode(request, cache), ArtLoader.WorkersFor(Environment.ProcessorCount));
    }

    /// <summary>View height / 1920: how many window pixels one reference pixel covers.</summary>
    public float Scale { get; set; } = 0.5f;

    /// <summary>Textures made or remade on the GPU since the count was last taken.</summary>
    public int Loads { get; set; }

    /// <summary>Milliseconds frames waited for art to come from the workers since the count was last taken.</summary>
    public double WaitedMs { get; set; }

    /// <summary>While true, art a draw needs (or needs at another size) loads before the draw goes on, as for a picture saved to a file.</summary>
    public bool LoadInFrame { get; set; }

    /// <summary>GPU bytes the art may hold at the reference size (a 1920-pixel-high view); smaller views hold less.</summary>
    public const long BudgetBytesAtReference = 96L << 20;
    public const long MinBudgetBytes = 32L << 20;

    /// <summary>GPU bytes and textures held now: the art, and the renderer's own targets.</summary>
    public long HeldBytes => _budget.HeldBytes + _targetBytes;
    public int HeldCount => _budget.Count + _targets;

    private long _targetBytes;
    private int _targets;

    /// <summary>
    /// A render target the renderer made (a still picture): the screen shows it, so it is not let
    /// go here, but while it is held the art leaves it that much of the budget.
    /// </summary>
    public void TargetMade(Texture2D target)
    {
        _targetBytes += Bytes(target);
        _targets++;
    }

    public void TargetFreed(Texture2D target)
    {
        _targetBytes -= Bytes(target);
        _targets--;
        NativeHeap.TrimSoon();
    }

    /// <summary>How long a frame may wait for art it is about to draw for the first time.</summary>
    public static readonly TimeSpan WaitForArt = TimeSpan.FromMilliseconds(6);

    /// <summary>
    /// Art with more pixels than this (in bytes) is not waited for but by a first draw: a worker
    /// takes longer than <see cref="WaitForArt"/> to decode it (a backdrop of 2 MB or more at
    /// 1080x1920 never came within the wait), so the wait only made the frame slower.
    /// </summary>
    public const long MaxWaitedBytes = 2L << 20;

    /// <summary>The window's first draw waits this long for its art: there is nothing to show before it.</summary>
    public static readonly TimeSpan FirstDrawWait = TimeSpan.FromSeconds(5);

    /// <summary>The next draw waits for all the art it shows, as the window's first does: the first frame of a screen that has nothing before it.</summary>
    public void WaitForAllArtOnce() => _waitOnce = true;

    /// <summary>
    /// Asks for art before any frame draws it, from any thread (the game's build names what its
    /// first frame shows while the window opens); <paramref name="soon"/> puts it before art
    /// merely wanted ahead. Its pixels wait with the loader until a frame draws it.
    /// </summary>
    public void Foresee(EngineTexture? texture, bool soon)
    {
        if (texture?.SourceFile is null) return;
        _loader.Want(RequestFor(texture), soon);
    }

    /// <summary>
    /// Before a frame draws its list: every art file it draws or clips with that is not on the GPU yet
    /// is asked for at once (so the workers share them), then the frame waits a little for them, so a
    /// screen's first frame shows its art whenever the art comes quickly; what has not come by then
    /// is drawn from the next frame that has it.
    /// </summary>
    public void Prepare(DrawList list)
    {
        if (!_uploadedThisFrame) UploadReady();
        HashSet<string>? missing = null;
        bool waitForAll = _draws == 0 || _waitOnce;
        void Check(EngineTexture? texture, bool shows)
        {
            if (texture?.SourceFile is null) return;
            var entry = EntryFor(texture);
            // Art the list names is in use even when the frame does not draw it: a still picture
            // stands in for it, or something opaque hides it for now. Let go, it would be loaded
            // again as soon as the picture is made again or the cover moves.
            Keep(texture, entry);
            if (entry.Version == -1 || (LoadInFrame && entry.Loading)) Request(texture, entry, now: true);
            else if (entry.Loading && !entry.Usable) _loader.Want(RequestFor(texture), now: true);
            // Waited for once: the frames after draw without it until it comes.
            if (shows && entry.Loading && !entry.Usable && (waitForAll || (!entry.WaitedFor && ComesInTime(texture))))
                (missing ??= new HashSet<string>(StringComparer.Ordinal)).Add(texture.Key);
        }
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Items);
        // Art under a picture that hides the whole view (the loading screen over the screen
        // getting ready beneath it) is asked for, but no frame waits for it.
        int cover = LoadInFrame ? -1 : TopCover(items, list);
        for (int i = 0; i < items.Length; i++) Check(items[i].Texture, i >= cover);
        foreach (var mask in list.Masks) Check(mask.Texture, shows: true);
        var wait = waitForAll ? FirstDrawWait : WaitForArt;
        _waitOnce = false;
        _draws++;
        if (missing is null) return;
        long start = Stopwatch.GetTimestamp();
        long end = start + (long)(wait.TotalSeconds * Stopwatch.Frequency);
        while (missing.Count > 0)
        {
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), end);
            if (left <= TimeSpan.Zero) break;
            foreach (var art in _loader.TakeAnyOf(missing, left))
            {
                missing.Remove(art.Request.Key);
                Arrived(art);
            }
        }
        // A big picture takes a worker longer than a frame: waiting again every frame until it came
        // made a screen's first few frames each as slow as the wait.
        foreach (string key in missing)
            if (_byKey.TryGetValue(key, out var late)) late.WaitedFor = true;
        WaitedMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static readonly RectF Whole = new(0, 0, 1, 1);

    /// <summary>The last item that hides the whole view: an opaque picture over all of it, shown whole; -1 when none does.</summary>
    private int TopCover(ReadOnlySpan<DrawItem> items, DrawList list)
    {
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (item.Kind != DrawKind.Quad || item.Texture is not { } texture || item.Tint.A < 1f || !QuadGeometry.Upright(item.Rotation)
                || item.Fill != FillKind.None || (item.Mask >= 0 && item.MaskMode != MaskMode.None)) continue;
            if (item.Source.Width != 0 && (item.Source.X != 0 || item.Source.Y != 0 || item.Source.Width != texture.Width || item.Source.Height != texture.Height)) continue;
            float left = item.Position.X - item.Pivot.X * item.Size.X, top = item.Position.Y - item.Pivot.Y * item.Size.Y;
            if (item.Size.X <= 0 || item.Size.Y <= 0 || left > 0 || top > 0 || left + item.Size.X < list.Width || top + item.Size.Y < list.Height) continue;
            if (!_byKey.TryGetValue(texture.Key, out var entry) || !entry.Usable) continue;
            foreach (var r in entry.Opaque)
                if (r.Contains(Whole)) return i;
        }
        return -1;
    }

    public GpuTexture Get(EngineTexture texture)
    {
        if (!_uploadedThisFrame) UploadReady();
        GpuTexture entry;
        if (ReferenceEquals(texture, _lastTexture)) entry = _lastEntry!;
        else
        {
            entry = EntryFor(texture);
            _lastTexture = texture;
            _lastEntry = entry;
        }

        if (texture.SourceFile is null)
        {
            if (entry.Version != texture.Version) UploadPixels(texture, entry);
        }
        else if (entry.Version == -1 || entry.Loading || (IsSvg(texture) && NeedsRescale(entry.Scale)))
            Request(texture, entry, now: true);
        Keep(texture, entry);
        return entry;
    }

    /// <summary>Counts the texture as used this frame, so the budget lets go of others first.</summary>
    private void Keep(EngineTexture texture, GpuTexture entry)
    {
        if (entry.DrawnInFrame == _frame || !entry.Usable) return;
        entry.DrawnInFrame = _frame;
        _budget.Touch(texture.Key, Bytes(entry.Handle));
    }

    /// <summary>Whether this art has pixels on the GPU to draw now.</summary>
    public bool Shows(EngineTexture texture) => _byTexture.TryGetValue(texture, out var entry) && entry.Usable;

    private GpuTexture EntryFor(EngineTexture texture)
    {
        if (_byTexture.TryGetValue(texture, out var entry)) return entry;
        if (!_byKey.TryGetValue(texture.Key, out entry))
        {
            entry = new GpuTexture { Version = -1 };
            _byKey[texture.Key] = entry;
        }
        _byTexture[texture] = entry;
        return entry;
    }

    /// <summary>Starts loading art not drawn yet; nothing happens for art loaded or on its way.</summary>
    public void LoadAhead(EngineTexture texture)
    {
        if (texture.SourceFile is null) return;
        var entry = EntryFor(texture);
        if (entry.Version == -1) Request(texture, entry, now: false);
    }

    /// <summary>
    /// Ends a drawn frame: art the frame thread's world named ahead starts loading (unless another
    /// thread has the world, <paramref name="worldOnThisThread"/> false); over budget, the textures
    /// drawn least lately are let go.
    /// </summary>
    public void EndFrame(bool worldOnThisThread = true)
    {
        if (worldOnThisThread && Scrapbook.Engine.World.CurrentOrNull is { } world && world.Assets.Ahead.Any)
            foreach (var texture in world.Assets.Ahead.Take()) LoadAhead(texture);
        _budget.MaxBytes = Math.Max(0, Math.Max(MinBudgetBytes, (long)(BudgetBytesAtReference * Scale * Scale)) - _targetBytes);
        var evicted = _budget.EndFrame();
        // The renderer kept the pixels in the C heap; what is freed there goes back to the system.
        if (evicted.Count > 0) NativeHeap.TrimSoon();
        foreach (string key in evicted)
        {
            if (!_byKey.Remove(key, out var entry)) continue;
            _loader.Forget(key);
            if (entry.Usable) Raylib.UnloadTexture(entry.Handle);
            entry.Usable = false;
            foreach (var (texture, held) in _byTexture)
                if (ReferenceEquals(held, entry)) _byTexture.Remove(texture);
        }
        _lastTexture = null;
        _lastEntry = null;
        _uploadedThisFrame = false;
        _frame++;
    }

    /// <summary>Whether a worker can make the art within a frame's wait: its pixels are no more than <see cref="MaxWaitedBytes"/>.</summary>
    private bool ComesInTime(EngineTexture texture)
    {
        float scale = IsSvg(texture) ? Scale : 1;
        return MathF.Round(texture.Width * scale) * MathF.Round(texture.Height * scale) * 4 <= MaxWaitedBytes;
    }

    private ArtRequest RequestFor(EngineTexture texture)
    {
        float scale = IsSvg(texture) ? Scale : 1;
        int w = Math.Max(1, (int)MathF.Round(texture.Width * scale));
        int h = Math.Max(1, (int)MathF.Round(texture.Height * scale));
        return new ArtRequest(texture.Key, texture.SourceFile!, w, h, Scale) { Texture = texture };
    }

    private void Request(EngineTexture texture, GpuTexture entry, bool now)
    {
        var request = RequestFor(texture);
        // A failed file keeps its version and is not asked for again (its error was logged once).
        if (entry.Version == -1) entry.Version = 0;
        if (now && LoadInFrame)
        {
            _loader.Forget(texture.Key);
            entry.Loading = false;
            Apply(entry, ArtDecoder.Decode(request, _cache));
            return;
        }
        entry.Loading = true;
        // Loaded art that only needs another size stays on show until its new pixels come.
        entry.Scale = Scale;
        _loader.Want(request, now);
    }

    /// <summary>
    /// Uploads finished art, a bounded amount a frame, when the frame first draws (so the frame's
    /// own time shows the cost); results for textures let go meanwhile are dropped.
    /// </summary>
    private void UploadReady()
    {
        _uploadedThisFrame = true;
        // Most frames nothing has come: asked first, so such a frame makes no list to hand it over in.
        if (_loader.ReadyCount == 0) return;
        long allowance = Math.Max(4L << 20, (long)(UploadBytesAtReference * Scale * Scale));
        foreach (var art in _loader.TakeReady(allowance)) Arrived(art);
    }

    private void Arrived(DecodedArt art)
    {
        // Art let go while loading never comes back from the loader: art with no entry was foreseen.
        if (!_byKey.TryGetValue(art.Request.Key, out var entry)) _byKey[art.Request.Key] = entry = new GpuTexture { Version = 0, Loading = true };
        if (!entry.Loading)
        {
            art.Buffer?.Dispose();
            return;
        }
        entry.Loading = false;
        Apply(entry, art);
        // Counted at once, so art loaded ahead is inside the budget before it is drawn.
        if (entry.Usable) _budget.Touch(art.Request.Key, Bytes(entry.Handle));
    }

    private void Apply(GpuTexture entry, DecodedArt art)
    {
        entry.Scale = art.Request.Scale;
        if (art.Buffer is null)
        {
            Fail(entry, art.Error ?? $"cannot load {art.Request.SourceFile}");
            _budget.Forget(art.Request.Key);
            return;
        }
        Replace(entry, Upload(art.Pixels, art.PixelWidth, art.PixelHeight, art.Levels));
        // The renderer keeps its own copy: the block goes back to the C heap for the next picture.
        art.Buffer.Dispose();
        entry.Opaque = art.Opaque;
        entry.Clear = art.Clear;
        entry.Trim = art.Kept.IsEmpty ? default : new RectF(art.Kept.X, art.Kept.Y, art.Kept.Width, art.Kept.Height);
        // Measured by the whole raster, so trimmed art is placed where the whole picture was.
        if (art.Request.Texture is { } texture) Measure(entry, texture, art.Width, art.Height);
    }

    private static long Bytes(Texture2D t)
    {
        long bytes = 4L * t.Width * t.Height;
        // A full chain of smaller copies adds a third.
        return t.Mipmaps > 1 ? bytes * 4 / 3 : bytes;
    }

    private bool NeedsRescale(float had) => Scale > had * RescaleFactor || Scale * RescaleFactor < had;

    private static bool IsSvg(EngineTexture t) => t.SourceFile!.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    private void UploadPixels(EngineTexture texture, GpuTexture entry)
    {
        entry.Version = texture.Version;
        byte[]? pixels = texture.Pixels;
        if (pixels is null) { entry.Usable = false; return; }
        if (entry.Usable && entry.Handle.Width == texture.Width && entry.Handle.Height == texture.Height)
        {
            Raylib.UpdateTexture(entry.Handle, pixels);
            entry.Describe(pixels, texture.Width, texture.Height);
            Loads++;
            return;
        }
        Replace(entry, Upload(pixels, texture.Width, texture.Height));
        entry.Describe(pixels, texture.Width, texture.Height);
        entry.PixelsPerRefX = entry.PixelsPerRefY = 1;
    }

    /// <summary>Uploads RGBA pixels, with their smaller copies after them when <paramref name="levels"/> is more than one.</summary>
    private static Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, int levels = 1)
    {
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private void Replace(GpuTexture entry, Texture2D handle)
    {
        Loads++;
        if (entry.Usable) Raylib.UnloadTexture(entry.Handle);
        entry.Usable = Raylib.IsTextureValid(handle);
        entry.Handle = handle;
        if (!entry.Usable) return;
        Raylib.SetTextureFilter(handle, handle.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Repeat (the default) would blend the far edge into sprites drawn to the texture's border.
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
    }

    private static void Measure(GpuTexture entry, EngineTexture texture, int rasterWidth, int rasterHeight)
    {
        entry.PixelsPerRefX = texture.Width > 0 ? rasterWidth / (float)texture.Width : 1;
        entry.PixelsPerRefY = texture.Height > 0 ? rasterHeight / (float)texture.Height : 1;
    }

    private static void Fail(GpuTexture entry, string why)
    {
        // Logged once: the entry keeps its version, so the file is not retried every frame.
        if (entry.Usable) Raylib.UnloadTexture(entry.Handle);
        entry.Usable = false;
        Log.Error($"texture: {why}");
    }

    public void Dispose()
    {
        _loader.Dispose();
        foreach (var (key, entry) in _byKey)
        {
            if (entry.Usable) Raylib.UnloadTexture(entry.Handle);
            _budget.Forget(key);
        }
        _byKey.Clear();
        _byTexture.Clear();
        _lastTexture = null;
        _lastEntry = null;
    }
}
