/*
 * Plays story 0 to its end with the autoplayer, then presses the save buttons of the finished card
 * and of the diary page. AfterStory0 sets the picture callback, or null, while the harness is
 * seeded, and FakeHost keeps what it is handed so that it can be inspected later. One test checks
 * that both buttons stay hidden without a callback; the other follows each tap through the
 * callback to the toast, then looks inside the recorded draw lists.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The save buttons of the diary hand the host a 1080x1920 picture of the finished card or the double page, and tell the player.</summary>
public sealed class KeepsakeTests
{
    private sealed class FakeHost
    {
        public readonly List<(DrawList Picture, string Stem)> Saved = new();
        public string? Answer(DrawList picture, string stem)
        {
            Saved.Add((picture, stem));
            // The answer includes a folder, while the toast is expected to show the file name
            // alone: "/pictures/story-1.png" becomes "story-1.png".
            return $"/pictures/{stem}.png";
        }
    }

    private static GameHarness AfterStory0(FakeHost? host)
    {
        var game = new GameHarness(autoplay: true, stories: 1, seed: () => GameHost.Current.SavePicture = host is null ? null : host.Answer);
        game.WaitFor(() => game.AutoplayResult is not null, 200f, "story 0 played");
        game.WaitFor(() => game.Game._currDiaryPage is { } page && Keepsake.HasFinishedCard(page), 10f, "the diary with story 0's card");
        game.RunSeconds(1f);
        return game;
    }

    private static StoryPresent FinishedCard(GameHarness game) => game.Game._currDiaryPage!._storyPresentArr.First(c => c._isFinished);

    private static SceneObject PageButton(GameHarness game) =>
        game.World.FindAll<PageKeepsakeButton>().Single()._button!;

    [Fact]
    public void Without_a_host_that_draws_pictures_no_save_button_shows()
    {
        using var game = AfterStory0(host: null);
        Assert.False(FinishedCard(game)._saveBtn!.ActiveInHierarchy);
        Assert.False(PageButton(game).ActiveInHierarchy);
    }

    [Fact]
    public void The_card_and_page_buttons_save_framed_pictures_under_their_titles_and_name_the_file()
    {
        var host = new FakeHost();
        using var game = AfterStory0(host);
        var card = FinishedCard(game);
        Assert.True(card._saveBtn!.ActiveInHierarchy);
        game.Tap(card._saveBtn);
        game.RunSeconds(0.2f);
        Assert.Contains(game.World.FindAll<Toast>(), t => t._text?.Text == "Saved:\nstory-1.png");
        // A toast takes its few seconds before the next can show.
        game.RunSeconds(4f);
        game.Tap(PageButton(game));
        game.RunSeconds(0.2f);

        Assert.Contains(game.World.FindAll<Toast>(), t => t._text?.Text == "Saved:\ndiary-page-1.png");
        // Saves are recorded in tap order, so index 0 is the card and index 1 the page, and the
        // titles below must keep that order. Stems count from one: story 0 gives "story-1".
        Assert.Equal(["story-1", "diary-page-1"], host.Saved.Select(s => s.Stem));
        string[] titles = [card.StoryTitle, game.Game._currDiaryPage!._titleTxt[0].Text];
        for (int i = 0; i < 2; i++)
        {
            var picture = host.Saved[i].Picture;
            Assert.Equal((Keepsake.WIDTH, Keepsake.HEIGHT), (picture.Width, picture.Height));
            // A blank title could match a blank text item, which would empty the next check of
            // meaning.
            Assert.NotEqual("", titles[i]);
            Assert.Contains(picture.Items, item => item.Kind == DrawKind.Text && item.Text == titles[i]);
            var quads = picture.Items.Where(item => item.Kind == DrawKind.Quad && item.Texture is not null).ToList();
            Assert.True(quads.Count > 10, $"picture {i} holds {quads.Count} pictures");
            // The card's save button must stay out of both pictures, so no textured quad may
            // originate under it.
            Assert.DoesNotContain(quads, q => DrawListCrop.IsUnder(q.Origin, card._saveBtn));
        }
        // The card's picture shows the dolls as dressed: items drawn by the story's dolls are in it.
        Assert.Contains(host.Saved[0].Picture.Items, item => item.Origin?.GetInParent<DollController>() is not null);
    }
}
