/*
 * Makes a few textures in code and gives the host a callback that fills a draw list from the
 * world's clock. Build creates the textures and the TapMarks component once; the callback captures
 * them and adds its items anew on each call, so motion depends on the clock time alone. Quad and
 * Text supply the common item settings, and presses reach the drawing through TapMarks.Points.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// What the window shows until the game is plugged in: a few paper-coloured cut-outs that
/// sway, a clock-like radial fill, a masked stripe and some text in both languages.
/// Clicking anywhere drops a small disc there.
/// </summary>
public sealed class DemoScene : IGameSetup
{
    private static readonly Rgba Cream = Rgba.FromHex("#fbf3e4");
    private static readonly Rgba Brown = Rgba.FromHex("#5a3b2e");
    private static readonly Rgba[] Paper =
    [
        Rgba.FromHex("#f6c1cc"), Rgba.FromHex("#ffd3b5"), Rgba.FromHex("#fbe7a1"),
        Rgba.FromHex("#bfe8d2"), Rgba.FromHex("#d9c8f0"), Rgba.FromHex("#bfdcf5"),
    ];

    public void Build(World world, HostServices services)
    {
        var disc = CodeTextures.Disc("demo/disc", 128);
        var square = CodeTextures.Solid("demo/square", 8, 8);
        var taps = new SceneObject("Taps").Attach<TapMarks>();
        taps.Owner.Attach<PointerSurface>();

        services.DrawSource = (w, list) =>
        {
            list.Background = Cream;
            // The layout is written for a height of 1920 and scaled by height alone: at 960, s is
            // 0.5 and a 260 by 300 card becomes 130 by 150. The width is not consulted.
            float s = list.Height / 1920f;
            float t = (float)w.Clock.Time;
            for (int i = 0; i < Paper.Length; i++)
            {
                // Three cards to a row: i = 4 gives column 1, row 1, centred on (540, 800) before
                // scaling. Adding i to the sine's phase below keeps the cards from swaying in
                // step.
                var at = new Vector2((180 + (i % 3) * 360) * s, (420 + (i / 3) * 380) * s);
                list.Items.Add(Quad(square, at, new Vector2(260, 300) * s, Paper[i], 8 * MathF.Sin(t * 1.3f + i)));
            }
            // The fill grows from 0 to 1 every four seconds and starts over: at t = 5 it is 1.25 %
            // 1 = 0.25.
            list.Items.Add(Quad(disc, new Vector2(540, 1300) * s, new Vector2(240, 240) * s, Paper[5]) with
            {
                Fill = FillKind.Radial360, FillAmount = t * 0.25f % 1f,
            });

            // The stripe below refers to this mask as number 0, so a mask added ahead of it would
            // change which one the stripe uses.
            list.Masks.Add(new DrawMask
            {
                Texture = disc, Position = new Vector2(540, 1620) * s, Size = new Vector2(260, 260) * s,
                Pivot = new Vector2(0.5f, 0.5f), AlphaCutoff = 0.5f,
            });
            list.Items.Add(Quad(square, new Vector2(540 + 300 * MathF.Sin(t), 1620) * s, new Vector2(700, 90) * s, Paper[0], 30) with
            {
                Mask = 0, MaskMode = MaskMode.VisibleInside,
            });

            list.Items.Add(Text("Scrapbook — альбом", new Vector2(540, 140) * s, new Vector2(1000, 120) * s, 84 * s, TextAlign.Center));
            list.Items.Add(Text("Click anywhere. Нажмите где угодно: «бумага», №1…", new Vector2(540, 1120) * s, new Vector2(900, 160) * s, 48 * s, TextAlign.Center) with { Wrap = true });
            // Points are already in pixels, so only the mark's size is scaled; after a resize old
            // marks keep their pixel positions while the rest of the layout moves.
            foreach (var p in taps.Points)
                list.Items.Add(Quad(disc, p, new Vector2(36, 36) * s, Brown));
        };
    }

    /// <summary>
    /// Positions are centres, because of the 0.5 pivot. Mask is -1 for an unmasked item, since 0
    /// names the first mask; callers override it using a with expression.
    /// </summary>
    private static DrawItem Quad(Texture texture, Vector2 at, Vector2 size, Rgba tint, float rotation = 0) => new()
    {
        Kind = DrawKind.Quad, Texture = texture, Position = at, Size = size, Pivot = new Vector2(0.5f, 0.5f),
        Tint = tint, Rotation = rotation, Mask = -1,
    };

    private static DrawItem Text(string text, Vector2 at, Vector2 size, float fontSize, TextAlign align) => new()
    {
        Kind = DrawKind.Text, Text = text, Position = at, Size = size, Pivot = new Vector2(0.5f, 0.5f),
        Tint = Brown, FontSize = fontSize, Align = align, Mask = -1,
    };

    /// <summary>Remembers the last few presses, in view pixels.</summary>
    private sealed class TapMarks : Component, IPressHandler
    {
        public readonly List<Vector2> Points = new();

        public void OnPress(PointerEvent e)
        {
            // Holds twelve points at most: the thirteenth press drops the oldest. The draw
            // callback enumerates this list, so a press must not change it in the middle of a
            // call.
            if (Points.Count == 12) Points.RemoveAt(0);
            Points.Add(e.Position);
        }
    }
}
