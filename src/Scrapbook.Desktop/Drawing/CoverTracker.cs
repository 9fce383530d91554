using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Opaque rectangles met walking a frame's draw list from the top down. Software GL pays
/// for every pixel filled, seen or not: an item wholly under one of them, or under a view
/// they cover together, need not be drawn at all, and an item whose edge a cover spans
/// need only be drawn up to that cover.
/// </summary>
internal sealed class CoverTracker
{
    // A few large covers (backgrounds, full panels) do the work; more would cost more than they save.
    private const int MaxCovers = 16;

    private readonly List<RectF> _covers = new(MaxCovers);
    private readonly List<float> _cuts = new(2 * MaxCovers + 2);
    private float _width, _height;

    public bool ViewCovered { get; private set; }

    public void Reset(float width, float height)
    {
        _covers.Clear();
        _width = width;
        _height = height;
        ViewCovered = false;
    }

    /// <summary>True when nothing of <paramref name="box"/> (view pixels) would show.</summary>
    public bool Hides(RectF box)
    {
        if (ViewCovered) return true;
        foreach (var c in _covers)
            if (box.X >= c.X && box.Y >= c.Y && box.XMax <= c.XMax && box.YMax <= c.YMax) return true;
        return Visible(box).Width <= 0;
    }

    /// <summary>
    /// The part of <paramref name="box"/> (view pixels) that may still show: the box less every
    /// strip along its edges that a cover spans from side to side; empty when nothing shows.
    /// </summary>
    public RectF Visible(RectF box)
    {
        if (ViewCovered) return default;
        float x0 = box.X, y0 = box.Y, x1 = box.XMax, y1 = box.YMax;
        // Each cut can let another cover span what is left, so cut until nothing changes.
        for (bool cut = true; cut && x1 > x0 && y1 > y0;)
        {
            cut = false;
            foreach (var c in _covers)
            {
                if (c.X <= x0 && c.XMax >= x1)
                {
                    if (c.Y <= y0 && c.YMax > y0) { y0 = c.YMax; cut = true; }
                    if (c.YMax >= y1 && c.Y < y1) { y1 = c.Y; cut = true; }
                }
                if (y1 > y0 && c.Y <= y0 && c.YMax >= y1)
                {
                    if (c.X <= x0 && c.XMax > x0) { x0 = c.XMax; cut = true; }
                    if (c.XMax >= x1 && c.X < x1) { x1 = c.X; cut = true; }
                }
                if (x1 <= x0 || y1 <= y0) return default;
            }
        }
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>An opaque rectangle drawn above everything met after it.</summary>
    public void Add(RectF cover)
    {
        if (ViewCovered || _covers.Count >= MaxCovers || cover.Width <= 0 || cover.Height <= 0) return;
        _covers.Add(cover);
        ViewCovered = CoversView();
    }

    /// <summary>Every vertical strip between the covers' edges is covered top to bottom.</summary>
    private bool CoversView()
    {
        _cuts.Clear();
        _cuts.Add(0);
        _cuts.Add(_width);
        foreach (var c in _covers)
        {
            if (c.X > 0 && c.X < _width) _cuts.Add(c.X);
            if (c.XMax > 0 && c.XMax < _width) _cuts.Add(c.XMax);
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
        float reached = 0;
        bool grew = true;
        while (grew && reached < _height)
        {
            grew = false;
            foreach (var c in _covers)
            {
                if (c.X > x0 || c.XMax < x1 || c.Y > reached || c.YMax <= reached) continue;
                reached = c.YMax;
                grew = true;
            }
        }
        return reached >= _height;
    }
}
