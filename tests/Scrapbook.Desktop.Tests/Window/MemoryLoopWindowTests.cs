using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// Screens of art, each more than the texture budget leaves room for beside the one before, shown
/// in a loop twice, from a rest screen of the same kind and back to it. At each rest the store holds
/// the rest screen's art alone, as before the first loop: what the loop's screens let go (their
/// textures, their still pictures) has to have left the process, so resident memory is what it was
/// at the first rest. Kept inside the C heap, the freed pictures' room stayed resident.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MemoryLoopWindowTests
{
    /// <summary>Rests: before the first loop, and after each of two.</summary>
    private const int Rests = 3;
    /// <summary>The rest screen, then the loop's.</summary>
    private const int Screens = 5;
    /// <summary>Six layers of 1080x1080 pixels a screen: 27 MB, so two screens are over the 32 MB a 540x960 window holds.</summary>
    private const int Layers = 6;
    private const int LayerPixels = 1080;
    private const float ScreenSeconds = 0.5f;
    /// <summary>Long enough for the heap's trim, which comes at most every two seconds, to have followed the last screen.</summary>
    private const float RestSeconds = 2.6f;
    /// <summary>The end of each rest, where resident memory is read (its lowest reading, so a passing allocation elsewhere in the process does not count).</summary>
    private const float ReadSeconds = 0.6f;
    private const float LoopSeconds = RestSeconds + (Screens - 1) * ScreenSeconds;
    /// <summary>Megabytes resident memory may differ by between rests for reasons of its own (the renderer's working memory, the managed heap).</summary>
    private const double SlackMb = 10;

    private sealed class Scene(string dir) : IGameSetup
    {
        public readonly double[] Lowest = Enumerable.Repeat(double.MaxValue, Rests).ToArray();

        public void Build(World world, HostServices services)
        {
            var cam = new SceneObject("Camera");
            cam.Placement.LocalPosition = new Vector3(0, 0, -10);
            cam.Attach<ViewCamera>();
            var screens = new SceneObject[Screens];
            for (int s = 0; s < Screens; s++)
            {
                screens[s] = new SceneObject($"Screen{s}");
                screens[s].Attach<StillPicture>();
                for (int i = 0; i < Layers; i++)
                {
                    string png = Path.Combine(dir, $"screen{s}-layer{i}.png");
                    using (var bitmap = new SKBitmap(new SKImageInfo(LayerPixels, LayerPixels, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
                    {
                        bitmap.Erase(new SKColor((byte)(40 * i), (byte)(60 * s), 200));
                        File.WriteAllBytes(png, bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray());
                    }
                    var layer = new SceneObject($"Layer{s}-{i}", screens[s].Placement).Attach<SpriteVisual>();
                    layer.Sprite = new Sprite(new Texture($"t/loop-{s}-{i}", LayerPixels, LayerPixels, png));
                    layer.Color = new Rgba(1f, 1f, 1f, 0.4f);
                    layer.SortingOrder = i;
                    layer.Placement.LocalPosition = new Vector3(0.2f * i - 0.5f, 0.3f * i - 0.8f, 0f);
                    layer.Placement.LocalScale = new Vector3(0.3f, 0.3f, 1f);
                }
                screens[s].SetActive(false);
            }
            new SceneObject("Loop").Attach<Loop>().Start(screens, Lowest);
        }
    }

    private sealed class Loop : Component
    {
        private SceneObject[] _screens = [];
        private double[] _lowest = [];

        public void Start(SceneObject[] screens, double[] lowest) => (_screens, _lowest) = (screens, lowest);

        protected override void OnFrame()
        {
            float t = (float)World!.Clock.UnscaledTime;
            int rest = (int)(t / LoopSeconds);
            float into = t - rest * LoopSeconds;
            int shown = into < RestSeconds || rest == Rests - 1 ? 0 : 1 + (int)((into - RestSeconds) / ScreenSeconds);
            for (int s = 0; s < _screens.Length; s++)
                if (_screens[s].ActiveSelf != (s == shown)) _screens[s].SetActive(s == shown);
            if (rest < Rests && into >= RestSeconds - ReadSeconds && into < RestSeconds && MemoryReport.Resident().NowMb is { } now)
                _lowest[rest] = Math.Min(_lowest[rest], now);
        }
    }

    [Fact]
    public void What_a_loop_of_screens_lets_go_leaves_the_process()
    {
        string dir = WindowRun.TempDir("memory-loop");
        try
        {
            string stats = Path.Combine(dir, "frames.csv");
            var scene = new Scene(dir);
            var options = new HostOptions { WindowWidth = 540, WindowHeight = 960, Mute = true, QuitAfter = (Rests - 1) * LoopSeconds + RestSeconds, FrameStatsPath = stats };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), scene).Run());
            var rows = File.ReadAllLines(stats);
            var header = rows[0].Split(',');
            int time = Array.IndexOf(header, "time_s"), loaded = Array.IndexOf(header, "textures_loaded");
            // Each loop and rest loaded its art again (the budget let the screen before go), or nothing here measures giving back.
            for (int rest = 1; rest < Rests; rest++)
            {
                int loads = rows.Skip(1).Select(r => r.Split(','))
                    .Where(r => (int)((double.Parse(r[time], CultureInfo.InvariantCulture) - RestSeconds) / LoopSeconds) == rest - 1)
                    .Sum(r => int.Parse(r[loaded], CultureInfo.InvariantCulture));
                Assert.True(loads >= Screens * Layers, $"loop {rest} loaded only {loads} textures");
            }
            var at = scene.Lowest;
            for (int rest = 1; rest < Rests; rest++)
                Assert.True(at[rest] <= at[0] + SlackMb,
                    $"resident at each rest: {string.Join(", ", at.Select(a => a.ToString("F0", CultureInfo.InvariantCulture)))} MB");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
