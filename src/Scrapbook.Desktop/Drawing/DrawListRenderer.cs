using System.Numerics;
using Raylib_cs;
using Scrapbook.Engine;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Scrapbook.Desktop;

/// <summary>
/// Draws a frame's draw list into the window's game view, in list order. Consecutive
/// items under the same mask share one shader pass; everything else goes through
/// raylib's batch, which only breaks where the texture changes.
/// </summary>
internal sealed unsafe class DrawListRenderer : IDisposable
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

        // Software GL pays for every filled pixel: clear straight to the background when there are no bars.
        bool bars = view.Width != windowWidth || view.Height != windowHeight;
        Raylib.ClearBackground(bars ? Backdrop : ToColor(list.Background));
        if (bars) Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(view.X, view.Y, 0);
        Rlgl.Scalef(toWindow.X, toWindow.Y, 1);
        if (bars) Raylib.DrawRectangle(0, 0, listW, listH, ToColor(list.Background));
        _listW = listW;
        _listH = listH;
        _filled = bars ? 1 : 0;
        _lastTextureId = 0;
        LastTextureSwitches = 0;

        // Frame position (GL, y up) to list pixels; the mask matrices start from here.
        var fragToList = Matrix3x2.CreateScale(1, -1)
            * Matrix3x2.CreateTranslation(-view.X, windowHeight - view.Y)
            * Matrix3x2.CreateScale(1 / toWindow.X, 1 / toWindow.Y);

        int activeMask = -1;
        var activeMode = MaskMode.None;
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Items);
        FindHidden(items, list, listW, listH);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly DrawItem item = ref items[i];
            if (item.Tint.A <= 0f || _hidden[i]) continue;

            int mask = MaskFor(item, list);
            var mode = mask >= 0 ? item.MaskMode : MaskMode.None;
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
            else DrawQuad(item);
        }
        if (activeMask >= 0) Raylib.EndShaderMode();

        Rlgl.PopMatrix();
        if (bars) Raylib.EndScissorMode();
        LastScreens = _filled;
    }

    /// <summary>
    /// Marks the items that opaque ones drawn after them hide wholly, walking from the top.
    /// Text is always drawn: its glyphs may reach past its box.
    /// </summary>
    private void FindHidden(ReadOnlySpan<DrawItem> items, DrawList list, float listW, float listH)
    {
        if (_hidden.Length < items.Length) _hidden = new bool[Math.Max(items.Length, 2 * _hidden.Length)];
        _covers.Reset(listW, listH);
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly DrawItem item = ref items[i];
            _hidden[i] = false;
            if (item.Kind == DrawKind.Text || item.Tint.A <= 0f) continue;
            var box = Bounds(item);
            if (_covers.Hides(box))
            {
                _hidden[i] = true;
                continue;
            }
            if (CoverOf(item, list, box) is { } cover) _covers.Add(cover);
        }
    }

    /// <summary>
    /// What an unturned, unmasked, wholly drawn quad of a whole texture at full alpha hides:
    /// the band of its texture's fully opaque rows; null when it hides nothing.
    /// </summary>
    private RectF? CoverOf(in DrawItem item, DrawList list, RectF box)
    {
        if (item.Tint.A < 1f || item.Fill != FillKind.None || item.Rotation % 360f != 0f || item.Texture is not { } texture) return null;
        if (item.MaskMode != MaskMode.None && item.Mask >= 0 && item.Mask < list.Masks.Count) return null;
        var src = item.Source;
        if (src.Width != 0 && src.Height != 0 && (src.X != 0 || src.Y != 0 || src.Width != texture.Width || src.Height != texture.Height)) return null;
        var gpu = _textures.Get(texture);
        if (!gpu.Usable || gpu.OpaqueBottom <= gpu.OpaqueTop) return null;
        // A negative height shows the texture upside down.
        float top = item.Size.Y >= 0 ? gpu.OpaqueTop : 1 - gpu.OpaqueBottom;
        float bottom = item.Size.Y >= 0 ? gpu.OpaqueBottom : 1 - gpu.OpaqueTop;
        // A pixel row's worth in from each cut edge, for the filtering at the band's border.
        float inset = gpu.Handle.Height > 0 ? box.Height / gpu.Handle.Height : 0;
        float y0 = box.Y + top * box.Height + (top > 0 ? inset : 0);
        float y1 = box.Y + bottom * box.Height - (bottom < 1 ? inset : 0);
        return y1 > y0 ? new RectF(box.X, y0, box.Width, y1 - y0) : null;
    }

    /// <summary>The axis-aligned box an item fills, in list pixels.</summary>
    private static RectF Bounds(in DrawItem item)
    {
        var q = QuadGeometry.From(item.Size, item.Pivot, 0, 0, 0, 0);
        float left = MathF.Min(q.X0, q.X1), top = MathF.Min(q.Y0, q.Y1);
        float w = MathF.Abs(q.X1 - q.X0), h = MathF.Abs(q.Y1 - q.Y0);
        if (item.Rotation % 360f == 0f) return new RectF(item.Position.X + left, item.Position.Y + top, w, h);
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

    /// <summary>Counts a drawn rectangle (top-left corner offset from its pivot at <paramref name="at"/>) toward the frame's statistics.</summary>
    private void Count(uint textureId, Vector2 at, float left, float top, float w, float h, float rotation)
    {
        if (textureId != _lastTextureId)
        {
            if (_lastTextureId != 0) LastTextureSwitches++;
            _lastTextureId = textureId;
        }
        float minX = left, minY = top, maxX = left + w, maxY = top + h;
        if (rotation != 0)
        {
            float r = rotation * MathF.PI / 180f, cos = MathF.Cos(r), sin = MathF.Sin(r);
            Span<Vector2> corners = [new(left, top), new(left + w, top), new(left, top + h), new(left + w, top + h)];
            minX = minY = float.MaxValue;
            maxX = maxY = float.MinValue;
            foreach (var c in corners)
            {
                float x = c.X * cos - c.Y * sin, y = c.X * sin + c.Y * cos;
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
        }
        float boxW = maxX - minX, boxH = maxY - minY;
        if (boxW <= 0 || boxH <= 0) return;
        float seenW = MathF.Min(at.X + maxX, _listW) - MathF.Max(at.X + minX, 0);
        float seenH = MathF.Min(at.Y + maxY, _listH) - MathF.Max(at.Y + minY, 0);
        if (seenW <= 0 || seenH <= 0) return;
        _filled += w * h * (seenW * seenH / (boxW * boxH)) / (_listW * _listH);
    }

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
        var uv = new Vector4(src.X / t.Width, src.Y / t.Height, src.XMax / t.Width, src.YMax / t.Height);
        var size = new Vector2(mask.Size.X == 0 ? 1 : mask.Size.X, mask.Size.Y == 0 ? 1 : mask.Size.Y);
        var listToMask = Matrix3x2.CreateTranslation(-mask.Position)
            * Matrix3x2.CreateRotation(-mask.Rotation * MathF.PI / 180f)
            * Matrix3x2.CreateScale(1 / size.X, 1 / size.Y)
            * Matrix3x2.CreateTranslation(mask.Pivot);
        _mask.Set(gpu.Handle, fragToList * listToMask, uv, mask.AlphaCutoff, mode == MaskMode.VisibleInside);
    }

    private void DrawQuad(in DrawItem item)
    {
        Texture2D handle = _white;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (item.Texture is { } texture)
        {
            var gpu = _textures.Get(texture);
            if (!gpu.Usable) return;
            handle = gpu.Handle;
            var src = item.Source.Width != 0 && item.Source.Height != 0 ? item.Source : new RectF(0, 0, texture.Width, texture.Height);
            u0 = src.X * gpu.PixelsPerRefX;
            v0 = src.Y * gpu.PixelsPerRefY;
            u1 = src.XMax * gpu.PixelsPerRefX;
            v1 = src.YMax * gpu.PixelsPerRefY;
        }

        var q = QuadGeometry.From(item.Size, item.Pivot, u0, v0, u1, v1);
        var color = ToColor(item.Tint);
        if (item.Fill == FillKind.Radial360)
        {
            // Counted as its whole quad: a radial fill is rare and brief.
            Count(handle.Id, item.Position, MathF.Min(q.X0, q.X1), MathF.Min(q.Y0, q.Y1), MathF.Abs(q.X1 - q.X0), MathF.Abs(q.Y1 - q.Y0), item.Rotation);
            DrawRadial(handle, q, item, color);
            return;
        }
        if (item.Fill != FillKind.None) q.ApplyLinearFill(item.Fill, item.FillAmount, item.FillOrigin);

        float left = MathF.Min(q.X0, q.X1), top = MathF.Min(q.Y0, q.Y1);
        float w = MathF.Abs(q.X1 - q.X0), h = MathF.Abs(q.Y1 - q.Y0);
        if (w <= 0 || h <= 0) return;
        // A negative source span flips; the left/top edge then shows u1/v1.
        var source = new Rectangle(q.U0, q.V0, q.X1 >= q.X0 ? q.U1 - q.U0 : q.U0 - q.U1, q.Y1 >= q.Y0 ? q.V1 - q.V0 : q.V0 - q.V1);
        var dest = new Rectangle(item.Position.X, item.Position.Y, w, h);
        Count(handle.Id, item.Position, left, top, w, h, item.Rotation);
        Raylib.DrawTexturePro(handle, source, dest, new Vector2(-left, -top), item.Rotation, color);
    }

    private static void DrawRadial(Texture2D handle, in QuadGeometry q, in DrawItem item, Color color)
    {
        Span<Vector2> fan = stackalloc Vector2[QuadGeometry.MaxFanPoints];
        int n = QuadGeometry.RadialFan(item.FillAmount, item.FillOrigin, fan);
        if (n < 3) return;
        float r = item.Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        float tw = handle.Width, th = handle.Height;

        Rlgl.SetTexture(handle.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < n - 1; i++)
        {
            // Each fan triangle as a quad with its last corner doubled.
            Vertex(q, fan[0], item.Position, cos, sin, tw, th);
            Vertex(q, fan[i], item.Position, cos, sin, tw, th);
            Vertex(q, fan[i + 1], item.Position, cos, sin, tw, th);
            Vertex(q, fan[i + 1], item.Position, cos, sin, tw, th);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in QuadGeometry q, Vector2 fraction, Vector2 at, float cos, float sin, float tw, float th)
    {
        var (local, uv) = q.At(fraction.X, fraction.Y);
        Rlgl.TexCoord2f(uv.X / tw, uv.Y / th);
        Rlgl.Vertex2f(at.X + local.X * cos - local.Y * sin, at.Y + local.X * sin + local.Y * cos);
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
                    var dest = new Rectangle(item.Position.X, item.Position.Y, source.Width * scale * squash, source.Height * scale);
                    Count(font.Texture.Id, item.Position, offset.X, offset.Y, dest.Width, dest.Height, item.Rotation);
                    Raylib.DrawTexturePro(font.Texture, source, dest, -offset, item.Rotation, color);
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

    public void Dispose() => _mask.Dispose();
}
