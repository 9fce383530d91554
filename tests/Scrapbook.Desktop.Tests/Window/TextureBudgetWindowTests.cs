using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// Art a frame names but does not draw itself, while more art is held than the budget allows:
/// the layers of a still picture (the picture is drawn in their place) and layers under an
/// opaque cover. Let go because no quad of them was drawn, they would load again every few
/// frames (a decode on a worker, a wait and an upload each time), and the picture would be
/// dropped for as long as its art was away.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextureBudgetWindowTests
{
    public enum Unseen { InStill, UnderCover, Drawn }

    /// <summary>Eight layers of 1080x1080 pixels: 37 MB, over the 32 MB a 540x960 window holds.</summary>
    private const int Layers = 8;
    private const int LayerPixels = 1080;
    /// <summary>Seconds of run time by which the layers have loaded and the picture is made, even on a loaded machine.</summary>
    private const float Settled = 0.75f;

    private sealed class Scene(string dir, Unseen unseen) : IGameSetup
    {
        public void Build(World world, HostServices services)
        {
            var cam = new SceneObject("Camera");
            cam.Placement.LocalPosition = new Vector3(0, 0, -10);
            cam.Attach<ViewCamera>();
            var root = new SceneObject("Layers");
            if (unseen == Unseen.InStill) root.Attach<StillPicture>();
            for (int i = 0; i < Layers; i++)
            {
                string png = Path.Combine(dir, $"layer{i}.png");
                using (var bitmap = new SKBitmap(new SKImageInfo(LayerPixels, LayerPixels, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
                {
                    bitmap.Erase(new SKColor((byte)(30 * i), 120, (byte)(255 - 30 * i)));
                    File.WriteAllBytes(png, bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray());
                }
                var layer = new SceneObject($"Layer{i}", root.Placement).Attach<SpriteVisual>();
                layer.Sprite = new Sprite(new Texture($"t/budget-layer{i}", LayerPixels, LayerPixels, png));
                // See-through, so no layer hides another: only the picture or the cover keeps them from being drawn.
                layer.Color = new Rgba(1f, 1f, 1f, 0.4f);
                layer.SortingOrder = i;
                layer.Placement.LocalPosition = new Vector3(0.1f * i - 0.4f, 0.1f * i - 0.4f, 0f);
                layer.Placement.LocalScale = new Vector3(0.25f, 0.25f, 1f);
            }
            if (unseen == Unseen.UnderCover)
            {
                var cover = new SceneObject("Cover").Attach<SpriteVisual>();
                cover.Sprite = new Sprite(CodeTextures.Solid("t/budget-cover", 100, 100));
                cover.Color = new Rgba(0.9f, 0.85f, 0.7f);
                cover.SortingOrder = 100;
                cover.Placement.LocalScale = new Vector3(20f, 20f, 1f);
            }
        }
    }

    [Theory]
    [InlineData(Unseen.InStill)]
    [InlineData(Unseen.UnderCover)]
    public void Art_a_frame_names_stays_loaded_when_it_is_not_drawn(Unseen unseen)
    {
        string dir = WindowRun.TempDir("budget");
        try
        {
            string stats = Path.Combine(dir, "frames.csv");
            var options = new HostOptions { WindowWidth = 540, WindowHeight = 960, Mute = true, QuitAfter = 1.6f, FrameStatsPath = stats };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), new Scene(dir, unseen)).Run());
            var rows = File.ReadAllLines(stats);
            var header = rows[0].Split(',');
            int time = Array.IndexOf(header, "time_s"), loaded = Array.IndexOf(header, "textures_loaded"), held = Array.IndexOf(header, "textures_held");
            var later = rows.Skip(1).Select(r => r.Split(',')).Where(r => double.Parse(r[time], CultureInfo.InvariantCulture) >= Settled).ToList();
            Assert.True(later.Count > 10, $"only {later.Count} frames after {Settled} s");
            int loads = later.Sum(r => int.Parse(r[loaded], CultureInfo.InvariantCulture));
            var heldCounts = later.Select(r => int.Parse(r[held], CultureInfo.InvariantCulture)).Distinct().ToList();
            Assert.True(loads == 0, $"{loads} textures loaded again after {Settled} s");
            Assert.True(heldCounts.Count == 1, $"textures held went {string.Join(", ", heldCounts)}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A still picture is a texture the renderer holds: the frame statistics count it among the
    /// textures held, and the budget counts it against the art. Uncounted, a screen of pictures
    /// looked as small as its art alone.
    /// </summary>
    [Fact]
    public void A_still_picture_is_counted_among_the_textures_held()
    {
        var (stillCount, stillMb) = HeldAtEnd(Unseen.InStill);
        var (drawnCount, drawnMb) = HeldAtEnd(Unseen.Drawn);
        // The same layers either way; the picture adds one texture, of at most two views' pixels.
        double viewMb = 540 * 960 * 4 / 1048576.0, added = stillMb - drawnMb;
        Assert.True(stillCount == drawnCount + 1, $"{stillCount} textures held with the picture, {drawnCount} without");
        Assert.True(added > 0.05 && added <= 2 * viewMb, $"{stillMb:F2} MB held with the picture, {drawnMb:F2} MB without (a view is {viewMb:F2} MB)");
    }

    private static (int Count, double Mb) HeldAtEnd(Unseen unseen)
    {
        string dir = WindowRun.TempDir("budget-held");
        try
        {
            string stats = Path.Combine(dir, "frames.csv");
            var options = new HostOptions { WindowWidth = 540, WindowHeight = 960, Mute = true, QuitAfter = 1.2f, FrameStatsPath = stats };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), new Scene(dir, unseen)).Run());
            var rows = File.ReadAllLines(stats);
            var header = rows[0].Split(',');
            var last = rows[^1].Split(',');
            return (int.Parse(last[Array.IndexOf(header, "textures_held")], CultureInfo.InvariantCulture),
                double.Parse(last[Array.IndexOf(header, "texture_mb")], CultureInfo.InvariantCulture));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
