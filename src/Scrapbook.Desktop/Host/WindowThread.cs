using System.Runtime.ExceptionServices;

namespace Scrapbook.Desktop;

/// <summary>
/// Work that needs the window's GL context, asked for on another thread: the game's first step
/// runs on the build's thread, and a picture it saves is drawn by the window's thread, which
/// runs what is pending between the frames it shows meanwhile. Asked on the window's own
/// thread, the work simply runs.
/// </summary>
internal sealed class WindowThread
{
    private readonly int _id = Environment.CurrentManagedThreadId;
    private readonly Queue<Action> _pending = new();

    /// <summary>Runs <paramref name="work"/> on the window's thread and answers what it gave (or throws what it threw).</summary>
    public T Run<T>(Func<T> work)
    {
        if (Environment.CurrentManagedThreadId == _id) return work();
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        lock (_pending)
            _pending.Enqueue(() =>
            {
                try { result = work(); }
                catch (Exception ex) { failure = ExceptionDispatchInfo.Capture(ex); }
                finally { done.Set(); }
            });
        done.Wait();
        failure?.Throw();
        return result;
    }

    /// <summary>Runs what other threads have asked for; on the window's thread.</summary>
    public void RunPending()
    {
        while (true)
        {
            Action next;
            lock (_pending)
                if (!_pending.TryDequeue(out next!)) return;
            next();
        }
    }
}
