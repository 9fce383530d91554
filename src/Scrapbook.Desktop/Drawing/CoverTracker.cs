using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Opaque rectangles met walking a frame's draw list from the top down. Software GL pays
/// for every pixel filled, seen or not: an item wholly under one of them, or under a view
/// they cover together, need not be drawn at all, and an item partly under them need only
/// be drawn where it shows.
/// </summary>
internal sealed class CoverTracker
{
    // A few large covers (backgrounds, pages, full panels) do the work; more would cost more
    // than they save, so small ones are not kept and, once full, a larger one takes the
    // smallest one's place.
    private const int MaxCovers = 16;
    /// <summary>Covers smaller than this share of the view are not kept.</summary>
    public const float MinViewShare = 1 / 100f;

    private readonly List<RectF> _covers = new(MaxCovers);
    private readonly List<float> _cuts = new(2 * MaxCovers + 2);
    // The view's edges: nothing is drawn past them.
    private float _x0, _y0, _x1, _y1;

    public bool ViewCovered { get; private set; }

    /// <summary>Whether anything is covered yet; until then nothing needs testing.</summary>
    public bool Any => ViewCovered || _covers.Count > 0;

    /// <summary>The covers kept so far, largest first.</summary>
    public ReadOnlySpan<RectF> Covers => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_covers);

    public void Reset(float width, float height) => Reset(new RectF(0, 0, width, height));

    /// <summary>Starts again over a view that need not start at the list's corner (a still's picture reaching past the window's).</summary>
    public void Reset(RectF view)
    {
        _covers.Clear();
        (_x0, _y0, _x1, _y1) = (view.X, view.Y, view.XMax, view.YMax);
        ViewCovered = false;
    }

    /// <summary>True when nothing of <paramref name="box"/> (view pixels) would show.</summary>
    public bool Hides(RectF box)
    {
        if (ViewCovered) return true;
        foreach (var c in _covers)
            if (c.Contains(box)) return true;
        Span<RectF> parts = stackalloc RectF[MaxParts];
        return VisibleParts(box, parts) == 0;
    }

    /// <summary>Most pieces an item is cut into; past that, covers that would cut it further are passed over.</summary>
    public const int MaxParts = 24;

    /// <summary>
    /// The parts of <paramref name="box"/> (view pixels) that may still show: the box less the
    /// covers, and less <paramref name="empty"/> (where the item itself would draw nothing), as at
    /// most <see cref="MaxParts"/> rectangles side by side written to <paramref name="parts"/>.
    /// Returns how many; 0 when nothing shows. Outside the view nothing is drawn, so a cover
    /// reaching a view edge counts as reaching on past it.
    /// </summary>
    public int VisibleParts(RectF box, Span<RectF> parts, ReadOnlySpan<RectF> empty = default)
    {
        if (ViewCovered || box.Width <= 0 || box.Height <= 0) return 0;
        parts[0] = box;
        int count = 1;
        Span<RectF> cut = stackalloc RectF[MaxParts + 3];
        // The item's own clear room first: it is large and cuts the box into few pieces.
        foreach (var c in empty)
            if (!CutAway(c, parts, ref count, cut)) return 0;
        foreach (var c in _covers)
            if (!CutAway(c, parts, ref count, cut)) return 0;
        return count;
    }

    /// <summary>
    /// Takes <paramref name="c"/> out of the first <paramref name="count"/> parts, unless that would
    /// make more than <see cref="MaxParts"/> of them; false when nothing is left.
    /// </summary>
    private bool CutAway(RectF c, Span<RectF> parts, ref int count, Span<RectF> cut)
    {
        var (cx0, cy0, cx1, cy1) = Unbounded(c);
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = parts[i];
            float ox0 = MathF.Max(p.X, cx0), ox1 = MathF.Min(p.XMax, cx1);
            float oy0 = MathF.Max(p.Y, cy0), oy1 = MathF.Min(p.YMax, cy1);
            if (ox1 <= ox0 || oy1 <= oy0) { cut[n++] = p; continue; }
            // Above and below the cover across the part's width, then beside it between them.
            if (oy0 > p.Y) cut[n++] = new RectF(p.X, p.Y, p.Width, oy0 - p.Y);
            if (oy1 < p.YMax) cut[n++] = new RectF(p.X, oy1, p.Width, p.YMax - oy1);
            if (ox0 > p.X) cut[n++] = new RectF(p.X, oy0, ox0 - p.X, oy1 - oy0);
            if (ox1 < p.XMax) cut[n++] = new RectF(ox1, oy0, p.XMax - ox1, oy1 - oy0);
            if (n + (count - i - 1) > MaxParts) return true;
        }
        if (n == 0) return false;
        cut[..n].CopyTo(parts);
        count = n;
        return true;
    }

    /// <summary>A cover's edges, those on or past a view edge moved out to infinity.</summary>
    private (float X0, float Y0, float X1, float Y1) Unbounded(RectF c) => (
        c.X <= _x0 ? float.NegativeInfinity : c.X, c.Y <= _y0 ? float.NegativeInfinity : c.Y,
        c.XMax >= _x1 ? float.PositiveInfinity : c.XMax, c.YMax >= _y1 ? float.PositiveInfinity : c.YMax);

    /// <summary>An opaque rectangle drawn above everything met after it.</summary>
    public void Add(RectF cover)
    {
        if (ViewCovered || cover.Width <= 0 || cover.Height <= 0) return;
        float area = Seen(cover);
        if (area < MinViewShare * (_x1 - _x0) * (_y1 - _y0)) return;
        // Largest first: they cut items into the fewest pieces, and the smallest goes when full.
        if (_covers.Count == MaxCovers)
        {
            if (Seen(_covers[^1]) >= area) return;
            _covers.RemoveAt(_covers.Count - 1);
        }
        int at = 0;
        while (at < _covers.Count && Seen(_covers[at]) >= area) at++;
        _covers.Insert(at, cover);
        ViewCovered = CoversView();
    }

    /// <summary>How much of the view a cover covers.</summary>
    private float Seen(RectF c) =>
        MathF.Max(0, MathF.Min(c.XMax, _x1) - MathF.Max(c.X, _x0)) * MathF.Max(0, MathF.Min(c.YMax, _y1) - MathF.Max(c.Y, _y0));

    /// <summary>Every vertical strip between the covers' edges is covered top to bottom.</summary>
    private bool CoversView()
    {
        _cuts.Clear();
        _cuts.Add(_x0);
        _cuts.Add(_x1);
        foreach (var c in _covers)
        {
            if (c.X > _x0 && c.X < _x1) _cuts.Add(c.X);
            if (c.XMax > _x0 && c.XMax < _x1) _cuts.Add(c.XMax);
        }
        _cuts.Sort();
        for (int i = 0; i + 1 < _cuts.Count; i++)
        {
            float x0 = _cuts[i], x1 = _cuts[i + 1];
            if (x1 <= x0) continue;
            if (!StripCovered(x0, x1)) return false;
        }
        return true;
    }

    private bool StripCovered(float x0, float x1)
    {
        // Covers spanning the strip, swept top to bottom.
        float reached = _y0;
        bool grew = true;
        while (grew && reached < _y1)
        {
            grew = false;
            foreach (var c in _covers)
            {
                if (c.X > x0 || c.XMax < x1 || c.Y > reached || c.YMax <= reached) continue;
                reached = c.YMax;
                grew = true;
            }
        }
        return reached >= _y1;
    }
}
