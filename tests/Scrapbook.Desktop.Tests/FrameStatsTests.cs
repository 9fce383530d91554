/*
 * Pins the arithmetic and text format of the frame statistics. Samples go in through Add, which
 * writes a CSV row for each, and Summary then condenses them per scene and overall.
 */
using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// The rank is p percent of the count, rounded up: 99% of 4 is 3.96, so the 4th value is taken.
    /// An empty list gives 0.
    /// </summary>
    [Theory]
    // sorted values, percentile, expected (nearest rank)
    [InlineData(new double[] { 5 }, 50, 5)]
    [InlineData(new double[] { 5 }, 99, 5)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 50, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 99, 4)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 90, 9)]
    [InlineData(new double[] { }, 50, 0)]
    public void Percentiles_take_the_nearest_rank(double[] sorted, double p, double expected) =>
        Assert.Equal(expected, FrameStats.Percentile(sorted, p));

    [Fact]
    public void Every_frame_is_a_row_and_every_scene_a_summary_line_in_the_order_seen()
    {
        var csv = new StringWriter();
        var stats = new FrameStats(csv);
        stats.Add(new FrameSample(0.5, "lobby", 1, 2, 1.25, 3, 4, 12, 5.2, 1.5, 0.75));
        // The two halves add up to i, so the story frames last 1 to 100 ms.
        for (int i = 1; i <= 100; i++) stats.Add(new FrameSample(1 + i, "story", i / 2.0, i / 2.0, 2, 1, 0, 12, 5, 0, 0));
        stats.Add(new FrameSample(200, "lobby", 0.5, 0.5, 1, 0, 0, 12, 5, 0, 0));

        var rows = csv.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(r => r.TrimEnd('\r')).ToArray();
        Assert.Equal(FrameStats.Header, rows[0]);
        Assert.Equal(103, rows.Length);
        // The fifth column, 3.000, is the sum of the two before it.
        Assert.Equal("0.5000,lobby,1.000,2.000,3.000,1.250,3,4,12,5.2,1.50,0.75", rows[1]);

        // Both lobby visits share one line, placed by the first. Over all 102 frames the median is
        // the 51st value, 49, because the lobby's 1 and 3 sort in below it.
        Assert.Equal(
        [
            "frames: lobby n 2 p50 1.00 p99 3.00 max 3.00 ms",
            "frames: story n 100 p50 50.00 p99 99.00 max 100.00 ms",
            "frames: all n 102 p50 49.00 p99 99.00 max 100.00 ms",
        ], stats.Summary());
    }
}
