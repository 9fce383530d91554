namespace Scrapbook.Engine;

/// <summary>
/// A world's playing tweens. Each frame, after timed routines, every root tween moves on
/// by its clock (scaled, or unscaled when it ignores the time scale); tweens whose target
/// was destroyed stop silently. Tweens made during the step start moving next frame.
/// </summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _active = new(64);

    /// <summary>Ease of value tweens that set none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Root tweens still playing (tweens inside timelines are not counted).</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active)
                if (t.IsRunningRoot) n++;
            return n;
        }
    }

    public void Add(Tween tween) => _active.Add(tween);

    public void Step(float scaledSeconds, float unscaledSeconds)
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.IsRunningRoot) continue;
            if (t.TargetGone())
            {
                t.Drop();
                continue;
            }
            try { t.Advance(t._unscaled ? unscaledSeconds : scaledSeconds); }
            catch (Exception ex)
            {
                Log.Error($"tween on {t.Target ?? "nothing"} failed and was stopped: {ex}");
                t.Drop();
            }
        }
        Compact();
    }

    /// <summary>Stops every tween on <paramref name="target"/>, and every timeline holding one; returns how many.</summary>
    public int Kill(object target, bool complete)
    {
        int killed = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.IsRunningRoot || !t.Involves(target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.IsRunningRoot) _active[kept++] = t;
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }
}
