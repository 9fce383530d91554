using System.Numerics;
using Raylib_cs;
using Scrapbook.Engine;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Scrapbook.Desktop;

/// <summary>
/// Draws a frame's draw list into the window's game view, in list order. Consecutive
/// items under the same mask share one shader pass; everything else goes through
/// raylib's batch, which only breaks where the texture changes. Quads go into the batch
/// as corners already placed in the window, so no vertex pays for a matrix.
/// </summary>
internal sealed unsafe partial class DrawListRenderer : IDisposable
{
    private readonly TextureStore _textures;
    private readonly FontMetrics _font;
    private readonly MaskShader _mask;
    private readonly List<TextLine> _lines = new();
    private readonly Texture2D _white;
    private bool _warnedNoMasks;
    private float _listW, _listH;
    private double _filled;
    private uint _lastTextureId;
    private readonly CoverTracker _covers = new();
    private bool[] _hidden = [];
    // The pieces of each quad that may still show, when covers or its mask's box cut it:
    // _pieceCount[i] of them from _pieces[_pieceStart[i]]; none when all of it may show.
    private int[] _pieceStart = [], _pieceCount = [];
    private readonly List<RectF> _pieces = new();
    // List pixels to window pixels: scaled, then moved to the view.
    private Vector2 _scale = Vector2.One, _offset;
    private bool _blendOff;
    private float _turnDegrees, _turnSin, _turnCos = 1;
    private readonly StillUnderVeil _veil = new();
    private RenderTexture2D _still;
    // What is drawn into: its height in pixels, the view's scissor (when bars surround it) and
    // the scissor a quad is drawn under for now, both in its pixels.
    private int _targetHeight;
    private RectF? _viewClip, _clip;
    // Covers of what lies above the veil, and the parts of the view they leave showing.
    private readonly List<RectF> _coversAbove = new();
    private readonly List<RectF> _stillPieces = new();

    public TextureStore Textures => _textures;

    public DrawListRenderer(TextureStore textures, FontMetrics font)
    {
        _textures = textures;
        _font = font;
        _mask = new MaskShader();
        if (!_mask.Valid) Log.Warning("mask shader did not compile; masked items draw unclipped");
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Area the last frame filled, in views' worth of pixels (clipped to the view; masked items count whole).</summary>
    public double LastScreens { get; private set; }

    /// <summary>How often the last frame's texture changed from one drawn item to the next.</summary>
    public int LastTextureSwitches { get; private set; }

    /// <summary>Colour of the bars beside (or above and below) the game view.</summary>
    public static readonly Color Backdrop = new(43, 37, 34, 255);

    /// <summary>Clears the window and draws the list into the view; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(DrawList list, ViewFit view, int windowWidth, int windowHeight)
    {
        int listW = list.Width > 0 ? list.Width : view.Width;
        int listH = list.Height > 0 ? list.Height : view.Height;
        var toWindow = new Vector2(view.Width / (float)listW, view.Height / (float)listH);
        _textures.Scale = view.ArtScale;
        _textures.Prepare(list);
        _listW = listW;
        _listH = listH;
        _scale = toWindow;
        _filled = 0;
        _lastTextureId = 0;
        LastTextureSwitches = 0;
        var items = WithPictures(list);

        // Under a steady veil, everything up to it comes from a still made once; under a cover
        // that will fade, everything under it, made whole while the cover still hides it.
        int veil = KeepStills ? StillUnderVeil.FindVeil(items, list, listW, listH) : -1;
        int cover = KeepStills ? StillUnderVeil.FindCover(items, list, listW, listH) : -1;
        bool underCover = cover > veil;
        if (underCover) veil = cover;
        int stillEnd = underCover ? cover : veil + 1;
        var whole = new RectF(0, 0, listW, listH);
        FindHidden(items, list, whole, veil);
        bool fromStill = false;
        if (veil < 0 || _stillPieces.Count == 0) ReleaseStill();
        else if (_veil.Steady(items[..stillEnd], UnderVeilVersion(items[..stillEnd], list, view),
            underCover ? [] : System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_coversAbove)))
        {
            // Under a cover the still is made only while the cover hides what it holds: made once
            // the fade has begun, it would cost a frame dearer than any of the fade drawn live.
            if (!_veil.Fresh && (!underCover || items[cover].Tint.A >= 1f))
            {
                if (underCover) FindHidden(items[..stillEnd], list, whole, -1);
                MakeStill(items, stillEnd, list, view);
                if (underCover) FindHidden(items, list, whole, veil);
            }
            fromStill = _veil.Fresh;
        }

        // Software GL pays for every filled pixel: clear straight to the background when there are no bars.
        bool bars = view.Width != windowWidth || view.Height != windowHeight;
        Raylib.ClearBackground(bars ? Backdrop : ToColor(list.Background));
        _targetHeight = windowHeight;
        _viewClip = bars ? new RectF(view.X, view.Y, view.Width, view.Height) : null;
        if (bars) Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        _offset = new Vector2(view.X, view.Y);
        if (bars && !fromStill)
        {
            Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, ToColor(list.Background));
            _filled += 1;
        }

        // Frame position (GL, y up) to list pixels; the mask matrices start from here.
        var fragToList = Matrix3x2.CreateScale(1, -1)
            * Matrix3x2.CreateTranslation(-view.X, windowHeight - view.Y)
            * Matrix3x2.CreateScale(1 / toWindow.X, 1 / toWindow.Y);
        if (fromStill)
        {
            // A cover still hiding all of it leaves nothing of the still to see.
            if (AnyShown(items, stillEnd)) DrawStill();
            DrawItems(items, stillEnd, items.Length, list, fragToList);
        }
        else DrawItems(items, 0, items.Length, list, fragToList);

        if (bars) Raylib.EndScissorMode();
        LastScreens = _filled;
        WarmUp();
    }

    /// <summary>
    /// Off while drawing into a picture of one's own: a still is made by drawing into a texture,
    /// which cannot happen inside another.
    /// </summary>
    public bool KeepStills { get; set; } = true;

    /// <summary>Draws items <paramref name="from"/> up to <paramref name="to"/>, as <see cref="FindHidden"/> left them.</summary>
    private void DrawItems(ReadOnlySpan<DrawItem> items, int from, int to, DrawList list, Matrix3x2 fragToList)
    {
        int activeMask = -1;
        var activeMode = MaskMode.None;
        for (int i = from; i < to; i++)
        {
            ref readonly DrawItem item = ref items[i];
            if (item.Tint.A <= 0f || _hidden[i]) continue;

            int mask = MaskFor(item, list);
            var mode = mask >= 0 ? item.MaskMode : MaskMode.None;
            bool blend = item.Kind == DrawKind.Text || !(QuadOpacity.WorthBlendingOff(item, _listW * _listH) && WholeOpaque(item));
            bool flushed = SetBlending(blend) | SetPremultiplied(IsStandIn(item));
            // Drawing the batch forgets the mask texture bound for it: a mask still in use is set again.
            if (flushed && mask >= 0 && mask == activeMask && mode == activeMode)
                SetMask(list.Masks[mask], mode, fragToList);
            if (mask != activeMask || mode != activeMode)
            {
                if (mask < 0) Raylib.EndShaderMode();
                else
                {
                    if (activeMask < 0) Raylib.BeginShaderMode(_mask.Shader);
                    else Rlgl.DrawRenderBatchActive();
                    SetMask(list.Masks[mask], mode, fragToList);
                }
                activeMask = mask;
                activeMode = mode;
            }

            if (item.Kind == DrawKind.Text) DrawText(item);
            else DrawQuad(item, _pieceCount[i] > 0 ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pieces).Slice(_pieceStart[i], _pieceCount[i]) : []);
        }
        if (activeMask >= 0) Raylib.EndShaderMode();
        SetBlending(true);
        SetPremultiplied(false);
    }

    /// <summary>
    /// What else the still depends on: code-made pixels under the veil, art files not on show yet
    /// (a still made before they arrive would leave them out for as long as the veil stays), the
    /// masks and the view.
    /// </summary>
    private int UnderVeilVersion(ReadOnlySpan<DrawItem> under, DrawList list, ViewFit view)
    {
        var hash = new HashCode();
        hash.Add(view);
        hash.Add(list.Background);
        foreach (ref readonly var it in under)
        {
            if (it.Texture is not { } t) continue;
            if (t.SourceFile is null) hash.Add(t.Version);
            else if (!_textures.Shows(t)) hash.Add(t.Key);
        }
        foreach (var m in list.Masks) hash.Add(m);
        return hash.ToHashCode();
    }

    /// <summary>Whether any of the first <paramref name="count"/> items is to be drawn, as <see cref="FindHidden"/> left them.</summary>
    private bool AnyShown(ReadOnlySpan<DrawItem> items, int count)
    {
        for (int i = 0; i < count; i++)
            if (!_hidden[i] && items[i].Tint.A > 0f) return true;
        return false;
    }

    /// <summary>
    /// Draws the first <paramref name="count"/> items (up to and including a veil, or all under a
    /// cover) into the still, at the view's size, as <see cref="FindHidden"/> left them: under a
    /// veil without what the covers above it hide (the still is drawn only where they do not),
    /// under a cover whole.
    /// </summary>
    private void MakeStill(ReadOnlySpan<DrawItem> items, int count, DrawList list, ViewFit view)
    {
        if (_still.Id == 0 || _still.Texture.Width != view.Width || _still.Texture.Height != view.Height)
        {
            // Only the picture goes: what the veil has seen so far still counts toward its steadiness.
            UnloadTarget(ref _still);
            _still = LoadTarget(view.Width, view.Height);
            if (_still.Id == 0) return;
        }
        Raylib.BeginTextureMode(_still);
        Raylib.ClearBackground(ToColor(list.Background));
        _offset = Vector2.Zero;
        var (height, viewClip) = (_targetHeight, _viewClip);
        (_targetHeight, _viewClip) = (view.Height, null);
        // In the still, GL counts rows up from its bottom edge.
        var fragToList = Matrix3x2.CreateScale(1, -1)
            * Matrix3x2.CreateTranslation(0, view.Height)
            * Matrix3x2.CreateScale(1 / _scale.X, 1 / _scale.Y);
        DrawItems(items, 0, count, list, fragToList);
        Raylib.EndTextureMode();
        (_targetHeight, _viewClip) = (height, viewClip);
        _veil.Made();
    }

    /// <summary>The still, where nothing opaque above the veil hides it.</summary>
    private void DrawStill()
    {
        var t = _still.Texture;
        // A render texture holds its rows bottom first: drawn with its rows turned over.
        var whole = new QuadGeometry { X0 = 0, X1 = _listW, Y0 = 0, Y1 = _listH, U0 = 0, U1 = t.Width, V0 = t.Height, V1 = 0 };
        SetBlending(false);
        // Clipped by the scissor, not cut: its corners stay on the view's, so every pixel reads its own.
        foreach (var piece in _stillPieces)
            if (Clip(piece)) Submit(t, whole, Vector2.Zero, 0, Color.White);
        Unclip();
    }

    private void ReleaseStill()
    {
        _veil.Forget();
        UnloadTarget(ref _still);
    }

    /// <summary>
    /// Marks the items that opaque ones drawn after them hide wholly, walking from the top, and
    /// cuts those they hide in part. Text is drawn unless the whole view is covered.
    /// At the veil (when there is one) it notes the covers above it and the parts of the view
    /// they leave showing, where a still of what lies under the veil would show.
    /// </summary>
    private void FindHidden(ReadOnlySpan<DrawItem> items, DrawList list, RectF view, int veil)
    {
        if (_hidden.Length < items.Length)
        {
            _hidden = new bool[Math.Max(items.Length, 2 * _hidden.Length)];
            _pieceStart = new int[_hidden.Length];
            _pieceCount = new int[_hidden.Length];
        }
        _covers.Reset(view);
        _pieces.Clear();
        _coversAbove.Clear();
        _stillPieces.Clear();
        Span<RectF> seen = stackalloc RectF[CoverTracker.MaxParts];
        Span<RectF> clear = stackalloc RectF[GpuTexture.MaxClear];
        for (int i = items.Length - 1; i >= 0; i--)
        {
            if (i == veil) NoteVeil(seen, view.Width, view.Height);
            ref readonly DrawItem item = ref items[i];
            _hidden[i] = false;
            _pieceCount[i] = 0;
            if (item.Tint.A <= 0f) continue;
            // Glyphs may reach past a text's box: only a view covered whole surely hides them.
            if (item.Kind == DrawKind.Text)
            {
                _hidden[i] = _covers.ViewCovered;
                continue;
            }
            // Nothing above it covers anything: it shows whole, and only an unturned quad can cover.
            if (!_covers.Any && !QuadGeometry.Upright(item.Rotation) && item.MaskMode != MaskMode.VisibleInside) continue;
            var box = Bounds(item);
            var shown = InsideMask(item, list, box);
            if (shown.Width <= 0 || shown.Height <= 0 || _covers.Hides(shown))
            {
                _hidden[i] = true;
                continue;
            }
            // A radial fill's fan is not cut; a turned quad's box is not its shape, so covers do not cut it.
            if (!QuadGeometry.Upright(item.Rotation))
            {
                if (shown != box && item.Fill != FillKind.Radial360) KeepTurnedInsideMask(i, item, list);
            }
            else if (item.Fill != FillKind.Radial360)
            {
                int empty = ClearOf(item, box, clear);
                int n = _covers.Any || shown != box || empty > 0 ? _covers.VisibleParts(shown, seen, clear[..empty]) : -1;
                // What the covers leave of it is all clear room: it draws nothing, and hides nothing.
                if (n == 0)
                {
                    _hidden[i] = true;
                    continue;
                }
                if (n > 0 && (n != 1 || seen[0] != box))
                {
                    _pieceStart[i] = _pieces.Count;
                    _pieceCount[i] = n;
                    for (int k = 0; k < n; k++) _pieces.Add(seen[k]);
                }
            }
            AddCovers(item, list, _covers);
        }
    }

    private void NoteVeil(Span<RectF> seen, float listW, float listH)
    {
        foreach (var c in _covers.Covers) _coversAbove.Add(c);
        int n = _covers.VisibleParts(new RectF(0, 0, listW, listH), seen);
        for (int k = 0; k < n; k++) _stillPieces.Add(seen[k]);
    }

    /// <summary>
    /// Adds what an unfilled quad hides: unturned and unmasked, the parts of its box showing its
    /// texture's opaque rectangles (all of it for a plain box); masked, only inside its mask.
    /// </summary>
    private void AddCovers(in DrawItem item, DrawList list, CoverTracker covers)
    {
        if (item.Fill != FillKind.None) return;
        if (item.MaskMode != MaskMode.None && item.Mask >= 0 && item.Mask < list.Masks.Count)
        {
            AddCoversInsideMask(item, list, covers);
            return;
        }
        if (!QuadGeometry.Upright(item.Rotation)) return;
        if (!OpacityOf(item, out var box, out var source, out var opaque, out var pixel)) return;
        foreach (var o in opaque)
        {
            var (part, _) = QuadOpacity.Of(item, box, source, o, pixel);
            if (part.Width > 0 && part.Height > 0) covers.Add(part);
        }
    }

    /// <summary>
    /// Where an unturned quad would draw nothing, its texture being clear there, in list pixels
    /// (kept far enough inside the clear rectangles that filtering and the smaller copies bring
    /// in none of the pixels beside them); how many were written to <paramref name="clear"/>.
    /// </summary>
    private int ClearOf(in DrawItem item, RectF box, Span<RectF> clear)
    {
        if (item.Kind != DrawKind.Quad || item.Fill != FillKind.None || item.Texture is not { } texture) return 0;
        var gpu = GpuOf(texture);
        if (!gpu.Usable || gpu.Clear.Length == 0 || texture.Width <= 0 || texture.Height <= 0 || box.Width <= 0 || box.Height <= 0) return 0;
        var source = SourceFraction(item.Source, texture);
        // Two raster pixels for the filter, or, drawn smaller, enough window pixels for the
        // coarser of the two smaller copies blended there (their pixels drift a little off the
        // raster's where a size was odd).
        var inset = new Vector2(
            MathF.Max(2 / (gpu.PixelsPerRefX * texture.Width), 6 * source.Width / (box.Width * _scale.X)),
            MathF.Max(2 / (gpu.PixelsPerRefY * texture.Height), 6 * source.Height / (box.Height * _scale.Y)));
        return PlaceClear(item, box, source, gpu, inset, clear);
    }

    /// <summary>The texture's clear rectangles where the quad lands, each kept <paramref name="inset"/> inside; how many were written.</summary>
    private static int PlaceClear(in DrawItem item, RectF box, RectF source, GpuTexture gpu, Vector2 inset, Span<RectF> clear)
    {
        int n = 0;
        foreach (var c in gpu.Clear)
        {
            if (n == clear.Length) break;
            var part = QuadOpacity.Place(item, box, source, c, inset);
            if (part.Width > 0 && part.Height > 0) clear[n++] = part;
        }
        return n;
    }

    /// <summary>A source rectangle in texture pixels as fractions of the texture; all of it when empty.</summary>
    private static RectF SourceFraction(RectF src, Scrapbook.Engine.Texture texture) =>
        src.Width != 0 && src.Height != 0
            ? new RectF(src.X / texture.Width, src.Y / texture.Height, src.Width / texture.Width, src.Height / texture.Height)
            : Whole;

    /// <summary>Whether all of an item comes out opaque.</summary>
    private bool WholeOpaque(in DrawItem item)
    {
        if (!OpacityOf(item, out var box, out var source, out var opaque, out var pixel)) return false;
        foreach (var o in opaque)
            if (QuadOpacity.Of(item, box, source, o, pixel).Whole) return true;
        return false;
    }

    /// <summary>What <see cref="QuadOpacity.Of"/> needs to know of an item; false when it cannot be opaque.</summary>
    private bool OpacityOf(in DrawItem item, out RectF box, out RectF source, out RectF[] opaque, out Vector2 pixel)
    {
        box = Bounds(item with { Rotation = 0 });
        (source, opaque, pixel) = (Whole, WholeOnly, Vector2.Zero);
        if (item.Kind != DrawKind.Quad || item.Tint.A < 1f) return false;
        if (item.Texture is not { } texture) return true;
        var gpu = GpuOf(texture);
        if (!gpu.Usable || texture.Width <= 0 || texture.Height <= 0 || gpu.Opaque.Length == 0) return false;
        var src = item.Source;
        if (src.Width != 0 && src.Height != 0)
            source = new RectF(src.X / texture.Width, src.Y / texture.Height, src.Width / texture.Width, src.Height / texture.Height);
        opaque = gpu.Opaque;
        // A raster pixel in from the opaque edges for filtering, or a window pixel where the
        // art is drawn small enough that its smaller copies blend wider than that.
        pixel = new Vector2(
            MathF.Max(1 / (gpu.PixelsPerRefX * texture.Width), source.Width / MathF.Max(1, box.Width * _scale.X)),
            MathF.Max(1 / (gpu.PixelsPerRefY * texture.Height), source.Height / MathF.Max(1, box.Height * _scale.Y)));
        return true;
    }

    private static readonly RectF[] WholeOnly = [new(0, 0, 1, 1)];
    private static readonly RectF Whole = new(0, 0, 1, 1);

    /// <summary>The axis-aligned box an item fills, in list pixels.</summary>
    private static RectF Bounds(in DrawItem item)
    {
        var q = QuadGeometry.From(item.Size, item.Pivot, 0, 0, 0, 0);
        float left = MathF.Min(q.X0, q.X1), top = MathF.Min(q.Y0, q.Y1);
        float w = MathF.Abs(q.X1 - q.X0), h = MathF.Abs(q.Y1 - q.Y0);
        if (QuadGeometry.Upright(item.Rotation)) return new RectF(item.Position.X + left, item.Position.Y + top, w, h);
        float r = item.Rotation * MathF.PI / 180f, cos = MathF.Cos(r), sin = MathF.Sin(r);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int c = 0; c < 4; c++)
        {
            float x = left + (c & 1) * w, y = top + (c >> 1) * h;
            float rx = x * cos - y * sin, ry = x * sin + y * cos;
            minX = MathF.Min(minX, rx); maxX = MathF.Max(maxX, rx);
            minY = MathF.Min(minY, ry); maxY = MathF.Max(maxY, ry);
        }
        return new RectF(item.Position.X + minX, item.Position.Y + minY, maxX - minX, maxY - minY);
    }

    /// <summary>Counts a quad drawn with these window corners toward the frame's statistics.</summary>
    private void Count(uint textureId, Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3)
    {
        if (textureId != _lastTextureId)
        {
            if (_lastTextureId != 0) LastTextureSwitches++;
            _lastTextureId = textureId;
        }
        // Plain comparisons: the library's min and max also order NaN and signed zeros, at a price
        // paid per quad, and only the statistics read these.
        float minX = Lesser(Lesser(c0.X, c1.X), Lesser(c2.X, c3.X)), maxX = Greater(Greater(c0.X, c1.X), Greater(c2.X, c3.X));
        float minY = Lesser(Lesser(c0.Y, c1.Y), Lesser(c2.Y, c3.Y)), maxY = Greater(Greater(c0.Y, c1.Y), Greater(c2.Y, c3.Y));
        float boxW = maxX - minX, boxH = maxY - minY;
        if (boxW <= 0 || boxH <= 0) return;
        float viewW = _listW * _scale.X, viewH = _listH * _scale.Y;
        float seenW = Lesser(maxX - _offset.X, viewW) - Greater(minX - _offset.X, 0);
        float seenH = Lesser(maxY - _offset.Y, viewH) - Greater(minY - _offset.Y, 0);
        if (_clip is { } clip)
        {
            seenW = Lesser(seenW, Lesser(maxX, clip.XMax) - Greater(minX, clip.X));
            seenH = Lesser(seenH, Lesser(maxY, clip.YMax) - Greater(minY, clip.Y));
        }
        if (seenW <= 0 || seenH <= 0) return;
        // The quad's own area (a turned one fills less than its box), in the part of its box seen.
        var e1 = c1 - c0;
        var e2 = c3 - c0;
        float area = MathF.Abs(e1.X * e2.Y - e1.Y * e2.X);
        _filled += area * (seenW * seenH / (boxW * boxH)) / (viewW * viewH);
    }

    private static float Lesser(float a, float b) => a < b ? a : b;

    private static float Greater(float a, float b) => a > b ? a : b;

    private int MaskFor(in DrawItem item, DrawList list)
    {
        if (item.MaskMode == MaskMode.None || item.Mask < 0 || item.Mask >= list.Masks.Count) return -1;
        if (!_mask.Valid)
        {
            if (!_warnedNoMasks) Log.Warning("a masked item is drawn without its mask");
            _warnedNoMasks = true;
            return -1;
        }
        var texture = list.Masks[item.Mask].Texture;
        return texture is not null && _textures.Get(texture).Usable ? item.Mask : -1;
    }

    private void SetMask(in DrawMask mask, MaskMode mode, Matrix3x2 fragToList)
    {
        var gpu = _textures.Get(mask.Texture!);
        var t = mask.Texture!;
        var src = mask.Source.Width != 0 && mask.Source.Height != 0 ? mask.Source : new RectF(0, 0, t.Width, t.Height);
        // Raster pixels, then into the uploaded pixels' own span (the clear margin round a
        // trimmed texture, clamped at its edge, reads as the clear part that was cut off).
        float tw = gpu.Handle.Width, th = gpu.Handle.Height;
        float sx = gpu.PixelsPerRefX, sy = gpu.PixelsPerRefY;
        var uv = new Vector4((src.X * sx - gpu.Trim.X) / tw, (src.Y * sy - gpu.Trim.Y) / th, (src.XMax * sx - gpu.Trim.X) / tw, (src.YMax * sy - gpu.Trim.Y) / th);
        var size = new Vector2(mask.Size.X == 0 ? 1 : mask.Size.X, mask.Size.Y == 0 ? 1 : mask.Size.Y);
        var listToMask = Matrix3x2.CreateTranslation(-mask.Position)
            * Matrix3x2.CreateRotation(-mask.Rotation * MathF.PI / 180f)
            * Matrix3x2.CreateScale(1 / size.X, 1 / size.Y)
            * Matrix3x2.CreateTranslation(mask.Pivot);
        _mask.Set(gpu.Handle, fragToList * listToMask, uv, mask.AlphaCutoff, mode == MaskMode.VisibleInside, mask.OpenLeftOf);
    }

    private void DrawQuad(in DrawItem item, ReadOnlySpan<RectF> pieces)
    {
        Texture2D handle = _white;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        RectF trim = default;
        if (item.Texture is { } texture)
        {
            var gpu = GpuOf(texture);
            if (!gpu.Usable) return;
            handle = gpu.Handle;
            trim = gpu.Trim;
            var src = item.Source.Width != 0 && item.Source.Height != 0 ? item.Source : new RectF(0, 0, texture.Width, texture.Height);
            u0 = src.X * gpu.PixelsPerRefX;
            v0 = src.Y * gpu.PixelsPerRefY;
            u1 = src.XMax * gpu.PixelsPerRefX;
            v1 = src.YMax * gpu.PixelsPerRefY;
            if (gpu.FromTarget) (v0, v1) = (handle.Height - v0, handle.Height - v1);
        }

        var q = QuadGeometry.From(item.Size, item.Pivot, u0, v0, u1, v1);
        var color = ToColor(item.Tint);
        if (item.Fill == FillKind.Radial360)
        {
            DrawRadial(handle, q, item, color, trim);
            return;
        }
        if (item.Fill != FillKind.None) q.ApplyLinearFill(item.Fill, item.FillAmount, item.FillOrigin);
        DrawPieces(handle, q, item, color, trim, pieces);
    }

    private void DrawPieces(Texture2D handle, in QuadGeometry q, in DrawItem item, Color color, RectF trim, ReadOnlySpan<RectF> pieces)
    {
        if (pieces.IsEmpty)
        {
            DrawPiece(handle, q, item, color, trim);
            return;
        }
        foreach (var piece in pieces)
        {
            var part = q;
            if (part.Clip(new RectF(piece.X - item.Position.X, piece.Y - item.Position.Y, piece.Width, piece.Height)))
                DrawPiece(handle, part, item, color, trim);
        }
    }

    /// <summary>
    /// Draws what follows only in the window pixels whose centres lie in <paramref name="part"/>
    /// (list pixels), inside the view; false when there are none.
    /// </summary>
    private bool Clip(RectF part)
    {
        float x0 = MathF.Max(part.X * _scale.X + _offset.X, _offset.X), x1 = MathF.Min(part.XMax * _scale.X + _offset.X, _offset.X + _listW * _scale.X);
        float y0 = MathF.Max(part.Y * _scale.Y + _offset.Y, _offset.Y), y1 = MathF.Min(part.YMax * _scale.Y + _offset.Y, _offset.Y + _listH * _scale.Y);
        int c0 = PixelFrom(x0), c1 = PixelFrom(x1), r0 = PixelFrom(y0), r1 = PixelFrom(y1);
        if (c1 <= c0 || r1 <= r0) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // GL counts rows up from the bottom of what is drawn into.
        Rlgl.Scissor(c0, _targetHeight - r1, c1 - c0, r1 - r0);
        _clip = new RectF(c0, r0, c1 - c0, r1 - r0);
        return true;
    }

    /// <summary>
    /// The first pixel whose centre lies at or past an edge. Two parts meeting at an edge work it
    /// out by different sums; held to a 1/256 pixel grid first (pixel centres lie on it), both
    /// land on the same pixel, so none is drawn twice or left out.
    /// </summary>
    private static int PixelFrom(float edge) => (int)MathF.Ceiling(MathF.Round(edge * 256f) / 256f - 0.5f);

    /// <summary>Back to drawing anywhere in the view.</summary>
    private void Unclip()
    {
        if (_clip is null) return;
        Rlgl.DrawRenderBatchActive();
        if (_viewClip is { } v) Rlgl.Scissor((int)v.X, _targetHeight - (int)v.YMax, (int)v.Width, (int)v.Height);
        else Rlgl.DisableScissorTest();
        _clip = null;
    }

    private void DrawPiece(Texture2D handle, QuadGeometry q, in DrawItem item, Color color, RectF trim)
    {
        if (trim.Width > 0 && !q.Trim(trim)) return;
        if (q.X1 == q.X0 || q.Y1 == q.Y0) return;
        Submit(handle, q, item.Position, item.Rotation, color);
    }

    /// <summary>One quad into the batch, its corners placed in the window.</summary>
    private void Submit(Texture2D handle, in QuadGeometry q, Vector2 at, float rotation, Color color)
    {
        if (rotation != _turnDegrees)
        {
            // Sprites under one parent share a turn: work it out once for the run of them.
            _turnDegrees = rotation;
            (_turnSin, _turnCos) = MathF.SinCos(rotation * MathF.PI / 180f);
        }
        float sin = _turnSin, cos = _turnCos;
        // In the order raylib's own quads take: (x0, y0), (x0, y1), (x1, y1), (x1, y0).
        var c0 = QuadGeometry.Place(q.X0, q.Y0, at, cos, sin, _scale, _offset);
        var c1 = QuadGeometry.Place(q.X0, q.Y1, at, cos, sin, _scale, _offset);
        var c2 = QuadGeometry.Place(q.X1, q.Y1, at, cos, sin, _scale, _offset);
        var c3 = QuadGeometry.Place(q.X1, q.Y0, at, cos, sin, _scale, _offset);
        Count(handle.Id, c0, c1, c2, c3);
        float tw = handle.Width, th = handle.Height;
        float s0 = q.U0 / tw, s1 = q.U1 / tw, t0 = q.V0 / th, t1 = q.V1 / th;
        BatchFeed.Begin(handle.Id, color);
        BatchFeed.Corner(s0, t0, c0.X, c0.Y);
        BatchFeed.Corner(s0, t1, c1.X, c1.Y);
        BatchFeed.Corner(s1, t1, c2.X, c2.Y);
        BatchFeed.Corner(s1, t0, c3.X, c3.Y);
        BatchFeed.End();
    }

    /// <summary>
    /// Blending on or off for what is drawn next; the batch so far is drawn first under the old
    /// setting. True when it changed (and so drew the batch).
    /// </summary>
    private bool SetBlending(bool on)
    {
        if (_blendOff != on) return false;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        _blendOff = !on;
        return true;
    }

    private void DrawRadial(Texture2D handle, in QuadGeometry q, in DrawItem item, Color color, RectF trim)
    {
        // Counted as its whole quad: a radial fill is rare and brief.
        Span<Vector2> whole = stackalloc Vector2[4];
        q.Corners(item.Position, item.Rotation, _scale, _offset, whole);
        Count(handle.Id, whole[0], whole[1], whole[2], whole[3]);
        Span<Vector2> fan = stackalloc Vector2[QuadGeometry.MaxFanPoints];
        int n = QuadGeometry.RadialFan(item.FillAmount, item.FillOrigin, fan);
        if (n < 3) return;
        float r = item.Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        // A trimmed texture's pixels start at its kept corner; the clear margin round them
        // (clamped at the edge) stands in for what was trimmed.
        var uvShift = new Vector2(trim.X, trim.Y);

        Rlgl.SetTexture(handle.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < n - 1; i++)
        {
            // Each fan triangle as a quad with its last corner doubled.
            Vertex(q, fan[0], item.Position, cos, sin, handle, uvShift);
            Vertex(q, fan[i], item.Position, cos, sin, handle, uvShift);
            Vertex(q, fan[i + 1], item.Position, cos, sin, handle, uvShift);
            Vertex(q, fan[i + 1], item.Position, cos, sin, handle, uvShift);
        }
        Rlgl.End();
    }

    private void Vertex(in QuadGeometry q, Vector2 fraction, Vector2 at, float cos, float sin, Texture2D handle, Vector2 uvShift)
    {
        var (local, uv) = q.At(fraction.X, fraction.Y);
        Rlgl.TexCoord2f((uv.X - uvShift.X) / handle.Width, (uv.Y - uvShift.Y) / handle.Height);
        var p = QuadGeometry.Place(local.X, local.Y, at, cos, sin, _scale, _offset);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in DrawItem item)
    {
        string? text = item.Text;
        if (string.IsNullOrEmpty(text) || item.FontSize <= 0) return;
        // The lines are laid out in the box as it stands unsquashed, then narrowed with it.
        float squash = item.TextSquash > 0f ? item.TextSquash : 1f;
        if (squash < 1e-3f) return;
        var box = new Vector2(MathF.Abs(item.Size.X) / squash, MathF.Abs(item.Size.Y));
        float size = item.FontSize;
        // Laid out with the metrics' advances; the glyphs come from the atlas made nearest this size.
        var font = _font.DrawFont(size);
        float scale = size / font.BaseSize;
        float lineHeight = _font.LineHeight(size);
        float pad = font.GlyphPadding;
        var topLeft = -item.Pivot * box;
        var color = ToColor(item.Tint);

        TextLayout.BreakLines(text, size, box.X, item.Wrap, _font, _lines);
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            var pen = topLeft + TextLayout.LineOrigin(item.Align, box, line.Width, li, _lines.Count, lineHeight);
            pen.Y += (lineHeight - size) / 2;
            int lineEnd = line.Start + line.Length;
            if (item.TextShown > 0) lineEnd = Math.Min(lineEnd, item.TextShown);
            for (int i = line.Start; i < lineEnd; i++)
            {
                char c = text[i];
                float advance = _font.Advance(c, size);
                if (c != ' ')
                {
                    int g = _font.GlyphIndex(c);
                    Rectangle rec = font.Recs[g];
                    GlyphInfo info = font.Glyphs[g];
                    var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    var offset = pen + new Vector2(info.OffsetX - pad, info.OffsetY - pad) * scale;
                    offset.X *= squash;
                    float w = source.Width * scale * squash, h = source.Height * scale;
                    var glyph = new QuadGeometry
                    {
                        X0 = offset.X, X1 = offset.X + w, Y0 = offset.Y, Y1 = offset.Y + h,
                        U0 = source.X, U1 = source.X + source.Width, V0 = source.Y, V1 = source.Y + source.Height,
                    };
                    Submit(font.Texture, glyph, item.Position, item.Rotation, color);
                }
                pen.X += advance;
            }
        }
    }

    internal static Color ToColor(Rgba c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    public void Dispose()
    {
        ReleaseStill();
        ForgetPictures();
        DropWarmTextures();
        _mask.Dispose();
    }
}
