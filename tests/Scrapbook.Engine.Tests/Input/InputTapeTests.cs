/*
 * Checks that input recorded in one world, written as text and read back, gives a second world the
 * same events on the same frames, and that malformed text is refused with its line number.
 * `PlayScript` feeds the first world while a tape is set as its `Recording`; the tape read back
 * then becomes the `Playback` of the second. A `Journal` in each world notes what arrived, and the
 * two lists are compared.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Input;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so these tests never overlap with
/// others that carry the same collection name.
/// </summary>
[Collection(LogCapture.Collection)]
public class InputTapeTests
{
    /// <summary>Notes every pointer event and key press it hears, with the frame it came in.</summary>
    private sealed class Journal : Component, IPressHandler, IReleaseHandler, IDragHandler
    {
        public readonly List<string> Lines = new();
        public void OnPress(PointerEvent e) => Lines.Add($"{Clock.FrameCount} press {e.Position}");
        public void OnRelease(PointerEvent e) => Lines.Add($"{Clock.FrameCount} release {e.Position}");
        public void OnDrag(PointerEvent e) => Lines.Add($"{Clock.FrameCount} drag {e.Position}");
        protected internal override void OnFrame()
        {
            // Keys are asked for in enum order, so two keys that arrive in one frame are noted in
            // that order and not in the order they were queued.
            foreach (var key in Enum.GetValues<GameKey>())
                if (World!.Keys.Take(key)) Lines.Add($"{Clock.FrameCount} key {key}");
        }
    }

    private static (World, Journal) NewWorld()
    {
        var world = new World();
        // New scene objects join the current world, and one test builds two worlds, so each is
        // made current before its surface is created.
        world.MakeCurrent();
        var surface = new SceneObject("surface");
        surface.Attach<PointerSurface>();
        return (world, surface.Attach<Journal>());
    }

    /// <summary>A press, a drag with odd fractions, a release and keys, spread over frames, with idle frames between.</summary>
    private static void PlayScript(World world)
    {
        // Queued input is taken by the next step. This idle one puts the press on frame 2.
        world.Step(1 / 60f);
        world.Input.Enqueue(new PointerSample(PointerAction.Down, new Vector2(10.125f, 20.3f)));
        world.Keys.Enqueue(GameKey.Left);
        world.Step(1 / 60f);
        // A third and a tiny exponent have no short decimal form. Any rounding in the written tape
        // would change the position text in the journal.
        world.Input.Enqueue(new PointerSample(PointerAction.Move, new Vector2(1f / 3f, 2e-7f)));
        world.Input.Enqueue(new PointerSample(PointerAction.Move, new Vector2(400.75f, 20.3f)));
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        world.Input.Enqueue(new PointerSample(PointerAction.Up, new Vector2(400.75f, 20.3f)));
        world.Keys.Enqueue(GameKey.Escape);
        world.Keys.Enqueue(GameKey.Enter);
        world.Step(1 / 60f);
        world.Step(1 / 60f);
    }

    [Fact]
    public void A_recorded_run_written_and_read_back_replays_the_same_events_on_the_same_frames()
    {
        var (recorded, heard) = NewWorld();
        // The progress text holds quotes and a line break, which must survive a format that is
        // itself read line by line.
        var tape = new InputTape { Seed = -12, StartProgress = "{\"ints\":{\"a\":1}}\n" };
        tape.Options.Add(("--lang", "ru"));
        // An option without a value has to come back as null, or the comparison of the option
        // lists fails.
        tape.Options.Add(("--offline", null));
        recorded.Recording = tape;
        PlayScript(recorded);
        // The last event falls on frame 5, so the tape also covers the idle frame after it.
        Assert.Equal(6, tape.LastFrame);

        var read = InputTape.Read(tape.Write());
        Assert.Equal(tape.Seed, read.Seed);
        Assert.Equal(tape.StartProgress, read.StartProgress);
        Assert.Equal(tape.Options, read.Options);
        Assert.Equal(tape.Count, read.Count);

        var (replayed, heardAgain) = NewWorld();
        replayed.Playback = read;
        // What a host or a player of the game's own queues meanwhile does not reach the frames.
        replayed.Input.Enqueue(new PointerSample(PointerAction.Down, new Vector2(999, 999)));
        replayed.Keys.Enqueue(GameKey.Right);
        for (int i = 0; i < 6; i++) replayed.Step(1 / 60f);
        // Playback lets go by itself once the tape's last frame, the sixth, has run.
        Assert.Null(replayed.Playback);
        Assert.Equal(heard.Lines, heardAgain.Lines);
        // Guards against two empty journals passing as equal: press and Left, two drags, then
        // release, Escape and Enter make seven.
        Assert.Equal(7, heard.Lines.Count);

        // Once the tape is done the host's input counts again.
        replayed.Keys.Enqueue(GameKey.Space);
        replayed.Step(1 / 60f);
        Assert.Equal("7 key Space", heardAgain.Lines[^1]);
    }

    /// <summary>
    /// Lines count from 1 with the header as the first. Numbers that parse are not enough: 77 as a
    /// key, NaN as a coordinate, a negative frame and a frame lower than the one before are all
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("not a tape\n", "line 1")]
    [InlineData("scrapbook input tape 1\nseed x\n", "line 2")]
    [InlineData("scrapbook input tape 1\nseed 1\n5 down 1\n", "line 3")]
    [InlineData("scrapbook input tape 1\n5 hover 1 2\n", "line 2")]
    [InlineData("scrapbook input tape 1\n5 key Tab\n", "line 2")]
    [InlineData("scrapbook input tape 1\n5 key 77\n", "line 2")]
    [InlineData("scrapbook input tape 1\n5 down NaN 2\n", "line 2")]
    [InlineData("scrapbook input tape 1\n5 down 1 2\n4 up 1 2\n", "line 3")]
    [InlineData("scrapbook input tape 1\n-5 down 1 2\n", "line 2")]
    [InlineData("scrapbook input tape 1\nprogress %%%\n", "line 2")]
    public void A_broken_tape_is_refused_with_the_line_at_fault(string text, string line)
    {
        var ex = Assert.Throws<FormatException>(() => InputTape.Read(text));
        Assert.StartsWith(line + ":", ex.Message);
    }

    [Fact]
    public void A_tape_covers_its_last_line_frame_even_when_it_says_less()
    {
        var tape = InputTape.Read("scrapbook input tape 1\nlast 3\n9 key Enter\n");
        // The larger of the stated last frame and the last event's frame wins: 9 over 3 here, 40
        // over 9 below.
        Assert.Equal(9, tape.LastFrame);
        Assert.Equal(40, InputTape.Read("scrapbook input tape 1\nlast 40\n9 key Enter\n").LastFrame);
    }
}
