using System.Numerics;
using Scrapbook.Engine;
using Scrapbook.Game;

namespace Scrapbook.Desktop.Tests;

/// <summary>
/// Every screen the game shows, checked as it is drawn at the reference size in both
/// languages with the window's font: two stories played by the autoplayer (lobby, cutting,
/// dressing, makeup, story scenes, reward view, diary), then every popup. Each label must fit
/// its box at a readable size and stay inside the room its art leaves for words (a badge's
/// points, a button's icon), a button's words must stand out from its face (4.5:1), and no
/// two buttons the pointer can reach may overlap.
/// </summary>
// The game keeps its state in statics, so it runs in the window tests' line, never beside a game they run.
[Collection(Window.WindowCollection.Name)]
public sealed class LayoutCheckTests
{
    private const int SAMPLE_EVERY_FRAMES = 12;

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void Every_label_fits_its_box_reads_against_its_button_and_no_two_reachable_buttons_overlap(int language, bool mrecDiary)
    {
        using var font = new FontFileMetrics();
        var contrast = new ButtonWordsContrast();
        var wordsBoxes = ArtWordsBoxes();
        string dir = Path.Combine(Path.GetTempPath(), "layout-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var host = new HeadlessHost(1080, 1920, dir);
            host.World.MakeCurrent();
            host.World.TextMeasurer = font;
            UserData.LanguageId = language;
            UserData.CheckLanguage = 1;
            // The diary beside the medium-rectangle ad is smaller, its cards' words with it.
            Preferences.SetInt(GameController.MREC_REMOTE_KEY, mrecDiary ? 1 : 0);
            Preferences.SetString(RemoteConfigService.ACTIVE_STORE_KEY, mrecDiary ? $$"""{"{{GameController.MREC_REMOTE_KEY}}":"true"}""" : "");
            AutoplayResult? result = null;
            GameEntry.Build(host.World, new GameOptions
            {
                ContentRoot = ContentLoader.FindContentRoot(AppContext.BaseDirectory),
                DataDirectory = dir,
                DeviceLanguage = "en_GB.UTF-8",
                // The fetched remote values would set the layout back to the plain one.
                Offline = mrecDiary,
                Autoplay = true,
                Stories = 2,
                AutoplayFinished = r => result = r,
            });

            var faults = new SortedSet<string>(StringComparer.Ordinal);
            int labelsSeen = 0, buttonsSeen = 0;
            void Sample()
            {
                labelsSeen += CheckLabels(host, contrast, wordsBoxes, faults);
                buttonsSeen += CheckButtons(host, faults);
            }

            for (int frame = 0; result is null && frame < 60 * 600; frame++)
            {
                host.Step();
                if (frame % SAMPLE_EVERY_FRAMES == 0) Sample();
            }
            Assert.True(result is { Succeeded: true }, result?.StuckAt ?? "the autoplayer did not finish");
            Assert.Equal(mrecDiary, GameController.Instance!.EnableMrecAdmob);

            var ui = UIManager.Instance!;
            foreach (var open in new Action[] { ui.ShowSettingPopup, ui.ShowRatingPopup, () => ui.ShowUnlockPopup(2) })
            {
                open();
                host.RunSeconds(1.5f);
                Sample();
                foreach (var popup in host.World.FindAll<Popup>()) popup.Owner.SetActive(false);
                Clock.Scale = 1f;
                host.Step();
            }

            Assert.True(labelsSeen > 1000 && buttonsSeen > 100, $"the walk saw {labelsSeen} labels and {buttonsSeen} buttons");
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static int CheckLabels(HeadlessHost host, ButtonWordsContrast contrast, Dictionary<string, Vector4> wordsBoxes, SortedSet<string> faults)
    {
        host.World.BuildDrawList(host.DrawList);
        var faces = new Dictionary<SceneObject, DrawItem>();
        var pictures = new Dictionary<SceneObject, DrawItem>();
        foreach (var item in host.DrawList.Items)
        {
            if (item.Kind == DrawKind.Text || item.Origin is not { } o || item.Texture is null) continue;
            if (o.Get<UiButton>() is not null) faces[o] = item;
            if (wordsBoxes.ContainsKey(item.Texture.Key)) pictures[o] = item;
        }

        int seen = 0;
        foreach (var item in host.DrawList.Items)
        {
            if (item.Kind != DrawKind.Text || item.Origin?.Get<UiText>() is not { } text || item.Tint.A < 0.05f) continue;
            seen++;
            var fitted = text.Fitted();
            if (!fitted.Fits)
            {
                var box = text.Owner.Get<UiRect>()?.Size ?? new Vector2(100, 100);
                faults.Add($"{PathOf(text.Owner)}: \"{text.Text}\" does not fit {box.X:0}x{box.Y:0} at {fitted.FontSize:0.#}");
            }
            if (PictureUnder(text.Owner, faces) is { } face && contrast.Behind(face.Texture!, WordsBlock(host, item, text, face), text.Color) is { } c
                && c < ButtonWordsContrast.MIN_CONTRAST)
                faults.Add($"{PathOf(text.Owner)}: \"{text.Text}\" reads at {c:0.0}:1 on its button");
            if (PictureUnder(text.Owner, pictures) is { } picture)
            {
                var room = wordsBoxes[picture.Texture!.Key];
                var block = WordsBlock(host, item, text, picture);
                // Each line's leading is half above and half below its letters: air, not ink.
                float lead = (ApproxTextMeasurer.LineHeight - 1f) * item.FontSize / 2f / MathF.Abs(picture.Size.Y);
                block = new Vector4(block.X, block.Y + lead, block.Z, block.W - lead);
                const float slack = 0.01f;
                if (block.X < room.X - slack || block.Y < room.Y - slack || block.Z > room.Z + slack || block.W > room.W + slack)
                    faults.Add($"{PathOf(text.Owner)}: \"{text.Text}\" reaches past the room its art leaves for words");
            }
        }
        return seen;
    }

    /// <summary>
    /// Each picture's room for words (its manifest's text box) as fractions of the picture from
    /// its top left, by the texture the picture draws from.
    /// </summary>
    private static Dictionary<string, Vector4> ArtWordsBoxes()
    {
        string root = ContentLoader.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder");
        string path = Path.Combine(root, "manifests", "ui.json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        var boxes = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        foreach (var file in doc.RootElement.GetProperty("files").EnumerateObject())
        {
            if (!file.Value.TryGetProperty("textBox", out var box)) continue;
            var size = file.Value.GetProperty("size");
            float w = size[0].GetSingle(), h = size[1].GetSingle();
            float x = box[0].GetSingle(), y = box[1].GetSingle();
            boxes["art/" + file.Value.GetProperty("svg").GetString()] = new Vector4(x / w, y / h, (x + box[2].GetSingle()) / w, (y + box[3].GetSingle()) / h);
        }
        Assert.NotEmpty(boxes);
        return boxes;
    }

    /// <summary>The drawn picture the words belong to (a button's face, say): theirs, or the nearest one above them.</summary>
    private static DrawItem? PictureUnder(SceneObject words, Dictionary<SceneObject, DrawItem> faces)
    {
        for (var p = words.Placement; p is not null; p = p.Parent)
            if (faces.TryGetValue(p.Owner, out var face)) return face;
        return null;
    }

    /// <summary>The words' laid-out block as fractions of the button's drawn box, from its top left.</summary>
    private static Vector4 WordsBlock(HeadlessHost host, DrawItem words, UiText text, DrawItem face)
    {
        var box = Box(words);
        var size = host.World.TextMeasurer.Measure(text.Text, words.FontSize, words.Wrap ? box.Z - box.X : 0f);
        var centre = new Vector2((box.X + box.Z) / 2, (box.Y + box.W) / 2);
        var f = Box(face);
        float w = f.Z - f.X, h = f.W - f.Y;
        return new Vector4((centre.X - size.X / 2 - f.X) / w, (centre.Y - size.Y / 2 - f.Y) / h,
            (centre.X + size.X / 2 - f.X) / w, (centre.Y + size.Y / 2 - f.Y) / h);
    }

    private static int CheckButtons(HeadlessHost host, SortedSet<string> faults)
    {
        var boxes = new List<(SceneObject Owner, Vector4 Box)>();
        foreach (var item in host.DrawList.Items)
        {
            if (item.Origin is not { } o || item.Kind == DrawKind.Text || item.Tint.A < 0.05f) continue;
            if (o.Get<UiButton>() is not { } b || !b.Enabled || !b.Interactable) continue;
            var box = Box(item);
            var centre = new Vector2((box.X + box.Z) / 2, (box.Y + box.W) / 2);
            // Only what a tap can reach: a button under a popup's veil is not on this screen.
            if (host.World.RaycastUi(centre) is not { } hit || !IsWithin(hit.Owner, o)) continue;
            boxes.Add((o, box));
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                if (IsWithin(a.Owner, b.Owner) || IsWithin(b.Owner, a.Owner)) continue;
                if (Overlap(a.Box, b.Box)) faults.Add($"buttons {PathOf(a.Owner)} and {PathOf(b.Owner)} overlap");
            }
        return boxes.Count;
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Placement; p is not null; p = p.Parent)
            if (p.Owner == ancestor) return true;
        return false;
    }

    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var p = o.Placement; p is not null; p = p.Parent) names.Add(p.Owner.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>Left, top, right, bottom in screen pixels.</summary>
    private static Vector4 Box(DrawItem i)
    {
        var a = i.Position - i.Pivot * i.Size;
        var b = a + i.Size;
        return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;
}
