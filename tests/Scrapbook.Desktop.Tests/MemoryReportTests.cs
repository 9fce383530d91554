/*
 * Checks that resident sizes are parsed out of kernel status text and that the one-line memory
 * summary keeps its fixed wording.
 */
using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public class MemoryReportTests
{
    /// <summary>
    /// Sizes in kB are divided by 1024, so 307200 kB gives 300 MB. A missing or unreadable figure
    /// is null and leaves the other one intact.
    /// </summary>
    [Theory]
    [InlineData("Name:\tscrapbook\nVmPeak:\t 3000000 kB\nVmHWM:\t  307200 kB\nVmRSS:\t  204800 kB\nThreads:\t30\n", 300.0, 200.0)]
    [InlineData("VmRSS:\t  1024 kB\n", null, 1.0)]
    [InlineData("VmHWM:\tlots kB\nVmRSS:\t 2048 kB", null, 2.0)]
    [InlineData("", null, null)]
    [InlineData(null, null, null)]
    public void Resident_memory_is_read_from_the_kernels_status_lines(string? status, double? peak, double? now) =>
        Assert.Equal((peak, now), MemoryReport.Resident(status));

    /// <summary>
    /// The pattern is anchored at both ends, and the native heap part is expected on Linux only.
    /// </summary>
    [Fact]
    public void The_line_names_resident_memory_the_managed_heap_and_the_c_heap() =>
        Assert.Matches(@"^memory: peak resident \d+ MB, resident \d+ MB; managed heap [\d.]+ MB \([\d.]+ MB committed\), \d+ collections"
            + (OperatingSystem.IsLinux() ? @"; native heap [\d.]+ MB in use \([\d.]+ MB in blocks of their own, [\d.]+ MB free inside\)$" : "$"), MemoryReport.Line());
}
