using System.Globalization;

namespace Scrapbook.Desktop;

/// <summary>
/// The game's own frame statistics (--frame-stats): one CSV row per frame as it happens,
/// and at the end one summary line per scene and one over all frames.
/// </summary>
public sealed class FrameStats : IDisposable
{
    public const string Header = "time_s,scene,engine_ms,backend_ms,work_ms,screens,texture_switches,textures_loaded,textures_held,texture_mb,gc_pause_ms,art_wait_ms";
    public const string AllScenes = "all";

    private readonly TextWriter _csv;
    // Scenes in the order first seen, so the summary reads like the run.
    private readonly List<string> _order = new();
    private readonly Dictionary<string, List<double>> _workByScene = new();
    private readonly List<double> _all = new();

    public FrameStats(TextWriter csv)
    {
        _csv = csv;
        _csv.WriteLine(Header);
    }

    public void Add(in FrameSample f)
    {
        var c = CultureInfo.InvariantCulture;
        _csv.WriteLine(string.Create(c, $"{f.Time:F4},{f.Scene},{f.EngineMs:F3},{f.BackendMs:F3},{f.WorkMs:F3},{f.Screens:F3},{f.TextureSwitches},{f.TexturesLoaded},{f.TexturesHeld},{f.TextureMb:F1},{f.GcPauseMs:F2},{f.ArtWaitMs:F2}"));
        if (!_workByScene.TryGetValue(f.Scene, out var work))
        {
            _workByScene[f.Scene] = work = new List<double>();
            _order.Add(f.Scene);
        }
        work.Add(f.WorkMs);
        _all.Add(f.WorkMs);
    }

    /// <summary>"frames: SCENE n N p50 A p99 B max C ms" per scene seen, then the same for all frames.</summary>
    public IReadOnlyList<string> Summary()
    {
        var lines = _order.Select(scene => Line(scene, _workByScene[scene])).ToList();
        lines.Add(Line(AllScenes, _all));
        return lines;
    }

    private static string Line(string scene, List<double> work)
    {
        var sorted = work.Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {scene} n {sorted.Length} p50 {Percentile(sorted, 50):F2} p99 {Percentile(sorted, 99):F2} max {(sorted.Length == 0 ? 0 : sorted[^1]):F2} ms");
    }

    /// <summary>Nearest rank: the smallest value with at least p % of the values at or below it.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(p / 100 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public void Dispose() => _csv.Dispose();
}
