using SkiaSharp;
using Scrapbook.Desktop;
using Scrapbook.Engine;
using Scrapbook.Game;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// The real window playing story 1 by itself (lobby, dressing, makeup, story scenes, reward
/// view, diary), with a picture of each screen once it has settled, at the default size and
/// at 1080x1920, in both languages. No screen may end in a bare strip: the window's bottom
/// rows are never one flat colour.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenTourTests
{
    /// <summary>The share of the window's height checked at its foot.</summary>
    private const float FOOT_SHARE = 0.06f;
    /// <summary>
    /// A strip whose commonest colour covers more than this is bare: a flat block or blank paper is
    /// all one colour, while even a dimmed floor under the reward view keeps a few percent of grain.
    /// </summary>
    private const float FLAT_SHARE = 0.97f;

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(1080, 1920, 1)]
    public void Every_screen_of_a_story_reaches_the_window_foot_with_more_than_bare_paper(int width, int height, int language)
    {
        string dir = WindowRun.TempDir("tour");
        using var tall = height > 1024 ? XvfbDisplay.Tall() : null;
        try
        {
            var tour = new TourSetup(dir, language);
            var options = new HostOptions
            {
                WindowWidth = width, WindowHeight = height, Mute = true, Autoplay = true, Stories = 1, QuitAfter = 240f, Ads = "none",
            };
            int code = new DesktopHost(options, WindowRun.Places(Path.Combine(dir, "data")), tour).Run();
            Assert.Equal(0, code);

            foreach (var screen in TourSetup.Screens)
            {
                string png = tour.PathOf(screen.Name);
                Assert.True(File.Exists(png), $"no picture of the {screen.Name} at {width}x{height} (the run saw {string.Join(", ", tour.Seen)})");
                using var shot = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"{png} does not decode");
                Assert.Equal(width, shot.Width);
                float flat = FlatShare(shot, (int)(height * (1f - FOOT_SHARE)), height);
                Assert.True(flat <= FLAT_SHARE, $"the {screen.Name} at {width}x{height} ends in a bare strip ({flat:P0} one colour): {png}");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The share of the rows' pixels taken by their commonest colour (to 6 bits a channel).</summary>
    internal static float FlatShare(SKBitmap shot, int fromY, int toY)
    {
        var counts = new Dictionary<int, int>();
        int total = 0;
        for (int y = fromY; y < toY; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                var c = shot.GetPixel(x, y);
                int key = (c.Red >> 2) << 12 | (c.Green >> 2) << 6 | (c.Blue >> 2);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                total++;
            }
        return total == 0 ? 1f : counts.Values.Max() / (float)total;
    }

    /// <summary>Builds the game on story 1 in the given language, and saves a frame of each screen as it settles.</summary>
    private sealed class TourSetup(string dir, int language) : IGameSetup
    {
        public static readonly (string Name, Func<GameController, bool> IsOn)[] Screens =
        [
            ("lobby", g => g._lobby is { } l && l.Owner.ActiveInHierarchy && l._listPreview.Count > 0),
            ("dressing", g => g._dressupBook is { } b && b._currPageSet && g._touchCtrl!._allowTouch && !g._isMakeUpStep
                && MathF.Abs(b.Placement.LocalPosition.Y - GameController.DRESSUP_BOOK_UP_Y) < 1e-3f),
            ("makeup", g => g._isMakeUpStep && g._makeupKit is { } k && k.Owner.ActiveInHierarchy && g._touchCtrl!._allowTouch),
            ("story scene", g => g._dataStory is { } s && s._currEnv is { } e && e.Owner.ActiveInHierarchy
                && World.Current.FindAll<BoxChatItem>().Any(c => c.Owner.ActiveInHierarchy)),
            ("reward view", g => g._endGame is { } v && v.Owner.ActiveInHierarchy && v._noThanksBtn!.IsInteractable),
            ("diary", g => g._diary is { } d && d.ActiveInHierarchy && g._currDiaryPage && UserData.CurrentStory == 2),
        ];

        public readonly List<string> Seen = new();

        public string PathOf(string screen) => Path.Combine(dir, screen.Replace(' ', '-') + ".png");

        public void Build(World world, HostServices services)
        {
            new GameHooks().Build(world, services);
            // The game has read its stored progress; before its first frame it starts from story 1 (the one
            // with makeup) in the language asked for.
            world.MakeCurrent();
            UserData.CurrentStory = 1;
            UserData.CheckLanguage = 1;
            UserData.LanguageId = language;
            var watcher = new SceneObject("ScreenTour").Attach<Watcher>();
            watcher.Tour = this;
            watcher.Services = services;
        }

        private sealed class Watcher : Component
        {
            /// <summary>A screen is pictured once it has held this long (game time), past its entrance.</summary>
            private const float SETTLE = 0.4f;
            internal TourSetup Tour = null!;
            internal HostServices Services = null!;
            private readonly double[] _since = Enumerable.Repeat(-1.0, Screens.Length).ToArray();
            private readonly bool[] _saved = new bool[Screens.Length];

            protected override void OnFrame()
            {
                if (GameLink.Controller is not { } game) return;
                for (int i = 0; i < Screens.Length; i++)
                {
                    if (_saved[i]) continue;
                    if (!Screens[i].IsOn(game)) { _since[i] = -1; continue; }
                    if (_since[i] < 0) _since[i] = World!.Clock.Time;
                    // The lobby is up from its first frame and the autoplayer picks a doll at once.
                    float settle = i == 0 ? 0f : SETTLE;
                    if (World!.Clock.Time - _since[i] < settle) continue;
                    Services.SaveNextFrame(Tour.PathOf(Screens[i].Name));
                    Tour.Seen.Add(Screens[i].Name);
                    _saved[i] = true;
                }
                // Quit a frame after the last picture, once it has been saved.
                if (_saved.All(s => s) && ++_framesAfter > 2) World!.Quit();
            }

            private int _framesAfter;
        }
    }
}
