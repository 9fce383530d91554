using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Opaque rectangles met walking a frame's draw list from the top down. Software GL pays
/// for every pixel filled, seen or not: an item wholly under one of them, or under a view
/// they cover together, need not be drawn at all.
/// </summary>
internal sealed class CoverTracker
{
    // A few large covers (backgrounds, full panels) do the work; more would cost more than they save.
    private const int MaxCovers = 8;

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
        return false;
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
