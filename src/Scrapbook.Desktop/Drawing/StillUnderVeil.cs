using System.Runtime.InteropServices;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Notices a see-through plain layer over the whole view (the dim behind a panel or a popup)
/// with everything under it unchanged from frame to frame. What is under it, veil included,
/// then only shows through as one picture, so it can be drawn once into a still and the still
/// drawn in its place: one opaque screen instead of every layer under the dim plus the dim.
/// What opaque layers above the veil hide (the panel) is left out of the still and of its
/// drawing, so the still holds only while those covers stay as they were when it was made.
/// A layer marked as a <see cref="FadingCover"/> (the loading screen) is met the same way but
/// left out of the still: what lies under it is drawn into the still while it hides it, and
/// while it fades the still shows through it.
/// </summary>
internal sealed class StillUnderVeil
{
    /// <summary>Frames what is under the veil must stay the same before a still is worth making.</summary>
    public const int SteadyFrames = 2;

    private DrawItem[] _last = [];
    private int _lastCount = -1;
    private int _lastVersions;
    private readonly List<RectF> _lastCovers = new();
    private int _steady;

    /// <summary>Whether the still drawn last still shows what is under the veil now.</summary>
    public bool Fresh { get; private set; }

    /// <summary>
    /// The index of the topmost see-through plain quad covering the whole view, unturned,
    /// unmasked and unfilled; -1 when there is none.
    /// </summary>
    public static int FindVeil(ReadOnlySpan<DrawItem> items, DrawList list, float width, float height)
    {
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var it = ref items[i];
            if (it.Kind != DrawKind.Quad || it.Texture is not null || it.Tint.A <= 0f || it.Tint.A >= 1f) continue;
            if (OverView(it, list, width, height)) return i;
        }
        return -1;
    }

    /// <summary>
    /// The index of the topmost quad over the whole view marked as a <see cref="FadingCover"/>,
    /// unturned, unmasked and unfilled, seen at all; -1 when there is none. The still under it
    /// leaves it out: what lies under it is drawn into the still while it covers the view, and
    /// shown from the still while it fades.
    /// </summary>
    public static int FindCover(ReadOnlySpan<DrawItem> items, DrawList list, float width, float height)
    {
        for (int i = items.Length - 1; i > 0; i--)
        {
            ref readonly var it = ref items[i];
            if (it.Kind != DrawKind.Quad || it.Tint.A <= 0f || !OverView(it, list, width, height)) continue;
            if (FadingCover.Marks(it.Origin)) return i;
        }
        return -1;
    }

    private static bool OverView(in DrawItem it, DrawList list, float width, float height)
    {
        if (!QuadGeometry.Upright(it.Rotation) || it.Fill != FillKind.None) return false;
        if (it.MaskMode != MaskMode.None && it.Mask >= 0 && it.Mask < list.Masks.Count) return false;
        float x0 = it.Position.X - it.Pivot.X * it.Size.X, y0 = it.Position.Y - it.Pivot.Y * it.Size.Y;
        float x1 = x0 + it.Size.X, y1 = y0 + it.Size.Y;
        return MathF.Min(x0, x1) <= 0 && MathF.Max(x0, x1) >= width && MathF.Min(y0, y1) <= 0 && MathF.Max(y0, y1) >= height;
    }

    /// <summary>
    /// Takes this frame's items up to and including the veil, and the covers of what is drawn
    /// above it. True when both have stayed the same long enough to be drawn from a still (made
    /// anew when <see cref="Fresh"/> is false).
    /// </summary>
    public bool Steady(ReadOnlySpan<DrawItem> under, int textureVersions, ReadOnlySpan<RectF> coversAbove)
    {
        bool same = under.Length == _lastCount && textureVersions == _lastVersions && coversAbove.SequenceEqual(CollectionsMarshal.AsSpan(_lastCovers));
        for (int i = 0; same && i < under.Length; i++) same = Same(under[i], _last[i]);
        if (!same)
        {
            if (_last.Length < under.Length) _last = new DrawItem[Math.Max(under.Length, 2 * _last.Length)];
            under.CopyTo(_last);
            _lastCount = under.Length;
            _lastVersions = textureVersions;
            _lastCovers.Clear();
            foreach (var c in coversAbove) _lastCovers.Add(c);
            _steady = 0;
            Fresh = false;
            return false;
        }
        _steady = Math.Min(_steady + 1, SteadyFrames);
        return _steady >= SteadyFrames;
    }

    /// <summary>The still now shows what is under the veil.</summary>
    public void Made() => Fresh = true;

    /// <summary>No veil this frame: the next one starts counting again.</summary>
    public void Forget()
    {
        _lastCount = -1;
        _steady = 0;
        Fresh = false;
    }

    private static bool Same(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source && a.Position == b.Position
        && a.Size == b.Size && a.Pivot == b.Pivot && a.Rotation == b.Rotation && a.Tint == b.Tint && a.Mask == b.Mask
        && a.MaskMode == b.MaskMode && a.Fill == b.Fill && a.FillAmount == b.FillAmount && a.FillOrigin == b.FillOrigin
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Align == b.Align
        && a.Wrap == b.Wrap && a.TextSquash == b.TextSquash && a.TextShown == b.TextShown;
}
