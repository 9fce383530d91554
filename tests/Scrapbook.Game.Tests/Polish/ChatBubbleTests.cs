/*
 * Checks chat bubbles at two levels. The first class calls ChatBuilder directly through its Build
 * helper, with one line and one fixed speaker anchor, and compares the bubble's scale, font size
 * and tail position with numbers worked out from the art entry. The second class plays the real
 * opening of the game and looks at the bubbles after each step, so it covers timing that the
 * directly built bubble can't show.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>Chat bubbles fit their words: the text shows at one size on screen, the bubble shrinks round it.</summary>
public sealed class ChatBubbleTests
{
    private static readonly Vector2 CanvasPivot = new(540, 960);
    private static readonly Vector2 Anchor = new(700, 700);

    public static TheoryData<string, string> Lines => new()
    {
        { "round", "Hi!" },
        { "wide", "Hi, Mia! You look lovely" },
        { "round", "Yes! Happy birthday to the best friend anyone could wish for, with cake and songs all afternoon long" },
        { "wide", "Wow" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_scene_bubble_shows_its_text_at_the_reference_size_with_its_tail_on_the_speaker(string shape, string words)
    {
        var (bubble, label, size) = Build(shape, words);
        float scale = bubble.LocalScale.X;

        // The bubble's scale also shrinks its label, so the font size must grow by the inverse: at
        // scale 0.5 the label needs twice FONT_SIZE.
        Assert.Equal(ChatBuilder.FONT_SIZE, label.FontSize * scale, 3);
        var tail = ChatBuilder.ShapeOf(shape).Tail;
        // The tail is measured from the art's top left with y down, the bubble from its centre
        // with y up. In art of 400 by 200 a tail at (100, 180) lies at (-100, -80) from the
        // centre, before scaling.
        var tip = new Vector2(bubble.LocalPosition.X, bubble.LocalPosition.Y) + scale * new Vector2(tail.X - size.X / 2, size.Y / 2 - tail.Y);
        // Same flip for the anchor: (700, 700) against the pivot (540, 960) gives (160, 260).
        var expected = new Vector2(Anchor.X - CanvasPivot.X, CanvasPivot.Y - Anchor.Y);
        Assert.InRange(Vector2.Distance(expected, tip), 0f, 0.01f);

        var paper = label.Owner.Get<UiRect>()!.SizeDelta;
        var needed = label.MeasureWrapped(paper.X);
        // At full scale the bubble can't grow further, so an overlong text is let off this check.
        if (scale < 1f) Assert.True(needed.X <= paper.X && needed.Y <= paper.Y, $"'{words}' overflows its bubble");
    }

    [Fact]
    public void A_short_line_gets_a_smaller_bubble_than_a_long_one_and_an_overlong_one_the_whole_art()
    {
        float Scale(string words) => Build("round", words).Bubble.LocalScale.X;
        float shortOne = Scale("Hi!");
        float longer = Scale("Hi, Mia! You look lovely today");

        Assert.True(shortOne < longer, $"short {shortOne}, longer {longer}");
        Assert.True(longer < 1f);
        Assert.Equal(1f, Scale(string.Join(' ', Enumerable.Repeat("words", 60))));
    }

    private static (Placement Bubble, UiText Label, Vector2 Size) Build(string shape, string words)
    {
        var stage = new StoryStage();
        StoryBuilder.RegisterAll(stage.World.Assets);
        var art = new StoryArt(stage.World.Assets);
        // Both text entries hold the same words, so it doesn't matter which one the builder
        // measures.
        var line = new ChatLineData { Shape = shape, Text = [words, words] };
        var set = ChatBuilder.BuildSceneSet("Test", [line], 1, art, new Dictionary<string, int>(), _ => Anchor, CanvasPivot);
        var bubble = set.Placement.GetChild(0);
        var item = bubble.Owner.Get<BoxChatItem>()!;
        item._chatTxt!.Text = words;
        var entry = art.File(ChatBuilder.ShapeOf(shape).File);
        return (bubble, item._chatTxt, new Vector2(entry.Size[0], entry.Size[1]));
    }
}

/// <summary>The doll's entrance up to its opening chat, frame by frame.</summary>
public sealed class OpeningChatTests
{
    [Fact]
    public void No_bubble_shows_without_words_while_the_doll_comes_on_and_its_chat_begins()
    {
        using var game = new GameHarness();
        new StoryDriver(game).ChooseCentreDoll();
        int frames = 0, withWords = 0;
        // Counts sightings, not bubbles: one bubble visible for 30 frames is enough to stop, and
        // 600 frames is the limit.
        while (frames++ < 60 * 10 && withWords < 30)
        {
            game.Step();
            foreach (var bubble in game.World.FindAll<BoxChatItem>())
            {
                if (!bubble.Owner.ActiveInHierarchy || bubble.Owner.Get<UiImage>() is not { } paper || paper.EffectiveColor.A <= 0f) continue;
                Assert.False(string.IsNullOrEmpty(bubble._chatTxt!.ShownText), $"an empty bubble {bubble.Owner.Name} shows at frame {frames}");
                withWords++;
            }
        }
        // Without this the test would pass even if no bubble ever appeared.
        Assert.True(withWords >= 30, "the opening chat was seen");
    }
}
