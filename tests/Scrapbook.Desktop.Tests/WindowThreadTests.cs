/*
 * Checks that WindowThread runs work on the thread that made it and hands results and exceptions
 * back to the caller. The constructor starts a loop thread that creates the object and keeps
 * calling RunPending, and the tests ask for work from pool threads.
 */
using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public sealed class WindowThreadTests : IDisposable
{
    private readonly ManualResetEventSlim _ready = new();
    private readonly Thread _loop;
    private WindowThread? _window;
    private int _windowId;
    private volatile bool _stop;

    /// <summary>A thread standing for the window's: it made the <see cref="WindowThread"/> and runs what is pending between its frames.</summary>
    public WindowThreadTests()
    {
        _loop = new Thread(() =>
        {
            _window = new WindowThread();
            _windowId = Environment.CurrentManagedThreadId;
            // Set only after both fields are written, so whoever waits on the event sees the
            // window and its thread id.
            _ready.Set();
            while (!_stop)
            {
                _window.RunPending();
                Thread.Sleep(1);
            }
        })
        { IsBackground = true };
        _loop.Start();
        _ready.Wait();
    }

    public void Dispose()
    {
        // The loop has to see the flag and end before Join returns, and only then is the event
        // disposed.
        _stop = true;
        _loop.Join();
        _ready.Dispose();
    }

    [Fact]
    public async Task Work_asked_from_another_thread_runs_on_the_window_thread()
    {
        int ranOn = await Task.Run(() => _window!.Run(() => Environment.CurrentManagedThreadId));
        Assert.Equal(_windowId, ranOn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, ranOn);
    }

    [Fact]
    public async Task What_the_work_throws_comes_back_to_the_thread_that_asked()
    {
        var thrown = await Assert.ThrowsAsync<InvalidOperationException>(() => Task.Run(() => _window!.Run<int>(() => throw new InvalidOperationException("no GL here"))));
        Assert.Equal("no GL here", thrown.Message);
    }

    /// <summary>
    /// Nothing calls RunPending for this instance, so work that was queued instead of run directly
    /// would never finish.
    /// </summary>
    [Fact]
    public void Asked_on_the_window_thread_the_work_runs_at_once() =>
        Assert.Equal(7, new WindowThread().Run(() => 7));
}
