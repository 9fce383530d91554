namespace Scrapbook.Desktop;

/// <summary>
/// The C heap the native libraries share. The software renderer keeps every texture's pixels in
/// it. Big blocks are left to the C library's own choice of mapping: giving each its own mapping
/// (freed straight back to the system) kept resident memory 25 MB lower at 540x960 and 110 MB at
/// 1080x1920, but every texture upload then faulted in fresh zeroed pages on the frame thread,
/// which took the worst frames at scene changes from about 20 to 33 ms and more. Fixing both
/// thresholds instead (blocks up to 32 MB from the heaps, 4 MB kept past a heap's end) kept the
/// art workers' heaps small (16 MB against 66 at 1080x1920, 40 MB less resident), but every frame
/// paid for it there: median work 1.5 ms more, p99 7-9 ms, three times the frames over 33 ms.
/// Holes left in the heap are given back when textures are let go over budget.
/// </summary>
internal static class NativeHeap
{
    private static readonly TimeSpan TrimEvery = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan TrimDelay = TimeSpan.FromMilliseconds(300);
    // The first trim may come at once (a "last trim" long ago overflowed the subtraction, and none ever came).
    private static long _nextTrim;
    private static int _trimming;

    /// <summary>
    /// Gives the free pages inside the heap back to the system a moment from now, on a worker (it
    /// walks the whole heap) and at most every two seconds: called when textures are let go, which
    /// the renderer frees once the frame using them is done.
    /// </summary>
    public static void TrimSoon()
    {
        if (!OperatingSystem.IsLinux()) return;
        long now = Environment.TickCount64;
        if (now < Interlocked.Read(ref _nextTrim)) return;
        if (Interlocked.Exchange(ref _trimming, 1) == 1) return;
        Interlocked.Exchange(ref _nextTrim, now + (long)TrimEvery.TotalMilliseconds);
        _ = Task.Delay(TrimDelay).ContinueWith(static waited =>
        {
            try { _ = Libc.malloc_trim(0); }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
            finally { Volatile.Write(ref _trimming, 0); }
        }, TaskScheduler.Default);
    }
}
