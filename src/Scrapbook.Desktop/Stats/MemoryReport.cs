using System.Globalization;

namespace Scrapbook.Desktop;

/// <summary>
/// One line on what the process held: its peak and current resident memory (as the kernel
/// counts them) and the managed heap, so a run's log tells whether the managed heap or
/// native memory (textures, the software renderer) is what grew.
/// </summary>
public static class MemoryReport
{
    private const double MB = 1 << 20;

    public static string Line()
    {
        var (peak, now) = Resident();
        var gc = GC.GetGCMemoryInfo();
        string resident = peak is { } p ? $"peak resident {p:F0} MB, resident {now:F0} MB" : $"resident {Environment.WorkingSet / MB:F0} MB";
        return string.Create(CultureInfo.InvariantCulture,
            $"memory: {resident}; managed heap {gc.HeapSizeBytes / MB:F1} MB ({gc.TotalCommittedBytes / MB:F1} MB committed), {GC.CollectionCount(0)} collections{NativeHeap()}");
    }

    /// <summary>
    /// What the C heap holds (the software renderer's textures and buffers, raylib's, the image
    /// readers'): in use, and of it in blocks with mappings of their own; empty off glibc.
    /// </summary>
    private static string NativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return "";
        try
        {
            var info = Libc.mallinfo2();
            double inUse = (double)(info.InUseBytes + info.MappedBytes) / MB;
            return string.Create(CultureInfo.InvariantCulture, $"; native heap {inUse:F1} MB in use ({(double)info.MappedBytes / MB:F1} MB in blocks of their own, {(double)info.FreeBytes / MB:F1} MB free inside)");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>This process's peak and current resident megabytes; nulls where the system does not say.</summary>
    public static (double? PeakMb, double? NowMb) Resident() => Resident(ReadStatus());

    /// <summary>Peak and current resident megabytes from a /proc status text; nulls for what it lacks.</summary>
    public static (double? PeakMb, double? NowMb) Resident(string? status)
    {
        double? peak = null, now = null;
        foreach (string line in (status ?? "").Split('\n'))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kilobytes(line) / 1024.0;
            else if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) now = Kilobytes(line) / 1024.0;
        }
        return (peak, now);
    }

    private static double? Kilobytes(string line)
    {
        string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb : null;
    }

    private static string? ReadStatus()
    {
        try
        {
            return File.Exists("/proc/self/status") ? File.ReadAllText("/proc/self/status") : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
