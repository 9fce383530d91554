using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Bench;

/// <summary>
/// The draw bench's game-like frame on a 540x960 view, as a list of pieces in drawing order:
/// an opaque backdrop, a hill whose sky is clear, dolls dressed in three clothes each, a
/// panel of buttons, sprites seen through a round mask, filled bars and UI text, over nine
/// textures. Both sides of the bench draw the same pieces in the same order, moved by
/// <see cref="Sway"/>.
/// </summary>
public sealed class GameLikeScene
{
    public const int Width = 540, Height = 960;

    /// <summary>One thing drawn: where it sits at rest and how it sways.</summary>
    public readonly record struct Piece(Texture? Texture, Vector2 Home, Vector2 Size, Rgba Tint, float Sway, float Phase)
    {
        public bool Masked { get; init; }
        public FillKind Fill { get; init; }
        public string? Text { get; init; }
        public float FontSize { get; init; }
    }

    /// <summary>The round mask the masked pieces show through: centre and diameter.</summary>
    public static readonly Vector2 MaskCentre = new(270, 300);
    public const float MaskDiameter = 220;

    public Texture MaskTexture { get; }
    public IReadOnlyList<Piece> Pieces { get; }

    /// <summary>Where a piece's top-left corner is at time t, and how much of it a fill shows.</summary>
    public static (Vector2 At, float Fill) Sway(in Piece p, float t) =>
        (p.Home + new Vector2(MathF.Sin(t * 1.5f + p.Phase) * p.Sway, 0), 0.5f + 0.5f * MathF.Sin(t + p.Phase));

    public GameLikeScene()
    {
        var rng = new Random(11);
        var backdrop = Paint("bench/backdrop", Width, Height, (x, y) => (200, (byte)(180 + y * 60 / Height), 230, 255));
        var hill = Paint("bench/hill", Width, 420, (x, y) => (90, 170, 90, (byte)(y > 120 + 40 * MathF.Sin(x / 60f) ? 255 : 0)));
        var doll = Paint("bench/doll", 100, 300, (x, y) => (240, 200, 170, Inside(x, y, 100, 300, 0.4f)));
        var top = Paint("bench/top", 100, 120, (x, y) => (220, 90, 120, Inside(x, y, 100, 120, 0.8f)));
        var skirt = Paint("bench/skirt", 100, 120, (x, y) => (80, 110, 220, Inside(x, y, 100, 120, 0.9f)));
        var hair = Paint("bench/hair", 100, 120, (x, y) => (120, 70, 40, Inside(x, y, 100, 120, 0.7f)));
        var panel = Paint("bench/panel", 500, 280, (x, y) => (250, 240, 220, 255));
        var button = CodeTextures.Disc("bench/button", 64);
        var star = Paint("bench/star", 48, 48, (x, y) => (255, 220, 90, Inside(x, y, 48, 48, 0.6f)));
        MaskTexture = CodeTextures.Disc("bench/mask", 128);

        var pieces = new List<Piece>
        {
            new(backdrop, Vector2.Zero, new(Width, Height), Rgba.White, 0, 0),
            new(hill, new(0, 540), new(Width, 420), Rgba.White, 0, 0),
        };
        for (int d = 0; d < 6; d++)
        {
            var at = new Vector2(20 + d * 85, 360 + (d % 2) * 60);
            float phase = rng.NextSingle() * 6.28f;
            pieces.Add(new(doll, at, new(100, 300), Rgba.White, 6, phase));
            pieces.Add(new(skirt, at + new Vector2(0, 150), new(100, 120), Rgba.White, 6, phase));
            pieces.Add(new(top, at + new Vector2(0, 70), new(100, 120), Rgba.White, 6, phase));
            pieces.Add(new(hair, at + new Vector2(0, -10), new(100, 120), Rgba.White, 6, phase));
        }
        pieces.Add(new(panel, new(20, 660), new(500, 280), Rgba.White, 0, 0));
        for (int b = 0; b < 12; b++)
            pieces.Add(new(button, new(40 + (b % 6) * 78, 690 + (b / 6) * 80), new(64, 64), new Rgba(0.6f + 0.05f * b, 0.7f, 0.9f), 0, 0));
        for (int s = 0; s < 30; s++)
        {
            var at = MaskCentre + new Vector2(rng.NextSingle() * 260 - 154, rng.NextSingle() * 260 - 154);
            pieces.Add(new(star, at, new(48, 48), Rgba.White, 20, rng.NextSingle() * 6.28f) { Masked = true });
        }
        pieces.Add(new(null, new(60, 880), new(420, 30), new Rgba(0.3f, 0.2f, 0.2f), 0, 0));
        pieces.Add(new(null, new(60, 880), new(420, 30), new Rgba(1f, 0.7f, 0.2f), 0, 0) { Fill = FillKind.Horizontal });
        pieces.Add(new(top, new(440, 40), new(80, 96), Rgba.White, 0, 1) { Fill = FillKind.Vertical });
        pieces.Add(new(skirt, new(20, 40), new(80, 96), Rgba.White, 0, 2) { Fill = FillKind.Vertical });
        string[] labels = ["Dress her up!", "Coins 1,250", "Story 3: Spring Market", "Tap a card", "Next", "Make-up kit", "Новое платье", "Well done!"];
        for (int l = 0; l < labels.Length; l++)
            pieces.Add(new(null, new(30 + (l % 2) * 260, 150 + l * 60), new(240, 50), new Rgba(0.35f, 0.23f, 0.18f), 0, 0)
            { Text = labels[l], FontSize = 26 + 2 * l });
        Pieces = pieces;
    }

    /// <summary>Fills the draw list with the pieces as they are at time t.</summary>
    public void Build(DrawList list, float t)
    {
        list.Clear();
        list.Width = Width;
        list.Height = Height;
        list.Masks.Add(new DrawMask
        {
            Texture = MaskTexture, Position = MaskCentre, Size = new(MaskDiameter, MaskDiameter), Pivot = new(0.5f, 0.5f), AlphaCutoff = 0.5f,
        });
        foreach (var p in Pieces)
        {
            var (at, fill) = Sway(p, t);
            list.Items.Add(new DrawItem
            {
                Kind = p.Text is null ? DrawKind.Quad : DrawKind.Text, Texture = p.Texture, Position = at, Size = p.Size, Tint = p.Tint,
                Mask = p.Masked ? 0 : -1, MaskMode = p.Masked ? MaskMode.VisibleInside : MaskMode.None,
                Fill = p.Fill, FillAmount = fill, FillOrigin = 1,
                Text = p.Text, FontSize = p.FontSize, Align = TextAlign.TopLeft,
            });
        }
    }

    /// <summary>An ellipse's alpha with a soft edge, filling <paramref name="fill"/> of the picture's width.</summary>
    private static byte Inside(int x, int y, int w, int h, float fill)
    {
        float dx = (x + 0.5f - w / 2f) / (w * fill / 2f), dy = (y + 0.5f - h / 2f) / (h / 2f);
        return (byte)(Math.Clamp((1 - MathF.Sqrt(dx * dx + dy * dy)) * 20, 0f, 1f) * 255);
    }

    private static Texture Paint(string key, int w, int h, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var t = new Texture(key, w, h);
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                int i = (y * w + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, a);
            }
        t.Pixels = px;
        return t;
    }
}
