namespace Scrapbook.Desktop;

/// <summary>
/// The C heap the native libraries share. The software renderer keeps every texture's pixels
/// in it, and the C library by default raises its threshold for giving big blocks their own
/// mapping each time one is freed: after the first texture went, later ones landed in the
/// main heap, whose freed holes are not given back (about 20 MB after two stories).
/// </summary>
internal static class NativeHeap
{
    private const int M_MMAP_THRESHOLD = -3;
    /// <summary>Blocks from this size up get a mapping of their own, handed back to the system when freed.</summary>
    private const int OwnMappingBytes = 128 * 1024;
    private static readonly TimeSpan TrimEvery = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan TrimDelay = TimeSpan.FromMilliseconds(300);
    private static long _lastTrim = long.MinValue;
    private static int _trimming;

    /// <summary>Fixes the threshold; called first thing, before the native libraries allocate much.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Without the setting (another C library) the heap only keeps its default behaviour.
        try { _ = Libc.mallopt(M_MMAP_THRESHOLD, OwnMappingBytes); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Gives the free pages inside the heap back to the system a moment from now, on a worker (it
    /// walks the whole heap) and at most every two seconds: called when textures are let go, which
    /// the renderer frees once the frame using them is done.
    /// </summary>
    public static void TrimSoon()
    {
        if (!OperatingSystem.IsLinux()) return;
        long now = Environment.TickCount64;
        if (now - Interlocked.Read(ref _lastTrim) < (long)TrimEvery.TotalMilliseconds) return;
        if (Interlocked.Exchange(ref _trimming, 1) == 1) return;
        Interlocked.Exchange(ref _lastTrim, now);
        _ = Task.Delay(TrimDelay).ContinueWith(static waited =>
        {
            try { _ = Libc.malloc_trim(0); }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
            finally { Volatile.Write(ref _trimming, 0); }
        }, TaskScheduler.Default);
    }
}
