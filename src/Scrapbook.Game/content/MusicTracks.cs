using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Music loops by story, shared by every world of the process and held only while someone
/// holds them: a loop no source plays and nobody asked for ahead is left to the collector,
/// and made again should it be asked for again (the same notes, as its score is fixed).
/// Loops asked for ahead are made one at a time on a background thread and held until taken.
/// </summary>
internal sealed class MusicTracks
{
    private readonly Func<int, SoundClip> _make;
    private readonly WeakReference<SoundClip>?[] _made;
    // Made ahead and not taken yet: held strongly, or the collector could take them first.
    private readonly SoundClip?[] _ahead;
    private readonly Task<SoundClip>?[] _making;
    private readonly Lock _lock = new();
    private Task _queue = Task.CompletedTask;

    public MusicTracks(int count, Func<int, SoundClip> make)
    {
        _make = make;
        _made = new WeakReference<SoundClip>?[count];
        _ahead = new SoundClip?[count];
        _making = new Task<SoundClip>?[count];
    }

    public int Count => _made.Length;

    /// <summary>Track <paramref name="index"/>: the one held or on its way, else made on this thread.</summary>
    public SoundClip Get(int index)
    {
        Task<SoundClip>? making;
        lock (_lock)
        {
            if (Held(index) is { } held)
            {
                _ahead[index] = null;
                return held;
            }
            making = _making[index];
        }
        if (making is not null)
        {
            var clip = making.GetAwaiter().GetResult();
            lock (_lock) _ahead[index] = null;
            return clip;
        }
        var made = _make(index);
        lock (_lock)
        {
            // Another thread may have made it meanwhile: everyone gets the one kept.
            if (Held(index) is { } first) return first;
            _made[index] = new WeakReference<SoundClip>(made);
        }
        return made;
    }

    /// <summary>Starts making track <paramref name="index"/> after any asked for before it; nothing when it is held or on its way.</summary>
    public void MakeAhead(int index)
    {
        if (index < 0 || index >= _made.Length) return;
        lock (_lock)
        {
            if (_making[index] is not null) return;
            if (Held(index) is { } held)
            {
                _ahead[index] = held;
                return;
            }
            var task = _queue.ContinueWith(_ => Make(index), CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
            _making[index] = task;
            _queue = task;
        }
    }

    private SoundClip Make(int index)
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        try
        {
            var made = _make(index);
            lock (_lock)
            {
                _made[index] = new WeakReference<SoundClip>(made);
                _ahead[index] = made;
            }
            return made;
        }
        finally
        {
            // A failed track is tried again by whoever asks next, and meets the fault there.
            lock (_lock) _making[index] = null;
        }
    }

    private SoundClip? Held(int index) =>
        _made[index] is { } weak && weak.TryGetTarget(out var clip) ? clip : null;
}
