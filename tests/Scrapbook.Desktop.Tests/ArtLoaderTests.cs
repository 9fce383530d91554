/*
 * Tests how ArtLoader queues, decodes and hands over art, and how MipChain builds smaller copies.
 * Want queues a request, a worker thread runs the decoder, and the result waits until TakeReady
 * collects it. GatedDecoder stands in for the real decoder and blocks each request, so a test can
 * arrange the queue while the only worker is held. Waits have time limits, so a stuck worker fails
 * a test instead of hanging the run.
 */
using System.Collections.Concurrent;
using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public class ArtLoaderTests
{
    /// <summary>A decoder that holds every request until the test lets it go, and tells which it started.</summary>
    private sealed class GatedDecoder : IDisposable
    {
        /// <summary>
        /// Filled by the worker and read by the test; its blocking take lets the test wait for a
        /// decode to begin.
        /// </summary>
        public readonly BlockingCollection<string> Started = new();
        /// <summary>
        /// Starts with no permits, so each decode stops here until the test releases one.
        /// </summary>
        public readonly SemaphoreSlim Gate = new(0);
        /// <summary>
        /// A plain set that the worker reads, so fill it before calling Want.
        /// </summary>
        public readonly HashSet<string> Broken = new();

        public DecodedArt Decode(ArtRequest request)
        {
            // Announced before waiting at the gate, so the test knows the request has left the
            // queue while its decode is still unfinished.
            Started.Add(request.Key);
            Assert.True(Gate.Wait(TimeSpan.FromSeconds(10)), "the test never let the decoder go");
            return Broken.Contains(request.Key)
                ? DecodedArt.Failed(request, "broken")
                : new DecodedArt(request, new PixelBuffer(request.Width * request.Height * 4), request.Width, request.Height, 1, [], null);
        }

        /// <summary>
        /// Gives a marker text on a timeout, so the caller's comparison fails with a readable
        /// message.
        /// </summary>
        public string NextStarted() => Started.TryTake(out var key, TimeSpan.FromSeconds(10)) ? key : "(none started)";

        public void Dispose()
        {
            Started.Dispose();
            Gate.Dispose();
        }
    }

    private static void WaitUntilReady(ArtLoader loader, int count)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (loader.ReadyCount < count && DateTime.UtcNow < until) Thread.Sleep(1);
        // An exact match, so it catches a timeout and a surplus result alike.
        Assert.Equal(count, loader.ReadyCount);
    }

    /// <summary>
    /// The file name is never opened, as the tests pass their own decoders. A side of 8 makes 4*8*8
    /// = 256 bytes of pixels.
    /// </summary>
    private static ArtRequest Art(string key, int side = 2) => new(key, key + ".svg", side, side, 0.5f);

    /// <summary>
    /// Polls until enough results have come. It can return fewer after the time limit, or more when
    /// one take brings several, so callers check what they got.
    /// </summary>
    private static List<DecodedArt> WaitForResults(ArtLoader loader, int count, long maxBytes = long.MaxValue)
    {
        var all = new List<DecodedArt>();
        var until = DateTime.UtcNow.AddSeconds(10);
        while (all.Count < count && DateTime.UtcNow < until)
        {
            all.AddRange(loader.TakeReady(maxBytes));
            if (all.Count < count) Thread.Sleep(1);
        }
        return all;
    }

    [Fact]
    public void Art_being_drawn_goes_before_art_wanted_ahead_in_the_order_asked()
    {
        // Locals are disposed in reverse order, so the loader goes before the decoder its worker
        // uses.
        using var decoder = new GatedDecoder();
        using var loader = new ArtLoader(decoder.Decode, workers: 1);
        loader.Want(Art("first"), now: false);
        // The only worker is now held on this request, so the ones below queue up together and the
        // loader alone decides their order.
        Assert.Equal("first", decoder.NextStarted());
        loader.Want(Art("ahead1"), now: false);
        loader.Want(Art("ahead2"), now: false);
        loader.Want(Art("drawn1"), now: true);
        loader.Want(Art("ahead2"), now: true); // drawn before it came: moves up, behind drawn1
        loader.Want(Art("drawn1"), now: true); // asked again: still one request
        decoder.Gate.Release(10);
        var order = new List<string> { "first" };
        for (int i = 0; i < 3; i++) order.Add(decoder.NextStarted());
        Assert.Equal(["first", "drawn1", "ahead2", "ahead1"], order);
        Assert.Equal(4, WaitForResults(loader, 4).Count);
        // A repeated request that had been queued twice would start a fifth decode here.
        Assert.False(decoder.Started.TryTake(out _, TimeSpan.FromMilliseconds(50)));
    }

    [Theory]
    // sides of the finished pixels (bytes 4*side*side), allowance, how many each take hands over
    [InlineData(new[] { 8, 8, 8 }, 256L * 3, new[] { 3 })]
    [InlineData(new[] { 8, 8, 8 }, 256L * 2, new[] { 2, 1 })]
    [InlineData(new[] { 8, 8, 8 }, 100L, new[] { 1, 1, 1 })] // larger than the allowance: still one a frame
    [InlineData(new[] { 2, 2, 16, 2 }, 300L, new[] { 2, 1, 1 })] // in order: a small one never jumps a large one
    public void A_frame_takes_finished_art_up_to_its_allowance(int[] sides, long allowance, int[] perTake)
    {
        using var decoder = new GatedDecoder();
        using var loader = new ArtLoader(decoder.Decode, workers: 1);
        for (int i = 0; i < sides.Length; i++) loader.Want(Art($"a{i}", sides[i]), now: true);
        decoder.Gate.Release(sides.Length);
        // All art must be finished before the first take, or the counts would depend on the
        // worker's speed.
        WaitUntilReady(loader, sides.Length);
        var takes = new List<int>();
        var keys = new List<string>();
        List<DecodedArt> taken;
        // Sides 2, 2, 16, 2 with 300 bytes allowed: 16 + 16 fit, and the next 1024 do not, so two
        // are handed over. The large one then goes alone, and the last small one follows.
        while ((taken = loader.TakeReady(allowance)).Count > 0)
        {
            takes.Add(taken.Count);
            keys.AddRange(taken.Select(t => t.Request.Key));
        }
        Assert.Equal(perTake, takes);
        Assert.Equal(sides.Select((_, i) => $"a{i}"), keys);
    }

    [Fact]
    public void A_failed_decode_comes_back_once_with_its_reason_and_the_worker_goes_on()
    {
        using var decoder = new GatedDecoder();
        decoder.Broken.Add("bad");
        using var loader = new ArtLoader(decoder.Decode, workers: 1);
        loader.Want(Art("bad"), now: true);
        loader.Want(Art("good"), now: true);
        decoder.Gate.Release(2);
        var results = WaitForResults(loader, 2);
        Assert.Equal(["bad", "good"], results.Select(r => r.Request.Key));
        Assert.Equal("broken", results[0].Error);
        Assert.Null(results[0].Buffer);
        Assert.NotNull(results[1].Buffer);
        // Once handed over, a key is no longer in hand, even when its decode failed.
        Assert.False(loader.InHand("bad"));
        Assert.Empty(loader.TakeReady(long.MaxValue));
    }

    [Fact]
    public void A_decoder_that_throws_gives_a_failure_not_a_dead_worker()
    {
        // The second request fails in the ordinary way; it only has to arrive, which shows the
        // worker outlived the exception.
        using var loader = new ArtLoader(r => r.Key == "throws" ? throw new FormatException("bad bytes") : DecodedArt.Failed(r, "none"), workers: 1);
        loader.Want(Art("throws"), now: true);
        loader.Want(Art("next"), now: true);
        var results = WaitForResults(loader, 2);
        Assert.Contains("bad bytes", results.Single(r => r.Request.Key == "throws").Error);
        Assert.Contains(results, r => r.Request.Key == "next");
    }

    [Fact]
    public void Art_let_go_while_loading_never_comes_back_and_can_be_asked_for_again()
    {
        using var decoder = new GatedDecoder();
        using var loader = new ArtLoader(decoder.Decode, workers: 1);
        // The two requests for this key differ in side, 2 and then 4, so the final check can tell
        // an old result from the new one.
        loader.Want(Art("evicted", side: 2), now: true);
        loader.Want(Art("queued"), now: false);
        Assert.Equal("evicted", decoder.NextStarted());
        // The decode has already begun and still runs to its end; only its result is dropped.
        loader.Forget("evicted"); // on the worker
        loader.Forget("queued");  // still waiting
        Assert.False(loader.InHand("evicted"));
        loader.Want(Art("evicted", side: 4), now: true); // asked again at another size
        decoder.Gate.Release(3);
        Assert.Equal("evicted", decoder.NextStarted());
        var results = WaitForResults(loader, 1);
        Assert.False(decoder.Started.TryTake(out _, TimeSpan.FromMilliseconds(50)), "a forgotten request was decoded");
        // Collects anything that arrived late, so a stale result would break the single-result
        // check.
        results.AddRange(loader.TakeReady(long.MaxValue));
        var only = Assert.Single(results);
        Assert.Equal(("evicted", 4), (only.Request.Key, only.Width));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(540, 960, 10)]
    public void The_chain_has_every_level_down_to_one_pixel(int width, int height, int levels)
    {
        // For 540x960 the longer side sets the count: 960, 480, 240, 120, 60, 30, 15, 7, 3, 1 is
        // ten levels.
        using var chain = MipChain.NewChain(width, height);
        MipChain.FillLevels(chain.Span, width, height);
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        long bytes = 0;
        // Halves round down but stop at 1. 5x3 gives 5x3, 2x1 and 1x1, so 18 pixels or 72 bytes.
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += 4L * w * h;
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void A_clear_smaller_pixel_is_clear_whatever_the_buffer_held_before()
    {
        // Chains are not zeroed when made: a block that was another picture's must not show through.
        using var chain = MipChain.NewChain(2, 2);
        // Dirties the whole chain; the next line clears only the 16 bytes of the 2x2 level, so the
        // last four must be written by FillLevels.
        chain.Span.Fill(0xEE);
        chain.Span[..16].Clear();
        MipChain.FillLevels(chain.Span, 2, 2);
        Assert.Equal(new byte[4], chain.Span[16..].ToArray());
    }

    [Fact]
    public void A_smaller_level_weighs_colours_by_their_alpha()
    {
        // 2x2: opaque red, half-transparent blue, two clear pixels whose colour must not count.
        byte[] rgba = [255, 0, 0, 255, 0, 0, 255, 128, 0, 255, 0, 0, 9, 9, 9, 0];
        using var chain = MipChain.NewChain(2, 2);
        rgba.CopyTo(chain.Span);
        MipChain.FillLevels(chain.Span, 2, 2);
        Assert.Equal(2, MipChain.LevelCount(2, 2));
        Assert.Equal(rgba, chain.Span[..16].ToArray());
        // Alphas add up to 255 + 128 = 383. Red is 255*255/383, about 170, blue is 255*128/383,
        // about 85, and alpha is the plain average, 383/4, about 96.
        Assert.Equal(new byte[] { 170, 0, 85, 96 }, chain.Span[16..].ToArray());
    }
}
