using Scrapbook.Engine;
using Scrapbook.Game;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>The real game in the window saves a finished card and its double page as pictures through their buttons.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeepsakeWindowTests
{
    /// <summary>The game as the program builds it, pictures kept in a folder of the test's, and a player who presses each save button once.</summary>
    private sealed class SavingPlayer(string pictures) : IGameSetup
    {
        private readonly GameHooks _hooks = new();

        public void Build(World world, HostServices services)
        {
            services.PicturesFolder = pictures;
            _hooks.Build(world, services);
            new SceneObject(nameof(Presser)).Attach<Presser>();
        }
    }

    private sealed class Presser : Component
    {
        private readonly HashSet<string> _pressed = new();

        protected override void OnFrame()
        {
            foreach (var button in World!.FindAll<UiButton>())
                if (button.Owner.Name is "SavePictureBtn" or "SavePageBtn" && button.IsActiveAndEnabled && button.IsInteractable && _pressed.Add(button.Owner.Name))
                    button.Click();
        }
    }

    [Fact]
    public void A_finished_card_and_its_double_page_are_saved_at_1080x1920_and_show_the_game()
    {
        string dir = WindowRun.TempDir("keepsake");
        try
        {
            string data = Path.Combine(dir, "data"), pictures = Path.Combine(dir, "pictures");
            var first = ProgramRun.Start(["--ads", "none", "--headless", "--autoplay", "--stories", "1", "--data-dir", data], env => env.Remove("DISPLAY"), timeoutMs: 60000);
            Assert.True(first.ExitCode == 0, first.Err);

            var options = new HostOptions { Mute = true, Ads = "none", QuitAfter = 8f, ContentRoot = ContentLoader.FindContentRoot(AppContext.BaseDirectory) };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(data), new SavingPlayer(pictures)).Run());

            var saved = Directory.GetFiles(pictures).Select(Path.GetFileName).Order().ToList();
            Assert.Equal(2, saved.Count);
            Assert.Matches(@"^diary-page-1-\d{8}-\d{6}\.png$", saved[0]);
            Assert.Matches(@"^story-1-\d{8}-\d{6}\.png$", saved[1]);
            foreach (var name in saved)
            {
                using var picture = SKBitmap.Decode(Path.Combine(pictures, name!)) ?? throw new InvalidOperationException($"{name} does not decode");
                Assert.Equal((1080, 1920), (picture.Width, picture.Height));
                // Not a blank sheet: the paper round the edge, and a picture full of the game's colours inside.
                WindowRun.AssertColor(picture, 10, 10, (251, 243, 228), $"{name}: the paper at the corner", 6);
                Assert.True(Colours(picture, new SKRectI(100, 400, 980, 1800)) > 200, $"{name} shows hardly anything");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>How many different colours (to a coarse step) an area holds.</summary>
    private static int Colours(SKBitmap picture, SKRectI area)
    {
        var seen = new HashSet<int>();
        for (int y = area.Top; y < area.Bottom; y += 3)
            for (int x = area.Left; x < area.Right; x += 3)
            {
                var c = picture.GetPixel(x, y);
                seen.Add((c.Red >> 3) << 10 | (c.Green >> 3) << 5 | c.Blue >> 3);
            }
        return seen.Count;
    }
}
