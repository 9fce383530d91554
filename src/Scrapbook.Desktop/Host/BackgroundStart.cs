using System.Runtime.ExceptionServices;

namespace Scrapbook.Desktop;

/// <summary>
/// Work started on a thread of its own while the window opens (opening it takes a sixth of
/// a second the work can use). Whoever needs the result waits for it and meets whatever it
/// threw, as if it had run there.
/// </summary>
internal sealed class BackgroundStart
{
    // Building a scene recurses through its whole object tree: room for it, as on the main thread.
    private const int StackBytes = 16 * 1024 * 1024;
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private BackgroundStart(string name, Action work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                _failure = ExceptionDispatchInfo.Capture(ex);
            }
        }, StackBytes)
        { IsBackground = true, Name = name };
    }

    public static BackgroundStart Run(string name, Action work)
    {
        var start = new BackgroundStart(name, work);
        start._thread.Start();
        return start;
    }

    /// <summary>The work has ended, one way or the other: <see cref="Wait"/> would not block.</summary>
    public bool Done => !_thread.IsAlive;

    /// <summary>Waits for the work to end; throws here what it threw.</summary>
    public void Wait()
    {
        _thread.Join();
        _failure?.Throw();
    }
}
