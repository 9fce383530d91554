using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>Space kept free inside a layout box, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom);

/// <summary>
/// Lines up the active children that have a <see cref="UiRect"/> from left to right,
/// <see cref="Spacing"/> apart inside <see cref="Padding"/>, the run placed in the box by
/// <see cref="ChildAlignment"/>. Children keep their own sizes unless the row controls
/// their width (their preferred width: a text's measured width, an image's sprite width)
/// or their height (the row's inner height). With <see cref="FitWidth"/> the row's own
/// box becomes as wide as its content. The row lays out every frame while it is on
/// (children and texts come and go; a row holds few), and at once on <see cref="Rebuild"/>;
/// switch it off to let children keep positions of their own.
/// </summary>
public sealed class UiRow : Component
{
    public float Spacing { get; set; }
    public UiPadding Padding { get; set; }
    public TextAlign ChildAlignment { get; set; } = TextAlign.TopLeft;
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }
    public bool FitWidth { get; set; }

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        var rect = Owner.Get<UiRect>();
        if (rect is null) return;

        float content = 0;
        int n = 0;
        foreach (var child in Placement._children)
        {
            if (Laid(child) is not { } r) continue;
            content += ChildWidth(r);
            n++;
        }
        if (n > 1) content += Spacing * (n - 1);

        var pad = Padding;
        if (FitWidth)
        {
            var size = rect.Size;
            float want = pad.Left + content + pad.Right;
            if (size.X != want) rect.SetSize(new Vector2(want, size.Y));
        }
        var box = rect.Size;
        float innerH = box.Y - pad.Top - pad.Bottom;
        var (alignX, alignY) = Fractions(ChildAlignment);
        float x = pad.Left + (box.X - pad.Left - pad.Right - content) * alignX;

        foreach (var child in Placement._children)
        {
            if (Laid(child) is not { } r) continue;
            float w = ChildWidth(r);
            float h = ControlChildHeight ? innerH : r.Size.Y;
            var corner = new Vector2(0, 1);
            if (r.AnchorMin != corner) r.AnchorMin = corner;
            if (r.AnchorMax != corner) r.AnchorMax = corner;
            var sd = new Vector2(w, h);
            if (r.SizeDelta != sd) r.SizeDelta = sd;
            float top = pad.Top + (innerH - h) * alignY;
            var p = r.Pivot;
            var ap = new Vector2(x + p.X * w, -top - (1 - p.Y) * h);
            if (r.AnchoredPosition != ap) r.AnchoredPosition = ap;
            x += w + Spacing;
        }
    }

    private static UiRect? Laid(Placement child) =>
        child.Owner._activeSelf && child.Owner.Get<UiRect>() is { } r ? r : null;

    private float ChildWidth(UiRect r) => ControlChildWidth ? PreferredWidth(r) : r.Size.X;

    private static float PreferredWidth(UiRect r)
    {
        if (r.Owner.Get<UiText>() is { } t) return t.PreferredSize.X;
        if (r.Owner.Get<UiImage>() is { Sprite: { } s }) return s.PixelSize.X;
        return r.Size.X;
    }

    /// <summary>Horizontal (0 left .. 1 right) and vertical (0 top .. 1 bottom) place of an alignment.</summary>
    internal static (float x, float y) Fractions(TextAlign a) => a switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.Top => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.Left => (0f, 0.5f),
        TextAlign.Center => (0.5f, 0.5f),
        TextAlign.Right => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };

    protected internal override void OnCreated() => World?.RenderTreeChanged();

    protected internal override void OnDestroyed() => World?.RenderTreeChanged();
}
