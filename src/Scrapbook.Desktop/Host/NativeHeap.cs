using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// The C heap the native libraries share. The software renderer keeps every texture's pixels in
/// it, and the art workers' decoded pictures pass through it. Left to its own choice, the C
/// library raises the size it maps big blocks at, and the free room it keeps at a heap's end,
/// each time a big mapped block is freed: after the first few pictures every art worker's heap
/// kept about 20 MB it had used once (60 MB at 1080x1920), and the main heap its high-water mark.
/// Both are fixed instead: blocks come from the heaps (each block its own mapping, freed straight
/// back, made every texture upload fault in fresh pages on the frame thread, the worst frames at
/// scene changes from about 20 to 33 ms and more), and a heap gives back free room past its end
/// beyond a few megabytes. Holes left inside are given back when textures are let go.
/// </summary>
internal static class NativeHeap
{
    private static readonly TimeSpan TrimEvery = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan TrimDelay = TimeSpan.FromMilliseconds(300);
    /// <summary>The largest block a heap hands out (half a heap's span); larger ones get mappings of their own.</summary>
    private const int LargestHeapBlock = 32 << 20;
    /// <summary>Free room a heap keeps past its end: a few smaller pictures' worth, so the next ones need not fault it in again.</summary>
    private const int KeptAtEnd = 4 << 20;
    // The first trim may come at once (a "last trim" long ago overflowed the subtraction, and none ever came).
    private static long _nextTrim;
    private static int _trimming;

    /// <summary>Fixes the heap's thresholds; call before the window and the workers start.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (Libc.mallopt(Libc.MallocMmapThreshold, LargestHeapBlock) == 0 || Libc.mallopt(Libc.MallocTrimThreshold, KeptAtEnd) == 0)
                Log.Warning("native heap: the C library kept its own thresholds");
        }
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
