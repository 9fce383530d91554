/*
 * Checks how a byte budget over drawn textures decides what to let go. Touch records a texture as
 * drawn with its size, and EndFrame closes the frame and returns the names it released. Play runs
 * that cycle for written-out frames, while the last two tests call the budget directly.
 */
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests;

public class TextureBudgetTests
{
    /// <summary>Plays frames of drawn texture names (each 10 bytes) against a budget; answers what each frame's end let go.</summary>
    private static List<string> Play(long budget, params string[] frames)
    {
        var b = new TextureBudget<string>(budget);
        var gone = new List<string>();
        foreach (string frame in frames)
        {
            foreach (string name in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries)) b.Touch(name, 10);
            // A frame that lets nothing go adds an empty string, which matches an empty piece
            // between the bars of the expected text.
            gone.Add(string.Join(" ", b.EndFrame()));
            Assert.True(b.HeldBytes == b.Count * 10, "held bytes follow the textures held");
        }
        return gone;
    }

    /// <summary>
    /// With budget 20, "a b|c|a|d" reaches 30 bytes in the second frame and drops a, the oldest;
    /// drawing a again then pushes out b, and d pushes out c. With budget 10, "a b c" keeps 30
    /// bytes, because all three belong to the current frame.
    /// </summary>
    [Theory]
    // budget, frames ("|" between frames), what each frame's end let go ("|" between frames)
    [InlineData(30, "a b c|a b c", "|")]
    [InlineData(20, "a b c|d", "|a b")]
    [InlineData(20, "a b|c|a|d", "|a|b|c")]
    [InlineData(10, "a b c", "")]
    [InlineData(10, "a b c|a b c", "|")]
    [InlineData(10, "a b c|b", "|a c")]
    [InlineData(0, "a|b|c", "|a|b")]
    public void The_least_recently_drawn_go_first_and_never_what_the_frame_drew(long budget, string frames, string expected) =>
        Assert.Equal(expected.Split('|'), Play(budget, frames.Split('|')));

    [Fact]
    public void A_texture_drawn_again_at_a_new_size_is_counted_at_that_size_and_a_forgotten_one_not_at_all()
    {
        var b = new TextureBudget<string>(100);
        b.Touch("a", 40);
        b.Touch("b", 30);
        // The new size replaces the old one: 60 + 30 = 90, not 130.
        b.Touch("a", 60);
        Assert.Equal(90, b.HeldBytes);
        b.Forget("b");
        // Forgetting twice must not subtract the 30 bytes twice.
        b.Forget("b");
        Assert.Equal((60L, 1), (b.HeldBytes, b.Count));
        Assert.False(b.Holds("b"));
        Assert.Empty(b.EndFrame());
    }

    [Fact]
    public void Two_rounds_through_the_same_screens_hold_no_more_at_the_end_of_the_second()
    {
        var b = new TextureBudget<string>(50);
        // Eleven different names make 110 bytes against a budget of 50, so each round has to
        // release some, yet no screen needs more than 40.
        string[] screens = ["bg1 a b", "bg2 c d e", "bg3 f", "bg1 a g h"];
        long[] held = new long[2];
        for (int round = 0; round < 2; round++)
        {
            foreach (string screen in screens)
                for (int frame = 0; frame < 3; frame++)
                {
                    foreach (string name in screen.Split(' ')) b.Touch(name, 10);
                    b.EndFrame();
                    Assert.True(b.HeldBytes <= 50, $"{b.HeldBytes} bytes held after {screen}");
                }
            held[round] = b.HeldBytes;
        }
        Assert.Equal(held[0], held[1]);
    }
}
