/*
 * Exercises MusicTracks, which makes clips on demand by index, with a maker whose calls can be
 * counted and held back. The tests force real garbage collections to see which clips survive, then
 * read the call count to tell a reused clip from a remade one. What the test itself still
 * references decides the outcome, so the helpers and locals are arranged around object lifetime.
 */
using System.Runtime.CompilerServices;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class MusicTracksTests
{
    private sealed class Maker : IDisposable
    {
        public int Calls;
        /// <summary>
        /// Starts open, so Make runs straight through unless a test resets it to hold a making in
        /// progress.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new(initialState: true);

        public SoundClip Make(int index)
        {
            Gate.Wait();
            // Counted atomically because Make may run on another thread than the test's.
            Interlocked.Increment(ref Calls);
            return SoundClip.FromSamples($"track{index}", Enumerable.Range(0, 64).Select(i => MathF.Sin(i * (index + 1))).ToArray(), 22050);
        }

        public void Dispose() => Gate.Dispose();
    }

    // Out of line, so no local of the caller keeps the clip alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static float[] PlayAndDrop(MusicTracks tracks, int index) => tracks.Get(index).Samples!.ToArray();

    /// <summary>
    /// The first pass queues finalizers of unreachable objects, the wait lets them run, and the
    /// second pass reclaims what they had kept.
    /// </summary>
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void A_track_nobody_holds_is_let_go_and_made_again_the_same()
    {
        using var maker = new Maker();
        var tracks = new MusicTracks(3, maker.Make);
        // Only a copy of the samples comes back, so the later comparison does not hold the clip
        // itself.
        float[] first = PlayAndDrop(tracks, 1);
        Collect();
        var again = tracks.Get(1);
        Assert.Equal(2, maker.Calls);
        Assert.Equal(first, again.Samples);
    }

    [Fact]
    public void A_held_track_is_the_same_clip_for_every_caller_and_made_once()
    {
        using var maker = new Maker();
        var tracks = new MusicTracks(3, maker.Make);
        var playing = tracks.Get(2);
        Collect();
        Assert.Same(playing, tracks.Get(2));
        Assert.Equal(1, maker.Calls);
        GC.KeepAlive(playing);
    }

    [Fact]
    public async Task A_track_made_ahead_survives_collection_until_taken_and_is_not_made_twice()
    {
        using var maker = new Maker();
        maker.Gate.Reset();
        var tracks = new MusicTracks(3, maker.Make);
        tracks.MakeAhead(0);
        tracks.MakeAhead(0);
        // Asked for while still being made: the caller waits for that one instead of making its own.
        var waiting = Task.Run(() => tracks.Get(0));
        // Gives the task time to enter Get while the gate is still closed.
        Thread.Sleep(50);
        maker.Gate.Set();
        var taken = await waiting;
        Assert.Equal(1, maker.Calls);

        tracks.MakeAhead(1);
        SpinWait.SpinUntil(() => maker.Calls == 2, TimeSpan.FromSeconds(10));
        Collect();
        tracks.Get(1);
        Assert.Equal(2, maker.Calls);
        GC.KeepAlive(taken);
    }

    [Fact]
    public void A_track_that_fails_is_tried_again_by_the_next_caller()
    {
        int calls = 0;
        // Throws on the first call only, so a second making succeeds and yields the clip named
        // "t".
        var tracks = new MusicTracks(1, _ => ++calls == 1 ? throw new InvalidOperationException("no score") : SoundClip.FromSamples("t", [0f], 22050));
        tracks.MakeAhead(0);
        SpinWait.SpinUntil(() => calls >= 1, TimeSpan.FromSeconds(10));
        // Whoever waited on the failed making meets its fault; the next caller makes it anew.
        try { tracks.Get(0); }
        catch (InvalidOperationException ex) { Assert.Equal("no score", ex.Message); }
        Assert.Equal("t", tracks.Get(0).Name);
    }
}
