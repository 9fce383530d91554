using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Scrapbook.Desktop;

/// <summary>
/// The software renderer builds a program for each way of drawing it meets (what is drawn into,
/// which shader, which blending, what kind of texture: filtered through smaller copies or not,
/// sides a power of two long or not) in the draw call that first meets it, and keeps it for the
/// process only: 5-50 ms with its disk cache, 40-170 ms without, in whichever frame first draws
/// that way (the carry into the diary is the first to draw through a card's window, and its
/// story's picture the first drawn through one). Drawing nothing in each way once in the first
/// frames, while the loading screen shows, builds them there instead.
/// </summary>
internal sealed unsafe partial class DrawListRenderer
{
    private enum Into { View, Picture }
    private enum Blending { Opaque, Straight, Weighted, Picture }
    /// <summary>
    /// The kinds of texture drawn: art (filtered through smaller copies) by which of its sides are
    /// a power of two long (the renderer builds a program for each), glyphs, plain colour, a
    /// still's picture, the veil's.
    /// </summary>
    private enum Kind { ArtNeither, ArtHigh, ArtWide, ArtBoth, Glyphs, Plain, Still, VeilStill }

    /// <summary>
    /// The ways a play of the game draws (a picture's target stands for the veil's too), those of
    /// the carry into the diary first. Only these: a way the game never draws would be built on
    /// every machine for nothing (40-85 ms each where it is not in the renderer's disk cache).
    /// </summary>
    private static readonly (Into Into, bool Masked, Blending Blend, Kind[] Kinds)[] Ways =
    [
        (Into.View, true, Blending.Opaque, [Kind.ArtNeither, Kind.Still]),
        (Into.View, true, Blending.Straight, [Kind.ArtNeither, Kind.ArtHigh]),
        (Into.View, true, Blending.Weighted, [Kind.Still]),
        (Into.Picture, false, Blending.Opaque, [Kind.ArtNeither]),
        (Into.Picture, false, Blending.Picture, [Kind.ArtNeither, Kind.ArtHigh]),
        (Into.Picture, true, Blending.Picture, [Kind.ArtNeither, Kind.ArtHigh]),
        (Into.Picture, true, Blending.Opaque, [Kind.ArtNeither]),
        (Into.View, false, Blending.Weighted, [Kind.Still]),
        (Into.View, false, Blending.Opaque, [Kind.ArtNeither, Kind.VeilStill]),
        (Into.View, false, Blending.Straight, [Kind.ArtNeither, Kind.ArtHigh, Kind.ArtWide, Kind.ArtBoth, Kind.Glyphs, Kind.Plain]),
        (Into.Picture, false, Blending.Straight, [Kind.ArtNeither, Kind.ArtBoth, Kind.Glyphs, Kind.Plain]),
    ];

    private int _warmWay, _warmKind;
    private Texture2D[]? _warmTextures;
    private RenderTexture2D _warmTarget, _warmStill, _warmVeil;

    /// <summary>How long a frame may spend drawing nothing (it draws one way at least), in ms.</summary>
    private const double WarmUpBudgetMs = 1;

    /// <summary>A way that takes longer than this (ms) was built, not read from the renderer's disk cache.</summary>
    private const double BuiltWayMs = 16;

    private bool WarmedUp => _warmWay >= Ways.Length;

    /// <summary>
    /// Draws nothing in the next ways of drawing not drawn yet, for about <see cref="WarmUpBudgetMs"/>:
    /// each quad has no area, so no pixel is touched. One already built costs well under a
    /// millisecond, so the first frames (the loading screen) draw them all.
    /// </summary>
    private void WarmUp()
    {
        if (WarmedUp) return;
        var clock = Stopwatch.StartNew();
        if (_warmTextures is null) MakeWarmTextures();
        do
        {
            var (into, masked, blend, kinds) = Ways[_warmWay];
            var way = Stopwatch.StartNew();
            bool first = _warmWay == 0 && _warmKind == 0;
            DrawNothing(into, masked, blend, kinds[_warmKind]);
            if (++_warmKind >= kinds.Length) (_warmWay, _warmKind) = (_warmWay + 1, 0);
            // The first way pays for the mask shader's first use (7-11 ms from the disk cache), in the
            // window's first frame. A later one this slow was built, not read from the disk cache (the
            // first start on this machine): building every way would stall the loading screen and the
            // lobby for a second or more, a frame at a time, so the rest are built where the game first
            // draws them, as before, and kept for the next start.
            if (!first && way.Elapsed.TotalMilliseconds > BuiltWayMs) _warmWay = Ways.Length;
        }
        while (!WarmedUp && clock.Elapsed.TotalMilliseconds < WarmUpBudgetMs);
        if (WarmedUp) DropWarmTextures();
    }

    private void DrawNothing(Into into, bool masked, Blending blend, Kind kind)
    {
        if (into == Into.Picture) Raylib.BeginTextureMode(_warmTarget);
        if (masked && _mask.Valid)
        {
            Raylib.BeginShaderMode(_mask.Shader);
            _mask.Set(_warmTextures![(int)Kind.ArtNeither], Matrix3x2.Identity, new Vector4(0, 0, 1, 1), 0.2f, visibleInside: true, openLeftOf: null);
        }
        switch (blend)
        {
            case Blending.Opaque: Rlgl.DisableColorBlend(); break;
            case Blending.Weighted: Rlgl.SetBlendMode(BlendMode.AlphaPremultiply); break;
            case Blending.Picture:
                Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                break;
        }
        var texture = kind switch
        {
            Kind.Plain => _white,
            Kind.Still => _warmStill.Texture,
            Kind.VeilStill => _warmVeil.Texture,
            _ => _warmTextures![(int)kind],
        };
        // A quad with no area: the program is built for the draw, and no pixel is touched.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int c = 0; c < 4; c++)
        {
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex2f(0, 0);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (blend == Blending.Opaque) Rlgl.EnableColorBlend();
        else if (blend != Blending.Straight) Rlgl.SetBlendMode(BlendMode.Alpha);
        if (masked && _mask.Valid) Raylib.EndShaderMode();
        if (into == Into.Picture) Raylib.EndTextureMode();
    }

    /// <summary>Small textures of each kind, made as the texture store, the fonts and the stills make theirs.</summary>
    private void MakeWarmTextures()
    {
        _warmTextures = new Texture2D[(int)Kind.Glyphs + 1];
        (int W, int H)[] sides = [(3, 3), (3, 4), (4, 3), (4, 4)];
        for (int i = 0; i < sides.Length; i++)
        {
            // Its smaller copies uploaded with it, as art's are: having the GL make them builds the
            // renderer's own programs for that, which the game never uses (180-400 ms in the first frame).
            var (w, h) = sides[i];
            var chain = new byte[MipChain.Bytes(w, h)];
            Texture2D t;
            fixed (byte* p = chain)
                t = Raylib.LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = MipChain.LevelCount(w, h), Format = PixelFormat.UncompressedR8G8B8A8 });
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            _warmTextures[i] = t;
        }
        var glyphs = Raylib.GenImageColor(4, 4, new Color(0, 0, 0, 0));
        _warmTextures[(int)Kind.Glyphs] = Raylib.LoadTextureFromImage(glyphs);
        Raylib.UnloadImage(glyphs);
        Raylib.SetTextureFilter(_warmTextures[(int)Kind.Glyphs], TextureFilter.Bilinear);
        // Targets of the renderer's own kind: one with a depth buffer would be drawn into by other programs.
        _warmTarget = LoadTarget(3, 3);
        _warmStill = LoadTarget(3, 3);
        Raylib.SetTextureFilter(_warmStill.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_warmStill.Texture, TextureWrap.Clamp);
        _warmVeil = LoadTarget(3, 3);
    }

    private void DropWarmTextures()
    {
        if (_warmTextures is null) return;
        foreach (var t in _warmTextures) Raylib.UnloadTexture(t);
        _warmTextures = [];
        UnloadTarget(ref _warmTarget);
        UnloadTarget(ref _warmStill);
        UnloadTarget(ref _warmVeil);
    }
}
