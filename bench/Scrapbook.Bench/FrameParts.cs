using System.Diagnostics;

namespace Scrapbook.Bench;

/// <summary>
/// Times the parts of a frame, one lap each, frame after frame; prints each part's median
/// so a side's cost can be told apart from the swap both sides share.
/// </summary>
internal sealed class FrameParts
{
    private readonly string[] _names;
    private readonly List<double>[] _times;
    private readonly Stopwatch _watch = new();
    private double _last;

    public FrameParts(params string[] names)
    {
        _names = names;
        _times = names.Select(_ => new List<double>(4096)).ToArray();
    }

    public void Start()
    {
        _watch.Restart();
        _last = 0;
    }

    /// <summary>Ends part <paramref name="part"/> of this frame: the time since the last lap.</summary>
    public void Lap(int part)
    {
        double now = _watch.Elapsed.TotalMilliseconds;
        _times[part].Add(now - _last);
        _last = now;
    }

    public void Clear()
    {
        foreach (var t in _times) t.Clear();
    }

    /// <summary>The sum of the medians of the parts before part <paramref name="part"/>.</summary>
    public double MedianBefore(int part) => _times.Take(part).Sum(DrawBench.Median);

    public override string ToString() => string.Join(", ", _names.Select((n, i) => $"{n} {DrawBench.Median(_times[i]):F3}"));
}
